using System.Globalization;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Game;
using Cupwell.Game.Framework;
using Cupwell.UI;

namespace Cupwell.App.Harness;

/// <summary>
/// Watches an autoplayed run (or a test) for a game the player can no longer go on with: it fires when no drop
/// has been accepted for <see cref="Seconds"/> of game time, the menu, the game-over window and ads in between
/// counting too, since a player that always plays finds a drop in all of them within seconds. Time while the
/// app is in the background does not count. It only watches: the game never sees it. Once fired it asks the
/// host to quit, and <see cref="Failure"/> says what the game was doing.
/// </summary>
public sealed class PlayWatchdog : IEngineSystem
{
    public const float DefaultSeconds = 30f;

    /// <summary>The process exit code of a run the watchdog stopped.</summary>
    public const int ExitCode = 4;

    private CupwellGame? _game;
    private bool _wasFalling;
    private float _idle;
    private KobGame.GameStatus _lastStatus;

    public PlayWatchdog(float seconds) => Seconds = seconds;

    /// <summary>Game time without an accepted drop after which the run counts as stuck.</summary>
    public float Seconds { get; }

    /// <summary>Drops accepted (a release that let a ball fall) since the watch began.</summary>
    public int Drops { get; private set; }

    /// <summary>The frame of the last accepted drop.</summary>
    public int LastDropFrame { get; private set; }

    /// <summary>Games that ended since the watch began.</summary>
    public int GamesOver { get; private set; }

    /// <summary>Longest stretch of game time without an accepted drop so far.</summary>
    public float LongestIdle { get; private set; }

    /// <summary>Why the watchdog stopped the run, or null.</summary>
    public string? Failure { get; private set; }

    public static PlayWatchdog Attach(EngineHost host, float seconds = DefaultSeconds)
    {
        var watchdog = new PlayWatchdog(seconds);
        host.AddSystem(watchdog);
        return watchdog;
    }

    public void OnLateFrame(EngineHost host)
    {
        if (Failure != null) return;
        if (!_game.IsAlive()) _game = FindGame(host.Scene);
        if (_game == null) return;
        // The phase alone would count the game after a game over, which starts in the last game's phase.
        bool falling = _game.status == KobGame.GameStatus.Gaming && _game.phase == CupwellGame.GamePhase.Dowing
            && _game.ball != null && _game.ball.SceneObject.ActiveSelf;
        if (falling && !_wasFalling)
        {
            Drops++;
            LastDropFrame = host.Time.FrameCount;
            _idle = 0f;
        }
        else
        {
            _idle += host.Time.FrameDeltaTime;
        }
        if (_game.status == KobGame.GameStatus.Over && _lastStatus != KobGame.GameStatus.Over) GamesOver++;
        _lastStatus = _game.status;
        _wasFalling = falling;
        if (_idle > LongestIdle) LongestIdle = _idle;
        if (_idle > Seconds) Fire(host);
    }

    /// <summary>One line for the end of a run: what was played and how close the watchdog came to firing.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "watchdog: {0} drops, the last at frame {1}, {2} games over, longest wait for a drop {3:0.0} s of {4:0} s allowed{5}",
        Drops, LastDropFrame, GamesOver, LongestIdle, Seconds, Failure == null ? "" : "; FIRED");

    private void Fire(EngineHost host)
    {
        var game = _game!;
        var top = WindowManager.inst.topWindow;
        Failure = string.Format(CultureInfo.InvariantCulture,
            "watchdog: no drop accepted for {0:0.0} s of game time (frame {1}; status {2}, phase {3}, lives {4}, ball {5}, top window {6})",
            _idle, host.Time.FrameCount, game.status, game.phase, game.Lift,
            game.ball != null && game.ball.SceneObject.ActiveSelf ? "shown" : "hidden",
            top == null ? "none" : top.SceneObject.Name);
        Log.Error(Failure);
        host.Quit();
    }

    private static CupwellGame? FindGame(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var game = roots[i].GetComponentInChildren<CupwellGame>(includeInactive: true);
            if (game != null) return game;
        }
        return null;
    }
}
