/*
 * Drives the skin shop's coin purchases in a fully booted game. A test sets the balance, opens the
 * shop, presses a cell's buy button and then answers the question with yes or no. Coins move at
 * the confirmation and not at the question, so the balance, the owned count, the skin in use and
 * the saved strings are checked after the answer. The remaining tests cover refusals, repeated
 * presses, test mode and a skin without an item record.
 */
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>Buying a skin with coins in the shop: the question, the spend, and what may not be bought.</summary>
public sealed class SkinShopBuyingTests
{
    /// <summary>
    /// The first case holds exactly the price, 100 - 100 = 0, and shows that an equal balance is
    /// enough; the second gives 5000 - 100 = 4900.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(5000, 4900)]
    public void Buying_asks_with_the_price_then_spends_it_grants_applies_and_saves_at_once(int coins, int left)
    {
        using var t = new SkinShopRun();
        SkinShopRun.SetCoins(coins);
        var shop = t.Open();
        var cell = t.Cell(true, 1);

        t.TapBuy(cell);
        Assert.True(shop.msg.ActiveSelf);
        Assert.Equal("Buy it for 100 coins?", shop.txt_msg.Text);
        Assert.Same(cell.SceneObject.Find("icon")!.GetComponent<Image>()!.sprite, shop.msg_icon.sprite);
        // Asking must not touch the balance; the spend belongs to the yes button.
        Assert.Equal(coins, SkinShopRun.Coins);

        t.Tap(shop.btn_yes.SceneObject);

        Assert.False(shop.msg.ActiveSelf);
        Assert.Equal(left, SkinShopRun.Coins);
        Assert.Equal(left.ToString(), shop.lab_money.Text);
        // The main window lies under the shop and has a balance label of its own, which must
        // follow the spend too.
        Assert.Equal(left.ToString(), t.Run.Main.txt_money.Text);
        Assert.Equal(1, SkinShopRun.Owned(10001));
        Assert.Equal("", SkinShopRun.Badge(cell));
        Assert.Equal(1, SkinShopRun.CurrentBall);
        Assert.Equal(1, SkinShopRun.SelectedSkin(shop.sv));
        var store = t.Run.Host.Store;
        // Item entries are saved as id,count and the skins in use as ball|theme, so "1|0|" means
        // ball 1 with theme 0. Reading the store right after the tap proves that the purchase
        // saved without waiting for a later event.
        Assert.Contains("10001,1|", store.GetString("Cupwell_Items", ""));
        Assert.Equal("1|0|", store.GetString("Cupwell_CurSkins", ""));
        Assert.Equal($"0,{left}|", store.GetString("Cupwell_Moneys", ""));
    }

    [Fact]
    public void No_asks_nothing_and_spends_nothing()
    {
        using var t = new SkinShopRun();
        SkinShopRun.SetCoins(500);
        var shop = t.Open();

        t.TapBuy(t.Cell(true, 2));
        t.Tap(shop.btn_no.SceneObject);

        Assert.False(shop.msg.ActiveSelf);
        Assert.Equal(500, SkinShopRun.Coins);
        Assert.Equal(0, SkinShopRun.Owned(10002));
        Assert.Equal(0, SkinShopRun.CurrentBall);
    }

