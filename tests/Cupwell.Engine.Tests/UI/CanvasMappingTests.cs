/*
 * Checks the two halves of canvas placement as plain arithmetic, with no host running: the
 * letterbox that fits a fixed aspect into a window, and the conversion between canvas units and
 * window pixels in both directions.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class CanvasMappingTests
{
    [Theory]
    // window w, h -> viewport x, y, w, h for a 540:960 canvas
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    public void The_viewport_keeps_the_start_up_aspect_centred_in_the_window(float ww, float wh, float x, float y, float w, float h)
    {
        // Results are whole pixels: 1080 * 540 / 960 is 607.5, expected as 608, which leaves (1920
        // - 608) / 2 = 656 on the left.
        Assert.Equal(new RectF(x, y, w, h), CanvasMapping.Letterbox(540f / 960f, new Vector2(ww, wh)));
    }

    [Fact]
    public void Canvas_y_up_lands_on_window_pixels_y_down_inside_the_letterbox_and_maps_back()
    {
        // The scale is 540 / 1080 = 0.5, so canvas (270, 480) becomes x = 270 + 135 = 405 and y =
        // 960 - 240 = 720.
        var mapping = new CanvasMapping(new RectF(0, 0, 1080, 1920), new RectF(270, 0, 540, 960));

        Assert.Equal(new Vector2(270, 960), mapping.ToPixels(Vector2.Zero));
        Assert.Equal(new Vector2(810, 0), mapping.ToPixels(new Vector2(1080, 1920)));
        Assert.Equal(new Vector2(405, 720), mapping.ToPixels(new Vector2(270, 480)));
        Assert.Equal(0.5f, mapping.PixelsPerUnit);
        Assert.Equal(new Vector2(270, 480), mapping.ToCanvas(new Vector2(405, 720)));
    }
}
