using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class ShadowPixelsTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    private const int Canvas = 400, Origin = 60;

    [Theory]
    // An outlined text over a translucent shadow below it, as the score and captions draw.
    [InlineData("400", 60f, 5f, 0x2E, 0x3A, 0x59, 0x55, 0, 8, true)]
    // A plain text over an opaque shadow, as the game-over score draws.
    [InlineData("60", 80f, 0f, 0xE0, 0x6E, 0x12, 0xFF, 0, 5, true)]
    // A shadow up and to the left grows the bitmap on that side instead.
    [InlineData("Best", 40f, 3f, 0, 0, 0, 0x80, -6, -4, true)]
    // A fractional offset lands on whole pixels; an untrimmed bitmap still holds all of the shadow.
    [InlineData("Nice!", 50f, 4f, 0x20, 0x20, 0x20, 0xC0, 1.4f, 6.6f, false)]
    public void A_shadow_drawn_in_the_bitmap_looks_like_a_shadow_label_drawn_under_the_text(
        string text, float size, float outline, byte r, byte g, byte b, byte a, float dx, float dy, bool trim)
    {
        var fill = new TextColor(255, 255, 255);
        var ring = new TextColor(46, 58, 89);
        var shadowColor = new TextColor(r, g, b, a);
        var face = new TextRequest(text, size) { Color = fill, OutlineColor = ring, OutlineWidth = outline, Wrap = false, TrimToInk = trim };

        var together = fixture.Rasterizer.Rasterize(face with { ShadowColor = shadowColor, ShadowOffsetX = dx, ShadowOffsetY = dy });
        var expected = Backdrop();
        Over(expected, fixture.Rasterizer.Rasterize(new TextRequest(text, size) { Color = shadowColor, Wrap = false }), (int)MathF.Round(dx), (int)MathF.Round(dy));
        Over(expected, fixture.Rasterizer.Rasterize(face), 0, 0);
        var actual = Backdrop();
        Over(actual, together, 0, 0);

        int worst = 0;
        for (int i = 0; i < expected.Length; i++) worst = Math.Max(worst, (int)MathF.Round(MathF.Abs(expected[i] - actual[i]) * 255));
        // Rounding to bytes in a different order is all that may differ.
        Assert.True(worst <= 2, $"a pixel differs by {worst}/255 from the text over a separate shadow");
    }

    [Fact]
    public void A_transparent_shadow_colour_draws_no_shadow()
    {
        var face = new TextRequest("Score", 40) { Color = TextColor.White, OutlineWidth = 3, TrimToInk = true };

        var without = fixture.Rasterizer.Rasterize(face);
        var transparent = fixture.Rasterizer.Rasterize(face with { ShadowColor = new TextColor(10, 20, 30, 0), ShadowOffsetY = 12 });

        Assert.Equal((without.Width, without.Height, without.OffsetX, without.OffsetY), (transparent.Width, transparent.Height, transparent.OffsetX, transparent.OffsetY));
        Assert.Equal(without.Pixels, transparent.Pixels);
    }

    private static float[] Backdrop()
    {
        var canvas = new float[Canvas * Canvas * 3];
        for (int i = 0; i < canvas.Length; i += 3) (canvas[i], canvas[i + 1], canvas[i + 2]) = (0.55f, 0.8f, 0.95f);
        return canvas;
    }

    // What the GPU does with a label's quad: straight-alpha "over", the bitmap placed by its offsets from the box.
    private static void Over(float[] canvas, RasterizedText bitmap, int dx, int dy)
    {
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                int p = (y * bitmap.Width + x) * 4;
                float alpha = bitmap.Pixels[p + 3] / 255f;
                if (alpha == 0) continue;
                int cx = Origin + bitmap.OffsetX + dx + x, cy = Origin + bitmap.OffsetY + dy + y;
                Assert.InRange(cx, 0, Canvas - 1);
                Assert.InRange(cy, 0, Canvas - 1);
                int c = (cy * Canvas + cx) * 3;
                for (int k = 0; k < 3; k++) canvas[c + k] = bitmap.Pixels[p + k] / 255f * alpha + canvas[c + k] * (1 - alpha);
            }
        }
    }
}
