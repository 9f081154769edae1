using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Time;
using Cupwell.Game;

namespace Cupwell.Tests.Game;

/// <summary>
/// The shipped playfield template on a headless host with physics, on a 1080 x 1920 canvas, with its delegates
/// recorded (bursts too). The clock is the host's manual clock: each frame moves it by a frame's time.
/// </summary>
internal sealed class PlayfieldHost : IDisposable
{
    private readonly GameTestHost _host = new();

    public PlayfieldHost()
    {
        Physics = PhysicsSystem.Install(_host.Host);
        Canvas = new SceneObject("canvas", ui: true);
        Canvas.RectTransform!.RootSize = new Vector2(1080, 1920);
        // World positions are then canvas units from the lower-left corner, as on screen.
        Canvas.RectTransform.Pivot = Vector2.Zero;
        var template = AssetsManager.inst.Load<SceneObject>("game/playfield")
            ?? throw new InvalidOperationException("the playfield template is missing");
        Root = SceneObject.Instantiate(template, Canvas);
        Game = Root.Find("game")!.GetComponent<CupwellGame>()!;
        Dong = Game.dong!;
        Ball = Game.ball!;
        Game.OnPrefect = () => Events.Add("prefect");
        Game.OnEnterBallNormal = () => Events.Add("normal");
        Game.OnWrong = () => Events.Add("wrong");
        Game.OnOver = () => Events.Add("over");
        Ball.OnBown = _ => Events.Add("bown");
    }

    public Engine.Hosting.EngineHost Host => _host.Host;
    public ManualClock Clock => (ManualClock)_host.Host.Clock;
    public PhysicsSystem Physics { get; }
    public SceneObject Canvas { get; }
    public SceneObject Root { get; }
    public CupwellGame Game { get; }
    public GameDong Dong { get; }
    public GameBall Ball { get; }
    public List<string> Events { get; } = new();

    public int Coins => Cupwell.Progress.MoneyManager.inst.GetMoney(Cupwell.Progress.MoneyManager.MoneyType.Money1);

    /// <summary>Starts a game and runs the frame after which its start step has run.</summary>
    public void StartGame()
    {
        Game.StartGame();
        Host.RunFrames(1);
    }

    public void RunFrames(int n) => Host.RunFrames(n);

    public void Dispose() => _host.Dispose();
}
