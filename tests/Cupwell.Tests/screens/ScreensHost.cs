using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Cupwell.Engine.UI;
using Cupwell.Screens;

namespace Cupwell.Tests.Screens;

/// <summary>
/// The whole game booted on a headless host, as the executable boots it (the default build settings under the
/// command line given; by default the bundled sample promotions), with a finger and a back key that go
/// through the host's input queue like a person's. The start-up has run and the game's late start step too.
/// </summary>
internal sealed class ScreensHost : IDisposable
{
    public ScreensHost(Vector2? screen = null, Action<IKeyValueStore>? stored = null, params string[] args)
    {
        Game = new GameTestHost();
        if (screen is { } size) Game.Backend.ScreenSize = size;
        stored?.Invoke(Host.Store);
        var options = CommandLine.Parse(args);
        Entry = GameBoot.Start(Host, GameLauncher.ApplyOptions(new BuildSettings(), options), options);
        Frames(2);
    }

    public GameTestHost Game { get; }
    public EngineHost Host => Game.Host;
    public CupwellEntry Entry { get; }
    public UISystem Ui => Host.GetSystem<UISystem>()!;
    public ManualClock Clock => (ManualClock)Host.Clock;
    public Ball_GameWindow Main => Ball_GameWindow.inst;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>Presses the middle of the object and lets go a frame later, then lets a frame pass.</summary>
    public void Tap(SceneObject target)
    {
        Host.AwaitPresses(target);
        var at = PixelsOf(target);
        Host.Input.Enqueue(InputEvent.Down(at.X, at.Y));
        Host.RunFrame();
        Host.Input.Enqueue(InputEvent.Up(at.X, at.Y));
        Host.RunFrame();
        Host.RunFrame();
    }

    public void Press(Vector2 pixels)
    {
        Host.Input.Enqueue(InputEvent.Down(pixels.X, pixels.Y));
        Host.RunFrame();
    }

    public void Release(Vector2 pixels)
    {
        Host.Input.Enqueue(InputEvent.Up(pixels.X, pixels.Y));
        Host.RunFrame();
    }

    public void Back()
    {
        Host.Input.Enqueue(InputEvent.KeyPress(Key.Escape));
        Host.Input.Enqueue(InputEvent.KeyRelease(Key.Escape));
        Host.RunFrame();
    }

    /// <summary>Where a person presses to hit the middle of the object, in window pixels.</summary>
    public Vector2 PixelsOf(SceneObject target)
    {
        var b = Bounds(target);
        return Ui.CanvasToScreen(new Vector2((b.X + b.Z) * 0.5f, (b.Y + b.W) * 0.5f));
    }

    /// <summary>The object's rectangle on the canvas as laid out now: (left, bottom, right, top).</summary>
    public Vector4 Bounds(SceneObject target)
    {
        Ui.RefreshCanvases();
        Ui.RunLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        target.RectTransform!.GetWorldCorners(corners);
        return new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    public void RunUntil(Func<bool> done, string what) => Host.RunUntil(done, what);

    public void Dispose() => Game.Dispose();
}
