using Cupwell.Ads;
using Cupwell.App;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.screens;

public sealed class Ball_SkinWindowTests
{
    private static readonly int[] FirstOrder =
        Enumerable.Range(0, 18).Concat(new[] { 35, 34, 33, 32, 31, 30 }).Concat(Enumerable.Range(18, 12)).ToArray();

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_skin_button_opens_the_ball_tab_with_the_balance_the_skin_in_use_and_free_coins_only_when_videos_are_on(int isShowVideo, bool offered)
    {
        using var t = new SkinShopRun(isShowVideo: isShowVideo);
        SkinShopRun.SetCoins(1234);

        var shop = t.Open();

        Assert.True(shop.isShowing);
        Assert.Same(shop, WindowManager.inst.topWindow);
        Assert.Equal(0, shop.tabTitle.CurSelected);
        Assert.True(shop.sv.SceneObject.ActiveSelf);
        Assert.False(shop.sv2.SceneObject.ActiveSelf);
        Assert.Equal("1234", shop.lab_money.Text);
        Assert.Equal(0, SkinShopRun.SelectedSkin(shop.sv));
        Assert.Equal(0, SkinShopRun.SelectedSkin(shop.sv2));
        Assert.Equal(offered, shop.btnVideo.SceneObject.ActiveSelf);
        Assert.False(shop.tip.SceneObject.ActiveSelf);
        Assert.False(shop.msg.ActiveSelf);

        t.Tap(shop.btn_close.SceneObject);
        Assert.False(shop.isShowing);
        Assert.Same(t.Run.Main, WindowManager.inst.topWindow);
    }

    [Theory]
    [InlineData(ProjectEntry.AndroidPlatform.Google)]
    [InlineData(ProjectEntry.AndroidPlatform.TapTap)]
    public void Every_opening_and_tab_change_shows_the_first_order_and_the_skin_manager_keeps_table_order(ProjectEntry.AndroidPlatform platform)
    {
        using var t = new SkinShopRun();
        t.Entry.platform = platform;
        bool tapTap = platform == ProjectEntry.AndroidPlatform.TapTap;
        var balls = FirstOrder.Where(n => !tapTap || n < 13 || n > 16).ToArray();
        var themes = Enumerable.Range(0, 8).Where(n => !tapTap || n != 1).ToArray();

        var shop = t.Open();
        for (int round = 0; round < 3; round++)
        {
            t.ShowTab(1);
            t.ShowTab(0);
            shop.Hide();
            t.Open();
            Assert.Equal(balls, shop.sv.items.Select(i => i.GetData<int>()));
            Assert.Equal(themes, shop.sv2.items.Select(i => i.GetData<int>()));
        }
        Assert.Equal(Enumerable.Range(0, 36), SkinManager.inst.skins[SkinClassify.SkinType.None]);
        Assert.Equal(Enumerable.Range(0, 8), SkinManager.inst.skins[SkinClassify.SkinType.Theme]);
    }

    [Theory]
    [InlineData(1, "buy", "", "sign", "video", "video", "sign")]
    [InlineData(0, "buy", "", "sign", "lock", "lock", "sign")]
    public void Each_cell_shows_the_badge_of_its_money_type_and_none_once_owned(int isShowVideo, string ball1, string ball0, string ball8, string ball13, string theme1, string theme4)
    {
        using var t = new SkinShopRun(isShowVideo: isShowVideo);
        var shop = t.Open();

        Assert.Equal(ball1, SkinShopRun.Badge(t.Cell(true, 1)));
        Assert.Equal("100", t.Cell(true, 1).SceneObject.Find("btn_buyIcon/lab_money")!.GetComponent<Label>()!.Text);
        Assert.Equal(ball0, SkinShopRun.Badge(t.Cell(true, 0)));
        Assert.Equal(ball8, SkinShopRun.Badge(t.Cell(true, 8)));
        Assert.Equal(ball13, SkinShopRun.Badge(t.Cell(true, 13)));
        Assert.Equal(theme1, SkinShopRun.Badge(t.Cell(false, 1)));
        Assert.Equal(theme4, SkinShopRun.Badge(t.Cell(false, 4)));

        foreach (int id in new[] { 10001, 10008, 10013, 11001, 11004 }) ItemManager.inst.AddItem(id, 1);
        t.ShowTab(1);
        foreach (var (ball, skin) in new[] { (true, 1), (true, 8), (true, 13), (false, 1), (false, 4) })
            Assert.Equal("", SkinShopRun.Badge(t.Cell(ball, skin)));
    }

