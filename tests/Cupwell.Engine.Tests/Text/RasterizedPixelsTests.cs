/*
 * Checks the pixel arrays that Rasterize returns: when they are empty, how colour and alpha are
 * stored, how large the bitmap is and when a caller's array is reused. The tests share the one
 * rasterizer held by the class fixture, so none may dispose it or count on a fresh one. Arrays are
 * read as four bytes a pixel, red, green, blue and alpha, row by row with no padding.
 */
using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class RasterizedPixelsTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "size
    /// &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("", 32f)]
    [InlineData("Score", 0f)]
    [InlineData("Score", -5f)]
    [InlineData("Score", float.NaN)]
    [InlineData("   ", 32f)]
    public void Nothing_to_draw_gives_an_empty_result(string text, float size)
    {
        var request = new TextRequest(text, size);

        var pixels = fixture.Rasterizer.Rasterize(request);
        var measured = fixture.Rasterizer.Measure(request);

        Assert.True(pixels.IsEmpty);
        Assert.Equal(0, measured.Width);
    }

    [Fact]
    public void A_default_request_draws_nothing_without_failing()
    {
        // The default value skips the constructor, so neither a text nor a size was ever supplied.
        Assert.True(fixture.Rasterizer.Rasterize(default).IsEmpty);
        Assert.Equal(TextSize.Zero, fixture.Rasterizer.Measure(default));
    }

    [Fact]
    public void Pixels_carry_the_colour_in_straight_alpha()
    {
        var color = new TextColor(200, 100, 50, 128);

        var pixels = fixture.Rasterizer.Rasterize(new TextRequest("Coins 점수", 40) { Color = color });

        Assert.Equal(pixels.Width * pixels.Height * 4, pixels.Pixels.Length);
        byte maxAlpha = 0;
        // Colour is compared on transparent pixels too: straight alpha keeps the full 200, 100, 50
        // everywhere and only the fourth byte follows coverage. Premultiplied data would fail
        // here, since red at alpha 128 would be stored as about 100. A fully covered pixel takes
        // the colour's own alpha, hence the maximum of 128.
        for (int i = 0; i < pixels.Pixels.Length; i += 4)
        {
            Assert.Equal(color.R, pixels.Pixels[i]);
            Assert.Equal(color.G, pixels.Pixels[i + 1]);
            Assert.Equal(color.B, pixels.Pixels[i + 2]);
            maxAlpha = Math.Max(maxAlpha, pixels.Pixels[i + 3]);
        }
        Assert.Equal(128, maxAlpha);
    }

    [Fact]
    public void An_outline_rings_the_text_in_its_own_colour_and_is_not_clipped()
    {
        var fill = new TextColor(255, 255, 255);
        var ring = new TextColor(46, 58, 89);
        var plain = fixture.Rasterizer.Rasterize(new TextRequest("Combo x2", 60) { Color = fill });
        var outlined = fixture.Rasterizer.Rasterize(new TextRequest("Combo x2", 60) { Color = fill, OutlineColor = ring, OutlineWidth = 6 });

        // The ring is not clipped: the bitmap grows where it reaches past the text's own ink.
        Assert.True(outlined.Width > plain.Width, $"{outlined.Width} against {plain.Width}");
        // Reads the alpha of the first pixel in each row. A ring cut off by the bitmap would leave
        // nearly solid pixels in this column, while a whole one leaves at most a soft edge.
        for (int y = 0; y < outlined.Height; y++)
            Assert.True(outlined.Pixels[(y * outlined.Width) * 4 + 3] < 160, "the ring reaches the left edge of the bitmap");
        int inner = 0, rim = 0;
        for (int i = 0; i < outlined.Pixels.Length; i += 4)
        {
            // Soft edge pixels are skipped, and an opaque blend of fill and ring matches neither
            // colour, so both counts hold pure pixels.
            if (outlined.Pixels[i + 3] < 250) continue;
            var px = (outlined.Pixels[i], outlined.Pixels[i + 1], outlined.Pixels[i + 2]);
            if (px == (fill.R, fill.G, fill.B)) inner++;
            else if (px == (ring.R, ring.G, ring.B)) rim++;
        }
        Assert.True(inner > 200, "the text keeps its own colour inside");
        Assert.True(rim > 200, "a solid ring of the outline colour surrounds it");
    }

    [Fact]
    public void Without_a_box_the_bitmap_is_the_size_of_the_text()
    {
        var request = new TextRequest("Best 1234", 50);

        var size = fixture.Rasterizer.Measure(request);
        var pixels = fixture.Rasterizer.Rasterize(request);

        // The cast drops the fraction of the measured size, and the bitmap may be up to four
        // pixels larger: a measured width of 210.6 accepts 210 to 214.
        Assert.InRange(pixels.Width, (int)size.Width, (int)size.Width + 4);
        Assert.InRange(pixels.Height, (int)size.Height, (int)size.Height + 4);
        Assert.False(Ink.Of(pixels).IsEmpty);
    }

    [Fact]
    public void A_pixel_array_of_the_right_size_is_reused()
    {
        // The fixed box keeps the array length independent of the digits: 100 x 50 x 4 = 20000
        // bytes for both texts. Widening the box to 120 needs 24000, so the old array no longer
        // fits.
        var request = new TextRequest("12", 40) { BoxWidth = 100, BoxHeight = 50 };
        var first = fixture.Rasterizer.Rasterize(request);

        var second = fixture.Rasterizer.Rasterize(request with { Text = "13" }, first.Pixels);
        var resized = fixture.Rasterizer.Rasterize(request with { BoxWidth = 120 }, first.Pixels);

        Assert.Same(first.Pixels, second.Pixels);
        Assert.NotSame(first.Pixels, resized.Pixels);
    }

    [Fact]
    public void A_huge_font_size_is_clipped_to_the_largest_bitmap()
    {
        var pixels = fixture.Rasterizer.Rasterize(new TextRequest("W", 20000));

        Assert.True(pixels.Width <= TextRasterizer.MaxBitmapSide && pixels.Height <= TextRasterizer.MaxBitmapSide);
    }
}
