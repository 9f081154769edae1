using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// Test mode's error log where it cannot be written: the game starts and plays as without it, and the text it
/// keeps pending for the file holds the game's own errors only (with every ad load failing there are many),
/// never the catcher's failure to write, which would make it grow every frame.
/// </summary>
public class ErrorLogTroubleRunTests
{
    public enum Cause { FolderInPlace, ReadOnlyFile }

    [SkippableTheory]
    [InlineData(Cause.FolderInPlace)]
    [InlineData(Cause.ReadOnlyFile)]
    public void A_log_file_that_refuses_writes_leaves_the_test_mode_run_going_and_the_pending_text_only_the_games_errors(Cause cause)
    {
        // Root writes through a read-only mode, so that case runs as nobody.
        bool asNobody = cause == Cause.ReadOnlyFile;
        if (asNobody)
        {
            string? reason = Shell.CannotRunAsNobody();
            Skip.If(reason != null, reason);
        }
        using var scratch = new Scratch("errorlog");
        string log = Path.Combine(scratch.Data, "log.txt");
        if (cause == Cause.FolderInPlace)
        {
            Directory.CreateDirectory(log);
        }
        else
        {
            File.WriteAllText(log, "kept\n");
            File.SetUnixFileMode(log, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        var run = GameProcess.Run(asNobody, scratch.Home, "--headless", "--autoplay", "--test-mode", "--ad-fill", "0",
            "--frames", "900", "--data-dir", scratch.Data);

        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        string pending = GameProcess.Dump(scratch.Data, scratch.Home).GetProperty("Cupwell_cache").GetString()!;
        Assert.Contains("No fill.", pending);
        Assert.DoesNotContain("log.txt", pending);
        Assert.DoesNotContain("Exception", pending);
        Assert.Contains("cannot be written", run.Stderr);
        if (cause == Cause.ReadOnlyFile) Assert.Equal("kept\n", File.ReadAllText(log));
        else Assert.True(Directory.Exists(log));
    }
}
