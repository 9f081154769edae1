using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end a run through the normal quit path, exit code 0: the log's last line is written
/// after the store closed, and a window's place is saved.
/// </summary>
public class SignalRunTests
{
    private const string Started = "saves in ";

    private static string Log(Scratch scratch) => Path.Combine(scratch.Home, "state", "Cupwell", "cupwell.log");

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_headless_run_quits_on_the_signal_with_0_and_its_log_ends_with_the_quit(string signal)
    {
        using var scratch = new Scratch("signal");
        int code;
        using (var game = new RunningGame(WithDefaultSignals(GameProcess.StartInfo(false, scratch.Home, "--headless", "--autoplay", "--frames", "100000000", "--data-dir", scratch.Data))))
        {
            game.WaitFor(Started);
            // Playing, with saves behind it: the first score sent to the leaderboard.
            game.WaitFor("发送排行榜");
            game.Signal(signal);
            code = game.Exit();
            Assert.True(code == 0, $"exit code {code}\n{game.Output}");
        }
        Assert.EndsWith($"quit on SIG{signal}: the run ended through the normal quit path", File.ReadAllLines(Log(scratch))[^1]);
        Assert.True(GameProcess.Dump(scratch.Data, scratch.Home).TryGetProperty("Cupwell_Moneys", out _), "nothing was saved");
    }

    [SkippableFact]
    public void A_window_run_quits_on_SIGTERM_with_0_and_saves_the_window_place()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display), "no display (run under xvfb-run)");
        using var scratch = new Scratch("signal-window");
        var start = GameProcess.StartInfo(false, scratch.Home, "--autoplay", "--frames", "100000000", "--data-dir", scratch.Data);
        start.Environment["DISPLAY"] = display;
        using (var game = new RunningGame(WithDefaultSignals(start)))
        {
            game.WaitFor("window 540x960");
            game.WaitFor("发送排行榜");
            game.Signal("TERM");
            int code = game.Exit();
            Assert.True(code == 0, $"exit code {code}\n{game.Output}");
        }
        Assert.True(File.Exists(Path.Combine(scratch.Home, "config", "Cupwell", "window.json")), "the window's place was not saved");
        Assert.EndsWith("quit on SIGTERM: the run ended through the normal quit path", File.ReadAllLines(Log(scratch))[^1]);
    }

    /// <summary>
    /// The game started with the signals at their defaults. A test run started under nohup or as a background job
    /// of a script passes SIGHUP or SIGINT on ignored, and a program keeps a signal ignored that it was started
    /// with ignored (as it should: that is what nohup asks for), so the case would test its runner, not the game.
    /// </summary>
    private static System.Diagnostics.ProcessStartInfo WithDefaultSignals(System.Diagnostics.ProcessStartInfo start)
    {
        var wrapped = new System.Diagnostics.ProcessStartInfo("env")
        {
            RedirectStandardOutput = start.RedirectStandardOutput,
            RedirectStandardError = start.RedirectStandardError,
        };
        wrapped.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        wrapped.ArgumentList.Add(start.FileName);
        foreach (var a in start.ArgumentList) wrapped.ArgumentList.Add(a);
        foreach (var (key, value) in start.Environment) wrapped.Environment[key] = value;
        foreach (string key in wrapped.Environment.Keys.Except(start.Environment.Keys).ToList()) wrapped.Environment.Remove(key);
        return wrapped;
    }
}
