/*
 * Checks SqliteKeyValueStore from the outside: what it commits and when, how it replaces a
 * database it cannot use, and how it carries on in memory when writing fails. A typical test
 * writes through the store, then looks at the file through a raw second connection or a reopened
 * store, because the store's own reads also return values that never reached the disk. Full disks
 * are imitated with SQLite's page limit, and a ManualClock steers retry times and the names of
 * files moved aside. Each test has its own temporary folder, deleted in Dispose.
 */
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Cupwell.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using (var store = SqliteKeyValueStore.InFolder(_folder.Path))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("PLAYER_SCORE", 42);
            store.SetFloat("volume", 0.3f);
            store.SetString("SIGN_DATA", "{\"day\":3}");
            // Set and then deleted, so the reopened store shows that a removal reaches the file as
            // well.
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        using var reopened = SqliteKeyValueStore.InFolder(_folder.Path);
        Assert.Equal(42, reopened.GetInt("PLAYER_SCORE"));
        Assert.Equal(0.3f, reopened.GetFloat("volume"));
        Assert.Equal("{\"day\":3}", reopened.GetString("SIGN_DATA"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void Every_write_is_committed_before_the_call_returns()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("coins", 10);
        store.SetString("name", "Ada");
        store.DeleteKey("name");

        // A second connection sees only committed data.
        using var other = OpenRaw();
        // SQLite hands integers back as 64-bit values, hence 10L for a value stored with SetInt.
        Assert.Equal(10L, Scalar(other, "SELECT value FROM prefs WHERE key = 'coins'"));
        Assert.Equal("int", Scalar(other, "SELECT type FROM prefs WHERE key = 'coins'"));
        Assert.Equal(0L, Scalar(other, "SELECT count(*) FROM prefs WHERE key = 'name'"));

        store.DeleteAll();
        Assert.Equal(0L, Scalar(other, "SELECT count(*) FROM prefs"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_reaches_the_disk_whole_when_its_outermost_scope_ends_and_not_before(bool clearsFirst)
    {
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("coins", 900);
        store.SetString("items", "10000,1");
        store.SetInt("unrelated", 7);
        using var other = OpenRaw();
        // Queries the file anew on each call, so it shows what is committed at that moment.
        string Disk() => string.Join(";", Rows(other));

        var before = Disk();
        // Held in a variable instead of a using statement, because the test disposes it at a
        // chosen point and then a second time.
        var batch = store.BeginBatch();
        if (clearsFirst) store.DeleteAll();
        store.SetInt("coins", 400);
        // Ending this inner scope must not commit: the file is compared after it closes and must
        // still hold the three old rows.
        using (store.BeginBatch())
        {
            store.SetString("items", "10000,1,10003,1");
            store.DeleteKey("unrelated");
        }
        store.SetString("skins", "3,0");
        // Reads see the batch at once; another connection, as a restart after a crash would, sees none of it.
        Assert.Equal(400, store.GetInt("coins"));
        Assert.False(store.HasKey("unrelated"));
        Assert.Equal(before, Disk());

        batch.Dispose();
        // Both theory rows end in the same text, since "unrelated" is removed by DeleteKey with or
        // without the DeleteAll before it.
        Assert.Equal("coins=400;items=10000,1,10003,1;skins=3,0", Disk());
        // A repeated Dispose must have no effect, and the write after it is committed on its own
        // again.
        batch.Dispose();
        store.SetInt("coins", 401);
        Assert.Equal("coins=401;items=10000,1,10003,1;skins=3,0", Disk());
    }

    [Fact]
    public void A_batch_whose_commit_fails_leaves_the_file_as_it_was_and_is_written_whole_once_the_disk_has_room()
    {
        using var log = new LogCapture(DbPath);
        var clock = new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0));
        using (var store = new SqliteKeyValueStore(DbPath, clock))
        {
            store.SetInt("coins", 900);
            using var other = OpenRaw();
            // With the limit set to the present size the file cannot gain a page, and the 40,000
            // characters written below do not fit into the existing ones.
            long pages = (long)store.Pragma("page_count")!;
            store.Pragma($"max_page_count = {pages}");
            using (store.BeginBatch())
            {
                store.SetInt("coins", 400);
                for (int i = 0; i < 20; i++) store.SetString("skin" + i, new string('x', 2000));
            }
            Assert.True(store.SavesFailing);
            // The change to 400 would have fitted by itself, but it shares a transaction with the
            // rows that did not, so the file still says 900.
            Assert.Equal("coins=900", string.Join(";", Rows(other)));

            store.Pragma("max_page_count = 1000000");
            clock.AdvanceSeconds(SqliteKeyValueStore.WriteRetryGap.TotalSeconds);
            // An unrelated write after the gap triggers the retry, which must bring the whole
            // failed batch along with it.
            store.SetInt("later", 1);
            Assert.False(store.SavesFailing);
        }

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(400, reopened.GetInt("coins"));
        Assert.Equal(new string('x', 2000), reopened.GetString("skin19"));
    }

    [Fact]
    public void The_database_runs_in_WAL_mode_with_full_synchronous_writes()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Equal("wal", store.Pragma("journal_mode"));
        // This setting belongs to a connection and is not stored in the file, so it has to be
        // asked through the store and not through OpenRaw.
        Assert.Equal(2L, store.Pragma("synchronous")); // 2 = FULL
    }

    [Fact]
    public void Closing_checkpoints_the_log_into_the_database_file()
    {
        var store = new SqliteKeyValueStore(DbPath);
        for (int i = 0; i < 20; i++) store.SetString("k" + i, new string('x', 500));
        store.Dispose();

        // SQLite normally deletes the log when the last connection closes; a log left behind but
        // empty is accepted too.
        Assert.True(!File.Exists(DbPath + "-wal") || new FileInfo(DbPath + "-wal").Length == 0);
        using var raw = OpenRaw();
        Assert.Equal(20L, Scalar(raw, "SELECT count(*) FROM prefs"));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        using var store = SqliteKeyValueStore.InFolder(nested);
        store.SetInt("k", 1);
        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
    }

    [Fact]
    public void A_file_of_garbage_is_moved_aside_with_its_log_files_and_replaced_by_an_empty_store()
    {
        byte[] garbage = new byte[3000];
        // The fixed seed gives the same garbage on every run.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);
        // The log files must move together with the database: left in place, they would lie beside
        // a new database they do not belong to.
        File.WriteAllBytes(DbPath + "-wal", [1, 2, 3]);
        File.WriteAllBytes(DbPath + "-shm", [4, 5, 6]);
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7));
        using var log = new LogCapture(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath, clock))
        {
            // The suffix is the clock's time, year first: 4 March 2026, 05:06:07 becomes
            // 20260304050607.
            string aside = DbPath + ".corrupt-20260304050607";
            Assert.Equal(aside, store.MovedAsidePath);
            Assert.Equal(garbage, File.ReadAllBytes(aside));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(aside + "-wal"));
            Assert.Equal([4, 5, 6], File.ReadAllBytes(aside + "-shm"));

            Assert.True(store.IsPersistent);
            Assert.Empty(store.Snapshot());
            store.SetInt("after", 1);
        }
        Assert.Contains(log.Lines, line => line.Message.Contains("unreadable or corrupt"));

        using var reopened = new SqliteKeyValueStore(DbPath, clock);
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.25)]
    [InlineData(0.02)]
    public void A_truncated_database_is_moved_aside_and_replaced(double keptShare)
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            for (int i = 0; i < 400; i++) store.SetString($"key{i:D4}", new string((char)('a' + i % 26), 200));
        }
        // Measured after the store has closed, when the log has been merged and the file has its
        // full length. The rows alone hold 80,000 characters, so even the largest share kept cuts
        // off pages in use.
        long length = new FileInfo(DbPath).Length;
        using (var file = new FileStream(DbPath, FileMode.Open)) file.SetLength((long)(length * keptShare));

        using var recovered = new SqliteKeyValueStore(DbPath);
        Assert.NotNull(recovered.MovedAsidePath);
        Assert.True(File.Exists(recovered.MovedAsidePath));
        Assert.Empty(recovered.Snapshot());
        recovered.SetInt("fresh", 1);
        Assert.Equal(1, recovered.GetInt("fresh"));
    }

    /// <summary>
    /// These are valid SQLite files, so only the schema can give them away: no prefs table, one
    /// with other columns, and one with the expected columns plus an extra.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores (id INTEGER)")]
    [InlineData("CREATE TABLE prefs (name TEXT, data BLOB)")]
    [InlineData("CREATE TABLE prefs (key TEXT, type TEXT, value, extra)")]
    public void A_database_of_another_shape_is_moved_aside(string schema)
    {
        using (var raw = OpenRaw())
        {
            Execute(raw, schema);
        }

        using var store = new SqliteKeyValueStore(DbPath);
        Assert.NotNull(store.MovedAsidePath);
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
    }

    [Fact]
    public void A_second_recovery_in_the_same_second_gets_its_own_name()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5));
        File.WriteAllText(DbPath, "not a database at all, not even close to one....................................................");
        using (var first = new SqliteKeyValueStore(DbPath, clock)) Assert.EndsWith(".corrupt-20260102030405", first.MovedAsidePath);
        File.WriteAllText(DbPath, "again not a database, and long enough to have a header of sorts..................................");
        using var second = new SqliteKeyValueStore(DbPath, clock);
        // The clock has not moved, so the first name is taken and a counter starting at 2 is
        // appended, leaving the earlier file in place.
        Assert.EndsWith(".corrupt-20260102030405-2", second.MovedAsidePath);
    }

    [Fact]
    public void A_database_that_goes_bad_while_running_is_replaced_and_keeps_every_value()
    {
        using var log = new LogCapture(DbPath);
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("coins", 10);
            store.SetString("SIGN_DATA", "{\"day\":2}");

            // Another connection points the table at a page that does not exist, the way a damaged file would.
            using (var raw = OpenRaw())
            {
                // Raising the schema version makes the store's open connection reload the schema.
                // Otherwise it could go on using the root page it has cached and never meet the
                // damage.
                long version = (long)Scalar(raw, "PRAGMA schema_version")!;
                // SQLite refuses changes to sqlite_master until this is switched on.
                Execute(raw, "PRAGMA writable_schema = ON");
                Execute(raw, "UPDATE sqlite_master SET rootpage = 9999 WHERE name = 'prefs'");
                Execute(raw, $"PRAGMA schema_version = {version + 1}");
            }

            // This write runs into the damage. The new database must receive 11 and also the
            // untouched SIGN_DATA, which can no longer be read from the old table.
            store.SetInt("coins", 11);
            Assert.True(store.IsPersistent);
            Assert.NotNull(store.MovedAsidePath);
        }
        Assert.Contains(log.Lines, line => line.Message.Contains("while running"));

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(11, reopened.GetInt("coins"));
        Assert.Equal("{\"day\":2}", reopened.GetString("SIGN_DATA"));
    }

    [Fact]
    public void Writes_that_fail_are_logged_and_written_again_with_a_later_write()
    {
        using var log = new LogCapture(DbPath);
        var clock = new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0));
        using (var store = new SqliteKeyValueStore(DbPath, clock))
        {
            store.SetInt("small", 1);
            // A full disk, as SQLite sees it: the file may not grow by another page.
            long pages = (long)store.Pragma("page_count")!;
            store.Pragma($"max_page_count = {pages}");
            // These writes are separate, not a batch, so several fail in a row; even so only one
            // "writing failed" line may be logged.
            for (int i = 0; i < 20; i++) store.SetString("big" + i, new string('x', 2000));
            Assert.Equal(new string('x', 2000), store.GetString("big19"));
            Assert.Single(log.Lines, line => line.Message.Contains("writing failed"));
            Assert.True(store.SavesFailing);

            store.Pragma("max_page_count = 1000000");
            clock.AdvanceSeconds(SqliteKeyValueStore.WriteRetryGap.TotalSeconds);
            // A deletion is a write too and can trigger the retry. The values saved with it must
            // not bring big0 back.
            store.DeleteKey("big0");
            Assert.False(store.SavesFailing);
            Assert.Contains(log.Lines, line => line.Message.Contains("holds every value again"));
        }

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, reopened.GetInt("small"));
        Assert.False(reopened.HasKey("big0"));
        Assert.Equal(new string('x', 2000), reopened.GetString("big19"));
    }

    [Fact]
    public void Rows_that_do_not_read_as_their_type_are_skipped_and_the_rest_load()
    {
        using (var store = new SqliteKeyValueStore(DbPath)) store.SetInt("good", 5);
        using (var raw = OpenRaw())
        {
            // Three ways to mismatch: text in an int row, a number above the int maximum of
            // 2,147,483,647, and a number in a string row.
            Execute(raw, "INSERT INTO prefs (key, type, value) VALUES ('bad int', 'int', 'abc'), ('huge', 'int', 9999999999), ('bad string', 'string', 12)");
        }
        using var log = new LogCapture("prefs rows");

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(5, reopened.GetInt("good"));
        // The unusual defaults show that the key counts as missing, instead of being read as 0 or
        // as converted text.
        Assert.Equal(-1, reopened.GetInt("bad int", -1));
        Assert.Equal(-1, reopened.GetInt("huge", -1));
        Assert.Equal("d", reopened.GetString("bad string", "d"));
        Assert.Contains(log.Lines, line => line.Message.Contains("'huge'"));
    }

    [Fact]
    public void Without_a_usable_folder_the_store_keeps_values_in_memory()
    {
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        // The parent of this path is a file, so neither the folder nor the database can be
        // created.
        string path = Path.Combine(_folder.File("blocker"), "prefs.db");
        using var log = new LogCapture(path);

        using var store = new SqliteKeyValueStore(path);
        Assert.False(store.IsPersistent);
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        Assert.True(store.SavesFailing);
        Assert.Contains(log.Lines, line => line.Message.Contains("kept in memory"));
    }

    [Fact]
    public void Writes_after_closing_stay_in_memory_and_do_not_throw()
    {
        var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("before", 1);
        store.Dispose();
        // Closing twice must be harmless.
        store.Dispose();

        store.SetInt("after", 2);
        Assert.Equal(2, store.GetInt("after"));

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, reopened.GetInt("before"));
        Assert.False(reopened.HasKey("after"));
    }

    [Fact]
    public void Floats_are_kept_as_numbers_and_read_back_bit_for_bit_after_reopening()
    {
        // Covers rounding, the smallest and largest magnitudes, and values that are not finite.
        // NaN is the awkward one, as SQLite turns a NaN bound as a number into NULL.
        float[] values = [0.1f, 1f / 3f, float.Epsilon, -float.MaxValue, float.NaN, float.NegativeInfinity];
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            for (int i = 0; i < values.Length; i++) store.SetFloat("f" + i, values[i]);
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        // Bits are compared instead of values, so a changed NaN pattern would fail too.
        for (int i = 0; i < values.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
    }

    /// <summary>
    /// The caller disposes the connection. Pooling is off so that disposing really closes the file;
    /// a pooled handle would stay open and could get in the way of moving the file or removing its
    /// log.
    /// </summary>
    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Sorted by key so the joined text is stable, and read into a list at once so that no open
    /// reader holds on to an old view of the database.
    /// </summary>
    private static IEnumerable<string> Rows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0) + "=" + reader.GetValue(1));
        return rows;
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
