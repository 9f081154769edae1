namespace Cupwell.App.Core;

/// <summary>
/// Pools of plain data objects (leaderboard rows and the like), one per type, keyed by the type's name: a
/// first-in-first-out queue of idle objects and the list of those handed out. Objects are told apart by
/// reference, so two equal records are still two pooled objects.
/// </summary>
public sealed class ObjectPoolManager : SingerObject<ObjectPoolManager>
{
    private readonly KeyedPool<object> _pool = new();

    /// <summary>An idle <typeparamref name="T"/>, or a new one when the pool has none.</summary>
    public T GetFromPool<T>() where T : class, new()
    {
        var (queue, used) = _pool.Of(typeof(T).Name);
        T obj = queue.Count > 0 ? (T)queue.Dequeue() : new T();
        used.Add(obj);
        return obj;
    }

    /// <summary>Gives <paramref name="obj"/> back; giving it back twice queues it once.</summary>
    public void ReturnPool<T>(T? obj) where T : class
    {
        if (obj == null) return;
        var (queue, used) = _pool.Of(typeof(T).Name);
        if (!Queued(queue, obj)) queue.Enqueue(obj);
        RemoveByReference(used, obj);
    }

    public void ReturnAllObjes<T>() where T : class => ReturnAllObjes(typeof(T).Name);

    /// <summary>Gives every handed-out object of pool <paramref name="key"/> back, in hand-out order.</summary>
    public void ReturnAllObjes(string? key)
    {
        if (!KeyedPool<object>.IsKey(key) || !_pool.TryGet(key!, out var queue, out var used)) return;
        foreach (var obj in used)
            if (!Queued(queue, obj)) queue.Enqueue(obj);
        used.Clear();
    }

    public void CleanAllObjs<T>() where T : class => CleanAllObjs(typeof(T).Name);

    /// <summary>Forgets pool <paramref name="key"/>; its objects are simply dropped.</summary>
    public void CleanAllObjs(string? key)
    {
        if (KeyedPool<object>.IsKey(key)) _pool.Forget(key!);
    }

    /// <summary>How many idle objects pool <paramref name="key"/> holds; 0 for an unknown key.</summary>
    public int IdleCount(string key) => _pool.IdleCount(key);

    /// <summary>How many objects of pool <paramref name="key"/> are handed out; 0 for an unknown key.</summary>
    public int UsedCount(string key) => _pool.UsedCount(key);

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
