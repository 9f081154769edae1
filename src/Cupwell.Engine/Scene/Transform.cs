using System.Numerics;

namespace Cupwell.Engine.Scene;

/// <summary>
/// Position, scale and rotation about the view axis, relative to the parent. Coordinates are UI units with
/// y pointing up, as on the canvas. World values are computed from the parent chain when read, so they are
/// never stale after a parent moves or resizes.
/// </summary>
public class Transform : Component
{
    private static long s_clock;

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    public Transform() => MarkChanged();

    /// <summary>
    /// When this transform last changed in a way that can move it or its children (its own values, a rectangle's
    /// layout values, or its parent), as a tick of one process-wide clock. A world pose computed at tick T is still
    /// right while no transform up the chain has a later tick, which spares the work of computing it again.
    /// </summary>
    internal long Stamp { get; private set; }

    /// <summary>The latest tick handed out.</summary>
    internal static long Clock => Interlocked.Read(ref s_clock);

    internal void MarkChanged() => Stamp = Interlocked.Increment(ref s_clock);

    /// <summary>True when neither this transform nor any ancestor changed after tick <paramref name="since"/>.</summary>
    internal bool UnchangedSince(long since)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t.Stamp > since) return false;
        return true;
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkChanged();
        }
    }

    /// <summary>Maps this object's local plane into its parent's.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                 * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                 * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Maps this object's local plane into world (canvas) space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var t = Parent; t != null; t = t.Parent) m *= t.LocalMatrix;
            return m;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            var parent = Parent;
            if (parent == null) return local;
            var w = Vector2.Transform(new Vector2(local.X, local.Y), parent.LocalToWorld);
            return new Vector3(w, local.Z + parent.Position.Z);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            var l = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocal);
            LocalPosition = new Vector3(l, value.Z - parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            float r = _localRotation;
            for (var t = Parent; t != null; t = t.Parent) r += t._localRotation;
            return r;
        }
        set
        {
            var parent = Parent;
            _localRotation = parent == null ? value : value - parent.Rotation;
            MarkChanged();
        }
    }

    /// <summary>Product of the scales up the chain (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var t = Parent; t != null; t = t.Parent) s *= t._localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public void Translate(Vector3 by) => LocalPosition += by;

    // Hierarchy conveniences, so code that holds a transform reads like code that holds an object.
    public Transform? Find(string path) => SceneObject.Find(path)?.Transform;
    public void SetParent(Transform? parent, bool worldPositionStays = false) => SceneObject.SetParent(parent?.SceneObject, worldPositionStays);
    public int SiblingIndex { get => SceneObject.SiblingIndex; set => SceneObject.SiblingIndex = value; }
    public void SetAsLastSibling() => SceneObject.SetAsLastSibling();
    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    internal virtual void CopyFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localScale = source._localScale;
        _localRotation = source._localRotation;
        MarkChanged();
    }
}
