using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class TextShapingTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    private const string QuitQuestion = "क्या आप खेल छोड़ना चाहते हैं?";

    [Fact]
    public void The_Hindi_quit_question_is_shaped_as_one_Devanagari_run_with_conjuncts_and_vowel_signs()
    {
        var runs = fixture.Rasterizer.Analyze(QuitQuestion);

        var run = Assert.Single(runs);
        Assert.Equal("Noto Sans Devanagari", run.FamilyName);
        Assert.Equal(QuitQuestion.Length, run.TextLength);
        int codePoints = QuitQuestion.EnumerateRunes().Count();
        Assert.True(run.Glyphs.Length < codePoints, $"{run.Glyphs.Length} glyphs for {codePoints} code points");
        // Conjuncts (क्य) and nukta forms (ड़) are glyphs no single character maps to.
        Assert.Contains(run.Glyphs, g => !run.NominalGlyphs.Contains(g));
        Assert.DoesNotContain((ushort)0, run.Glyphs);
        // HarfBuzz merges each conjunct's characters into one cluster: fewer clusters than characters.
        Assert.True(run.Clusters.Distinct().Count() < codePoints);
    }

    [Theory]
    [InlineData("कि", 2)]   // the i sign is drawn before the consonant it follows
    [InlineData("र्क", 2)]  // reph: र् becomes a mark above क
    [InlineData("क्ष", 1)]  // a ligature of three characters
    public void Devanagari_syllables_reorder_and_ligate(string syllable, int expectedGlyphs)
    {
        var run = Assert.Single(fixture.Rasterizer.Analyze(syllable));

        Assert.Equal(expectedGlyphs, run.Glyphs.Length);
        Assert.NotEqual(run.NominalGlyphs, run.Glyphs);
        Assert.NotEqual(run.NominalGlyphs[0], run.Glyphs[0]);
    }

    [Fact]
    public void Latin_text_keeps_one_glyph_a_character()
    {
        var run = Assert.Single(fixture.Rasterizer.Analyze("Play again"));

        Assert.Equal(run.NominalGlyphs, run.Glyphs);
    }

    [Fact]
    public void Shaping_the_same_text_twice_gives_the_same_pixels()
    {
        var request = new TextRequest(QuitQuestion, 40);

        var first = fixture.Rasterizer.Rasterize(request);
        fixture.Rasterizer.Rasterize(new TextRequest("다른 글", 30));
        var second = fixture.Rasterizer.Rasterize(request);

        Assert.Equal(first.Width, second.Width);
        Assert.Equal(first.Pixels, second.Pixels);
    }
}
