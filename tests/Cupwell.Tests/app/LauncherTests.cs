/*
 * Runs the launcher in process with a headless host and checks its exit codes, its output and the
 * files it makes. Launch points the data, state, config and home folders at a temporary folder and
 * collects both output streams. The language test boots a GameTestHost directly instead, because
 * it has to prepare and read the store itself.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Core;
using Cupwell.Engine.Diagnostics;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>The launcher as a person starts it, in process: help, version, the run log and a language for one run.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, as xUnit builds a new object for each, and deleted with its
    /// contents in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cupwell-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string State => Path.Combine(_folder, "state");

    /// <summary>
    /// The launcher asks the given function for environment variables; a name missing from the
    /// dictionary gives null, so the machine's own value is not used. The console streams are
    /// replaced by the two writers whose text is returned.
    /// </summary>
    private (int exit, string stdout, string stderr) Launch(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
            ["XDG_STATE_HOME"] = State,
            ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
            ["HOME"] = _folder,
        };
        int exit = GameLauncher.Run(args, stdout, stderr, GameLauncher.CreateHeadless, name => env.GetValueOrDefault(name));
        return (exit, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_names_the_log_file_the_script_commands_the_key_names_with_modifiers_and_the_exit_codes(string option)
    {
        var (exit, help, _) = Launch(option);
        Assert.Equal(0, exit);
        Assert.Contains("-h, --help", help);
        // The help must show the path this run would really use, so it is built from the
        // redirected state folder and not from a fixed text.
        Assert.Contains(Path.Combine(State, "Cupwell", RunLogFile.FileName), help);
        Assert.Contains(Path.Combine(_folder, "config", "Cupwell", CommandLine.WindowStateFileName), help);
        foreach (var text in new[] { "--version", "--lang CODE", "--verbose", "key NAME [N]", "hold PATH N", "shift+tab", "alt+enter", "pad-south", "pad-east", "Exit codes", "  3  no window", "  5  another copy", "SIGTERM" })
            Assert.Contains(text, help);
    }

    /// <summary>Only -h has a short form: other one-letter options and a short name written long are refused.</summary>
    [Theory]
    [InlineData("-v")]
    [InlineData("--h")]
    [InlineData("-help")]
    public void Other_short_spellings_are_unknown_options(string option)
    {
        var (exit, stdout, stderr) = Launch(option);
        Assert.Equal(GameLauncher.ExitUsage, exit);
        Assert.Equal("", stdout);
        Assert.Contains($"unknown option '{option}'", stderr);
    }

    /// <summary>A copy that finds its data folder held leaves before it opens the log, which is the first copy's.</summary>
    [Fact]
    public void A_copy_on_a_held_data_folder_quits_with_5_naming_the_folder_and_opens_no_log()
    {
        string data = Path.Combine(_folder, "data", "Cupwell");
        // The folder must exist before the lock is taken, and using keeps the lock held until the
        // end of the test.
        Directory.CreateDirectory(data);
        using var held = Engine.Device.DataFolderLock.Take(data);
        Assert.Equal(Engine.Device.DataFolderLockState.Taken, held.State);

        // The frame limit ends the run if the lock should fail to stop it, so the test would fail
        // and not hang.
        var (exit, stdout, stderr) = Launch("--headless", "--frames", "5");

        Assert.Equal(GameLauncher.ExitAlreadyRunning, exit);
        Assert.Equal("", stdout);
        Assert.Equal($"Cupwell: already running on the data folder {data}; this copy quits (exit code 5)", stderr.Trim());
        Assert.False(Directory.Exists(State), "the second copy opened a log");
        // Neither the held lock nor the second copy leaves an entry in the data folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    [Fact]
    public void Version_prints_one_line_and_exits()
    {
        var (exit, stdout, _) = Launch("--version");
        Assert.Equal(0, exit);
        Assert.Matches(@"^Cupwell \d+\.\d+\.\d+\s*$", stdout);
    }

    /// <summary>
    /// Plain "zh" is refused because it does not say which of the two Chinese scripts is meant, and
    /// an empty code is refused as well.
    /// </summary>
    [Theory]
    [InlineData("--lang", "fr")]
    [InlineData("--lang", "zh")]
    [InlineData("--lang", "")]
    public void An_unknown_language_is_a_usage_error(string option, string value)
    {
        var (exit, _, stderr) = Launch(option, value);
        Assert.Equal(GameLauncher.ExitUsage, exit);
        // The message has to name the accepted codes; finding one of them is taken as enough.
        Assert.Contains("zh-Hant", stderr);
    }

    [Fact]
    public void A_normal_run_keeps_the_terminal_quiet_and_writes_its_log_file_with_the_levels_as_written()
    {
        // The flag belongs to the whole process, so the run must put back the value it found.
        bool console = Log.ConsoleEnabled;
        var (exit, _, stderr) = Launch("--headless", "--frames", "200");
        Assert.Equal(0, exit);
        Assert.Equal(console, Log.ConsoleEnabled);
        Assert.Equal("", stderr);
        var log = File.ReadAllText(Path.Combine(State, "Cupwell", RunLogFile.FileName));
        Assert.Contains($"[Info] Cupwell {GameLauncher.Version}, saves in {Path.Combine(_folder, "data", "Cupwell")}", log);
    }

    [Fact]
    public void Verbose_also_prints_the_log_on_standard_error()
    {
        // Log's own terminal writer is standard error; capture it for this run.
        var captured = new StringWriter();
        var original = Console.Error;
        // Replaced before Launch, because the log goes to the process's own error stream and not
        // to the writer that Launch passes in. The finally block restores it for later tests even
        // when an assertion fails.
        Console.SetError(captured);
        try
        {
            var (exit, _, _) = Launch("--headless", "--frames", "5", "--verbose");
            Assert.Equal(0, exit);
        }
        finally
        {
            Console.SetError(original);
        }
        Assert.Contains($"Cupwell {GameLauncher.Version}, saves in", captured.ToString());
    }

    /// <summary>
    /// The code "zh-hant" in lower case must work like "zh-Hant".
    /// </summary>
    [Theory]
    [InlineData("ko", LanguageManager.LanguageType.KOR)]
    [InlineData("hi", LanguageManager.LanguageType.IND)]
    [InlineData("zh-Hans", LanguageManager.LanguageType.CN)]
    [InlineData("zh-hant", LanguageManager.LanguageType.HANT)]
    [InlineData("en", LanguageManager.LanguageType.EN)]
    public void A_language_for_one_run_wins_at_start_up_and_leaves_the_stored_choice_alone(string code, LanguageManager.LanguageType expected)
    {
        using var t = new GameTestHost();
        // The player once chose a language other than the one asked for.
        var chosen = expected == LanguageManager.LanguageType.KOR ? LanguageManager.LanguageType.CN : LanguageManager.LanguageType.KOR;
        t.Host.Store.SetInt(LanguageManager.LanguageTypeKey, (int)chosen);
        t.Host.Store.SetInt(LanguageManager.LanguageChangedKey, 1);

        GameBoot.Start(t.Host, new BuildSettings(), CommandLine.Parse(["--lang", code]));
        t.Host.RunFrames(3);

        Assert.Equal(expected, LanguageManager.inst.languageType);
        // The default of -1 makes a deleted key fail here too, not only an overwritten one.
        Assert.Equal((int)chosen, t.Host.Store.GetInt(LanguageManager.LanguageTypeKey, -1));
    }
}
