using Cupwell.App;
using Cupwell.Engine.Desktop;
using Cupwell.Engine.Hosting;

namespace Cupwell;

/// <summary>The one place that picks the host variant: a window, or headless on a virtual clock.</summary>
public static class HostFactory
{
    public static EngineHost Create(HostOptions hostOptions, LaunchOptions options)
    {
        if (options.Headless) return GameLauncher.CreateHeadless(hostOptions, options);
        return DesktopHost.Create(hostOptions, new DesktopOptions
        {
            ScreenshotOnExit = options.Screenshot,
            FontsDirectory = Path.Combine(hostOptions.AssetsDirectory, "fonts"),
        });
    }
}
