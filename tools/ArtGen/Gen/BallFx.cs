/*
 * Paints the trail shown above a falling ball, with y growing downward to the ball's centre at the
 * bottom edge. Draw picks the style: Streak, Rainbow and Flame are built from fixed curves, and
 * the rest get a faint tail with small shapes scattered over it. Each curve is filled with a
 * gradient that fades towards the top, so the trail has no hard end. Only Scatter uses random
 * numbers, and they come from the caller's seed, so equal arguments give the same picture.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// The falling decoration of a ball: a 128 x 256 picture above the ball (the ball's centre is
/// at the bottom edge), shown only while the ball drops.
/// </summary>
public static class BallFx
{
    private const float W = 128, H = 256;

    public static void Draw(SKCanvas c, Balls.Fx style, SKColor a, SKColor b, ulong seed)
    {
        var rng = new Rng(seed);
        switch (style)
        {
            case Balls.Fx.Streak:
                // The wide tail goes first so the narrow one lies on top as a core: half-widths
                // 58.9 and 32.
                Tail(c, a, 0.55f, 0.92f);
                Tail(c, b, 0.45f, 0.5f);
                break;
            case Balls.Fx.Rainbow:
                // The bands are 36 wide at the base and centred on 34, 94 and 64, so the yellow
                // one, drawn last, overlaps each neighbour by 6.
                Band(c, a, -30, 0.6f);
                Band(c, b, 30, 0.6f);
                Band(c, Pal.Hex(0xFFE066), 0, 0.7f);
                break;
            case Balls.Fx.Flame:
                Flame(c, a, b);
                break;
            default:
                Tail(c, a, 0.28f, 0.85f);
                Scatter(c, style, a, b, rng);
                break;
        }
    }

    /// <summary>
    /// The widthShare is the part of the picture's width that the base fills; 1 would reach both
    /// side edges.
    /// </summary>
    private static void Tail(SKCanvas c, SKColor col, float alpha, float widthShare)
    {
        float half = W / 2 * widthShare;
        using var path = new SKPath();
        path.MoveTo(W / 2 - half, H);
        path.CubicTo(W / 2 - half, H * 0.6f, W / 2 - 4, H * 0.25f, W / 2, 8);
        // Mirrors the first curve about the centre line, so change the control points of both
        // together.
        path.CubicTo(W / 2 + 4, H * 0.25f, W / 2 + half, H * 0.6f, W / 2 + half, H);
        path.Close();
        using var p = G.Shaded(G.Linear(0, H, 0, 0, Pal.A(col, alpha), Pal.A(col, 0)));
        c.DrawPath(path, p);
    }

    private static void Band(SKCanvas c, SKColor col, float dx, float alpha)
    {
        using var path = new SKPath();
        float x = W / 2 + dx;
        path.MoveTo(x - 18, H);
        path.CubicTo(x - 16, H * 0.6f, x - 6, H * 0.3f, x, 12);
        path.CubicTo(x + 6, H * 0.3f, x + 16, H * 0.6f, x + 18, H);
        path.Close();
        using var p = G.Shaded(G.Linear(0, H, 0, 0, Pal.A(col, alpha), Pal.A(col, 0)));
        c.DrawPath(path, p);
    }

    private static void Flame(SKCanvas c, SKColor outer, SKColor inner)
    {
        // Outer flame first, then the smaller inner one over it. The factor k scales the widths
        // and the height of the tip, which lands at y 25.6 for k = 1 and 117.8 for k = 0.6.
        foreach (var (col, k, alpha) in new[] { (outer, 1f, 0.6f), (inner, 0.6f, 0.8f) })
        {
            using var path = new SKPath();
            float half = W / 2 * 0.9f * k;
            path.MoveTo(W / 2 - half, H);
            // Ends in a side tongue left of centre at y 89.6. That height does not depend on k, so
            // it is the same for both flames.
            path.CubicTo(W / 2 - half * 1.1f, H * 0.7f, W / 2 - half * 0.2f, H * 0.55f, W / 2 - half * 0.5f, H * 0.35f);
            path.CubicTo(W / 2 - half * 0.1f, H * 0.45f, W / 2 + half * 0.2f, H * 0.3f, W / 2, H * (1 - 0.9f * k));
            path.CubicTo(W / 2 + half * 0.5f, H * 0.4f, W / 2 + half * 1.1f, H * 0.6f, W / 2 + half, H);
            path.Close();
            // The fade ends at y 0 for the outer flame and at 102.4 for the inner one.
            using var p = G.Shaded(G.Linear(0, H, 0, H * (1 - k), Pal.A(col, alpha), Pal.A(col, 0)));
            c.DrawPath(path, p);
        }
    }

    private static void Scatter(SKCanvas c, Balls.Fx style, SKColor a, SKColor b, Rng rng)
    {
        int n = style == Balls.Fx.Dots ? 9 : 7;
        for (int i = 0; i < n; i++)
        {
            // The half step keeps shapes off both ends: with n = 7, t runs from 0.07 to 0.93.
            float t = (i + 0.5f) / n;                  // 0 near the ball, 1 at the top
            // Before the jitter of up to 8, seven shapes run from about y 211 down to 35. The
            // order of the rng calls is part of the picture: adding or moving one changes every
            // shape after it.
            float y = H - 30 - t * (H - 50) + rng.Range(-8, 8);
            // The sideways spread narrows with height, from 34 either way at t = 0 to 17 at t = 1,
            // following the taper of the tail.
            float x = W / 2 + rng.Range(-34, 34) * (1 - t * 0.5f);
            float size = Det.Lerp(22, 9, t) * rng.Range(0.8f, 1.15f);
            float alpha = Det.Lerp(0.95f, 0.35f, t);
            var col = Pal.A(i % 2 == 0 ? a : b, alpha);
            using var p = G.Fill(col);
            switch (style)
            {
                case Balls.Fx.Sparkle:
                    {
                        using var st = G.Star(x, y, size, size * 0.28f, 4, -90);
                        c.DrawPath(st, p);
                        break;
                    }
                case Balls.Fx.Stars:
                    {
                        using var st = G.Star(x, y, size, size * 0.45f);
                        c.DrawPath(st, p);
                        break;
                    }
                case Balls.Fx.Bubbles:
                    {
                        // The minimum width keeps small rings visible; it applies once size drops
                        // below about 13.9.
                        using var ring = G.Stroke(col, Math.Max(2.5f, size * 0.18f));
                        c.DrawCircle(x, y, size * 0.8f, ring);
                        using var hi = G.Fill(Pal.A(SKColors.White, alpha * 0.9f));
                        c.DrawCircle(x - size * 0.3f, y - size * 0.3f, size * 0.18f, hi);
                        break;
                    }
                case Balls.Fx.Hearts:
                    {
                        using var h = G.Heart(x, y, size * 1.9f);
                        c.DrawPath(h, p);
                        break;
                    }
                case Balls.Fx.Snow:
                    {
                        using var s = G.Stroke(col, Math.Max(2f, size * 0.16f));
                        for (int k = 0; k < 3; k++)
                        {
                            double ang = Det.Rad(k * 60 + 90);
                            float dx = size * Det.Cosf(ang), dy = size * Det.Sinf(ang);
                            c.DrawLine(x - dx, y - dy, x + dx, y + dy, s);
                        }
                        break;
                    }
                case Balls.Fx.Leaves:
                    {
                        // Save and Restore confine the rotation to this leaf; without them the
                        // turns would add up and displace later shapes.
                        c.Save();
                        c.RotateDegrees(rng.Range(-60, 60), x, y);
                        using var leaf = new SKPath();
                        leaf.MoveTo(x - size, y);
                        // A quadratic curve reaches half-way to its control point, so the leaf is
                        // 2 sizes long and 0.9 of a size thick.
                        leaf.QuadTo(x, y - size * 0.9f, x + size, y);
                        leaf.QuadTo(x, y + size * 0.9f, x - size, y);
                        leaf.Close();
                        c.DrawPath(leaf, p);
                        c.Restore();
                        break;
                    }
                // Draws round dots for Dots and for any scattered style without a case of its own.
                default:
                    c.DrawCircle(x, y, size * 0.6f, p);
                    break;
            }
        }
    }
}
