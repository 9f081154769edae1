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

    /// <summary>Gives a store in trouble a chance to try its file again; called once a frame by the host.</summary>
    void RetryIfDue() { }
}
