/*
 * Checks how PlayerNames limits and cleans names: Bound for any raw name, CheckTyped for a
 * finished entry with a verdict, and BoundTyping for text still being typed. Two bounds apply
 * together, text elements and UTF-16 units, and an element is kept or dropped whole. Most cases
 * use the bundled fonts, since what those can draw decides what stays; AllGlyphs removes that
 * filter so the length rules can be seen alone.
 */
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

/// <summary>Names held to their bounds, as the shipped fonts draw them.</summary>
public class PlayerNamesTests
{
    /// <summary>
    /// Reads the fonts from the folder beside the test binaries, so they must be copied to the
    /// output; a change to the shipped fonts can change the expected names below.
    /// </summary>
    private static readonly IGlyphCoverage Bundled = FontFileCoverage.InFolder(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));

    /// <summary>
    /// The joiners are invisible in source, so they are named here and written as escapes.
    /// </summary>
    private const string Zwj = "\u200D";
    private const string Zwnj = "\u200C";

    private static string Times(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    /// <summary>
    /// Each row is a reason, a raw name and the expected result. A joiner survives only singly
    /// between two letters, so 6,000 of them shrink to one and those at the ends go. Marks stop at
    /// four per letter. Sixteen clusters of one letter and three marks are 16 x 4 = 64 units,
    /// meeting both bounds exactly.
    /// </summary>
    public static TheoryData<string, string, string> Names() => new()
    {
        { "plain Latin", "Ada", "Ada" },
        { "outer spaces", "  Ada Lovelace \u3000", "Ada Lovelace" },
        { "Hangul", "김철수", "김철수" },
        { "simplified Han", "王小明", "王小明" },
        { "traditional Han", "陳大文", "陳大文" },
        { "Devanagari with its vowel signs", "किताबें", "किताबें" },
        { "Devanagari half form through a joiner", "क्" + Zwj + "ष", "क्" + Zwj + "ष" },
        { "Devanagari explicit virama through a non-joiner", "क्" + Zwnj + "ष", "क्" + Zwnj + "ष" },
        { "joiners at either end", Zwj + "क" + Zwnj, "क" },
        { "joiner between a letter and a space", "a" + Zwj + " b", "a b" },
        { "a chain of 6,000 joiners between two letters", "a" + Times(Zwj, 6000) + "b", "a" + Zwj + "b" },
        { "a chain of joined emoji", Times("👨" + Zwj + "👩" + Zwj + "👧" + Zwj + "👦", 600), "" },
        { "combining-mark bomb on a Devanagari letter", "क" + Times("\u0902", 5000), "क" + Times("\u0902", 4) },
        { "a decomposed accent the fonts draw composed", "Rene\u0301e", "Renée" },
        { "a million accents after a letter", "a" + Times("\u0301", 1_000_000), "á" },
        { "a mark with no letter", "\u0902\u0902क", "क" },
        { "right-to-left override", "\u202EevilName", "evilName" },
        { "embeddings and isolates", "a\u202Ab\u202Bc\u202Cd\u202De\u2066f\u2067g\u2068h\u2069", "abcdefgh" },
        { "zero-width and word joiner inside", "A\u200Bd\u2060a\uFEFF", "Ada" },
        { "only zero-width spaces", Times("\u200B", 40), "" },
        { "only byte order marks", "\uFEFF\uFEFF", "" },
        { "invisible characters and spaces", " \u200B \u2060 \uFEFF ", "" },
        { "only Hangul fillers", "\u3164\u3164", "" },
        { "line and paragraph separators", "Ada\u2028\u2029Bob", "AdaBob" },
        { "a lone surrogate half", "Ada\uD83D", "Ada" },
        { "emoji among letters", "Kim😀", "Kim" },
        { "a flag", "🇰🇷Kim", "Kim" },
        { "exactly 16 elements", "abcdefghijklmnop", "abcdefghijklmnop" },
        { "17 elements", "abcdefghijklmnopq", "abcdefghijklmnop" },
        { "16 Hangul syllables and more", Times("한", 20), Times("한", 16) },
        { "exactly 64 units in 16 elements", Times("क\u093F\u0902\u0901", 16), Times("क\u093F\u0902\u0901", 16) },
        { "an element that passes 64 units stays out whole", Times("क\u093F\u0902\u0901", 15) + "ab\u0902", Times("क\u093F\u0902\u0901", 15) + "a" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_bounded_cleaned_and_kept_to_what_the_fonts_draw(string why, string raw, string expected)
    {
        string name = PlayerNames.Bound(raw, Bundled);
        // The reason and the escaped texts go into the message because many of these names differ
        // only in characters that cannot be seen.
        Assert.True(expected == name, $"{why}: expected \"{Escape(expected)}\", got \"{Escape(name)}\"");
        Assert.True(name.Length <= PlayerNames.MaxUnits, why);
        // Counted separately from the units above: one element may span several units, so passing
        // one bound does not imply the other.
        Assert.True(new System.Globalization.StringInfo(name).LengthInTextElements <= PlayerNames.MaxElements, why);
    }

    /// <summary>Supplementary characters, with fonts that draw everything (the shipped ones have none beyond the BMP).</summary>
    [Theory]
    [InlineData("x", "𠀀")]   // 61 units, then a pair to 63; the next pair would make 65
    [InlineData("xy", "𠀀")]  // 62, then a pair to exactly 64
    [InlineData("xyz", "")]   // 63: the pair would make 65 and stays out, not half of it
    public void A_surrogate_pair_at_the_bound_is_taken_whole_or_not_at_all(string filler, string pairsKept)
    {
        // 12 letters with four marks each are 60 units.
        string start = Times("e\u0301\u0302\u0303\u0304", 12) + filler;
        // Each of the 12 letters forms one element with its marks, so even the longest start plus
        // a pair makes 12 + 3 + 1 = 16 elements. The element bound is therefore not exceeded, and
        // the unit bound alone decides.
        string name = PlayerNames.Bound(start + "𠀀𠀁", new AllGlyphs());
        Assert.Equal(Escape(start + pairsKept), Escape(name));
    }

    [Fact]
    public void Marks_on_one_letter_stop_at_four_even_where_the_fonts_draw_every_mark()
    {
        // The letter after the flood must survive: surplus marks are skipped, and reading goes on
        // to "f" instead of stopping at the fourth mark.
        Assert.Equal("e" + Times("\u0301", 4) + "f", PlayerNames.Bound("e" + Times("\u0301", 5000) + "f", new AllGlyphs()));
    }

    /// <summary>
    /// One emoji refuses the whole entry, including a digit turned into a keycap, whereas Bound
    /// would just drop it. Invisible direction controls do not refuse a name; they are removed and
    /// the rest is accepted.
    /// </summary>
    [Theory]
    [InlineData("Kim😀", PlayerNames.Verdict.Emoji)]
    [InlineData("👍🏽", PlayerNames.Verdict.Emoji)]
    [InlineData("🇰🇷", PlayerNames.Verdict.Emoji)]
    [InlineData("1\uFE0F\u20E3", PlayerNames.Verdict.Emoji)]
    [InlineData("👨\u200D👩\u200D👧", PlayerNames.Verdict.Emoji)]
    [InlineData("\u200B\uFEFF", PlayerNames.Verdict.Empty)]
    [InlineData("   ", PlayerNames.Verdict.Empty)]
    [InlineData("\u202Eevil", PlayerNames.Verdict.Accepted)]
    [InlineData("김철수", PlayerNames.Verdict.Accepted)]
    public void A_typed_name_with_an_emoji_is_refused_as_such_and_one_with_nothing_visible_as_empty(string typed, PlayerNames.Verdict verdict)
    {
        Assert.Equal(verdict, PlayerNames.CheckTyped(typed, Bundled, out string name));
        // The returned name is empty for both refusals, so a caller must look at the verdict to
        // tell them apart.
        Assert.Equal(verdict == PlayerNames.Verdict.Accepted, name.Length > 0);
    }

    /// <summary>
    /// BoundTyping takes no font coverage, so an emoji stays visible until CheckTyped can refuse
    /// it. A trailing joiner is kept, unlike in Bound, because the letter it joins may be the next
    /// key pressed. Mark limits and the removal of direction controls already apply.
    /// </summary>
    [Fact]
    public void While_typing_a_name_keeps_its_emoji_and_a_joiner_waiting_for_its_letter_but_not_its_length()
    {
        Assert.Equal("Kim😀", PlayerNames.BoundTyping("Kim😀"));
        Assert.Equal("क्" + Zwj, PlayerNames.BoundTyping("क्" + Zwj));
        Assert.Equal("a" + Times("\u0301", 4), PlayerNames.BoundTyping("a" + Times("\u0301", 1_000_000)));
        Assert.Equal("ab", PlayerNames.BoundTyping("a\u202Eb"));
    }

    /// <summary>
    /// Works on UTF-16 units, so a surrogate pair prints as two escapes and half a pair would be
    /// noticed. Above 80 units only the length is shown, which keeps the million-mark case
    /// readable; bounded names stay below that and compare in full.
    /// </summary>
    private static string Escape(string s) =>
        s.Length > 80 ? $"{s.Length} units" : string.Concat(s.Select(c => c is >= ' ' and <= '~' ? c.ToString() : $"\\u{(int)c:X4}"));

    /// <summary>
    /// Stands in for fonts that draw every code point, so a character missing from a result was
    /// removed by a rule of PlayerNames and not for lack of a glyph.
    /// </summary>
    private sealed class AllGlyphs : IGlyphCoverage
    {
        public bool CanDraw(int codePoint) => true;
    }
}
