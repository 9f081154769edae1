namespace Cupwell.Engine.Desktop.Text;

/// <summary>Where a run's glyphs start in <see cref="ShapedGlyphs"/>; a null face draws replacement boxes.</summary>
internal readonly record struct ShapedRun(FontFace? Face, int GlyphStart, bool RightToLeft, int TextStart, int TextLength);
