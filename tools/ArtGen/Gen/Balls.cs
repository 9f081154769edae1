/*
 * Renders each entry of Designs() twice: as a round skin and, through BallFx, as the trail shown
 * above it. The skin's place in the array is its number, so reordering the designs renames the
 * sprites. Draw works in fixed 256 x 256 coordinates around C and layers base colour, pattern,
 * shading and rim; DrawAt reuses it at other places and sizes by transforming the canvas. The
 * helpers below it draw faces, wedges and spots in those same coordinates.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// The 36 ball skins ("ball/N", N = skin number 0..35) and their falling decorations
/// ("ball/N_fx"). Every ball fills its 256 x 256 sprite edge to edge (the picture is the
/// collider) and has a dark rim, so it reads at 10 units as a coloured dot with an edge.
/// </summary>
public static partial class Balls
{
    private const string Grp = "Balls";
    private const float C = 128, R = 123;

    public static void Run(Out o)
    {
        var designs = Designs();
        for (int n = 0; n < designs.Length; n++)
        {
            var d = designs[n];
            using (var s = G.NewSurface(256, 256))
            {
                Draw(s.Canvas, d);
                o.Sprite("Balls", $"ball/{n}", s, $"ball skin {n} ({d.Name}); template ball_{n + 1}");
            }
            using (var s = G.NewSurface(128, 256))
            {
                // The skin number is added to the seed, so two skins with the same style still get
                // different scatter.
                BallFx.Draw(s.Canvas, d.Fx, d.Fx1, d.Fx2, 500 + (ulong)n);
                o.Sprite("Ball trails", $"ball/{n}_fx", s, $"falling decoration of ball {n} ({d.Fx}); 1 ball wide, 2 tall, bottom edge at the ball centre", pivot: [0.5f, 0f]);
            }
        }
    }

    public static void DrawGuideBall(SKCanvas c) => DrawAt(c, 0, 64, 64, 64);

    /// <summary>Draws ball skin n with its centre at (cx, cy) and the given radius (of the whole sprite).</summary>
    public static void DrawAt(SKCanvas c, int n, float cx, float cy, float radius)
    {
        c.Save();
        // Maps the 256 px sprite square onto the target: the sprite centre 128 lands on cx, since
        // cx - radius + 128 * radius / 128 = cx. The visible ball is slightly smaller than radius,
        // by 123 / 128.
        c.Translate(cx - radius, cy - radius);
        c.Scale(radius / 128f);
        Draw(c, Designs()[n]);
        c.Restore();
    }

    private static void Draw(SKCanvas c, Design d)
    {
        using var clip = G.Circle(C, C, R);
        c.Save();
        // The clip lets a pattern draw past the ball's edge. It must be lifted before the rim,
        // whose outer edge at 123.5 lies just outside it and covers the seam.
        c.ClipPath(clip, antialias: true);
        // Two pixels larger than the clip, so the soft clip edge is filled with full colour.
        using (var f = G.Fill(d.Main)) c.DrawCircle(C, C, R + 2, f);
        d.Pattern(c);
        G.SphereShade(c, C, C, R, d.Shade, d.Gloss);
        c.Restore();
        using var rim = G.Stroke(d.Rim, 7);
        c.DrawCircle(C, C, R - 3, rim);
    }

    public enum Fx { Streak, Sparkle, Bubbles, Stars, Hearts, Snow, Leaves, Rainbow, Flame, Dots }

    /// <summary>
    /// Pattern is called inside the clip, after the Main fill and before the shading, and draws in
    /// sprite coordinates. Fx1 and Fx2 are the two trail colours handed to BallFx.
    /// </summary>
    private sealed record Design(string Name, SKColor Main, SKColor Rim, Action<SKCanvas> Pattern, Fx Fx, SKColor Fx1, SKColor Fx2,
        float Shade = 0.30f, float Gloss = 0.5f);

    // ---- shared pattern primitives ----

    private static SKPaint F(uint rgb) => G.Fill(Pal.Hex(rgb));

    private static SKPaint F(SKColor col) => G.Fill(col);

    private static SKPaint St(uint rgb, float w) => G.Stroke(Pal.Hex(rgb), w);

    private static void Eyes(SKCanvas c, float y, float dx, float w, float h, uint col = 0x2E2A4A)
    {
        using var p = F(col);
        c.DrawOval(new SKRect(C - dx - w / 2, y - h / 2, C - dx + w / 2, y + h / 2), p);
        c.DrawOval(new SKRect(C + dx - w / 2, y - h / 2, C + dx + w / 2, y + h / 2), p);
        using var glint = G.Fill(SKColors.White);
        float g = w * 0.28f;
        c.DrawCircle(C - dx - w * 0.15f, y - h * 0.2f, g, glint);
        c.DrawCircle(C + dx - w * 0.15f, y - h * 0.2f, g, glint);
    }

    private static void Smile(SKCanvas c, float y, float w, float depth, uint col = 0x2E2A4A, float weight = 10)
    {
        using var p = St(col, weight);
        using var path = new SKPath();
        path.MoveTo(C - w / 2, y);
        // A quadratic curve reaches half its control offset, so depth 40 sags 20 px; a negative
        // depth turns the mouth down.
        path.QuadTo(C, y + depth, C + w / 2, y);
        c.DrawPath(path, p);
    }

    private static void Blush(SKCanvas c, float y, float dx, uint col = 0xFF8FAF)
    {
        using var p = G.Fill(Pal.A(Pal.Hex(col), 0.6f));
        c.DrawOval(new SKRect(C - dx - 18, y - 10, C - dx + 18, y + 10), p);
        c.DrawOval(new SKRect(C + dx - 18, y - 10, C + dx + 18, y + 10), p);
    }

    private static void Wedges(SKCanvas c, int count, SKColor[] cols, double startDeg)
    {
        for (int i = 0; i < count; i++)
        {
            // Colours repeat in turn, so cols must not be empty. If count is not a multiple of its
            // length, the seam can show one colour twice: 5 wedges in 2 colours start and end with
            // the first.
            using var p = G.Fill(cols[i % cols.Length]);
            using var w = new SKPath();
            w.MoveTo(C, C);
            double a0 = Det.Rad(startDeg + i * 360.0 / count), a1 = Det.Rad(startDeg + (i + 1) * 360.0 / count);
            int steps = 12;
            for (int k = 0; k <= steps; k++)
            {
                double a = a0 + (a1 - a0) * k / steps;
                // Radius 140 lies well past the ball's 123, so the straight steps of the arc fall
                // outside the clip.
                w.LineTo(C + 140 * Det.Cosf(a), C + 140 * Det.Sinf(a));
            }
            w.Close();
            c.DrawPath(w, p);
        }
    }

    private static void Spots(SKCanvas c, ulong seed, int count, float rMin, float rMax, SKPaint p, float maxDist = 110)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            double a = rng.Range(0, (float)Det.Tau);
            // The square root spreads the spots evenly over the disc instead of crowding the
            // centre: a draw of 0.25 gives half of maxDist.
            float d = maxDist * (float)Math.Sqrt(rng.Next());
            c.DrawCircle(C + d * Det.Cosf(a), C + d * Det.Sinf(a), rng.Range(rMin, rMax), p);
        }
    }
}
