using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.App.Core;

/// <summary>
/// Keyed pools of scene objects, so screens reuse message boxes, tips, tab pages and effects instead of
/// making and destroying them. Each key has a first-in-first-out queue of idle (deactivated) objects and the
/// list of objects handed out and not yet given back; a key is in both maps or in neither. Idle objects stay
/// in the scene under whatever parent they had when they were given back.
/// </summary>
public sealed class SceneObjectPoolManager : SingerMonoObject<SceneObjectPoolManager>
{
    private const string NoSource = "sources is null";

    private readonly KeyedPool<SceneObject> _pool = new();

    /// <summary>
    /// An idle object of pool <paramref name="key"/>, or a new active clone of <paramref name="source"/> under
    /// <paramref name="parent"/> (the scene root without one). An idle object keeps the parent it was given back
    /// under. Null when the pool is empty and there is no source to clone, or when waking the object fails.
    /// </summary>
    public SceneObject? GetSceneObjectFromPool(SceneObject? source, string? key, Transform? parent)
    {
        if (!KeyedPool<SceneObject>.IsKey(key)) return CloneUnpooled(source, parent);
        var (queue, used) = _pool.Of(key!);

        // Objects destroyed while idle are dropped as they are met; the request goes on with the next one.
        while (queue.Count > 0)
        {
            var idle = queue.Dequeue();
            if (Gone(idle)) continue;
            try
            {
                idle.SetActive(true);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                return null;
            }
            if (Gone(idle)) continue;
            used.Add(idle);
            return idle;
        }

        if (source == null)
        {
            Log.Error(NoSource);
            return null;
        }
        var made = SceneObject.Instantiate(source, parent);
        made.SetActive(true);
        used.Add(made);
        return made;
    }

    /// <summary>Gives <paramref name="obj"/> back to pool <paramref name="key"/> and deactivates it; giving it back twice queues it once.</summary>
    public void ReturnSceneObjectPool(SceneObject? obj, string? key)
    {
        if (obj == null || !KeyedPool<SceneObject>.IsKey(key)) return;
        var (queue, used) = _pool.Of(key!);
        used.Remove(obj);
        // A destroyed object can never be handed out again, so it has no place in the queue.
        if (Gone(obj)) return;
        if (!queue.Contains(obj)) queue.Enqueue(obj);
        obj.SetActive(false);
    }

    /// <summary>Gives every handed-out object of pool <paramref name="key"/> back, in hand-out order.</summary>
    public void ReturnAllObjes(string? key)
    {
        if (!KeyedPool<SceneObject>.IsKey(key) || !_pool.TryGet(key!, out var queue, out var used)) return;
        foreach (var obj in used)
        {
            if (Gone(obj) || queue.Contains(obj)) continue;
            queue.Enqueue(obj);
            obj.SetActive(false);
        }
        used.Clear();
    }

    /// <summary>
    /// Destroys every object of pool <paramref name="key"/>, idle or handed out, and forgets the pool.
    /// <paramref name="destroy"/> is accepted for the callers' sake: the objects are always destroyed.
    /// </summary>
    public void CleanAllObjs(string? key, bool destroy)
    {
        if (!KeyedPool<SceneObject>.IsKey(key) || !_pool.TryGet(key!, out var queue, out var used)) return;
        foreach (var obj in used)
        {
            if (Gone(obj)) continue;
            obj.SetActive(false);
            SceneObject.Destroy(obj);
        }
        foreach (var obj in queue)
            if (!Gone(obj)) SceneObject.Destroy(obj);
        _pool.Forget(key!);
    }

    /// <summary>
    /// The <typeparamref name="T"/> of an idle object of the pool named after the type, or of a new clone of
    /// <paramref name="sources"/>' object at the scene root. Null without <paramref name="sources"/>.
    /// </summary>
    public T? GetFromPool<T>(T? sources) where T : Component
    {
        if (sources == null) return null;
        string key = typeof(T).Name;
        var (queue, used) = _pool.Of(key);
        while (queue.Count > 0)
        {
            var idle = queue.Dequeue();
            if (Gone(idle)) continue;
            var component = idle.GetComponent<T>();
            if (component == null) continue;
            idle.SetActive(true);
            used.Add(idle);
            return component;
        }
        var made = SceneObject.Instantiate(sources);
        made.SceneObject.SetActive(true);
        used.Add(made.SceneObject);
        return made;
    }

    public void ReturnPool<T>(T? obj) where T : Component
    {
        if (obj == null) return;
        ReturnSceneObjectPool(obj.SceneObject, typeof(T).Name);
    }

    public void ReturnAllObjes<T>() where T : Component => ReturnAllObjes(typeof(T).Name);

    public void CleanAllObjs<T>(bool destroy) where T : Component => CleanAllObjs(typeof(T).Name, true);

    /// <summary>How many idle objects pool <paramref name="key"/> holds; 0 for an unknown key.</summary>
    public int IdleCount(string key) => _pool.IdleCount(key);

    /// <summary>How many objects of pool <paramref name="key"/> are handed out; 0 for an unknown key.</summary>
    public int UsedCount(string key) => _pool.UsedCount(key);

    private static SceneObject? CloneUnpooled(SceneObject? source, Transform? parent) =>
        source == null ? null : SceneObject.Instantiate(source, parent);

    /// <summary>Destroyed, or going at the end of this frame with itself or an ancestor: not to be handed out.</summary>
    private static bool Gone(SceneObject obj)
    {
        if (obj.IsDestroyed) return true;
        for (var o = obj; o != null; o = o.Parent)
            if (o.IsDestroyPending) return true;
        return false;
    }
}
