/*
 * Checks the root canvas that UIManager.Init builds and the logical screen size UIManager derives
 * from the window size. Building a UiTestHost sets the window size, installs the UI system and
 * runs Init, in that order, so each test creates its host before it reads UIManager.inst. The
 * sizing tests then compare window pixels with canvas units and, in one case, with the viewport
 * the UI system maps the canvas onto.
 */
using System.Numerics;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class UIManagerTests
{
    [Fact]
    public void The_root_is_a_full_screen_canvas_matching_width_with_the_three_layers()
    {
        using var t = new UiTestHost();
        var ui = UIManager.inst;

        Assert.NotNull(ui.root);
        Assert.NotNull(ui.root!.GetComponent<Canvas>());
        Assert.Equal(new Vector2(1080, 1920), ui.scaler!.referenceResolution);
        Assert.Equal(0f, ui.scaler.matchWidthOrHeight);
        Assert.Equal((1080f, 1920f), (ui.w, ui.h));
        Assert.Same(ui.root.Find("windows"), WindowManager.inst.parent);
        Assert.Same(ui.root.Find("message")!.Transform, MessageBoxManager.inst.parent);
        Assert.Same(ui.root.Find("top"), WindowTransformManager.inst.topGo);
        Assert.False(WindowTransformManager.inst.topGo!.ActiveSelf);
        Assert.Equal(100, WindowManager.inst.StartDepth);
    }

    [Fact]
    public void A_second_init_keeps_the_first_root()
    {
        using var t = new UiTestHost();
        var first = UIManager.inst.root;
        UIManager.inst.Init();
        Assert.Same(first, UIManager.inst.root);
        // Comparing references alone would miss a second root built and then dropped, so the
        // scene's roots are counted by name too.
        Assert.Single(t.Host.Scene.Roots, r => r.Name == "UIEngine");
    }

    [Fact]
    public void The_logical_screen_follows_the_window_aspect_on_the_unmatched_axis()
    {
        using var t = new UiTestHost(new Vector2(540, 1170));
        // A 19.5 : 9 phone: the width stays 1080 and the height is 1170 / (540 / 1080) = 2340.
        Assert.Equal((1080, 2340), (UIManager.inst.ScreenWidth, UIManager.inst.ScreenHeight));
    }

    /// <summary>
    /// The last row is 0.6 wide per unit of height, above 9 : 16 (0.5625). Matching width alone
    /// would give 1000 / (600 / 1080) = 1800, and the expected 1920 shows the height being held at
    /// the reference.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 1080, 2340)]  // taller than 9 : 16 follows the aspect
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(960, 540, 1080, 1920)]   // landscape: the whole portrait canvas, pillarboxed
    [InlineData(600, 1000, 1080, 1920)]
    public void A_window_wider_than_9_to_16_shows_the_whole_1080_by_1920_canvas_pillarboxed(int w, int h, int width, int height)
    {
        using var t = new UiTestHost(new Vector2(w, h));
        t.Frames(1);
        Assert.Equal((width, height), (UIManager.inst.ScreenWidth, UIManager.inst.ScreenHeight));
        Assert.Equal(new Vector2(width, height), t.Ui.Mapping.Canvas.Size);
        var viewport = t.Ui.Mapping.Viewport;
        // For 960 x 540 the viewport is about 540 * 1080 / 1920 = 304 pixels wide, leaving roughly
        // 328 on each side. The checks below allow one pixel of slack in height and position.
        Assert.Equal(width / (float)height, viewport.Width / viewport.Height, 2);
        Assert.InRange(viewport.Height, h - 1, h);
        Assert.InRange(viewport.X, (w - viewport.Width) / 2 - 1, (w - viewport.Width) / 2 + 1);
    }

    /// <summary>
    /// The width scale is 540 / 1080 = 0.5 and the height scale 1080 / 1920 = 0.5625, giving 1080 /
    /// 0.5 = 2160 high or 540 / 0.5625 = 960 wide. The rows at 0.5 and 0.6 show a switch between
    /// the axes, not a blend: 0.5 still matches width.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080, 2160)]
    [InlineData(0.5f, 1080, 2160)]
    [InlineData(0.6f, 960, 1920)]
    [InlineData(1f, 960, 1920)]
    public void The_match_value_picks_the_axis_that_keeps_the_reference_length(float match, int width, int height)
    {
        // 540 x 1080 is taller than the reference: matching width stretches the height, matching height narrows the width.
        using var t = new UiTestHost(new Vector2(540, 1080));
        var ui = UIManager.inst;
        ui.scaler!.matchWidthOrHeight = match;
        // The match rule alone: the game's root also keeps the canvas at least the reference size.
        ui.scaler.neverBelowReference = false;

        Assert.Equal((width, height), (ui.GetScreenWidth(), ui.GetScreenHeight()));
    }

    [Fact]
    public void Without_a_scaler_the_logical_size_is_the_window_size()
    {
        using var t = new UiTestHost(new Vector2(600, 1000));
        var ui = UIManager.inst;
        // With its scaler this window reports 1080 x 1920, so getting 600 x 1000 back proves the
        // fallback is used.
        ui.scaler = null;
        Assert.Equal((600, 1000), (ui.GetScreenWidth(), ui.GetScreenHeight()));
    }
}
