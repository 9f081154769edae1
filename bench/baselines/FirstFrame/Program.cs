// Usage: dotnet run -c Release --project bench/baselines/FirstFrame [-- --frames N]   (under xvfb-run where there is no display)
// The floor for the game's start-up: the least a Raylib-cs program does to put a 540x960 frame on screen.
// Prints the milliseconds from process start to the first presented frame (after its buffer swap), and the
// process's peak resident memory (the floor for the game's). With --frames it keeps drawing that frame at 60 fps
// until N frames were presented, for the floor of a session's memory.
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

int frames = 1;
if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0)
    frames = n;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: FirstFrame [--frames N]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Cupwell baseline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("FirstFrame: no window (is a display available?)");
    return 1;
}
if (frames > 1) Raylib.SetTargetFPS(60);
for (int i = 0; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(28, 33, 51, 255));
    Raylib.DrawRectangle(40, 40, 460, 880, new Color(240, 240, 255, 255));
    Raylib.EndDrawing();
    if (i == 0)
    {
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"first_frame_ms {elapsed.TotalMilliseconds:F1}");
    }
}
Raylib.CloseWindow();
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
        Console.WriteLine("peak_rss_kb " + line[6..].Trim().Split(' ')[0]);
return 0;
