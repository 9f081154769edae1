/*
 * Checks how text is broken into lines and how large the result is. The tests mostly compare one
 * measurement with another, such as wrapped with unwrapped, so they do not depend on exact font
 * metrics. Measure returns the size and leaves the number of lines in LineCount on the shared
 * rasterizer, so LineCount has to be read before the next text is laid out. Tests of one class run
 * one after another in xUnit, which keeps that shared state usable.
 */
using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class LineWrappingTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    /// <summary>
    /// The Chinese samples have no spaces and must break between ideographs. The last sample is one
    /// word wider than its box, so it has to be broken inside the word.
    /// </summary>
    [Theory]
    [InlineData("Drop the ball through the gap between the two walls to score points", 300, HanVariant.Simplified)]
    [InlineData("가운데 틈으로 공을 떨어뜨려 점수를 얻으세요", 300, HanVariant.Simplified)]
    [InlineData("गेंद को दो दीवारों के बीच के अंतराल से गिराएँ", 300, HanVariant.Simplified)]
    [InlineData("按住屏幕让球变大松开手让它从两堵墙之间的缝隙落下", 300, HanVariant.Simplified)]
    [InlineData("按住螢幕讓球變大鬆開手讓它從兩堵牆之間的縫隙落下", 300, HanVariant.Traditional)]
    [InlineData("Supercalifragilisticexpialidocious", 200, HanVariant.Simplified)]
    public void Wrapped_text_breaks_into_lines_that_fit_the_box(string text, int boxWidth, HanVariant han)
    {
        var request = new TextRequest(text, 36) { BoxWidth = boxWidth, Han = han };

        var unwrapped = fixture.Rasterizer.Measure(request with { Wrap = false });
        var wrapped = fixture.Rasterizer.Measure(request);
        int lines = fixture.Rasterizer.LineCount;
        var pixels = fixture.Rasterizer.Rasterize(request);
        var ink = Ink.Of(pixels);

        // Guards the sample itself: if it fitted on one line, the checks below would say nothing
        // about wrapping.
        Assert.True(unwrapped.Width > boxWidth, "the sample must be wider than the box");
        Assert.True(lines > 1);
        Assert.True(wrapped.Width <= boxWidth, $"widest line {wrapped.Width} in a {boxWidth} box");
        Assert.True(wrapped.Height > unwrapped.Height);
        // When the lines fit, the bitmap is exactly as wide as the box and starts at its left
        // edge.
        Assert.Equal(boxWidth, pixels.Width);
        Assert.Equal(0, pixels.OffsetX);
        Assert.True(ink.Left >= 0 && ink.Right <= boxWidth, $"ink spans {ink.Left}..{ink.Right}");
    }

    [Fact]
    public void Latin_lines_break_at_spaces_only()
    {
        // With the box just wide enough for "Play again", the break must fall after "again", never inside a word.
        var first = fixture.Rasterizer.Measure(new TextRequest("Play again", 40) { Wrap = false });
        // Rounding up and adding one leaves a little room, so rounding cannot push "again" onto
        // the next line, yet "later" still does not fit.
        var request = new TextRequest("Play again later", 40) { BoxWidth = (int)MathF.Ceiling(first.Width) + 1 };

        var wrapped = fixture.Rasterizer.Measure(request);

        Assert.Equal(2, fixture.Rasterizer.LineCount);
        // Equal widths show that the space at the break is not counted in the line's width.
        Assert.Equal(first.Width, wrapped.Width, 0.01f);
    }

    [Fact]
    public void Overflowing_text_keeps_one_line_per_explicit_break_and_is_not_clipped()
    {
        const string text = "A line much longer than its box\nand a second";
        // Both lines are too much for the box: the first is wider than 120, and the two together
        // are taller than 40.
        var request = new TextRequest(text, 36) { BoxWidth = 120, BoxHeight = 40, Wrap = false, Horizontal = HorizontalTextAlignment.Center };

        var size = fixture.Rasterizer.Measure(request);
        Assert.Equal(2, fixture.Rasterizer.LineCount);
        var pixels = fixture.Rasterizer.Rasterize(request);
        var ink = Ink.Of(pixels);

        Assert.True(size.Width > 120);
        Assert.True(pixels.Width > 120, "the bitmap grows to hold the whole line");
        // A negative offset places the bitmap's left edge outside the box, so ink can start left
        // of zero.
        Assert.True(pixels.OffsetX < 0, "centred overflow spills past both sides of the box");
        Assert.True(ink.Left < 0 && ink.Right > 120);
        Assert.True(ink.Bottom > 40, "the second line runs below the box");
    }

    /// <summary>
    /// A carriage return with a line feed is one break, an empty line counts as a line, and a break
    /// at the very end opens one more.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\nthree", 3)]
    [InlineData("one\r\ntwo", 2)]
    [InlineData("one\n\nthree", 3)]
    [InlineData("trailing\n", 2)]
    public void Explicit_line_breaks_start_new_lines(string text, int lines)
    {
        var oneLine = fixture.Rasterizer.Measure(new TextRequest("one", 30));
        var size = fixture.Rasterizer.Measure(new TextRequest(text, 30));

        Assert.Equal(lines, fixture.Rasterizer.LineCount);
        // Half a line of slack allows for differences in line height: three lines must be taller
        // than 2.5 single ones.
        Assert.True(size.Height > oneLine.Height * (lines - 0.5f));
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_lines()
    {
        var single = fixture.Rasterizer.Measure(new TextRequest("a\nb\nc", 30));
        var spaced = fixture.Rasterizer.Measure(new TextRequest("a\nb\nc", 30) { LineSpacing = 1.5f });
        var one = fixture.Rasterizer.Measure(new TextRequest("a", 30));

        Assert.Equal(one.Height * 3, single.Height, 0.01f);
        // Spacing applies to the gaps between lines, not to the lines themselves: three lines have
        // two gaps, each half a line larger, which adds one line height in all.
        Assert.Equal(single.Height + one.Height, spaced.Height, 0.01f);
    }
}
