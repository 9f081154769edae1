using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cupwell.Tests.Screens;
using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>
/// The real executable in a window of its own X display (Xvfb with openbox, as a desktop has a window manager),
/// driven by xdotool, whose clicks and keys go through the X server like a person's: a press and release sent
/// together land between two frames, where a button's state read once a frame never sees them.
/// </summary>
public class WindowSystemInputTests
{
    private static readonly string[] Tools = ["xvfb-run", "Xvfb", "openbox", "xdotool"];

    private static string? MissingTool() => Tools.FirstOrDefault(tool =>
        !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool))));

    private static void RequireTools()
    {
        var missing = MissingTool();
        Skip.If(missing != null, $"{missing} is not installed, so the window system cannot be driven");
    }

    /// <summary>Where the menu's sound button sits in a 540 x 960 window, laid out as the game lays it out.</summary>
    private static Vector2 SoundButton()
    {
        using var screens = new ScreensHost(new Vector2(540, 960));
        return screens.PixelsOf(screens.Main.btn_se.SceneObject);
    }

    /// <summary>
    /// Starts the game on the menu of a data folder that has seen its first day, runs <paramref name="drive"/>
    /// (shell lines, with $win the game's window) once the menu shows, and returns the stored prefs after it quit.
    /// </summary>
    private static string RunDriven(string folder, string drive)
    {
        var data = Path.Combine(folder, "data");
        // A first start of its own collects the day's sign-in, so the run that is driven starts on the bare menu.
        Assert.Equal(0, ChildProcess.RunGame((Action<ProcessStartInfo>?)null, "--headless", "--data-dir", data, "--frames", "30").code);

        var ready = Path.Combine(folder, "ready.png");
        var script = Path.Combine(folder, "idle.txt");
        // The script only marks the menu as shown and bounds the run; the input comes from outside.
        File.WriteAllText(script, $"wait 60\nscreenshot {ready}\nwait 1800\nquit\n");
        var game = $"dotnet '{Path.Combine(AppContext.BaseDirectory, "Cupwell.dll")}' --data-dir '{data}' --script '{script}'";
        var shell = Path.Combine(folder, "drive.sh");
        File.WriteAllText(shell, $$"""
            set -e
            openbox >/dev/null 2>&1 &
            sleep 0.5
            {{game}} &
            pid=$!
            for i in $(seq 1200); do [ -s '{{ready}}' ] && break; sleep 0.05; done
            [ -s '{{ready}}' ] || { echo 'the menu never showed' >&2; kill $pid; exit 1; }
            win=$(xdotool search --pid $pid --name Cupwell | head -n 1)
            xdotool windowactivate --sync $win
            sleep 0.3
            {{drive}}
            sleep 0.5
            xdotool key --clearmodifiers alt+F4
            wait $pid
            """);

        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", shell }) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        using (var p = Process.Start(start)!)
        {
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(3))) { p.Kill(true); throw new TimeoutException("the driven game did not quit"); }
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        }
        var (code, dump, error) = ChildProcess.RunGame((Action<ProcessStartInfo>?)null, "--dump-prefs", "--data-dir", data);
        Assert.True(code == 0, error);
        return dump;
    }

    [SkippableTheory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void Each_click_on_the_menu_sound_button_flips_the_sound_however_quick(int clicks, int soundAfter)
    {
        RequireTools();
        var at = SoundButton();
        var folder = Directory.CreateTempSubdirectory("cupwell-xinput-").FullName;
        try
        {
            string x = ((int)at.X).ToString(CultureInfo.InvariantCulture), y = ((int)at.Y).ToString(CultureInfo.InvariantCulture);
            var dump = RunDriven(folder, $"xdotool mousemove --window $win {x} {y} sleep 0.3 click --repeat {clicks} --delay 40 1");
            Assert.Contains($"\"Cupwell_IsOpenSe\": {soundAfter}", dump);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void Keys_tapped_faster_than_a_frame_press_the_focused_buttons()
    {
        RequireTools();
        var folder = Directory.CreateTempSubdirectory("cupwell-xkeys-").FullName;
        try
        {
            // Enter presses the focused start button; the first game opens the guide, whose one button Space presses.
            var dump = RunDriven(folder, "xdotool key --delay 0 Return\nsleep 1.5\nxdotool key --delay 0 space");
            Assert.Contains("\"Cupwell_guide\": 1", dump);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
