/*
 * Checks the shipped item, task and upgrade tables against the id ranges, prices and ordering
 * listed here. Each test opens a host first and then reads a table through the inst of its manager
 * or list. The item tests share the two id arrays below, so adding a skin to the table means
 * widening a range here as well.
 */
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

/// <summary>What the rest of the game expects of the tables that ship with it.</summary>
public class ShippedTableTests
{
    /// <summary>
    /// Range takes a start and a count, so 36 ids end at 10035, and the 8 theme ids below end at
    /// 11007.
    /// </summary>
    private static readonly int[] BallIds = Enumerable.Range(10000, 36).ToArray();
    private static readonly int[] ThemeIds = Enumerable.Range(11000, 8).ToArray();

    [Fact]
    public void The_item_table_holds_every_ball_and_theme_skin_and_nothing_else_in_the_skin_range()
    {
        using var host = new ProgressHost();
        ItemManager.inst.Init();

        // Compares as sequences: a missing id, an extra one or a different order fails, with balls
        // expected before themes.
        Assert.Equal(BallIds.Concat(ThemeIds), ItemManager.inst.GetItemIdsByType(ItemManager.ItemType.Skin));
        foreach (int id in BallIds.Concat(ThemeIds))
        {
            var item = ItemManager.inst.GetItem(id)!;
            Assert.Contains(item.money_type, new[] { Item.BoughtWithCoins, Item.SignInOnly, Item.UnlockedByVideo });
            Assert.False(string.IsNullOrWhiteSpace(item.name), $"item {id} has no name");
            // The two default skins are exempt because they cost 0 coins, which the next test pins
            // down.
            if (item.money_type == Item.BoughtWithCoins && id != 10000 && id != 11000)
                Assert.True(item.money_value > 0, $"item {id} is for sale without a price");
        }
    }

    [Fact]
    public void The_default_skins_are_free_and_the_first_purchases_come_within_a_few_games()
    {
        using var host = new ProgressHost();
        ItemManager.inst.Init();
        Assert.Equal((Item.BoughtWithCoins, 0), (ItemManager.inst.GetItem(10000)!.money_type, ItemManager.inst.GetItem(10000)!.money_value));
        Assert.Equal((Item.BoughtWithCoins, 0), (ItemManager.inst.GetItem(11000)!.money_type, ItemManager.inst.GetItem(11000)!.money_value));

        // A drop pays 10 coins (50 when perfect); a beginner's game is a handful of drops.
        var prices = BallIds.Skip(1).Select(id => ItemManager.inst.GetItem(id)!)
            .Where(i => i.money_type == Item.BoughtWithCoins).Select(i => i.money_value).Order().ToList();
        // Prices are sorted upwards with the free default ball left out, so 100 coins means ten
        // plain drops or two perfect ones.
        Assert.True(prices[0] <= 100, $"cheapest ball costs {prices[0]}");
        // Index 2 also needs at least three balls sold for coins; 300 coins is thirty plain drops
        // or six perfect ones.
        Assert.True(prices[2] <= 300, $"third cheapest ball costs {prices[2]}");
    }

    [Fact]
    public void The_skins_a_store_without_ads_drops_are_the_video_unlocks()
    {
        using var host = new ProgressHost();
        ItemManager.inst.Init();
        var video = BallIds.Concat(ThemeIds).Where(id => ItemManager.inst.GetItem(id)!.money_type == Item.UnlockedByVideo);

        Assert.Equal([10013, 10014, 10015, 10016, 11001], video);
    }

    [Fact]
    public void Every_task_pays_and_every_counter_it_watches_has_a_description()
    {
        using var host = new ProgressHost();
        TaskManager.inst.ReloadFromTable();

        // The loop below would pass on an empty table, so at least one game-count task is required
        // first.
        Assert.NotEmpty(TaskManager.inst.GetTypeAllTask((int)TaskManagerDriver.TaskType.GameTimes));
        foreach (var task in TaskManager.inst.tasks.Values)
        {
            Assert.True(task.rewardCount > 0, $"task {task.id} pays nothing");
            Assert.True(ItemManager.inst.IsMoney(task.rewardId), $"task {task.id} pays item {task.rewardId}");
            Assert.NotEqual("", TaskManager.inst.GetDesc(task));
        }
    }

    [Fact]
    public void The_upgrade_table_has_a_priced_row_for_every_level_type_in_order()
    {
        using var host = new ProgressHost();
        var rows = UpgradeSettingList.inst.list;

        Assert.Equal((int)UpgradeLevelClassify.LevelType.Max, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            // With the count equal to Max, ids run from 0 to Max - 1 in list order, so one number
            // serves as both id and list index.
            Assert.Equal(i, rows[i].id);
            Assert.True(rows[i].coins > 0 && rows[i].incCoins > 0);
        }
    }
}
