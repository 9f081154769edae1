using Cupwell.App.Core;

namespace Cupwell.Progress.Kob;

/// <summary>The framework's copy of the sign-in table list; reads "table/Sign" like <see cref="Cupwell.Progress.SignList"/>.</summary>
public sealed class SignList : TableList<SignList, Sign>, ITableAsset
{
    public static string TablePath => "table/Sign";
}
