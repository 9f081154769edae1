namespace Cupwell.App.Boot;

/// <summary>What the command line asked for. Null means "not given": the build settings or defaults apply.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public int? Seed { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary><c>--screen</c> was given: that size for this run, and the remembered window is left alone.</summary>
    public bool ScreenGiven { get; set; }
    public bool DumpPrefs { get; set; }
    public bool Help { get; set; }
    public string? Script { get; set; }
    public string? Screenshot { get; set; }
    public bool? TestMode { get; set; }
    public string? Platform { get; set; }
    public string? PromoServer { get; set; }
    public bool ClearCache { get; set; }
    public List<string> DebugCommands { get; } = new();
    public bool Autoplay { get; set; }

    /// <summary>Nobody plays this run at the window: a script or the built-in player drives it, or it stops after a set number of frames.</summary>
    public bool Unattended => Script != null || Autoplay || Frames != null;
    public float AutoplaySkill { get; set; } = 0.9f;
    public bool Timings { get; set; }
    public bool Version { get; set; }
    public bool Licenses { get; set; }
    public bool Verbose { get; set; }

    /// <summary>The <c>--lang</c> code (one of <see cref="CommandLine.LanguageCodes"/>), or null for the usual choice.</summary>
    public string? Language { get; set; }
    public float? AdFill { get; set; }
    public int? AdLatencyMs { get; set; }
    public bool ShowFps { get; set; }

    /// <summary>The local date and time the clock reads at start-up; null: the machine's clock.</summary>
    public DateTime? Now { get; set; }
}
