using System.Runtime.ExceptionServices;
using Cupwell.App.Core;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Core;
using Cupwell.Platform;

namespace Cupwell.Ads;

/// <summary>
/// The adapter over the mobile ads SDK (with mediation): a bottom banner, an interstitial and a rewarded video.
/// The SDK answers on a thread of its own, so every callback's game-visible part (its event, its log line) is
/// queued under a lock and handed to the main thread by the next frame's Update, in arrival order. Automatic
/// reloads after a failed load are issued from the SDK's callback itself, within per-format limits that hold
/// for the whole run. Nothing on the SDK's thread may reach the host's singletons: what it needs (the SDK, the
/// ids, the config) is taken on the main thread at <see cref="Init"/>.
/// </summary>
public sealed partial class MediationAdsManager : SingerMonoObject<MediationAdsManager>
{
    /// <summary>One queued callback: the event (or log line) to raise with its flag.</summary>
    public sealed class MediationCallBackUtil
    {
        public bool param;
        public Action<bool, int>? call;
    }

    private readonly object callBackLock = new();
    private readonly object adsLock = new();
    private readonly List<MediationCallBackUtil> callBackList = new();
    private readonly List<MediationCallBackUtil> delivering = new();
    private AdNetwork? sdk;
    private MediationAdsConfig? config;

    public MediationAdIds? ids;

    /// <summary>The reward kind of the rewarded video shown last; every event carries it as it is at delivery.</summary>
    public int videoType;

    public bool isInit;
    public bool isSdkInit;

    /// <summary>Automatic reloads of a rewarded video that failed to load; -1 from the dispatcher turns them off.</summary>
    public int reloadMaxTimes = 3;
    public int curReloadTimes;
    public int reloadMaxTimesInter = 3;
    public int curReloadTimesInter;
    public int reloadMaxTimesBanner = 3;
    public int curReloadTimesBanner;

    /// <summary>The placement given to <see cref="Init"/>; kept, not used.</summary>
    public string? placementId;

    /// <summary>(shown or not) when a rewarded video opened, or failed to show.</summary>
    public event Action<bool, int>? OnVideoShow;

    /// <summary>(true) when the player earned the reward of the video shown.</summary>
    public event Action<bool, int>? OnVideoEarnReward;

    /// <summary>(false) when a rewarded video closed.</summary>
    public event Action<bool, int>? OnVideoClose;

    /// <summary>(loaded) when a rewarded video loaded, or finally failed to.</summary>
    public event Action<bool, int>? OnVideoLoad;

    /// <summary>(loaded) when a banner loaded, or finally failed to.</summary>
    public event Action<bool, int>? OnBannerLoad;

    /// <summary>(loaded) when an interstitial loaded, or finally failed to.</summary>
    public event Action<bool, int>? OnInterstitialLoad;

    /// <summary>The queue entry being delivered.</summary>
    public MediationCallBackUtil? cbu { get; private set; }

    public BannerView? bannerView { get; private set; }

    public InterstitialAd? interstitial { get; private set; }

    public RewardedAd? rewardedAd { get; private set; }

    /// <summary>The SDK, taken from the host on the main thread the first time it is needed.</summary>
    private AdNetwork Sdk => sdk ??= MobileAds.Current;

    private MediationAdIdData AdIds => ids?.android ?? EmptyIds;

    private static readonly MediationAdIdData EmptyIds = new();

    /// <summary>
    /// Sets the rewarded-video reload limit every time; the first time also fills the ad ids from the config and
    /// starts the SDK, whose completion preloads what the config asks for.
    /// </summary>
    public void Init(string? _placementId, string? _appId, int _reloadMaxTimes)
    {
        reloadMaxTimes = _reloadMaxTimes;
        curReloadTimes = 0;
        placementId = _placementId;
        if (isInit) return;

        config = MediationAdsConfig.inst;
        config?.Init();
        ids ??= new MediationAdIds { android = IdsInUse(), ios = IdsInUse() };

        var network = Sdk;
        network.AppPauseOnFullScreenAd = true;
        network.Texts = new AdTexts();
        network.Initialize(OnSdkInitialized);
        isSdkInit = true;
        isInit = true;
    }

    /// <summary>Queues (<paramref name="cb"/>, <paramref name="param"/>) for the main thread; safe from any thread. Nothing is queued for a null delegate.</summary>
    public void addCallBack(Action<bool, int>? cb, bool param)
    {
        if (cb == null) return;
        lock (callBackLock) callBackList.Add(new MediationCallBackUtil { call = cb, param = param });
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>
    /// A load that failed (on the SDK thread) is asked again at once while <paramref name="tries"/> is below
    /// <paramref name="maxTries"/>; after that the main thread hears of the failure through <paramref name="onLoad"/>.
    /// </summary>
    private void RetryLoad(string failedLog, AdError error, ref int tries, int maxTries, Action<bool, int>? onLoad, Action reload)
    {
        QueueLog(failedLog + error.Code + "|" + error.Message);
        if (tries >= maxTries)
        {
            addCallBack(onLoad, false);
            return;
        }
        tries++;
        reload();
    }

    /// <summary>Hands what the SDK reported since the last frame to the main thread, in the order it came.</summary>
    protected override void Update()
    {
        lock (callBackLock)
        {
            if (callBackList.Count == 0) return;
            delivering.AddRange(callBackList);
            callBackList.Clear();
        }
        ExceptionDispatchInfo? failure = null;
        try
        {
            for (int i = 0; i < delivering.Count; i++)
            {
                cbu = delivering[i];
                try
                {
                    cbu.call?.Invoke(cbu.param, videoType);
                }
                catch (Exception e)
                {
                    // One faulty subscriber must not swallow the results queued behind it; its fault still surfaces.
                    failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            delivering.Clear();
            cbu = null;
        }
        failure?.Throw();
    }

    private static MediationAdIdData IdsInUse() => new()
    {
        appId = "",
        bannerId = MediationAdsConfig.bannerId,
        interstitialId = MediationAdsConfig.InterId,
        rewardId = MediationAdsConfig.videoId,
    };

    private void QueueLog(string message, LogLevel level = LogLevel.Error) =>
        addCallBack((_, _) => Log.Write(message, "", level), true);

    // SDK thread.
    private void OnSdkInitialized(InitializationStatus status)
    {
        foreach (var (className, adapter) in status.AdapterStatusMap)
        {
            if (adapter.InitializationState == AdapterState.NotReady)
                QueueLog("Adapter: " + className + " not ready.", LogLevel.Warning);
            else
                QueueLog("Adapter: " + className + " is initialized.", LogLevel.Info);
        }
        addCallBack(static (initialised, kind) => Log.Error("聚合广告SDK初始化完成 " + kind + ":" + initialised), true);
        if (config?.hasInterAd ?? false) RequestInterstitial();
        if (config?.hasReward ?? true) CreateAndLoadRewardedAd(null, false);
    }
}
