/*
 * Keeps awake behaviours in lists sorted by creation number, one for all of them and one per frame
 * hook, and walks the matching list when a phase is run. A behaviour is numbered, registered,
 * woken and enabled, then waits in a pending list until RunPendingStarts calls its Start. Walk
 * passes over behaviours that have not started, so RunPendingStarts has to run before the phase
 * that should first reach them. Behaviours woken during a walk are held back and inserted when the
 * outermost walk ends.
 */
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

/// <summary>
/// The one running scene: its roots, the behaviours in creation order, and the frame phases the host drives.
/// Additions made while a phase walks its list join after the walk; destructions happen at the end of the frame.
/// </summary>
public sealed partial class Scene
{
    [ThreadStatic] private static Scene? _active;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Behaviour> _fixed = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _late = new();
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _pendingRegister = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startWalk = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<EngineObject> _destroyWalk = new();
    /// <summary>
    /// Raised before use, so the first number is 1 and a CreationOrder of 0 means not yet numbered.
    /// </summary>
    private long _creationSeq;
    /// <summary>
    /// A depth and not a flag, because a hook may start another walk; the lists may take insertions
    /// only at 0.
    /// </summary>
    private int _walking;
    private bool _needsCompaction;

    public Scene(GameTime time)
    {
        Time = time;
        Routines = new RoutineRunner(time);
    }

    /// <summary>The scene running on this thread; new objects join it.</summary>
    public static Scene? Active { get => _active; set => _active = value; }

    public GameTime Time { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Set by the host that runs this scene.</summary>
    public object? Host { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Finds a root by name, then a path below it ("root/child").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            // Several roots may share a name. For "ui/menu", a root "ui" without a "menu" below it
            // does not end the search; the next "ui" is tried.
            if (found != null) return found;
        }
        return null;
    }

    // ---- activation -------------------------------------------------------------------------

    internal void OnBehaviourAdded(Behaviour b)
    {
        // Numbered even while inactive, so update order follows when the behaviour was added and
        // not when it first woke.
        AssignCreationOrder(b);
        if (!b.SceneObject.ActiveInHierarchy) return;
        Wake(b);
        // Awake may have disabled, destroyed or deactivated the behaviour, so its state is read
        // again.
        if (b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    internal void AssignCreationOrder(Behaviour b)
    {
        // Keeps the first number, since cloning and activation both call this for the same
        // behaviour. The hook mask set below must be there before Insert reads it.
        if (b.CreationOrder != 0) return;
        b.CreationOrder = ++_creationSeq;
        b.Hooks = HookTable.For(b.GetType());
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // On an inactive object nothing is called now; ActivateSubtree reads the flag when the
        // object becomes active.
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        // EnabledCalled records whether OnEnable was the last of the pair to run, which keeps
        // OnEnable and OnDisable alternating.
        if (b.Enabled) { if (!b.Awoken) Wake(b); if (b.Enabled && !b.EnabledCalled) Enable(b); }
        else if (b.EnabledCalled) b.CallOnDisable();
    }

    // Activation changes nest (an OnEnable may switch other objects on or off), so each level walks a list of its
    // own; the lists are kept for the next change, since a drop switches dozens of objects.
    private readonly Stack<List<SceneObject>> _subtreeLists = new();

    internal void OnActivationChanged(SceneObject root, bool nowActive)
    {
        var objects = _subtreeLists.Count > 0 ? _subtreeLists.Pop() : new List<SceneObject>();
        try
        {
            // The objects are gathered before any hook runs, so a hook that adds or moves children
            // does not disturb the walk.
            CollectSubtree(root, objects);
            if (nowActive) ActivateSubtree(objects);
            else DeactivateSubtree(objects);
        }
        finally
        {
            objects.Clear();
            _subtreeLists.Push(objects);
        }
    }

    private void ActivateSubtree(List<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            // A hook earlier in this walk may have switched this object off again.
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            // Indexed with a fresh Count each time, because an Awake may add components to the
            // same object, which would break a foreach.
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
                AssignCreationOrder(b);
                if (!b.Awoken) Wake(b);
                if (b.Enabled && !b.EnabledCalled && !b.IsDestroyed && o.ActiveInHierarchy) Enable(b);
            }
        }
    }

