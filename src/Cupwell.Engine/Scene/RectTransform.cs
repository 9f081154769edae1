using System.Numerics;

namespace Cupwell.Engine.Scene;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors in its parent's rectangle.
/// The local position is derived from the layout, so it follows the parent's size; setting it moves the
/// anchored position instead.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _z;

    private Vector2? _rootSize;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkChanged(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkChanged(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkChanged(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkChanged(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkChanged(); } }

    /// <summary>
    /// A root rectangle (a canvas) has no parent to lay it out; its owner sets its size here.
    /// Null for laid-out rectangles.
    /// </summary>
    public Vector2? RootSize { get => _rootSize; set { _rootSize = value; MarkChanged(); } }

    /// <summary>The parent's rectangle in the parent's local space (origin at the parent's pivot).</summary>
    public RectF ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>This rectangle in its own local space (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (RootSize is { } root) return root;
            var pr = ParentRect;
            return new Vector2((_anchorMax.X - _anchorMin.X) * pr.Width, (_anchorMax.Y - _anchorMin.Y) * pr.Height) + _sizeDelta;
        }
    }

    /// <summary>Sets the size along one axis without moving the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        if (RootSize != null) { RootSize = size; return; }
        var pr = ParentRect;
        _sizeDelta = size - new Vector2((_anchorMax.X - _anchorMin.X) * pr.Width, (_anchorMax.Y - _anchorMin.Y) * pr.Height);
        MarkChanged();
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (RootSize != null) return new Vector3(_anchoredPosition, _z);
            var pr = ParentRect;
            var minX = pr.X + _anchorMin.X * pr.Width;
            var maxX = pr.X + _anchorMax.X * pr.Width;
            var minY = pr.Y + _anchorMin.Y * pr.Height;
            var maxY = pr.Y + _anchorMax.Y * pr.Height;
            var refX = minX + (maxX - minX) * _pivot.X;
            var refY = minY + (maxY - minY) * _pivot.Y;
            return new Vector3(refX + _anchoredPosition.X, refY + _anchoredPosition.Y, _z);
        }
        set
        {
            var now = LocalPosition;
            _anchoredPosition += new Vector2(value.X - now.X, value.Y - now.Y);
            _z = value.Z;
            MarkChanged();
        }
    }

    /// <summary>Lower-left offset of the rectangle from its lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            MarkChanged();
        }
    }

    /// <summary>Upper-right offset of the rectangle from its upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            MarkChanged();
        }
    }

    /// <summary>Fills the parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkChanged();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _anchoredPosition = r._anchoredPosition;
        _sizeDelta = r._sizeDelta;
        _z = r._z;
        RootSize = r.RootSize;
        MarkChanged();
    }
}
