using Cupwell.App.Harness;
using Cupwell.Tests.Game;
using Xunit;

namespace Cupwell.Tests.App;

public class PlayWatchdogTests
{
    /// <summary>Presses at the hole's centre, lets go at once and lets the ball land: one accepted drop.</summary>
    private static void DropAndLand(PlayfieldHost f)
    {
        f.Game.SetBallSize(f.Game.HoleCentreX);
        f.RunFrames(1);
        f.Game.DownBall();
        for (int i = 0; i < 120 && f.Ball.SceneObject.ActiveSelf; i++) f.RunFrames(1);
    }

    /// <summary>Starts a game with the ball skin loaded and a watchdog that fires after five seconds.</summary>
    private static PlayWatchdog StartWatched(PlayfieldHost f)
    {
        f.StartGame();
        f.Game.SetBallPhase();
        return PlayWatchdog.Attach(f.Host, 5f);
    }

    [Fact]
    public void A_ball_gone_while_the_game_still_waits_for_it_fires_the_watchdog_which_stops_the_run()
    {
        using var f = new PlayfieldHost();
        var watchdog = StartWatched(f);
        f.Game.SetBallSize(f.Game.HoleCentreX);
        f.RunFrames(1);
        f.Game.DownBall();
        f.RunFrames(1);
        // The ball vanishes without reporting a contact: the phase stays Dowing and no press is taken.
        f.Ball.SceneObject.SetActive(false);

        f.RunFrames(60 * 4);
        Assert.Null(watchdog.Failure);
        f.RunFrames(60 * 2);

        Assert.NotNull(watchdog.Failure);
        Assert.Contains("no drop accepted for 5.0 s", watchdog.Failure);
        Assert.Contains("status Gaming, phase Dowing, lives 3, ball hidden", watchdog.Failure);
        Assert.False(f.Host.IsRunning);
        Assert.Equal(1, watchdog.Drops);
    }

    [Fact]
    public void Drops_a_few_seconds_apart_keep_it_quiet()
    {
        using var f = new PlayfieldHost();
        var watchdog = StartWatched(f);

        for (int i = 0; i < 12; i++)
        {
            DropAndLand(f);
            f.RunFrames(60 * 3);
        }

        Assert.Null(watchdog.Failure);
        Assert.Equal(12, watchdog.Drops);
        Assert.InRange(watchdog.LongestIdle, 3f, 5f);
        Assert.True(f.Host.IsRunning);
    }

    [Fact]
    public void The_first_frames_of_the_next_game_are_not_taken_for_a_drop()
    {
        using var f = new PlayfieldHost();
        var watchdog = StartWatched(f);
        DropAndLand(f);
        // The game ends while a ball falls; the next one starts in the last one's phase.
        f.Game.SetBallSize(f.Game.HoleCentreX);
        f.Game.DownBall();
        f.RunFrames(1);
        f.Ball.SceneObject.SetActive(false);
        f.Game.Over();
        f.RunFrames(2);
        f.Game.RestartGame();
        f.RunFrames(2);

        Assert.Equal(2, watchdog.Drops);
        Assert.Equal(1, watchdog.GamesOver);
    }
}
