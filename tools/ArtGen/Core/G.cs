/*
 * Creates SkiaSharp surfaces, paints, gradients and paths, and combines them into shared shading
 * recipes. The factory methods return new disposable objects that the caller owns; the recipes
 * draw straight onto the given canvas and dispose the paints and paths they make. Within a recipe
 * the order of calls is the depth order: shadow first, then lip, face and gloss, each covering
 * part of the one before. No state is kept between calls, and the canvas transform is left as it
 * was found.
 */
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Core;

/// <summary>Drawing helpers shared by every generator: surfaces, paints, shapes, shading.</summary>
public static class G
{
    public static SKSurface NewSurface(int w, int h)
    {
        // Create returns null when Skia cannot make the surface, for instance at a zero size, so
        // the failure surfaces here and not at the first draw call.
        var s = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("no surface");
        s.Canvas.Clear(SKColors.Transparent);
        return s;
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// A stroke is centred on its path, so it reaches w / 2 to each side. The round flag sets caps
    /// and joins together; StrokeFont needs the round caps, because its dots are very short
    /// segments that only look like dots once capped.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w, bool round = true) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = w,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    };

    /// <summary>
    /// The mask filter softens the shape's coverage and leaves its colour alone. No style is set,
    /// so the paint fills.
    /// </summary>
    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        IsAntialias = true,
        Color = c,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// Null positions spread the colours evenly between the two points, and Clamp continues the end
    /// colours beyond them. Vertical gradients can therefore pass 0 for both x values.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// Needs one position per colour, rising from 0 to 1.
    /// </summary>
    public static SKShader LinearAt(float x0, float y0, float x1, float y1, SKColor[] colors, float[] pos) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, pos, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, null, SKShaderTileMode.Clamp);

