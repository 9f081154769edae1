/*
 * Maintains the links of the scene tree: a parented object sits in its parent's ordered child
 * list, a root in its scene's root list. SetParent moves an object between those lists, passes a
 * new scene down its subtree and tells the scene when the object's effective activity changes.
 * Template building and cloning use AddChildDetached, SetActiveDetached and AttachClone, which do
 * not call OnActivationChanged. Sibling order is the order of these lists, so SiblingIndex works
 * by moving the object within one.
 */
using System.Numerics;

namespace Cupwell.Engine.Scene;

public sealed partial class SceneObject
{
    public int SiblingIndex
    {
        get
        {
            var list = SiblingList();
            // A detached object without a parent belongs to no list and reads as 0.
            return list == null ? 0 : list.IndexOf(this);
        }
        set
        {
            var list = SiblingList();
            if (list == null) return;
            int from = list.IndexOf(this);
            // Clamping is what lets SetAsLastSibling pass int.MaxValue.
            int to = Math.Clamp(value, 0, list.Count - 1);
            if (from == to || from < 0) return;
            // The index counts after the removal, so it is the final position: setting A to 2 in
            // [A, B, C] leaves [B, C], then inserts at 2 to give [B, C, A].
            list.RemoveAt(from);
            list.Insert(to, this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<SceneObject>? SiblingList() => Parent?._children ?? Scene?.RootList;

    /// <summary>
    /// Moves the object under a new parent (null: a root of its scene), as the last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent || IsDestroyed) return;
        // Runs before anything changes, so a refused move leaves the tree intact. It starts at the
        // new parent itself, so an object cannot become its own parent either.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant");

        bool was = ActiveInHierarchy;
        Vector3 worldPos = default;
        float worldRot = 0;
        Vector3 worldScale = default;
        // Read while the old parent is still linked, because world values are computed from the
        // parent chain.
        if (worldPositionStays) { worldPos = Transform.Position; worldRot = Transform.Rotation; worldScale = Transform.LossyScale; }

        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        Parent = parent;
        // Unparenting keeps the current scene, while moving under a detached parent leaves it.
        var newScene = parent != null ? parent.Scene : Scene;
        if (parent != null) parent._children.Add(this);
        else newScene?.AddRoot(this);
        if (newScene != Scene) SetSceneRecursive(newScene);

        if (worldPositionStays)
        {
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            // These setters convert through the new parent, so Parent must already be assigned.
            // Scale is divided out by hand: world 6 under a parent scale of 2 becomes local 3, and
            // a zero parent scale gives 0 instead of infinity or NaN.
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        bool now = ActiveInHierarchy;
        if (was != now) (Scene ?? newScene)?.OnActivationChanged(this, now);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>Adds a detached child during template building or cloning, without any hook.</summary>
    internal void AddChildDetached(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>Finds a descendant by a path of child names ("a/b/c"); inactive objects are found too.</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        int start = 0;
        // The inclusive bound allows a last empty segment after a trailing slash. Empty segments
        // are skipped, so "a//b/" finds the same object as "a/b".
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                SceneObject? next = null;
                foreach (var c in current._children)
                {
                    // The first child of that name is taken for good; a later sibling with the
                    // same name is not tried if the rest of the path fails.
                    if (segment.SequenceEqual(c.Name)) { next = c; break; }
                }
                if (next == null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>
    /// True at any depth, but an object is not its own child.
    /// </summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }
}

public sealed partial class SceneObject
{
    /// <summary>
    /// Unlinks from the parent only; Scene and the scene's root list stay as they are.
    /// </summary>
    internal void SetParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}

public sealed partial class SceneObject
{
    internal void SetActiveDetached(bool value) => _activeSelf = value;

    internal void AttachClone(SceneObject? parent, Scene? scene)
    {
        // With a parent given, its scene is used and the scene argument is ignored.
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            SetSceneRecursive(scene);
            scene?.AddRoot(this);
        }
    }
}
