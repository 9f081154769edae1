using System.Globalization;
using System.Numerics;
using Cupwell.Engine.Desktop;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;
using Cupwell.Tools.UiFrameworkDemo;
using Cupwell.UI;

// The UI framework in a window: a plain window with the quit question and a tip over it.
//   dotnet run --project tools/UiFrameworkDemo -- [--screenshot FILE] [--frames N] [--screen WxH] [--idle]
// --idle shows the window alone (press its buttons); without --frames it runs until the window closes, with
// only --screenshot it runs long enough for the tweens to settle.

string? screenshot = null;
int? frames = null;
bool idle = false;
var screen = new Vector2(540, 960);
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--screenshot": screenshot = Next(); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--idle": idle = true; break;
        case "--screen":
            var parts = Next().Split('x');
            screen = new Vector2(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"UiFrameworkDemo: unknown option {args[i]}");
            return 2;
    }
}

var dataDir = Path.Combine(Path.GetTempPath(), "cupwell-ui-demo-" + Environment.ProcessId);
var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var hostOptions = new HostOptions
{
    DataDirectory = dataDir,
    AssetsDirectory = assets,
    Store = new MemoryKeyValueStore(),
    ScreenSize = screen,
    Seed = 1,
};
try
{
    using var host = DesktopHost.Create(hostOptions, new DesktopOptions
    {
        Title = "Cupwell UI framework",
        ScreenshotOnExit = screenshot,
        FontsDirectory = Path.Combine(assets, "fonts"),
    });
    host.Assets.Types.AddAssembly(typeof(UIManager).Assembly);
    host.Assets.Types.AddAssembly(typeof(DemoWindow).Assembly);
    UIManager.inst.Init();
    DemoWindow.inst.Show();
    if (!idle)
    {
        DemoWindow.AskToQuit();
        MessageBoxManager.inst.ShowMessageTip("Coins +100", 30f);
    }
    host.Run(frames ?? (screenshot != null ? 45 : -1));
    return 0;
}
catch (InvalidOperationException e) when (e.Message.Contains("window"))
{
    Console.Error.WriteLine("UiFrameworkDemo: " + e.Message);
    return 3;
}
finally
{
    try { Directory.Delete(dataDir, true); } catch (IOException) { }
}