    public static SKShader RadialAt(float cx, float cy, float r, SKColor[] colors, float[] pos) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, pos, SKShaderTileMode.Clamp);

    public static SKPaint Shaded(SKShader shader) => new() { IsAntialias = true, Shader = shader };

    /// <summary>
    /// Takes a corner and a size, while SKRect wants edges, hence the additions.
    /// </summary>
    public static SKRoundRect RRect(float x, float y, float w, float h, float r) => new(new SKRect(x, y, x + w, y + h), r, r);

    public static SKPath RRectPath(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(RRect(x, y, w, h, r));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>A star with rounded-looking points (drawn with a round stroke by callers that want it softer).</summary>
    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int points = 5, double startDeg = -90)
    {
        // Walks points * 2 vertices that alternate between outer and inner radius, 180 / points
        // degrees apart. With 5 points the step is 36 degrees: vertex 0 is an outer tip at -90,
        // which is straight up because y grows downwards, and vertex 1 is an inner corner at -54.
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            double a = Det.Rad(startDeg + i * 180.0 / points);
            float r = i % 2 == 0 ? rOuter : rInner;
            float x = cx + r * Det.Cosf(a), y = cy + r * Det.Sinf(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A heart whose bounding box is centred at (cx, cy) with the given width.</summary>
    public static SKPath Heart(float cx, float cy, float w)
    {
        // The curve is laid out on a width of 100 units, so s converts units to pixels. It starts
        // at the bottom tip, climbs the left lobe to the notch and mirrors the way down. With w =
        // 200 it runs from cx - 100 to cx + 100 and from cy - 92 to cy + 76.
        float s = w / 100f;
        var p = new SKPath();
        p.MoveTo(cx, cy + 38 * s);
        p.CubicTo(cx - 10 * s, cy + 28 * s, cx - 50 * s, cy + 6 * s, cx - 50 * s, cy - 18 * s);
        p.CubicTo(cx - 50 * s, cy - 36 * s, cx - 36 * s, cy - 46 * s, cx - 24 * s, cy - 46 * s);
        p.CubicTo(cx - 12 * s, cy - 46 * s, cx - 4 * s, cy - 40 * s, cx, cy - 30 * s);
        p.CubicTo(cx + 4 * s, cy - 40 * s, cx + 12 * s, cy - 46 * s, cx + 24 * s, cy - 46 * s);
        p.CubicTo(cx + 36 * s, cy - 46 * s, cx + 50 * s, cy - 36 * s, cx + 50 * s, cy - 18 * s);
        p.CubicTo(cx + 50 * s, cy + 6 * s, cx + 10 * s, cy + 28 * s, cx, cy + 38 * s);
        p.Close();
        return p;
    }

    /// <summary>A soft drop shadow of a path: the friendly "sticker" depth used across the kit.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float sigma, float alpha)
    {
        // Call this before drawing the shape itself, or the shadow lands on top of it. The offset
        // is applied through the canvas, so the caller's path stays unchanged and can be reused
        // for the fill.
        using var p = Blurred(Pal.A(Pal.Ink, alpha), sigma);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// A raised face: a darker lip below, a face with a light-to-base gradient and a soft top
    /// highlight. This is the one shading recipe of every button and badge.
    /// </summary>
    public static void RaisedRRect(SKCanvas c, SKRect r, float radius, SKColor face, SKColor lip, float lipH, bool shadow = true)
    {
        // The lip fills the whole of r and the face then covers all but the bottom lipH. For a
        // rectangle from y 24 to 80 with lipH 6, the face ends at 74 and the lip shows from 74 to
        // 80. Text meant to look centred belongs at the middle of the face, here 49, not of r.
        using var lipPath = new SKPath();
        lipPath.AddRoundRect(new SKRoundRect(r, radius, radius));
        if (shadow) Shadow(c, lipPath, 4, 5, 0.22f);
        using (var lp = Fill(lip)) c.DrawPath(lipPath, lp);

        var faceRect = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lipH);
        using var facePath = new SKPath();
        facePath.AddRoundRect(new SKRoundRect(faceRect, radius, radius));
        using (var fp = Shaded(Linear(0, faceRect.Top, 0, faceRect.Bottom, Pal.Lighter(face, 0.22f), face)))
            c.DrawPath(facePath, fp);

        // top gloss band
        float inset = Math.Max(4, radius * 0.22f);
        var gloss = new SKRect(faceRect.Left + inset, faceRect.Top + inset * 0.6f, faceRect.Right - inset, faceRect.Top + faceRect.Height * 0.46f);
        // The corner radius is held to half the gloss height so that the band's ends stay round.
        // With radius 26 and a face 50 high, inset is 5.72, the band is about 19.6 high and gr
        // about 9.8.
        float gr = Math.Max(2, Math.Min(radius - inset * 0.6f, gloss.Height / 2));
        using (var gp = Shaded(Linear(0, gloss.Top, 0, gloss.Bottom, Pal.A(SKColors.White, 0.42f), Pal.A(SKColors.White, 0.06f))))
            c.DrawRoundRect(new SKRoundRect(gloss, gr, gr), gp);
    }

    /// <summary>A circle with the same raised recipe.</summary>
    public static void RaisedCircle(SKCanvas c, float cx, float cy, float r, SKColor face, SKColor lip, float lipH)
    {
        using var lipPath = Circle(cx, cy, r);
        Shadow(c, lipPath, 4, 5, 0.22f);
        using (var lp = Fill(lip)) c.DrawPath(lipPath, lp);
        // Shrinking the radius and raising the centre by the same lipH / 2 keeps the tops of both
        // circles touching and leaves lipH of lip at the bottom. With r = 50 and lipH = 8, the
        // face has radius 46 and spans cy - 50 to cy + 42.
        float fr = r - lipH / 2;
        float fcy = cy - lipH / 2;
        using (var fp = Shaded(Linear(0, fcy - fr, 0, fcy + fr, Pal.Lighter(face, 0.22f), face)))
            c.DrawCircle(cx, fcy, fr, fp);
        using var gp = Shaded(Linear(0, fcy - fr, 0, fcy, Pal.A(SKColors.White, 0.45f), Pal.A(SKColors.White, 0.02f)));
        c.DrawOval(new SKRect(cx - fr * 0.68f, fcy - fr * 0.9f, cx + fr * 0.68f, fcy - fr * 0.05f), gp);
    }

    /// <summary>Ball shading on a circle: soft shade toward the lower right and a highlight at the upper left.</summary>
    public static void SphereShade(SKCanvas c, float cx, float cy, float r, float shade = 0.30f, float gloss = 0.55f)
    {
        // The gradient centre sits up and to the left, and the first half of its radius is clear.
        // For r = 100 the shade starts 77.5 from that centre, and the farthest rim point, about
        // 153 away, gets nearly the full shade of the last stop at 155.
        using (var sp = Shaded(RadialAt(cx - r * 0.35f, cy - r * 0.4f, r * 1.55f,
                   [SKColors.Transparent, SKColors.Transparent, Pal.A(new SKColor(0x14, 0x12, 0x38), shade)], [0f, 0.5f, 1f])))
            c.DrawCircle(cx, cy, r, sp);
        using var hp = Shaded(Radial(cx - r * 0.38f, cy - r * 0.45f, r * 0.42f, Pal.A(SKColors.White, gloss), Pal.A(SKColors.White, 0)));
        c.DrawCircle(cx - r * 0.38f, cy - r * 0.45f, r * 0.42f, hp);
        using var dot = Fill(Pal.A(SKColors.White, Math.Min(1, gloss * 1.4f)));
        c.DrawOval(new SKRect(cx - r * 0.52f, cy - r * 0.62f, cx - r * 0.3f, cy - r * 0.46f), dot);
    }

    /// <summary>
    /// Paints all of r in colour a, then every second cell in b, shifting odd rows by one cell. The
    /// cell size must be above zero because it is the step of both loops. Cells at the right and
    /// bottom are cut to r: with a width of 50 and cells of 20, row 0 has b at 0 to 20 and 40 to
    /// 50.
    /// </summary>
    public static void Checker(SKCanvas c, SKRect r, float cell, SKColor a, SKColor b)
    {
        using var pa = new SKPaint { Color = a };
        using var pb = new SKPaint { Color = b };
        c.DrawRect(r, pa);
        for (float y = r.Top, row = 0; y < r.Bottom; y += cell, row++)
            for (float x = r.Left + (row % 2) * cell; x < r.Right; x += 2 * cell)
                c.DrawRect(new SKRect(x, y, Math.Min(x + cell, r.Right), Math.Min(y + cell, r.Bottom)), pb);
    }
}
