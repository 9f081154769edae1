/*
 * Checks where text lands in its box by comparing the bounds of the drawn ink, not layout numbers.
 * InkFor rasterizes one text in a fixed 400 by 200 box and returns its ink, and Rows cuts a bitmap
 * into bands so that each line can be measured alone. Bounds are compared with small tolerances
 * because glyphs have side bearings and soft edges.
 */
using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class TextAlignmentTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    private const int BoxWidth = 400, BoxHeight = 200;

    [Theory]
    [InlineData("Score")]
    [InlineData("점수")]
    [InlineData("अंक")]
    [InlineData("分数")]
    public void Horizontal_alignment_moves_the_ink_across_the_box(string text)
    {
        var left = InkFor(text, HorizontalTextAlignment.Left, VerticalTextAlignment.Top);
        var center = InkFor(text, HorizontalTextAlignment.Center, VerticalTextAlignment.Top);
        var right = InkFor(text, HorizontalTextAlignment.Right, VerticalTextAlignment.Top);

        Assert.True(left.Left < 8, $"left ink starts at {left.Left}");
        Assert.True(BoxWidth - right.Right < 8, $"right ink ends at {right.Right}");
        Assert.InRange(center.CenterX, BoxWidth / 2f - 6, BoxWidth / 2f + 6);
        // Exact equality: alignment may shift the ink but must not change its width, nor its top.
        Assert.Equal(left.Width, center.Width);
        Assert.Equal(left.Width, right.Width);
        Assert.Equal(left.Top, right.Top);
    }

    [Fact]
    public void Vertical_alignment_moves_the_ink_down_the_box()
    {
        var top = InkFor("Score", HorizontalTextAlignment.Left, VerticalTextAlignment.Top);
        var middle = InkFor("Score", HorizontalTextAlignment.Left, VerticalTextAlignment.Middle);
        var bottom = InkFor("Score", HorizontalTextAlignment.Left, VerticalTextAlignment.Bottom);

        Assert.True(top.Top < middle.Top && middle.Top < bottom.Top);
        Assert.InRange(middle.CenterY, BoxHeight / 2f - 10, BoxHeight / 2f + 10);
        Assert.True(bottom.Bottom <= BoxHeight);
        Assert.Equal(top.Left, bottom.Left);
    }

    [Fact]
    public void Each_wrapped_line_is_aligned_on_its_own()
    {
        var request = new TextRequest("A long line of words\nshort", 40) { BoxWidth = BoxWidth, Horizontal = HorizontalTextAlignment.Right };

        var pixels = fixture.Rasterizer.Rasterize(request);
        // The middle row separates the lines only while the text lays out as two lines of equal
        // height; another font size or box width could add a line and break the split.
        var firstLine = Ink.Of(Rows(pixels, 0, pixels.Height / 2));
        var secondLine = Ink.Of(Rows(pixels, pixels.Height / 2, pixels.Height));

        Assert.True(BoxWidth - firstLine.Right < 8);
        Assert.True(BoxWidth - secondLine.Right < 8);
        // Aligning the block as a whole would start both lines at about the same left edge;
        // aligned singly, the shorter line starts much further right.
        Assert.True(secondLine.Left > firstLine.Left + 100);
    }

    private Ink InkFor(string text, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical)
    {
        var pixels = fixture.Rasterizer.Rasterize(new TextRequest(text, 48)
        {
            BoxWidth = BoxWidth,
            BoxHeight = BoxHeight,
            Horizontal = horizontal,
            Vertical = vertical,
        });
        // With the bitmap exactly as large as the box, ink bounds can be compared directly with
        // the box's edges and centre.
        Assert.Equal(BoxWidth, pixels.Width);
        Assert.Equal(BoxHeight, pixels.Height);
        return Ink.Of(pixels);
    }

    /// <summary>
    /// Copies rows from "from" up to but not including "to", so neighbouring bands share no row. In
    /// a bitmap 400 wide, row 50 starts at byte 50 x 400 x 4 = 80000. Adding "from" to the vertical
    /// offset keeps the band at its place in the box.
    /// </summary>
    private static RasterizedText Rows(in RasterizedText text, int from, int to)
    {
        var pixels = text.Pixels.AsSpan(from * text.Width * 4, (to - from) * text.Width * 4).ToArray();
        return new RasterizedText(text.Width, to - from, text.OffsetX, text.OffsetY + from, pixels);
    }
}
