using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Something the UI draws: it adds its commands to the frame's draw list when the UI walks the hierarchy
/// (hierarchy order is draw order) and, when <see cref="raycastTarget"/> is set, it can be hit by the pointer.
/// A fully transparent graphic still takes hits, which is how invisible input blockers work.
/// </summary>
public abstract class Graphic : Behaviour, Cupwell.Engine.Tweens.ITintable
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    private Color _tint = Color.White;

    public Color Color { get => color; set => color = value; }

    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>
    /// A multiplier over <see cref="Color"/> that widgets drive at run time (a button's press tint, a toggle's
    /// checkmark fade), kept apart so it never overwrites the colour a template or a tween set.
    /// </summary>
    public Color TintColor { get => _tint; set => _tint = value; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour to draw with under a parent alpha; its alpha is 0 or less when nothing should be drawn.</summary>
    protected Color DrawColor(float parentAlpha)
    {
        var c = color * _tint;
        c.A *= parentAlpha;
        return c;
    }

    /// <summary>Adds this graphic's commands. <paramref name="localToWorld"/> maps its local plane to canvas units.</summary>
    protected internal abstract void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha);

    /// <summary>Whether a canvas point lies on this graphic; the rectangle by default.</summary>
    protected internal virtual bool HitTest(Vector2 worldPoint, in Matrix3x2 localToWorld)
    {
        if (RectTransform is not { } rt) return false;
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        if (!Matrix3x2.Invert(localToWorld, out var inv)) return false;
        return r.Contains(Vector2.Transform(worldPoint, inv));
    }

    /// <summary>The rectangle this graphic draws into, in local space; empty when it has no rectangle.</summary>
    protected RectF LocalRect => RectTransform?.Rect ?? default;
}
