namespace Cupwell.Engine.UI;

/// <summary>
/// Whether the fonts the game ships draw a code point. Text from outside (a typed or stored name) keeps only what
/// they draw, so it never shows as boxes or leans on fonts a player's machine may not have. Asked on the main
/// thread; the answer for a code point never changes during a run.
/// </summary>
public interface IGlyphCoverage
{
    bool CanDraw(int codePoint);
}
