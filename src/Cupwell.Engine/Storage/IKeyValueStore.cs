namespace Cupwell.Engine.Storage;

/// <summary>
/// The persistent key-value store every manager saves to. Each key holds one integer, float or string; setting a
/// key replaces its value and its type. A read with the wrong type (a string key read with <see cref="GetInt"/>,
/// an integer key read with <see cref="GetFloat"/>) gives the default, as does a missing key.
/// Every method may be called from any thread. Keys must not be null; a null string value is stored as "".
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Every entry at this moment, ordered by key (ordinal). Values are boxed <see cref="int"/>, <see cref="float"/>
    /// or <see cref="string"/>. The result is a copy: later writes do not change it.
    /// </summary>
    IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>True while writes cannot reach the disk and values live in memory only; the player should be told.</summary>
    bool SavesFailing => false;

    /// <summary>
    /// Starts a batch: until the returned scope ends, writes take effect in
    /// memory at once (reads see them) and reach the disk together, in one transaction, when the outermost scope
    /// ends. A crash before then loses the whole batch and nothing written before it, so a change that spans
    /// several keys is found whole or not at all. A batch begun inside another, and other threads' writes while
    /// one is open, join it. A store that keeps nothing on disk has nothing to hold back.
    /// </summary>
    IDisposable BeginBatch() => StoreBatch.None;

    /// <summary>Gives a store in trouble a chance to try its file again; called once a frame by the host.</summary>
    void RetryIfDue() { }
}

/// <summary>The scope of a batch of writes; see <see cref="IKeyValueStore.BeginBatch"/>.</summary>
public sealed class StoreBatch : IDisposable
{
    /// <summary>The scope of a store whose every write already takes effect whole.</summary>
    public static readonly StoreBatch None = new(null);

    private Action? _end;

    internal StoreBatch(Action? end) => _end = end;

    /// <summary>Ends the batch; a second call does nothing.</summary>
    public void Dispose()
    {
        var end = _end;
        if (end == null || ReferenceEquals(this, None)) return;
        _end = null;
        end();
    }
}
