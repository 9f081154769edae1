/*
 * Takes objects and components out of the scene in two stages. ScheduleDestroy only queues a
 * target, and RunEndOfFrame empties the queue once the frame's work is over. Each target has its
 * routines and delayed calls stopped and its disable and destroy hooks run; only then is it
 * unlinked and marked destroyed. Compact finally clears the marked behaviours from the scene's
 * lists.
 */
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

public sealed partial class Scene
{
    internal void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            Routines.ScheduleDestroy(target, delaySeconds);
            return;
        }
        // The flag keeps a target from being queued twice. A delayed request does not set it until
        // its time has come.
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _pendingDestroy.Add(target);
    }

    /// <summary>Runs the destructions requested during the frame. Called by the host at the end of each frame.</summary>
    public void RunEndOfFrame()
    {
        Routines.RunDelayedDestroys(this);
        // Hooks may request further destructions; those land in the emptied pending list and are
        // handled by another round in the same frame.
        while (_pendingDestroy.Count > 0)
        {
            _destroyWalk.Clear();
            _destroyWalk.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var target in _destroyWalk)
            {
                // An earlier target of this round may have been the parent and taken this one with
                // it.
                if (target.IsDestroyed) continue;
                if (target is SceneObject o) DestroyObjectNow(o);
                else if (target is Component c) DestroyComponentNow(c);
            }
        }
        _destroyWalk.Clear();
        if (_needsCompaction) Compact();
    }

    internal void DestroyObjectNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var all = new List<SceneObject>();
        CollectAll(o, all);
        // Disable first (as a deactivation would), then destroy children before parents.
        foreach (var x in all)
            foreach (var c in x.Components)
                if (c is Behaviour b)
                {
                    Routines.StopAll(b);
                    Routines.CancelInvokes(b, null);
                    if (b.EnabledCalled) Safe(b.CallOnDisable);
                }
        // CollectAll puts a parent before its children, so the reverse order reaches children
        // first: A with child B is listed A, B and destroyed B, A.
        for (int i = all.Count - 1; i >= 0; i--)
            foreach (var c in all[i].Components)
                if (c is Behaviour b && b.Awoken && !b.IsDestroyed) Safe(b.CallOnDestroy);

        if (o.Parent != null) o.SetParentForDestroy();
        else RemoveRoot(o);
        o.MarkSubtreeDestroyed();
        _needsCompaction = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Routines.CancelInvokes(b, null);
            if (b.EnabledCalled) Safe(b.CallOnDisable);
            if (b.Awoken) Safe(b.CallOnDestroy);
        }
        c.SceneObject.RemoveComponentInternal(c);
        c.IsDestroyed = true;
        _needsCompaction = true;
    }

    private void Safe(Action hook)
    {
        // With RethrowHookExceptions set the filter fails and the exception leaves the teardown at
        // that point.
        try { hook(); }
        catch (Exception e) when (!RethrowHookExceptions) { Log.Exception(e); }
    }

    private static void CollectAll(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Children) CollectAll(c, into);
    }

    private static readonly Predicate<Behaviour> IsGone = static b => b.IsDestroyed;

    private void Compact()
    {
        _needsCompaction = false;
        _all.RemoveAll(IsGone);
        _fixed.RemoveAll(IsGone);
        _update.RemoveAll(IsGone);
        _late.RemoveAll(IsGone);
        _pendingStart.RemoveAll(IsGone);
    }

    /// <summary>Destroys every root at once; the host's shutdown.</summary>
    public void DestroyAll()
    {
        // Backwards, because each call removes its root from _roots.
        for (int i = _roots.Count - 1; i >= 0; i--) DestroyObjectNow(_roots[i]);
        Compact();
    }
}
