// Usage: dotnet run -c Release --project bench/baselines/FirstFrame   (under xvfb-run where there is no display)
// The floor for the game's start-up: the least a Raylib-cs program does to put a 540x960 frame on screen.
// Prints the milliseconds from process start to the first presented frame (after its buffer swap), and the
// process's peak resident memory (the floor for the game's).
using System.Diagnostics;
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Cupwell baseline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("FirstFrame: no window (is a display available?)");
    return 1;
}
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(28, 33, 51, 255));
Raylib.DrawRectangle(40, 40, 460, 880, new Color(240, 240, 255, 255));
Raylib.EndDrawing();
var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"first_frame_ms {elapsed.TotalMilliseconds:F1}");
Raylib.CloseWindow();
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
        Console.WriteLine("peak_rss_kb " + line[6..].Trim().Split(' ')[0]);
return 0;
