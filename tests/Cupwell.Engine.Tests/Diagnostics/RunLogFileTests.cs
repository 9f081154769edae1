/*
 * Checks RunLogFile against real files in a temporary folder. Between Open and Dispose the file
 * receives what is written through the static Log, so a test opens it, logs, disposes it and then
 * reads the file back. The cases cover the line format, the kept previous run, the size cap, a
 * folder that cannot be made and the end of writing.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Diagnostics;
using Xunit;

namespace Cupwell.Engine.Tests.Diagnostics;

// The log is process-wide and other tests write to it in parallel, so these look for their own lines only.
public sealed class RunLogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cupwell-log-").FullName;
    /// <summary>
    /// Passed as the clock so that whole lines, milliseconds included, can be compared exactly.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 5, 250);

    public void Dispose() => Directory.Delete(_folder, true);

    private string LogPath => Path.Combine(_folder, RunLogFile.FileName);

    private static string Marker() => "marker-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Splitting on the line feed alone leaves a carriage return at the end of a line, which would
    /// break the exact matches.
    /// </summary>
    private static string[] Lines(string path)
    {
        // The sharing mode allows reading even while a writer has the file open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n');
    }

    [Fact]
    public void Every_line_keeps_the_level_it_was_written_at_with_the_time_and_a_stack_trace_below()
    {
        string info = Marker(), error = Marker(), exception = Marker();
        using (var log = RunLogFile.Open(_folder, out var problem, now: () => Noon))
        {
            Assert.Null(problem);
            Log.Info(info);
            Log.Error(error);
            Log.Write(exception, "   at Somewhere()", LogLevel.Exception);
        }
        var lines = Lines(LogPath);
        Assert.Contains($"2026-03-04 12:00:05.250 [Info] {info}", lines);
        Assert.Contains($"2026-03-04 12:00:05.250 [Error] {error}", lines);
        // The trace must sit directly below its message, with no line from another thread in
        // between.
        int at = Array.IndexOf(lines, $"2026-03-04 12:00:05.250 [Exception] {exception}");
        Assert.True(at >= 0);
        Assert.Equal("   at Somewhere()", lines[at + 1]);
    }

    [Fact]
    public void Opening_keeps_the_previous_run_as_dot_1_and_drops_the_one_before()
    {
        string first = Marker(), second = Marker(), third = Marker();
        // The using scope ends with each pass, so a run's file is closed before the next Open
        // moves it to .1. After three passes the second run is in .1 and the first is gone.
        foreach (var run in new[] { first, second, third })
        {
            using var log = RunLogFile.Open(_folder, out _);
            Log.Info(run);
        }
        Assert.Contains(Lines(LogPath), l => l.EndsWith(third));
        var previous = Lines(LogPath + ".1");
        Assert.Contains(previous, l => l.EndsWith(second));
        Assert.DoesNotContain(previous, l => l.EndsWith(first));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_run_that_writes_past_the_cap_says_so_once_and_writes_no_more()
    {
        string late = Marker();
        using (var log = RunLogFile.Open(_folder, out _, maxBytes: 2000))
        {
            // Each line has over 50 characters before any time stamp, so a hundred of them pass
            // 2000 bytes well before the late marker.
            for (int i = 0; i < 100; i++) Log.Info("filler line " + i + " " + new string('x', 40));
            Log.Info(late);
        }
        var lines = Lines(LogPath);
        Assert.Single(lines, l => l.StartsWith("log capped at 2000 bytes"));
        Assert.DoesNotContain(lines, l => l.EndsWith(late));
        // The extra 100 bytes leave room for the notice about the cap.
        Assert.True(new FileInfo(LogPath).Length < 2000 + 100);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_and_the_reason()
    {
        // A plain file stands where a parent folder is needed, so making the folder fails.
        string blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");
        var log = RunLogFile.Open(Path.Combine(blocker, "logs"), out var problem);
        Assert.Null(log);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void After_dispose_nothing_more_is_written()
    {
        string after = Marker();
        RunLogFile.Open(_folder, out _)!.Dispose();
        Log.Info(after);
        Assert.DoesNotContain(Lines(LogPath), l => l.EndsWith(after));
    }
}
