using System.Numerics;
using System.Reflection;
using Cupwell.App.Harness;
using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Diagnostics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;

namespace Cupwell.App.Boot;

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
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<HostOptions, LaunchOptions, EngineHost> createHost) =>
        Run(args, stdout, stderr, createHost, Environment.GetEnvironmentVariable);

    /// <param name="getVariable">The environment the folders are worked out from; tests pass their own.</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<HostOptions, LaunchOptions, EngineHost> createHost,
        Func<string, string?> getVariable)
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
        var folders = AppFolders.Resolve(options.DataDir, getVariable, DesktopOsInfo.Current);
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.HelpFor(folders));
            return ExitOk;
        }
        if (options.Version)
        {
            stdout.WriteLine($"Cupwell {Version}");
            return ExitOk;
        }

        var dataDir = folders.Data;
        // A folder asked for by name is taken as asked or not at all; the system's own folder, should it fail,
        // costs only the saving (the store plays from memory and says so).
        if (!string.IsNullOrWhiteSpace(options.DataDir) && !DataFolder.TryCreate(dataDir, out string problem))
        {
            stderr.WriteLine($"Cupwell: --data-dir {dataDir} cannot be used: {problem}");
            return ExitUsage;
        }
        if (options.DumpPrefs)
        {
            using var store = SqliteKeyValueStore.InFolder(dataDir);
            stdout.WriteLine(KeyValueStoreDump.ToJson(store));
            return ExitOk;
        }

        // The terminal stays quiet unless asked: the log goes to its file, where a player can find it.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = options.Verbose;
        using var logFile = RunLogFile.Open(folders.State, out var logProblem);
        if (logFile == null) stderr.WriteLine($"Cupwell: no log file in {folders.State} ({logProblem})");
        try
        {
            return RunGame(options, folders, stderr, createHost);
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }

    /// <summary>The product version (the build gives every assembly the same), without the build's source revision.</summary>
    public static string Version
    {
        get
        {
            var info = typeof(GameLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info)) return new HostOptions { DataDirectory = "", AssetsDirectory = "" }.Version;
            int plus = info.IndexOf('+');
            return plus < 0 ? info : info[..plus];
        }
    }

    private static int RunGame(LaunchOptions options, AppFolders folders, TextWriter stderr, Func<HostOptions, LaunchOptions, EngineHost> createHost)
    {
        Log.Info($"Cupwell {Version}, saves in {folders.Data}");
        var assetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
        // Read while the window opens; the first frame rate is set before the first frame.
        var loadingSettings = StartupWork<BuildSettings>.Start(() => LoadSettings(assetsDir, options));
        var hostOptions = new HostOptions
        {
            DataDirectory = folders.Data,
            ConfigDirectory = folders.Config,
            Version = Version,
            AssetsDirectory = assetsDir,
            Seed = options.Seed,
            ScreenSize = new Vector2(options.ScreenWidth, options.ScreenHeight),
            Clock = ClockFor(options),
        };

        using var host = createHost(hostOptions, options);
        if (options.Timings) TimingsProbe.Attach(host, stderr);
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
        try
        {
            // The window opens before the game builds its scene, while the engine's workers open the store, load
            // the fonts and decode the first screen's images; the scene then finds them ready.
            if (!host.Backend.IsHeadless) host.Assets.PrefetchImagesOf(UI.UIManager.RootPath, UI.MessageBoxManager.BoxPath,
                UI.MessageBoxManager.TipPath, Screens.Ball_GameWindow.UIPath, Screens.SignWindow.UIPath, "game/playfield");
            host.Start();
        }
        catch (InvalidOperationException e) when (!host.Backend.IsHeadless)
        {
            stderr.WriteLine($"Cupwell: {e.Message}");
            return ExitNoWindow;
        }
        var settings = loadingSettings.Take();
        host.Time.TargetFrameRate = settings.TargetFrame;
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
