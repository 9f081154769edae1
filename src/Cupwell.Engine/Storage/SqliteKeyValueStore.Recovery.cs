using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Microsoft.Data.Sqlite;

namespace Cupwell.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int SqliteReadOnly = 8;
    private const int SqliteConstraint = 19;

    private enum OpenOutcome { Opened, Damaged, Trouble }

    /// <summary>
    /// Opens the file at start-up. Only a file proven damaged is moved aside; any other failure leaves every file
    /// as it is and the store runs from memory (see <see cref="Trouble"/>).
    /// </summary>
    private void OpenAtStart(List<(LogLevel, string)> log)
    {
        _nothingAtStart = PathProbe.KindOf(Path) == PathKind.Missing;
        var warnings = new List<string>();
        var outcome = TryOpen(_table, warnings, out var database, out string reason, out bool loaded);
        AddWarnings(log, warnings);
        switch (outcome)
        {
            case OpenOutcome.Opened:
                _database = database;
                return;
            case OpenOutcome.Damaged:
                log.Add((LogLevel.Warning, $"prefs: {Path} is unreadable or corrupt ({reason})"));
                if (!loaded) _table.Clear();
                _memoryIsAuthoritative = true;
                Rebuild(log);
                return;
            default:
                // Memory may stand in for the file only when it holds everything the file holds: read from it, or
                // nothing was there. An unread save is never written over; the next start reads it.
                _memoryIsAuthoritative = loaded || _nothingAtStart;
                if (!loaded) _table.Clear();
                EnterTrouble(reason, log);
                return;
        }
    }

    /// <summary>
    /// One attempt at opening the file: every check that can be made without blocking or changing a file comes first.
    /// <paramref name="loaded"/> tells whether <paramref name="into"/> now holds the file's rows (even when the file
    /// proved damaged after they were read, or could only be read, not written).
    /// </summary>
    private OpenOutcome TryOpen(PrefTable into, List<string> warnings, out PrefsDatabase? database, out string reason, out bool loaded)
    {
        database = null;
        loaded = false;
        if (!DataFolder.TryCreate(System.IO.Path.GetDirectoryName(Path)!, out string problem))
        {
            reason = $"cannot create the folder ({problem})";
            return OpenOutcome.Trouble;
        }

        var kind = PathProbe.KindOf(Path);
        if (kind is PathKind.Directory or PathKind.Other)
        {
            reason = kind == PathKind.Directory ? "it is a folder" : "it is not a regular file (a FIFO, socket or device)";
            return OpenOutcome.Trouble;
        }
        foreach (string suffix in (string[])["-wal", "-shm", "-journal"])
        {
            var companion = PathProbe.KindOf(Path + suffix);
            if (companion is PathKind.Directory or PathKind.Other)
            {
                reason = $"{System.IO.Path.GetFileName(Path)}{suffix} is {(companion == PathKind.Directory ? "a folder" : "not a regular file")}";
                return OpenOutcome.Trouble;
            }
        }
        if (kind == PathKind.RegularFile)
        {
            switch (ReadHeader(Path, out reason))
            {
                case HeaderState.Unreadable: return OpenOutcome.Trouble;
                case HeaderState.NotADatabase: return OpenOutcome.Damaged;
            }
        }

        bool hadWal = PathProbe.KindOf(Path + "-wal") != PathKind.Missing;
        bool hadShm = PathProbe.KindOf(Path + "-shm") != PathKind.Missing;
        if (!CanWriteInPlace())
        {
            // SQLite would open it read-only and leave new -wal and -shm files behind, read-only ones that would
            // keep the next start from writing too.
            reason = "the system does not let the game write it";
            return TryReadOnly(into, warnings, ref reason, out loaded);
        }
        try
        {
            database = PrefsDatabase.Open(Path, into, warnings);
            loaded = true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            reason = e.Message;
            return OpenOutcome.Damaged;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            into.Clear();
            warnings.Clear();
            RemoveNewCompanions(hadWal, hadShm);
            return TryReadOnly(into, warnings, ref reason, out loaded);
        }

        try
        {
            database.ProbeWrite();
            reason = "";
            return OpenOutcome.Opened;
        }
        catch (SqliteException e)
        {
            database.Dispose();
            database = null;
            reason = "it refuses writes: " + e.Message;
            return RefusalIsDamage(e) ? OpenOutcome.Damaged : OpenOutcome.Trouble;
        }
    }

    /// <summary>
    /// A failed open (a full disk) can leave an empty -wal and a part of a -shm that were not there before: they
    /// hold nothing, and are removed so the folder is as it was.
    /// </summary>
    private void RemoveNewCompanions(bool hadWal, bool hadShm)
    {
        try
        {
            var wal = new FileInfo(Path + "-wal");
            if (!hadWal && wal.Exists && wal.Length == 0) wal.Delete();
            if (!hadShm && !File.Exists(Path + "-wal") && File.Exists(Path + "-shm")) File.Delete(Path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as they are: SQLite rebuilds both from the file.
        }
    }

    /// <summary>The file could not be opened for writing: read what it holds, so the run plays on with the player's progress.</summary>
    private OpenOutcome TryReadOnly(PrefTable into, List<string> warnings, ref string reason, out bool loaded)
    {
        loaded = false;
        if (PathProbe.KindOf(Path) != PathKind.RegularFile) return OpenOutcome.Trouble;
        try
        {
            PrefsDatabase.LoadReadOnly(Path, into, warnings);
            loaded = true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            reason = e.Message;
            return OpenOutcome.Damaged;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            into.Clear();
            warnings.Clear();
        }
        return OpenOutcome.Trouble;
    }

    /// <summary>What proves the file itself damaged while it is opened: a foreign or broken schema, a failed integrity check, SQLite's own verdict.</summary>
    private static bool IsDamage(Exception e) => e is PrefsSchemaException || (e is SqliteException s && PrefsDatabase.IsCorruption(s));

    /// <summary>
    /// A refused write is damage when nothing outside the file explains it: SQLite opened a writable file read-only
    /// (a damaged header) or something inside the database raises on writes. A file or folder the system makes
    /// read-only, a full disk or an I/O error is trouble.
    /// </summary>
    private bool RefusalIsDamage(SqliteException e)
    {
        if (PrefsDatabase.IsCorruption(e)) return true;
        int primary = e.SqliteErrorCode & 0xFF;
        if (primary == SqliteConstraint) return true;
        return primary == SqliteReadOnly && CanWriteInPlace();
    }

    /// <summary>Whether the system lets this process write the file, its -wal and -shm, or the folder where one of them is still to be made.</summary>
    private bool CanWriteInPlace()
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        bool folderWritable = PathProbe.IsWritable(folder);
        foreach (string name in (string[])[Path, Path + "-wal", Path + "-shm"])
        {
            bool ok = PathProbe.KindOf(name) == PathKind.Missing ? folderWritable : PathProbe.IsWritable(name);
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Moves the damaged file aside and writes what memory holds to a new one.</summary>
    private void Rebuild(List<(LogLevel, string)> log)
    {
        _database?.Dispose();
        _database = null;
        try
        {
            MovedAsidePath = CorruptFileMover.MoveAside(Path, _clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EnterTrouble($"cannot move it aside ({e.Message})", log);
            return;
        }
        try
        {
            _database = PrefsDatabase.Open(Path, null, []);
            _database.ReplaceAll(_table);
            log.Add((LogLevel.Warning, $"prefs: moved the old database to {MovedAsidePath} and started a new one with {_table.Count} values"));
            LeaveTrouble(log);
        }
        catch (Exception e) when (e is SqliteException or PrefsSchemaException or IOException or UnauthorizedAccessException)
        {
            _database?.Dispose();
            _database = null;
            EnterTrouble($"cannot create a new database ({e.Message})", log);
        }
    }

    /// <summary>Retries opening the file after trouble; on success the whole in-memory state is written to it.</summary>
    private void Reopen(List<(LogLevel, string)> log)
    {
        _lastAttempt = _clock.Now;
        if (!_memoryIsAuthoritative || _disposed) return;
        if (_database != null)
        {
            // The file is open but writes failed: writing everything again is the retry.
            try
            {
                _database.ReplaceAll(_table);
                LeaveTrouble(log);
            }
            catch (SqliteException e) when (RefusalIsDamage(e))
            {
                log.Add((LogLevel.Error, $"prefs: {Path} became unreadable while running ({e.Message})"));
                Rebuild(log);
            }
            catch (SqliteException)
            {
                // Still failing; said once already.
            }
            return;
        }
        var scratch = new PrefTable();
        var outcome = TryOpen(scratch, [], out var database, out string reason, out _);
        if (outcome == OpenOutcome.Damaged)
        {
            log.Add((LogLevel.Warning, $"prefs: {Path} is unreadable or corrupt ({reason})"));
            Rebuild(log);
            return;
        }
        if (outcome == OpenOutcome.Trouble) return;
        try
        {
            database!.ReplaceAll(_table);
            _database = database;
            LeaveTrouble(log);
        }
        catch (SqliteException)
        {
            database!.Dispose();
        }
    }

    private void EnterTrouble(string reason, List<(LogLevel, string)> log)
    {
        _lastAttempt = _clock.Now;
        if (Trouble != null) return;
        Trouble = reason;
        string plan = _memoryIsAuthoritative
            ? "values are kept in memory and written once it works again"
            : "its files are left as they are and this run's values are kept in memory only";
        log.Add((LogLevel.Error, $"prefs: cannot save to {Path} ({reason}); {plan}"));
    }

    private void LeaveTrouble(List<(LogLevel, string)> log)
    {
        _needsRewrite = false;
        if (Trouble == null) return;
        Trouble = null;
        log.Add((LogLevel.Info, $"prefs: {Path} holds every value again"));
    }

    private enum HeaderState { Database, NotADatabase, Unreadable }

    /// <summary>
    /// An SQLite file starts with "SQLite format 3" and a NUL; an empty file is a valid empty database. Checked
    /// before SQLite opens the file: it would otherwise reset the -wal and -shm files beside it.
    /// </summary>
    private static HeaderState ReadHeader(string path, out string problem)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            problem = "";
            if (file.Length == 0) return HeaderState.Database;
            Span<byte> header = stackalloc byte[16];
            int read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read == header.Length && header.SequenceEqual(magic)) return HeaderState.Database;
            problem = "file is not a database";
            return HeaderState.NotADatabase;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot read it: " + e.Message;
            return HeaderState.Unreadable;
        }
    }

    private static void AddWarnings(List<(LogLevel, string)> log, List<string> warnings)
    {
        foreach (string warning in warnings) log.Add((LogLevel.Warning, "prefs: " + warning));
    }
}
