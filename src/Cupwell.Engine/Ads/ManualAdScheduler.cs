using System.Runtime.ExceptionServices;

namespace Cupwell.Engine.Ads;

/// <summary>
/// A scheduler on a clock of its own that only its owner moves: a test, or the network of a headless host, which
/// moves it by each frame's virtual time. The callbacks that fall due then run in due order on a worker thread
/// (still not the caller's, as on a phone) that the call waits for, so the owner knows exactly which callbacks
/// have happened. A callback's exception is rethrown to the caller.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (TimeSpan Due, long Order)> _queue = new();
    private long _order;

    /// <summary>How far this scheduler's clock has been moved.</summary>
    public TimeSpan Now { get; private set; }

    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>When the next pending callback is due, or null when none is pending.</summary>
    public TimeSpan? NextDue
    {
        get { lock (_gate) return _queue.TryPeek(out _, out var key) ? key.Due : null; }
    }

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _queue.Enqueue(callback, (Now + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero), _order++));
    }

    /// <summary>Moves the clock by <paramref name="span"/> and runs every callback due by then, including those the callbacks schedule within the span. Returns how many ran.</summary>
    public int Advance(TimeSpan span)
    {
        var target = Now + span;
        // Most frames have nothing due, and they need no worker.
        int ran = NextDue <= target ? RunOnWorker(() => RunDue(target, int.MaxValue)) : 0;
        lock (_gate) if (Now < target) Now = target;
        return ran;
    }

    /// <summary>Runs pending callbacks in due order, moving the clock to each, until none is left (or <paramref name="limit"/> ran). Returns how many ran.</summary>
    public int RunAll(int limit = 10_000) => RunOnWorker(() => RunDue(TimeSpan.MaxValue, limit));

    private int RunDue(TimeSpan until, int limit)
    {
        int ran = 0;
        while (ran < limit)
        {
            Action next;
            lock (_gate)
            {
                if (!_queue.TryPeek(out var callback, out var key) || key.Due > until) break;
                _queue.Dequeue();
                if (key.Due > Now) Now = key.Due;
                next = callback;
            }
            next();
            ran++;
        }
        return ran;
    }

    private static int RunOnWorker(Func<int> work)
    {
        int ran = 0;
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try { ran = work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        })
        { IsBackground = true, Name = "Ad network callbacks (manual)" };
        worker.Start();
        worker.Join();
        failure?.Throw();
        return ran;
    }
}
