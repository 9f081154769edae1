/*
 * Compares two answers to whether a character can be drawn: FontFileCoverage, which reads the font
 * files, and the rasterizer, which has loaded them. It also pins down the opposite default, where
 * coverage without a readable font accepts characters instead of rejecting them.
 */
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

/// <summary>
/// What a headless run says the bundled fonts draw, read from the files' character maps, is what the window's text
/// engine says of the same fonts, for every code point.
/// </summary>
public sealed class FontFileCoverageTests
{
    [Fact]
    public void The_character_maps_of_the_shipped_fonts_agree_with_the_loaded_fonts_on_every_code_point()
    {
        using var fonts = new TextFixture();
        var files = FontFileCoverage.InFolder(fonts.FontsFolder);
        var differ = new List<string>();
        int drawn = 0;
        for (int cp = 0; cp <= 0x10FFFF; cp++)
        {
            // Surrogates are halves of UTF-16 pairs and not characters, so they are left out.
            if (cp is >= 0xD800 and <= 0xDFFF) continue;
            bool loaded = fonts.Rasterizer.BundledFontsDraw(cp);
            if (loaded) drawn++;
            // Stops collecting at 20 to keep a failure readable, while the loop goes on counting
            // drawn characters.
            if (files.CanDraw(cp) != loaded && differ.Count < 20) differ.Add($"U+{cp:X4} (loaded fonts: {loaded})");
        }
        Assert.Empty(differ);
        // Latin, Devanagari, every Hangul syllable and two national standards of ideographs.
        Assert.InRange(drawn, 25_000, 60_000);
        Assert.True(files.CanDraw('A') && files.CanDraw('क') && files.CanDraw('한') && files.CanDraw('陳'));
        Assert.False(files.CanDraw(0x1F600));
    }

    [Theory]
    [InlineData("no folder")]
    [InlineData("no font in it")]
    [InlineData("a font file cut short")]
    public void Without_a_readable_font_there_is_nothing_to_go_by_and_everything_passes(string folder)
    {
        string root = Directory.CreateTempSubdirectory("cupwell-coverage-").FullName;
        try
        {
            string fontsFolder = Path.Combine(root, "fonts");
            if (folder != "no folder") Directory.CreateDirectory(fontsFolder);
            if (folder == "no font in it") File.WriteAllText(Path.Combine(fontsFolder, "OFL.txt"), "licence");
            if (folder == "a font file cut short")
            {
                using var fonts = new TextFixture();
                // Forty bytes keep the 12-byte header and the start of the table list, but no
                // character map.
                File.WriteAllBytes(Path.Combine(fontsFolder, "Cut.ttf"), File.ReadAllBytes(Path.Combine(fonts.FontsFolder, "NotoSans-Bold.ttf"))[..40]);
            }

            var coverage = FontFileCoverage.InFolder(fontsFolder);
            Assert.True(coverage.CanDraw('A'));
            // The shipped fonts lack this emoji, so true here comes from having no font to judge
            // by.
            Assert.True(coverage.CanDraw(0x1F600));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
