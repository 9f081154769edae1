using Cupwell.Ads;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Time;
using Cupwell.Promo.Remote;

namespace Cupwell.Tests.Ads;

/// <summary>
/// A game host whose ad network answers only when the test runs its scheduler (on a worker thread, as an SDK
/// would), with a config of ad unit ids in the scene and the remote switches set by the test.
/// </summary>
public sealed class AdsTestRun : IDisposable
{
    private readonly GameTestHost _test = new();
    private readonly List<(string Message, LogLevel Level)> _logs = new();

    public AdsTestRun(double fill = 1.0, bool preloadInterstitial = false, bool preloadVideo = true)
    {
        var settings = new AdNetworkSettings();
        settings.Banner.FillRate = fill;
        settings.Interstitial.FillRate = fill;
        settings.Rewarded.FillRate = fill;
        Network = AdNetwork.Install(Host, settings, Scheduler);

        // Inactive while its fields are set, as a template's are before the component wakes.
        var holder = new SceneObject("mediationHelp");
        holder.SetActive(false);
        Config = holder.AddComponent<MediationAdsConfig>();
        Config.bannerIdAnd = "test/banner";
        Config.InterIdAnd = "test/interstitial";
        Config.videoIdAnd = "test/rewarded";
        Config.hasInterAd = preloadInterstitial;
        Config.hasReward = preloadVideo;
        holder.SetActive(true);

        Clock.Now = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
        Log.MessageReceived += Record;
    }

    public EngineHost Host => _test.Host;
    public ManualAdScheduler Scheduler { get; } = new();
    public AdNetwork Network { get; }
    public MediationAdsConfig Config { get; }
    public ManualClock Clock => (ManualClock)Host.Clock;
    public MediationAdsManager Adapter => MediationAdsManager.inst;

    /// <summary>The log lines written on the main thread so far.</summary>
    public IReadOnlyList<(string Message, LogLevel Level)> Logs
    {
        get { lock (_logs) return _logs.ToList(); }
    }

    public void SetSwitches(int inter, int banner, int video) =>
        NetParamsExtends.inst.data = new NetParams { isShowInter = inter, isShowBanner = banner, isShowVideo = video };

    /// <summary>The game's start-up of the facade.</summary>
    public void InitAds(int perGameTimes = 2)
    {
        AdsWrap.ShowInterPerGameTimes = perGameTimes;
        AdsWrap.Init(AdsManager.AdsType.Mediation, false, false);
    }

    /// <summary>Lets the network answer everything pending, then runs the frame that hands the answers over.</summary>
    public void Settle()
    {
        for (int i = 0; i < 20 && Scheduler.PendingCount > 0; i++)
        {
            Scheduler.RunAll(limit: 1000);
            Host.RunFrame();
        }
        Host.RunFrame();
    }

    /// <summary>Plays the video on screen for its whole length through the host's frames.</summary>
    public void WatchToTheEnd()
    {
        int frames = (int)Math.Ceiling(Network.Settings.RewardedVideoSeconds * 60) + 2;
        Host.RunFrames(frames);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        _test.Dispose();
    }

    private void Record(string message, string stack, LogLevel level)
    {
        if (EngineHost.Current != Host) return;
        lock (_logs) _logs.Add((message, level));
    }
}
