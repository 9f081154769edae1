using Cupwell.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Cupwell.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private PrefsDatabase? OpenAtStart(List<(LogLevel, string)> log)
    {
        var warnings = new List<string>();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Add((LogLevel.Error, $"prefs: cannot create the folder of {Path} ({e.Message}); values are kept in memory only"));
            return null;
        }

        bool existed = File.Exists(Path);
        if (existed && !HasSqliteHeader(Path, out string problem))
        {
            // Caught before SQLite opens the file: it would otherwise reset the -wal and -shm files beside it.
            log.Add((LogLevel.Warning, $"prefs: {Path} is unreadable or corrupt ({problem})"));
            return ReplaceWithEmpty(log);
        }
        try
        {
            var database = PrefsDatabase.Open(Path, _table, warnings);
            AddWarnings(log, warnings);
            return database;
        }
        catch (Exception e) when (e is SqliteException or PrefsSchemaException)
        {
            _table.Clear();
            warnings.Clear();
            if (!existed || e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked })
            {
                // Nothing of ours to move aside, or another program holds the file: leave it alone.
                log.Add((LogLevel.Error, $"prefs: cannot open {Path} ({e.Message}); values are kept in memory only"));
                return null;
            }
            log.Add((LogLevel.Warning, $"prefs: {Path} is unreadable or corrupt ({e.Message})"));
            return ReplaceWithEmpty(log);
        }
    }

    /// <summary>Moves the unusable file aside and opens a new, empty one; null when even that fails.</summary>
    private PrefsDatabase? ReplaceWithEmpty(List<(LogLevel, string)> log)
    {
        try
        {
            MovedAsidePath = CorruptFileMover.MoveAside(Path, _clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Add((LogLevel.Error, $"prefs: cannot move {Path} aside ({e.Message}); values are kept in memory only"));
            return null;
        }
        try
        {
            var database = PrefsDatabase.Open(Path, null, []);
            log.Add((LogLevel.Warning, $"prefs: moved the old database to {MovedAsidePath} and started an empty one"));
            return database;
        }
        catch (Exception e) when (e is SqliteException or PrefsSchemaException)
        {
            log.Add((LogLevel.Error, $"prefs: cannot create {Path} ({e.Message}); values are kept in memory only"));
            return null;
        }
    }

    /// <summary>The file went bad under a running game: keep what memory holds by writing it to a fresh file.</summary>
    private void RecoverWhileRunning(List<(LogLevel, string)> log)
    {
        _database?.Dispose();
        _database = ReplaceWithEmpty(log);
        if (_database == null) return;
        try
        {
            _database.ReplaceAll(_table);
            _needsRewrite = false;
        }
        catch (SqliteException e)
        {
            _needsRewrite = true;
            log.Add((LogLevel.Error, $"prefs: writing {Path} failed ({e.Message}); the next write tries again"));
        }
    }

    /// <summary>An SQLite file starts with "SQLite format 3" and a NUL; an empty file is a valid empty database.</summary>
    private static bool HasSqliteHeader(string path, out string problem)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0)
            {
                problem = "";
                return true;
            }
            Span<byte> header = stackalloc byte[16];
            int read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            problem = "file is not a database";
            return read == header.Length && header.SequenceEqual(magic);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool IsCorruption(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static void AddWarnings(List<(LogLevel, string)> log, List<string> warnings)
    {
        foreach (string warning in warnings) log.Add((LogLevel.Warning, "prefs: " + warning));
    }
}
