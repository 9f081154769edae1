/*
 * Checks countdowns by stepping a GameTestHost in 0.02 s frames, so that elapsed time can be
 * counted in frames. Countdown and Bar set that frame length and build the component; the test
 * then calls StartCutDown and runs frames. Endings arrive through OnTimeEnd, which Countdown
 * collects in a Run, while the bar tests mostly read the label's text. Several checks allow one
 * extra step for float error.
 */
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.Game.Framework;
using Xunit;

namespace Cupwell.Tests.Game;

public class CutDownTests
{
    private sealed class Run
    {
        public readonly List<int> EndSteps = new();
        public readonly List<float> SecondsAtEnd = new();
    }

    private static (CutDown cut, Run run) Countdown(GameTestHost t)
    {
        t.Backend.FrameSeconds = 0.02f; // one physics step per frame
        var cut = new SceneObject("cut").AddComponent<CutDown>();
        var run = new Run();
        cut.OnTimeEnd = c =>
        {
            Assert.Same(cut, c);
            run.EndSteps.Add(t.Host.Time.FrameCount);
            // Read inside the callback, where the value tells the modes apart: a single run holds
            // zero or slightly less, a looping one has already been refilled.
            run.SecondsAtEnd.Add(c.curSecond);
        };
        return (cut, run);
    }

    [Fact]
    public void A_single_countdown_ends_once_in_the_step_that_takes_it_to_zero_and_stays_stopped()
    {
        using var t = new GameTestHost();
        var (cut, run) = Countdown(t);
        cut.StartCutDown(1.5f, false);

        t.Host.RunFrames(200);

        var step = Assert.Single(run.EndSteps);
        Assert.InRange(step, 75, 76); // 1.5 s in 0.02 s steps, give or take the float sum
        Assert.True(run.SecondsAtEnd[0] <= 0f);
        // The overshoot stays under one step: if float error leaves a sliver after step 75, step
        // 76 takes it to just above -0.02.
        Assert.True(run.SecondsAtEnd[0] > -0.02f);
        Assert.True(cut.isStop);
    }

    [Fact]
    public void A_looping_countdown_ends_about_once_a_second_starting_over_with_its_full_time()
    {
        using var t = new GameTestHost();
        var (cut, run) = Countdown(t);
        cut.StartCutDown(1f, true);

        // 505 frames are 10.1 s: laps of 50 steps give ten endings, laps of 51 give nine.
        t.Host.RunFrames(505);

        Assert.InRange(run.EndSteps.Count, 9, 10);
        // The refill restores exactly 1, dropping any overshoot instead of taking it off the next
        // lap.
        Assert.All(run.SecondsAtEnd, s => Assert.Equal(1f, s));
        for (int i = 1; i < run.EndSteps.Count; i++)
            Assert.InRange(run.EndSteps[i] - run.EndSteps[i - 1], 50, 51);
        Assert.False(cut.isStop);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_countdown_started_without_time_stops_at_the_next_step_without_ending(float seconds)
    {
        using var t = new GameTestHost();
        var (cut, run) = Countdown(t);
        // Looping is on, yet with no time to count there is neither a refill nor an OnTimeEnd, and
        // -1 is kept as given, not clamped to zero.
        cut.StartCutDown(seconds, true);

        t.Host.RunFrame();

        Assert.True(cut.isStop);
        Assert.Equal(seconds, cut.curSecond);
        t.Host.RunFrames(10);
        Assert.Empty(run.EndSteps);
    }

    [Fact]
    public void Stopping_holds_the_time_left_and_continuing_counts_on_from_it()
    {
        using var t = new GameTestHost();
        var (cut, run) = Countdown(t);
        cut.StartCutDown(0.2f, false);
        t.Host.RunFrames(5);

        cut.Stop();
        float held = cut.curSecond;
        t.Host.RunFrames(50);
        Assert.Equal(held, cut.curSecond);
        Assert.Empty(run.EndSteps);

        cut.Continue();
        // 0.2 s is ten steps: five ran before the stop, so five remain, plus one for float error.
        t.Host.RunFrames(6);
        Assert.Single(run.EndSteps);
    }

    [Fact]
    public void A_countdown_of_a_paused_game_holds_still()
    {
        using var t = new GameTestHost();
        var (cut, run) = Countdown(t);
        var game = new SceneObject("game").AddComponent<KobGame>();
        game.StartGame();
        cut.game = game;
        cut.StartCutDown(0.1f, false);

        game.Stop();
        t.Host.RunFrames(30);
        Assert.Empty(run.EndSteps);
        // The hold comes from the game, not from the countdown's own flag, so game.Continue alone
        // resumes it.
        Assert.False(cut.isStop);

        game.Continue();
        t.Host.RunFrames(6);
        Assert.Single(run.EndSteps);
    }

    private static (CutDownBar bar, Label label) Bar(GameTestHost t, CutDownBar.CutDownType type)
    {
        t.Backend.FrameSeconds = 0.02f;
        var label = new SceneObject("txt", ui: true).AddComponent<Label>();
        var bar = new SceneObject("bar").AddComponent<CutDownBar>();
        bar.txt = label;
        bar.cutDownType = type;
        return (bar, label);
    }

    /// <summary>
    /// Each expected text is the whole seconds plus one, so an exact second also shows the next:
    /// 2.3 gives 3, 659 gives 660 or 11:00, and 36000 gives 10:00:01.
    /// </summary>
    [Theory]
    [InlineData(2.3f, CutDownBar.CutDownType.Second, "3")]
    [InlineData(0.5f, CutDownBar.CutDownType.Second, "1")]
    [InlineData(2.3f, CutDownBar.CutDownType.MMSS, "00:03")]
    [InlineData(59.5f, CutDownBar.CutDownType.MMSS, "01:00")]
    [InlineData(659f, CutDownBar.CutDownType.MMSS, "11:00")]
    [InlineData(3660.5f, CutDownBar.CutDownType.HHMMSS, "01:01:01")]
    [InlineData(36000f, CutDownBar.CutDownType.HHMMSS, "10:00:01")]
    public void The_bar_shows_the_time_left_rounded_up_to_whole_seconds(float seconds, CutDownBar.CutDownType type, string shown)
    {
        using var t = new GameTestHost();
        var (bar, label) = Bar(t, type);
        bar.StartCutDown(seconds, false);

        t.Host.RunFrame();

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void The_bar_follows_the_countdown_down_and_rewrites_a_label_someone_else_changed()
    {
        using var t = new GameTestHost();
        var (bar, label) = Bar(t, CutDownBar.CutDownType.Second);
        var seen = new List<string>();
        bar.StartCutDown(2.1f, false);

        for (int i = 0; i < 200; i++)
        {
            t.Host.RunFrame();
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
            // The count still stands at 3 here. A bar that wrote only when its number changed
            // would leave the mark, and the next pass would add it to the list.
            if (i == 3) label.text = "?";
        }

        // 200 frames run well past 2.1 s, so this also shows that no 0 is written at the end.
        Assert.Equal(["3", "2", "1"], seen);
    }

    [Fact]
    public void A_bar_without_a_label_still_counts_down()
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.02f;
        var bar = new SceneObject("bar").AddComponent<CutDownBar>();
        int ends = 0;
        bar.OnTimeEnd = _ => ends++;
        bar.StartCutDown(0.1f, false);

        t.Host.RunFrames(10);

        Assert.Equal(1, ends);
    }
}
