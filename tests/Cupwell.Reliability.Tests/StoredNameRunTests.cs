/*
 * Seeds a store in a scratch folder with one huge name, then starts the game twice on that folder:
 * first in a window driven by a tap script, then headless under autoplay. The window run is judged
 * by its exit code and the log file it leaves, the headless run by its exit code and the watchdog
 * line in its output. The second start reuses whatever the first one left in the store, so the
 * order of the two runs is part of the test.
 */
using System.Diagnostics;
using Cupwell.Engine.Storage;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// The executable started on a store whose player name, or one rival's name on the stored board, is a megabyte of
/// combining marks: the window draws the bounded name with a log that stays small, and autoplay plays.
/// </summary>
public class StoredNameRunTests
{
    /// <summary>
    /// A million combining accents all attach to the "e", so these 1,000,003 chars are only three
    /// text elements. A limit that counts visible characters would let the whole name through.
    /// </summary>
    private static readonly string Bomb = "Zoe" + new string('\u0301', 1_000_000);

    private static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static TheoryData<string> Cases() => new() { "stored name", "tampered board" };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_start_on_a_megabyte_name_shows_the_rank_window_with_a_small_log_and_plays(string @case)
    {
        Skip.IfNot(DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        using var scratch = new Scratch("names");
        // The store is disposed at the end of this block, before the game process opens the same
        // folder.
        using (var store = SqliteKeyValueStore.InFolder(scratch.Data))
        {
            if (@case == "stored name") store.SetString("PLAYER_NAME", Bomb);
            else store.SetString("RANK_LOCAL_DATA", "{\"list\":[{\"n\":\"" + Bomb + "\",\"v\":5000,\"h\":\"\"},{\"n\":\"Ann\",\"v\":2147483640,\"h\":\"\"}],\"dt\":0}");
        }
        // The first start's sign-in window is closed, then the leaderboard opened: both names are drawn.
        string script = Path.Combine(scratch.Path, "rank.txt");
        // The closing "quit" ends the process; without it RunInWindow would wait out its two
        // minutes and throw.
        File.WriteAllText(script, "wait 30\ntap btnClose\nwait 30\ntap btn_rank\nwait 60\nkey escape\nwait 10\nquit\n");

        var shown = RunInWindow(scratch.Home, "--script", script, "--data-dir", scratch.Data);
        Assert.True(shown.Code == 0, $"exit code {shown.Code}\n{Tail(shown.Stderr)}");
        string log = File.ReadAllText(Path.Combine(scratch.Home, "state", "Cupwell", "cupwell.log"));
        Assert.DoesNotContain("log capped", log);
        // One unshortened copy of the name is 1,000,003 characters, so a single careless log line
        // breaks this limit of 65,536 as well as the limit per line below.
        Assert.True(log.Length < 64 * 1024, $"the log is {log.Length} characters:\n{Tail(log)}");
        Assert.All(log.Split('\n'), line => Assert.True(line.Length < 1000, $"a line of {line.Length} characters: {line[..Math.Min(200, line.Length)]}"));

        var play = GameProcess.Run(false, scratch.Home, "--headless", "--autoplay", "--seed", "3", "--frames", "1800", "--data-dir", scratch.Data);
        Assert.True(play.Code == 0, $"exit code {play.Code}\n{Tail(play.Stderr)}");
        // The first digit must be 1 to 9, so "watchdog: 0 drops" fails: a run that exits with 0
        // but never dropped anything does not count as playing.
        Assert.Matches(@"watchdog: [1-9][0-9]* drops", play.Stdout + play.Stderr);
        Figures.Record("stored names", @case, $"window log {log.Length} characters; autoplay plays");
    }

    private static GameProcess.Result RunInWindow(string home, params string[] args)
    {
        var start = GameProcess.StartInfo(false, home, args);
        start.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs. Read only after the wait, a full pipe would
        // block the game and look like a hang.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(true);
            throw new TimeoutException("the game did not quit: " + string.Join(' ', args));
        }
        return new GameProcess.Result(process.ExitCode, stdout.Result, stderr.Result, 0);
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
