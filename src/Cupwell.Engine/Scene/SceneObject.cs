using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, an active flag, a layer, ordered children (sibling order is draw order)
/// and components, the first of which is always its transform.
/// An object created while a scene is running joins that scene as a root; templates are built detached
/// (no scene) and come alive only when cloned into the scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates an object in the running scene (as a root), or detached when no scene runs on this thread.</summary>
    public SceneObject(string name, bool ui = false) : this(name, ui, Scene.Active) { }

    private SceneObject(string name, bool ui, Scene? scene)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (scene != null)
        {
            Scene = scene;
            scene.AddRoot(this);
        }
    }

    /// <summary>An object outside any scene: a template or a part of one. No hook runs until it is cloned into a scene.</summary>
    public static SceneObject CreateDetached(string name, bool ui = false) => new(name, ui, null);

    public string Name { get; set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public Transform Transform { get; private set; }

    /// <summary>The transform as a UI rectangle, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene { get; private set; }

    private SceneObject? _parent;

    public SceneObject? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            // A new parent moves the object as much as a new position does.
            Transform?.MarkChanged();
        }
    }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, inside a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Scene == null || IsDestroyed) return false;
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Accepted for objects meant to outlive a scene load; there is one scene, so nothing changes.</summary>
    public void KeepAcrossSceneLoads() { }

    public override string ToString() => Name;

    internal Scene RequireScene() => Scene ?? throw new InvalidOperationException($"'{Name}' is not in a running scene");

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) Scene!.OnActivationChanged(this, now);
    }

    /// <summary>The path from the root, for messages ("root/child/leaf").</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    // ---- destruction and cloning ------------------------------------------------------------

    /// <summary>Destroys an object (with its subtree) or a component at the end of the frame, or after a delay.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        var scene = target switch
        {
            SceneObject o => o.Scene,
            Component c => c.SceneObject.Scene,
            _ => null,
        };
        if (target is Transform) throw new InvalidOperationException("a transform cannot be removed from its object");
        if (scene == null) { DestroyNow(target); return; }
        scene.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys at once, outside the frame; for detached objects and the host's shutdown.</summary>
    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o: o.Scene?.DestroyObjectNow(o); if (o.Scene == null) o.MarkDestroyedDetached(); break;
            case Component c when c.SceneObject.Scene != null: c.SceneObject.Scene.DestroyComponentNow(c); break;
            case Component c: c.SceneObject.RemoveComponentInternal(c); c.IsDestroyed = true; break;
        }
    }

    private void MarkDestroyedDetached()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkSubtreeDestroyed();
    }

    internal void MarkSubtreeDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.IsDestroyed = true;
        foreach (var child in _children) child.MarkSubtreeDestroyed();
    }

    /// <summary>Clones a template or object (with its subtree and components) under <paramref name="parent"/>, or as a root of the running scene.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
        => Cloner.Clone(original, parent, parent?.Scene ?? Scene.Active);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) => Instantiate(original, parent?.SceneObject);

    /// <summary>Clones the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var root = original.SceneObject;
        var copy = Cloner.Clone(root, parent, parent?.Scene ?? Scene.Active, out var map);
        return (T)map[original];
    }
}
