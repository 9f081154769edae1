using System.Numerics;

namespace Cupwell.Engine.Scene;

/// <summary>
/// Position, scale and rotation about the view axis, relative to the parent. Coordinates are UI units with
/// y pointing up, as on the canvas. World values are computed from the parent chain when read, so they are
/// never stale after a parent moves or resizes.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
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
    public int ChildCount => SceneObject.Children.Count;
    public Transform GetChild(int index) => SceneObject.Children[index].Transform;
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
    }
}
