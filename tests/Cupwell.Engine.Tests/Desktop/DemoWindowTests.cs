/*
 * Starts the built demo as a separate dotnet process and judges it from outside, by its exit code,
 * its output and the screenshots it leaves. Each test writes a script to a temporary path, hands
 * it to RunDemo and deletes what it made in a finally block, even when an assertion fails. Without
 * a display, the tests are skipped before they create a file. The demo must already be built,
 * since DemoDll only composes its path.
 */
using System.Diagnostics;
using StbImageSharp;
using Xunit;
using Xunit.Abstractions;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>
/// The renderer's demo program as a person would start it: a real window, a script of taps, screenshots and
/// its exit code.
/// </summary>
[Collection(WindowCollection.Name)]
public class DemoWindowTests
{
    private readonly ITestOutputHelper _output;

    public DemoWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void The_demo_runs_a_script_in_a_window_and_saves_its_screenshots()
    {
        Display.Require();
        var folder = Directory.CreateTempSubdirectory("cupwell-demo-test-").FullName;
        try
        {
            var scripted = Path.Combine(folder, "scripted.png");
            var last = Path.Combine(folder, "last.png");
            var script = Path.Combine(folder, "tap.txt");
            File.WriteAllText(script, $"""
                # let the screen settle, press the button, look
                wait 5
                tap demo_window/panel/btn_ok
                wait 2
                screenshot {scripted}
                quit
                """);

            var (code, stdout, stderr) = RunDemo("--script", script, "--screenshot", last);

            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            Assert.Contains("clicked btn_ok (1)", stdout);
            foreach (var png in new[] { scripted, last })
            {
                var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
                Assert.Equal((540, 960), (image.Width, image.Height));
                // Catches a window that opened but drew nothing: a frame of one clear colour would
                // count as 1.
                Assert.True(DistinctColours(image.Data) > 50, $"{Path.GetFileName(png)} is nearly one flat colour");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableTheory]
    [InlineData("wait 2\ntap demo_window/panel/btn_missing\nquit", ":2: no active object at 'demo_window/panel/btn_missing'")]
    [InlineData("wait 2\n\nwiggle 3\nquit", ":3: unknown command 'wiggle'")]
    public void A_script_that_cannot_go_on_stops_the_window_with_exit_code_2_and_the_line(string script, string message)
    {
        Display.Require();
        // The GUID gives each case its own file, whose full path is also part of the expected
        // message.
        var file = Path.Combine(Path.GetTempPath(), "cupwell-bad-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, script);
        try
        {
            var (code, _, stderr) = RunDemo("--script", file);
            Assert.Equal(2, code);
            Assert.Contains(file + message, stderr);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static int DistinctColours(byte[] rgb)
    {
        var seen = new HashSet<int>();
        // Samples every 97th pixel, 291 bytes apart: a 540 x 960 image gives 5,345 samples. Since
        // 97 does not divide 540, the sampled columns shift from row to row.
        for (int i = 0; i + 2 < rgb.Length; i += 3 * 97) seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    private (int Code, string Stdout, string Stderr) RunDemo(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DemoDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the demo runs; if one filled up, the demo would block on
        // writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the demo did not exit");
        }
        _output.WriteLine(stdout.Result);
        _output.WriteLine(stderr.Result);
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The test project builds the demo first, in its own configuration, into the demo's folder.</summary>
    private static string DemoDll() =>
        Path.Combine(RepositoryPaths.Root, "tools", "DesktopDemo", "bin", RepositoryPaths.Configuration, "net10.0", "DesktopDemo.dll");
}
