using System.Globalization;
using System.Text;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.UI;

namespace Cupwell.Progress;

/// <summary>
/// The bounds every display name is held to, the player's own as typed and as stored and each rival's of a stored
/// board: at most <see cref="MaxElements"/> text elements and <see cref="MaxUnits"/> UTF-16 units, cut between
/// whole elements, and at most <see cref="MaxMarks"/> combining marks on one letter. Control, format and line
/// separator characters go (a bidi override would turn the row around, a zero-width space hides a name), except a
/// zero-width joiner or non-joiner between letters, which Devanagari and Persian spelling needs. So do characters
/// no bundled font draws, with the marks on them, so a name never shows as boxes. A name with nothing visible left
/// counts as no name.
/// </summary>
public static class PlayerNames
{
    public const int MaxElements = 16;
    public const int MaxUnits = 64;
    public const int MaxMarks = 4;

    private const char ZeroWidthJoiner = '\u200D';
    private const char ZeroWidthNonJoiner = '\u200C';

    public enum Verdict
    {
        Accepted,

        /// <summary>Nothing visible: refused without a word, as an empty name is.</summary>
        Empty,

        /// <summary>Holds an emoji, which no bundled font draws: refused with a tip.</summary>
        Emoji,
    }

    /// <summary>The name as it may be stored and shown, with what the current host's bundled fonts draw; "" when nothing visible is left.</summary>
    public static string Bound(string? raw) => Bound(raw, Glyphs);

    /// <inheritdoc cref="Bound(string?)"/>
    public static string Bound(string? raw, IGlyphCoverage glyphs) => Clean(raw, glyphs, typing: false);

    /// <summary>
    /// A name as the player confirms it: an emoji anywhere refuses it (the player is told), a name with nothing
    /// visible is refused silently; otherwise <paramref name="name"/> is the bounded name to store.
    /// </summary>
    public static Verdict CheckTyped(string? typed, IGlyphCoverage glyphs, out string name)
    {
        name = "";
        if (HasEmoji(typed, glyphs)) return Verdict.Emoji;
        name = Bound(typed, glyphs);
        return name.Length == 0 ? Verdict.Empty : Verdict.Accepted;
    }

    /// <inheritdoc cref="CheckTyped(string?, IGlyphCoverage, out string)"/>
    public static Verdict CheckTyped(string? typed, out string name) => CheckTyped(typed, Glyphs, out name);

    /// <summary>
    /// The text of a name field while it is typed in: bounded in length and marks and without control characters,
    /// but keeping what the confirmation judges (an emoji, a joiner typed before its next letter, outer spaces).
    /// </summary>
    public static string BoundTyping(string? text) => Clean(text, Everything.Instance, typing: true);

