using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>The seven sign-in days; the game expects at least seven records.</summary>
public sealed class SignList : TableList<SignList, Sign>, ITableAsset
{
    public static string TablePath => "table/Sign";
}
