/*
 * Exercises the single promotion tile and the two adapters that resize promotion areas for tall
 * screens. A tile is created from its template, given a position, and then filled through SetData,
 * which sets texts, picture and badges and decides whether the tile stays visible. The adapters
 * act on the frame after activation, so those tests activate an object, run a frame and then read
 * its rectangle. PromoViewHost supplies the scene, the promotion table unless told otherwise, and
 * records of opened links.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromotionTileTests
{
    private static InterpolateNewComponent Tile(PromoViewHost t, InterpolateNewMgr.PosType pos)
    {
        var tile = t.Make<InterpolateNewComponent>(InterpolateNewComponent.TemplatePath);
        // The position has to be set before SetData, which compares the app with it to decide on
        // hiding.
        tile.pos = pos;
        return tile;
    }

    [Fact]
    public void Main_page_tiles_filled_from_the_whole_list_keep_its_order_and_show_only_the_main_page_apps_in_english()
    {
        using var t = new PromoViewHost();
        // Chinese is chosen on purpose: the English titles expected below show that tiles ignore
        // the language setting.
        t.SetLanguage(LanguageManager.LanguageType.CN);
        var all = t.Mgr.GetAppList(InterpolateNewMgr.PosType.All);
        Assert.Equal([6, 3, 2, 1, 5, 7, 8], all.Select(r => r.id));

        var tiles = all.Select(record =>
        {
            var tile = Tile(t, InterpolateNewMgr.PosType.MainPage);
            tile.SetData(record);
            return tile;
        }).ToList();

        // Each of the seven apps gets a tile, but 3, 5 and 7 are not meant for the main page, so
        // their tiles switch themselves off and the other four keep their order.
        var shown = tiles.Where(x => x.SceneObject.ActiveSelf).ToList();
        Assert.Equal([6, 2, 1, 8], shown.Select(x => x.data!.id));
        Assert.Equal(["Orbit Orchard", "Pebble Post", "Lantern Lane", "Crumb Courier"], shown.Select(x => x.title!.Text));
        // A picture is recognised by its texture name, which is the app's id.
        foreach (var tile in shown) t.WaitForPicture(tile.rawImg, tile.data!.id.ToString());
    }

    [Theory]
    [InlineData(6, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(5, false, true, true)]
    [InlineData(8, false, false, true)]
    public void The_badges_follow_the_apps_state_and_ad_marker(int id, bool isNew, bool isHot, bool ad)
    {
        using var t = new PromoViewHost();
        // App 5 is filled in first because it lights both state2 and adIcon. Moving on to app 6,
        // for example, must then turn both off.
        var tile = Tile(t, InterpolateNewMgr.PosType.All);
        // A tile reused for another row shows that row's badges only.
        tile.SetData(t.Mgr.appList.First(r => r.id == 5));
        tile.SetData(t.Mgr.appList.First(r => r.id == id));

        Assert.Equal(isNew, tile.state1!.ActiveSelf);
        Assert.Equal(isHot, tile.state2!.ActiveSelf);
        Assert.Equal(ad, tile.adIcon!.ActiveSelf);
    }

    [Fact]
    public void A_tile_hidden_for_its_position_stays_hidden_for_later_apps_and_an_empty_record_changes_nothing()
    {
        using var t = new PromoViewHost();
        var tile = Tile(t, InterpolateNewMgr.PosType.MainPage);
        tile.SetData(t.Mgr.appList.First(r => r.id == 3));
        Assert.False(tile.SceneObject.ActiveSelf);
        // App 6 does belong on the main page, yet SetData only hides and does not show the tile
        // again. Code that reuses a hidden tile must activate it itself.
        tile.SetData(t.Mgr.appList.First(r => r.id == 6));
        Assert.False(tile.SceneObject.ActiveSelf);

        var any = Tile(t, InterpolateNewMgr.PosType.All);
        any.SetData(t.Mgr.appList.First(r => r.id == 2));
        // A null record is ignored: title and badge remain those of app 2.
        any.SetData(null);
        Assert.Equal("Pebble Post", any.title!.Text);
        Assert.True(any.state1!.ActiveSelf);
    }

    [Fact]
    public void The_tile_install_button_opens_its_apps_store_page()
    {
        using var t = new PromoViewHost();
        var tile = Tile(t, InterpolateNewMgr.PosType.All);
        var app = t.Mgr.appList.First(r => r.id == 1);
        tile.SetData(app);
        t.Tap(tile.btnInstall!.SceneObject);
        // The tile passes the record's web_and link on as it stands.
        Assert.Equal([app.web_and], t.Links.Opened);
    }

    /// <summary>
    /// The limit is short side / long side &lt;= 0.5: 450 / 1000 = 0.45 adapts, while 540 / 960 =
    /// 0.5625 does not. With isOnlyIos set, the 0.45 screen still gets the normal values here.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, false, true)]   // 9 : 20, short side 0.45 of the long: tall
    [InlineData(540, 960, false, false)]   // 9 : 16
    [InlineData(500, 1000, false, true)]   // exactly 1 : 2 counts as tall
    [InlineData(1000, 450, false, true)]   // the proportion, whichever way round
    [InlineData(450, 1000, true, false)]   // only the normal values
    public void Adapters_choose_the_adapted_size_on_screens_whose_short_side_is_at_most_half_the_long_one(int width, int height, bool onlyIos, bool adapted)
    {
        using var t = new PromoViewHost(loadTable: false, screen: new Vector2(width, height));
        var area = new SceneObject("area", ui: true);
        // The area stays inactive during setup, so the sizes and flags are in place before
        // activation starts the adapters.
        area.SetActive(false);
        area.SetParent(WindowManager.inst.parent, false);
        area.RectTransform!.SizeDelta = new Vector2(700, 500);
        var side = area.AddComponent<InterNewUISideAdapter>();
        side.isOnlyIos = onlyIos;
        side.normalHeight = 300;
        side.adpateHeight = 240;
        side.adpateRate = 0.8f;
        var top = new SceneObject("top", ui: true);
        top.SetParent(area, false);
        top.RectTransform!.SizeDelta = new Vector2(600, 100);
        var topAdapter = top.AddComponent<InterNewUITopAdapter>();
        topAdapter.isOnlyIos = onlyIos;
        topAdapter.normalHeight = 120;
        topAdapter.adpateHeight = 90;

        area.SetActive(true);
        t.Host.RunFrame();

        // Only the height changes; the width of 700 is kept. The side adapter also scales its area
        // by adpateRate, whereas the top adapter leaves the scale at 1.
        Assert.Equal(new Vector2(700, adapted ? 240 : 300), area.RectTransform.Size);
        Assert.Equal(adapted ? 0.8f : 1f, area.RectTransform.LocalScale.X);
        Assert.Equal(new Vector2(600, adapted ? 90 : 120), top.RectTransform.Size);
        Assert.Equal(Vector3.One, top.RectTransform.LocalScale);
    }

    [Fact]
    public void An_adapter_adapts_once_per_activation_on_the_following_frame()
    {
        using var t = new PromoViewHost(loadTable: false);
        var area = new SceneObject("area", ui: true);
        area.SetParent(WindowManager.inst.parent, false);
        var adapter = area.AddComponent<InterNewUITopAdapter>();
        // The object is already active when the height is set. This still works because the
        // adapter waits for the next frame before reading it.
        adapter.normalHeight = 150;
        t.Host.RunFrame();
        Assert.Equal(150, area.RectTransform!.Size.Y);

        // A height forced after the adaptation must survive further frames, which shows that the
        // adapter does not run continuously.
        area.RectTransform.SetSize(new Vector2(area.RectTransform.Size.X, 10));
        t.Host.RunFrames(3);
        Assert.Equal(10, area.RectTransform.Size.Y);

        // Switching off and on counts as a new activation and brings the height back from 10 to
        // 150.
        area.SetActive(false);
        area.SetActive(true);
        t.Host.RunFrame();
        Assert.Equal(150, area.RectTransform.Size.Y);
        // No target was assigned, so the adapter falls back to its own object's rectangle.
        Assert.Same(area.RectTransform, adapter.target);
    }
}
