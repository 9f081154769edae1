using System.Diagnostics;
using StbImageSharp;
using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>
/// A first start on a small or scaled screen with a window manager (Xvfb with openbox): the window fits the
/// screen, and the whole menu shows in it, with no black band inside the canvas.
/// </summary>
public class FirstWindowFitTests
{
    private static readonly string[] Tools = ["xvfb-run", "Xvfb", "openbox", "xdotool", "xrdb"];

    [SkippableTheory]
    [InlineData("1366x768", 96, 768)]
    [InlineData("1920x1080", 144, 1080)]
    public void The_first_window_fits_the_screen_and_shows_the_whole_menu(string screen, int dpi, int screenHeight)
    {
        var missing = Tools.FirstOrDefault(tool =>
            !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool))));
        Skip.If(missing != null, $"{missing} is not installed, so no window manager can be run");
        var folder = Directory.CreateTempSubdirectory("cupwell-fit-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var game = $"dotnet '{Path.Combine(AppContext.BaseDirectory, "Cupwell.dll")}' --data-dir '{Path.Combine(folder, "data")}' --frames 150 --screenshot '{shot}'";
            File.WriteAllText(Path.Combine(folder, "run.sh"), $$"""
                openbox >/dev/null 2>&1 &
                sleep 1
                echo 'Xft.dpi: {{dpi}}' | xrdb -merge
                {{game}} &
                pid=$!
                for i in $(seq 200); do win=$(xdotool search --pid $pid --name Cupwell 2>/dev/null | head -n 1); [ -n "$win" ] && break; sleep 0.05; done
                sleep 1
                xdotool getwindowgeometry --shell $win
                wait $pid
                """);
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "sh", Path.Combine(folder, "run.sh") }) start.ArgumentList.Add(a);
            start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            string output;
            using (var p = Process.Start(start)!)
            {
                var stdout = p.StandardOutput.ReadToEndAsync();
                var stderr = p.StandardError.ReadToEndAsync();
                if (!p.WaitForExit(TimeSpan.FromMinutes(3))) { p.Kill(true); throw new TimeoutException("the game did not quit"); }
                output = stdout.Result;
                Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{output}\n{stderr.Result}");
            }
            var geometry = output.Split('\n').Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0].Trim(), kv => kv[1].Trim());
            int y = int.Parse(geometry["Y"]), width = int.Parse(geometry["WIDTH"]), height = int.Parse(geometry["HEIGHT"]);
            Assert.True(y >= 0 && y + height <= screenHeight, $"the window ({output}) does not fit the {screen} screen");
            // Had the window manager cut it down, it would not have the canvas's 9:16 shape any more.
            Assert.True(width * 16 == height * 9, $"the window is {width}x{height}, not the 9:16 it opened at");

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal(height, image.Height);
            // The first window has the canvas's shape, so the canvas is all of it: no row may be black from edge to edge.
            for (int row = 0; row < image.Height; row++)
                Assert.False(RowIsBlack(image, row), $"row {row} of {image.Height} is black across the window");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static bool RowIsBlack(ImageResult image, int row)
    {
        for (int x = 0; x < image.Width; x++)
        {
            int i = (row * image.Width + x) * 3;
            if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] > 30) return false;
        }
        return true;
    }
}
