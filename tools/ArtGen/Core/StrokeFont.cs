/*
 * Turns strings into strokable paths from a built-in glyph table and draws them as labels. Draw
 * raises the text to capitals, has Build place scaled copies of the glyph paths on one line, and
 * strokes the result up to three times: shadow, outline, then colour. Measure supplies the widths
 * for both Build and Fit, so all of them must be given the same weight and tracking to agree.
 * Parsed glyphs are kept in an unsynchronised dictionary that fills on first use, so calls are
 * expected from one thread at a time.
 */
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Core;

/// <summary>
/// A small rounded stroke alphabet (capitals, digits, a few signs) drawn from path data.
/// The generators never use the machine's fonts, so their output is the same everywhere.
/// Glyphs are designed on a cap height of 100 units with the baseline at y = 100.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Each path is SVG data for the centre line of the pen, not for a filled shape, with y running
    /// from 0 at the cap top to 100 at the baseline. Width leaves out the pen's thickness, which
    /// Measure adds. The '?' entry must stay, since it replaces every character missing from the
    /// table.
    /// </summary>
    private static readonly Dictionary<char, (float Width, string Path)> Glyphs = new()
    {
        ['A'] = (60, "M4 100 L30 0 L56 100 M13 66 L47 66"),
        ['B'] = (58, "M6 100 L6 0 L30 0 Q52 0 52 24 Q52 47 30 47 L6 47 M30 47 Q56 47 56 73 Q56 100 30 100 L6 100"),
        ['C'] = (58, "M56 20 Q48 0 30 0 Q4 0 4 50 Q4 100 30 100 Q48 100 56 80"),
        ['D'] = (60, "M6 0 L6 100 L26 100 Q56 100 56 50 Q56 0 26 0 Z"),
        ['E'] = (52, "M52 0 L6 0 L6 100 L52 100 M6 50 L42 50"),
        ['F'] = (50, "M50 0 L6 0 L6 100 M6 50 L40 50"),
        ['G'] = (60, "M56 18 Q48 0 30 0 Q4 0 4 50 Q4 100 30 100 Q58 100 58 56 L34 56"),
        ['H'] = (58, "M6 0 L6 100 M52 0 L52 100 M6 50 L52 50"),
        ['I'] = (12, "M6 0 L6 100"),
        ['J'] = (48, "M44 0 L44 70 Q44 100 22 100 Q6 100 2 82"),
        ['K'] = (56, "M6 0 L6 100 M52 0 L6 62 M22 42 L54 100"),
        ['L'] = (48, "M6 0 L6 100 L48 100"),
        ['M'] = (68, "M4 100 L4 0 L34 62 L64 0 L64 100"),
        ['N'] = (58, "M6 100 L6 0 L52 100 L52 0"),
        ['O'] = (64, "M32 0 Q4 0 4 50 Q4 100 32 100 Q60 100 60 50 Q60 0 32 0 Z"),
        ['P'] = (56, "M6 100 L6 0 L30 0 Q54 0 54 27 Q54 54 30 54 L6 54"),
        ['Q'] = (64, "M32 0 Q4 0 4 50 Q4 100 32 100 Q60 100 60 50 Q60 0 32 0 Z M38 72 L62 102"),
        ['R'] = (58, "M6 100 L6 0 L30 0 Q54 0 54 27 Q54 54 30 54 L6 54 M28 54 L56 100"),
        ['S'] = (56, "M52 16 Q44 0 28 0 Q6 0 6 25 Q6 44 28 50 Q52 56 52 76 Q52 100 28 100 Q10 100 4 84"),
        ['T'] = (56, "M2 0 L54 0 M28 0 L28 100"),
        ['U'] = (58, "M6 0 L6 66 Q6 100 29 100 Q52 100 52 66 L52 0"),
        ['V'] = (60, "M2 0 L30 100 L58 0"),
        ['W'] = (72, "M2 0 L18 100 L36 36 L54 100 L70 0"),
        ['X'] = (58, "M4 0 L54 100 M54 0 L4 100"),
        ['Y'] = (58, "M2 0 L29 50 L56 0 M29 50 L29 100"),
        ['Z'] = (56, "M4 0 L52 0 L4 100 L52 100"),
        ['0'] = (56, "M28 0 Q4 0 4 50 Q4 100 28 100 Q52 100 52 50 Q52 0 28 0 Z"),
        ['1'] = (36, "M6 20 L26 0 L26 100"),
        ['2'] = (56, "M6 22 Q8 0 28 0 Q50 0 50 26 Q50 46 28 64 L4 100 L52 100"),
        ['3'] = (56, "M6 14 Q14 0 28 0 Q50 0 50 24 Q50 48 26 48 Q52 48 52 74 Q52 100 28 100 Q10 100 4 86"),
        ['4'] = (56, "M38 100 L38 0 L2 70 L54 70"),
        ['5'] = (56, "M50 0 L12 0 L8 46 Q18 38 28 38 Q52 38 52 68 Q52 100 26 100 Q10 100 4 88"),
        ['6'] = (56, "M48 10 Q40 0 28 0 Q4 0 4 56 Q4 100 28 100 Q52 100 52 70 Q52 42 28 42 Q10 42 4 60"),
        ['7'] = (54, "M4 0 L52 0 L20 100"),
        ['8'] = (56, "M28 47 Q6 47 6 23 Q6 0 28 0 Q50 0 50 23 Q50 47 28 47 Q4 47 4 73 Q4 100 28 100 Q52 100 52 73 Q52 47 28 47 Z"),
        ['9'] = (56, "M8 90 Q16 100 28 100 Q52 100 52 44 Q52 0 28 0 Q4 0 4 30 Q4 58 28 58 Q46 58 52 40"),
        ['!'] = (12, "M6 0 L6 64 M6 98 L6 100"),
        ['?'] = (50, "M4 22 Q6 0 26 0 Q48 0 48 24 Q48 40 26 52 L26 66 M26 98 L26 100"),
        ['.'] = (12, "M6 98 L6 100"),
        [','] = (14, "M8 96 L4 112"),
        [':'] = (12, "M6 38 L6 40 M6 96 L6 98"),
        ['\''] = (12, "M6 0 L6 26"),
        ['-'] = (36, "M4 56 L32 56"),
        ['+'] = (44, "M4 52 L40 52 M22 34 L22 70"),
        ['/'] = (40, "M38 -4 L2 104"),
        ['_'] = (44, "M2 106 L42 106"),
        ['&'] = (58, "M56 100 L14 48 Q6 38 6 24 Q6 0 26 0 Q44 0 44 20 Q44 38 24 52 Q4 64 4 80 Q4 100 26 100 Q44 100 56 70"),
        [' '] = (26, ""),
    };

    /// <summary>
    /// Holds the parsed paths in glyph units, shared by all labels. They must not be transformed or
    /// disposed by users of the cache.
    /// </summary>
    private static readonly Dictionary<char, SKPath> Cache = [];

    /// <summary>Advance of a string in glyph units for a stroke weight w (units).</summary>
    public static float Measure(string s, float weight = 20, float tracking = 8)
    {
        // The pen sticks out half its weight on both sides of a glyph, so each one takes width +
        // weight, plus tracking that is removed again after the last. "AD" at the defaults is 2 *
        // (60 + 20 + 8) - 8 = 168. Lower-case letters count as '?' here, because only Draw
        // converts them.
        float total = 0;
        foreach (char ch in s) total += Glyph(ch).Width + weight + tracking;
        return s.Length > 0 ? total - tracking : 0;
    }

    /// <summary>The outline of a text line as one path, in pixels, centred at (cx, cy).</summary>
    public static SKPath Build(string s, float cx, float cy, float capH, float weight = 20, float tracking = 8)
    {
        float scale = capH / 100f;
        float width = Measure(s, weight, tracking) * scale;
        // Starts half a pen width in from the left edge, so that the first stroke stays inside the
        // measured width. For "AD" with capH 24 and weight 22, the width is 41.28 pixels, the
        // first glyph starts at cx - 18 and the second 21.6 further on.
        float x = cx - width / 2 + weight * scale / 2;
        float top = cy - capH / 2;
        var all = new SKPath();
        foreach (char ch in s)
        {
            var (w, _) = Glyph(ch);
            var path = Path(ch);
            var m = SKMatrix.CreateScaleTranslation(scale, scale, x, top);
            // Transform changes a path in place, so it has to work on a copy; otherwise the cached
            // glyph would be scaled again with each use.
            using var copy = new SKPath(path);
            copy.Transform(m);
            all.AddPath(copy);
            x += (w + weight + tracking) * scale;
        }
        return all;
    }

    /// <summary>Draws a label: optional dark outline, the stroke in the given colour.</summary>
    public static void Draw(SKCanvas c, string s, float cx, float cy, float capH, SKColor color,
        SKColor? outline = null, float outlineW = 0, float weight = 20, float tracking = 8, float shadow = 0)
    {
        using var path = Build(s.ToUpperInvariantSafe(), cx, cy, capH, weight, tracking);
        // Build returns bare centre lines, so the pen width has to be scaled by the same factor as
        // the glyphs for the spacing to fit.
        float sw = weight * capH / 100f;
        if (shadow > 0)
        {
            // The shadow value is its opacity. The pen includes the outline width, so the shadow
            // is as broad as the outlined label.
            using var sp = G.Stroke(Pal.A(Pal.Ink, shadow), sw + outlineW * 2);
            c.Save();
            c.Translate(0, capH * 0.08f);
            c.DrawPath(path, sp);
            c.Restore();
        }
        if (outline is { } o && outlineW > 0)
        {
            // The outline is a wider stroke beneath the coloured one. With capH 30 and weight 22
            // the pen is 6.6 wide, so an outlineW of 4 gives 14.6 and leaves 4 visible on each
            // side.
            using var op = G.Stroke(o, sw + outlineW * 2);
            c.DrawPath(path, op);
        }
        using var p = G.Stroke(color, sw);
        c.DrawPath(path, p);
    }

    /// <summary>Cap height that fits a string into a width, capped at maxCap.</summary>
    public static float Fit(string s, float width, float maxCap, float weight = 20, float tracking = 8)
    {
        // One more pen weight is added as side margin, which also keeps the divisor above zero for
        // an empty string. At the defaults "CLOUDNAP PILLOW" comes to 1220 units, so a width of
        // 300 gives a cap height of about 24.6; "FIZZBEE SODA" comes to 950 and would give 31.6,
        // so a maxCap of 30 applies.
        float units = Measure(s, weight, tracking) + weight;
        return Math.Min(maxCap, width / units * 100f);
    }

    private static (float Width, string Path) Glyph(char ch) =>
        Glyphs.TryGetValue(ch, out var g) ? g : Glyphs['?'];

    private static SKPath Path(char ch)
    {
        // Swapping the character before the lookup lets all unknown characters share the one
        // cached '?', matching the width that Glyph reports for them.
        if (!Glyphs.ContainsKey(ch)) ch = '?';
        if (!Cache.TryGetValue(ch, out var p))
        {
            // A glyph without path data gets an empty path, so it adds advance but no ink.
            p = Glyphs[ch].Path.Length == 0 ? new SKPath() : SKPath.ParseSvgPathData(Glyphs[ch].Path);
            Cache[ch] = p;
        }
        return p;
    }

    // The glyph set has capitals only; lower-case ASCII letters are drawn as capitals.
    private static string ToUpperInvariantSafe(this string s)
    {
        // Only a to z move, by 32 places ('a' 97 to 'A' 65). Other characters stay as they are and
        // the length never changes; those not in the glyph table come out as '?'.
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is >= 'a' and <= 'z') chars[i] = (char)(chars[i] - 32);
        return new string(chars);
    }
}
