/*
 * Checks the status changes of KobGame and the frame calls of KobGame and GameElement through two
 * recording subclasses. Each overridden hook and each delegate appends its own name to a Log, so
 * one joined string shows which calls ran and in what order. NewGame puts a game straight into the
 * wanted status; the transition test then invokes one operation by name, while the other two tests
 * run a single host frame. Each test creates its GameTestHost before it builds scene objects.
 */
using Cupwell.Engine.Scene;
using Cupwell.Game.Framework;
using Xunit;
using static Cupwell.Game.Framework.KobGame.GameStatus;

namespace Cupwell.Tests.Game;

public class KobGameTests
{
    private sealed class RecordingGame : KobGame
    {
        public readonly List<string> Log = new();
        protected override void DoStartGame() => Log.Add("DoStartGame");
        protected override void DoStop() => Log.Add("DoStop");
        protected override void DoConinue() => Log.Add("DoConinue");
        protected override void DoOver() => Log.Add("DoOver");
        protected override void DoResetGame() => Log.Add("DoResetGame");
        protected override void DoUpdate() => Log.Add("DoUpdate");
        protected override void DoFixedUpdate() => Log.Add("DoFixedUpdate");
    }

    /// <summary>
    /// Writes status directly instead of going through an operation, so a test can begin anywhere.
    /// The score of 42 is a marker: 0 afterwards means the operation reset it, 42 that it left it
    /// alone.
    /// </summary>
    private static RecordingGame NewGame(KobGame.GameStatus start)
    {
        var g = new SceneObject("game").AddComponent<RecordingGame>();
        g.OnStart = () => g.Log.Add("OnStart");
        g.OnStop = () => g.Log.Add("OnStop");
        g.OnContinue = () => g.Log.Add("OnContinue");
        g.OnOver = () => g.Log.Add("OnOver");
        g.OnReset = () => g.Log.Add("OnReset");
        g.status = start;
        g.score = 42;
        return g;
    }

    /// <summary>
    /// Columns: status before, operation, status after, log, score. An empty log marks an operation
    /// refused in that status, such as Stop from UnStart. Over is not refused on a game already
    /// Over: it logs its pair again. RestartGame from Stop logs the reset pair, then the start
    /// pair.
    /// </summary>
    [Theory]
    [InlineData(UnStart, "StartGame", Gaming, "DoStartGame OnStart", 0)]
    [InlineData(Over, "StartGame", Gaming, "DoStartGame OnStart", 0)]
    [InlineData(Gaming, "StartGame", Gaming, "", 42)]
    [InlineData(Stop, "StartGame", Stop, "", 42)]
    [InlineData(Gaming, "Stop", Stop, "DoStop OnStop", 42)]
    [InlineData(Stop, "Stop", Stop, "", 42)]
    [InlineData(UnStart, "Stop", UnStart, "", 42)]
    [InlineData(Stop, "Continue", Gaming, "DoConinue OnContinue", 42)]
    [InlineData(Gaming, "Continue", Gaming, "", 42)]
    [InlineData(Over, "Continue", Over, "", 42)]
    [InlineData(Gaming, "Over", Over, "DoOver OnOver", 42)]
    [InlineData(Over, "Over", Over, "DoOver OnOver", 42)]
    [InlineData(UnStart, "Over", Over, "DoOver OnOver", 42)]
    [InlineData(Stop, "RestartGame", Gaming, "DoResetGame OnReset DoStartGame OnStart", 0)]
    [InlineData(Gaming, "RestartGame", Gaming, "DoResetGame OnReset DoStartGame OnStart", 0)]
    public void Transitions_run_the_hook_then_the_delegate(KobGame.GameStatus from, string op, KobGame.GameStatus to, string calls, int score)
    {
        using var t = new GameTestHost();
        var g = NewGame(from);
        // The name must match one public method without overloads; GetMethod returns null for an
        // unknown name, and Invoke then throws.
        typeof(KobGame).GetMethod(op)!.Invoke(g, null);
        Assert.Equal(to, g.status);
        Assert.Equal(calls, string.Join(" ", g.Log));
        Assert.Equal(score, g.score);
    }

    [Theory]
    [InlineData(Gaming, "DoFixedUpdate DoUpdate")]
    [InlineData(Stop, "")]
    [InlineData(Over, "")]
    [InlineData(UnStart, "")]
    public void The_game_runs_its_frame_hooks_only_while_gaming(KobGame.GameStatus status, string calls)
    {
        using var t = new GameTestHost();
        // A frame of 0.02 s is expected to bring one fixed step, which comes before the update.
        t.Backend.FrameSeconds = 0.02f;
        var g = NewGame(status);
        t.Host.RunFrame();
        Assert.Equal(calls, string.Join(" ", g.Log));
    }

    private sealed class RecordingElement : GameElement
    {
        public readonly List<string> Log = new();
        protected override void DoUpdate() => Log.Add("DoUpdate");
        protected override void DoUpdateWhenStop() => Log.Add("DoUpdateWhenStop");
        protected override void DoFixedUpdate() => Log.Add("DoFixedUpdate");
        protected override void DoFixedUpdateWhenStop() => Log.Add("DoFixedUpdateWhenStop");
    }

    /// <summary>
    /// A null status means an element without a game, which must behave as in Gaming. Over and
    /// UnStart take the WhenStop hooks too, yet isStop is true for Stop only.
    /// </summary>
    [Theory]
    [InlineData(null, "DoFixedUpdate DoUpdate", false, true)]
    [InlineData(Gaming, "DoFixedUpdate DoUpdate", false, true)]
    [InlineData(Stop, "DoFixedUpdateWhenStop DoUpdateWhenStop", true, false)]
    [InlineData(Over, "DoFixedUpdateWhenStop DoUpdateWhenStop", false, false)]
    [InlineData(UnStart, "DoFixedUpdateWhenStop DoUpdateWhenStop", false, false)]
    public void Elements_route_frame_and_step_calls_by_their_game_status(KobGame.GameStatus? status, string calls, bool isStop, bool isGaming)
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.02f;
        var e = new SceneObject("e").AddComponent<RecordingElement>();
        if (status is { } s) e.game = NewGame(s);
        t.Host.RunFrame();
        Assert.Equal(calls, string.Join(" ", e.Log));
        Assert.Equal((isStop, isGaming), (e.isStop, e.isGaming));
    }
}
