using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>The quad shapes graphics draw: plain, nine-sliced, filled (bar and radial), in local space mapped to canvas units.</summary>
internal static class QuadEmitter
{
    /// <summary>A local rectangle showing a texture area given in pixels from the texture's top-left.</summary>
    public static void Rect(DrawList list, Texture2D? texture, Color color, RectF local, in Matrix3x2 m, RectF sourcePixels, object owner)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        list.AddQuad(texture, color,
            Vector2.Transform(new Vector2(local.X, local.Y), m),
            Vector2.Transform(new Vector2(local.X, local.YMax), m),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            sourcePixels, owner);
    }

    /// <summary>
    /// Nine quads: corners keep the sprite's borders (scaled by <paramref name="unitsPerPixel"/>), edges stretch
    /// one way, the centre both. Borders that do not fit shrink in proportion, as a small button would.
    /// Quads of no area are left out, so a sprite without borders gives one quad.
    /// </summary>
    public static void Sliced(DrawList list, Sprite sprite, Color color, RectF local, in Matrix3x2 m, float unitsPerPixel, bool fillCenter, object owner)
    {
        var px = sprite.PixelRect;
        var b = sprite.Border; // left, bottom, right, top in pixels
        float l = b.X * unitsPerPixel, bo = b.Y * unitsPerPixel, r = b.Z * unitsPerPixel, t = b.W * unitsPerPixel;
        if (l + r > local.Width && l + r > 0) { float k = local.Width / (l + r); l *= k; r *= k; }
        if (bo + t > local.Height && bo + t > 0) { float k = local.Height / (bo + t); bo *= k; t *= k; }

        Span<float> xs = stackalloc float[] { local.X, local.X + l, local.XMax - r, local.XMax };
        Span<float> ys = stackalloc float[] { local.Y, local.Y + bo, local.YMax - t, local.YMax };
        Span<float> sx = stackalloc float[] { px.X, px.X + b.X, px.XMax - b.Z, px.XMax };
        // Pixel rows run top-down; row j of the quads (bottom to top) reads these source rows.
        Span<float> syTop = stackalloc float[] { px.YMax - b.Y, px.Y + b.W, px.Y };
        Span<float> syBottom = stackalloc float[] { px.YMax, px.YMax - b.Y, px.Y + b.W };

        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var q = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (q.Width <= 0 || q.Height <= 0) continue;
                var src = new RectF(sx[i], syTop[j], sx[i + 1] - sx[i], syBottom[j] - syTop[j]);
                Rect(list, sprite.Texture, color, q, m, src, owner);
            }
        }
    }

    /// <summary>A bar that shows <paramref name="amount"/> of the rectangle, from the left/bottom (origin 0) or the right/top (origin 1).</summary>
    public static void Bar(DrawList list, Texture2D texture, Color color, RectF local, in Matrix3x2 m, RectF px, bool horizontal, bool fromEnd, float amount, object owner)
    {
        if (amount <= 0) return;
        amount = MathF.Min(amount, 1f);
        if (horizontal)
        {
            float w = local.Width * amount, sw = px.Width * amount;
            var q = fromEnd ? new RectF(local.XMax - w, local.Y, w, local.Height) : new RectF(local.X, local.Y, w, local.Height);
            var s = fromEnd ? new RectF(px.XMax - sw, px.Y, sw, px.Height) : new RectF(px.X, px.Y, sw, px.Height);
            Rect(list, texture, color, q, m, s, owner);
        }
        else
        {
            float h = local.Height * amount, sh = px.Height * amount;
            var q = fromEnd ? new RectF(local.X, local.YMax - h, local.Width, h) : new RectF(local.X, local.Y, local.Width, h);
            // From the bottom of the picture means from the last pixel rows.
            var s = fromEnd ? new RectF(px.X, px.Y, px.Width, sh) : new RectF(px.X, px.YMax - sh, px.Width, sh);
            Rect(list, texture, color, q, m, s, owner);
        }
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> of a full turn, starting at the middle of one edge (origin 0 bottom,
    /// 1 right, 2 top, 3 left). Drawn as up to eight triangles (quads with a repeated corner), each under one
    /// edge half, worked out on the unit square so the picture's corners sit at 45 degree steps.
    /// </summary>
    public static void Radial(DrawList list, Texture2D texture, Color color, RectF local, in Matrix3x2 m, RectF px, int origin, bool clockwise, float amount, object owner)
    {
        if (amount <= 0) return;
        amount = MathF.Min(amount, 1f);
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float dir = clockwise ? -1f : 1f;
        float total = 360f * amount;
        var centre = new Vector2(0.5f, 0.5f);
        for (int k = 0; k < 8; k++)
        {
            float sweep = MathF.Min(total - 45f * k, 45f);
            if (sweep <= 0) break;
            float a0 = start + dir * 45f * k;
            float a1 = a0 + dir * sweep;
            var p0 = OnSquare(a0);
            var p1 = OnSquare(a1);
            ref var c = ref list.Add(DrawCommandKind.Quad);
            c.Texture = texture;
            c.Color = color;
            c.Owner = owner;
            c.P0 = ToWorld(centre, local, m); c.Uv0 = ToUv(centre, texture, px);
            c.P1 = ToWorld(p0, local, m); c.Uv1 = ToUv(p0, texture, px);
            c.P2 = ToWorld(p1, local, m); c.Uv2 = ToUv(p1, texture, px);
            c.P3 = c.P2; c.Uv3 = c.Uv2;
        }
    }

    /// <summary>Where a ray from the centre of the unit square at this angle (degrees) leaves it.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float k = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(Math.Clamp(0.5f + cos * k, 0f, 1f), Math.Clamp(0.5f + sin * k, 0f, 1f));
    }

    private static Vector2 ToWorld(Vector2 unit, RectF local, in Matrix3x2 m) =>
        Vector2.Transform(new Vector2(local.X + unit.X * local.Width, local.Y + unit.Y * local.Height), m);

    private static Vector2 ToUv(Vector2 unit, Texture2D texture, RectF px)
    {
        float w = texture.Width == 0 ? 1 : texture.Width, h = texture.Height == 0 ? 1 : texture.Height;
        return new Vector2((px.X + unit.X * px.Width) / w, (px.Y + (1f - unit.Y) * px.Height) / h);
    }
}
