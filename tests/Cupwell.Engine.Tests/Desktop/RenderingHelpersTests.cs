/*
 * Tests the calculations behind the renderer as plain values: nested clips, the shake of the view,
 * and the turning of a label into a raster request. ClipStack and ViewShake keep state, so their
 * tests depend on the order of calls; ViewShake.OffsetAt, ViewShake.Cover and
 * DrawListRenderer.ToRequest are static and are checked by their results alone. The window tests
 * build on the same rules, such as one bitmap serving labels of different colours.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>The renderer's pieces that need no window.</summary>
public class RenderingHelpersTests
{
    [Fact]
    public void A_clip_inside_a_clip_never_shows_more_than_its_parent_and_stray_pops_keep_the_bounds()
    {
        var clips = new ClipStack();
        var bounds = new RectF(0, 0, 540, 960);
        clips.Reset(bounds);

        // Push returns the clip now in force, not the one asked for: x 100 to 700 is cut at the
        // bounds' 540, which leaves a width of 440.
        Assert.Equal(new RectF(100, 100, 440, 200), clips.Push(new RectF(100, 100, 600, 200)));
        // Cut by its parent on two sides: x 50 to 150 becomes 100 to 150, and y 150 to 550 becomes
        // 150 to 300.
        Assert.Equal(new RectF(100, 150, 50, 150), clips.Push(new RectF(50, 150, 100, 400)));
        // Lies wholly outside its parent. The width must be 0, where plain subtraction of the
        // edges, 150 - 400, would give a negative one.
        Assert.Equal(0f, clips.Push(new RectF(400, 500, 10, 10)).Width);
        Assert.Equal(new RectF(100, 150, 50, 150), clips.Pop());
        Assert.Equal(new RectF(100, 100, 440, 200), clips.Pop());
        Assert.Equal(bounds, clips.Pop());
        // The fourth pop for three pushes: it must leave the bounds in force and the depth at 0.
        Assert.Equal(bounds, clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Theory]
    [InlineData(0, 0, 540, 960)]
    [InlineData(210, 0, 540, 960)]   // pillarboxed in a landscape window
    public void A_shaken_picture_always_covers_its_viewport_and_keeps_its_aspect(float x, float y, float w, float h)
    {
        var viewport = new RectF(x, y, w, h);
        // Without an offset the viewport must come back exactly, so a view at rest is not scaled.
        Assert.Equal(viewport, ViewShake.Cover(viewport, Vector2.Zero));
        for (float t = 0; t < ViewShake.DurationSeconds; t += 1f / 120f)
        {
            var offset = ViewShake.OffsetAt(t, w);
            // Moving the centre while hiding the edges needs growth: an offset of 6 px in a 540 px
            // viewport calls for a width of at least 552, and keeping the aspect then makes the
            // height about 981.3.
            var drawn = ViewShake.Cover(viewport, offset);
            Assert.True(drawn.X <= viewport.X + 0.01f && drawn.Y <= viewport.Y + 0.01f, $"at {t} s the top-left edge shows");
            Assert.True(drawn.X + drawn.Width >= viewport.X + w - 0.01f && drawn.Y + drawn.Height >= viewport.Y + h - 0.01f, $"at {t} s the bottom-right edge shows");
            Assert.InRange(drawn.Width / drawn.Height, w / h - 1e-4f, w / h + 1e-4f);
            // It still moves: the jolt is not zoomed away.
            Assert.InRange(drawn.X + drawn.Width / 2 - (viewport.X + w / 2 + offset.X), -0.01f, 0.01f);
        }
    }

    [Fact]
    public void A_vibration_shakes_the_view_for_a_quarter_second_and_dies_down()
    {
        var shake = new ViewShake();
        Assert.Equal(Vector2.Zero, shake.Offset(540));

        shake.Start();
        float early = 0, late = 0;
        for (int frame = 0; frame < 15; frame++)
        {
            // Fifteen steps of 1/60 s add up to the quarter second.
            shake.Advance(1f / 60f);
            float size = shake.Offset(540).Length();
            Assert.InRange(size, 0f, ViewShake.AmplitudeOfWidth * 540 * 1.5f);
            // Takes the peak over five frames at either end, since a swinging offset can be near
            // zero in any single frame.
            if (frame < 5) early = MathF.Max(early, size);
            if (frame >= 10) late = MathF.Max(late, size);
        }
        Assert.True(early > 2f, $"an early shake of {early} px is too small to see");
        Assert.True(late < early / 3, $"the shake did not die down ({early} -> {late})");

        // Goes clearly past the end, so rounding in the fifteen added steps cannot leave the shake
        // just short of it.
        shake.Advance(0.02f);
        Assert.False(shake.Active);
        Assert.Equal(Vector2.Zero, shake.Offset(540));
    }

    [Theory]
    // density (pixels per unit), canvas box, font size -> pixel box and font size
    [InlineData(0.5f, 800f, 200f, 80f, 400, 100, 40f)]
    [InlineData(1f, 799.6f, 0f, 48f, 800, 0, 48f)]
    [InlineData(1.5f, 100f, 33.3f, 20f, 150, 50, 30f)]
    [InlineData(0.5f, 806.6f, 80f, 60f, 404, 40, 30f)]
    public void A_label_is_rasterised_at_the_pixel_density_of_the_viewport(float density, float boxW, float boxH, float size, int pixelW, int pixelH, float pixelSize)
    {
        var label = new LabelText("語言", size, new Color(1, 0, 0), HorizontalAlignment.Right, VerticalAlignment.Bottom, boxW, boxH, false, 1.2f, true);
        var request = DrawListRenderer.ToRequest(label, density);

        Assert.Equal((pixelW, pixelH, pixelSize), (request.BoxWidth, request.BoxHeight, request.FontSize));
        Assert.Equal((HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom), (request.Horizontal, request.Vertical));
        Assert.Equal((false, 1.2f, HanVariant.Traditional), (request.Wrap, request.LineSpacing, request.Han));
        // Rasterised white: the label's colour tints the texture, so a colour change needs no new bitmap.
        Assert.Equal(TextColor.White, request.Color);
    }

    [Fact]
    public void A_shadowed_label_bakes_its_colours_and_turns_the_upward_offset_into_bitmap_rows()
    {
        // The shadow's channels are written as n / 255 so that they convert back to exactly the
        // bytes expected below.
        var label = new LabelText("0", 120, new Color(1, 1, 1, 0.5f), HorizontalAlignment.Center, VerticalAlignment.Middle, 700, 170, false, 1f, false,
            ShadowColor: new Color(46 / 255f, 58 / 255f, 89 / 255f, 85 / 255f), ShadowOffset: new System.Numerics.Vector2(4, -16));

        var request = DrawListRenderer.ToRequest(label, 0.5f);

        // Two colours cannot come from one tint: the text's own is drawn in, opaque (the quad carries the alpha).
        Assert.Equal(new TextColor(255, 255, 255), request.Color);
        Assert.Equal(new TextColor(46, 58, 89, 85), request.ShadowColor);
        // Canvas units run up; a shadow below the text is further down the bitmap.
        Assert.Equal((2f, 8f), (request.ShadowOffsetX, request.ShadowOffsetY));
    }
}
