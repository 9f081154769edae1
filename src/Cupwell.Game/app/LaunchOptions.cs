namespace Cupwell.App;

/// <summary>What the command line asked for. Null means "not given": the build settings or defaults apply.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public int? Seed { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public bool DumpPrefs { get; set; }
    public bool Help { get; set; }
    public string? Script { get; set; }
    public string? Screenshot { get; set; }
    public bool? TestMode { get; set; }
    public string? Platform { get; set; }
    public string? PromoServer { get; set; }
    public bool ClearCache { get; set; }
    public List<string> DebugCommands { get; } = new();
    public Progress.LanguageManager.LanguageType? Language { get; set; }
    public bool Autoplay { get; set; }
    public float AutoplaySkill { get; set; } = 0.9f;
    public bool Timings { get; set; }
    public float? AdFill { get; set; }
    public int? AdLatencyMs { get; set; }
    public bool ShowFps { get; set; }

    /// <summary>The local date and time the clock reads at start-up; null: the machine's clock.</summary>
    public DateTime? Now { get; set; }
}
