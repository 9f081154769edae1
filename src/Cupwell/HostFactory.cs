using Cupwell.App.Boot;
using Cupwell.Engine.Assets;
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
            // The game's logo; the packaged builds carry the same picture as their file icon.
            Icon = new AssetLoader(hostOptions.AssetsDirectory, hostOptions.DataDirectory).Load<Sprite>("icon/app"),
            ScreenshotOnExit = options.Screenshot,
            PauseWhenUnfocused = !options.Unattended,
            FontsDirectory = Path.Combine(hostOptions.AssetsDirectory, "fonts"),
            // A size asked for on the command line is for this run: the remembered window is neither used nor changed.
            FitToScreen = !options.ScreenGiven,
            WindowPlacementFile = hostOptions.ConfigDirectory == null || options.ScreenGiven
                ? null
                : Path.Combine(hostOptions.ConfigDirectory, CommandLine.WindowStateFileName),
        });
    }
}
