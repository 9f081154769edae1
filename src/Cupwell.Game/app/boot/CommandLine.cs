/*
 * Turns the argument array into a LaunchOptions and builds the text of --help, both from the
 * single Options table, so an option added there is parsed and documented at once. Parse finds the
 * entry for each argument, takes a value if the entry names one, and runs the entry's Apply
 * action, which writes into the result. The private converters below the parser check one kind of
 * value each and throw CommandLineException on bad input, which GameLauncher.Run turns into one
 * line on standard error and ExitUsage. Nothing here touches the disk or starts the game.
 */
using System.Globalization;
using Cupwell.App.Harness;
using Cupwell.Engine.Device;
using Cupwell.Engine.Diagnostics;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.Time;

namespace Cupwell.App.Boot;

/// <summary>Parses the executable's options. Every option is listed, one line each, by <see cref="HelpFor"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Value is the placeholder shown in the help and also the switch between two kinds of option:
    /// null makes a flag, anything else makes Parse demand an argument. Apply receives that
    /// argument, or an empty string for a flag, and rejects it by throwing CommandLineException.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Action<LaunchOptions, string> Apply, string? Short = null);

    /// <summary>
    /// The order here is the order of the help. Names are compared exactly, case included, and the
    /// first match wins, so a repeated name would hide the later entry.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--help", null, "show this help and exit", (o, _) => o.Help = true, "-h"),
        new("--version", null, "print the version and exit", (o, _) => o.Version = true),
        new("--licenses", null, "print the licences of the game and of every part it ships with, and exit", (o, _) => o.Licenses = true),
        new("--lang", "CODE", "language of this run: en, ko, hi, zh-Hans or zh-Hant (the player's stored choice is left alone)", ParseLanguage),
        new("--verbose", null, "also print the log on standard error (it always goes to the log file)", (o, _) => o.Verbose = true),
        new("--data-dir", "DIR", "persistent data folder (default: the system's data folder, named by --help under Saves)", (o, v) => o.DataDir = v),
        new("--headless", null, "run without a window on a virtual clock, as fast as possible", (o, _) => o.Headless = true),
        new("--frames", "N", "quit after N frames (through the normal pause-then-quit path, so everything saves)", (o, v) => o.Frames = NonNegative(v)),
        new("--seed", "N", "seed of the random generator, for repeatable runs", (o, v) => o.Seed = Integer(v)),
        new("--screen", "WxH", "window size in pixels for this run (default: the size the window had last time, else 540x960)", ParseScreen),
        new("--dump-prefs", null, "print every stored key and value as one JSON object (sorted keys) and exit; reads without writing while another copy plays on the folder", (o, _) => o.DumpPrefs = true),
        new("--script", "FILE", "feed scripted input from FILE (one command a line)", (o, v) => o.Script = v),
        new("--screenshot", "FILE", "write the last frame as PNG before quitting (window mode)", (o, v) => o.Screenshot = v),
        new("--test-mode", null, "test mode: errors and exceptions are written to log.txt in the data folder; the skin shop grants without spending", (o, _) => o.TestMode = true),
        new("--platform", "NAME", "store platform of this build (Google, HuaWei, Vivo, TapTap, C360, XiaoMi, SamSung, MeiZu)", (o, v) => o.Platform = v),
        new("--promo-server", "URL", "base URL of the promotion server (http, https or file)", (o, v) => o.PromoServer = v),
        new("--clear-cache", null, "delete every stored key after start-up, before the first frame", (o, _) => o.ClearCache = true),
        new("--debug", "NAME", "run a debug command after start-up: ResetSign (sign-in back to day 0), ResetRank (new leaderboard), AddRank (one stored raise pass), AddM (5000 coins), CleanItem (repeatable)", (o, v) => o.DebugCommands.Add(v)),
        new("--autoplay", null, $"let the built-in player play through the real input path; a watchdog stops the run (exit code 4) when no drop is taken for {(int)PlayWatchdog.DefaultSeconds} s", (o, _) => o.Autoplay = true),
        new("--autoplay-skill", "P", "chance in [0, 1] that an autoplayed drop is well timed (default 0.9)", (o, v) => o.AutoplaySkill = Probability(v)),
        new("--ad-fill", "F", "fill rate in [0, 1] of every simulated ad format (0: every load fails, and the promotions stand in)", (o, v) => o.AdFill = Probability(v)),
        new("--ad-latency", "MS", "answer time in milliseconds of every simulated ad load (both its least and its most)", (o, v) => o.AdLatencyMs = NonNegative(v)),
        new("--timings", null, "print start-up and frame timings on standard error, and memory and collections each minute", (o, _) => o.Timings = true),
        new("--now", "YYYY-MM-DDTHH:MM[:SS]", "local date and time at start-up (zone from TZ); the clock runs on from it", (o, v) => o.Now = LocalDateTime(v)),
        new("--show-fps", null, "show the frame-rate overlay from the start (F3 shows or hides it at any time)", (o, _) => o.ShowFps = true),
    ];

    /// <summary>
    /// Parse accepts just these names for --debug, with exact case. Each needs a matching case in
    /// DebugCommands.Run, whose default branch also runs tour stages; those names are refused on
    /// the command line unless they are added here.
    /// </summary>
    public static readonly string[] DebugNames = ["ResetSign", "ResetRank", "AddRank", "AddM", "CleanItem"];

    /// <summary>The codes <c>--lang</c> takes, in the order the help lists them.</summary>
    public static readonly string[] LanguageCodes = ["en", "ko", "hi", "zh-Hans", "zh-Hant"];

    /// <summary>The help with the folders of this machine named where the log and saves go.</summary>
    public static string HelpFor(AppFolders folders)
    {
        var lines = new List<string> { "usage: Cupwell [options]", "" };
        foreach (var o in Options)
        {
            // A flag shows its name alone, a valued option its placeholder too, and a short form
            // goes in front: "-h, --help", "--seed N".
            var head = o.Value == null ? o.Name : o.Name + " " + o.Value;
            if (o.Short != null) head = o.Short + ", " + head;
            // Pads the head to 24 columns so the descriptions line up. A longer head is not cut:
            // the 27 characters of the --now entry just push its description to the right.
            lines.Add($"  {head,-24} {o.Help}");
        }
        lines.Add("");
        lines.Add($"Saves: {folders.Data} (one copy at a time plays on a data folder; a second one says so and quits)");
        lines.Add($"Log: {Path.Combine(folders.State, RunLogFile.FileName)} (the run before: {RunLogFile.FileName}.1)");
        lines.Add($"Window size and position: {Path.Combine(folders.Config, WindowStateFileName)}");
        lines.Add("");
        lines.Add("Script commands (--script FILE, one a line, '#' starts a comment):");
        lines.Add("  " + string.Join(", ", ScriptParser.Usage));
        lines.Add("  key NAME [N] presses NAME and lets go N frames later (default: in the same frame).");
        lines.Add("  A PATH is object names joined by '/', the first found anywhere, the rest below it; name[n] is the");
        lines.Add("  n-th (from 0) of the active siblings called name, a plain name the first: tap grid/ROW[3]/btn");
        lines.Add("Key names: " + string.Join(", ", KeyNames.All));
        // The separator carries the plus sign and one more is added after the last name, so two
        // names a and b would print as "a+, b+".
        lines.Add("  with " + string.Join("+, ", KeyNames.ModifierNames) + "+ in front for modifiers, e.g. key alt+enter, key shift+tab");
        lines.Add("");
        lines.Add("Exit codes:");
        // The codes come from GameLauncher's constants, so the numbers follow a change there, but
        // the wording beside them has to be kept in step by hand.
        lines.Add($"  {GameLauncher.ExitOk}  a normal quit");
        lines.Add($"  {GameLauncher.ExitUsage}  a bad option (among them a --data-dir that is not a folder or cannot be made, a --now too near an");
        lines.Add("     end of the calendar), or a script that cannot go on (with its line number)");
        lines.Add($"  {GameLauncher.ExitNoWindow}  no window can be opened (no X11 display, or XWayland, to open it on: use --headless)");
        lines.Add($"  {GameLauncher.ExitWatchdog}  the autoplay watchdog stopped the run (no drop for too long)");
        lines.Add($"  {GameLauncher.ExitAlreadyRunning}  another copy of the game is already running on the same data folder");
        lines.Add("SIGTERM, SIGINT (Ctrl+C) and SIGHUP quit through the normal path (everything saved) with exit code 0.");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The file in the config folder that remembers the window.</summary>
    public const string WindowStateFileName = "window.json";

    /// <summary>Parses the arguments, or throws <see cref="CommandLineException"/> with a one-line message.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Options apply from left to right into this one object: a repeated option overwrites its
        // earlier value, while --debug adds to a list. The first bad argument ends the parse, even
        // when --help is also given.
        var result = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            var option = Array.Find(Options, o => o.Name == arg || o.Short == arg) ?? throw new CommandLineException($"unknown option '{args[i]}'");
            string value = "";
            if (option.Value != null)
            {
                // An inline value wins, even an empty one as in "--script=". Otherwise the next
                // argument is consumed whatever it looks like, which lets "--seed -5" work but
                // also makes "--script --headless" read a file called "--headless".
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else throw new CommandLineException($"{option.Name} needs a value ({option.Value})");
            }
            else if (inline != null) throw new CommandLineException($"{option.Name} takes no value");
            option.Apply(result, value);
        }
        // Runs after the loop, so a bad option anywhere on the line is reported before an unknown
        // debug name.
        foreach (var d in result.DebugCommands)
            if (Array.IndexOf(DebugNames, d) < 0) throw new CommandLineException($"unknown debug command '{d}' (one of {string.Join(", ", DebugNames)})");
        return result;
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces; a number outside the int range fails like any
    /// other bad text.
    /// </summary>
    private static int Integer(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new CommandLineException($"'{v}' is not an integer");

    private static int NonNegative(string v)
    {
        int n = Integer(v);
        return n >= 0 ? n : throw new CommandLineException($"'{v}' must not be negative");
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal separator on every machine. NaN parses but
    /// fails both comparisons, so it is rejected along with 1.5 and -0.1.
    /// </summary>
    private static float Probability(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && p >= 0 && p <= 1
            ? p
            : throw new CommandLineException($"'{v}' is not a probability in [0, 1]");

    private static void ParseLanguage(LaunchOptions o, string v)
    {
        // Case is ignored on input, but the table's own spelling is stored: "ZH-hans" becomes
        // "zh-Hans".
        int i = Array.FindIndex(LanguageCodes, c => c.Equals(v, StringComparison.OrdinalIgnoreCase));
        if (i < 0) throw new CommandLineException($"unknown language '{v}' (one of {string.Join(", ", LanguageCodes)})");
        o.Language = LanguageCodes[i];
    }

    private static readonly string[] DateTimeFormats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"];

    /// <summary>
    /// Returns a time of kind Local after three checks: the exact format, a date the clock can run
    /// from, and a time that exists in the local zone. Where clocks jump from 02:00 to 03:00, 02:30
    /// on that day is refused.
    /// </summary>
    private static DateTime LocalDateTime(string v)
    {
        if (!DateTime.TryParseExact(v, DateTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            throw new CommandLineException($"'{v}' is not a local date and time like 2027-03-01T09:00 or 2027-03-01T09:00:30");
        if (!LocalTime.CanStartAt(t, TimeZoneInfo.Local))
            throw new CommandLineException(string.Create(CultureInfo.InvariantCulture,
                $"'{v}' is too near an end of the calendar for the clock to run from (from {LocalTime.EarliestStart:yyyy-MM-dd} to {LocalTime.LatestStart:yyyy-MM-dd}, in local time and in UTC)"));
        if (LocalTime.IsSkipped(t, TimeZoneInfo.Local))
            throw new CommandLineException($"'{v}' does not occur in the local time zone (the clocks jump past it)");
        // The parsed value has no kind yet; this marks it as local without shifting the hour.
        return DateTime.SpecifyKind(t, DateTimeKind.Local);
    }

    private static void ParseScreen(LaunchOptions o, string v)
    {
        // Either case of the letter separates the sides, and there must be exactly two parts.
        // NumberStyles.None allows digits only, so "+540x960" and "540 x 960" fail. The limits are
        // inclusive: 100x8192 passes, 99x960 does not.
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 100 || h < 100 || w > 8192 || h > 8192)
            throw new CommandLineException($"'{v}' is not a screen size like 540x960 (100 to 8192 pixels a side)");
        o.ScreenWidth = w;
        o.ScreenHeight = h;
        // Records that a size was asked for, which the width and height alone cannot show when
        // they equal the defaults.
        o.ScreenGiven = true;
    }
}
