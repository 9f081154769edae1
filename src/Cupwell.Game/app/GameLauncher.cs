using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Json;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;

namespace Cupwell.App;

/// <summary>Turns the command line into a running host with the game on it; returns the process exit code.</summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoWindow = 3;
    public const int ExitWatchdog = PlayWatchdog.ExitCode;

    /// <summary>The host variant that needs no platform: no window, a virtual clock.</summary>
    public static EngineHost CreateHeadless(HostOptions hostOptions, LaunchOptions options) =>
        new(hostOptions, new HeadlessBackend(hostOptions.ScreenSize));

    /// <summary>
    /// Runs the game on the host that <paramref name="createHost"/> builds for the options: each platform's
    /// launcher passes its own, so the game never names a platform.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<HostOptions, LaunchOptions, EngineHost> createHost)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"Cupwell: {e.Message} (see --help)");
            return ExitUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.HelpText);
            return ExitOk;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        if (options.DumpPrefs)
        {
            using var store = SqliteKeyValueStore.InFolder(dataDir);
            stdout.WriteLine(KeyValueStoreDump.ToJson(store));
            return ExitOk;
        }

        var assetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
        var settings = LoadSettings(assetsDir, options);
        var hostOptions = new HostOptions
        {
            DataDirectory = dataDir,
            AssetsDirectory = assetsDir,
            Seed = options.Seed,
            ScreenSize = new Vector2(options.ScreenWidth, options.ScreenHeight),
            Clock = ClockFor(options),
        };

        using var host = createHost(hostOptions, options);
        if (options.Timings) TimingsProbe.Attach(host, stderr);
        host.Time.TargetFrameRate = settings.TargetFrame;
        ScriptRunner? script = null;
        if (options.Script != null)
        {
            try
            {
                script = ScriptRunner.Attach(host, options.Script);
            }
            catch (Exception e) when (e is ScriptException or IOException)
            {
                stderr.WriteLine($"Cupwell: {e.Message}");
                return ExitUsage;
            }
        }
        GameBoot.Start(host, settings, options);
        if (script != null) script.Commands = DebugCommands.Run;
        try
        {
            host.Run(options.Frames ?? -1);
        }
        catch (InvalidOperationException e) when (!host.Backend.IsHeadless && host.Time.FrameCount == 0)
        {
            // The window never opened: say why in one line instead of a stack trace.
            stderr.WriteLine($"Cupwell: {e.Message}");
            return ExitNoWindow;
        }
        if (script?.Error is { } error)
        {
            stderr.WriteLine($"Cupwell: {error}");
            return script.ExitCode;
        }
        if (host.GetSystem<PlayWatchdog>() is { } watchdog)
        {
            stderr.WriteLine("Cupwell: " + watchdog.Summary());
            if (watchdog.Failure != null)
            {
                stderr.WriteLine("Cupwell: " + watchdog.Failure);
                return ExitWatchdog;
            }
        }
        return ExitOk;
    }

    /// <summary>
    /// A clock set with <c>--now</c>: the headless host's virtual clock starts there and moves a frame at a time,
    /// a window's clock starts there and runs in real time. Without it the host picks its usual clock.
    /// </summary>
    public static IClock? ClockFor(LaunchOptions options)
    {
        if (options.Now is not { } now) return null;
        return options.Headless ? new ManualClock(now) : SystemClock.StartingAt(now);
    }

    /// <summary>The build's settings file, then the command line on top. A missing or unreadable file gives the defaults, a bad key its own default.</summary>
    public static BuildSettings LoadSettings(string assetsDir, LaunchOptions options)
    {
        var settings = new BuildSettings();
        var file = Path.Combine(assetsDir, "settings.json");
        try
        {
            if (File.Exists(file)) settings = SettingsFile.Read(File.ReadAllText(file), static line => Log.Warning(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings.json cannot be read ({e.Message}); using the defaults");
        }
        return ApplyOptions(settings, options);
    }

    /// <summary>The command line's overrides of the build settings, written into <paramref name="settings"/>.</summary>
    public static BuildSettings ApplyOptions(BuildSettings settings, LaunchOptions options)
    {
        if (options.TestMode == true) settings.IsTest = true;
        if (options.Platform != null) settings.platform = options.Platform;
        if (options.PromoServer != null) settings.serverUrl = options.PromoServer;
        return settings;
    }
}
