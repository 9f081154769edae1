namespace Cupwell.Engine.Storage;

/// <summary>A store that lives only in memory, with exactly the read and write rules of <see cref="SqliteKeyValueStore"/>. For tests, and for what <see cref="PrefsSnapshot"/> reads.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly object _gate = new();
    private readonly PrefTable _table = new();

    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _table.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_gate) return _table.GetFloat(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _table.GetString(key, defaultValue); }

    /// <summary>
    /// Set's result, false for an unchanged value, is dropped because there is no further write to
    /// skip.
    /// </summary>
    public void SetInt(string key, int value) { lock (_gate) _table.Set(key, PrefValue.Of(value)); }
    public void SetFloat(string key, float value) { lock (_gate) _table.Set(key, PrefValue.Of(value)); }
    public void SetString(string key, string value) { lock (_gate) _table.Set(key, PrefValue.Of(value)); }

    public bool HasKey(string key) { lock (_gate) return _table.Contains(key); }
    public void DeleteKey(string key) { lock (_gate) _table.Remove(key); }
    public void DeleteAll() { lock (_gate) _table.Clear(); }

    /// <summary>
    /// The copy is built inside the lock, as a key added while the table is enumerated would make
    /// the loop throw.
    /// </summary>
    public IReadOnlyDictionary<string, object> Snapshot() { lock (_gate) return _table.Snapshot(); }
}
