/*
 * Drives UI buttons with parsed tap scripts and counts the clicks that arrive. ScreenWithButton
 * builds a window, a panel inside it and a button whose listener raises a captured counter; Run
 * parses a script, adds its runner to the screen's host and steps a given number of frames. The
 * script plays out over those frames, so a test must allow enough of them before it asserts.
 */
using System.Numerics;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Tests.UI;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Scripting;

/// <summary>Scripted taps reach the UI the way a person's do: through raycasts, letterboxing and blockers.</summary>
public class ScriptedUiTests
{
    private static (UiScreen Screen, Func<int> Clicks) ScreenWithButton()
    {
        var screen = new UiScreen();
        var window = screen.Box("ball_gamewindow", null, 540, 960, 1080, 1920);
        var main = screen.Box("mainUI", window, 540, 960, 1080, 1920);
        var button = screen.Panel("btn_start", main, 270, 1440, 200, 100).AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Returns a function rather than the number, because the count is still 0 here and rises
        // as later taps land.
        return (screen, () => clicks);
    }

    private static ScriptRunner Run(UiScreen screen, string script, int frames)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "ui.txt"));
        screen.Host.AddSystem(runner);
        screen.Frames(frames);
        return runner;
    }

    [Fact]
    public void A_tap_clicks_the_button_even_when_the_window_letterboxes_the_canvas()
    {
        var (screen, clicks) = ScreenWithButton();
        using var _ = screen;
        screen.Frames();
        // Twice as wide: the UI shows the start-up canvas letterboxed, so the button moved right on screen.
        screen.Backend.ScreenSize = new Vector2(1080, 960);

        var runner = Run(screen, "tap ball_gamewindow/mainUI/btn_start\nwait 2\ntap ball_gamewindow/mainUI/btn_start", 8);

        Assert.Equal(2, clicks());
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void A_blocker_over_the_button_takes_the_scripted_tap()
    {
        var (screen, clicks) = ScreenWithButton();
        using var _ = screen;
        screen.Panel("blocker", null, 540, 960, 1080, 1920);

        var runner = Run(screen, "tap ball_gamewindow/mainUI/btn_start", 4);

        Assert.Equal(0, clicks());
        // The script still ends: a blocked tap makes no click, yet the runner does not wait for
        // one.
        Assert.True(runner.Finished);
    }
}