    [Fact]
    public void The_icons_are_the_ball_templates_and_the_theme_sprites()
    {
        using var t = new SkinShopRun();
        t.Open();
        var assets = AssetsManager.inst;

        Sprite? Icon(ListItem cell) => cell.SceneObject.Find("icon")!.GetComponent<Image>()!.sprite;
        Assert.Same(assets.Load<SceneObject>("ball_8")!.GetComponent<Image>()!.sprite, Icon(t.Cell(true, 7)));
        Assert.Same(assets.Load<SceneObject>("ball_36")!.GetComponent<Image>()!.sprite, Icon(t.Cell(true, 35)));
        Assert.Same(assets.Load<Sprite>("scene/5"), Icon(t.Cell(false, 5)));
    }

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
        Assert.Equal(coins, SkinShopRun.Coins);

        t.Tap(shop.btn_yes.SceneObject);

        Assert.False(shop.msg.ActiveSelf);
        Assert.Equal(left, SkinShopRun.Coins);
        Assert.Equal(left.ToString(), shop.lab_money.Text);
        Assert.Equal(left.ToString(), t.Run.Main.txt_money.Text);
        Assert.Equal(1, SkinShopRun.Owned(10001));
        Assert.Equal("", SkinShopRun.Badge(cell));
        Assert.Equal(1, SkinShopRun.CurrentBall);
        Assert.Equal(1, SkinShopRun.SelectedSkin(shop.sv));
        var store = t.Run.Host.Store;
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
        SkinShopRun.SetCoins(99);
        var shop = t.Open();

        t.TapBuy(t.Cell(true, 1));

        Assert.True(shop.tip.SceneObject.ActiveSelf);
        Assert.False(shop.msg.ActiveSelf);
        Assert.True(shop.tween!.Enabled);
        Assert.Equal(99, SkinShopRun.Coins);
        Assert.Equal(0, SkinShopRun.Owned(10001));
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
        ItemManager.inst.items.Remove(10004);
        var shop = t.Open();
        var cell = t.Cell(true, 4);
        Assert.Equal("", SkinShopRun.Badge(cell));

        var buy = cell.SceneObject.Find("btn_buyIcon/btn_buy")!.GetComponent<KobButton>()!;
        buy.OnClick!(buy.SceneObject);
        t.Tap(cell.SceneObject);

