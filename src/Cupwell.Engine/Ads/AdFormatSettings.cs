namespace Cupwell.Engine.Ads;

/// <summary>How the simulated network serves one ad format. Changing a value affects the loads started after it.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Chance, 0 to 1, that a load fills; 0 makes every load fail with "No fill.", 1 makes every load succeed.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Shortest time from a load request to its answer.</summary>
    public TimeSpan MinLatency { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Longest time from a load request to its answer; the latency is drawn evenly between the two.</summary>
    public TimeSpan MaxLatency { get; set; } = TimeSpan.FromMilliseconds(1500);

    /// <summary>
    /// Resource paths of the creatives a filled load picks from: pictures for banners and interstitials, folders
    /// of numbered frames ("00", "01", …) for rewarded videos.
    /// </summary>
    public List<string> Creatives { get; set; } = new();

    /// <summary>
    /// How long a full-screen ad of this format shows before its close button appears (and the back key may close
    /// it); banners ignore it.
    /// </summary>
    public TimeSpan CloseDelay { get; set; } = TimeSpan.Zero;
}
