/*
 * Runs short scripts against a headless host and checks which input events come out, in which
 * frame, and how the run ends. Fixture builds the scene and registers an EventRecorder; its Run
 * method then parses the script, adds a ScriptRunner and advances the frames. Timing is the same
 * throughout: the first command runs in frame 1, and the input it causes is delivered one frame
 * later, hence the 2 that starts most expected lists. Failures are read from the runner's Error
 * and ExitCode and from the host having stopped.
 */
using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Tests.Storage;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>Notes every input event with the frame that delivered it.</summary>
    private sealed class EventRecorder : IEngineSystem
    {
        public readonly List<(int Frame, InputEvent Event)> Events = new();
        public readonly List<int> BackKeyFrames = new();

        public void OnInput(EngineHost host)
        {
            foreach (var e in host.Input.FrameEvents) Events.Add((host.Time.FrameCount, e));
            // Noted once per frame rather than per event, so a press and release in the same frame
            // give one entry.
            if (host.Input.BackKeyDown) BackKeyFrames.Add(host.Time.FrameCount);
        }
    }

    /// <summary>
    /// A 1080 x 1920 canvas (origin at its lower-left corner) on a 540 x 960 screen, holding
    /// UIRoot/windows/ball_gamewindow/mainUI with a start button whose centre is at canvas (270, 1440),
    /// that is pixel (135, 240).
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Test = new();
        public readonly EventRecorder Recorder = new();
        public readonly SceneObject Canvas;
        public readonly SceneObject Window;
        public ScriptRunner? Runner;

        public Fixture(Vector2? canvasPivot = null)
        {
            Canvas = new SceneObject("UIRoot", ui: true);
            Canvas.RectTransform!.RootSize = new Vector2(1080, 1920);
            Canvas.RectTransform.Pivot = canvasPivot ?? Vector2.Zero;
            var windows = Child(Canvas, "windows");
            Window = Child(windows, "ball_gamewindow");
            var main = Child(Window, "mainUI");
            var button = Child(main, "btn_start");
            // Both anchors meet at one point, which undoes the stretch from Child and makes
            // SizeDelta the real size. The point is 0.25 * 1080 = 270 and 0.75 * 1920 = 1440.
            // Pixels are half as large and count down from the top, so the centre is (135, (1920 -
            // 1440) / 2 = 240).
            button.RectTransform!.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.25f, 0.75f);
            button.RectTransform.SizeDelta = new Vector2(200, 100);
            Test.Host.AddSystem(Recorder);
        }

        public EngineHost Host => Test.Host;

        public static SceneObject Child(SceneObject parent, string name)
        {
            var o = new SceneObject(name, ui: true);
            o.SetParent(parent);
            o.RectTransform!.Stretch();
            return o;
        }

        public ScriptRunner Run(string script, int frames)
        {
            // The name given here is the prefix of the error messages expected below, as in
            // "test.txt:2: ".
            Runner = new ScriptRunner(ScriptParser.Parse(script, "test.txt"));
            Host.AddSystem(Runner);
            Host.RunFrames(frames);
            return Runner;
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void Tap_presses_at_the_centre_of_the_object_and_releases_on_the_next_frame()
    {
        using var f = new Fixture();
        var runner = f.Run("tap ball_gamewindow/mainUI/btn_start\npress 5 6", 5);

        // The tap holds the script for one frame, so the following press shares frame 3 with the
        // release and comes after it.
        Assert.Equal(new[]
        {
            (2, InputEvent.Down(135, 240)),
            (3, InputEvent.Up(135, 240)),
            (3, InputEvent.Down(5, 6)),
        }, f.Recorder.Events);
        Assert.True(runner.Finished);
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void Hold_keeps_the_pointer_down_for_its_frames_before_the_script_goes_on()
    {
        using var f = new Fixture();
        f.Run("hold ball_gamewindow/mainUI/btn_start 70\nrelease 1 1", 80);

        // Down arrives in frame 2 and up 70 frames later, in 72. The next command waits for that
        // and then shares the frame.
        Assert.Equal(new[]
        {
            (2, InputEvent.Down(135, 240)),
            (72, InputEvent.Up(135, 240)),
            (72, InputEvent.Up(1, 1)),
        }, f.Recorder.Events);
    }

    [Fact]
    public void Wait_lets_frames_pass_and_instant_commands_share_a_frame()
    {
        using var f = new Fixture();
        f.Run("press 1 2\nmove 3 4\nwait 5\nrelease 3 4\nkey backspace\ntype hé 설정", 10);

        // Press and move run in frame 1 and arrive in 2. The wait moves the rest to frame 6, so
        // they arrive in 7, in script order.
        Assert.Equal(new[]
        {
            (2, InputEvent.Down(1, 2)),
            (2, InputEvent.Move(3, 4)),
            (7, InputEvent.Up(3, 4)),
            (7, InputEvent.KeyPress(Key.Backspace)),
            (7, InputEvent.KeyRelease(Key.Backspace)),
            (7, InputEvent.Typed("hé 설정")),
        }, f.Recorder.Events);
        Assert.Equal(new[] { 7 }, f.Recorder.BackKeyFrames);
    }

    [Fact]
    public void A_key_with_a_frame_count_is_held_that_long_with_its_modifiers_before_the_script_goes_on()
    {
        using var f = new Fixture();
        f.Run("key alt+enter\nkey space 30\nkey pad-east", 40);

        // Without a count, press and release arrive together; with 30 the release comes at 2 + 30
        // = 32. Modifiers travel on the press only.
        Assert.Equal(new[]
        {
            (2, InputEvent.KeyPress(Key.Enter, KeyModifiers.Alt)),
            (2, InputEvent.KeyRelease(Key.Enter)),
            (2, InputEvent.KeyPress(Key.Space)),
            (32, InputEvent.KeyRelease(Key.Space)),
            (32, InputEvent.KeyPress(Key.PadEast)),
            (32, InputEvent.KeyRelease(Key.PadEast)),
        }, f.Recorder.Events);
        // The gamepad's east button is the back key too.
        Assert.Equal(new[] { 32 }, f.Recorder.BackKeyFrames);
    }

    [Theory]
    [InlineData("press 1 1\nwait 2147483647\nrelease 2 2")]
    [InlineData("wait 3\nhold ball_gamewindow/mainUI/btn_start 2147483647\nrelease 2 2")]
    public void Waits_and_holds_at_the_frame_count_limit_really_wait(string script)
    {
        // 2147483647 is the largest int, so adding it to the current frame number would wrap to a
        // negative end frame and finish the wait at once. A pointer release within these 20 frames
        // would reveal that.
        using var f = new Fixture();
        var runner = f.Run(script, 20);
        Assert.DoesNotContain(f.Recorder.Events, e => e.Event.Kind == InputEventKind.PointerUp);
        Assert.False(runner.Finished);
    }

    [Theory]
    // canvas pivot: where the canvas's own origin sits; the pixel a tap lands on must not depend on it
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void The_pixel_a_tap_aims_at_does_not_depend_on_the_canvas_origin(float pivotX, float pivotY)
    {
        using var f = new Fixture(new Vector2(pivotX, pivotY));
        // Two frames are enough to deliver the press but not the release, which leaves exactly one
        // event.
        f.Run("tap ball_gamewindow/mainUI/btn_start", 2);
        var (_, down) = Assert.Single(f.Recorder.Events);
        Assert.Equal(new Vector2(135, 240), down.Position);
    }

    [Fact]
    public void A_path_reaches_names_with_spaces_and_skips_inactive_objects_of_the_same_name()
    {
        using var f = new Fixture();
        var hidden = Fixture.Child(f.Canvas, "gameUI");
        Fixture.Child(hidden, "Panel (1)");
        // Placed first so that a search meets the hidden gameUI before the shown one and has to
        // pass over it.
        hidden.SetAsFirstSibling();
        hidden.SetActive(false);
        var shown = Fixture.Child(f.Window, "gameUI");
        var panel = Fixture.Child(shown, "Panel (1)");
        panel.RectTransform!.AnchorMin = Vector2.Zero;
        panel.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);

        f.Run("tap gameUI/Panel (1)", 2);

        var (_, down) = Assert.Single(f.Recorder.Events);
        // The shown panel fills the lower-left quarter, with its centre at canvas (270, 480), so y
        // is (1920 - 480) / 2 = 720. The hidden panel fills the canvas and would give (270, 480)
        // instead.
        Assert.Equal(new Vector2(135, 720), down.Position);
    }

    [Theory]
    [InlineData("tap ball_gamewindow/mainUI/btn_stop", "no active object at 'ball_gamewindow/mainUI/btn_stop'")]
    [InlineData("hold ball_gamewindow/mainUI/btn_start/label 3", "no active object at 'ball_gamewindow/mainUI/btn_start/label'")]
    [InlineData("tap ball_gamewindow/hiddenUI/btn", "no active object at 'ball_gamewindow/hiddenUI/btn'")]
    public void A_path_naming_no_active_object_stops_the_run_with_exit_code_2(string command, string problem)
    {
        using var f = new Fixture();
        var hiddenUi = Fixture.Child(f.Window, "hiddenUI");
        // This button is not switched off itself; only its parent is, and that must be enough to
        // make the path fail.
        Fixture.Child(hiddenUi, "btn");
        hiddenUi.SetActive(false);

        using var log = new LogCapture("test.txt:2");
        var runner = f.Run("wait 1\n" + command + "\npress 9 9", 20);

        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal("test.txt:2: " + problem, runner.Error);
        Assert.False(f.Host.IsRunning);
        Assert.Empty(f.Recorder.Events);
        Assert.Contains(log.Lines, l => l.Message.Contains(problem));
    }

    [Theory]
    [InlineData("expect ball_gamewindow/mainUI/btn_start", null)]
    [InlineData("expect ball_gamewindow/mainUI \"Start\"", null)]
    [InlineData("expect ball_gamewindow/mainUI/btn_start \"Start\"", null)]
    [InlineData("expect ball_gamewindow/mainUI/btn_start \"Stop\"", "'ball_gamewindow/mainUI/btn_start' shows \"Start\", expected \"Stop\"")]
    [InlineData("expect ball_gamewindow/mainUI/tip", "expected an active object at 'ball_gamewindow/mainUI/tip'")]
    [InlineData("expect ball_gamewindow \"Start\"", null)]
    [InlineData("expect UIRoot/windows \"\"", "'UIRoot/windows' shows \"Start\", expected \"\"")]
    public void Expect_goes_on_only_while_the_object_is_active_and_its_label_shows_the_text(string command, string? problem)
    {
        using var f = new Fixture();
        // The label sits on the button, yet expecting "Start" on mainUI or ball_gamewindow passes
        // too, so the text is also looked for below the named object. An empty expected text is
        // still compared, unlike one left out.
        f.Canvas.Find("windows/ball_gamewindow/mainUI/btn_start")!.AddComponent<Label>().text = "Start";
        var tip = Fixture.Child(f.Canvas.Find("windows/ball_gamewindow/mainUI")!, "tip");
        tip.AddComponent<Label>().text = "Progress can't be saved right now";
        tip.SetActive(false);

        var runner = f.Run("wait 1\n" + command + "\npress 9 9", 5);

        if (problem == null)
        {
            Assert.Null(runner.Error);
            // The single event is the closing press, proof that the script went on past the
            // expect.
            Assert.Single(f.Recorder.Events);
            return;
        }
        Assert.Equal("test.txt:2: " + problem, runner.Error);
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Empty(f.Recorder.Events);
    }

    [Fact]
    public void Quit_stops_the_host_after_the_frame_and_a_headless_screenshot_is_skipped_with_a_note()
    {
        using var f = new Fixture();
        using var log = new LogCapture("script line 2: screenshot");
        f.Run("wait 3\nscreenshot /nonexistent/shot.png\nquit", 100);

        Assert.False(f.Host.IsRunning);
        // The wait starts in frame 1 and ends in frame 4, where quit runs; the other 96 frames
        // asked for are not run.
        Assert.Equal(4, f.Host.Time.FrameCount);
        Assert.Contains(log.Lines, l => l.Message.Contains("skipped"));
        // A skipped screenshot is not a failure, so the exit code stays 0.
        Assert.Equal(0, f.Runner!.ExitCode);
    }
}
