using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class TrimmedPixelsTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    public static TheoryData<string, HorizontalTextAlignment, VerticalTextAlignment, int, int, bool, float> Boxes => new()
    {
        { "Best", HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 400, 160, true, 0f },
        // An outline reaches past the glyphs: the trim keeps the ring.
        { "Best", HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 400, 160, true, 6f },
        { "Score 12", HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 300, 90, true, 0f },
        { "종료 छोड़ें", HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 500, 120, true, 0f },
        // Ink that spills past a box too small for it: the bitmap already ends at the ink.
        { "Play again later", HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 120, 30, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_trimmed_bitmap_holds_the_same_ink_at_the_same_place_in_fewer_pixels(
        string text, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, int boxWidth, int boxHeight, bool smaller, float outline)
    {
        var request = new TextRequest(text, 40) { Horizontal = horizontal, Vertical = vertical, BoxWidth = boxWidth, BoxHeight = boxHeight, Wrap = false, OutlineWidth = outline };
        var whole = Copy(fixture.Rasterizer.Rasterize(request));
        var trimmed = Copy(fixture.Rasterizer.Rasterize(request with { TrimToInk = true }));

        Assert.Equal(Ink.Of(whole), Ink.Of(trimmed));
        Assert.Equal(smaller, trimmed.Width * trimmed.Height < whole.Width * whole.Height);
        // Where the whole bitmap starts, in the trimmed one's terms.
        Assert.Equal(whole.OffsetX, trimmed.OffsetX - trimmed.TrimmedX);
        Assert.Equal(whole.OffsetY, trimmed.OffsetY - trimmed.TrimmedY);
        for (int y = 0; y < trimmed.Height; y++)
            for (int x = 0; x < trimmed.Width; x++)
            {
                int wx = x + trimmed.TrimmedX, wy = y + trimmed.TrimmedY;
                Assert.Equal(whole.Pixels[(wy * whole.Width + wx) * 4 + 3], trimmed.Pixels[(y * trimmed.Width + x) * 4 + 3]);
            }
        // A clear pixel is left around the ink, where the box had one, for filtering.
        var ink = Ink.Of(trimmed);
        Assert.True(ink.Left - trimmed.OffsetX >= 1 || trimmed.TrimmedX == 0);
        Assert.True(ink.Top - trimmed.OffsetY >= 1 || trimmed.TrimmedY == 0);
    }

    [Fact]
    public void A_text_with_no_ink_trims_to_nothing()
    {
        Assert.True(fixture.Rasterizer.Rasterize(new TextRequest("\u200B", 40) { BoxWidth = 200, BoxHeight = 60, TrimToInk = true }).IsEmpty);
    }

    [Fact]
    public void A_score_flipping_between_sizes_reuses_the_pixel_arrays_it_gave_back()
    {
        using var rasterizer = new TextRasterizer(fixture.FontsFolder);
        var nine = new TextRequest("9", 60) { TrimToInk = true };
        var ten = new TextRequest("10", 60) { TrimToInk = true };

        var first = rasterizer.Rasterize(nine).Pixels;
        rasterizer.ReturnPixels(first);
        var second = rasterizer.Rasterize(ten).Pixels;
        rasterizer.ReturnPixels(second);
        Assert.NotEqual(first.Length, second.Length);

        Assert.Same(first, rasterizer.Rasterize(nine).Pixels);
        // Handed back as the array to reuse: a result of another size takes the pooled one and keeps this one.
        var again = rasterizer.Rasterize(ten, reuse: first).Pixels;
        Assert.Same(second, again);
        Assert.Same(first, rasterizer.Rasterize(nine).Pixels);
    }

    private static RasterizedText Copy(in RasterizedText r) =>
        new(r.Width, r.Height, r.OffsetX, r.OffsetY, (byte[])r.Pixels.Clone(), r.TrimmedX, r.TrimmedY);
}
