using System.Buffers;

namespace Cupwell.App.Core;

/// <summary>
/// The string-keyed publish/subscribe bus. Listeners take one payload argument; two listeners are the same
/// when their delegates are equal (same target, same method), and one stands at most once per event, in
/// registration order.
/// </summary>
/// <remarks>
/// One re-entrant lock is held for the whole of each operation, listener calls included, so a listener may
/// add, remove or dispatch on the same thread. A dispatch calls the listeners registered when it started
/// (one taken later waits for the next dispatch) and skips any of them removed while it runs, so a listener
/// removing another one of the same event neither breaks the walk nor makes it pass over a listener that is
/// still registered. A listener's exception ends the dispatch and reaches the dispatcher's caller.
/// </remarks>
public sealed class EventDispatcher : SingerObject<EventDispatcher>
{
    private readonly Dictionary<string, List<Action<object?>>> events = new();

    // Monitor locks are re-entrant, which listeners that touch the bus rely on.
    private readonly object locker = new();

    // Bumped by every removal, so a dispatch only re-checks membership when something was taken away.
    private int removals;

    public void AddEvent(string? key, Action<object?>? eve)
    {
        if (key is null || eve is null) return;
        lock (locker)
        {
            if (!events.TryGetValue(key, out var listeners))
            {
                listeners = new List<Action<object?>>();
                events.Add(key, listeners);
            }
            if (!listeners.Contains(eve)) listeners.Add(eve);
        }
    }

    /// <summary>Unregisters <paramref name="eve"/>; the event keeps its entry even when its list empties.</summary>
    public void RemoveEvent(string? key, Action<object?>? eve)
    {
        if (key is null || eve is null) return;
        lock (locker)
        {
            if (events.TryGetValue(key, out var listeners) && listeners.Remove(eve)) removals++;
        }
    }

    public void DispatchEvent(string? key, object? param)
    {
        if (key is null) return;
        lock (locker)
        {
            if (!events.TryGetValue(key, out var listeners)) return;
            int count = listeners.Count;
            if (count == 0) return;

            var pool = ArrayPool<Action<object?>>.Shared;
            var snapshot = pool.Rent(count);
            listeners.CopyTo(0, snapshot, 0, count);
            int removalsAtStart = removals;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var eve = snapshot[i];
                    if (removals != removalsAtStart && !IsRegistered(key, eve)) continue;
                    eve(param);
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
                pool.Return(snapshot);
            }
        }
    }

    /// <summary>Forgets <paramref name="key"/> and all its listeners.</summary>
    public void ClearEvent(string? key)
    {
        if (key is null) return;
        lock (locker)
        {
            if (events.Remove(key)) removals++;
        }
    }

    /// <summary>Forgets every event and listener.</summary>
    public void CleanEvent()
    {
        lock (locker)
        {
            events.Clear();
            removals++;
        }
    }

    private bool IsRegistered(string key, Action<object?> eve) =>
        events.TryGetValue(key, out var listeners) && listeners.Contains(eve);
}