    [Fact]
    public void Too_few_coins_shows_the_short_tip_for_a_second_and_a_half_and_spends_nothing()
    {
        using var t = new SkinShopRun();
        // One coin below the price of 100, the nearest balance that must be refused.
        SkinShopRun.SetCoins(99);
        var shop = t.Open();

        t.TapBuy(t.Cell(true, 1));

        Assert.True(shop.tip.SceneObject.ActiveSelf);
        Assert.False(shop.msg.ActiveSelf);
        Assert.True(shop.tween!.Enabled);
        Assert.Equal(99, SkinShopRun.Coins);
        Assert.Equal(0, SkinShopRun.Owned(10001));
        // The tip must still show after 60 frames and be gone after 100. At sixty frames a second
        // that is 1 s and about 1.67 s, on either side of the second and a half.
        t.Run.Host.RunFrames(60);
        Assert.True(shop.tip.SceneObject.ActiveSelf);
        t.Run.Host.RunFrames(40);
        Assert.False(shop.tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_spend_refused_at_confirmation_because_the_balance_changed_grants_nothing()
    {
        using var t = new SkinShopRun();
        SkinShopRun.SetCoins(150);
        var shop = t.Open();
        t.TapBuy(t.Cell(true, 2));
        Assert.True(shop.msg.ActiveSelf);

        // The balance was enough when the question opened, and this drops it from 150 to 50 behind
        // the open question. Yes must check again: the 50 stays, the skin is not granted and its
        // buy badge remains.
        MoneyManager.inst.UseMoney(100, MoneyManager.MoneyType.Money1);
        t.Tap(shop.btn_yes.SceneObject);

        Assert.False(shop.msg.ActiveSelf);
        Assert.Equal(50, SkinShopRun.Coins);
        Assert.Equal("50", shop.lab_money.Text);
        Assert.Equal(0, SkinShopRun.Owned(10002));
        Assert.Equal(0, SkinShopRun.CurrentBall);
        Assert.Equal("buy", SkinShopRun.Badge(t.Cell(true, 2)));
    }

    [Fact]
    public void A_double_press_of_buy_or_yes_spends_once()
    {
        using var t = new SkinShopRun();
        SkinShopRun.SetCoins(1000);
        var shop = t.Open();
        var buy = t.Cell(true, 3).SceneObject.Find("btn_buyIcon/btn_buy")!.GetComponent<KobButton>()!;

        // The handlers are called directly, so no frame passes between presses. Two buys, two
        // confirmations, a buy of the skin now owned and a confirmation with no question open must
        // together cost 200 once: 1000 becomes 800, where a second spend would leave 600.
        buy.OnClick!(buy.SceneObject);
        buy.OnClick!(buy.SceneObject);
        shop.btn_yes.OnClick!(shop.btn_yes.SceneObject);
        shop.btn_yes.OnClick!(shop.btn_yes.SceneObject);
        buy.OnClick!(buy.SceneObject);
        shop.ConfirmBuy();

        Assert.Equal(800, SkinShopRun.Coins);
        Assert.Equal(1, SkinShopRun.Owned(10003));
        Assert.False(shop.msg.ActiveSelf);
    }

    [Fact]
    public void In_test_mode_confirming_grants_the_skin_without_spending()
    {
        using var t = new SkinShopRun();
        // With test mode on, a balance of 0 still reaches the question, which names the full price
        // of 3500, and yes grants the theme with the balance left at 0.
        t.Entry.IsTest = true;
        SkinShopRun.SetCoins(0);
        var shop = t.Open();

        t.Tap(shop.tabTitle.tgs[1].SceneObject);
        t.TapBuy(t.Cell(false, 7));
        Assert.True(shop.msg.ActiveSelf);
        Assert.Equal("Buy it for 3500 coins?", shop.txt_msg.Text);
        t.Tap(shop.btn_yes.SceneObject);

        Assert.Equal(0, SkinShopRun.Coins);
        Assert.Equal(1, SkinShopRun.Owned(11007));
        Assert.Equal(7, SkinShopRun.CurrentTheme);
    }

    [Fact]
    public void A_skin_missing_from_the_item_table_shows_no_badge_and_cannot_be_bought()
    {
        using var t = new SkinShopRun();
        SkinShopRun.SetCoins(5000);
        // The record goes before the shop opens, so the cell is filled with no item to look up.
        ItemManager.inst.items.Remove(10004);
        var shop = t.Open();
        var cell = t.Cell(true, 4);
        Assert.Equal("", SkinShopRun.Badge(cell));

        // No badge means the buy button's parent is inactive, so its handler is called directly
        // instead of being tapped. Tapping the cell afterwards must not select the skin either.
        var buy = cell.SceneObject.Find("btn_buyIcon/btn_buy")!.GetComponent<KobButton>()!;
        buy.OnClick!(buy.SceneObject);
        t.Tap(cell.SceneObject);

        Assert.False(shop.msg.ActiveSelf);
        Assert.False(shop.tip.SceneObject.ActiveSelf);
        Assert.Equal(5000, SkinShopRun.Coins);
        Assert.Equal(0, SkinShopRun.Owned(10004));
        Assert.Equal(0, SkinShopRun.CurrentBall);
    }
}
