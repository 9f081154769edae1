/*
 * Rasterises text with the bundled fonts and checks that the rasteriser's counters of missing and
 * system-font glyphs stay at zero. The theory data comes from two sources: strings that Collect
 * pulls out of JSON files, and character sets built from code ranges or legacy encodings and
 * thinned by Sample. Both deliver lines joined by newlines to AssertCovered, which draws them one
 * at a time. The two facts test the reporting itself: they draw private-use characters and capture
 * the warnings raised through the static log event.
 */
using System.Text;
using System.Text.Json;
using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

/// <summary>
/// Every text the game ships, and the character sets its fonts promise for texts that arrive later (player
/// names, the promotion server's tables), draws from the bundled fonts alone: no box, no .notdef, and no help
/// from the machine's own fonts, which a player's machine may not have.
/// </summary>
public sealed class GlyphCoverageTests
{
    /// <summary>
    /// Climbs five folders from the test assembly, so it relies on the output depth: framework,
    /// configuration, bin, project and tests folders lie below the root.
    /// </summary>
    private static string Root => Path.GetFullPath(Path.Combine(
        Path.GetDirectoryName(typeof(TextFixture).Assembly.Location)!, "..", "..", "..", "..", ".."));

    public static TheoryData<string, string> BundledTexts()
    {
        var data = new TheoryData<string, string>();
        var files = new List<string> { Path.Combine(Root, "src", "Cupwell.Game", "assets", "table", "Language.json") };
        // These files have a .txt extension but are parsed as JSON below, so one that isn't valid
        // JSON throws while the theory data is being built.
        files.AddRange(Directory.GetFiles(Path.Combine(Root, "promo-data"), "*.txt", SearchOption.AllDirectories));
        foreach (var file in files)
        {
            var strings = new List<string>();
            using (var doc = JsonDocument.Parse(File.ReadAllText(file))) Collect(doc.RootElement, strings);
            // A file that yields no strings would pass the coverage check without testing
            // anything, so it fails here.
            Assert.NotEmpty(strings);
            data.Add(Path.GetRelativePath(Root, file), string.Join("\n", strings));
        }
        return data;
    }

    public static TheoryData<string, string> CoveredSets()
    {
        // .NET finds gb2312 and big5 by name only once this provider is registered. It must come
        // before the table, because Sample enumerates the lazy Decode sequences while the table is
        // being built.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return new TheoryData<string, string>
        {
            { "Hangul syllables", Sample(Range(0xAC00, 0xD7A3)) },
            { "Devanagari", Sample(Range(0x0905, 0x0939)) + " " + "क्षत्रज्ञश्रद्धाहिंदी" },
            { "GB 2312 level 1", Sample(Decode("gb2312", Rows(0xB0, 0xD7, 0xA1, 0xFE))) },
            { "GB 2312 level 2", Sample(Decode("gb2312", Rows(0xD8, 0xF7, 0xA1, 0xFE))) },
            { "Big5 level 1", Sample(Decode("big5", Big5(0xA440, 0xC67E))) },
            { "Big5 level 2", Sample(Decode("big5", Big5(0xC940, 0xF9D5))) },
        };
    }

    [Theory]
    [MemberData(nameof(BundledTexts))]
    public void Every_bundled_text_draws_from_the_bundled_fonts(string file, string text) => AssertCovered(file, text);

    [Theory]
    [MemberData(nameof(CoveredSets))]
    public void A_sample_of_every_character_set_the_fonts_promise_draws_from_them(string set, string text) => AssertCovered(set, text);

    [Fact]
    public void A_character_no_font_has_is_counted_and_named_so_a_tour_can_fail_on_it()
    {
        using var fonts = new TextFixture();
        var warnings = new List<string>();
        // The event is static, so tests on other threads can raise it too; hence the lock around
        // the list, and assertions that look for this test's own text.
        void Record(string message, string stack, Core.LogLevel level) { if (level == Core.LogLevel.Warning) lock (warnings) warnings.Add(message); }
        Core.Log.MessageReceived += Record;
        try
        {
            // A private-use character: no bundled or system font has a glyph for it.
            fonts.Rasterizer.Rasterize(new TextRequest("Score \uE000\uE001", 24));
            // Drawing the same text again must not count its characters again: the total expected
            // below is 2, not 4.
            fonts.Rasterizer.Rasterize(new TextRequest("Score \uE000\uE001", 24));
        }
        finally
        {
            Core.Log.MessageReceived -= Record;
        }
        Assert.Equal(2, fonts.Rasterizer.MissingGlyphs);
        Assert.Contains(warnings, w => w.Contains("Text: no glyph for U+E000") && w.Contains("Score"));
    }

