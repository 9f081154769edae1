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

    /// <summary>The most of a text a "no glyph" line quotes: enough to find the label, never a pasted novel.</summary>
    public const int QuotedUnits = 32;

    private int _missingInText;
    private int _firstMissingCodePoint;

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
        if (_missingInText == 0) _firstMissingCodePoint = CodePoints.At(text, _glyphs.Clusters[firstMissing], text.Length, out _);
        _missingInText += missing;
    }

    /// <summary>
    /// One line for a text with characters no font has, the first time any rasteriser of these fonts lays it out,
    /// quoting its start only.
    /// </summary>
    private void ReportMissing(string text)
    {
        int missing = _missingInText;
        _missingInText = 0;
        if (missing == 0 || !_fonts.FirstMissReport(text)) return;
        string shown = $"\"{text}\"";
        if (text.Length > QuotedUnits)
        {
            int cut = char.IsHighSurrogate(text[QuotedUnits - 1]) ? QuotedUnits - 1 : QuotedUnits;
            shown = $"\"{text[..cut]}…\" ({text.Length} UTF-16 units)";
        }
        Core.Log.Warning($"Text: no glyph for U+{_firstMissingCodePoint:X4} ({missing} missing) in {shown}");
    }

    /// <summary>Whether the bundled fonts draw the code point (system fonts not asked). Any thread.</summary>
    public bool BundledFontsDraw(int codePoint) => _fonts.BundledCovers(codePoint);

    /// <summary>How many lines the last measured or rasterised text took.</summary>
    internal int LineCount => _lines.Count;
}
