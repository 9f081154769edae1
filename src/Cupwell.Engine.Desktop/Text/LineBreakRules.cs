using System.Text;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Where a wrapped line may end: after spaces (Latin, Hindi and Korean words), after a hyphen
/// inside a word, and between CJK characters, except before closing punctuation and after
/// opening punctuation, which stay with their neighbour.
/// </summary>
internal static class LineBreakRules
{
    /// <summary>May a line break between <paramref name="before"/> and <paramref name="after"/>?</summary>
    /// <param name="beforeThat">The code point before <paramref name="before"/>, or -1.</param>
    public static bool CanBreakBetween(int beforeThat, int before, int after)
    {
        if (before < 0 || IsSpace(after) || ScriptClassifier.IsMarkOrJoiner(after) || after == 0x2060)
            return false;
        if (before == 0x200B)
            return true;
        if (IsBreakingSpace(before))
            return true;
        if (before is '-' or 0x2010 && IsLetter(beforeThat) && IsLetter(after))
            return true;
        if (ScriptClassifier.IsCjkBreakable(before) || ScriptClassifier.IsCjkBreakable(after))
            return !IsClosing(after) && !IsOpening(before) && !IsNonStarter(after);
        return false;
    }

    /// <summary>Spaces hang at the end of a line: they never push it past the box.</summary>
    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0x00A0 or >= 0x2000 and <= 0x200A or 0x202F or 0x205F;

    private static bool IsBreakingSpace(int cp) => IsSpace(cp) && cp is not (0x00A0 or 0x2007 or 0x202F);

    private static bool IsLetter(int cp) => Rune.IsValid(cp) && Rune.IsLetter(new Rune(cp));

    private static bool IsClosing(int cp) => cp is
        ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF01 or 0xFF1F or 0xFF09 or 0xFF3D or 0xFF5D
        or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3009 or 0x300B or 0x3017 or 0x3019 or 0x301B or 0x301E or 0x301F
        or 0x2019 or 0x201D or 0x2026 or 0x2025 or 0x00BB or 0x203A or 0xFF05;

    private static bool IsOpening(int cp) => cp is
        '(' or '[' or '{' or 0xFF08 or 0xFF3B or 0xFF5B
        or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3008 or 0x300A or 0x3016 or 0x3018 or 0x301A or 0x301D
        or 0x2018 or 0x201C or 0x00AB or 0x2039;

    // Small kana, the prolonged sound mark, iteration marks and the middle dot never start a line.
    private static bool IsNonStarter(int cp) => cp is
        0x3005 or 0x303B or 0x309D or 0x309E or 0x30FD or 0x30FE or 0x30FC or 0x30FB or 0xFF65 or 0xFF70
        or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E
        or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE;
}
