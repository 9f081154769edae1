namespace Cupwell.Engine.Desktop.Text;

/// <summary>Text between explicit line breaks, with the range of its glyphs.</summary>
internal readonly record struct Paragraph(int TextStart, int TextEnd, int GlyphStart, int GlyphEnd);
