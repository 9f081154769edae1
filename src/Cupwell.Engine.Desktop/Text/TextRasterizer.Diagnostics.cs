namespace Cupwell.Engine.Desktop.Text;

public sealed partial class TextRasterizer
{
    /// <summary>The runs and glyphs of a text, as <see cref="Rasterize"/> would draw them. Allocates; not for per-frame use.</summary>
    internal IReadOnlyList<ShapedRunInfo> Analyze(string text, HanVariant han = HanVariant.Simplified, float fontSize = 32f)
    {
        var result = new List<ShapedRunInfo>();
        if (!Prepare(new TextRequest(text, fontSize) { Han = han, Wrap = false }))
            return result;
        for (int r = 0; r < _glyphs.Runs.Count; r++)
        {
            var run = _glyphs.Runs[r];
            int end = _glyphs.RunEnd(r);
            var glyphs = _glyphs.Ids.AsSpan(run.GlyphStart, end - run.GlyphStart).ToArray();
            var clusters = _glyphs.Clusters.AsSpan(run.GlyphStart, end - run.GlyphStart).ToArray();
            var nominal = run.Face?.Font.GetGlyphs(text.AsSpan(run.TextStart, run.TextLength)) ?? [];
            result.Add(new ShapedRunInfo(run.TextStart, run.TextLength, run.Face?.FamilyName, glyphs, clusters, nominal));
        }
        return result;
    }

    /// <summary>
    /// Characters shaped since start-up that no font had: drawn as a replacement box, or as a face's .notdef
    /// glyph. Each new layout counts once (a text measured and then drawn unchanged is shaped once).
    /// </summary>
    public long MissingGlyphs { get; private set; }

    /// <summary>Glyphs shaped since start-up that came from a system font, not one the game bundles.</summary>
    public long SystemFallbackGlyphs { get; private set; }

    // Runs only while a new layout is shaped, never for an unchanged label; it allocates only to report a miss.
    private void CountCoverage(string text, FontFace? face, int start, int end)
    {
        int missing = 0, firstMissing = -1;
        for (int g = start; g < end; g++)
        {
            if ((face != null && _glyphs.Ids[g] != 0) || IsBlank(g)) continue;
            if (missing++ == 0) firstMissing = g;
        }
        if (face != null && !_fonts.IsBundled(face)) SystemFallbackGlyphs += end - start;
        if (missing == 0) return;
        MissingGlyphs += missing;
        int cp = CodePoints.At(text, _glyphs.Clusters[firstMissing], text.Length, out _);
        Core.Log.Warning($"Text: no glyph for U+{cp:X4} ({missing} missing) in \"{text}\"");
    }

    /// <summary>How many lines the last measured or rasterised text took.</summary>
    internal int LineCount => _lines.Count;
}
