using System.Text.RegularExpressions;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// A seeded headless run is a replay: run twice, the executable saves the same state and its watchdog counts
/// the same drops up to the same frame. The run is long enough for many ad loads and reloads, whose answers
/// must come on the same frames.
/// </summary>
public class RepeatableRunTests
{
    [Fact]
    public void Two_runs_with_the_same_seed_and_start_time_save_the_same_state_after_the_same_drops()
    {
        var first = Play("3");
        var second = Play("3");

        Assert.Equal(first.Watchdog, second.Watchdog);
        Assert.Equal(first.Prefs, second.Prefs);
        Assert.Contains("PLAYER_SCORE", first.Prefs);
    }

    private static (string Watchdog, string Prefs) Play(string seed)
    {
        using var scratch = new Scratch("replay");
        var run = GameProcess.Run(false, scratch.Home, "--headless", "--autoplay", "--seed", seed, "--frames", "20000",
            "--now", "2027-03-01T09:00", "--data-dir", scratch.Data);
        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        var watchdog = Regex.Match(run.Stderr, @"watchdog: \d+ drops, the last at frame \d+, \d+ games over");
        Assert.True(watchdog.Success, run.Stderr);
        return (watchdog.Value, GameProcess.Dump(scratch.Data, scratch.Home).ToString());
    }
}
