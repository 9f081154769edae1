namespace Cupwell.Engine.Desktop.Text;

/// <summary>Glyphs [GlyphStart, GlyphEnd) of one line; Width leaves out the spaces it ends with.</summary>
internal readonly record struct LayoutLine(int GlyphStart, int GlyphEnd, float Width);
