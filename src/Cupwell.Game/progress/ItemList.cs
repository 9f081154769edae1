/*
 * Supplies the Item rows that ItemManager.ReloadTable indexes by id.
 */
using Cupwell.App.Core;

namespace Cupwell.Progress;

public sealed class ItemList : TableList<ItemList, Item>, ITableAsset
{
    public static string TablePath => "table/Item";
}
