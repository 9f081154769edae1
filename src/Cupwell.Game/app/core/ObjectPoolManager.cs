using Cupwell.Engine.Core;

namespace Cupwell.App.Core;

/// <summary>
/// Pools of plain data objects (leaderboard rows and the like), one per type, keyed by the type's name: a
/// first-in-first-out queue of idle objects and the list of those handed out. Objects are told apart by
/// reference, so two equal records are still two pooled objects.
/// </summary>
public sealed class ObjectPoolManager : SingerObject<ObjectPoolManager>
{
    private const string NoKey = "key == null";

    private readonly Dictionary<string, Queue<object>> pools = new();
    private readonly Dictionary<string, List<object>> useds = new();

    /// <summary>An idle <typeparamref name="T"/>, or a new one when the pool has none.</summary>
    public T GetFromPool<T>() where T : class, new()
    {
        var (queue, used) = PoolOf(typeof(T).Name);
        T obj = queue.Count > 0 ? (T)queue.Dequeue() : new T();
        used.Add(obj);
        return obj;
    }

    /// <summary>Gives <paramref name="obj"/> back; giving it back twice queues it once.</summary>
    public void ReturnPool<T>(T? obj) where T : class
    {
        if (obj == null) return;
        var (queue, used) = PoolOf(typeof(T).Name);
        if (!Queued(queue, obj)) queue.Enqueue(obj);
        RemoveByReference(used, obj);
    }

    public void ReturnAllObjes<T>() where T : class => ReturnAllObjes(typeof(T).Name);

    /// <summary>Gives every handed-out object of pool <paramref name="key"/> back, in hand-out order.</summary>
    public void ReturnAllObjes(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error(NoKey);
            return;
        }
        if (!pools.TryGetValue(key, out var queue) || !useds.TryGetValue(key, out var used)) return;
        foreach (var obj in used)
            if (!Queued(queue, obj)) queue.Enqueue(obj);
        used.Clear();
    }

    public void CleanAllObjs<T>() where T : class => CleanAllObjs(typeof(T).Name);

    /// <summary>Forgets pool <paramref name="key"/>; its objects are simply dropped.</summary>
    public void CleanAllObjs(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error(NoKey);
            return;
        }
        pools.Remove(key);
        useds.Remove(key);
    }

    /// <summary>How many idle objects pool <paramref name="key"/> holds; 0 for an unknown key.</summary>
    public int IdleCount(string key) => pools.TryGetValue(key, out var q) ? q.Count : 0;

    /// <summary>How many objects of pool <paramref name="key"/> are handed out; 0 for an unknown key.</summary>
    public int UsedCount(string key) => useds.TryGetValue(key, out var u) ? u.Count : 0;

    private (Queue<object> queue, List<object> used) PoolOf(string key)
    {
        if (!pools.TryGetValue(key, out var queue))
        {
            queue = new Queue<object>();
            pools[key] = queue;
        }
        if (!useds.TryGetValue(key, out var used))
        {
            used = new List<object>();
            useds[key] = used;
        }
        return (queue, used);
    }

    private static bool Queued(Queue<object> queue, object obj)
    {
        foreach (var o in queue)
            if (ReferenceEquals(o, obj)) return true;
        return false;
    }

    private static void RemoveByReference(List<object> list, object obj)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], obj)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
