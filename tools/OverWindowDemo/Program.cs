using System.Globalization;
using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Desktop;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Cupwell.Tools.OverWindowDemo;

// The game-over window and the promotion views on the real game in a window:
//   dotnet run --project tools/OverWindowDemo -- [--scene over|over-doubled|banner|inter|tiles] [--screen WxH]
//        [--language EN|KOR|IND|CN|HANT] [--no-video] [--screenshot FILE] [--frames N]
// With --screenshot and no --frames it runs long enough for the pictures to arrive and the tweens to settle.

string scene = "over";
string? screenshot = null;
int? frames = null;
bool video = true;
LanguageManager.LanguageType? language = null;
var screen = new Vector2(540, 960);
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--scene": scene = Next(); break;
        case "--screenshot": screenshot = Next(); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--no-video": video = false; break;
        case "--language": language = Enum.Parse<LanguageManager.LanguageType>(Next(), true); break;
        case "--screen":
            var parts = Next().Split('x');
            screen = new Vector2(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"OverWindowDemo: unknown option {args[i]}");
            return 2;
    }
}

var dataDir = Path.Combine(Path.GetTempPath(), "cupwell-over-demo-" + Environment.ProcessId);
var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var hostOptions = new HostOptions
{
    DataDirectory = dataDir,
    AssetsDirectory = assets,
    Store = new MemoryKeyValueStore(),
    ScreenSize = screen,
    Seed = 3,
};
try
{
    using var host = DesktopHost.Create(hostOptions, new DesktopOptions
    {
        Title = "Cupwell game over and promotions",
        ScreenshotOnExit = screenshot,
        FontsDirectory = Path.Combine(assets, "fonts"),
        Audio = false,
    });
    // Quick answers, so the scene is ready at once; no banner at all, so the promotion banner stands in.
    var ads = new AdNetworkSettings();
    ads.Banner.FillRate = 0;
    ads.Rewarded.FillRate = video ? 1 : 0;
    ads.Rewarded.MinLatency = ads.Rewarded.MaxLatency = TimeSpan.FromMilliseconds(100);
    ads.Banner.MinLatency = ads.Banner.MaxLatency = TimeSpan.FromMilliseconds(100);
    AdNetwork.Install(host, ads);
    host.Store.SetInt("Cupwell_guide", 1);

    var options = CommandLine.Parse([]);
    GameBoot.Start(host, GameLauncher.LoadSettings(assets, options), options);
    if (language is { } l) LanguageManager.inst.languageType = l;
    var driver = new SceneObject("demo").AddComponent<DemoDriver>();
    driver.scene = scene;
    driver.waitForVideo = video;

    host.Run(frames ?? (screenshot != null ? 240 : -1));
    return 0;
}
finally
{
    try { Directory.Delete(dataDir, true); } catch (IOException) { }
}
