using Cupwell.Engine.Core;

namespace Cupwell.App.Core;

/// <summary>
/// The bookkeeping of a keyed pool: per key a first-in-first-out queue of idle objects and the list of those
/// handed out and not yet given back. A key is in both maps or in neither. What an object must do when it is
/// handed out or given back is the owner's business.
/// </summary>
internal sealed class KeyedPool<T> where T : class
{
    public const string NoKey = "key == null";

    private readonly Dictionary<string, Queue<T>> pools = new();
    private readonly Dictionary<string, List<T>> useds = new();

    /// <summary>The queue and list of <paramref name="key"/>, made empty the first time it is asked for.</summary>
    public (Queue<T> queue, List<T> used) Of(string key)
    {
        if (!pools.TryGetValue(key, out var queue))
        {
            queue = new Queue<T>();
            pools[key] = queue;
        }
        if (!useds.TryGetValue(key, out var used))
        {
            used = new List<T>();
            useds[key] = used;
        }
        return (queue, used);
    }

    /// <summary>The queue and list of a key already asked for; false for an unknown one.</summary>
    public bool TryGet(string key, out Queue<T> queue, out List<T> used)
    {
        used = null!;
        return pools.TryGetValue(key, out queue!) && useds.TryGetValue(key, out used!);
    }

    public void Forget(string key)
    {
        pools.Remove(key);
        useds.Remove(key);
    }

    /// <summary>False, with the error logged, for an empty key: the pools' callers name the pool they mean.</summary>
    public static bool IsKey(string? key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Log.Error(NoKey);
        return false;
    }

    public int IdleCount(string key) => pools.TryGetValue(key, out var q) ? q.Count : 0;

    public int UsedCount(string key) => useds.TryGetValue(key, out var u) ? u.Count : 0;
}
