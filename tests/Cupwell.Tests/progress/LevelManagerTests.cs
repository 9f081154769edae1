/*
 * Checks the upgrade levels held by LevelManager.inst: loading them from the store, paying for
 * them through MoneyManager.inst, and saving them. Init brings in the price table and the stored
 * levels, so it comes before any upgrade or price query, and the money manager must be initialised
 * and funded too.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.UpgradeLevelClassify.LevelType;

namespace Cupwell.Tests.Progress;

public class LevelManagerTests
{
    /// <summary>
    /// The price is coins plus the current level times incCoins. For Hp, priced from row 0, that
    /// gives 100, then 150, then 200.
    /// </summary>
    private static readonly List<UpgradeSetting> Table =
    [
        new() { id = 0, coins = 100, incCoins = 50 },
        new() { id = 1, coins = 10, incCoins = 5 },
        new() { id = 2, coins = 1, incCoins = 1 },
    ];

    /// <summary>
    /// Short lists are filled with zeros up to three entries, while a longer one keeps its fourth
    /// level instead of being cut.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 0, 0, 0 })]
    [InlineData("4|", new[] { 4, 0, 0 })]
    [InlineData("1|2|3|", new[] { 1, 2, 3 })]
    [InlineData("1|2|3|4|", new[] { 1, 2, 3, 4 })]
    public void Stored_levels_are_padded_to_every_level_type(string? stored, int[] expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored != null) store.SetString("Cupwell_lvls", stored);
        using var host = new ProgressHost(store);

        LevelManager.inst.Init(Table);

        Assert.Equal(expected, LevelManager.inst.lvls);
    }

    [Fact]
    public void An_upgrade_costs_more_with_each_level_and_is_refused_when_coins_run_short()
    {
        using var host = new ProgressHost();
        var money = MoneyManager.inst;
        money.Init();
        // 250 is exactly 100 + 150, so two upgrades empty the balance and the third, at 200, must
        // fail.
        money.AddMoney(250, MoneyManager.MoneyType.Money1);
        var levels = LevelManager.inst;
        levels.Init(Table);
        var raised = new List<object?>();
        EventDispatcher.inst.AddEvent(LevelManager.UpgradeLevelEvent, raised.Add);

        Assert.True(levels.UpgradeLevel(Hp));          // 100
        Assert.Equal(150, money.GetMoney(MoneyManager.MoneyType.Money1));
        Assert.Equal(150, levels.GetUpgradePrice(Hp));
        Assert.True(levels.UpgradeLevel(Hp));          // 150
        Assert.False(levels.UpgradeLevel(Hp));         // 200 with 0 left

        Assert.Equal(2, levels.GetLevel(Hp));
        Assert.Equal(0, money.GetMoney(MoneyManager.MoneyType.Money1));
        // The event carries the level type and is raised only for the two paid upgrades, not for
        // the refusal.
        Assert.Equal([Hp, Hp], raised);

        levels.Save();
        Assert.Equal("2|0|0|", host.Store.GetString("Cupwell_lvls"));
    }

    /// <summary>
    /// Init without a table loads the shipped one; a level type priced at zero or below would fail
    /// here.
    /// </summary>
    [Fact]
    public void The_shipped_upgrade_table_prices_every_level_type()
    {
        using var host = new ProgressHost();
        LevelManager.inst.Init();

        Assert.All(new[] { Hp, Speed, ProtectorSize }, t => Assert.True(LevelManager.inst.GetUpgradePrice(t) > 0));
    }
}
