using Cupwell.Engine.Core;

namespace Cupwell.Engine.Ads;

/// <summary>
/// The network's callback thread: one background thread that runs scheduled callbacks one at a time, in due
/// order, after real time has passed. One thread (rather than a timer per callback) keeps the events of one ad in
/// the order the network raised them, as an SDK's callback thread does. A callback that throws is logged and the
/// thread carries on.
/// </summary>
public sealed class BackgroundAdScheduler : IAdScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> _queue = new();
    private Thread? _thread;
    private readonly Func<long> _now;
    private long _order;
    private bool _disposed;

    /// <param name="millisecondsNow">
    /// The time the delays are counted in, in milliseconds; the system's tick count when omitted. A test passes a
    /// clock of its own and calls <see cref="Wake"/> after moving it.
    /// </param>
    public BackgroundAdScheduler(Func<long>? millisecondsNow = null)
    {
        _now = millisecondsNow ?? (static () => Environment.TickCount64);
    }

    /// <summary>Makes the thread look at the clock again now, rather than when the wait it worked out ends.</summary>
    public void Wake()
    {
        lock (_gate) Monitor.Pulse(_gate);
    }

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        long due = _now() + (long)Math.Max(0, Math.Ceiling(delay.TotalMilliseconds));
        lock (_gate)
        {
            if (_disposed) return;
            _queue.Enqueue(callback, (due, _order++));
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Ad network callbacks" };
                _thread.Start();
            }
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Drops what is still pending and lets the thread end.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _queue.Clear();
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                while (true)
                {
                    if (_disposed) return;
                    if (_queue.TryPeek(out var callback, out var key))
                    {
                        long wait = key.Due - _now();
                        if (wait <= 0)
                        {
                            _queue.Dequeue();
                            next = callback;
                            break;
                        }
                        Monitor.Wait(_gate, (int)Math.Min(wait, int.MaxValue));
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                // A subscriber's fault must not silence every later ad callback of the run.
                Log.Exception(e);
            }
        }
    }
}
