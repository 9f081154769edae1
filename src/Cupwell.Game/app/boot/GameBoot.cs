using Cupwell.App.Harness;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Audio;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>Loads the game's only scene: the engine systems the game needs, then the root object with the entry.</summary>
public static class GameBoot
{
    public const string RootName = "Main";

    public static CupwellEntry Start(EngineHost host, BuildSettings settings, LaunchOptions options) =>
        Start<CupwellEntry>(host, settings, options);

    /// <summary>The same start with an entry of a derived kind, which may add to the start-up steps.</summary>
    internal static TEntry Start<TEntry>(EngineHost host, BuildSettings settings, LaunchOptions options)
        where TEntry : CupwellEntry, new()
    {
        host.MakeCurrent();
        host.Assets.Types.AddAssembly(typeof(GameBoot).Assembly);
        UISystem.Install(host);
        PhysicsSystem.Install(host);
        AudioSystem.Install(host);

        InterpolateNewWrap.ApplyServerUrl(settings.serverUrl);
        InstallAdNetwork(host, options);

        if (LanguageManager.FromCode(options.Language) is { } language) LanguageManager.inst.runLanguage = language;

        var root = new SceneObject(RootName);
        // Configured before the entry wakes: its start-up reads the build settings.
        root.SetActive(false);
        var entry = root.AddComponent<TEntry>();
        root.AddComponent<SaveTroubleTip>();
        root.AddComponent<ScreenshotKey>();
        entry.TargetFrame = settings.TargetFrame;
        entry.IsTest = settings.IsTest;
        entry.appID = settings.appID;
        entry.google_appLink = settings.google_appLink;
        entry.tapTapId = settings.tapTapId;
        if (Enum.TryParse<ProjectEntry.AndroidPlatform>(settings.platform, true, out var platform)) entry.platform = platform;
        else Log.Warning($"unknown store platform '{settings.platform}'; using Google");
        root.SetActive(true);

        RunCommands(host, entry, options);
        if (options.Autoplay)
        {
            AutoPlayer.Attach(host, options.AutoplaySkill);
            PlayWatchdog.Attach(host);
        }
        if (options.ShowFps) ShowFPS.SetShown(true);
        PauseCover.Create();
        // Someone who comes back to the window resumes when ready; a run nobody watches goes on by itself.
        host.ResumeWaitsForPlayer = !options.Unattended;
        return entry;
    }

    /// <summary>
    /// The simulated ad network with the command line's fill rate and latency for every format, installed before
    /// anything asks for the network; without those options the network is made on first use with its defaults.
    /// </summary>
    private static void InstallAdNetwork(EngineHost host, LaunchOptions options)
    {
        if (options.AdFill == null && options.AdLatencyMs == null) return;
        var settings = new AdNetworkSettings
        {
            AutoCloseSeconds = host.Backend.IsHeadless ? AdNetwork.HeadlessAutoCloseSeconds : null,
        };
        foreach (var format in new[] { settings.Banner, settings.Interstitial, settings.Rewarded })
        {
            if (options.AdFill is { } fill) format.FillRate = fill;
            if (options.AdLatencyMs is { } ms) format.MinLatency = format.MaxLatency = TimeSpan.FromMilliseconds(ms);
        }
        AdNetwork.Install(host, settings);
    }

    /// <summary>The editor's menu commands, offered on the command line: run after start-up, before the first frame.</summary>
    private static void RunCommands(EngineHost host, CupwellEntry entry, LaunchOptions options)
    {
        if (options.ClearCache) entry.ClearCache();
        foreach (var name in options.DebugCommands)
        {
            if (!DebugCommands.Run(name)) Log.Warning($"debug command '{name}' is not available in this build");
        }
    }
}
