using Cupwell.Engine.Storage;

namespace Cupwell.Tests.Progress;

/// <summary>
/// A store with a disk that a crash can stop at a chosen commit: each write outside a batch is one commit, a
/// batch is one commit when it ends, and from <see cref="CrashAfter"/> commits on nothing more reaches
/// <see cref="Disk"/>, which then holds what the next start would find. The game goes on in memory as a
/// process would until it is killed.
/// </summary>
internal sealed class CrashPointStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _live = new();
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private bool _pendingClear;
    private int _depth;

    public CrashPointStore(IReadOnlyDictionary<string, object>? start = null)
    {
        foreach (var (key, value) in start ?? new Dictionary<string, object>())
        {
            Copy(value, key, _live);
            Copy(value, key, Disk);
        }
    }

    public MemoryKeyValueStore Disk { get; } = new();

    /// <summary>Commits so far, counting the ones the crash kept from the disk.</summary>
    public int Commits { get; private set; }

    /// <summary>How many commits reach the disk in all; null: every one.</summary>
    public int? CrashAfter { get; set; }

    public int GetInt(string key, int defaultValue = 0) => _live.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _live.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _live.GetString(key, defaultValue);
    public bool HasKey(string key) => _live.HasKey(key);
    public IReadOnlyDictionary<string, object> Snapshot() => _live.Snapshot();

    public void SetInt(string key, int value) { _live.SetInt(key, value); Written(key); }
    public void SetFloat(string key, float value) { _live.SetFloat(key, value); Written(key); }
    public void SetString(string key, string value) { _live.SetString(key, value); Written(key); }
    public void DeleteKey(string key) { _live.DeleteKey(key); Written(key); }

    public void DeleteAll()
    {
        _live.DeleteAll();
        _pendingClear = true;
        if (_depth == 0) Commit();
    }

    public IDisposable BeginBatch()
    {
        _depth++;
        return new Scope(this);
    }

    private void Written(string key)
    {
        _pending.Add(key);
        if (_depth == 0) Commit();
    }

    private void Commit()
    {
        Commits++;
        bool reaches = CrashAfter == null || Commits <= CrashAfter;
        if (reaches)
        {
            var live = _live.Snapshot();
            if (_pendingClear) Disk.DeleteAll();
            foreach (string key in _pending)
            {
                if (live.TryGetValue(key, out var value)) Copy(value, key, Disk);
                else Disk.DeleteKey(key);
            }
            if (_pendingClear)
            {
                foreach (var (key, value) in live) Copy(value, key, Disk);
            }
        }
        _pending.Clear();
        _pendingClear = false;
    }

    private static void Copy(object value, string key, IKeyValueStore to)
    {
        switch (value)
        {
            case int i: to.SetInt(key, i); break;
            case float f: to.SetFloat(key, f); break;
            default: to.SetString(key, (string)value); break;
        }
    }

    private sealed class Scope(CrashPointStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--store._depth == 0 && (store._pending.Count > 0 || store._pendingClear)) store.Commit();
        }
    }
}
