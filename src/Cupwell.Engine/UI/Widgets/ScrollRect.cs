using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> (give the viewport a
/// <see cref="Mask"/> to clip it) when dragged or turned with the wheel, on the axes allowed. After a drag the
/// content glides on (<see cref="inertia"/>, slowing by <see cref="decelerationRate"/> per second) and, with
/// elastic movement, springs back within its edges in about <see cref="elasticity"/> seconds. Content smaller
/// than the viewport rests where its pivot puts it (a top pivot: at the top). Motion runs in LateUpdate on
/// unscaled time. Call <see cref="Rebuild"/> after changing the content to read sizes and positions at once.
/// </summary>
public partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float scrollSensitivity = 50f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved this frame.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private bool _hasPrevPosition;
    private RectF _viewBounds;
    private RectF _contentBounds;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>The viewport, or the scroll view's own rectangle when none is set.</summary>
    public RectTransform ViewRect => viewport ?? Transform as RectTransform
        ?? throw new InvalidOperationException($"the scroll view on '{SceneObject.Name}' needs a UI object");

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Lays the content out now and measures it against the viewport.</summary>
    public void Rebuild()
    {
        if (content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateBounds();
    }

    // ---- pointer ------------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        UpdateBounds();
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        _pointerStartLocal = ViewRect.InverseTransformPoint(eventData.PressPosition);
        _contentStartPosition = content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || content == null) return;
        var local = ViewRect.InverseTransformPoint(eventData.Position);
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Turning the wheel away shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.AnchoredPosition + delta * scrollSensitivity;
        if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var now = content.AnchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position != now)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>How far the content gives when pulled <paramref name="overStretching"/> past an edge: less and less.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
    }
}
