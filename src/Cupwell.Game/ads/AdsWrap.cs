using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Progress;
using Cupwell.Promo.Remote;

namespace Cupwell.Ads;

/// <summary>
/// The one way the game shows ads. It asks the remote switches whether an ad may be shown at all, paces
/// interstitials (a number of occasions, and never twice within <see cref="ShowInterPerSec"/> seconds nor in
/// the first ones after <see cref="Init"/>), tries rewarded videos over the registered networks in turn, and
/// turns the networks' result strings into the game's events. Its state is the run's (one set per host), never
/// saved: every launch waits again. Main thread only.
/// </summary>
public static class AdsWrap
{
    public const string VideoFinished = "finished";
    public const string VideoSkipped = "skip";
    public const string VideoFailed = "fail";

    private sealed class State
    {
        public readonly List<AdsManager.AdsType> VideoTypes = new();
        public int RollVideo = -1;
        public int ShowInterPerGameTimes = 3;
        public int ShowInterPerSec = 80;
        public long PrevShowTime;
        public int CurInterTimes;
        public Action? OnShowInterFail;
        public Action? OnShowBanner;
        public Action? OnShowBannerFail;
        public Action? OnHideBanner;
        public Action<int>? OnLookVideo;
        public Action<int>? OnLookVideoFailOrSkip;
        public Action? OnNoShowInterOrUnForceVideo;
    }

    private static State S
    {
        get
        {
            var state = SingletonScope.Find<State>();
            if (state != null) return state;
            state = new State();
            SingletonScope.Store(state);
            return state;
        }
    }

    /// <summary>Rewarded-video networks in the order <see cref="Init"/> registered them, one entry per call.</summary>
    public static List<AdsManager.AdsType> VideoTypes => S.VideoTypes;

    /// <summary>Index in <see cref="VideoTypes"/> of the network tried last.</summary>
    public static int rollVideo
    {
        get => S.RollVideo;
        set => S.RollVideo = value;
    }

    /// <summary>Interstitial occasions that must accumulate before one is shown.</summary>
    public static int ShowInterPerGameTimes
    {
        get => S.ShowInterPerGameTimes;
        set => S.ShowInterPerGameTimes = value;
    }

    /// <summary>Least number of seconds between two interstitial attempts, and between <see cref="Init"/> and the first.</summary>
    public static int ShowInterPerSec
    {
        get => S.ShowInterPerSec;
        set => S.ShowInterPerSec = value;
    }

    /// <summary>Local clock, in whole seconds, of the last interstitial attempt (of <see cref="Init"/> before the first).</summary>
    public static long prevShowTime
    {
        get => S.PrevShowTime;
        set => S.PrevShowTime = value;
    }

    /// <summary>Interstitial occasions counted since the last attempt.</summary>
    public static int curInterTimes
    {
        get => S.CurInterTimes;
        set => S.CurInterTimes = value;
    }

    /// <summary>An interstitial was due but none was loaded. One handler; setting it replaces the last.</summary>
    public static Action? OnShowInterFail
    {
        get => S.OnShowInterFail;
        set => S.OnShowInterFail = value;
    }

    /// <summary>A banner finished loading. One handler; setting it replaces the last.</summary>
    public static Action? OnShowBanner
    {
        get => S.OnShowBanner;
        set => S.OnShowBanner = value;
    }

    /// <summary>A banner finally failed to load. One handler; setting it replaces the last.</summary>
    public static Action? OnShowBannerFail
    {
        get => S.OnShowBannerFail;
        set => S.OnShowBannerFail = value;
    }

    /// <summary>Raised after every <see cref="HideBanner"/>. One handler; setting it replaces the last.</summary>
    public static Action? OnHideBanner
    {
        get => S.OnHideBanner;
        set => S.OnHideBanner = value;
    }

    /// <summary>A rewarded video was watched to the end; the argument is the reward kind it was asked for with.</summary>
    public static event Action<int>? OnLookVideo
    {
        add => S.OnLookVideo += value;
        remove => S.OnLookVideo -= value;
    }

    /// <summary>A rewarded video was skipped or failed; the argument is its reward kind.</summary>
    public static event Action<int>? OnLookVideoFailOrSkip
    {
        add => S.OnLookVideoFailOrSkip += value;
        remove => S.OnLookVideoFailOrSkip -= value;
    }

    /// <summary>An interstitial occasion passed without an attempt (too early, or too few occasions yet).</summary>
    public static event Action? OnNoShowInterOrUnForceVideo
    {
        add => S.OnNoShowInterOrUnForceVideo += value;
        remove => S.OnNoShowInterOrUnForceVideo -= value;
    }

