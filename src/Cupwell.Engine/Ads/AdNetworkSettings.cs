namespace Cupwell.Engine.Ads;

/// <summary>
/// How the simulated ads network behaves: fill rate and latency per format, the mediation adapters it reports,
/// the length of a rewarded video and the seed of its random draws. Tests force failures with a fill rate of 0
/// and make runs repeatable with a seed.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seed of the network's draws (fill, latency, creative, adapter); null: the host's seed.</summary>
    public int? Seed { get; set; }

    public TimeSpan InitializationLatency { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Delay of the callbacks that follow a show, a close, a click or a finished video.</summary>
    public TimeSpan EventLatency { get; set; } = TimeSpan.FromMilliseconds(50);

    public AdFormatSettings Banner { get; set; } = new()
    {
        FillRate = 0.9,
        MinLatency = TimeSpan.FromMilliseconds(400),
        MaxLatency = TimeSpan.FromMilliseconds(1200),
        Creatives = ["ads/banner_0", "ads/banner_1", "ads/banner_2"],
    };

    public AdFormatSettings Interstitial { get; set; } = new()
    {
        FillRate = 0.85,
        MinLatency = TimeSpan.FromMilliseconds(800),
        MaxLatency = TimeSpan.FromMilliseconds(2000),
        Creatives = ["ads/interstitial_0", "ads/interstitial_1", "ads/interstitial_2"],
        CloseDelay = TimeSpan.FromSeconds(1.5),
    };

    public AdFormatSettings Rewarded { get; set; } = new()
    {
        FillRate = 0.85,
        MinLatency = TimeSpan.FromMilliseconds(1000),
        MaxLatency = TimeSpan.FromMilliseconds(2500),
        Creatives = ["ads/video_0", "ads/video_1"],
        CloseDelay = TimeSpan.FromSeconds(2),
    };

    /// <summary>Seconds a rewarded video must play before it pays; closing it earlier forfeits the reward.</summary>
    public float RewardedVideoSeconds { get; set; } = 10f;

    /// <summary>Frames in each rewarded video folder, and how fast they loop.</summary>
    public int RewardedVideoFrames { get; set; } = 8;
    public float RewardedVideoFramesPerSecond { get; set; } = 8f;

    public Reward Reward { get; set; } = new("coins", 1);

    /// <summary>
    /// Resource paths of the ad view's own pictures: the backdrop that dims the game (tinted), the bar of the
    /// countdown line (sliced) and the close button. A missing one is drawn as nothing, as a missing creative is.
    /// </summary>
    public string BackdropSprite { get; set; } = "ads/backdrop";
    public string BarSprite { get; set; } = "ads/bar";
    public string CloseSprite { get; set; } = "ads/close";

    /// <summary>
    /// When set, a full-screen ad closes by itself this many seconds after it opened (after a rewarded video has
    /// paid, at the earliest): for unattended runs, where nobody presses the close button.
    /// </summary>
    public float? AutoCloseSeconds { get; set; }

    /// <summary>The adapters the network mediates; a filled ad names one of the ready ones as its source.</summary>
    public List<MediationAdapterSettings> MediationAdapters { get; set; } =
    [
        new("Cupwell.Engine.Ads.SimulatedNetworkAdapter"),
        new("Cupwell.Engine.Ads.SimulatedBiddingAdapter"),
    ];

    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        _ => Rewarded,
    };
}
