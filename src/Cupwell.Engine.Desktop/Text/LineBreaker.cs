namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Fills lines greedily: each line takes glyphs until the next one would cross the width, then
/// ends at the last break opportunity. A word wider than the box breaks between clusters, so a
/// line never splits a syllable or a conjunct; a single cluster wider than the box stands alone.
/// </summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.01f;

    public static void Break(string text, ShapedGlyphs glyphs, in Paragraph paragraph, float maxWidth, List<LayoutLine> lines)
    {
        int end = paragraph.GlyphEnd;
        int lineStart = paragraph.GlyphStart;
        if (lineStart == end)
        {
            lines.Add(new LayoutLine(lineStart, end, 0));
            return;
        }

        var advances = glyphs.Advances;
        var clusters = glyphs.Clusters;
        while (lineStart < end)
        {
            int lineEnd = end;
            int lastBreak = -1;
            int clusterStart = lineStart;
            float x = 0;
            for (int g = lineStart; g < end; g++)
            {
                if (g > lineStart && StartsCluster(glyphs, g))
                {
                    clusterStart = g;
                    if (CanBreakBefore(text, paragraph.TextStart, clusters[g]))
                        lastBreak = g;
                }
                x += advances[g];
                if (x <= maxWidth + Tolerance || IsSpaceGlyph(text, glyphs, g))
                    continue;
                if (lastBreak > lineStart)
                {
                    lineEnd = lastBreak;
                    break;
                }
                if (clusterStart > lineStart)
                {
                    lineEnd = clusterStart;
                    break;
                }
            }
            lines.Add(new LayoutLine(lineStart, lineEnd, Measure(text, glyphs, lineStart, lineEnd)));
            lineStart = lineEnd;
        }
    }

    /// <summary>The advance of glyphs [start, end) without the spaces at their end.</summary>
    public static float Measure(string text, ShapedGlyphs glyphs, int start, int end)
    {
        while (end > start && IsSpaceGlyph(text, glyphs, end - 1))
            end--;
        float width = 0;
        for (int g = start; g < end; g++)
            width += glyphs.Advances[g];
        return width;
    }

    // Inside a right-to-left run glyphs are in visual order, so it is kept whole.
    private static bool StartsCluster(ShapedGlyphs glyphs, int g)
    {
        if (glyphs.Clusters[g] == glyphs.Clusters[g - 1])
            return false;
        var run = glyphs.Runs[glyphs.RunOf[g]];
        return !run.RightToLeft || run.GlyphStart == g;
    }

    private static bool CanBreakBefore(string text, int paragraphStart, int index)
    {
        int before = CodePoints.Before(text, index, paragraphStart);
        if (before < 0)
            return false;
        int beforeThat = CodePoints.Before(text, index - (before > 0xFFFF ? 2 : 1), paragraphStart);
        return LineBreakRules.CanBreakBetween(beforeThat, before, CodePoints.At(text, index, text.Length, out _));
    }

    private static bool IsSpaceGlyph(string text, ShapedGlyphs glyphs, int g) =>
        LineBreakRules.IsSpace(text[glyphs.Clusters[g]]);
}