    public static void Init(AdsManager.AdsType _adsTypes, bool _isChildren, bool _isTest)
    {
        var s = S;
        // Counting from start-up keeps the first interstitial at least the pacing interval away from launch.
        s.PrevShowTime = UtilsTime.GetNowSecond();
        var manager = AdsManager.inst;
        manager.Init(_adsTypes, _isChildren, _isTest);
        s.VideoTypes.Add(_adsTypes);
        manager.OnBannerLoaded = OnBannerResult;
        manager.OnVedioAdsEvent = OnVideoResult;
    }

    /// <summary>Asks for a fresh banner when the remote switch is exactly 1.</summary>
    public static void ShowBanner()
    {
        if (Switches.isShowBanner != 1) return;
        AdsManager.inst.ShowBanner();
    }

    /// <summary>Removes the banner, then raises <see cref="OnHideBanner"/> whether or not one was there.</summary>
    public static void HideBanner()
    {
        try
        {
            AdsManager.inst.HideBanner();
        }
        catch (Exception e)
        {
            // Hiding is best effort: the promotion banner and the screens must hear about it regardless.
            Log.Warning("hiding the banner failed: " + e.Message);
        }
        UtilsEvent.Excute(S.OnHideBanner);
    }

    /// <summary>
    /// One interstitial occasion. It is counted; when enough have accumulated and the interval has passed, an
    /// interstitial is attempted (shown if one is loaded, else <see cref="OnShowInterFail"/> and a new load),
    /// which uses up the count and restarts the interval. Otherwise <see cref="OnNoShowInterOrUnForceVideo"/>.
    /// </summary>
    public static void ShowIntersAds()
    {
        if (Switches.isShowInter == 0) return;
        var s = S;
        s.CurInterTimes++;
        long now = UtilsTime.GetNowSecond();
        if (s.CurInterTimes >= s.ShowInterPerGameTimes && now - s.PrevShowTime >= s.ShowInterPerSec)
        {
            s.PrevShowTime = now;
            var manager = AdsManager.inst;
            if (MediationAdsManager.inst.isLoadedInter)
            {
                manager.ShowIntersAds();
            }
            else
            {
                UtilsEvent.Excute(s.OnShowInterFail);
                manager.LoadInterstitial();
            }
            s.CurInterTimes = 0;
            return;
        }
        UtilsEvent.Excute(s.OnNoShowInterOrUnForceVideo);
    }

    /// <summary>
    /// Shows a rewarded video for reward kind <paramref name="type"/> from the first network, starting after the
    /// one used last, that has one loaded. With none loaded, each network tried starts a load and nothing is raised.
    /// </summary>
    public static void ShowVideo(int type)
    {
        if (Switches.isShowVideo == 0) return;
        var s = S;
        int tries = s.VideoTypes.Count;
        for (int i = 0; i < tries; i++)
        {
            rollVideoTime();
            if (AdsManager.inst.ShowVedio(type, null, s.VideoTypes[s.RollVideo])) break;
        }
    }

    /// <summary>Videos are switched on remotely and the mediation adapter holds a loaded one; <paramref name="zoneId"/> is not used.</summary>
    public static bool IsReadyVideo(string? zoneId) =>
        Switches.isShowVideo != 0 && AdsManager.inst.IsReadyVideo(zoneId, AdsManager.AdsType.Mediation);

    public static void ReLoadVideo() => AdsManager.inst.LoadVedio(true, AdsManager.AdsType.Mediation);

    public static void ReloadInter() => AdsManager.inst.LoadInterstitial();

    /// <summary>Moves <see cref="rollVideo"/> on by one, back to 0 past the end of <see cref="VideoTypes"/>.</summary>
    public static void rollVideoTime()
    {
        var s = S;
        s.RollVideo++;
        if (s.RollVideo >= s.VideoTypes.Count) s.RollVideo = 0;
    }

    private static NetParams Switches => NetParamsExtends.inst.data ?? new NetParams();

    private static void OnBannerResult(bool loaded) => UtilsEvent.Excute(loaded ? S.OnShowBanner : S.OnShowBannerFail);

    private static void OnVideoResult(string? result, int kind)
    {
        switch (result)
        {
            case VideoFinished:
                // Whatever a reward changes (coins, an item and its selection, the tasks it counts for) is saved as one.
                using (Prefs.Store.BeginBatch()) UtilsEvent.Excute(S.OnLookVideo, kind);
                break;
            case VideoSkipped:
            case VideoFailed:
                UtilsEvent.Excute(S.OnLookVideoFailOrSkip, kind);
                break;
        }
    }
}
