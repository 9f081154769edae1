/*
 * Checks the frame rate overlay from outside: whether it is shown, what its label says and where
 * that label falls in the draw list. The tests start a ScreensHost, with or without --show-fps,
 * toggle the overlay by F3 through PressF3, and use LabelDrawn to confirm that the reported state
 * matches what is drawn. The host's backend sets the length of a frame, which makes the measured
 * rate predictable.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Input;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Screens;
using Cupwell.Tests.Screens;
using Xunit;

namespace Cupwell.Tests.App;

public sealed class ShowFPSTests
{
    private static void PressF3(ScreensHost t)
    {
        t.Host.Input.Enqueue(InputEvent.KeyPress(Key.F3));
        t.Host.Input.Enqueue(InputEvent.KeyRelease(Key.F3));
        t.Host.RunFrame();
    }

    /// <summary>Where the overlay's label is in this frame's draw list, and how many labels are drawn; −1 when it is not drawn.</summary>
    private static (int At, int Labels) LabelDrawn(ScreensHost t)
    {
        // The list is rebuilt here so that it reflects the scene as it is now, not as it was at
        // the last frame.
        t.Ui.BuildDrawList();
        var commands = t.Ui.DrawList.Commands;
        // Without an overlay the label is null, no command matches, and At stays at −1.
        var label = ShowFPS.Find()?.Label;
        int at = -1, labels = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind != DrawCommandKind.Label) continue;
            // The position counts label commands alone and is taken before the increment, so it
            // starts at 0: the last of three labels gives (2, 3).
            if (label != null && ReferenceEquals(commands[i].Owner, label)) at = labels;
            labels++;
        }
        return (at, labels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F3_shows_and_hides_the_overlay_at_any_time_and_the_option_starts_with_it_shown(bool option)
    {
        using var t = option ? new ScreensHost(args: "--show-fps") : new ScreensHost();
        Assert.Equal(option, ShowFPS.IsShown);
        Assert.Equal(option, LabelDrawn(t).At >= 0);

        PressF3(t);
        Assert.Equal(!option, ShowFPS.IsShown);
        Assert.Equal(!option, LabelDrawn(t).At >= 0);

        // Over an open window as well.
        Ball_SetWindow.inst.Show();
        // The second press brings back the starting state, so the expected value is option again:
        // true, false, true with the argument.
        PressF3(t);
        Assert.Equal(option, ShowFPS.IsShown);
        Assert.Equal(option, LabelDrawn(t).At >= 0);
    }

    [Fact]
    public void While_off_it_is_neither_updated_nor_drawn()
    {
        using var t = new ScreensHost(args: "--show-fps");
        PressF3(t);
        var overlay = ShowFPS.Find()!;
        // Taken after the hiding frame, so a later change of the text could come only from an
        // update made while the overlay is off.
        string shown = overlay.Label.Text;
        t.Seconds(2);

        Assert.False(overlay.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, overlay.Label.Text);
        Assert.Equal(-1, LabelDrawn(t).At);
    }

    [Fact]
    public void The_rate_is_measured_over_half_seconds_of_real_time_and_shown_with_two_decimals()
    {
        using var t = new ScreensHost(args: "--show-fps");
        var overlay = ShowFPS.Find()!;
        t.Seconds(1);
        Assert.Equal("FPS:60.00", overlay.Label.Text);

        // Half a second now holds 12 frames instead of 30, and 12 / 0.5 gives 24. Three seconds
        // are run so that the reading no longer includes frames of the earlier length.
        t.Game.Backend.FrameSeconds = 1f / 24f;
        t.Seconds(3);
        Assert.Equal("FPS:24.00", overlay.Label.Text);
        Assert.Equal(24f, overlay.Fps, 0.01f);
    }

    [Fact]
    public void It_draws_above_every_window_and_the_ads_even_those_made_after_it()
    {
        using var t = new ScreensHost(args: "--show-fps");
        Ball_SetWindow.inst.Show();
        MoreGameWindow.inst.Show();
        // A canvas as high as the ad network's, made later: later roots draw over earlier ones of the same order.
        var late = new SceneObject("late", ui: true);
        late.AddComponent<Canvas>().sortingOrder = AdOverlay.SortingOrder;
        late.AddComponent<CanvasScaler>();
        var text = new SceneObject("text", ui: true);
        text.SetParent(late, false);
        text.AddComponent<Label>().text = "over the ads";
        t.Frames(2);

        var (at, labels) = LabelDrawn(t);
        // Being last among the labels means being drawn over the others, including the one on the
        // late canvas.
        Assert.Equal(labels - 1, at);
    }
}
