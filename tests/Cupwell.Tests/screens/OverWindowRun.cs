using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Promo.Remote;
using Cupwell.Screens;

namespace Cupwell.Tests.Screens;

/// <summary>
/// The whole game booted on a headless host whose ad network answers only when the test lets it (on a worker
/// thread, as an SDK would), with the guide already seen, the bundled remote tables arrived and the preloaded
/// ads answered. Games end on request, through the game's own loss of its last life.
/// </summary>
internal sealed class OverWindowRun : IDisposable
{
    public OverWindowRun(double videoFill = 1.0, double interstitialFill = 1.0, Vector2? screen = null, IKeyValueStore? store = null)
    {
        Game = new GameTestHost(store);
        if (screen is { } size) Game.Backend.ScreenSize = size;
        var settings = new AdNetworkSettings();
        settings.Banner.FillRate = 1.0;
        settings.Interstitial.FillRate = interstitialFill;
        settings.Rewarded.FillRate = videoFill;
        Network = AdNetwork.Install(Host, settings, Scheduler);
        Host.Store.SetInt("Cupwell_guide", 1);
        // The shipped build settings: this game's app id and the bundled promotion data.
        var options = CommandLine.Parse([]);
        Entry = GameBoot.Start(Host, GameLauncher.LoadSettings(Host.Assets.AssetsDirectory, options), options);
        RunUntil(() => !NetParamsExtends.inst.isNoNetData && InterpolateNewMgr.inst.appList.Count > 0, "the bundled remote tables");
        Settle();
    }

    public GameTestHost Game { get; }
    public EngineHost Host => Game.Host;
    public CupwellEntry Entry { get; }
    public ManualAdScheduler Scheduler { get; } = new();
    public AdNetwork Network { get; }
    public UISystem Ui => Host.GetSystem<UISystem>()!;
    public ManualClock Clock => (ManualClock)Host.Clock;
    public Ball_GameWindow Main => Ball_GameWindow.inst;

    public static int Coins => MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1);

    /// <summary>Plays from the menu (or goes on with the game running) and loses the last life with the score given.</summary>
    public Ball_OverWindow EndGame(int score)
    {
        if (Main.mainUI.ActiveSelf) Tap(Main.btn_start.SceneObject);
        // Past the guard against two life changes in a row.
        Clock.AdvanceSeconds(5);
        Main.game.score = score;
        Main.game.Lift = 1;
        Main.game.DownLift(1);
        Host.RunFrame();
        return Ball_OverWindow.inst;
    }

    /// <summary>Lets the network answer everything pending, then runs the frames that hand the answers over.</summary>
    public void Settle()
    {
        for (int i = 0; i < 20 && Scheduler.PendingCount > 0; i++)
        {
            Scheduler.RunAll(limit: 1000);
            Host.RunFrame();
        }
        Host.RunFrame();
    }

    /// <summary>Plays the video on screen for its whole length.</summary>
    public void WatchToTheEnd() => Host.RunFrames((int)Math.Ceiling(Network.Settings.RewardedVideoSeconds * 60) + 2);

    public void Tap(SceneObject target)
    {
        Host.AwaitPresses(target);
        var at = PixelsOf(target);
        Host.Input.Enqueue(InputEvent.Down(at.X, at.Y));
        Host.RunFrame();
        Host.Input.Enqueue(InputEvent.Up(at.X, at.Y));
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

    public Vector2 PixelsOf(SceneObject target)
    {
        var b = Bounds(target);
        return Ui.CanvasToScreen(new Vector2((b.X + b.Z) * 0.5f, (b.Y + b.W) * 0.5f));
    }

    public void RunUntil(Func<bool> done, string what) => Host.RunUntil(done, what);

    public void Dispose() => Game.Dispose();
}
