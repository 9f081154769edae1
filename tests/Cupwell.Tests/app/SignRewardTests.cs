using System.Reflection;
using Cupwell.App.Boot;
using Cupwell.Engine.Assets;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.Tests.Screens;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>What the entry pays for a sign-in day, and the sign-in's debug reset.</summary>
public class SignRewardTests
{
    private static void Pay(CupwellEntry entry, Sign? record) =>
        typeof(CupwellEntry).GetMethod("OnSignReward", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(entry, [record]);

    [Theory]
    // item id, ball skin after, theme after, the left wall's look after (null: the theme did not change)
    [InlineData(11003, 0, 3, "scene/3")]
    [InlineData(11000, 0, 0, "scene/0")]
    [InlineData(10005, 5, 2, null)]
    public void A_skin_day_owns_saves_and_puts_on_the_skin_and_a_theme_dresses_the_running_scene_at_once(int itemId, int ball, int theme, string? wall)
    {
        using var t = new ScreensHost(stored: s => s.SetString("Cupwell_CurSkins", "0|2|"));
        var game = Ball_GameWindow.inst.game;
        var wallBefore = game.lSide!.fill!.ActiveSelf ? game.lSide.fillTop!.sprite : game.lSide.tile!.sprite;
        int owned = ItemManager.inst.GetItemCount(itemId);
        // A ball day must not re-dress the walls even in the same theme, so the announcements are counted too.
        int themesAnnounced = 0;
        SkinManager.inst.ThemeChanged += () => themesAnnounced++;

        Pay(t.Entry, new Sign { id = 9, itemId = itemId, itemCount = 40 });

        // One more, whatever the record's count says (11000 is the default theme, owned from the start).
        Assert.Equal(owned + 1, ItemManager.inst.GetItemCount(itemId));
        Assert.Contains($"{itemId},{owned + 1}", t.Host.Store.GetString("Cupwell_Items"));
        Assert.Equal($"{ball}|{theme}|", t.Host.Store.GetString("Cupwell_CurSkins"));
        Assert.Equal(0, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        var wallNow = game.lSide.fill.ActiveSelf ? game.lSide.fillTop!.sprite : game.lSide.tile!.sprite;
        Assert.Same(wall == null ? wallBefore : t.Host.Assets.Load<Sprite>(wall), wallNow);
        Assert.Equal(wall == null ? 0 : 1, themesAnnounced);
        Assert.True(SignWindow.inst.isShowing);
    }

    [Fact]
    public void A_coin_day_adds_its_count_and_a_day_past_the_table_pays_nothing_but_still_shows_the_week()
    {
        using var t = new ScreensHost();
        Pay(t.Entry, new Sign { id = 1, itemId = 1, itemCount = 250 });
        Assert.Equal(250, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        SignWindow.inst.Hide();

        var items = t.Host.Store.GetString("Cupwell_Items", "");
        Pay(t.Entry, null);
        Assert.Equal(250, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        Assert.Equal(items, t.Host.Store.GetString("Cupwell_Items", ""));
        Assert.True(SignWindow.inst.isShowing);
    }

    [Fact]
    public void A_table_shorter_than_the_week_grants_nothing_past_its_end_and_shows_only_its_own_rows()
    {
        // Three days collected today; the next launch's table holds only three days.
        using var t = new ScreensHost(stored: s => s.SetString("SIGN_DATA", "{\"day\":3,\"prevTime\":\"\"}"));
        SignWindow.inst.Hide();
        var sign = SignManager.inst;
        var shortTable = SignList.inst.list.Take(3).ToList();
        t.Host.Store.SetString("SIGN_DATA", "{\"day\":3,\"prevTime\":\"\"}");
        sign.Init(shortTable);
        int coins = MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1);

        Ball_GameWindow.inst.Show();

        Assert.Equal(4, sign.signData.day);
        Assert.Equal(coins, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        Assert.True(SignWindow.inst.isShowing);
        var rows = SignWindow.inst.list.items;
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.NotNull(r.data));
        Assert.All(rows, r => Assert.True(((SignItem)r).geted!.ActiveSelf));
    }

    [Fact]
    public void ResetSign_stores_a_fresh_week_and_leaves_this_launch_as_it_was()
    {
        using var t = new ScreensHost(null, s => s.SetString("SIGN_DATA", "{\"day\":2,\"prevTime\":\"\"}"), "--debug", "ResetSign");
        Assert.Equal("{\"day\":0,\"prevTime\":\"\"}", t.Host.Store.GetString("SIGN_DATA"));
        Assert.Equal(0, SignManager.inst.signData.day);
        // Rows and the date in memory are rebuilt only at the next launch: day 3 stays marked and today counts as collected.
        Assert.Equal(3, SignManager.inst.datas.Count(r => r.isGeted));
        Assert.True(SignManager.inst.IsSigned);
    }
}
