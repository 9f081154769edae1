/*
 * Passes calls on to an in-memory store, except for SetString, which throws before anything
 * reaches that store, so a failed write leaves the earlier value as it was.
 */
using Cupwell.Engine.Storage;

namespace Cupwell.Tests.Progress;

/// <summary>A store whose string writes fail, like a full disk; everything else works.</summary>
internal sealed class FailingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    /// <summary>
    /// The exception type matters: the test of failed saves expects this same IOException to come
    /// out of a money save.
    /// </summary>
    public void SetString(string key, string value) => throw new IOException("disk full");
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public IReadOnlyDictionary<string, object> Snapshot() => inner.Snapshot();
}
