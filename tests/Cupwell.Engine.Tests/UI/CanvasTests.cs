/*
 * Checks how the canvas gets its logical size from the window and how rectangles are then placed
 * on it. Tests build a UiScreen, change the scaler, the window or a rectangle's anchors, and read
 * back sizes, converted points or world corners. Changes to the window or the match value are
 * followed by a frame before the canvas is read, because the new size is picked up there.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    // A phone-shaped window fits the reference exactly whatever the match.
    [InlineData(540, 960, 0f, 1080, 1920)]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(540, 960, 1f, 1080, 1920)]
    // A 3:4 window: width matched keeps 1080 across, height matched keeps 1920 up, half way is the geometric mean.
    [InlineData(600, 800, 0f, 1080, 1440)]
    [InlineData(600, 800, 0.5f, 1247.0766f, 1662.7688f)]
    [InlineData(600, 800, 1f, 1440, 1920)]
    public void The_logical_canvas_size_follows_the_window_by_the_match_value(float w, float h, float match, float expectedW, float expectedH)
    {
        // For 600 x 800 the two candidate scales are 600 / 1080 = 0.5556 and 800 / 1920 = 0.4167.
        // Their geometric mean is 0.4811, and 600 / 0.4811 gives the 1247.08 expected at match
        // 0.5.
        using var s = new UiScreen(w, h);
        s.Scaler.MatchWidthOrHeight = match;
        s.Frames();

        Assert.Equal(expectedW, s.Canvas.LogicalSize.X, 0.01f);
        Assert.Equal(expectedH, s.Canvas.LogicalSize.Y, 0.01f);
        Assert.Equal(s.Canvas.LogicalSize, s.Ui.DrawList.CanvasSize);
        Assert.Equal(w / expectedW, s.Scaler.ScaleFactor, 0.0001f);
    }

    [Fact]
    public void Window_pixels_map_to_canvas_units_with_y_up()
    {
        // Matching width gives a scale of 600 / 1080 and a canvas 1440 units high, so canvas y
        // 1080 is 360 units below the top, which is pixel 200.
        using var s = new UiScreen(600, 800);
        Assert.Equal(new Vector2(0, 1440), s.Ui.ScreenToCanvas(new Vector2(0, 0)));
        Assert.Equal(new Vector2(540, 720), s.Ui.ScreenToCanvas(new Vector2(300, 400)));
        Assert.Equal(new Vector2(1080, 0), s.Ui.ScreenToCanvas(new Vector2(600, 800)));
        Assert.Equal(new Vector2(150, 200), s.Ui.CanvasToScreen(new Vector2(270, 1080)));
    }

    [Fact]
    public void A_resized_window_letterboxes_the_start_up_canvas_unless_told_to_follow()
    {
        using var s = new UiScreen(540, 960);
        s.Backend.ScreenSize = new Vector2(1080, 960);
        s.Frames();
        Assert.Equal(new Vector2(1080, 1920), s.Canvas.LogicalSize);
        // The canvas is 540 pixels wide in the middle of the window now: its left edge is at pixel 270.
        Assert.Equal(0, s.Ui.ScreenToCanvas(new Vector2(270, 480)).X, 0.01f);

        // Following the window drops the letterbox: the full 1080 pixels match the 1080 reference
        // width, the scale becomes 1, and the height is the window's 960.
        s.Ui.FollowWindowSize = true;
        s.Frames();
        Assert.Equal(new Vector2(1080, 960), s.Canvas.LogicalSize);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at its point between the anchors
    /// plus anchoredPosition. For the insets row, 1080 - 100 = 980 wide with its pivot at 540 + 10
    /// = 550, so the left edge is 550 - 490 = 60.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Anchors => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rectangle in a 1080 x 1920 canvas
        { "stretch", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(0, 0, 1080, 1920) },
        { "stretch with insets", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(10, -20), new(-100, -200), new RectF(60, 80, 980, 1720) },
        { "top stretch band", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -50), new(0, 200), new RectF(0, 1670, 1080, 200) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(40, -60), new(200, 100), new RectF(40, 1760, 200, 100) },
        { "bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(-30, 30), new(300, 150), new RectF(750, 30, 300, 150) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 0), new(200, 200), new RectF(540, 860, 200, 200) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchored_rectangles_land_where_their_anchors_say(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        using var s = new UiScreen();
        var o = new SceneObject(name, ui: true);
        o.SetParent(s.Root);
        var rt = o.RectTransform!;
        rt.AnchorMin = min; rt.AnchorMax = max; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;

        Span<Vector2> c = stackalloc Vector2[4];
        // Corner 0 is the lower left and corner 2 the upper right, so these two fix the whole
        // rectangle.
        rt.GetWorldCorners(c);
        Assert.Equal(expected.Min, c[0]);
        Assert.Equal(expected.Max, c[2]);
    }

    [Fact]
    public void Stretched_children_follow_the_canvas_when_it_is_resized()
    {
        using var s = new UiScreen(540, 960);
        var band = new SceneObject("band", ui: true);
        band.SetParent(s.Root);
        // Both anchors lie on the top edge, so the band is 1080 - 40 = 1040 wide and its 100 units
        // of height straddle that edge. On the 1440-high canvas this gives 1390 to 1490.
        band.RectTransform!.AnchorMin = new Vector2(0, 1);
        band.RectTransform.AnchorMax = new Vector2(1, 1);
        band.RectTransform.SizeDelta = new Vector2(-40, 100);

        s.Backend.ScreenSize = new Vector2(600, 800);
        s.Ui.FollowWindowSize = true;
        s.Frames();

        Span<Vector2> c = stackalloc Vector2[4];
        band.RectTransform.GetWorldCorners(c);
        Assert.Equal(new Vector2(20, 1390), c[0]);
        Assert.Equal(new Vector2(1060, 1490), c[2]);
    }
}
