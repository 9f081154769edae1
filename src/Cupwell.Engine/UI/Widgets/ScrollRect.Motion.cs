using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public partial class ScrollRect
{
    /// <summary>0 shows the left (bottom) end of the content, 1 the right (top) end, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>The content's bounds in the viewport's space, as of the last measure.</summary>
    public RectF ContentBounds => _contentBounds;

    protected override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = SceneObject.Scene?.Time.UnscaledDeltaTime ?? 0f;
        var offset = CalculateOffset(Vector2.Zero);
        // A held drag owns the position, so the spring must not pull against it; dt above 0 also
        // keeps SmoothDamp from dividing by zero.
        if (dt > 0 && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // Past an edge the spring replaces the glide on that axis and takes over its
                // velocity, so a fast glide carries on outwards before it turns back.
                if (movementType == ScrollMovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // The rate is the share of speed left after one second, whatever the frame
                    // rate: at 0.135, a speed of 100 drops to 13.5.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            if (movementType == ScrollMovementType.Clamped)
            {
                // The bounds still describe the content before this move, so the pending move is
                // passed as the delta.
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            // Blending evens out jerky pointer movement: a 0.02 s frame moves the velocity 20%
            // towards the new sample, and frames of 0.1 s or longer take it whole.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(dt * 10, 1f));
        }
        var now = content.AnchoredPosition;
        // The first frame only records a position. Since now is read before the event, a move made
        // by a listener is reported on the next frame.
        if (_hasPrevPosition && now != _prevPosition) onValueChanged.Invoke(NormalizedPosition);
        _prevPosition = now;
        _hasPrevPosition = true;
    }

    /// <summary>Measures the viewport and the content's bounds in it; content smaller than the view is treated as view-sized, placed by its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (content == null) { _contentBounds = default; return; }
        var (min, max) = BoundsIn(view, content);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new RectF(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>The corners of <paramref name="rect"/> in <paramref name="view"/>'s space: their lowest and highest x and y.</summary>
    private static (Vector2 Min, Vector2 Max) BoundsIn(RectTransform view, RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit within its edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted) return offset;
        // Bounds are at least view-sized, so a gap opens at one end of an axis at a time. Content
        // from 20 to 220 in a view from 0 to 100 gives -20.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        var vMin = _viewBounds.Min;
        var vMax = _viewBounds.Max;
        if (horizontal)
        {
            if (min.X > vMin.X) offset.X = vMin.X - min.X;
            else if (max.X < vMax.X) offset.X = vMax.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < vMax.Y) offset.Y = vMax.Y - max.Y;
            else if (min.Y > vMin.Y) offset.Y = vMin.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        // Nothing is hidden here, and the division below would be by zero.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        // Layout runs first so that content changed this frame counts with its new size.
        Rebuild();
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float hidden = contentSize - viewSize;
        // The value is not clamped. With a view from 0 to 100 and content 400 long, 300 is hidden,
        // so 0.5 puts the content's start at -150.
        float targetMin = viewMin - value * hidden;
        float shift = targetMin - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        var p = content.AnchoredPosition;
        // Written directly rather than through SetContentAnchoredPosition, so it also moves an
        // axis on which scrolling is switched off.
        content.AnchoredPosition = axis == 0 ? new Vector2(p.X + shift, p.Y) : new Vector2(p.X, p.Y + shift);
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>
    /// Moves the content the least way that shows <paramref name="target"/> (a child of the content) whole
    /// inside the viewport, <paramref name="margin"/> units in from its edges where there is room, never past
    /// the content's own edges; any glide is stopped. A target larger than the view shows its top (left) end.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 0f)
    {
        if (content == null) return;
        Rebuild();
        var view = ViewRect;
        var (min, max) = BoundsIn(view, target);
        var shift = new Vector2(
            horizontal ? ShiftToShow(min.X, max.X, _viewBounds.X, _viewBounds.XMax, margin, fromLow: true) : 0f,
            vertical ? ShiftToShow(min.Y, max.Y, _viewBounds.Y, _viewBounds.YMax, margin, fromLow: false) : 0f);
        if (movementType != ScrollMovementType.Unrestricted) shift += CalculateOffset(shift);
        _velocity = Vector2.Zero;
        if (shift == Vector2.Zero) return;
        // The shift is in the viewport's units; the content moves in its parent's.
        var world = Vector2.TransformNormal(shift, view.LocalToWorld);
        var parent = content.SceneObject.Parent?.Transform;
        var local = parent == null ? world : Vector2.TransformNormal(world, parent.WorldToLocal);
        SetContentAnchoredPosition(content.AnchoredPosition + local);
    }

    // How far to move a span [min, max] so it lies within [low + margin, high - margin]; a span too long for
    // that keeps its start in view: the low end horizontally, the high end (the top) vertically.
    private static float ShiftToShow(float min, float max, float low, float high, float margin, bool fromLow)
    {
        float room = high - low;
        margin = MathF.Max(0f, MathF.Min(margin, (room - (max - min)) * 0.5f));
        if (max - min > room) return fromLow ? low - min : high - max;
        if (min < low + margin) return low + margin - min;
        if (max > high - margin) return high - margin - max;
        return 0f;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (output > target))
        {
            // Landing exactly on the target makes the velocity below 0, so the spring ends at
            // rest.
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
