/*
 * Checks the skin shop from opening it to the next launch: order of the cells, badges, icons,
 * applying, buying and translated texts. SkinShopRun wraps a whole game and offers the taps and
 * lookups the tests use, while ownership, coins and current skins live in the game's own managers
 * and store. Tests change coins, items, platform or language first and open the shop afterwards,
 * except where they check that an open shop follows a change. Skins are numbered from 0 within
 * each tab, and their item ids are 10000 plus the ball or 11000 plus the theme.
 */
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>The skin shop's lists, badges, icons and applying skins, on the whole game.</summary>
public sealed class Ball_SkinWindowTests
{
    /// <summary>
    /// The expected order of the 36 balls: 0 to 17, then 35 down to 30, then 18 to 29. The last six
    /// of the table are thus moved up and reversed.
    /// </summary>
    private static readonly int[] FirstOrder =
        Enumerable.Range(0, 18).Concat(new[] { 35, 34, 33, 32, 31, 30 }).Concat(Enumerable.Range(18, 12)).ToArray();

    /// <summary>
    /// Only the value 1 turns the free coins on; 2 counts as off, just like 0.
    /// </summary>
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
        // TapTap leaves out balls 13 to 16, so 32 of 36 remain, and theme 1, so 7 of 8 remain. The
        // order of the rest does not change.
        var balls = FirstOrder.Where(n => !tapTap || n < 13 || n > 16).ToArray();
        var themes = Enumerable.Range(0, 8).Where(n => !tapTap || n != 1).ToArray();

        var shop = t.Open();
        // Three rounds catch an order that is right once but flips or drifts when the lists are
        // built again.
        for (int round = 0; round < 3; round++)
        {
            t.ShowTab(1);
            t.ShowTab(0);
            shop.Hide();
            t.Open();
            Assert.Equal(balls, shop.sv.items.Select(i => i.GetData<int>()));
            Assert.Equal(themes, shop.sv2.items.Select(i => i.GetData<int>()));
        }
        // The shop must arrange a copy: if it reordered the manager's own list, this would no
        // longer count up from 0.
        Assert.Equal(Enumerable.Range(0, 36), SkinManager.inst.skins[SkinClassify.SkinType.None]);
        Assert.Equal(Enumerable.Range(0, 8), SkinManager.inst.skins[SkinClassify.SkinType.Theme]);
    }

    /// <summary>
    /// Ball 1 is for sale, ball 0 is owned from the start and has no badge, and ball 8 and theme 4
    /// come from signing in. Ball 13 and theme 1 need a video, and show a lock instead when videos
    /// are off.
    /// </summary>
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

        // Grants the five skins checked above that had a badge: 10013 is ball 13 and 11004 is
        // theme 4. The tab change that follows comes before the badges are read again.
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
        // Ball templates are numbered from 1, so skin 7 uses ball_8 and skin 35 uses ball_36.
        // Theme sprites keep the skin's own number.
        Assert.Same(assets.Load<SceneObject>("ball_8")!.GetComponent<Image>()!.sprite, Icon(t.Cell(true, 7)));
        Assert.Same(assets.Load<SceneObject>("ball_36")!.GetComponent<Image>()!.sprite, Icon(t.Cell(true, 35)));
        Assert.Same(assets.Load<Sprite>("scene/5"), Icon(t.Cell(false, 5)));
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
        // The saved text holds the ball first and the theme second, each followed by a bar.
        Assert.Equal("5|3|", t.Run.Host.Store.GetString("Cupwell_CurSkins", ""));
        Assert.True(t.WallShows("scene/3"), "the walls do not show theme 3");
    }

    [Fact]
    public void A_skin_not_owned_is_not_applied_by_a_tap_on_its_cover_nor_by_a_click_that_reaches_its_cell()
    {
        using var t = new SkinShopRun(isShowVideo: 0);
        var shop = t.Open();
        int cellClicks = 0;
        var shopClick = shop.sv.OnClickEvent!;
        // Wraps the shop's handler to count the clicks that reach a cell, and still passes them on
        // so the shop can refuse them itself.
        shop.sv.OnClickEvent = index =>
        {
            cellClicks++;
            shopClick(index);
        };

        foreach (int skin in new[] { 1, 8, 13 })
        {
            var cell = t.Cell(true, skin);
            // The tap lands on the badge covering the cell, so the cell's own click must not fire.
            t.Tap(cell.SceneObject);
            Assert.Equal(0, cellClicks);
            // Goes around the cover and clicks the cell directly. The shop must still refuse,
            // because the skin is not owned.
            shop.sv.ClickItem(cell);
            Assert.Equal(0, SkinShopRun.CurrentBall);
            Assert.Equal(0, SkinShopRun.SelectedSkin(shop.sv));
            Assert.Equal(0, SkinShopRun.Owned(10000 + skin));
            // The direct click has raised the counter, so it is cleared before the next skin's tap
            // is checked.
            cellClicks = 0;
        }
        t.ShowTab(1);
        int themesAnnounced = 0;
        SkinManager.inst.ThemeChanged += () => themesAnnounced++;
        // The same refusal for themes must also stay silent: no ThemeChanged, no new walls, no
        // message.
        shop.sv2.ClickItem(t.Cell(false, 2));
        Assert.Equal(0, SkinShopRun.CurrentTheme);
        Assert.Equal(0, SkinShopRun.SelectedSkin(shop.sv2));
        Assert.Equal(0, themesAnnounced);
        Assert.True(t.WallShows("scene/0"), "the walls left theme 0");
        Assert.False(shop.msg.ActiveSelf);
        // Refused clicks must not save anything, so the key does not even exist.
        Assert.False(t.Run.Host.Store.HasKey("Cupwell_CurSkins"));
    }

    [Fact]
    public void The_skins_bought_and_applied_are_the_next_launch_s_ball_and_theme()
    {
        // Both launches share this store, which is the only thing carried from the first to the
        // second.
        var store = new MemoryKeyValueStore();
        // The block ends the first run before the second starts, so the second has to read what
        // was saved.
        using (var t = new SkinShopRun(store: store))
        {
            // Exactly enough for both: ball 1 costs 100, which leaves 600 for theme 2 and a
            // balance of 0.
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
        // Ball skin 1 is drawn with template ball_2, since the templates count from 1.
        Assert.Same(AssetsManager.inst.Load<SceneObject>("ball_2")!.GetComponent<Image>()!.sprite, ball.sprite);
        Assert.True(next.WallShows("scene/2"), "the walls do not show theme 2");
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
        // Set before the shop opens, so the tab labels are already built in this language.
        LanguageManager.inst.languageType = language;
        // Exactly the price of ball 2, the amount each translated question has to contain.
        SkinShopRun.SetCoins(150);
        var shop = t.Open();

        // The titles stay English in each language because they serve as keys; only the labels on
        // the tabs are translated.
        Assert.Equal(new List<string> { "Balls", "Scenes" }, shop.titles);
        Assert.Equal(new[] { balls, scenes }, shop.tabTitle.tgs.Select(e => e.txt!.Text));
        t.TapBuy(t.Cell(true, 2));
        Assert.Equal(question, shop.txt_msg.Text);
    }
}
