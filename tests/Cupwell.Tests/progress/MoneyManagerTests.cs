/*
 * Checks the coin balance kept by MoneyManager.inst: earning, spending, announcing and reading it
 * back. Init loads the stored map first; after that AddMoney and a successful UseMoney both change
 * the balance, write it to the store and announce the change on the delegate and the event bus. No
 * test calls a separate save, so the store checks depend on that immediate write.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.MoneyManager.MoneyType;

namespace Cupwell.Tests.Progress;

public class MoneyManagerTests
{
    [Fact]
    public void A_fresh_install_has_no_coins_and_zero_is_always_affordable()
    {
        using var host = new ProgressHost();
        MoneyManager.inst.Init();

        Assert.Equal(0, MoneyManager.inst.GetMoney(Money1));
        Assert.True(MoneyManager.inst.IsEnoughMoney(0, Money1));
        Assert.False(MoneyManager.inst.IsEnoughMoney(1, Money1));
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0; one coin more is refused and the
    /// balance stays at 30.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 12, true, 18)]
    [InlineData(30, 31, false, 30)]
    [InlineData(0, 1, false, 0)]
    public void Spending_takes_the_coins_only_when_the_balance_covers_them(int balance, int price, bool spent, int left)
    {
        using var host = new ProgressHost();
        var money = MoneyManager.inst;
        money.Init();
        // Funding happens before the listeners are attached, so only the spending can be recorded.
        money.AddMoney(balance, Money1);
        var delegateCalls = new List<(MoneyManager.MoneyType, int)>();
        money.OnMoneyChange += (t, change) => delegateCalls.Add((t, change));
        var bus = new BusRecorder(EventKey.OnMoneyChange);

        Assert.Equal(spent, money.UseMoney(price, Money1));

        Assert.Equal(left, money.GetMoney(Money1));
        // The map is written as type, comma, amount and a closing bar. After a refusal it still
        // holds what AddMoney wrote, for example "0,30|".
        Assert.Equal($"0,{left}|", host.Store.GetString("Cupwell_Moneys"));
        if (spent)
        {
            Assert.Equal([(Money1, -price)], delegateCalls);
            Assert.Equal([new[] { 0, -price }], bus.PairsOf(EventKey.OnMoneyChange));
        }
        else
        {
            Assert.Empty(delegateCalls);
            Assert.Empty(bus.Events);
        }
    }

    [Fact]
    public void Earning_announces_on_the_delegate_and_the_bus_and_is_saved_at_once()
    {
        using var host = new ProgressHost();
        var money = MoneyManager.inst;
        money.Init();
        var order = new List<string>();
        money.OnMoneyChange += (_, change) => order.Add("delegate " + change);
        EventDispatcher.inst.AddEvent(EventKey.OnMoneyChange, p => order.Add("bus " + string.Join(",", (int[])p!)));

        money.AddMoney(50, Money1);
        money.AddMoney(10, Money1);

        // Each earning reaches the delegate before the bus, and both report the change, not the
        // total: the second says 10 while the store holds 60.
        Assert.Equal(["delegate 50", "bus 0,50", "delegate 10", "bus 0,10"], order);
        Assert.Equal("0,60|", host.Store.GetString("Cupwell_Moneys"));
    }

    /// <summary>
    /// An entry counts only when its closing bar is there, so "0,75" reads as 0 while "0,75|" reads
    /// as 75. Unreadable text also gives 0 instead of an exception, and an entry for another type
    /// does not disturb this one.
    /// </summary>
    [Theory]
    [InlineData("0,75|", 75)]
    [InlineData("0,75|1,3|", 75)]
    [InlineData("0,75", 0)]
    [InlineData("garbage", 0)]
    [InlineData("0,x|", 0)]
    public void The_balance_is_read_back_from_the_stored_map(string stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Cupwell_Moneys", stored);
        using var host = new ProgressHost(store);

        MoneyManager.inst.Init();

        Assert.Equal(expected, MoneyManager.inst.GetMoney(Money1));
    }

    [Fact]
    public void Coins_earned_in_one_run_are_there_at_the_next_launch()
    {
        var store = new MemoryKeyValueStore();
        // Disposing the first host ends the run; the 120 - 20 = 100 coins then have to come from
        // the store.
        using (new ProgressHost(store))
        {
            MoneyManager.inst.Init();
            MoneyManager.inst.AddMoney(120, Money1);
            Assert.True(MoneyManager.inst.UseMoney(20, Money1));
        }

        using var next = new ProgressHost(store);
        MoneyManager.inst.Init();
        Assert.Equal(100, MoneyManager.inst.GetMoney(Money1));
    }
}
