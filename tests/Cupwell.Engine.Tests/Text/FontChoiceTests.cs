/*
 * Checks which font face is picked for each stretch of text. Analyze splits a text into runs by
 * script, and each run names its family. The Han preference decides between the Simplified and
 * Traditional Chinese faces, which share code points, and leaves other scripts alone. The last
 * test builds its own rasterizer over a folder with a single font to see where missing ideographs
 * are taken from.
 */
using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class FontChoiceTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    [Theory]
    [InlineData("Settings", HanVariant.Simplified, "Noto Sans")]
    [InlineData("Ça coûte 5 €", HanVariant.Simplified, "Noto Sans")]
    [InlineData("설정", HanVariant.Simplified, "Noto Sans CJK KR")]
    [InlineData("게임을 종료하시겠습니까?", HanVariant.Traditional, "Noto Sans CJK KR")]
    [InlineData("सेटिंग्स", HanVariant.Simplified, "Noto Sans Devanagari")]
    [InlineData("设置语言", HanVariant.Simplified, "Noto Sans CJK SC")]
    [InlineData("設定語言", HanVariant.Traditional, "Noto Sans CJK TC")]
    [InlineData("你好，世界！", HanVariant.Simplified, "Noto Sans CJK SC")]
    [InlineData("你好，世界！", HanVariant.Traditional, "Noto Sans CJK TC")]
    public void Each_script_is_drawn_by_its_bundled_face(string text, HanVariant han, string family)
    {
        // A single run that is as long as the text means that spaces, digits and full-width
        // punctuation stayed with their script and did not split off.
        var run = Assert.Single(fixture.Rasterizer.Analyze(text, han));

        Assert.Equal(family, run.FamilyName);
        Assert.Equal(text.Length, run.TextLength);
    }

    [Fact]
    public void Mixed_text_splits_into_runs_by_script_with_spaces_kept_by_the_word_before()
    {
        const string text = "Play 게임 खेल 游戏";

        var runs = fixture.Rasterizer.Analyze(text);

        Assert.Equal(["Noto Sans", "Noto Sans CJK KR", "Noto Sans Devanagari", "Noto Sans CJK SC"], runs.Select(r => r.FamilyName));
        // The runs cover the text without gaps: they start at 0, 5, 8 and 12, and each space
        // belongs to the run it follows.
        Assert.Equal(["Play ", "게임 ", "खेल ", "游戏"], runs.Select(r => text.Substring(r.TextStart, r.TextLength)));
    }

    [Theory]
    [InlineData("令")]
    [InlineData("骨")]
    [InlineData("，")]
    public void Simplified_and_traditional_preference_draw_the_same_code_point_with_different_glyphs(string text)
    {
        var simplified = Assert.Single(fixture.Rasterizer.Analyze(text, HanVariant.Simplified));
        var traditional = Assert.Single(fixture.Rasterizer.Analyze(text, HanVariant.Traditional));

        Assert.Equal("Noto Sans CJK SC", simplified.FamilyName);
        Assert.Equal("Noto Sans CJK TC", traditional.FamilyName);
        // Different family names alone would not prove different shapes, so the drawn pixels are
        // compared too.
        var sc = fixture.Rasterizer.Rasterize(new TextRequest(text, 64) { Han = HanVariant.Simplified });
        var tc = fixture.Rasterizer.Rasterize(new TextRequest(text, 64) { Han = HanVariant.Traditional });
        Assert.NotEqual(sc.Pixels, tc.Pixels);
    }

    [Fact]
    public void Ideographs_the_preferred_face_lacks_come_from_the_other_Chinese_face_before_system_fonts()
    {
        var folder = Directory.CreateTempSubdirectory("cupwell-sc-only-").FullName;
        try
        {
            // Only the Simplified face is there while the Traditional one is asked for, so the run
            // must name the Simplified face even if a system font could draw the text.
            File.Copy(Path.Combine(fixture.FontsFolder, BundledFonts.HanSimplified), Path.Combine(folder, BundledFonts.HanSimplified));
            using var rasterizer = new TextRasterizer(folder);

            var run = Assert.Single(rasterizer.Analyze("语言", HanVariant.Traditional));

            Assert.Equal("Noto Sans CJK SC", run.FamilyName);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
