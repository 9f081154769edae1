using System.Diagnostics;
using System.Numerics;
using Cupwell.App;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Promo;
using Cupwell.Screens;
using Xunit;

namespace Cupwell.Tests.screens;

/// <summary>
/// The whole game booted on a headless host over a store the test may keep for the next run (a restart), with
/// the promotion server the test names (none given: one that cannot be reached), and a finger that taps through
/// the host's input queue like a person's.
/// </summary>
internal sealed class SettingsRun : IDisposable
{
    /// <summary>Nothing listens there, so the promotion table never arrives.</summary>
    public const string NoServer = "http://127.0.0.1:9/";

    /// <summary>The sample promotion data bundled with the game.</summary>
    public const string BundledServer = "file://promo";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public SettingsRun(IKeyValueStore? store = null, Vector2? screen = null, string promoServer = NoServer)
    {
        Game = new GameTestHost(store);
        if (screen is { } size) Game.Backend.ScreenSize = size;
        var options = CommandLine.Parse(["--promo-server", promoServer]);
        GameBoot.Start(Host, GameLauncher.LoadSettings(Host.Assets.AssetsDirectory, options), options);
        Host.RunFrames(2);
    }

    public GameTestHost Game { get; }
    public EngineHost Host => Game.Host;
    public IKeyValueStore Store => Host.Store;
    public UISystem Ui => Host.GetSystem<UISystem>()!;
    public Ball_GameWindow Main => Ball_GameWindow.inst;

    /// <summary>The main menu's settings button, pressed.</summary>
    public Ball_SetWindow OpenSettings()
    {
        Tap(Main.btn_set.SceneObject);
        return Ball_SetWindow.inst;
    }

    /// <summary>Opens the language list and taps its row <paramref name="index"/>.</summary>
    public void PickLanguage(Ball_SetWindow settings, int index)
    {
        Tap(settings.popList.SceneObject);
        var rows = settings.popList.dropDown!.Items;
        Assert.Equal(5, rows.Count);
        Tap(rows[index].SceneObject);
    }

    /// <summary>Presses the middle of the object and lets go a frame later, then lets a frame pass.</summary>
    public void Tap(SceneObject target)
    {
        var at = Ui.CanvasToScreen(Centre(target));
        Host.Input.Enqueue(InputEvent.Down(at.X, at.Y));
        Host.RunFrame();
        Host.Input.Enqueue(InputEvent.Up(at.X, at.Y));
        Host.RunFrame();
        Host.RunFrame();
    }

    public void Back()
    {
        Host.Input.Enqueue(InputEvent.KeyPress(Key.Escape));
        Host.Input.Enqueue(InputEvent.KeyRelease(Key.Escape));
        Host.RunFrame();
    }

    /// <summary>The object's rectangle on the canvas: (left, bottom, right, top).</summary>
    public Vector4 Bounds(SceneObject target)
    {
        Ui.RefreshCanvases();
        Ui.RunLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        target.RectTransform!.GetWorldCorners(corners);
        return new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>Runs frames until the promotion table has arrived.</summary>
    public void WaitForPromotions() => RunUntil(() => InterpolateNewMgr.inst.appList.Count > 0, "the promotion table");

    /// <summary>Runs frames until <paramref name="done"/>; work off the main thread (downloads) needs real time to answer.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < Patience, "gave up waiting for " + what);
            Host.RunFrame();
            Thread.Yield();
        }
    }

    private Vector2 Centre(SceneObject target)
    {
        var b = Bounds(target);
        return new Vector2((b.X + b.Z) * 0.5f, (b.Y + b.W) * 0.5f);
    }

    public void Dispose() => Game.Dispose();
}
