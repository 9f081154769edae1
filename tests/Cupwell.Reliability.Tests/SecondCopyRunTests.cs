using System.Text.Json;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// Two copies of the game on one data folder (and one home, so one log folder): the second says so and quits
/// with exit code 5 before it touches the first one's store or log, on a writable folder as on one where no file
/// can be made. A killed copy leaves no lock behind, and --dump-prefs still reads a folder in use.
/// </summary>
public class SecondCopyRunTests
{
    private const string CoinsKey = "Cupwell_Moneys";
    private const string BestKey = "PLAYER_SCORE";
    private const string Started = "saves in ";
    private const string AlreadyRunning = "already running on the data folder ";

    private static string[] Play(int seed, int frames, string data) =>
        ["--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data];

    private static string Log(Scratch scratch) => Path.Combine(scratch.Home, "state", "Cupwell", "cupwell.log");

    private static string Saved(JsonElement dump, string key) => dump.TryGetProperty(key, out var v) ? v.ToString() : "";

    /// <summary>
    /// The second copy is asked to play on well after the first ends, so one that played beside the first would
    /// write its own coins over the first one's last ones after the first quit (the last writer wins).
    /// </summary>
    [Fact]
    public void A_second_headless_copy_quits_with_5_and_leaves_the_first_ones_coins_and_log_alone()
    {
        using var scratch = new Scratch("second");
        using var first = RunningGame.Start(scratch.Home, Play(3, 6000, scratch.Data));
        first.WaitFor(Started);
        using var second = RunningGame.Start(scratch.Home, Play(4, 30000, scratch.Data));
        Assert.Equal(0, first.Exit());
        var left = GameProcess.Dump(scratch.Data, scratch.Home);
        int code = second.Exit();

        Assert.True(code == 5, $"exit code {code}\n{second.Output}");
        Assert.Contains(AlreadyRunning + scratch.Data, second.Output);
        Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var dump = GameProcess.Dump(scratch.Data, scratch.Home);
        Assert.NotEqual("", Saved(left, CoinsKey));
        Assert.Equal(Saved(left, CoinsKey), Saved(dump, CoinsKey));
        Assert.Equal(Saved(left, BestKey), Saved(dump, BestKey));
        // One log, the first copy's, never rotated by the second.
        Assert.False(File.Exists(Log(scratch) + ".1"), "the second copy rotated the first one's log away");
        Assert.Single(File.ReadLines(Log(scratch)), l => l.Contains(Started, StringComparison.Ordinal));
        Figures.Record("second copy", "headless", $"second exits 5; the first's coins {Saved(dump, CoinsKey)} kept, its log kept");
    }

    public enum Folder { ReadOnlyFolder, ReadOnlyMount }

    /// <summary>Where no file can be made the lock still holds, and the first copy still plays from memory.</summary>
    [SkippableTheory]
    [InlineData(Folder.ReadOnlyFolder)]
    [InlineData(Folder.ReadOnlyMount)]
    public void On_a_folder_where_no_file_can_be_made_the_first_copy_plays_and_a_second_is_refused(Folder folder)
    {
        bool asNobody = folder == Folder.ReadOnlyFolder;
        if (asNobody)
        {
            string? reason = Shell.CannotRunAsNobody();
            Skip.If(reason != null, reason);
        }
        else
        {
            Skip.IfNot(Shell.IsRoot, "mounting needs root");
        }
        using var scratch = new Scratch("second-ro");
        var made = GameProcess.Run(asNobody, scratch.Home, Play(3, 600, scratch.Data));
        Assert.True(made.Code == 0, made.Stderr);
        try
        {
            if (asNobody)
            {
                File.SetUnixFileMode(scratch.Data, (UnixFileMode)0b101_101_101);
            }
            else
            {
                Assert.True(Shell.Run("mount", "--bind", scratch.Data, scratch.Data));
                Skip.IfNot(Shell.Run("mount", ["-o", "remount,bind,ro", scratch.Data], out string why), "cannot remount read-only: " + why.Trim());
            }
            string before = Engine.Tests.Storage.DamagedStoreCase.Fingerprint(scratch.Data);

            using var first = new RunningGame(GameProcess.StartInfo(asNobody, scratch.Home, Play(3, 6000, scratch.Data)));
            first.WaitFor(Started);
            var second = GameProcess.Run(asNobody, scratch.Home, Play(4, 600, scratch.Data));
            Assert.True(second.Code == 5, $"exit code {second.Code}\n{second.Stderr}");
            Assert.Contains(AlreadyRunning + scratch.Data, second.Stderr);
            Assert.Equal(0, first.Exit());
            Assert.Contains("cannot save", first.Output);
            Assert.Equal(before, Engine.Tests.Storage.DamagedStoreCase.Fingerprint(scratch.Data));
        }
        finally
        {
            if (!asNobody) while (Shell.Run("umount", scratch.Data)) { }
            File.SetUnixFileMode(scratch.Data, (UnixFileMode)0b111_111_111);
        }
    }

    /// <summary>The system drops the lock of a copy that was killed: the next start plays at once.</summary>
    [Fact]
    public void A_killed_copy_leaves_no_lock_behind()
    {
        using var scratch = new Scratch("second-kill");
        using (var first = RunningGame.Start(scratch.Home, Play(3, 100_000_000, scratch.Data)))
        {
            first.WaitFor(Started);
            first.Signal("KILL");
            Assert.Equal(137, first.Exit());
        }
        var next = GameProcess.Run(false, scratch.Home, Play(4, 300, scratch.Data));
        Assert.True(next.Code == 0, $"exit code {next.Code}\n{next.Stderr}");
        Assert.DoesNotContain(AlreadyRunning, next.Stderr);
    }

    /// <summary>--dump-prefs reads a folder another copy holds, writing nothing, and shows what that copy has saved so far.</summary>
    [Fact]
    public void Dump_prefs_reads_a_folder_in_use()
    {
        using var scratch = new Scratch("second-dump");
        using var first = RunningGame.Start(scratch.Home, Play(3, 100_000_000, scratch.Data));
        first.WaitFor(Started);
        // The first drop is well after the player's name and the guide flag are saved.
        first.WaitFor("发送排行榜");
        var dump = GameProcess.Run(false, scratch.Home, "--dump-prefs", "--data-dir", scratch.Data);
        first.Signal("KILL");
        first.Exit();
        Assert.True(dump.Code == 0, $"exit code {dump.Code}\n{dump.Stderr}");
        var json = JsonDocument.Parse(dump.Stdout).RootElement;
        Assert.NotEqual("", Saved(json, "PLAYER_NAME"));
        Assert.DoesNotContain(AlreadyRunning, dump.Stderr);
    }

    /// <summary>
    /// A window copy beside a running one shows the notice (in the language asked for, as its screenshot shows) and
    /// quits with 5 when closed; without a display the display check comes first and it quits with 3.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_copy_shows_the_notice_and_the_display_check_comes_first(bool display)
    {
        string? shown = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(display && string.IsNullOrEmpty(shown), "no display (run under xvfb-run)");
        using var scratch = new Scratch("second-window");
        using var first = RunningGame.Start(scratch.Home, Play(3, 100_000_000, scratch.Data));
        first.WaitFor(Started);
        string picture = Path.Combine(scratch.Path, "notice.png");
        var start = GameProcess.StartInfo(false, scratch.Home, "--data-dir", scratch.Data, "--lang", "ko", "--screenshot", picture);
        if (display) start.Environment["DISPLAY"] = shown;
        int code;
        string output;
        using (var window = new RunningGame(start))
        {
            if (display)
            {
                window.WaitFor(AlreadyRunning);
                // A few frames of the notice before it is closed the way a log-out closes it.
                window.WaitFor("window 640x360");
                Thread.Sleep(1000);
                window.Signal("TERM");
            }
            code = window.Exit();
            output = window.Output;
        }
        first.Signal("KILL");
        first.Exit();
        Assert.True(code == (display ? 5 : 3), $"exit code {code}\n{output}");
        Assert.Equal(display, output.Contains(AlreadyRunning + scratch.Data, StringComparison.Ordinal));
        Assert.Equal(display, File.Exists(picture));
        Assert.False(File.Exists(Path.Combine(scratch.Home, "config", "Cupwell", "window.json")), "the notice remembered its window");
        Assert.Single(File.ReadLines(Log(scratch)), l => l.Contains(Started, StringComparison.Ordinal));
    }
}
