using Cupwell.Engine.Ads;
using Cupwell.Engine.Core;

namespace Cupwell.Ads;

public sealed partial class MediationAdsManager
{
    /// <summary>Creates and loads a new rewarded ad; the arguments are not used, and the previous ad is dropped as it is.</summary>
    public void CreateAndLoadRewardedAd(string? _placementId, bool reloadCall)
    {
        var network = Sdk;
        lock (adsLock)
        {
            var ad = network.CreateRewarded(AdIds.rewardId);
            ad.OnAdLoaded += OnRewardedLoaded;
            ad.OnAdFailedToLoad += OnRewardedFailedToLoad;
            ad.OnAdOpening += OnRewardedOpening;
            ad.OnAdFailedToShow += OnRewardedFailedToShow;
            ad.OnUserEarnedReward += OnRewardedEarned;
            ad.OnAdClosed += OnRewardedClosed;
            rewardedAd = ad;
            ad.LoadAd(CreateAdRequest());
        }
    }

    /// <summary>A rewarded ad exists and is loaded; the argument is not used.</summary>
    public bool IsReadyVideo(string? vtype) => IsReady(vtype);

    /// <summary>A rewarded ad exists and is loaded; the argument is not used.</summary>
    public bool IsReady(string? placement)
    {
        lock (adsLock) return rewardedAd != null && rewardedAd.IsLoaded();
    }

    /// <summary>Shows the loaded rewarded video for reward kind <paramref name="_videoType"/>, which its events then carry.</summary>
    public void ShowRewardedAd(int _videoType)
    {
        RewardedAd? ad;
        lock (adsLock) ad = rewardedAd;
        if (ad == null || !ad.IsLoaded())
        {
            Log.Info("Rewarded ad is not ready yet");
            return;
        }
        videoType = _videoType;
        ad.Show();
    }

    // SDK thread, below.
    private void OnRewardedLoaded()
    {
        QueueLog("video加载成功");
        addCallBack(OnVideoLoad, true);
    }

    private void OnRewardedFailedToLoad(AdError error) =>
        RetryLoad("加载video失败:", error, ref curReloadTimes, reloadMaxTimes, OnVideoLoad, () => CreateAndLoadRewardedAd(null, false));

    private void OnRewardedOpening() => addCallBack(OnVideoShow, true);

    private void OnRewardedFailedToShow(AdError error)
    {
        QueueLog("video显示失败");
        addCallBack(OnVideoShow, false);
    }

    private void OnRewardedEarned(Reward reward)
    {
        QueueLog("获得奖励");
        addCallBack(OnVideoEarnReward, true);
    }

    private void OnRewardedClosed()
    {
        addCallBack(OnVideoClose, false);
        CreateAndLoadRewardedAd(null, false);
    }
}
