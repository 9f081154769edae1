/*
 * Checks that text stays visible when the bundled fonts are missing, broken or lack a character.
 * The tests ask TextRasterizer which font each run got, through Analyze, or draw the text and look
 * for ink. Results that depend on the machine's system fonts are checked loosely, so a drawn box
 * passes as well as a real glyph.
 */
using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class FallbackTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    [Fact]
    public void Without_the_fonts_folder_text_still_rasterises_from_system_fonts_or_boxes()
    {
        // The new GUID makes sure that the folder does not exist.
        using var rasterizer = new TextRasterizer(Path.Combine(Path.GetTempPath(), "cupwell-no-fonts-" + Guid.NewGuid()));

        var pixels = rasterizer.Rasterize(new TextRequest("Quit? 종료 छोड़ें 退出", 40));

        Assert.False(pixels.IsEmpty);
        Assert.False(Ink.Of(pixels).IsEmpty);
        Assert.True(rasterizer.Measure(new TextRequest("Quit", 40)).Width > 0);
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_is_skipped()
    {
        var folder = Directory.CreateTempSubdirectory("cupwell-bad-fonts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, BundledFonts.Latin), "not a font");
            // A good font beside the broken one shows that loading goes on past the bad file.
            File.Copy(Path.Combine(fixture.FontsFolder, BundledFonts.Hangul), Path.Combine(folder, BundledFonts.Hangul));
            using var rasterizer = new TextRasterizer(folder);

            var runs = rasterizer.Analyze("설정");

            Assert.Equal("Noto Sans CJK KR", Assert.Single(runs).FamilyName);
            Assert.False(Ink.Of(rasterizer.Rasterize(new TextRequest("Play 설정", 40))).IsEmpty);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_character_no_font_has_is_drawn_as_a_visible_box()
    {
        // Lies above U+FFFF, so it takes two chars in the string but must still give a single run.
        const string unassigned = "\U000E0FFF";

        var run = Assert.Single(fixture.Rasterizer.Analyze(unassigned));
        var pixels = fixture.Rasterizer.Rasterize(new TextRequest(unassigned, 40));

        Assert.Null(run.FamilyName);
        Assert.False(Ink.Of(pixels).IsEmpty);
    }

    [Fact]
    public void A_script_outside_the_bundled_fonts_falls_back_without_failing()
    {
        // Cyrillic is not in the subsets; a system font draws it where one has it, a box otherwise.
        var run = Assert.Single(fixture.Rasterizer.Analyze("Игра"));
        var pixels = fixture.Rasterizer.Rasterize(new TextRequest("Игра", 40));

        // A null family means boxes. With a real font, glyph 0 would be its missing-character
        // glyph.
        if (run.FamilyName != null)
            Assert.DoesNotContain((ushort)0, run.Glyphs);
        Assert.False(Ink.Of(pixels).IsEmpty);
    }
}
