/*
 * Runs timed work for a scene's behaviours against one shared clock. Advance drives a routine to
 * its next yield, and Ready decides in later frames whether that wait is over. Stopping or
 * cancelling only sets a flag, and flagged entries are purged after a walk. Work added while
 * StepRoutines or StepInvokes is walking goes to a side list that is merged later, so the walked
 * list does not grow under the loop.
 */
using System.Collections;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

/// <summary>Hosts timed routines, delayed calls and delayed destructions, resumed once per frame after Update.</summary>
public sealed class RoutineRunner
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly List<DelayedCall> _invokes = new();
    private readonly List<DelayedCall> _invokesAdded = new();
    private readonly List<(EngineObject target, float due)> _destroys = new();
    private bool _stepping;

    private struct DelayedCall
    {
        public Behaviour Owner;
        public Action Action;
        public float Due;
        public bool Cancelled;
    }

    internal RoutineRunner(GameTime time) => _time = time;

    public int RunningCount => _routines.Count + _added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"routine not started: '{owner.SceneObject.Name}' is inactive");
            // Handing back a finished routine lets another routine that yields on it go on instead
            // of waiting forever.
            r.IsDone = true;
            return r;
        }
        // A routine runs at once up to its first yield, like a call.
        r.LastStepFrame = _time.FrameCount;
        // Advancing before listing means a body that ends without yielding never enters a list.
        // The frame number set above keeps StepRoutines from resuming it again in this same frame.
        Advance(r);
        if (!r.IsDone) (_stepping ? _added : _routines).Add(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
        foreach (var r in _added) if (r.Owner == owner) r.Stop();
    }

    internal void Invoke(Behaviour owner, Action action, float seconds)
    {
        // A negative delay counts as zero. At 10 s a delay of 0.5 gives 10.5, and the call runs in
        // the first StepInvokes at or after that time.
        var call = new DelayedCall { Owner = owner, Action = action, Due = _time.TimeSinceStart + Math.Max(0f, seconds) };
        (_stepping ? _invokesAdded : _invokes).Add(call);
    }

    internal void CancelInvokes(Behaviour owner, Action? action)
    {
        Cancel(_invokes, owner, action);
        Cancel(_invokesAdded, owner, action);
    }

    private static void Cancel(List<DelayedCall> list, Behaviour owner, Action? action)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // DelayedCall is a struct, so the changed copy must be written back to the list.
            // Delegates compare by target and method, so a fresh delegate for the same method
            // matches; a null action matches all of the owner's calls.
            if (c.Owner == owner && (action == null || c.Action == action)) { c.Cancelled = true; list[i] = c; }
        }
    }

    internal bool IsInvoking(Behaviour owner, Action action)
    {
        foreach (var c in _invokes) if (!c.Cancelled && c.Owner == owner && c.Action == action) return true;
        foreach (var c in _invokesAdded) if (!c.Cancelled && c.Owner == owner && c.Action == action) return true;
        return false;
    }

    internal void ScheduleDestroy(EngineObject target, float seconds) => _destroys.Add((target, _time.TimeSinceStart + seconds));

    internal void RunDelayedDestroys(Scene scene)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = _destroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _destroys[i];
            if (target.IsDestroyed) { _destroys.RemoveAt(i); continue; }
            if (due > _time.TimeSinceStart) continue;
            _destroys.RemoveAt(i);
            scene.ScheduleDestroy(target, 0f);
        }
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void StepRoutines()
    {
        _stepping = true;
        try
        {
            int frame = _time.FrameCount;
            for (int i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                // A routine advances at most once a frame, even if StepRoutines is called twice.
                if (r.IsDone || r.LastStepFrame == frame) continue;
                if (!Ready(r)) continue;
                r.LastStepFrame = frame;
                Advance(r);
            }
        }
        finally
        {
            _stepping = false;
        }
        // Merging comes before the purge, so routines that were started and stopped during the
        // walk are dropped as well.
        _routines.AddRange(_added);
        _added.Clear();
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Runs the delayed calls that are due.</summary>
    public void StepInvokes()
    {
        _stepping = true;
        try
        {
            float now = _time.TimeSinceStart;
            for (int i = 0; i < _invokes.Count; i++)
            {
                var c = _invokes[i];
                if (c.Cancelled || c.Due > now) continue;
                // Marked before it runs, so the call fires once even if it throws, and IsInvoking
                // is already false inside the action. An action that invokes itself again adds a
                // new entry for a later StepInvokes.
                c.Cancelled = true;
                _invokes[i] = c;
                // A due call whose owner is inactive is dropped, not postponed.
                if (c.Owner.IsDestroyed || !c.Owner.SceneObject.ActiveInHierarchy) continue;
                try { c.Action(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            _stepping = false;
        }
        _invokes.RemoveAll(static c => c.Cancelled);
        _invokes.AddRange(_invokesAdded);
        _invokesAdded.Clear();
    }

    private bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null: return true;
            case WaitForSeconds or WaitForSecondsRealtime:
                return (r.Waiting is WaitForSeconds ? _time.TimeSinceStart : _time.UnscaledTime) >= r.WakeTime;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case IAsyncOperation op: return op.IsDone;
            // Stop also sets IsDone, so a waiting routine continues whether the other one finished
            // or was stopped.
            case Routine other: return other.IsDone;
            default: return true;
        }
    }

    /// <summary>
    /// The top of the stack is the innermost iterator. When it ends it is popped and its parent
    /// resumes in the same call, so nesting costs no extra frame. An exception in any level ends
    /// the whole routine.
    /// </summary>
    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                r.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext. Stop empties the stack,
            // so going on to Pop would throw.
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = yielded;
            // The wake time is fixed at the yield: waiting 2 s from 3 s gives 5 s.
            if (yielded is WaitForSeconds ws) r.WakeTime = _time.TimeSinceStart + ws.Seconds;
            else if (yielded is WaitForSecondsRealtime wr) r.WakeTime = _time.UnscaledTime + wr.Seconds;
            return;
        }
        r.IsDone = true;
    }
}