    private void DeactivateSubtree(List<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b) continue;
                // Done for disabled behaviours too, since disabling alone leaves their routines
                // and delayed calls running.
                Routines.StopAll(b);
                Routines.CancelInvokes(b, null);
                if (b.EnabledCalled) b.CallOnDisable();
            }
        }
    }

    /// <summary>
    /// Lists parents before children and leaves out a child that is itself switched off, with all
    /// below it, as its state in the hierarchy does not change. A root with A (on, holding C) and B
    /// (off, holding D) gives root, A, C.
    /// </summary>
    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) CollectSubtree(children[i], into);
    }

    private void Wake(Behaviour b)
    {
        Register(b);
        b.CallAwake();
    }

    private void Enable(Behaviour b)
    {
        b.CallOnEnable();
        // Switching off and on before Start adds the behaviour twice; the Started check in
        // RunPendingStarts ignores the second entry.
        if (!b.Started) _pendingStart.Add(b);
    }

    private void Register(Behaviour b)
    {
        if (_walking > 0) { _pendingRegister.Add(b); return; }
        Insert(b);
    }

    private void Insert(Behaviour b)
    {
        InsertSorted(_all, b);
        if ((b.Hooks & HookMask.FixedUpdate) != 0) InsertSorted(_fixed, b);
        if ((b.Hooks & HookMask.Update) != 0) InsertSorted(_update, b);
        if ((b.Hooks & HookMask.LateUpdate) != 0) InsertSorted(_late, b);
    }

    /// <summary>
    /// Binary search for the first entry not below the new number, needed because behaviours can
    /// wake out of creation order. Inserting 5 into 1, 3, 7: mid 1 holds 3, so lo becomes 2; mid 2
    /// holds 7, so hi becomes 2; 5 goes in at index 2.
    /// </summary>
    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].CreationOrder < b.CreationOrder) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
    }

    // ---- frame phases -----------------------------------------------------------------------

    /// <summary>Calls Start on every behaviour that became active and enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        // A Start may enable further behaviours. They land in the emptied pending list and get
        // their Start in another round of this same call. An entry found inactive or disabled is
        // dropped, and Enable adds it again when it comes back.
        while (_pendingStart.Count > 0)
        {
            _startWalk.Clear();
            _startWalk.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startWalk)
                if (!b.Started && b.IsActiveAndEnabled) b.CallStart();
        }
        _startWalk.Clear();
    }

    public void RunFixedUpdate() => Walk(_fixed, HookMask.FixedUpdate);

    public void RunUpdate() => Walk(_update, HookMask.Update);

    public void RunLateUpdate() => Walk(_late, HookMask.LateUpdate);

    private void Walk(List<Behaviour> list, HookMask hook)
    {
        _walking++;
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var b = list[i];
                // Checked at each step, because an earlier hook in the walk may have disabled or
                // destroyed this behaviour.
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                try
                {
                    switch (hook)
                    {
                        case HookMask.FixedUpdate: b.CallFixedUpdate(); break;
                        case HookMask.Update: b.CallUpdate(); break;
                        default: b.CallLateUpdate(); break;
                    }
                }
                catch (Exception e) when (!RethrowHookExceptions)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            // In a finally block because a rethrown hook exception leaves the loop early; a count
            // left above 0 would hold back every later registration.
            _walking--;
            if (_walking == 0) FlushPendingRegistrations();
        }
    }

    /// <summary>Tests set this so a failing hook fails the test instead of being logged.</summary>
    public bool RethrowHookExceptions { get; set; }

    private void FlushPendingRegistrations()
    {
        if (_pendingRegister.Count == 0) return;
        // A behaviour destroyed since it woke never enters the lists.
        foreach (var b in _pendingRegister) if (!b.IsDestroyed) Insert(b);
        _pendingRegister.Clear();
    }

    /// <summary>Calls a hook on every awake behaviour in creation order (app pause and quit).</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        // Counts as a walk, so behaviours woken by the call join after the loop and do not receive
        // this broadcast.
        _walking++;
        try
        {
            int count = _all.Count;
            for (int i = 0; i < count; i++)
            {
                var b = _all[i];
                // Awake alone is not enough: disabled behaviours and those on inactive objects are
                // passed over.
                if (b.IsDestroyed || !b.Awoken || !b.IsActiveAndEnabled) continue;
                try { call(b); }
                catch (Exception e) when (!RethrowHookExceptions) { Log.Exception(e); }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0) FlushPendingRegistrations();
        }
    }
}
