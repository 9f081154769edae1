using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Cupwell.Engine.Tests.Storage;

/// <summary>What a store must do with a file: read it, set it aside as damaged, or leave it alone and run from memory.</summary>
public enum CorpusOutcome { Loads, MovedAside, LeftAlone }

/// <summary>
/// Damaged and unusual data folders, each made from a healthy save ("coins" = 120, "best" = 7, "name" = "Ada")
/// by one change, with what the store must do about it. <see cref="KeepsProgress"/>: the healthy values are
/// still there after the start (read from the file, or rebuilt from what could be read).
/// </summary>
public sealed record DamagedStoreCase(string Name, CorpusOutcome Outcome, bool KeepsProgress, Action<string> Damage)
{
    public override string ToString() => Name;

    public static readonly DamagedStoreCase[] All =
    [
        new("healthy", CorpusOutcome.Loads, true, _ => { }),
        new("zero length", CorpusOutcome.Loads, false, db => File.WriteAllBytes(db, [])),
        new("truncated to half", CorpusOutcome.MovedAside, false, db => Truncate(db, 0.5)),
        new("truncated inside the header", CorpusOutcome.MovedAside, false, db => Truncate(db, 10.0 / new FileInfo(db).Length)),
        new("bit flipped in a page header", CorpusOutcome.MovedAside, false, db => FlipBit(db, 4096)),
        new("not a database", CorpusOutcome.MovedAside, false, db => File.WriteAllText(db, "{\"coins\": 120} and this is JSON, not SQLite........")),
        new("wrong schema", CorpusOutcome.MovedAside, false,
            db => Rewrite(db, "DROP TABLE prefs", "CREATE TABLE prefs (key INTEGER PRIMARY KEY, type TEXT, value)")),
        // Not in WAL mode, as another program leaves it: opening it as ours would rewrite its header.
        new("another program's database", CorpusOutcome.MovedAside, false,
            db => Replace(db, () => Create(db, "CREATE TABLE scores (player TEXT, points INTEGER)", "INSERT INTO scores VALUES ('Ada', 120)"))),
        new("a whole column of the wrong type", CorpusOutcome.MovedAside, false,
            db => Rewrite(db, "UPDATE prefs SET type = CAST(type AS BLOB)")),
        // A table without NOT NULL (a rowid table even lets its key be NULL) holds the rows ours never writes.
        new("rows with NULL key, NULL type and wrong values", CorpusOutcome.Loads, true,
            db => Rewrite(db, "ALTER TABLE prefs RENAME TO old", "CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT, value)",
                "INSERT INTO prefs SELECT * FROM old", "DROP TABLE old",
                "INSERT INTO prefs VALUES (NULL, 'int', 1), ('nulltype', NULL, 1), ('badint', 'int', 'abc'), ('blob', 'string', x'00ff'), ('nullvalue', 'int', NULL)")),
        new("header says a newer writer (opens read-only)", CorpusOutcome.MovedAside, true, db => WriteByte(db, 18, 3)),
        new("a trigger that refuses every write", CorpusOutcome.MovedAside, true,
            db => Rewrite(db, "CREATE TRIGGER no_inserts BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END",
                              "CREATE TRIGGER no_updates BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END")),
        new("a folder in place of the file", CorpusOutcome.LeftAlone, false, db => Replace(db, () => Directory.CreateDirectory(db))),
        new("a FIFO in place of the file", CorpusOutcome.LeftAlone, false, db => Replace(db, () => MakeFifo(db))),
        new("a folder in place of the WAL", CorpusOutcome.LeftAlone, false, db => Directory.CreateDirectory(db + "-wal")),
        new("a FIFO in place of the WAL", CorpusOutcome.LeftAlone, false, db => MakeFifo(db + "-wal")),
        new("a folder in place of the shared-memory file", CorpusOutcome.LeftAlone, false, db => Directory.CreateDirectory(db + "-shm")),
    ];

    /// <summary>Writes the healthy save every case starts from, checkpointed into the file.</summary>
    public static void WriteHealthySave(string db)
    {
        using (var connection = Open(db))
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID");
            Execute(connection, "INSERT INTO prefs VALUES ('coins', 'int', 120), ('best', 'int', 7), ('name', 'string', 'Ada')");
            // Enough rows that the table spans pages and a flipped bit lands inside it.
            Execute(connection, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) " +
                                "INSERT INTO prefs SELECT 'filler' || i, 'string', printf('%.60c', 'x') FROM n");
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        File.Delete(db + "-wal");
        File.Delete(db + "-shm");
    }

    /// <summary>A byte-for-byte picture of the folder's entries (files by content, others by kind) to prove nothing changed.</summary>
    public static string Fingerprint(string folder)
    {
        var parts = new List<string>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
        {
            string name = System.IO.Path.GetFileName(entry);
            // A FIFO, socket or device has no length; reading one could block, so empty entries are named only.
            if (Directory.Exists(entry)) parts.Add(name + "/");
            else if (new FileInfo(entry).Length == 0) parts.Add(name + " (empty)");
            else parts.Add(name + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(entry))));
            if (!OperatingSystem.IsWindows()) parts[^1] += " " + Convert.ToString((int)File.GetUnixFileMode(entry), 8);
        }
        return string.Join("\n", parts);
    }

    private static void Truncate(string db, double share)
    {
        using var file = new FileStream(db, FileMode.Open);
        file.SetLength((long)(file.Length * share));
    }

    private static void FlipBit(string db, long offset)
    {
        var bytes = File.ReadAllBytes(db);
        bytes[offset] ^= 0x10;
        File.WriteAllBytes(db, bytes);
    }

    private static void WriteByte(string db, long offset, byte value)
    {
        var bytes = File.ReadAllBytes(db);
        bytes[offset] = value;
        File.WriteAllBytes(db, bytes);
    }

    private static void Rewrite(string db, params string[] statements)
    {
        using (var connection = Open(db))
        {
            foreach (var statement in statements) Execute(connection, statement);
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        File.Delete(db + "-wal");
        File.Delete(db + "-shm");
    }

    private static void Create(string db, params string[] statements)
    {
        using var connection = Open(db);
        foreach (var statement in statements) Execute(connection, statement);
    }

    private static void Replace(string db, Action make)
    {
        File.Delete(db);
        make();
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException("mkfifo failed for " + path);
    }

    private static SqliteConnection Open(string db)
    {
        var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
