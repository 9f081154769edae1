using Cupwell.Engine.Core;
using Cupwell.Engine.Time;
using Microsoft.Data.Sqlite;

namespace Cupwell.Engine.Storage;

/// <summary>
/// The key-value store on SQLite ("{data folder}/prefs.db"). Every write is committed before the call returns
/// (WAL journal, synchronous FULL), so a crash or a power loss loses nothing that was written. All entries are
/// also kept in memory: reads never touch the disk, and a write of the value a key already holds is skipped.
/// Safe to call from any thread (one lock, one connection). Only one store may use a file at a time.
///
/// Failures never reach the caller, and a healthy save is never replaced:
/// - a file proven damaged (not a database, corrupt, a failed integrity check, a foreign schema, or one that
///   refuses every write although the system would allow them) is renamed aside
///   ("prefs.db.corrupt-yyyyMMddHHmmss", with its -wal and -shm files) and a new one is written from memory
///   (what could still be read from the old one, and every later value);
/// - any other trouble (a full disk, permissions, a read-only mount, a folder or FIFO in place of a file, I/O
///   errors, a busy file) leaves every file as it is: values are kept in memory, <see cref="Trouble"/> says why,
///   and opening is retried with writes and every <see cref="RetryInterval"/>; once it works the whole in-memory
///   state is written. When the file could not even be read, this run's values are kept in memory only and the
///   file is left for the next start, since writing them would replace progress that was never loaded.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly object _gate = new();
    private readonly PrefTable _table = new();
    private readonly IClock _clock;
    private PrefsDatabase? _database;
    private bool _needsRewrite;
    private bool _disposed;
    private bool _nothingAtStart;
    private bool _memoryIsAuthoritative = true;
    private DateTime _lastAttempt;

    // The open batch: how deeply it is nested, and what it has changed since it began.
    private int _batchDepth;
    private readonly HashSet<string> _batchKeys = new(StringComparer.Ordinal);
    private bool _batchCleared;

    /// <summary>How often a store in trouble tries the file again on its own (<see cref="RetryIfDue"/>).</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(30);

    /// <summary>Writes retry opening too, but not more often than this, so a burst of writes costs one attempt.</summary>
    public static readonly TimeSpan WriteRetryGap = TimeSpan.FromSeconds(1);

    /// <param name="path">The database file; its folder is created when missing.</param>
    /// <param name="clock">Names the renamed-aside file and paces retries; the ambient game clock when omitted.</param>
    public SqliteKeyValueStore(string path, IClock? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? GameClock.Current;
        var log = new List<(LogLevel, string)>();
        lock (_gate) OpenAtStart(log);
        Emit(log);
    }

    /// <summary>The store of a data folder: "{folder}/prefs.db".</summary>
    public static SqliteKeyValueStore InFolder(string dataFolder, IClock? clock = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), clock);

    public string Path { get; }

    /// <summary>False when no database could be opened and values live only in memory.</summary>
    public bool IsPersistent { get { lock (_gate) return _database != null; } }

    /// <summary>Why values cannot be saved right now (the player should be told); null while every write reaches the disk.</summary>
    public string? Trouble { get; private set; }

    public bool SavesFailing => Trouble != null;

    /// <summary>Tries the file again when the store is in trouble and <see cref="RetryInterval"/> has passed. Cheap otherwise; the host calls it every frame.</summary>
    public void RetryIfDue()
    {
        if (Trouble == null) return;
        List<(LogLevel, string)>? log = null;
        lock (_gate)
        {
            if (Trouble == null || _clock.Now - _lastAttempt < RetryInterval) return;
            Reopen(log = []);
        }
        Emit(log);
    }

    /// <summary>Where the last unusable database was moved to; null when none was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Runs "PRAGMA <paramref name="pragma"/>" on the open connection and gives its value; null when no database is open. For tests.</summary>
    internal object? Pragma(string pragma) { lock (_gate) return _database?.Pragma(pragma); }

    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _table.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_gate) return _table.GetFloat(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _table.GetString(key, defaultValue); }
    public bool HasKey(string key) { lock (_gate) return _table.Contains(key); }
    public IReadOnlyDictionary<string, object> Snapshot() { lock (_gate) return _table.Snapshot(); }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value));

    public void DeleteKey(string key)
    {
        List<(LogLevel, string)>? log = null;
        lock (_gate)
        {
            if (_table.Remove(key) || Trouble != null) Write(WriteKind.Delete, key, default, ref log);
        }
        Emit(log);
    }

    public void DeleteAll()
    {
        List<(LogLevel, string)>? log = null;
        lock (_gate)
        {
            _table.Clear();
            Write(WriteKind.DeleteAll, "", default, ref log);
        }
        Emit(log);
    }

    public IDisposable BeginBatch()
    {
        // Another thread's writes while a batch is open join it rather than wait for it: the scope is short, and
        // holding the lock across game code would deadlock any thread that this one waits for.
        lock (_gate) _batchDepth++;
        return new StoreBatch(EndBatch);
    }

    private void EndBatch()
    {
        List<(LogLevel, string)>? log = null;
        lock (_gate)
        {
            if (--_batchDepth > 0) return;
            if (_batchKeys.Count > 0 || _batchCleared) Write(WriteKind.Batch, "", default, ref log);
            _batchKeys.Clear();
            _batchCleared = false;
        }
        Emit(log);
    }

    /// <summary>Checkpoints the WAL into the database file and closes it. Later writes stay in memory only.</summary>
    public void Dispose()
    {
        List<(LogLevel, string)>? log = null;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_database == null) return;
            try
            {
                if (_needsRewrite) _database.ReplaceAll(_table);
                // A batch still open at close is written whole rather than lost.
                else if (_batchKeys.Count > 0 || _batchCleared) _database.WriteKeys(_table, _batchKeys, _batchCleared);
                _database.Checkpoint();
            }
            catch (SqliteException e)
            {
                (log ??= []).Add((LogLevel.Error, $"prefs: closing {Path} failed: {e.Message}"));
            }
            finally
            {
                _database.Dispose();
                _database = null;
            }
        }
        Emit(log);
    }

    private void Set(string key, PrefValue value)
    {
        List<(LogLevel, string)>? log = null;
        lock (_gate)
        {
            if (_table.Set(key, value) || Trouble != null) Write(WriteKind.Upsert, key, value, ref log);
        }
        Emit(log);
    }

    private enum WriteKind { Upsert, Delete, DeleteAll, Batch }

    /// <summary>Runs one write under the lock. Log lines are returned, not written, so a log handler that writes to this store cannot re-enter half-way.</summary>
    private void Write(WriteKind kind, string key, PrefValue value, ref List<(LogLevel, string)>? log)
    {
        if (_batchDepth > 0 && kind != WriteKind.Batch)
        {
            // The table already holds the value; the batch's end writes what the table then holds.
            if (kind == WriteKind.DeleteAll)
            {
                _batchKeys.Clear();
                _batchCleared = true;
            }
            else _batchKeys.Add(key);
            return;
        }
        if (_disposed)
        {
            (log ??= []).Add((LogLevel.Warning, $"prefs: the store is closed; '{key}' is kept in memory only"));
            return;
        }
        if (_database == null || _needsRewrite)
        {
            // Every write is a save point: a store in trouble tries again, at most once per gap.
            if (Trouble != null && _clock.Now - _lastAttempt >= WriteRetryGap) Reopen(log ??= []);
            return;
        }
        try
        {
            switch (kind)
            {
                case WriteKind.Upsert: _database.Upsert(key, value); break;
                case WriteKind.Delete: _database.Delete(key); break;
                case WriteKind.Batch: _database.WriteKeys(_table, _batchKeys, _batchCleared); break;
                default: _database.DeleteAll(); break;
            }
        }
        catch (SqliteException e) when (RefusalIsDamage(e))
        {
            log ??= [];
            log.Add((LogLevel.Error, $"prefs: {Path} became unreadable while running ({e.Message})"));
            Rebuild(log);
        }
        catch (SqliteException e)
        {
            _needsRewrite = true;
            EnterTrouble("writing failed: " + e.Message, log ??= []);
        }
    }

    private static void Emit(List<(LogLevel Level, string Message)>? log)
    {
        if (log == null) return;
        foreach (var (level, message) in log) Log.Write(message, "", level);
    }
}
