using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less <see cref="padding"/>, and
/// reports the size that arrangement needs. Positions are measured from the top-left corner, as a page reads;
/// a child it places is anchored to its top-left corner. <see cref="childAlignment"/> decides where children sit
/// when they need less room than there is.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.TopLeft;

    private readonly List<RectTransform> _rectChildren = new();
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"the layout group on '{SceneObject.Name}' needs a UI object");

    /// <summary>The children laid out, as of the last horizontal calculation.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyed || c.Transform is not RectTransform rt) continue;
            if (LayoutUtility.IgnoresLayout(c)) continue;
            _rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => Axis(_totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => Axis(_totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => Axis(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = WithAxis(_totalMin, axis, totalMin);
        _totalPreferred = WithAxis(_totalPreferred, axis, totalPreferred);
        _totalFlexible = WithAxis(_totalFlexible, axis, totalFlexible);
    }

    protected float PaddingAlong(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of this size (padding excluded) starts, from the top-left, so it sits as aligned.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingAlong(axis);
        float available = Axis(RectTransform.Size, axis);
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the top-left along one axis, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        AnchorTopLeft(child);
        float size = Axis(child.SizeDelta, axis);
        child.AnchoredPosition = WithAxis(child.AnchoredPosition, axis, axis == 0 ? pos + size * child.Pivot.X : -pos - size * (1f - child.Pivot.Y));
    }

    /// <summary>Places and sizes a child along one axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        AnchorTopLeft(child);
        child.SizeDelta = WithAxis(child.SizeDelta, axis, size);
        child.AnchoredPosition = WithAxis(child.AnchoredPosition, axis, axis == 0 ? pos + size * child.Pivot.X : -pos - size * (1f - child.Pivot.Y));
    }

    /// <summary>Moves the anchors to the parent's top-left corner without moving or resizing the rectangle.</summary>
    private static void AnchorTopLeft(RectTransform child)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin == topLeft && child.AnchorMax == topLeft) return;
        var size = child.Size;
        var local = child.LocalPosition;
        var parent = child.ParentRect;
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(local.X - parent.X, local.Y - parent.YMax);
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
