/*
 * Starts the game's executable as a child process on bad input and judges it from outside, by exit
 * code, output and what is left on disk. Each case takes a Scratch of its own, plants the bad
 * value (a row in the save, a start time under a chosen TZ, a folder path) and only then runs the
 * game through GameProcess. The stored-record cases read the save back with a second process,
 * --dump-prefs; the folder cases compare Listing before and after. A line goes to Figures only
 * once a case's asserts have passed.
 */
using Microsoft.Data.Sqlite;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// Values that once stopped every start: a stored record whose text is not text, a start time at an end of the
/// calendar, a data folder that cannot be made. Each start plays on, or is refused in one line with exit code 2,
/// and a refused value leaves the disk as it was.
/// </summary>
public class HostileValueRunTests
{
    private static readonly string[] Play = ["--headless", "--autoplay", "--frames", "300"];

    // Escapes naming half of a surrogate pair alone (valid JSON, but no text), and a whole pair that must still read.
    [Theory]
    [InlineData("SIGN_DATA", """{"day":3,"prevTime":"\ud800"}""", "is not a sign-in record")]
    [InlineData("SIGN_DATA", """{"day":3,"prevTime":"\ude00\ud83d"}""", "is not a sign-in record")]
    [InlineData("RANK_LOCAL_DATA", """{"list":[{"n":"\udc00","v":5,"h":""}],"dt":1}""", "is unusable")]
    [InlineData("RANK_LOCAL_DATA", """{"list":[{"n":"Ada\ud83d","v":5,"h":""}],"dt":1}""", "is unusable")]
    [InlineData("SIGN_DATA", """{"day":3,"prevTime":"\ud83d\ude00"}""", null)]
    public void A_stored_record_that_is_not_text_costs_that_record_only_with_one_warning(string key, string json, string? warning)
    {
        using var scratch = new Scratch("surrogate");
        Engine.Tests.Storage.DamagedStoreCase.WriteHealthySave(scratch.Db);
        // Without pooling, disposing the connection really closes the database, so the game
        // started below finds no handle of this process still open on the save.
        using (var connection = new SqliteConnection($"Data Source={scratch.Db};Pooling=False"))
        {
            connection.Open();
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO prefs VALUES ($key, 'string', $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", json);
            insert.ExecuteNonQuery();
        }

        var run = GameProcess.Run(false, scratch.Home, [.. Play, "--data-dir", scratch.Data]);

        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        // The case that must read has no warning text, so it searches for the sign-in complaint,
        // which fits its SIGN_DATA key, and expects zero lines. The others expect exactly one, so
        // a repeated warning fails too.
        var lines = (run.Stderr + run.Stdout).Split('\n').Where(l => l.Contains(key) && l.Contains(warning ?? "is not a sign-in record")).ToArray();
        Assert.Equal(warning == null ? 0 : 1, lines.Length);
        Assert.Equal(120, GameProcess.Dump(scratch.Data, scratch.Home).GetProperty("coins").GetInt32());
        Figures.Record("hostile value", key + " " + json, warning == null ? "reads" : "starts; that record at its default, one warning; the rest kept");
    }

    [Theory]
    [InlineData("America/New_York", "9999-12-31T22:00", 2)]
    [InlineData("UTC", "9999-12-31T23:59:59", 2)]
    [InlineData("Asia/Tokyo", "0001-01-01T00:00", 2)]
    [InlineData("Pacific/Kiritimati", "0002-01-01T10:00", 2)] // +14: the instant is still in year 1
    [InlineData("America/New_York", "9899-12-31T12:00", 0)]
    public void A_start_time_the_clock_cannot_run_a_long_session_from_is_refused_in_one_line_with_nothing_made(string zone, string now, int expected)
    {
        using var scratch = new Scratch("now");
        string data = Path.Combine(scratch.Path, "saves");
        var start = GameProcess.StartInfo(false, scratch.Home, "--headless", "--autoplay", "--frames", "3600", "--data-dir", data, "--now", now);
        // The zone decides which instant --now means: 9999-12-31T22:00 in New York (UTC-5) is
        // 03:00 UTC on the first day of year 10000, past what DateTime holds. It must be set
        // before Run, which starts the process.
        start.Environment["TZ"] = zone;

        var run = GameProcess.Run(start);

        Assert.True(run.Code == expected, $"exit code {run.Code}\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        if (expected == 0) return;
        // Takes the text between the first two single quotes, so the message must quote the value
        // exactly as typed, not in a converted form.
        Assert.Equal(now, run.Stderr.Trim().Split('\'')[1]);
        Assert.DoesNotContain('\n', run.Stderr.Trim());
        Assert.False(Directory.Exists(data), "a refused start made the data folder");
        Figures.Record("hostile value", $"--now {now} (TZ={zone})", "refused in one line, exit 2, nothing made");
    }

    public enum Place { DevNull, UnderDevNull, UnderAFile, TooLong, NameTooLong, UnderAFolderNobodyMayWrite }

    [SkippableTheory]
    [InlineData(Place.DevNull)]
    [InlineData(Place.UnderDevNull)]
    [InlineData(Place.UnderAFile)]
    [InlineData(Place.TooLong)]
    [InlineData(Place.NameTooLong)]
    [InlineData(Place.UnderAFolderNobodyMayWrite)]
    public void A_data_folder_that_cannot_be_made_is_refused_when_named_and_played_from_memory_when_it_is_the_default(Place place)
    {
        bool asNobody = place == Place.UnderAFolderNobodyMayWrite;
        if (asNobody)
        {
            string? reason = Shell.CannotRunAsNobody();
            Skip.If(reason != null, reason);
        }
        using var scratch = new Scratch("data-dir");
        string closed = scratch.Make("closed");
        // Others may enter and read but not write, so nobody reaches this folder and fails only at
        // making "saves" in it.
        File.SetUnixFileMode(closed, (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(scratch.Path, "a-file"), "not a folder");
        // TooLong repeats a 201-character step 25 times, 5025 characters, past Linux's 4096 limit
        // for a path although each name is legal. NameTooLong breaks the 255-byte limit of a
        // single name, below a "saves" that does not exist yet, so a half-made path would show in
        // Listing.
        string folder = place switch
        {
            Place.DevNull => "/dev/null",
            Place.UnderDevNull => "/dev/null/saves",
            Place.UnderAFile => Path.Combine(scratch.Path, "a-file", "saves"),
            Place.TooLong => scratch.Path + string.Concat(Enumerable.Repeat("/" + new string('d', 200), 25)),
            Place.NameTooLong => Path.Combine(scratch.Path, "saves", new string('d', 300)),
            _ => Path.Combine(closed, "saves"),
        };
        string before = Listing(scratch.Path);

        var named = GameProcess.Run(asNobody, scratch.Home, [.. Play, "--data-dir", folder]);
        Assert.True(named.Code == 2, $"exit code {named.Code}\n{named.Stderr}");
        Assert.Contains("--data-dir", named.Stderr);
        Assert.DoesNotContain('\n', named.Stderr.Trim());
        Assert.Equal(before, Listing(scratch.Path));

        // The same place as the system's data folder: the game cannot save there, says so, and plays on.
        var start = GameProcess.StartInfo(asNobody, scratch.Home, Play);
        // Play carries no --data-dir, so the game falls back to the system's data folder, which
        // this variable points at the same impossible place.
        start.Environment["XDG_DATA_HOME"] = folder;
        var fallback = GameProcess.Run(start);
        Assert.True(fallback.Code == 0, $"exit code {fallback.Code}\n{fallback.Stderr}");
        Assert.DoesNotContain("Unhandled", fallback.Stderr + fallback.Stdout);
        Assert.Contains("cannot save", fallback.Stderr + fallback.Stdout);
        Assert.Equal(before, Listing(scratch.Path));
        Figures.Record("hostile value", "data folder " + place, "named: refused in one line, exit 2; default: plays from memory; nothing made");
    }

    /// <summary>Every entry below the folder except the run's home, where the log and the config go.</summary>
    private static string Listing(string folder) => string.Join("\n", Directory
        .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Where(e => !e.StartsWith(Path.Combine(folder, "home"), StringComparison.Ordinal))
        .Order(StringComparer.Ordinal));
}