    [Fact]
    public void A_text_with_missing_glyphs_is_reported_once_by_all_rasterisers_and_quoted_by_its_start_only()
    {
        using var fonts = new TextFixture();
        using var sibling = fonts.Rasterizer.CreateSibling();
        // A name pasted with a hundred thousand characters no font has, spread over several runs of fonts.
        string name = "Kim " + new string('\uE000', 50_000) + " 김 " + new string('\uE001', 50_000);
        var warnings = new List<string>();
        void Record(string message, string stack, Core.LogLevel level) { if (level == Core.LogLevel.Warning) lock (warnings) warnings.Add(message); }
        Core.Log.MessageReceived += Record;
        try
        {
            // The same name goes through measuring, drawing at another size and drawing by a
            // sibling, and all three together may produce one warning. The different text at the
            // end must still get its own.
            fonts.Rasterizer.Measure(new TextRequest(name, 1) { Wrap = false });
            fonts.Rasterizer.Rasterize(new TextRequest(name, 24) { Wrap = false });
            sibling.Rasterize(new TextRequest(name, 24) { Wrap = false });
            fonts.Rasterizer.Rasterize(new TextRequest("Score \uE002", 24));
        }
        finally
        {
            Core.Log.MessageReceived -= Record;
        }
        var lines = warnings.Where(w => w.Contains("Text: no glyph")).ToList();
        Assert.Equal(2, lines.Count);
        // The count covers both halves, 50,000 + 50,000, while only the first missing character is
        // named.
        Assert.StartsWith("Text: no glyph for U+E000 (100000 missing) in \"Kim \uE000", lines[0]);
        // The length is that of the whole name: 4 + 50,000 + 3 + 50,000 = 100,007 units.
        Assert.EndsWith($"…\" ({name.Length} UTF-16 units)", lines[0]);
        Assert.True(lines[0].Length < 120, lines[0]);
        // A short text is quoted whole, with no ellipsis and no length.
        Assert.Equal("Text: no glyph for U+E002 (1 missing) in \"Score \uE002\"", lines[1]);
    }

    private static void AssertCovered(string what, string text)
    {
        // A new fixture for each case starts the counters at zero. They are checked after each
        // line, so the failure message quotes the first line that raised one.
        using var fonts = new TextFixture();
        var rasterizer = fonts.Rasterizer;
        // The text must be covered under both Han variants, whichever script it is written in.
        foreach (var han in new[] { HanVariant.Simplified, HanVariant.Traditional })
        {
            foreach (var line in text.Split('\n'))
            {
                rasterizer.Rasterize(new TextRequest(line, 24) { Han = han, Wrap = false });
                Assert.True(rasterizer.MissingGlyphs == 0, $"{what}: \"{line}\" has characters no font draws");
                Assert.True(rasterizer.SystemFallbackGlyphs == 0, $"{what}: \"{line}\" needs a system font");
            }
        }
    }

    /// <summary>
    /// Adds the string values found at any depth. Property names, numbers, booleans and nulls are
    /// passed over.
    /// </summary>
    private static void Collect(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                var s = e.GetString()!;
                // Some fields hold JSON of their own.
                if (s.StartsWith('{') || s.StartsWith('['))
                {
                    // A text such as "{0} points" starts like JSON but fails to parse. The
                    // exception comes before anything is collected, so it falls through and is
                    // added once as plain text.
                    try
                    {
                        using var inner = JsonDocument.Parse(s);
                        Collect(inner.RootElement, into);
                        return;
                    }
                    catch (JsonException) { }
                }
                // AssertCovered splits on newlines, so replacing them keeps each string on one
                // line and failure messages quote it whole.
                if (s.Length > 0) into.Add(s.Replace('\n', ' '));
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Collect(p.Value, into);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Collect(item, into);
                break;
        }
    }

    private static IEnumerable<int> Range(int first, int last)
    {
        for (int c = first; c <= last; c++) yield return c;
    }

    private static IEnumerable<byte[]> Rows(int firstLead, int lastLead, int firstTrail, int lastTrail)
    {
        for (int lead = firstLead; lead <= lastLead; lead++)
            for (int trail = firstTrail; trail <= lastTrail; trail++)
                yield return [(byte)lead, (byte)trail];
    }

    /// <summary>
    /// Walks the codes in numeric order and skips trail bytes outside the two valid ranges: after
    /// 0xA47E the next code yielded is 0xA4A1.
    /// </summary>
    private static IEnumerable<byte[]> Big5(int first, int last)
    {
        for (int code = first; code <= last; code++)
        {
            int trail = code & 0xFF;
            if (trail is >= 0x40 and <= 0x7E or >= 0xA1 and <= 0xFE) yield return [(byte)(code >> 8), (byte)trail];
        }
    }

    /// <summary>
    /// The exception fallbacks make an invalid byte pair throw and be skipped, instead of decoding
    /// to a replacement character that would pass for real text. Only single characters in the two
    /// ideograph ranges are kept.
    /// </summary>
    private static IEnumerable<int> Decode(string encoding, IEnumerable<byte[]> codes)
    {
        var decoder = Encoding.GetEncoding(encoding, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        foreach (var bytes in codes)
        {
            string s;
            try { s = decoder.GetString(bytes); }
            catch (DecoderFallbackException) { continue; }
            // Unassigned codes decode to private-use characters, which are no one's text.
            if (s.Length == 1 && (s[0] is >= (char)0x3400 and <= (char)0x9FFF or >= (char)0xF900 and <= (char)0xFAFF)) yield return s[0];
        }
    }

    /// <summary>Every 13th character (a prime stride, so it walks through every row), 40 a line.</summary>
    private static string Sample(IEnumerable<int> codePoints)
    {
        var all = codePoints.ToList();
        Assert.NotEmpty(all);
        var sb = new StringBuilder();
        // The 53 Devanagari letters, for example, give indexes 0, 13, 26, 39 and 52, so five
        // characters.
        for (int i = 0; i < all.Count; i += 13)
        {
            sb.Append(char.ConvertFromUtf32(all[i]));
            // A full line is 40 characters plus its newline, 41 in all, so breaks fall at lengths
            // 40, 81, 122 and so on. This counts on each character being one UTF-16 unit, as those
            // in the sets above are.
            if (sb.Length % 41 == 40) sb.Append('\n');
        }
        return sb.ToString();
    }
}
