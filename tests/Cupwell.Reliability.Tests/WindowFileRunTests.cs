/*
 * Puts window.json, or the temporary name beside it, into a troublesome state, runs the game for
 * 60 frames in a real window, then inspects what is left on disk. The first switch prepares the
 * state and the second checks the outcome. Only the FIFO and the link at the file's own name must
 * survive untouched; the other cases share the check that a fitting place was saved.
 */
using System.Text.Json;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// The file that remembers the window (window.json in the config folder), set to what once hung or crashed every
/// start, under a real window (xvfb-run gives CI a 1280x1024 screen). Each start opens, plays and quits normally;
/// a file that is no regular file is left as it is, and every other one ends up holding a place that fits.
/// </summary>
public class WindowFileRunTests
{
    /// <summary>
    /// A new value needs its own InlineData row and a case in the first switch; otherwise it falls
    /// into the default there and merely repeats the one-pixel file.
    /// </summary>
    public enum Trouble { Fifo, FifoAtTheTemporaryName, LinkToDevZero, Size32767, Size65536, FarRight, OnePixel }

    /// <summary>
    /// An empty DISPLAY counts as unset, so the test is skipped rather than started without a
    /// screen.
    /// </summary>
    private static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    [SkippableTheory]
    [InlineData(Trouble.Fifo)]
    [InlineData(Trouble.FifoAtTheTemporaryName)]
    [InlineData(Trouble.LinkToDevZero)]
    [InlineData(Trouble.Size32767)]
    [InlineData(Trouble.Size65536)]
    [InlineData(Trouble.FarRight)]
    [InlineData(Trouble.OnePixel)]
    public void The_game_opens_plays_and_quits_and_the_file_is_left_alone_or_holds_a_place_that_fits(Trouble trouble)
    {
        Skip.If(Display == null, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        using var scratch = new Scratch("window");
        string folder = Path.Combine(scratch.Home, "config", "Cupwell");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "window.json");
        static string Place(long x, long width, long height) => $"{{\"x\": {x}, \"y\": 10, \"width\": {width}, \"height\": {height}, \"fullscreen\": false}}";
        switch (trouble)
        {
            // Opening a FIFO for reading normally blocks until a writer appears, so a plain read
            // of this file would hang the start.
            case Trouble.Fifo: Assert.True(Shell.Run("mkfifo", file)); break;
            case Trouble.FifoAtTheTemporaryName: Assert.True(Shell.Run("mkfifo", file + ".tmp")); break;
            // Reading /dev/zero never reaches an end, so a read of the whole file would not
            // finish.
            case Trouble.LinkToDevZero: File.CreateSymbolicLink(file, "/dev/zero"); break;
            case Trouble.Size32767: File.WriteAllText(file, Place(0, 32767, 32767)); break;
            case Trouble.Size65536: File.WriteAllText(file, Place(0, 65536, 65536)); break;
            // This x is 47 below the largest int, so adding the width of 540 in int arithmetic
            // overflows and a naive "is it on screen" test can go wrong.
            case Trouble.FarRight: File.WriteAllText(file, Place(2147483600, 540, 960)); break;
            default: File.WriteAllText(file, Place(100, 1, 1)); break;
        }
        var start = GameProcess.StartInfo(false, scratch.Home, "--frames", "60", "--data-dir", scratch.Data);
        start.Environment["DISPLAY"] = Display;

        var run = GameProcess.Run(start);

        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        switch (trouble)
        {
            case Trouble.Fifo:
                // Asks for the file type instead of reading the file, because a read would block
                // on the FIFO; a regular file put in its place fails here.
                Assert.True(Shell.Run("test", "-p", file), "the FIFO was replaced");
                break;
            case Trouble.LinkToDevZero:
                Assert.Equal("/dev/zero", new FileInfo(file).LinkTarget);
                break;
            default:
                // In the case with a FIFO at the temporary name, this demands that the FIFO itself
                // is gone, not only that the save succeeded.
                Assert.False(File.Exists(file + ".tmp") || Shell.Run("test", "-p", file + ".tmp"), "the temporary file is left");
                using (var saved = JsonDocument.Parse(File.ReadAllText(file)))
                {
                    var root = saved.RootElement;
                    int width = root.GetProperty("width").GetInt32(), height = root.GetProperty("height").GetInt32();
                    // The upper bounds are those of a 1280x1024 screen, so the case presumes a
                    // display of that size.
                    Assert.InRange(width, 270, 1280);
                    Assert.InRange(height, 480, 1024);
                    // The range lets a window hang over either side: with a width of 540, x may
                    // run from -540 to 1280.
                    Assert.InRange(root.GetProperty("x").GetInt32(), -width, 1280);
                }
                break;
        }
        Figures.Record("window file", trouble.ToString(), "opens, plays, quits; " + (trouble is Trouble.Fifo or Trouble.LinkToDevZero ? "left alone" : "holds a place that fits"));
    }
}
