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
    [InlineData(2147483600, 20, 540, 960, false)] // its right edge would wrap past int.MaxValue onto the screens
    [InlineData(100, 2147483600, 540, 960, false)]
    [InlineData(-2147483600, 20, 540, 960, false)]
    [InlineData(0, 0, 32767, 32767, false)]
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

    [Theory]
    [InlineData(1, 1, 270, 480)]
    [InlineData(100, 900, 270, 900)]
    [InlineData(400, 300, 400, 480)]
    [InlineData(32767, 65536, 32767, 65536)] // kept: whether it fits is for the screens to say
    public void A_remembered_size_below_the_minimum_is_raised_to_it_both_read_and_written(int width, int height, int readWidth, int readHeight)
    {
        string file = Path.Combine(_folder, "window.json");
        File.WriteAllText(file, $"{{\"x\": 5, \"y\": 6, \"width\": {width}, \"height\": {height}}}");
        Assert.Equal(new WindowPlacement(5, 6, readWidth, readHeight, false), WindowPlacement.Load(file));

        Assert.True(new WindowPlacement(5, 6, width, height, false).Save(file));
        Assert.Equal(new WindowPlacement(5, 6, readWidth, readHeight, false), WindowPlacement.Load(file));
    }

    public enum Stranger { Fifo, LinkToZero, Oversized }

    // A FIFO would block the start until a writer came and /dev/zero never ends: each is refused before it is
    // opened and left as it is at quit.
    [Theory]
    [InlineData(Stranger.Fifo)]
    [InlineData(Stranger.LinkToZero)]
    [InlineData(Stranger.Oversized)]
    public async Task A_file_that_is_no_small_regular_file_is_no_placement_and_only_a_regular_one_is_replaced(Stranger stranger)
    {
        string file = Path.Combine(_folder, "window.json");
        switch (stranger)
        {
            case Stranger.Fifo: MakeFifo(file); break;
            case Stranger.LinkToZero: File.CreateSymbolicLink(file, "/dev/zero"); break;
            default: File.WriteAllText(file, "{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960}" + new string(' ', WindowPlacement.MaxFileBytes)); break;
        }

        Assert.Null(await Within(() => WindowPlacement.Load(file), file));

        bool saved = new WindowPlacement(1, 2, 540, 960, false).Save(file);
        Assert.Equal(stranger == Stranger.Oversized, saved);
        if (stranger == Stranger.Fifo) Assert.True(IsFifo(file));
        if (stranger == Stranger.LinkToZero) Assert.Equal("/dev/zero", new FileInfo(file).LinkTarget);
    }

    public enum TempStranger { Fifo, LinkToAnotherFile, LeftoverFile }

    [Theory]
    [InlineData(TempStranger.Fifo)]
    [InlineData(TempStranger.LinkToAnotherFile)]
    [InlineData(TempStranger.LeftoverFile)]
    public async Task Whatever_stands_at_the_temporary_name_is_not_written_through(TempStranger stranger)
    {
        string file = Path.Combine(_folder, "window.json");
        string other = Path.Combine(_folder, "other.txt");
        File.WriteAllText(other, "someone else's");
        switch (stranger)
        {
            case TempStranger.Fifo: MakeFifo(file + ".tmp"); break;
            case TempStranger.LinkToAnotherFile: File.CreateSymbolicLink(file + ".tmp", other); break;
            default: File.WriteAllText(file + ".tmp", "{\"x\": 1"); break;
        }
        var placement = new WindowPlacement(7, 8, 540, 960, false);

        Assert.True(await Within(() => placement.Save(file), file + ".tmp"));
        Assert.Equal(placement, WindowPlacement.Load(file));
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Equal("someone else's", File.ReadAllText(other));
    }

    /// <summary>
    /// The step's result within a generous limit. Past it the step is stuck opening <paramref name="fifo"/>: a
    /// reader and writer of our own lets it go, so a regression fails the test instead of hanging the suite.
    /// </summary>
    private static async Task<T> Within<T>(Func<T> step, string fifo)
    {
        var running = Task.Run(step);
        if (await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(30))) == running) return running.Result;
        using (new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite)) { }
        throw new TimeoutException("the step was still opening " + fifo);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static bool IsFifo(string path)
    {
        using var test = System.Diagnostics.Process.Start("test", ["-p", path]);
        test.WaitForExit();
        return test.ExitCode == 0;
    }
}
