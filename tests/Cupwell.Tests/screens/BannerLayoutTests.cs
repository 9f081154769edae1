/*
 * Measures the play area in a started game with a banner showing and again back on the menu. The
 * floor's height is read on the menu first, and the other readings are compared with it, so that
 * reading must come before the game starts. Portrait and landscape screens both run.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Tests.Screens;

public sealed class BannerLayoutTests
{
    private static float BottomOf(OverWindowRun t, SceneObject o) => t.Bounds(o).Y;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void While_a_banner_shows_in_game_the_floor_walls_and_hole_stand_above_it_and_the_menu_gets_the_whole_screen_back(int w, int h)
    {
        using var t = new OverWindowRun(screen: new Vector2(w, h));
        var main = t.Main;
        var walls = main.SceneObject.Find("leftBottom")!;
        float floorWithout = BottomOf(t, walls);

        t.Tap(main.btn_start.SceneObject);
        t.Settle();
        t.Host.RunFrames(2);
        var banner = t.Network.Overlay!.BannerObject;
        Assert.True(banner.ActiveInHierarchy);
        // W is read as a top edge, where BottomOf reads Y as the bottom one.
        float bannerTop = t.Bounds(banner).W;

        Assert.True(bannerTop > 100, $"a banner of {bannerTop} units");
        Assert.Equal(bannerTop, main.BannerInset, 1);
        // The walls must rise by the banner's full height, within one decimal.
        Assert.Equal(floorWithout + bannerTop, BottomOf(t, walls), 1);
        Assert.True(BottomOf(t, main.SceneObject.Find("xiaoHe")!) >= bannerTop - 0.5f, "the hole's floor is above the banner");

        main.BackHome();
        t.Host.RunFrames(2);
        Assert.Equal(0f, main.BannerInset);
        Assert.Equal(floorWithout, BottomOf(t, walls), 1);
    }
}
