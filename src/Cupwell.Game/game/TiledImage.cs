using System.Numerics;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Game;

/// <summary>
/// An image that repeats its sprite at the sprite's own size (one pixel a unit, over the multiplier) instead of
/// stretching it, so a wall of any width shows whole tiles. Tiles are laid from the top edge down and from the
/// left edge, or from the right edge with <see cref="fromRight"/> (the side of the wall that faces the hole);
/// the tiles at the far edges are cut.
/// </summary>
public class TiledImage : Image
{
    public bool fromRight;

    protected override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var s = sprite;
        if (s == null || s.Width <= 0 || s.Height <= 0) return;
        var rect = LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;

        float unitsPerPixel = pixelsPerUnitMultiplier > 0 ? 1f / pixelsPerUnitMultiplier : 1f;
        float tileW = s.Width * unitsPerPixel;
        float tileH = s.Height * unitsPerPixel;
        var px = s.PixelRect;
        for (float top = rect.YMax; top > rect.Y + 0.001f; top -= tileH)
        {
            float h = MathF.Min(tileH, top - rect.Y);
            // A cut tile keeps its top rows: the source rectangle counts from the texture's top.
            float srcH = h / unitsPerPixel;
            for (float done = 0; done < rect.Width - 0.001f; done += tileW)
            {
                float w = MathF.Min(tileW, rect.Width - done);
                float srcW = w / unitsPerPixel;
                float x0, srcX;
                if (fromRight)
                {
                    x0 = rect.XMax - done - w;
                    srcX = px.X + px.Width - srcW;
                }
                else
                {
                    x0 = rect.X + done;
                    srcX = px.X;
                }
                var local = new RectF(x0, top - h, w, h);
                list.AddQuad(s.Texture, c,
                    Vector2.Transform(new Vector2(local.X, local.Y), localToWorld),
                    Vector2.Transform(new Vector2(local.X, local.YMax), localToWorld),
                    Vector2.Transform(new Vector2(local.XMax, local.YMax), localToWorld),
                    Vector2.Transform(new Vector2(local.XMax, local.Y), localToWorld),
                    new RectF(srcX, px.Y, srcW, srcH), this);
            }
        }
    }
}
