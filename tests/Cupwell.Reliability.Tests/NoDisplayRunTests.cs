using System.Diagnostics;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// A window run where no X11 display can be reached ends with exit code 3 and one line that says what is needed,
/// never with the window layer's crash (a segfault, 139). No case needs a display: each names one that is not there.
/// </summary>
public class NoDisplayRunTests
{
    [Theory]
    [InlineData(":77", null, "the X11 display ':77' cannot be opened")]
    [InlineData(null, "wayland-0", "no X11 display in this Wayland session")]
    [InlineData(null, null, "no display ($DISPLAY is not set)")]
    public async Task A_display_that_cannot_be_opened_ends_with_3_and_one_line_naming_what_is_needed(string? display, string? wayland, string cause)
    {
        using var scratch = new Scratch("nodisplay");
        var start = GameProcess.StartInfo(false, scratch.Home, "--data-dir", scratch.Data, "--frames", "30");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) start.Environment["DISPLAY"] = display;
        if (wayland != null) start.Environment["WAYLAND_DISPLAY"] = wayland;

        using var process = Process.Start(start)!;
        var stdoutRead = process.StandardOutput.ReadToEndAsync();
        var stderrRead = process.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(deadline.Token);
        string stdout = await stdoutRead, stderr = await stderrRead;

        Assert.True(process.ExitCode == 3, $"exit code {process.ExitCode}\n{stderr}");
        var said = stderr.Split('\n').Where(l => l.StartsWith("Cupwell: ", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(said);
        Assert.Contains(cause, line);
        Assert.Contains("needs an X11 display (on Wayland: XWayland), or run with --headless", line);
        Assert.Equal("", stdout);
    }
}
