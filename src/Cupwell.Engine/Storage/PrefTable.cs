namespace Cupwell.Engine.Storage;

/// <summary>
/// The typed entries and the read rules both stores share, so the in-memory store behaves exactly like the
/// SQLite one. Not thread-safe: each store guards it with its own lock.
/// </summary>
internal sealed class PrefTable
{
    private readonly Dictionary<string, PrefValue> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public IEnumerable<KeyValuePair<string, PrefValue>> Entries => _entries;

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(Checked(key), out var v) && v.Type == PrefType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGetValue(Checked(key), out var v) && v.Type == PrefType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(Checked(key), out var v) && v.Type == PrefType.String ? v.Text! : defaultValue;

    public bool Contains(string key) => _entries.ContainsKey(Checked(key));

    /// <summary>Stores the value; false when the key already held exactly this value and type.</summary>
    public bool Set(string key, PrefValue value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, Checked(key), out bool existed);
        if (existed && slot.SameAs(value)) return false;
        slot = value;
        return true;
    }

    public bool TryGet(string key, out PrefValue value) => _entries.TryGetValue(Checked(key), out value);

    public bool Remove(string key) => _entries.Remove(Checked(key));

    public void Clear() => _entries.Clear();

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var pair in _entries) copy.Add(pair.Key, pair.Value.Boxed);
        return copy;
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
