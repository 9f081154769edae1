using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>
/// The item table (static data) and the player's item counts. It never saves by itself: whoever changes
/// counts saves right after, and the entry saves when the app goes to the background.
/// </summary>
public sealed class ItemManager : SingerObject<ItemManager>
{
    /// <summary>Each value is the upper bound of its id range.</summary>
    public enum ItemType
    {
        Normal = 10000,
        Skin = 20000,
        Money = 30000,
    }

    /// <summary>(item id, signed change).</summary>
    public Action<int, int>? OnItemCountChange;

    /// <summary>(item id, count used).</summary>
    public Action<int, int>? OnUseItem;

    public Dictionary<int, Item> items = new();

    /// <summary>Item id → owned count; an id without an entry counts 0.</summary>
    public Dictionary<int, int> itemCounts = new();

    public readonly string CacheName = Prefs.Key("_Items");

    // Table ids in first-appearance order, so id listings follow the table whatever the map does.
    private readonly List<int> tableOrder = new();

    public void Init()
    {
        ReloadTable();
        ReloadUserData();
    }

    public void ReloadTable() => ReloadTable(ItemList.inst.list);

    /// <summary>Rebuilds the table from <paramref name="records"/>; a later record with the same id replaces the earlier one.</summary>
    internal void ReloadTable(IEnumerable<Item?> records)
    {
        items.Clear();
        tableOrder.Clear();
        foreach (var record in records)
        {
            if (record == null) continue;
            if (!items.ContainsKey(record.id)) tableOrder.Add(record.id);
            items[record.id] = record;
        }
    }

    public void ReloadUserData() => itemCounts = UtilsTableData.GetIntIntDatasFromCache(Prefs.Store, CacheName);

    public Item? GetItem(int id) => items.TryGetValue(id, out var item) ? item : null;

    public string GetItemName(int id) => GetItem(id)?.name ?? "";

    public string GetItemDesc(int id) => GetItem(id)?.desc ?? "";

    public int GetItemCount(int id) => itemCounts.TryGetValue(id, out int count) ? count : 0;

    /// <summary>
    /// Every table id up to the type's bound, in table order. The lower end of the range is deliberately not
    /// applied: asking for skins also gives item 10000, the first ball skin, which the skin list relies on.
    /// </summary>
    public List<int> GetItemIdsByType(ItemType type)
    {
        var result = new List<int>();
        foreach (int id in tableOrder)
            if (id <= (int)type) result.Add(id);
        return result;
    }

    public bool IsNormalItem(int id) => id <= (int)ItemType.Normal;

    public bool IsSkin(int id) => id > (int)ItemType.Normal && id <= (int)ItemType.Skin;

    public bool IsMoney(int id) => id > (int)ItemType.Skin && id <= (int)ItemType.Money;

    public void AddItem(int id, int count)
    {
        itemCounts[id] = GetItemCount(id) + count;
        UtilsEvent.Excute(OnItemCountChange, id, count);
        EventDispatcher.inst.DispatchEvent(EventKey.OnItemCountChange, new[] { id, count });
    }

    /// <summary>
    /// Consumes <paramref name="count"/> of an owned item. The count owned is not compared with the request,
    /// so an entry can go below zero; an item not owned (count 0 or less) is left alone and nothing is announced.
    /// </summary>
    public void UseItem(int id, int count)
    {
        if (!itemCounts.TryGetValue(id, out int owned) || owned <= 0) return;
        itemCounts[id] = owned - count;
        UtilsEvent.Excute(OnItemCountChange, id, -count);
        EventDispatcher.inst.DispatchEvent(EventKey.OnItemCountChange, new[] { id, -count });
        UtilsEvent.Excute(OnUseItem, id, count);
        EventDispatcher.inst.DispatchEvent(EventKey.OnUseItem, new[] { id, count });
    }

    /// <summary>Forgets every count, without saving or announcing; the caller saves.</summary>
    public void CleanItem() => itemCounts.Clear();

    public void Save()
    {
        // A failed write loses at most what changed since the last save; play goes on.
        try
        {
            UtilsTableData.SaveDatas(Prefs.Store, CacheName, itemCounts);
        }
        catch (Exception e)
        {
            Cupwell.Engine.Core.Log.Warning("物品保存失败: " + e.Message);
        }
    }
}
