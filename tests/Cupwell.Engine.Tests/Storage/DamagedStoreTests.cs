/*
 * Opens SqliteKeyValueStore on data folders that are damaged or blocked and checks what it keeps,
 * what it renames and what it refuses to touch. The tests prepare the files, open a store on them,
 * move a ManualClock by hand to reach the retry times, and mostly open a second store afterwards
 * to see what reached the disk. Folder and clock are instance fields, and xUnit builds a new
 * instance per test case, so cases share neither files nor time.
 */
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Xunit;

namespace Cupwell.Engine.Tests.Storage;

/// <summary>Each damaged or unusual data folder of the corpus: the store starts, and keeps, sets aside or leaves alone as the case says.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 6, 1, 9, 0, 0));

    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Built from DamagedStoreCase.All, so a case added there runs here without a change to this
    /// class.
    /// </summary>
    public static TheoryData<DamagedStoreCase> Cases()
    {
        var data = new TheoryData<DamagedStoreCase>();
        foreach (var c in DamagedStoreCase.All) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_case_starts_and_ends_as_expected(DamagedStoreCase damage)
    {
        DamagedStoreCase.WriteHealthySave(DbPath);
        damage.Damage(DbPath);
        // Taken after the damage and before the store opens, so later comparisons show only what
        // the store did to the folder.
        string before = DamagedStoreCase.Fingerprint(_folder.Path);
        // Only a regular file is set aside; a FIFO in its place must not be read.
        byte[]? found = damage.Outcome == CorpusOutcome.MovedAside ? File.ReadAllBytes(DbPath) : null;

        using (var store = new SqliteKeyValueStore(DbPath, _clock))
        {
            // Compared in both directions: a case that keeps progress needs all three values,
            // while one that loses it passes as soon as a single value is missing.
            Assert.Equal(damage.KeepsProgress, store.GetInt("coins") == 120 && store.GetInt("best") == 7 && store.GetString("name") == "Ada");
            switch (damage.Outcome)
            {
                case CorpusOutcome.Loads:
                    Assert.Null(store.MovedAsidePath);
                    Assert.False(store.SavesFailing);
                    break;
                case CorpusOutcome.MovedAside:
                    Assert.NotNull(store.MovedAsidePath);
                    // Set aside as it was found, so whoever looks at it sees what was there.
                    Assert.Equal(found, File.ReadAllBytes(store.MovedAsidePath));
                    Assert.False(store.SavesFailing);
                    break;
                default:
                    Assert.Null(store.MovedAsidePath);
                    Assert.True(store.SavesFailing);
                    Assert.Equal(before, DamagedStoreCase.Fingerprint(_folder.Path));
                    break;
            }
            // For a folder left alone, this write and the due retry are the temptation to touch
            // it, and the fingerprint is compared again after closing. For the other outcomes it
            // is the value the reopened store must find.
            store.SetInt("played", 1);
            _clock.AdvanceSeconds(SqliteKeyValueStore.RetryInterval.TotalSeconds);
            store.RetryIfDue();
        }

        if (damage.Outcome == CorpusOutcome.LeftAlone)
        {
            Assert.Equal(before, DamagedStoreCase.Fingerprint(_folder.Path));
            return;
        }
        // What the run wrote reached the disk, next to whatever the start kept.
        using var reopened = new SqliteKeyValueStore(DbPath, _clock);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(1, reopened.GetInt("played"));
        if (damage.KeepsProgress) Assert.Equal(120, reopened.GetInt("coins"));
    }

    [Fact]
    public void Once_the_cause_is_gone_the_next_start_has_the_old_progress_and_the_unread_file_was_never_written()
    {
        DamagedStoreCase.WriteHealthySave(DbPath);
        // A directory where SQLite expects its log file stops the store from opening the database,
        // while the save itself stays intact.
        Directory.CreateDirectory(DbPath + "-wal");
        byte[] save = File.ReadAllBytes(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath, _clock))
        {
            Assert.True(store.SavesFailing);
            store.SetInt("coins", 5);
            Directory.Delete(DbPath + "-wal");
            _clock.AdvanceSeconds(SqliteKeyValueStore.RetryInterval.TotalSeconds);
            // The obstacle is gone and the retry is due, but this store never read the 120 in the
            // file. Writing its own 5 or 6 there would destroy that progress, so the file must
            // stay byte for byte the same.
            store.RetryIfDue();
            store.SetInt("coins", 6);
        }
        Assert.Equal(save, File.ReadAllBytes(DbPath));

        using var next = new SqliteKeyValueStore(DbPath, _clock);
        Assert.False(next.SavesFailing);
        Assert.Equal(120, next.GetInt("coins"));
    }

    [Fact]
    public void A_store_that_could_not_start_a_file_writes_everything_once_it_can()
    {
        string blocker = _folder.File("data");
        File.WriteAllText(blocker, "a file where the data folder should be");
        string db = Path.Combine(blocker, SqliteKeyValueStore.FileName);
        using var log = new LogCapture(db);

        using (var store = new SqliteKeyValueStore(db, _clock))
        {
            Assert.True(store.SavesFailing);
            store.SetInt("coins", 30);
            store.SetString("name", "Ada");

            File.Delete(blocker);
            // One second short of the interval must not retry; the next second reaches it exactly,
            // and that already counts as due.
            _clock.AdvanceSeconds(SqliteKeyValueStore.RetryInterval.TotalSeconds - 1);
            store.RetryIfDue();
            Assert.True(store.SavesFailing);
            _clock.AdvanceSeconds(1);
            store.RetryIfDue();
            Assert.False(store.SavesFailing);
            Assert.True(store.IsPersistent);
        }
        // One warning covers the whole outage, however many writes fall into it.
        Assert.Single(log.Lines, line => line.Message.Contains("cannot save"));
        Assert.Single(log.Lines, line => line.Message.Contains("holds every value again"));

        using var next = new SqliteKeyValueStore(db, _clock);
        Assert.Equal(30, next.GetInt("coins"));
        Assert.Equal("Ada", next.GetString("name"));
    }

    [Fact]
    public void A_write_is_a_save_point_that_retries_at_most_once_per_gap()
    {
        string blocker = _folder.File("data");
        File.WriteAllText(blocker, "x");
        string db = Path.Combine(blocker, SqliteKeyValueStore.FileName);
        using var store = new SqliteKeyValueStore(db, _clock);
        File.Delete(blocker);

        // The path is free again, but no time has passed since the failed opening, so this write
        // does not retry. The one after the gap does, and saves 2.
        store.SetInt("coins", 1);
        Assert.True(store.SavesFailing);
        _clock.AdvanceSeconds(SqliteKeyValueStore.WriteRetryGap.TotalSeconds);
        store.SetInt("coins", 2);
        Assert.False(store.SavesFailing);
        store.Dispose();

        using var next = new SqliteKeyValueStore(db, _clock);
        Assert.Equal(2, next.GetInt("coins"));
    }

    [Fact]
    public void Bad_rows_cost_one_warning_that_names_them_and_the_dump_still_works()
    {
        DamagedStoreCase.WriteHealthySave(DbPath);
        // Single also fails when the corpus has no case with this name, or two.
        DamagedStoreCase.All.Single(c => c.Name.StartsWith("rows with NULL", StringComparison.Ordinal)).Damage(DbPath);
        using var log = new LogCapture("prefs rows");

        using var store = new SqliteKeyValueStore(DbPath, _clock);
        var line = Assert.Single(log.Lines);
        Assert.Contains("(no key)", line.Message);
        Assert.Contains("'nulltype'", line.Message);
        Assert.Contains("'badint'", line.Message);
        Assert.Contains("'nullvalue'", line.Message);
        Assert.Contains("\"coins\": 120", KeyValueStoreDump.ToJson(store));
    }
}
