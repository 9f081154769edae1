using Cupwell.App.Core;

namespace Cupwell.Ads;

/// <summary>Maps an ad type to the adapter that serves it. This game has one type, served by the mediation adapter.</summary>
public sealed class AdsManager : SingerObject<AdsManager>
{
    public enum AdsType
    {
        Mediation = 0,
    }

    /// <summary>Display titles of ad network types for the authoring tools; not read at run time.</summary>
    public static readonly string[] TypeTitleEditor =
    [
        "Simulated mediation network",
        "Simulated direct video network",
        "Simulated bidding network",
        "Simulated house ads",
    ];

    /// <summary>The placement handed to the mediation adapter (a setting of the ad account).</summary>
    public string placementId = "cupwell-sim/placement/main";

    /// <summary>The type used by the operations that take none.</summary>
    public AdsType adsTyp = AdsType.Mediation;

    /// <summary>Per type (by value): Init has run for it.</summary>
    public List<bool> isInits = [false, false, false, false, false];

    /// <summary>Once set, stays set; no adapter reads it.</summary>
    public bool isChildren;

    /// <summary>Once set, stays set; no adapter reads it.</summary>
    public bool isTest;

    /// <summary>Each rewarded-video result: "finished", "skip" or "fail", with the reward kind.</summary>
    public Action<string?, int>? OnVedioAdsEvent;

    /// <summary>Each banner load result.</summary>
    public Action<bool>? OnBannerLoaded;

    public void Init(AdsType _adsTypes, bool _isChildren, bool _isTest)
    {
        int index = (int)_adsTypes;
        if (index >= 0 && index < isInits.Count && isInits[index]) return;
        isChildren = isChildren || _isChildren;
        isTest = isTest || _isTest;
        adsTyp = _adsTypes;
        if (_adsTypes == AdsType.Mediation)
        {
            var adapter = MediationAdsManager.inst;
            adapter.Init(placementId, null, -1);
            adapter.OnVideoEarnReward += OnAdapterVideoResult;
            adapter.OnBannerLoad += OnAdapterBannerLoad;
        }
        if (index >= 0 && index < isInits.Count) isInits[index] = true;
    }

    public void ShowBanner()
    {
        if (adsTyp == AdsType.Mediation) MediationAdsManager.inst.RequestBanner();
    }

    public void HideBanner()
    {
        if (adsTyp == AdsType.Mediation) MediationAdsManager.inst.HideBanner();
    }

    public void LoadInterstitial()
    {
        if (adsTyp == AdsType.Mediation) MediationAdsManager.inst.RequestInterstitial();
    }

    public void ShowIntersAds()
    {
        if (adsTyp == AdsType.Mediation) MediationAdsManager.inst.ShowInterstitial();
    }

    public void ShowBanner(AdsType adtype) => WithType(adtype, ShowBanner);

    public void HideBanner(AdsType adtype) => WithType(adtype, HideBanner);

    public void LoadInterstitial(AdsType adtype) => WithType(adtype, LoadInterstitial);

    public void ShowIntersAds(AdsType adtype) => WithType(adtype, ShowIntersAds);

    public void LoadVedio(bool isReload, AdsType _adsType)
    {
        if (_adsType == AdsType.Mediation && isReload) MediationAdsManager.inst.CreateAndLoadRewardedAd(null, false);
    }

    public bool IsReadyVideo(string? zoneId, AdsType _adsType) =>
        _adsType == AdsType.Mediation && MediationAdsManager.inst.IsReadyVideo(zoneId);

    /// <summary>Shows a loaded rewarded video and answers true; without one, starts a load and answers false.</summary>
    public bool ShowVedio(int type, string? zoneId, AdsType _adsType)
    {
        if (_adsType != AdsType.Mediation) return false;
        var adapter = MediationAdsManager.inst;
        if (adapter.IsReadyVideo(zoneId))
        {
            adapter.ShowRewardedAd(type);
            return true;
        }
        adapter.CreateAndLoadRewardedAd(null, false);
        return false;
    }

    public void OnFinshAdsVedio(int t) => UtilsEvent.Excute(OnVedioAdsEvent, AdsWrap.VideoFinished, t);

    public void OnSkipAdsVedio(int t) => UtilsEvent.Excute(OnVedioAdsEvent, AdsWrap.VideoSkipped, t);

    public void OnFailAdsEvent(int t) => UtilsEvent.Excute(OnVedioAdsEvent, AdsWrap.VideoFailed, t);

    private void WithType(AdsType adtype, Action operation)
    {
        var previous = adsTyp;
        adsTyp = adtype;
        Init(adtype, false, false);
        operation();
        adsTyp = previous;
    }

    private void OnAdapterVideoResult(bool earned, int kind)
    {
        if (earned) OnFinshAdsVedio(kind);
        else OnSkipAdsVedio(kind);
    }

    private void OnAdapterBannerLoad(bool loaded, int kind) => UtilsEvent.Excute(OnBannerLoaded, loaded);
}