        Assert.False(shop.msg.ActiveSelf);
        Assert.False(shop.tip.SceneObject.ActiveSelf);
        Assert.Equal(5000, SkinShopRun.Coins);
        Assert.Equal(0, SkinShopRun.Owned(10004));
        Assert.Equal(0, SkinShopRun.CurrentBall);
    }

    [Fact]
    public void Tapping_an_owned_skin_applies_it_and_a_theme_redresses_the_playfield_behind_the_window()
    {
        using var t = new SkinShopRun();
        ItemManager.inst.AddItem(10005, 1);
        ItemManager.inst.AddItem(11003, 1);
        var shop = t.Open();

        t.Tap(t.Cell(true, 5).SceneObject);
        Assert.Equal(5, SkinShopRun.CurrentBall);
        Assert.Equal(5, SkinShopRun.SelectedSkin(shop.sv));

        t.ShowTab(1);
        t.Tap(t.Cell(false, 3).SceneObject);

        Assert.Equal(3, SkinShopRun.CurrentTheme);
        Assert.Equal(3, SkinShopRun.SelectedSkin(shop.sv2));
        Assert.Equal("5|3|", t.Run.Host.Store.GetString("Cupwell_CurSkins", ""));
        Assert.True(WallShows(t.Run.Main, "scene/3"), "the walls do not show theme 3");
    }

    [Fact]
    public void A_skin_not_owned_is_not_applied_by_a_tap_on_its_cover_nor_by_a_click_that_reaches_its_cell()
    {
        using var t = new SkinShopRun(isShowVideo: 0);
        var shop = t.Open();
        int cellClicks = 0;
        var shopClick = shop.sv.OnClickEvent!;
        shop.sv.OnClickEvent = index =>
        {
            cellClicks++;
            shopClick(index);
        };

        foreach (int skin in new[] { 1, 8, 13 })
        {
            var cell = t.Cell(true, skin);
            t.Tap(cell.SceneObject);
            Assert.Equal(0, cellClicks);
            shop.sv.ClickItem(cell);
            Assert.Equal(0, SkinShopRun.CurrentBall);
            Assert.Equal(0, SkinShopRun.SelectedSkin(shop.sv));
            Assert.Equal(0, SkinShopRun.Owned(10000 + skin));
            cellClicks = 0;
        }
        t.ShowTab(1);
        shop.sv2.ClickItem(t.Cell(false, 2));
        Assert.Equal(0, SkinShopRun.CurrentTheme);
        Assert.False(shop.msg.ActiveSelf);
        Assert.False(t.Run.Host.Store.HasKey("Cupwell_CurSkins"));
    }

    [Fact]
    public void A_watched_video_unlocks_its_skin_once_and_selects_it()
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        var shop = t.Open();
        t.Run.Settle();

        t.TapVideo(t.Cell(true, 14));
        Assert.Equal(10014, t.Entry.tempItem);
        t.WatchVideo();

        Assert.Equal(1, SkinShopRun.Owned(10014));
        Assert.Equal(-1, t.Entry.tempItem);
        Assert.Equal(14, SkinShopRun.CurrentBall);
        Assert.Equal(14, SkinShopRun.SelectedSkin(shop.sv));
        Assert.Equal("", SkinShopRun.Badge(t.Cell(true, 14)));
        Assert.Contains("10014,1|", t.Run.Host.Store.GetString("Cupwell_Items", ""));

        // A later skin video that nobody asked for pays nothing more.
        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);
        t.WatchVideo();
        Assert.Equal(1, SkinShopRun.Owned(10014));
        Assert.Equal(new[] { 0, 0, 0 }, new[] { 10013, 10015, 10016 }.Select(SkinShopRun.Owned));
    }

    [Fact]
    public void A_video_closed_before_it_paid_grants_nothing_and_leaves_nothing_for_a_later_video()
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        t.Open();
        t.ShowTab(1);
        t.Run.Settle();

        t.TapVideo(t.Cell(false, 1));
        t.Run.Settle();
        t.Run.Host.RunFrames(60);
        t.Run.Network.Presentation!.Close();
        t.Run.Settle();
        Assert.Equal(-1, t.Entry.tempItem);
        Assert.Equal(0, SkinShopRun.Owned(11001));

        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);
        t.WatchVideo();
        Assert.Equal(0, SkinShopRun.Owned(11001));
        Assert.Equal(0, SkinShopRun.CurrentTheme);
    }

    [Fact]
    public void A_video_that_is_not_loaded_leaves_nothing_pending_and_says_so()
    {
        using var t = new SkinShopRun(videoFill: 0.0, isShowVideo: 1);
        t.Open();

        t.TapVideo(t.Cell(true, 13));

        Assert.Equal(-1, t.Entry.tempItem);
        Assert.NotNull(MessageBoxManager.inst.parent);
        Assert.Contains(MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageTip>(false),
            tip => tip.txt!.Text == "The video isn't ready yet. Please try again later.");
    }

    [Fact]
    public void Free_coins_pay_500_through_the_entry_and_the_balance_label_follows()
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        SkinShopRun.SetCoins(7);
        var shop = t.Open();
        t.Run.Settle();

        t.Tap(shop.btnVideo.SceneObject);
        t.WatchVideo();

        Assert.Equal(507, SkinShopRun.Coins);
        Assert.Equal("507", shop.lab_money.Text);
    }

    [Fact]
    public void A_skin_video_reward_while_the_shop_is_closed_grants_the_item_but_changes_no_selection()
    {
        using var t = new SkinShopRun();
        var shop = t.Open();
        shop.Hide();

        EventDispatcher.inst.DispatchEvent(Ball_SkinWindow.SkinVideoEvent, 11005);
        Assert.Equal(0, SkinShopRun.CurrentTheme);

        shop.Show();
        EventDispatcher.inst.DispatchEvent(Ball_SkinWindow.SkinVideoEvent, 11005);
        Assert.Equal(5, SkinShopRun.CurrentTheme);
        Assert.Equal(5, SkinShopRun.SelectedSkin(shop.sv2));
    }

    [Fact]
    public void The_skins_bought_and_applied_are_the_next_launch_s_ball_and_theme()
    {
        var store = new MemoryKeyValueStore();
        using (var t = new SkinShopRun(store: store))
        {
            SkinShopRun.SetCoins(700);
            var shop = t.Open();
            t.TapBuy(t.Cell(true, 1));
            t.Tap(shop.btn_yes.SceneObject);
            t.ShowTab(1);
            t.TapBuy(t.Cell(false, 2));
            t.Tap(shop.btn_yes.SceneObject);
            Assert.Equal(0, SkinShopRun.Coins);
        }

        using var next = new SkinShopRun(store: store);
        Assert.Equal(1, SkinShopRun.CurrentBall);
        Assert.Equal(2, SkinShopRun.CurrentTheme);
        Assert.Equal(1, SkinShopRun.Owned(10001));
        Assert.Equal(1, SkinShopRun.Owned(11002));
        next.Tap(next.Run.Main.btn_start.SceneObject);
        var ball = next.Run.Main.game.ball!.ball!.GetComponent<Image>()!;
        Assert.Same(AssetsManager.inst.Load<SceneObject>("ball_2")!.GetComponent<Image>()!.sprite, ball.sprite);
        Assert.True(WallShows(next.Run.Main, "scene/2"), "the walls do not show theme 2");
    }

    [Theory]
    [InlineData(LanguageManager.LanguageType.EN, "Balls", "Scenes", "Buy it for 150 coins?")]
    [InlineData(LanguageManager.LanguageType.KOR, "공", "배경", "150 코인으로 구매하시겠습니까?")]
    [InlineData(LanguageManager.LanguageType.IND, "गेंदें", "दृश्य", "150 सिक्कों में खरीदें?")]
    [InlineData(LanguageManager.LanguageType.CN, "小球", "场景", "是否花费150金币购买?")]
    [InlineData(LanguageManager.LanguageType.HANT, "小球", "場景", "是否花費150金幣購買?")]
    public void Tabs_and_the_question_are_in_the_player_s_language(LanguageManager.LanguageType language, string balls, string scenes, string question)
    {
        using var t = new SkinShopRun();
        LanguageManager.inst.languageType = language;
        SkinShopRun.SetCoins(150);
        var shop = t.Open();

        Assert.Equal(new List<string> { "Balls", "Scenes" }, shop.titles);
        Assert.Equal(new[] { balls, scenes }, shop.tabTitle.tgs.Select(e => e.txt!.Text));
        t.TapBuy(t.Cell(true, 2));
        Assert.Equal(question, shop.txt_msg.Text);
    }

    /// <summary>Whether an active picture of the left wall shows the sprite <paramref name="path"/>.</summary>
    private static bool WallShows(Ball_GameWindow main, string path)
    {
        var sprite = AssetsManager.inst.Load<Sprite>(path);
        return main.game.lSide!.SceneObject.GetComponentsInChildren<Image>(false).Any(i => ReferenceEquals(i.sprite, sprite));
    }
}
