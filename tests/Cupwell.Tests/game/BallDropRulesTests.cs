using System.Globalization;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.Game.Framework;
using Xunit;
using static Cupwell.Game.CupwellGame.GamePhase;

namespace Cupwell.Tests.Game;

public class BallDropRulesTests
{
    /// <summary>
    /// Plays a drop script against a fresh game: "in:N" is a ball of size N reaching the floor, "wall" a wall hit,
    /// "*K" repeats a step K times. Every step comes a second after the one before, unless "+S" before it
    /// says it comes S seconds after.
    /// </summary>
    private static void Play(PlayfieldHost f, string script)
    {
        double gap = 1.0;
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == '+')
            {
                gap = double.Parse(token[1..], CultureInfo.InvariantCulture);
                continue;
            }
            var parts = token.Split('*');
            int times = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            for (int i = 0; i < times; i++)
            {
                f.Clock.AdvanceSeconds(gap);
                gap = 1.0;
                if (parts[0] == "wall") f.Game.DownLift(1);
                else f.Game.InBall(float.Parse(parts[0]["in:".Length..], CultureInfo.InvariantCulture));
            }
        }
    }

    [Theory]
    // A perfect drop: +50 points and coins, the width stays, a life back (never above three).
    [InlineData("in:240", 50, 50, 250, 3, 1, false, "wrong,prefect", "")]
    [InlineData("wall in:240", 50, 50, 250, 3, 1, false, "wrong,wrong,prefect", "")]
    // A normal drop: +10, the hole narrows to the ball plus 16.
    [InlineData("in:200", 10, 10, 216, 3, 1, false, "normal", "")]
    // 216 − 203 = 13 is not perfect: min(219, 216) keeps the width; 216 − 204 = 12 is.
    [InlineData("in:200 in:203", 20, 20, 216, 3, 2, false, "normal,normal", "Combo x2")]
    [InlineData("in:200 in:204", 60, 60, 216, 3, 2, false, "normal,wrong,prefect", "Combo x2")]
    [InlineData("in:200 in:150", 20, 20, 166, 3, 2, false, "normal,normal", "Combo x2")]
    // From the ninth consecutive scoring drop points double; coins do not.
    [InlineData("in:200*8", 80, 80, 216, 3, 8, false, null, "Combo x8")]
    [InlineData("in:200*9", 100, 90, 216, 3, 9, false, null, "Combo x9")]
    [InlineData("in:200*8 in:210", 180, 130, 216, 3, 9, false, null, "Combo x9")]
    // A wall hit resets the combo; a perfect drop does not.
    [InlineData("in:200*8 wall in:200", 90, 90, 216, 2, 1, false, null, "Combo x8")]
    [InlineData("in:200*4 in:210 in:200*4", 140, 130, 216, 3, 9, false, null, "Combo x9")]
    // A second life change within half a second is ignored entirely: no life, no OnWrong, no combo reset.
    [InlineData("wall +0.3 wall", 0, 0, 250, 2, 0, false, "wrong", "")]
    [InlineData("wall +0.49 wall", 0, 0, 250, 2, 0, false, "wrong", "")]
    [InlineData("wall +0.5 wall", 0, 0, 250, 1, 0, false, "wrong,wrong", "")]
    [InlineData("in:200 in:200 wall +0.2 in:240", 70, 70, 216, 2, 1, false, "normal,normal,wrong,prefect", "Combo x2")]
    [InlineData("in:200 in:210 +0.2 wall", 60, 60, 216, 3, 2, false, "normal,wrong,prefect", "Combo x2")]
    // Three wall hits end the game; a perfect drop in between gives one back.
    [InlineData("wall wall", 0, 0, 250, 1, 0, false, "wrong,wrong", "")]
    [InlineData("wall wall wall", 0, 0, 250, 0, 0, true, "wrong,wrong,over,wrong", "")]
    [InlineData("wall wall in:240 wall", 50, 50, 250, 1, 0, false, "wrong,wrong,wrong,prefect,wrong", "")]
    public void Drops_score_narrow_the_hole_and_cost_or_give_lives(
        string script, int score, int coins, float width, int lives, int combo, bool over, string? events, string comboText)
    {
        using var f = new PlayfieldHost();
        f.StartGame();

        Play(f, script);

        Assert.Equal(score, f.Game.score);
        Assert.Equal(coins, f.Coins);
        Assert.Equal(width, f.Dong.curDongWidth);
        Assert.Equal(lives, f.Game.Lift);
        Assert.Equal(combo, f.Game.combo);
        Assert.Equal(over, f.Game.status == KobGame.GameStatus.Over);
        if (events != null) Assert.Equal(events, string.Join(",", f.Events));
        var label = f.Game.goCombo!;
        Assert.Equal(comboText.Length > 0, label.ActiveSelf);
        if (comboText.Length > 0) Assert.Equal(comboText, label.GetComponent<Label>()!.text);
    }

    [Fact]
    public void Every_scoring_drop_moves_the_hole_and_its_walls_fill_the_rest_of_the_screen()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        var left = f.Root.Find("leftBottom")!.RectTransform!;
        var right = f.Root.Find("rightBottom")!.RectTransform!;
        var lefts = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            f.Clock.AdvanceSeconds(1);
            f.Game.InBall(i == 0 ? 200 : 210);
            Assert.Equal(1080f, left.Size.X + f.Dong.curDongWidth + right.Size.X, 2);
            Assert.Equal(350f, left.Size.Y);
            Assert.InRange(f.Game.HoleCentreX, f.Dong.curDongWidth / 2, 1080 - f.Dong.curDongWidth / 2);
            lefts.Add(left.Size.X);
        }
        Assert.True(lefts.Count > 1, "the hole never moved");
    }

    [Fact]
    public void The_game_starts_a_frame_after_StartGame_with_the_previous_game_left_until_then()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.InBall(200);
        f.Clock.AdvanceSeconds(1);
        f.Game.DownLift(1);
        f.Game.RestartGame();

        Assert.Equal(0, f.Game.score);        // the base zeroes the score at once
        Assert.Equal(2, f.Game.Lift);
        Assert.Equal(216f, f.Dong.curDongWidth);

        f.RunFrames(1);
        Assert.Equal(3, f.Game.Lift);
        Assert.Equal(250f, f.Dong.curDongWidth);
        Assert.Equal(0, f.Game.combo);
        Assert.Equal(SetSize, f.Game.phase);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(71)]
    [InlineData(72)]
    [InlineData(100)]
    public void A_held_ball_grows_by_five_units_a_physics_step_up_to_305(int frames)
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        f.Game.SetBallSize(540);
        double before = f.Host.Time.FixedTime;

        f.RunFrames(frames);

        int steps = (int)Math.Round((f.Host.Time.FixedTime - before) / f.Host.Time.FixedDeltaTime);
        Assert.Equal(10 + 5 * Math.Min(steps, 59), f.Game.BallSize);
        Assert.True(f.Game.IsBallGrowing);
    }

    [Fact]
    public void A_press_places_the_ball_at_the_pressed_x_and_hides_its_trail_until_the_release()
    {
        using var f = new PlayfieldHost();
        f.StartGame();
        f.Game.SetBallPhase();
        var trail = f.Ball.ball!.Children[0];

        f.Game.SetBallSize(300);
        f.RunFrames(5);

        Assert.Equal(300f - 540f, f.Ball.Transform.LocalPosition.X);
        Assert.Equal(f.Game.produceBallPos!.LocalPosition.Y, f.Ball.Transform.LocalPosition.Y);
        Assert.False(trail.ActiveSelf);
        f.Game.DownBall();
        Assert.True(trail.ActiveSelf);
        Assert.Equal(Dowing, f.Game.phase);
    }

    [Fact]
    public void Input_outside_the_waiting_phase_or_a_running_game_changes_nothing()
    {
        using var f = new PlayfieldHost();
        var phases = new List<CupwellGame.GamePhase>();
        f.Game.OnPhaseChange = phases.Add;

        f.Game.SetBallPhase();
        f.Game.SetBallSize(500);                 // not started yet
        Assert.False(f.Ball.SceneObject.ActiveSelf);

        f.StartGame();
        phases.Clear();
        f.Game.DownBall();                       // a release without a press
        Assert.Empty(phases);
        Assert.False(f.Ball.SceneObject.ActiveSelf);

        f.Game.SetBallSize(500);
        f.RunFrames(10);
        f.Game.DownBall();
        float size = f.Game.BallSize;
        var at = f.Ball.Transform.LocalPosition;
        f.Game.SetBallSize(100);                 // a press while the ball falls
        f.Game.DownBall();
        Assert.Equal(new[] { Dowing }, phases);
        Assert.Equal(size, f.Game.BallSize);
        Assert.Equal(at.X, f.Ball.Transform.LocalPosition.X);
        Assert.False(f.Game.IsBallGrowing);

        f.Game.Over();
        f.Game.SetBallSize(500);
        Assert.False(f.Game.IsBallGrowing);
    }
}
