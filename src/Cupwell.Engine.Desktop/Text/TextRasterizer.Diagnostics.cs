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

    /// <summary>How many lines the last measured or rasterised text took.</summary>
    internal int LineCount => _lines.Count;
}