    /// <summary>A pictograph no bundled font draws (a font that draws ★ or © makes them plain symbols), or an emoji's keycap.</summary>
    public static bool HasEmoji(string? text, IGlyphCoverage glyphs)
    {
        if (string.IsNullOrEmpty(text)) return false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePointAt(text, i, out int units);
            if (IsPictograph(cp) && !glyphs.CanDraw(cp)) return true;
            i += units - 1;
        }
        return false;
    }

    private static IGlyphCoverage Glyphs => EngineHost.Current?.GlyphCoverage ?? Everything.Instance;

    private static string Clean(string? raw, IGlyphCoverage glyphs, bool typing)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var kept = Filter(raw, glyphs, typing, out bool cutShort);
        var name = WholeElements(kept, cutShort);
        if (typing) return name;
        name = name.Trim();
        return HasVisible(name) ? name : "";
    }

    /// <summary>
    /// The code points that stay, in order, read only until there are more than <see cref="MaxUnits"/> of them (a
    /// megabyte of name is never copied); <paramref name="cutShort"/> tells that reading stopped before the end.
    /// </summary>
    private static string Filter(string raw, IGlyphCoverage glyphs, bool typing, out bool cutShort)
    {
        var kept = new StringBuilder(MaxUnits + 4);
        int marks = 0;
        // After a dropped letter its marks go too, or they would land on the letter before it.
        bool baseDropped = false;
        bool leading = !typing;
        int baseAt = 0;
        int i = 0;
        for (; i < raw.Length && kept.Length <= MaxUnits + 1; i++)
        {
            int cp = CodePointAt(raw, i, out int units);
            int at = i;
            i += units - 1;
            if (cp < 0) continue;
            var category = CharUnicodeInfo.GetUnicodeCategory(cp);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
            {
                if (baseDropped || kept.Length == 0 || marks >= MaxMarks) continue;
                if (typing || glyphs.CanDraw(cp)) kept.Append(raw, at, units);
                else if (!Compose(kept, baseAt, raw.AsSpan(at, units), glyphs)) continue;
                marks++;
                continue;
            }
            if (category is UnicodeCategory.Format)
            {
                if (IsJoiner(cp) && IsJoinerKept(kept, raw, i + 1, typing)) kept.Append((char)cp);
                continue;
            }
            if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                continue;
            if (leading && category is UnicodeCategory.SpaceSeparator) continue;
            marks = 0;
            baseDropped = !typing && !glyphs.CanDraw(cp);
            if (baseDropped) continue;
            leading = false;
            baseAt = kept.Length;
            kept.Append(raw, at, units);
        }
        cutShort = i < raw.Length;
        return kept.ToString();
    }

    /// <summary>
    /// A mark no font has may still draw as part of a precomposed letter (a decomposed "é" is "é" to the fonts):
    /// the letter with its marks so far and this one, composed, replace the letter when the fonts draw that.
    /// </summary>
    private static bool Compose(StringBuilder kept, int baseAt, ReadOnlySpan<char> mark, IGlyphCoverage glyphs)
    {
        string composed = string.Concat(kept.ToString(baseAt, kept.Length - baseAt), mark).Normalize(NormalizationForm.FormC);
        for (int i = 0; i < composed.Length; i++)
        {
            int cp = CodePointAt(composed, i, out int units);
            if (cp < 0 || !glyphs.CanDraw(cp)) return false;
            i += units - 1;
        }
        kept.Length = baseAt;
        kept.Append(composed);
        return true;
    }

    /// <summary>
    /// The longest run of whole text elements within the bounds. When the text was cut short, its last element may
    /// go on past the cut, so it is never taken as whole.
    /// </summary>
    private static string WholeElements(string kept, bool cutShort)
    {
        int end = 0;
        for (int n = 0; n < MaxElements && end < kept.Length; n++)
        {
            int next = end + StringInfo.GetNextTextElementLength(kept, end);
            if (next > MaxUnits || (cutShort && next == kept.Length)) break;
            end = next;
        }
        return kept[..end];
    }

    /// <summary>A joiner stays between a letter (or the mark on one) and the letter that follows it.</summary>
    private static bool IsJoinerKept(StringBuilder kept, string raw, int next, bool typing)
    {
        if (kept.Length == 0) return false;
        char last = kept[^1];
        if (IsJoiner(last) || char.IsLowSurrogate(last)) return false;
        var before = CharUnicodeInfo.GetUnicodeCategory(last);
        if (!IsLetter(before) && !IsMark(before)) return false;
        if (next >= raw.Length) return typing;
        int cp = CodePointAt(raw, next, out _);
        return cp >= 0 && IsLetter(CharUnicodeInfo.GetUnicodeCategory(cp));
    }

    /// <summary>A letter, digit, punctuation or symbol that draws as something; fillers that draw as nothing do not count.</summary>
    private static bool HasVisible(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            int cp = CodePointAt(name, i, out int units);
            i += units - 1;
            if (cp is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800) continue;
            var category = CharUnicodeInfo.GetUnicodeCategory(cp);
            if (IsLetter(category) || category is UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber
                    or UnicodeCategory.OtherNumber or UnicodeCategory.SpacingCombiningMark
                || (category >= UnicodeCategory.ConnectorPunctuation && category <= UnicodeCategory.OtherSymbol))
                return true;
        }
        return false;
    }

    private static bool IsPictograph(int cp) =>
        cp is >= 0x1F000 and <= 0x1FAFF      // emoticons, pictographs, transport, flags' regional indicators, skin tones
            or >= 0x2190 and <= 0x21FF       // arrows
            or >= 0x2300 and <= 0x23FF       // technical symbols (watch, hourglass)
            or >= 0x25A0 and <= 0x27BF       // shapes, miscellaneous symbols, dingbats
            or >= 0x2900 and <= 0x297F
            or >= 0x2B00 and <= 0x2BFF       // stars, squares, circles
            or 0x20E3 or 0xFE0F               // keycap, emoji presentation
            or 0x3030 or 0x303D or 0x3297 or 0x3299 or 0x24C2
            or >= 0xE0020 and <= 0xE007F;    // tag characters of subdivision flags

    private static bool IsJoiner(int cp) => cp is ZeroWidthJoiner or ZeroWidthNonJoiner;

    private static bool IsLetter(UnicodeCategory c) => c <= UnicodeCategory.OtherLetter;

    private static bool IsMark(UnicodeCategory c) =>
        c is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>The code point at text[i], a surrogate pair read as one; −1 for a lone surrogate half.</summary>
    private static int CodePointAt(string text, int i, out int units)
    {
        char c = text[i];
        units = 1;
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        return -1;
    }

    /// <summary>Draws everything: for typing, where what the fonts lack is judged at confirmation, and for a host-less call.</summary>
    private sealed class Everything : IGlyphCoverage
    {
        public static readonly Everything Instance = new();

        public bool CanDraw(int codePoint) => true;
    }
}
