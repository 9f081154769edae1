using System.Globalization;
using Cupwell.Game.Framework;
using Xunit;

namespace Cupwell.Tests.Game;

/// <summary>
/// Drops that follow each other within the half-second guard on life changes. Whatever the guard does to the
/// lives, every drop must end back in the waiting phase, or in the game over once the lives ran out, and a
/// drop the guard ignores must cost or give nothing: no life, no combo reset.
/// </summary>
public class QuickDropTests
{
    /// <summary>"PHASE LIVES COMBO SCORE", or "over LIVES COMBO SCORE" once the game has ended.</summary>
    private static string Outcome(PlayfieldHost f) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}",
            f.Game.status == KobGame.GameStatus.Over ? "over" : f.Game.phase.ToString(), f.Game.Lift, f.Game.combo, f.Game.score);

    /// <summary>
    /// Each step is one whole drop: a press, the release, the clock moved on, then the contact that ends it:
    /// "perfect" lands a ball that fits the hole, "in:N" a ball N wide, "wall" hits a wall. A contact comes a
    /// second after the one before unless "+S" before the step says S seconds (negative: the clock was set back).
    /// </summary>
    [Theory]
    // A wall hit within half a second of a perfect drop's life back: ignored, and the game waits for the next ball.
    [InlineData("perfect +0.3 wall wall", "SetSize 3 1 50; SetSize 3 1 50; SetSize 2 0 50")]
    // Of a wall hit.
    [InlineData("wall +0.3 wall wall", "SetSize 2 0 0; SetSize 2 0 0; SetSize 1 0 0")]
    // A perfect drop within half a second of a wall hit: it scores, but gives no life back.
    [InlineData("wall +0.3 perfect", "SetSize 2 0 0; SetSize 2 1 50")]
    // The guard runs from the last accepted change, not from an ignored one.
    [InlineData("perfect +0.49 wall +0.49 wall", "SetSize 3 1 50; SetSize 3 1 50; SetSize 2 0 50")]
    [InlineData("wall +0.5 wall", "SetSize 2 0 0; SetSize 1 0 0")]
    // An ignored wall hit keeps the combo.
    [InlineData("in:200 in:200 wall +0.2 perfect +0.2 wall", "SetSize 3 1 10; SetSize 3 2 20; SetSize 2 0 20; SetSize 2 1 70; SetSize 2 1 70")]
    // The last life goes only through an accepted hit; the game then ends instead of waiting.
    [InlineData("wall wall +0.3 wall wall", "SetSize 2 0 0; SetSize 1 0 0; SetSize 1 0 0; over 0 0 0")]
    // A clock set back (a time zone or daylight-saving change) does not hold the guard shut until it catches up.
    [InlineData("wall +-3600 wall +0.3 wall", "SetSize 2 0 0; SetSize 1 0 0; SetSize 1 0 0")]
    public void Every_drop_ends_waiting_for_the_next_ball_or_in_the_game_over(string script, string expected)
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        var outcomes = new List<string>();
        double gap = 1.0;
        foreach (var step in script.Split(' '))
        {
            if (step[0] == '+')
            {
                gap = double.Parse(step[1..], CultureInfo.InvariantCulture);
                continue;
            }
            f.Game.SetBallSize(540);
            f.Game.DownBall();
            f.Clock.AdvanceSeconds(gap);
            gap = 1.0;
            // What the ball's contacts do: hide the ball, then tell the game.
            f.Ball.SceneObject.SetActive(false);
            if (step == "wall") f.Game.DownLift(1);
            else f.Game.InBall(step == "perfect" ? f.Dong.curDongWidth - 10 : float.Parse(step[3..], CultureInfo.InvariantCulture));
            outcomes.Add(Outcome(f));
        }

        Assert.Equal(expected, string.Join("; ", outcomes));
    }

    /// <summary>
    /// Presses, holds until the ball is as wide as the kind asks, releases, and runs until the ball is gone:
    /// "perfect" fits the hole within the tolerance, "small" is the smallest ball dropped through the hole's
    /// centre, "wall" the smallest ball dropped over the wider wall.
    /// </summary>
    private static void Drop(PlayfieldHost f, string kind)
    {
        float hole = f.Dong.curDongWidth;
        float left = f.Dong.leftWidth;
        float right = 1080 - left - hole;
        float x = kind == "wall" ? (left >= right ? left / 2 : 1080 - right / 2) : f.Game.HoleCentreX;
        float size = kind == "perfect" ? hole - f.Game.PerfectTolerance : 10f;
        f.Game.SetBallSize(x);
        Assert.True(f.Game.IsBallGrowing, $"a press before the {kind} drop started no ball ({Outcome(f)})");
        while (f.Game.BallSize < size) f.RunFrames(1);
        f.Game.DownBall();
        for (int frames = 0; frames < 240 && f.Ball.SceneObject.ActiveSelf; frames++) f.RunFrames(1);
        Assert.False(f.Ball.SceneObject.ActiveSelf, $"the {kind} ball was still falling after four seconds");
    }

    /// <summary>
    /// The same under the real physics, each press a frame after the ball before it was gone: a small ball
    /// falls onto a wall in about 27 frames, well inside the guard, the way a quick player taps over a wall.
    /// </summary>
    [Theory]
    [InlineData("perfect wall small", "SetSize 3 1 50; SetSize 3 1 50; SetSize 3 2 60")]
    [InlineData("wall wall wall", "SetSize 2 0 0; SetSize 2 0 0; SetSize 1 0 0")]
    [InlineData("small small wall perfect wall wall wall", "SetSize 3 1 10; SetSize 3 2 20; SetSize 2 0 20; SetSize 3 1 70; SetSize 3 1 70; SetSize 2 0 70; SetSize 2 0 70")]
    public void Quick_drops_under_physics_each_end_waiting_for_the_next_ball(string drops, string expected)
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        var outcomes = new List<string>();
        foreach (var kind in drops.Split(' '))
        {
            Drop(f, kind);
            f.RunFrames(1);
            outcomes.Add(Outcome(f));
        }

        Assert.Equal(expected, string.Join("; ", outcomes));
    }
}
