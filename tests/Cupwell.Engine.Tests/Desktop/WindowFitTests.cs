using System.Numerics;
using Cupwell.Engine.Desktop;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

public class WindowFitTests
{
    private static readonly Vector2 Largest = new(540, 960);

    [Theory]
    // A laptop: the window manager would cut a 960-high window; the largest whole 9:16 under the title bar.
    [InlineData(1366, 768, 16, 40, 1f, 405, 720)]
    // Room to spare: the default size, never larger.
    [InlineData(1920, 1080, 16, 40, 1f, 540, 960)]
    [InlineData(1280, 1024, 0, 0, 1f, 540, 960)]
    // 150 %: up to 810 x 1440 pixels, as much as the 1080 lines hold.
    [InlineData(1920, 1080, 16, 40, 1.5f, 585, 1040)]
    [InlineData(3840, 2160, 16, 40, 1.5f, 810, 1440)]
    // Width can bind too.
    [InlineData(300, 1000, 16, 40, 1f, 279, 496)]
    // A scale that makes no sense counts as 1.
    [InlineData(1920, 1080, 16, 40, float.NaN, 540, 960)]
    public void The_first_window_is_the_largest_9_16_window_the_work_area_holds(int areaW, int areaH, int frameW, int frameH, float scale, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.FirstWindow(new Vector2(areaW, areaH), new Vector2(frameW, frameH), scale, Largest));
    }

    [Theory]
    [InlineData(800, 900, 1366, 768, 1f, 800, 728)]
    [InlineData(100, 100, 1366, 768, 1f, 270, 480)]
    [InlineData(100, 100, 1920, 1080, 1.5f, 405, 720)]
    // A screen smaller than the minimum: the screen wins.
    [InlineData(270, 480, 300, 400, 1f, 270, 360)]
    [InlineData(500, 600, 1366, 768, 1f, 500, 600)]
    public void A_remembered_size_is_kept_to_the_work_area_and_the_minimum(int width, int height, int areaW, int areaH, float scale, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.Remembered(width, height, new Vector2(areaW, areaH), new Vector2(0, 40), scale));
    }

    [Theory]
    [InlineData("Xft.dpi:\t144\n", 1.5f)]
    [InlineData("Xcursor.size: 24\nXft.dpi: 192\nXft.antialias: 1\n", 2f)]
    [InlineData("Xft.dpi: 96", 1f)]
    [InlineData("Xft.dpi: lots", null)]
    [InlineData("Xft.dpi: 0", null)]
    [InlineData("Xft.dpix: 144", null)]
    [InlineData(null, null)]
    public void The_scale_is_the_resource_databases_Xft_dpi_over_96(string? resources, float? scale)
    {
        Assert.Equal(scale, DisplayCheck.ScaleOf(resources));
    }
}
