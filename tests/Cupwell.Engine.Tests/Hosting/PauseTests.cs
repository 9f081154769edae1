/*
 * Drives a host through UiScreen, frame by frame, to check a pause that lasts until the player
 * acts. PauseBy starts a pause and brings the window back, Enqueue queues one input, and running
 * frames lets the host handle it. The tests then read two probes: PointerLog for what reaches the
 * target panel and Counter for updates, physics steps and keys. Together they show that game time
 * stands still while drawing and scripts go on, and that the resuming input does not leak into the
 * game.
 */
using System.Numerics;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Tests.UI;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Hosting;

/// <summary>The pause that waits for the player: how it starts and ends, what runs and what is drawn meanwhile.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly UiScreen _screen = new();
    private readonly PointerLog _target;
    private readonly Counter _counter;

    public PauseTests()
    {
        // The tests rely on this mode; the one that interrupts a press also switches it off to
        // cover both ways.
        Host.ResumeWaitsForPlayer = true;
        _target = _screen.Panel("target", null, 540, 960, 400, 400).AddComponent<PointerLog>();
        _counter = new SceneObject("counter").AddComponent<Counter>();
        _screen.Frames(3);
    }

    public void Dispose() => _screen.Dispose();

    private EngineHost Host => _screen.Host;

    private static readonly Vector2 OnTarget = new(540, 960);
    /// <summary>
    /// This is 760 units from OnTarget, more than the 400 passed as the panel's size, so a press
    /// here misses the target.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(540, 200);

    private sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    /// <summary>
    /// Counts the updates and physics steps that really ran and notes every key seen going down, so
    /// a frozen game shows as unchanged counts.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Frames;
        public int Fixed;
        public readonly List<Key> KeysDown = new();
        protected override void Update()
        {
            Frames++;
            var input = ((EngineHost)SceneObject.Scene!.Host!).Input;
            foreach (var key in Enum.GetValues<Key>()) if (input.GetKeyDown(key)) KeysDown.Add(key);
        }
        protected override void FixedUpdate() => Fixed++;
    }

    /// <summary>Shows a panel while the app is paused, as a game's pause view does.</summary>
    private sealed class ShownWhilePaused : Behaviour
    {
        public SceneObject? View;
        protected override void OnApplicationPause(bool paused) => View?.SetActive(paused);
    }

    /// <summary>
    /// Starts a pause in the named way, with any other word calling Pause directly. The five frames
    /// let the host notice the cause; then the window is put back to normal without running a
    /// frame, so what still pauses the game afterwards is the wait for the player.
    /// </summary>
    private void PauseBy(string how)
    {
        switch (how)
        {
            case "focus": _screen.Backend.IsFocused = false; break;
            case "minimise": _screen.Backend.IsMinimized = true; break;
            default: Host.Pause(); break;
        }
        _screen.Frames(5);
        _screen.Backend.IsFocused = true;
        _screen.Backend.IsMinimized = false;
    }

    /// <summary>
    /// Queues a single input, which the next frame handles. Pointer inputs land away from the
    /// target, in screen pixels, and an unlisted word such as "stick" falls through to the stick.
    /// </summary>
    private void Enqueue(string input)
    {
        var px = _screen.Ui.CanvasToScreen(Elsewhere);
        Host.Input.Enqueue(input switch
        {
            "press" => InputEvent.Down(px.X, px.Y),
            "key" => InputEvent.KeyPress(Key.Escape),
            "typed" => InputEvent.Typed("x"),
            "key release" => InputEvent.KeyRelease(Key.Space),
            "move" => InputEvent.Move(px.X, px.Y),
            "hover" => InputEvent.Hovered(px.X, px.Y),
            "wheel" => InputEvent.Wheel(px.X, px.Y, 1),
            _ => InputEvent.StickAt(1, 0),
        });
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("minimise")]
    [InlineData("pause key")]
    public void Back_on_screen_the_game_stays_frozen_under_its_pause_until_the_player_presses(string how)
    {
        PauseBy(how);
        float time = Host.Time.TimeSinceStart;
        // Taken once the pause holds, so any later growth comes from the frames run below.
        int frames = _counter.Frames, steps = _counter.Fixed, rendered = _screen.Backend.RenderedFrames;

        _screen.Frames(30);
        Assert.True(Host.IsPaused);
        Assert.True(Host.IsWaitingForPlayer);
        Assert.Equal(time, Host.Time.TimeSinceStart);
        Assert.Equal((frames, steps), (_counter.Frames, _counter.Fixed));
        // Drawing goes on during the pause: 30 frames run and 30 more are rendered.
        Assert.Equal(rendered + 30, _screen.Backend.RenderedFrames);

        Enqueue("key");
        _screen.Frames(1);
        Assert.False(Host.IsPaused);
        // The frame that handles the key already runs one update, so the game loses no extra frame
        // when it resumes.
        Assert.Equal(frames + 1, _counter.Frames);
        Assert.True(Host.Time.TimeSinceStart > time);
    }

    [Theory]
    [InlineData("press", true)]
    [InlineData("key", true)]
    [InlineData("typed", true)]
    [InlineData("key release", false)]
    [InlineData("move", false)]
    [InlineData("hover", false)]
    [InlineData("wheel", false)]
    [InlineData("stick", false)]
    public void Only_a_press_a_key_or_a_typed_character_ends_the_pause(string input, bool resumes)
    {
        PauseBy("focus");
        Enqueue(input);
        _screen.Frames(1);
        // One frame is enough to decide, since the input is handled in the frame after it was
        // queued.
        Assert.Equal(!resumes, Host.IsPaused);
    }

    [Fact]
    public void The_click_that_resumes_reaches_nothing_under_it_and_the_next_one_does()
    {
        PauseBy("focus");
        _screen.Frames(2);
        _screen.Click(OnTarget);
        _screen.Frames(2);
        Assert.False(Host.IsPaused);
        // Neither half of the resuming click arrives: a lone "up" would be as wrong as a "down".
        Assert.Empty(_target.Events);

        _screen.Click(OnTarget);
        Assert.Equal(["down", "up", "click"], _target.Events);
    }

    [Fact]
    public void The_key_that_resumes_is_not_seen_going_down_and_later_keys_are()
    {
        Host.Pause();
        _screen.Frames(2);
        Host.Input.Enqueue(InputEvent.KeyPress(Key.Space));
        // The key stays down for several frames after resuming, so it must not be reported late as
        // newly pressed either.
        _screen.Frames(3);
        Host.Input.Enqueue(InputEvent.KeyRelease(Key.Space));
        _screen.Frames(1);
        Assert.False(Host.IsPaused);
        Assert.Empty(_counter.KeysDown);

        // The same key counts again once it was released, so the swallowing does not outlast that
        // one press.
        _screen.Key(Key.Space);
        Assert.Equal([Key.Space], _counter.KeysDown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_the_pause_interrupts_is_let_go_at_once_and_never_clicks(bool waitsForPlayer)
    {
        Host.ResumeWaitsForPlayer = waitsForPlayer;
        _screen.Press(OnTarget);
        _screen.Backend.IsFocused = false;
        _screen.Frames(1);
        // The "up" comes from the pause itself, as no release was sent yet; it keeps the target
        // from staying pressed, and no click follows.
        Assert.Equal(["down", "up"], _target.Events);

        // Back: the window reports the release it missed, over the same object; a press resumes if need be.
        _screen.Backend.IsFocused = true;
        // The pair is closed already, so this late release must add neither a second "up" nor a
        // click.
        _screen.Release(OnTarget);
        // Without the wait no extra click is needed, because the game resumes by itself when focus
        // returns.
        if (waitsForPlayer) _screen.Click(Elsewhere);
        _screen.Press(Elsewhere);
        // Pressed elsewhere and released over the target, which must not be taken for a click on
        // it.
        _screen.Release(OnTarget);
        _screen.Frames(2);
        Assert.False(Host.IsPaused);
        Assert.Equal(["down", "up"], _target.Events);
    }

    [Fact]
    public void What_the_pause_shows_is_drawn_over_the_frozen_frame_and_goes_with_it()
    {
        var view = _screen.Panel("pause view", null, 540, 960, 1080, 1920);
        // Hidden at first, so the pause callback is what brings it on screen.
        view.SetActive(false);
        var shows = new SceneObject("pause").AddComponent<ShownWhilePaused>();
        shows.View = view;
        var image = view.GetComponent<Image>()!;
        image.sprite = UiScreen.MakeSprite(4, 4);
        // Looks for a draw command owned by the image, which tells whether it is really drawn and
        // not just active.
        bool Drawn()
        {
            foreach (var c in _screen.Ui.DrawList.Commands) if (c.Owner == image) return true;
            return false;
        }

        _screen.Backend.IsFocused = false;
        _screen.Frames(1);
        Assert.True(Drawn());
        _screen.Backend.IsFocused = true;
        _screen.Frames(3);
        Assert.True(Drawn());
        _screen.Key(Key.Enter);
        Assert.False(Drawn());
    }

    [Fact]
    public void A_script_goes_on_while_paused_and_its_press_resumes_the_game()
    {
        var px = _screen.Ui.CanvasToScreen(OnTarget);
        // After 10 frames the script is still in its wait of 20. After 25 it is past the press and
        // the 2 frames to the release, so it can be finished.
        var runner = new ScriptRunner(ScriptParser.Parse($"wait 20\npress {px.X} {px.Y}\nwait 2\nrelease {px.X} {px.Y}"));
        Host.AddSystem(runner);
        Host.Pause();
        _screen.Frames(10);
        Assert.True(Host.IsPaused);
        _screen.Frames(15);
        Assert.False(Host.IsPaused);
        Assert.True(runner.Finished);
        // The script aims at the target, yet its resuming press is swallowed just as a player's
        // is.
        Assert.Empty(_target.Events);
    }

    [Fact]
    public void A_rewarded_video_counts_down_only_while_the_game_runs()
    {
        var scheduler = new ManualAdScheduler();
        var settings = new AdNetworkSettings { RewardedVideoSeconds = 10 };
        settings.Rewarded.Creatives = ["ads/video_0"];
        var network = AdNetwork.Install(Host, settings, scheduler);
        var video = network.CreateRewarded("unit");
        video.LoadAd(new AdRequest());
        // The manual scheduler holds its work until told, so the ad is loaded here, before Show.
        scheduler.RunAll();
        video.Show();
        _screen.Frames(60);
        var shown = network.Presentation!;
        float left = shown.SecondsLeft;
        string countdown = network.Overlay!.Countdown.text;

        PauseBy("focus");
        // At 60 frames a second this is 4 seconds, which would show clearly in a countdown that
        // kept running.
        _screen.Frames(240);
        Assert.Equal(left, shown.SecondsLeft);
        Assert.Equal(countdown, network.Overlay.Countdown.text);

        _screen.Click(Elsewhere);
        _screen.Frames(120);
        // At the same rate 120 frames take off about 2 seconds; the bound of 1.9 leaves a little
        // room.
        Assert.True(shown.SecondsLeft < left - 1.9f);
        Assert.Same(shown, network.Presentation);
    }
}
