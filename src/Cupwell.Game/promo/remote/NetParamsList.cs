using Cupwell.App.Core;

namespace Cupwell.Promo.Remote;

/// <summary>The remote parameter table: the reply of the promotion server, and the shape of a built-in copy under "table/NetParams".</summary>
public sealed class NetParamsList : TableList<NetParamsList, NetParams>, ITableAsset
{
    public static string TablePath => "table/NetParams";
}
