/*
 * Parses the options, creates a desktop host over a temporary data directory, builds the demo
 * scene and drives the frames by hand instead of handing the loop to the host. An optional script
 * is attached before the first frame and supplies the exit code at the end. The loop also gathers
 * frame times and allocation counts, which are printed only on request. Bad options return 2
 * before any host exists, and a window failure returns 3.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cupwell.Engine.Desktop;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Storage;
using Cupwell.Tools.DesktopDemo;

// The renderer's test screen in a window.
//   dotnet run --project tools/DesktopDemo -- [--screenshot FILE] [--script FILE] [--frames N]
//       [--screen WxH] [--images N] [--labels N] [--uncapped] [--timings]
// Without --frames or --script it runs until the window closes; with only --screenshot it shows a few frames.

string? screenshot = null, script = null;
int? frames = null;
int images = 200, labels = 0;
bool uncapped = false, timings = false;
var screen = new Vector2(540, 960);
for (int i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop's own i++ then steps past it. In the throwing branch i
    // has not moved, so the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--screenshot": screenshot = Next(); break;
        case "--script": script = Next(); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--images": images = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--labels": labels = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--uncapped": uncapped = true; break;
        case "--timings": timings = true; break;
        case "--screen":
            var parts = Next().Split('x');
            screen = new Vector2(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"DesktopDemo: unknown option {args[i]}");
            return 2;
    }
}

// The process id keeps runs that overlap in separate directories.
var dataDir = Path.Combine(Path.GetTempPath(), "cupwell-demo-" + Environment.ProcessId);
var hostOptions = new HostOptions
{
    DataDirectory = dataDir,
    AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
    Store = new MemoryKeyValueStore(),
    ScreenSize = screen,
    Seed = 1,
};
var desktop = new DesktopOptions
{
    ScreenshotOnExit = screenshot,
    Icon = DemoTextures.Ball(),
    VSync = !uncapped,
    // A scripted run has no one at the keyboard: like the game's unattended runs, it plays on without the focus.
    PauseWhenUnfocused = script == null,
};

try
{
    using var host = DesktopHost.Create(hostOptions, desktop);
    // Vertical sync is already off through the options; the host's own frame rate target has to go
    // as well.
    if (uncapped) host.Time.TargetFrameRate = 0;
    DemoScene.Build(images, labels);

    ScriptRunner? runner = null;
    if (script != null)
    {
        try
        {
            runner = ScriptRunner.Attach(host, script);
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine("DesktopDemo: " + e.Message);
            // Returning here still disposes the host and runs the finally block.
            return ScriptRunner.FailureExitCode;
        }
    }

    // An explicit frame count wins, even with a script. A negative limit means no limit.
    int limit = frames ?? (script == null && screenshot != null ? 5 : -1);
    var frameTimes = new List<double>();
    var watch = Stopwatch.StartNew();
    // The first frame runs outside the timed loop, so start-up work does not skew the percentiles.
    host.RunFrame();
    if (timings)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"first frame presented {sinceStart.TotalMilliseconds:F0} ms after process start");
    }
    int count = 1;
    long allocatedAtWarm = 0;
    int warmFrames = 0;
    // Reserves room up front so that, with a known limit, growing the list does not show up in the
    // allocation figure.
    frameTimes.Capacity = Math.Max(16, limit);
    while (host.IsRunning)
    {
        // The pass that calls Quit still goes on to RunFrame below.
        if (limit >= 0 && count >= limit) { host.Quit(); }
        // The baseline is taken before the frame that raises count to 31, the first one warmFrames
        // counts, so bytes and frames cover the same span.
        if (count == 30) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
        double before = watch.Elapsed.TotalMilliseconds;
        host.RunFrame();
        frameTimes.Add(watch.Elapsed.TotalMilliseconds - before);
        count++;
        if (count > 30) warmFrames++;
    }
    // Read before the report, whose sorting and formatting allocate too. Stays 0 when the run ends
    // before warm-up.
    long allocatedPerFrame = warmFrames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm) / warmFrames : 0;
    if (timings && frameTimes.Count > 0)
    {
        frameTimes.Sort();
        // Needs the sorted list: with 200 frames, P(0.95) reads index 190. Min keeps the index
        // inside the list.
        double P(double q) => frameTimes[Math.Min(frameTimes.Count - 1, (int)(q * frameTimes.Count))];
        var backend = (DesktopBackend)host.Backend;
        Console.WriteLine($"frames {frameTimes.Count}: median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms; " +
                          $"label rasterisations {backend.Renderer?.LabelRasterizations}, texture uploads {backend.Renderer?.TextureUploads}, " +
                          $"{allocatedPerFrame} bytes allocated a frame after warm-up");
    }
    return runner?.ExitCode ?? 0;
}
catch (InvalidOperationException e) when (e.Message.Contains("window"))
{
    Console.Error.WriteLine("DesktopDemo: " + e.Message);
    return 3;
}
finally
{
    // The host is declared inside the try, so it is disposed before this runs. A missing directory
    // also raises an IOException and is ignored.
    try { Directory.Delete(dataDir, true); } catch (IOException) { }
}
