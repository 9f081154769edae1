using Cupwell.Game.Framework;
using Xunit;
using static Cupwell.Game.CupwellGame.GamePhase;

namespace Cupwell.Tests.Game;

/// <summary>Whole drops under the real 2D physics: press, hold while the ball grows, release, land.</summary>
public class BallDropPhysicsTests
{
    /// <summary>Presses at <paramref name="x"/>, holds until the ball is <paramref name="size"/> wide, releases.</summary>
    private static void Drop(PlayfieldHost f, float x, float size)
    {
        f.Game.SetBallSize(x);
        for (int i = 0; i < 200 && f.Game.BallSize < size; i++) f.RunFrames(1);
        Assert.Equal(size, f.Game.BallSize);
        f.Game.DownBall();
    }

    /// <summary>Runs one simulated second, or less if the ball lands earlier; false if it is still falling.</summary>
    private static bool Land(PlayfieldHost f)
    {
        for (int i = 0; i < 60; i++)
        {
            f.RunFrames(1);
            if (!f.Ball.SceneObject.ActiveSelf) return true;
        }
        return false;
    }

    [Fact]
    public void A_ball_grown_to_fit_and_dropped_at_the_holes_centre_falls_through_and_scores_a_perfect_drop()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        float centre = f.Game.HoleCentreX;

        Drop(f, centre, 240);

        Assert.True(Land(f), "the ball was still falling after a second");
        Assert.Equal(new[] { "wrong", "prefect" }, f.Events);
        Assert.Equal(50, f.Game.score);
        Assert.Equal(3, f.Game.Lift);
        Assert.Equal(250f, f.Dong.curDongWidth);
        Assert.False(f.Ball.SceneObject.ActiveSelf);
        Assert.Equal(SetSize, f.Game.phase);
    }

    [Fact]
    public void Drop_after_drop_the_hole_narrows_to_a_normal_ball_and_the_next_ball_fits_the_new_hole()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();

        Drop(f, f.Game.HoleCentreX, 200);
        Assert.True(Land(f));
        Assert.Equal(216f, f.Dong.curDongWidth);

        f.Host.RunFrames(40);                    // past the half-second guard of the perfect drop's life change
        Drop(f, f.Game.HoleCentreX, 210);
        Assert.True(Land(f));

        Assert.Equal(new[] { "normal", "wrong", "prefect" }, f.Events);
        Assert.Equal(60, f.Game.score);
        Assert.Equal(216f, f.Dong.curDongWidth);
        Assert.Equal(2, f.Game.combo);
    }

    [Fact]
    public void A_ball_wider_than_the_hole_lands_on_the_walls_costs_one_life_and_bursts_where_it_hit()
    {
        using var f = new PlayfieldHost();
        var bursts = new List<System.Numerics.Vector3>();
        f.Ball.OnBown = bursts.Add;
        f.StartGame();
        f.Game.SetBallPhase();

        Drop(f, f.Game.HoleCentreX, 300);

        Assert.True(Land(f));
        Assert.Equal(new[] { "wrong" }, f.Events);
        Assert.Equal(2, f.Game.Lift);
        Assert.Equal(0, f.Game.score);
        Assert.Equal(0, f.Game.combo);
        // One burst, at the ball's centre as it touched the wall tops, not down in the hole.
        Assert.Single(bursts);
        Assert.InRange(bursts[0].Y, 350f, 350f + 150f);
        Assert.InRange(bursts[0].X, f.Game.HoleCentreX - 2, f.Game.HoleCentreX + 2);
        Assert.False(f.Ball.SceneObject.ActiveSelf);
        Assert.Equal(SetSize, f.Game.phase);
    }

    [Fact]
    public void A_small_ball_dropped_over_a_wall_hits_it()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        // Over the middle of the wider wall.
        float left = f.Dong.leftWidth;
        float right = 1080 - left - f.Dong.curDongWidth;
        float x = left >= right ? left / 2 : 1080 - right / 2;

        Drop(f, x, 50);

        Assert.True(Land(f));
        Assert.Equal(new[] { "wrong", "bown" }, f.Events);
        Assert.Equal(2, f.Game.Lift);
    }

    [Fact]
    public void Three_balls_on_the_walls_end_the_game_and_the_last_still_bursts()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        for (int i = 0; i < 3; i++)
        {
            Drop(f, f.Game.HoleCentreX, 300);
            Assert.True(Land(f));
            f.Host.RunFrames(40);
        }

        Assert.Equal(KobGame.GameStatus.Over, f.Game.status);
        Assert.Equal(0, f.Game.Lift);
        Assert.Equal(3, f.Events.Count(e => e == "bown"));
        Assert.Equal(1, f.Events.Count(e => e == "over"));
        Assert.Equal(Dowing, f.Game.phase);    // the game ended instead of waiting for a ball

        f.Game.SetBallSize(540);                 // no input after the end
        Assert.False(f.Game.IsBallGrowing);
    }
}
