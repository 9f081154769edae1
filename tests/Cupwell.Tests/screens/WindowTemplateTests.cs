/*
 * Checks the stored window templates and how the windows behave in a running game. The template
 * test needs just an asset host, while the others boot the screens and work on the shared window
 * instances. Windows are judged through WindowManager: the last one shown is on top, and hiding it
 * gives the main window back.
 */
using Cupwell.Engine.Scene;
using Cupwell.Game;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public class WindowTemplateTests
{
    public static TheoryData<string> Templates => new() { Ball_GameWindow.UIPath, Ball_GuideWindow.UIPath, WaitingWindow.UIPath, Ball_RankWindow.UIPath, Ball_SetWindow.UIPath, MoreGameWindow.UIPath };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_window_template_loads_strictly_and_is_stored_hidden(string path)
    {
        using var t = new GameTestHost();
        var template = t.Host.Assets.Load<SceneObject>(path);
        Assert.NotNull(template);
        // A template must be stored inactive, so that a copy stays unseen until its window is
        // shown.
        Assert.False(template!.ActiveSelf);
    }

    [Fact]
    public void Every_window_opens_over_the_main_one_and_closes_again()
    {
        using var t = new ScreensHost();
        Window[] windows = [Ball_GuideWindow.inst, WaitingWindow.inst, Ball_RankWindow.inst, Ball_SetWindow.inst, MoreGameWindow.inst];
        foreach (var w in windows)
        {
            w.Show();
            Assert.Same(w, WindowManager.inst.topWindow);
            Assert.Same(WindowManager.inst.parent, w.SceneObject.Parent);
            w.Hide();
            // The main window has to be on top again before the next turn, or the following window
            // would open over a leftover.
            Assert.Same(t.Main, WindowManager.inst.topWindow);
        }
        // The waiting window also has lowercase show and hide, separate from the inherited pair
        // used above, so they are exercised on their own.
        WaitingWindow.inst.show();
        Assert.True(WaitingWindow.inst.isShowing);
        WaitingWindow.inst.hide();
        Assert.False(WaitingWindow.inst.isShowing);
    }

    [Fact]
    public void The_main_window_holds_the_playfield_its_tips_are_its_own_and_its_light_tints_the_backdrop()
    {
        using var t = new ScreensHost();
        var main = t.Main;
        Assert.True(main.txtNice.isCustom);
        Assert.True(main.txtGJ.isCustom);
        Assert.Same(main.gameUI, main.txtNice.SceneObject.Parent);
        Assert.Same(main.game.lSide, main.leftBottomSide);
        Assert.Same(main.game.ball!.SceneObject, main.ball_parent.SceneObject);

        // The light is a see-through layer on the backdrop, under the walls and the ball: at rest it is invisible.
        var light = main.lightCom.graphic!;
        // Zero alpha at rest hides the light; the two result colours must lie strictly between 0
        // and 1, visible without covering the backdrop.
        Assert.Equal(0f, main.lightCom.close.A);
        Assert.Equal("bg", light.SceneObject.Parent!.Name);
        Assert.True(main.lightColor.prefect.A is > 0f and < 1f);
        Assert.True(main.lightColor.wrong.A is > 0f and < 1f);
        // As a raycast target the light could take pointer input meant for what lies behind it.
        Assert.False(light.raycastTarget);
        Assert.IsType<SimpleBownEffect>(main.eff);
    }
}
