namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// A stretch of text drawn by one face, in UTF-16 indices of the whole text. A null face means
/// no font has these characters: they are drawn as replacement boxes.
/// </summary>
internal readonly record struct TextRun(int Start, int Length, FontFace? Face, ScriptClass Script)
{
    public int End => Start + Length;
}
