using System.Globalization;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>Sorts code points into the classes that drive face choice and line breaking.</summary>
internal static class ScriptClassifier
{
    public static ScriptClass Classify(int cp)
    {
        if (cp < 0x80)
            return IsAsciiLetter(cp) ? ScriptClass.Latin : ScriptClass.Common;
        if (IsDevanagari(cp))
            return ScriptClass.Devanagari;
        if (IsHangul(cp))
            return ScriptClass.Hangul;
        if (IsHan(cp) || IsKanaOrBopomofo(cp))
            return ScriptClass.Han;
        if (IsDefaultIgnorable(cp))
            return ScriptClass.Inherited;
        switch (CharUnicodeInfo.GetUnicodeCategory(cp))
        {
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.EnclosingMark:
                return ScriptClass.Inherited;
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
                return IsLatinRange(cp) ? ScriptClass.Latin : ScriptClass.Other;
            case UnicodeCategory.OtherSymbol:
                // Emoji and dingbats come from whichever font has them, not from the text's face.
                return cp >= 0x2600 ? ScriptClass.Other : ScriptClass.Common;
            default:
                return ScriptClass.Common;
        }
    }

    public static bool IsDevanagari(int cp) =>
        cp is >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF or >= 0x1CD0 and <= 0x1CFF;

    public static bool IsHangul(int cp) =>
        cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F
            or >= 0xA960 and <= 0xA97F or >= 0xD7B0 and <= 0xD7FF or >= 0xFFA0 and <= 0xFFDC;

    public static bool IsHan(int cp) =>
        cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF
            or >= 0x20000 and <= 0x3FFFF or >= 0x2E80 and <= 0x2FDF
            or 0x3005 or 0x3006 or 0x3007 or >= 0x3021 and <= 0x3029 or >= 0x3038 and <= 0x303B;

    /// <summary>Ideographic punctuation and full-width forms: shaped by the CJK faces, breakable like ideographs.</summary>
    public static bool IsCjkSymbol(int cp) =>
        cp is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF9F or >= 0xFFE0 and <= 0xFFEF
            or >= 0xFE30 and <= 0xFE4F;

    /// <summary>Characters between which a line may break without a space.</summary>
    public static bool IsCjkBreakable(int cp) =>
        IsHan(cp) || IsKanaOrBopomofo(cp) || (IsCjkSymbol(cp) && cp != 0x3000);

    public static bool IsMarkOrJoiner(int cp) =>
        cp >= 0x80 && !IsHangul(cp) && (IsDefaultIgnorable(cp) || CharUnicodeInfo.GetUnicodeCategory(cp) is
            UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);

    private static bool IsKanaOrBopomofo(int cp) =>
        cp is >= 0x3040 and <= 0x30FF or >= 0x3100 and <= 0x312F or >= 0x31A0 and <= 0x31FF;

    private static bool IsAsciiLetter(int cp) => (uint)((cp | 0x20) - 'a') <= 'z' - 'a';

    private static bool IsLatinRange(int cp) =>
        cp is <= 0x024F or >= 0x1E00 and <= 0x1EFF or >= 0x2C60 and <= 0x2C7F or >= 0xA720 and <= 0xA7FF;

    // Zero-width joiners and spaces, word joiner, variation selectors, byte order mark: HarfBuzz
    // hides them, so they never need a face of their own.
    public static bool IsDefaultIgnorable(int cp) =>
        cp is 0x00AD or >= 0x200B and <= 0x200F or >= 0x2060 and <= 0x2064 or >= 0xFE00 and <= 0xFE0F
            or 0xFEFF or >= 0xE0100 and <= 0xE01EF;
}
