using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// A sprite in the 2D scene, centred on its object's position by the sprite's pivot, drawn in hierarchy order
/// wherever the object lives (the playfield sits inside the canvas). It ignores any rectangle the object has:
/// its size is <see cref="size"/> in units, or the sprite's pixel size (1 pixel = 1 unit) when that is zero.
/// Flips mirror it about its position. It takes no pointer hits unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public class SpriteRenderer : Graphic
{
    public Sprite? sprite;
    public Vector2 size;
    public bool flipX;
    public bool flipY;

    public SpriteRenderer() => raycastTarget = false;

    public Sprite? Sprite { get => sprite; set => sprite = value; }

    /// <summary>The drawn size in units.</summary>
    public Vector2 DrawSize => size.X > 0 && size.Y > 0 ? size : sprite == null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height);

    /// <summary>The sprite's area in local space, before flips.</summary>
    public RectF LocalBounds
    {
        get
        {
            var s = DrawSize;
            var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new RectF(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var s = sprite;
        if (s == null) return;
        var r = LocalBounds;
        if (r.Width <= 0 || r.Height <= 0) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;
        float x0 = r.X, x1 = r.XMax, y0 = r.Y, y1 = r.YMax;
        if (flipX) { x0 = -x0; x1 = -x1; }
        if (flipY) { y0 = -y0; y1 = -y1; }
        list.AddQuad(s.Texture, c,
            Vector2.Transform(new Vector2(x0, y0), localToWorld),
            Vector2.Transform(new Vector2(x0, y1), localToWorld),
            Vector2.Transform(new Vector2(x1, y1), localToWorld),
            Vector2.Transform(new Vector2(x1, y0), localToWorld),
            s.PixelRect, this);
    }

    protected internal override bool HitTest(Vector2 worldPoint, in Matrix3x2 localToWorld)
    {
        var r = LocalBounds;
        if (r.Width <= 0 || r.Height <= 0 || !Matrix3x2.Invert(localToWorld, out var inv)) return false;
        var p = Vector2.Transform(worldPoint, inv);
        if (flipX) p.X = -p.X;
        if (flipY) p.Y = -p.Y;
        return r.Contains(p);
    }
}
