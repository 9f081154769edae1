namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Which Chinese face draws CJK ideographs. The same code point has different glyph forms in
/// simplified and traditional use, so the label's language decides, not the character.
/// </summary>
public enum HanVariant
{
    Simplified,
    Traditional,
}
