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
    public const int ExitAlreadyRunning = 5;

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
        if (options.Licenses) return PrintNotices(stdout, stderr);

        var dataDir = folders.Data;
        // A folder asked for by name is taken as asked or not at all; the system's own folder, should it fail,
        // costs only the saving (the store plays from memory and says so).
        if (!string.IsNullOrWhiteSpace(options.DataDir) && !DataFolder.TryCreate(dataDir, out string problem))
        {
            stderr.WriteLine($"Cupwell: --data-dir {dataDir} cannot be used: {problem}");
            return ExitUsage;
        }
        if (options.DumpPrefs) return DumpPrefs(dataDir, stdout, stderr);

        using var signals = QuitSignals.Register();
        // The terminal stays quiet unless asked: the log goes to its file, where a player can find it.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = options.Verbose;
        try
        {
            // Before the log: a second copy must not rotate the first one's log away.
            using var folderLock = LockDataFolder(dataDir);
            if (folderLock.State == DataFolderLockState.HeldElsewhere) return AlreadyRunning(options, folders, stderr, createHost, signals);

            using var logFile = RunLogFile.Open(folders.State, out var logProblem);
            if (logFile == null) stderr.WriteLine($"Cupwell: no log file in {folders.State} ({logProblem})");
            if (folderLock.State == DataFolderLockState.Unavailable)
                Log.Warning($"the data folder {dataDir} cannot be locked ({folderLock.Problem}); a second copy on it would not be stopped");
            int code = RunGame(options, folders, stderr, createHost, signals);
            // Written after the host closed the store and saved the window's place: the last line says all of it ran.
            if (signals.Received is { } signal) Log.Info($"quit on {signal}: the run ended through the normal quit path");
            return code;
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }

    /// <summary>The licence texts of the game and of every part it ships with, which the build writes beside the program.</summary>
    public const string NoticesFileName = "THIRD-PARTY-NOTICES.txt";

    private static int PrintNotices(TextWriter stdout, TextWriter stderr)
    {
        string path = Path.Combine(AppContext.BaseDirectory, NoticesFileName);
        try
        {
            stdout.Write(File.ReadAllText(path));
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Cupwell: the licences cannot be read from {path} ({e.Message}); the game's folder is incomplete");
            return 1;
        }
    }

    /// <summary>
    /// Prints the store. A folder another copy holds is read without touching a file (that copy may be writing);
    /// a free one is held while it is read, so no copy starts meanwhile, and opened as a run would open it.
    /// </summary>
    private static int DumpPrefs(string dataDir, TextWriter stdout, TextWriter stderr)
    {
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.State == DataFolderLockState.HeldElsewhere)
        {
            var copy = PrefsSnapshot.Read(dataDir, out string? problem);
            if (problem != null) stderr.WriteLine($"Cupwell: the store in {dataDir}, in use by a running copy, cannot be read ({problem})");
            stdout.WriteLine(KeyValueStoreDump.ToJson(copy));
            return ExitOk;
        }
        using var store = SqliteKeyValueStore.InFolder(dataDir);
        stdout.WriteLine(KeyValueStoreDump.ToJson(store));
        return ExitOk;
    }

    /// <summary>The data folder's lock, made first when the folder is missing; a folder that cannot be made is not locked (and nothing is saved in it).</summary>
    private static DataFolderLock LockDataFolder(string dataDir)
    {
        // A folder that cannot be made leaves no parents behind; the lock then says it is unavailable, and the
        // store says why it cannot save.
        DataFolder.TryCreate(dataDir, out _);
        return DataFolderLock.Take(dataDir);
    }

    /// <summary>
    /// Another copy plays on this data folder. A window copy tells the player in a small window (after the display
    /// check of any window); every copy names the folder on standard error and leaves with <see cref="ExitAlreadyRunning"/>.
    /// </summary>
    private static int AlreadyRunning(LaunchOptions options, AppFolders folders, TextWriter stderr,
        Func<HostOptions, LaunchOptions, EngineHost> createHost, QuitSignals signals)
    {
        string line = $"Cupwell: already running on the data folder {folders.Data}; this copy quits (exit code {ExitAlreadyRunning})";
        bool unattended = options.Headless || options.Script != null || options.Autoplay || options.Frames != null;
        if (unattended)
        {
            stderr.WriteLine(line);
            return ExitAlreadyRunning;
        }

        // The running copy's store, read without touching it, only for the language; nothing of this run is kept.
        var stored = PrefsSnapshot.Read(folders.Data, out _);
        var language = AlreadyRunningNotice.LanguageOf(stored, SystemLanguageDetector.FromEnvironment(), options.Language);
        var hostOptions = new HostOptions
        {
            DataDirectory = folders.Data,
            AssetsDirectory = AssetsFolder(AppContext.BaseDirectory),
            Version = Version,
            ScreenSize = AlreadyRunningNotice.WindowSize,
            Store = stored,
        };
        var noticeOptions = new LaunchOptions
        {
            ScreenWidth = (int)AlreadyRunningNotice.WindowSize.X,
            ScreenHeight = (int)AlreadyRunningNotice.WindowSize.Y,
            ScreenGiven = true,
            Screenshot = options.Screenshot,
        };
        using var host = createHost(hostOptions, noticeOptions);
        try
        {
            host.Start();
        }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"Cupwell: {e.Message}");
            return ExitNoWindow;
        }
        stderr.WriteLine(line);
        AlreadyRunningNotice.Show(host, language);
        signals.Attach(host);
        try
        {
            host.Run();
        }
        catch (InvalidOperationException e) when (host.Time.FrameCount == 0)
        {
            stderr.WriteLine($"Cupwell: {e.Message}");
            return ExitNoWindow;
        }
        finally
        {
            signals.Attach(null);
        }
        return ExitAlreadyRunning;
    }

    /// <summary>
    /// The assets beside the program, or, in a macOS bundle (program in Contents/MacOS), in Contents/Resources
    /// where the system expects a bundle's data.
    /// </summary>
    internal static string AssetsFolder(string programDir)
    {
        string beside = Path.Combine(programDir, "assets");
        string bundled = Path.GetFullPath(Path.Combine(programDir, "..", "Resources", "assets"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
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

    private static int RunGame(LaunchOptions options, AppFolders folders, TextWriter stderr, Func<HostOptions, LaunchOptions, EngineHost> createHost,
        QuitSignals signals)
    {
        Log.Info($"Cupwell {Version}, saves in {folders.Data}");
        var assetsDir = AssetsFolder(AppContext.BaseDirectory);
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
        signals.Attach(host);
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
        finally
        {
            signals.Attach(null);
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
