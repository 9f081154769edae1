namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// What shaping made of one run, for tests and diagnostics: the face that drew it (null for
/// replacement boxes), its shaped glyphs and the glyphs its characters map to before shaping.
/// </summary>
internal sealed record ShapedRunInfo(int TextStart, int TextLength, string? FamilyName, ushort[] Glyphs, int[] Clusters, ushort[] NominalGlyphs);
