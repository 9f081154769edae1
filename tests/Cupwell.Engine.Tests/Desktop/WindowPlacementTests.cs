using Cupwell.Engine.Desktop;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cupwell-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // A 1920x1080 screen with a 1280x1024 one to its right.
    private static readonly RectF[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, true)]
    [InlineData(2000, 20, 540, 960, true)] // on the second screen
    [InlineData(1900, 20, 540, 960, true)] // across both, its top on the first
    [InlineData(-400, 20, 540, 960, true)] // partly off the left edge, still grabbable
    [InlineData(-520, 20, 540, 960, false)] // only a sliver left on screen
    [InlineData(3180, 20, 540, 960, false)] // off the right edge of the second screen
    [InlineData(100, 1060, 540, 960, false)] // its top below the first screen
    [InlineData(100, -10, 540, 960, false)] // its title bar above every screen
    [InlineData(0, 0, 2000, 900, false)] // wider than any screen
    [InlineData(1920, 0, 1280, 1024, true)] // exactly the second screen
    [InlineData(0, 0, 0, 960, false)]
    public void A_window_fits_when_one_screen_holds_its_size_and_its_top_where_it_can_be_grabbed(int x, int y, int w, int h, bool fits)
    {
        Assert.Equal(fits, new WindowPlacement(x, y, w, h, false).FitsOn(TwoScreens));
    }

    [Fact]
    public void No_screen_at_all_fits_nothing()
    {
        Assert.False(new WindowPlacement(0, 0, 540, 960, false).FitsOn([]));
    }

    [Fact]
    public void The_place_survives_a_save_and_a_load_and_the_folder_is_made()
    {
        string file = Path.Combine(_folder, "config", "Cupwell", "window.json");
        var placement = new WindowPlacement(-12, 40, 720, 1280, true);
        Assert.True(placement.Save(file));
        Assert.Equal(placement, WindowPlacement.Load(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 960}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": -5, \"height\": 960}")]
    public void A_missing_or_broken_file_is_no_placement(string? content)
    {
        string file = Path.Combine(_folder, "window.json");
        if (content != null) File.WriteAllText(file, content);
        Assert.Null(WindowPlacement.Load(file));
    }
}
