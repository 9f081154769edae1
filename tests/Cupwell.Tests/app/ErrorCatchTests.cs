/*
 * Follows error text on its way to log.txt in the host's folder. A logged error is added at once
 * to the store under Cupwell_cache, and a frame moves the waiting text to the file and empties the
 * key. Init has to run first, and a frame has to pass before the file is read.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class ErrorCatchTests
{
    [Fact]
    public void Errors_of_one_frame_reach_the_log_file_together_and_in_order_while_other_levels_do_not()
    {
        using var t = new GameTestHost();
        ErrorCatch.inst.Init();
        var path = Path.Combine(t.Folder, "log.txt");
        Assert.True(File.Exists(path));

        Log.Info("just information");
        Log.Warning("a warning");
        Log.Error("first");
        Log.Error("second");
        // Read before any frame runs: both errors already wait here, and the information and the
        // warning were left out.
        Assert.Equal("first\nsecond\n", t.Host.Store.GetString("Cupwell_cache"));
        t.Host.RunFrame();

        Assert.Equal("first\nsecond\n", File.ReadAllText(path));
        Assert.Equal("", t.Host.Store.GetString("Cupwell_cache"));
    }

    [Fact]
    public void What_was_captured_before_an_unexpected_end_reaches_the_file_at_the_next_start()
    {
        using var t = new GameTestHost();
        // Plays the part of text that an earlier run stored but never wrote out.
        t.Host.Store.SetString("Cupwell_cache", "lost before\n");
        ErrorCatch.inst.Init();
        Log.Exception(new InvalidOperationException("boom"));
        t.Host.RunFrame();
        var text = File.ReadAllText(Path.Combine(t.Folder, "log.txt"));
        // Only the start is compared, as more text may follow the message.
        Assert.StartsWith("lost before\nInvalidOperationException: boom\n", text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_in_the_log_files_place_stops_nothing_and_the_pending_text_waits_unchanged_until_it_is_gone(bool beforeInit)
    {
        using var t = new GameTestHost();
        var path = Path.Combine(t.Folder, "log.txt");
        if (beforeInit) Directory.CreateDirectory(path);
        ErrorCatch.inst.Init();
        if (!beforeInit)
        {
            // Init has created the file by now, and a folder cannot take its name until it is
            // gone.
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        Log.Error("first");
        Log.Error("second");
        // Hook exceptions are rethrown here: a frame whose catcher threw would fail the test.
        t.Host.RunFrames(300);
        // After 300 frames that could not write, the text is neither lost nor repeated.
        Assert.Equal("first\nsecond\n", t.Host.Store.GetString("Cupwell_cache"));

        Directory.Delete(path);
        t.Host.RunFrame();
        Assert.Equal("first\nsecond\n", File.ReadAllText(path));
        Assert.Equal("", t.Host.Store.GetString("Cupwell_cache"));
    }
}
