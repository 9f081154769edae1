/*
 * Exercises the counts, table lookups and id ranges of the shared ItemManager.inst, along with
 * what it announces and stores. Each test opens a ProgressHost before it touches the manager, then
 * usually loads counts or a table, acts, and compares the outcome with two announcement channels:
 * the manager's own delegates and the event bus, captured by BusRecorder. Counts change in memory
 * and reach the store through Save, so the launch test saves before it opens a second host over
 * the same store.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

public class ItemManagerTests
{
    /// <summary>
    /// The description is derived from the name, so Row(10000, "new") reads back as "new desc" and
    /// tests can tell which of two rows with one id was kept.
    /// </summary>
    private static Item Row(int id, string name = "", int moneyType = Item.BoughtWithCoins, int price = 0) =>
        new() { id = id, name = name, desc = name + " desc", money_type = moneyType, money_value = price };

    [Fact]
    public void Adding_an_item_never_seen_creates_its_count_and_announces_the_change()
    {
        using var host = new ProgressHost();
        var items = ItemManager.inst;
        items.ReloadUserData();
        // Listeners are attached after the reload, so the lists hold only what the two AddItem
        // calls announce.
        var changes = new List<(int, int)>();
        items.OnItemCountChange += (id, change) => changes.Add((id, change));
        var bus = new BusRecorder(EventKey.OnItemCountChange, EventKey.OnUseItem);

        items.AddItem(10005, 2);
        items.AddItem(10005, 1);

        Assert.Equal(3, items.GetItemCount(10005));
        Assert.Equal([(10005, 2), (10005, 1)], changes);
        // The bus payload is an id and the change, not the new total: the second add reports 1
        // although the count is then 3.
        Assert.Equal([new[] { 10005, 2 }, new[] { 10005, 1 }], bus.PairsOf(EventKey.OnItemCountChange));
        Assert.Empty(bus.PairsOf(EventKey.OnUseItem));
        // Adding alone leaves the store untouched; the key appears only after a Save.
        Assert.False(host.Store.HasKey("Cupwell_Items"));
    }

    /// <summary>
    /// Owning at least one is enough to use any number: with 1 owned and 3 used the count becomes 1
    /// - 3 = -2, and the use is still announced in full.
    /// </summary>
    [Theory]
    [InlineData(1, 3, -2)]
    [InlineData(5, 2, 3)]
    [InlineData(2, 2, 0)]
    public void Using_an_owned_item_subtracts_the_request_even_below_zero(int owned, int used, int left)
    {
        using var host = new ProgressHost();
        var items = ItemManager.inst;
        items.ReloadUserData();
        // The stock is added before anything listens, otherwise its own count change would show up
        // in the recorded events.
        items.AddItem(7, owned);
        var useCalls = new List<(int, int)>();
        items.OnUseItem += (id, count) => useCalls.Add((id, count));
        var bus = new BusRecorder(EventKey.OnItemCountChange, EventKey.OnUseItem);

        items.UseItem(7, used);

        Assert.Equal(left, items.GetItemCount(7));
        Assert.Equal([(7, used)], useCalls);
        // The count change carries the negative amount while the use event carries the positive
        // one, so listeners of the two keys must not share sign handling.
        Assert.Equal([new[] { 7, -used }], bus.PairsOf(EventKey.OnItemCountChange));
        Assert.Equal([new[] { 7, used }], bus.PairsOf(EventKey.OnUseItem));
        // The order matters to listeners: the count change goes out before the use event.
        Assert.Equal([EventKey.OnItemCountChange, EventKey.OnUseItem], bus.Events.Select(e => e.Key));
    }

    /// <summary>
    /// A count of zero or less refuses the use, so an item already at -2 stays there instead of
    /// sinking further. The row without an entry also checks that asking for a count or using the
    /// item does not create one.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, -2)]
    public void Using_an_item_not_owned_changes_and_announces_nothing(bool hasEntry, int count)
    {
        using var host = new ProgressHost();
        var items = ItemManager.inst;
        items.ReloadUserData();
        // Written straight into the dictionary because the test needs an entry of 0 or -2 to exist
        // beforehand, which a plain add from nothing would not express.
        if (hasEntry) items.itemCounts[7] = count;
        int delegateCalls = 0;
        items.OnItemCountChange += (_, _) => delegateCalls++;
        items.OnUseItem += (_, _) => delegateCalls++;
        var bus = new BusRecorder(EventKey.OnItemCountChange, EventKey.OnUseItem);

        items.UseItem(7, 1);

        Assert.Equal(count, items.GetItemCount(7));
        Assert.Equal(hasEntry, items.itemCounts.ContainsKey(7));
        Assert.Equal(0, delegateCalls);
        Assert.Empty(bus.Events);
    }

    /// <summary>
    /// A listing applies only the upper end of its type's range, so Skin takes everything up to
    /// 20000, including 5 and 10000, which IsSkin rejects. Results keep table order rather than id
    /// order, and the null row is skipped.
    /// </summary>
    [Fact]
    public void Id_listings_follow_the_table_and_ignore_the_lower_end_of_a_range()
    {
        using var host = new ProgressHost();
        var items = ItemManager.inst;
        items.ReloadTable([Row(11000), Row(10000), null, Row(10001), Row(20001), Row(30001), Row(5)]);

        Assert.Equal([11000, 10000, 10001, 5], items.GetItemIdsByType(ItemManager.ItemType.Skin));
        Assert.Equal([10000, 5], items.GetItemIdsByType(ItemManager.ItemType.Normal));
        Assert.Equal([11000, 10000, 10001, 20001, 5], items.GetItemIdsByType(ItemManager.ItemType.Money));
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: normal ends at 10000, skin covers 10001 to
    /// 20000, money covers 20001 to 30000, and 30001 belongs to none.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(10000, true, false, false)]
    [InlineData(10001, false, true, false)]
    [InlineData(20000, false, true, false)]
    [InlineData(20001, false, false, true)]
    [InlineData(30000, false, false, true)]
    [InlineData(30001, false, false, false)]
    public void Ids_classify_by_their_range(int id, bool normal, bool skin, bool money)
    {
        using var host = new ProgressHost();
        Assert.Equal((normal, skin, money), (ItemManager.inst.IsNormalItem(id), ItemManager.inst.IsSkin(id), ItemManager.inst.IsMoney(id)));
    }

    /// <summary>
    /// The replacement keeps the position of the first row, so 10000 is still listed ahead of
    /// 10001. An unknown id gives a null item but empty strings for name and description, which
    /// callers can show without a null check.
    /// </summary>
    [Fact]
    public void A_later_row_with_the_same_id_replaces_the_earlier_one_in_its_place()
    {
        using var host = new ProgressHost();
        var items = ItemManager.inst;
        items.ReloadTable([Row(10000, "old"), Row(10001, "other"), Row(10000, "new")]);

        Assert.Equal("new", items.GetItemName(10000));
        Assert.Equal("new desc", items.GetItemDesc(10000));
        Assert.Equal([10000, 10001], items.GetItemIdsByType(ItemManager.ItemType.Skin));
        Assert.Null(items.GetItem(42));
        Assert.Equal("", items.GetItemName(42));
        Assert.Equal("", items.GetItemDesc(42));
    }

    [Fact]
    public void Counts_are_saved_as_a_map_and_read_back_at_the_next_launch()
    {
        var store = new MemoryKeyValueStore();
        // The first host is disposed before the next one opens, so the counts read afterwards have
        // to come from the shared store.
        using (new ProgressHost(store))
        {
            var items = ItemManager.inst;
            items.ReloadUserData();
            items.AddItem(10000, 1);
            items.AddItem(11003, 2);
            items.Save();
            Assert.Equal("10000,1|11003,2|", store.GetString("Cupwell_Items"));
        }

        using var next = new ProgressHost(store);
        ItemManager.inst.ReloadUserData();
        Assert.Equal(1, ItemManager.inst.GetItemCount(10000));
        Assert.Equal(2, ItemManager.inst.GetItemCount(11003));
        Assert.Equal(0, ItemManager.inst.GetItemCount(10001));
    }

    /// <summary>
    /// Only the counts in memory are dropped; the stored map keeps both entries because CleanItem
    /// does not write.
    /// </summary>
    [Fact]
    public void Cleaning_forgets_every_count_without_saving()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Cupwell_Items", "10000,1|10004,1|");
        using var host = new ProgressHost(store);
        var items = ItemManager.inst;
        items.ReloadUserData();

        items.CleanItem();

        Assert.Equal(0, items.GetItemCount(10004));
        Assert.Equal("10000,1|10004,1|", store.GetString("Cupwell_Items"));
    }

    /// <summary>
    /// The two managers treat a failing store differently: ItemManager.Save returns normally and
    /// the count survives in memory, while AddMoney saves as part of the call and lets the
    /// IOException reach its caller.
    /// </summary>
    [Fact]
    public void A_failed_write_loses_the_item_save_quietly_but_a_money_save_reports_it()
    {
        using var host = new ProgressHost(new FailingStore());
        ItemManager.inst.ReloadUserData();
        ItemManager.inst.AddItem(10001, 1);

        ItemManager.inst.Save();
        Assert.Equal(1, ItemManager.inst.GetItemCount(10001));

        MoneyManager.inst.Init();
        Assert.Throws<IOException>(() => MoneyManager.inst.AddMoney(10, MoneyManager.MoneyType.Money1));
    }
}
