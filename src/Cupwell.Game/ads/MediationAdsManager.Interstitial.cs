/*
 * Keeps one interstitial ready in a field shared by the main and SDK threads, guarded by adsLock.
 * RequestInterstitial replaces it and starts loading; the SDK's answers queue events and log lines
 * for Update. A close, or a failure within the retry limit, leads back to RequestInterstitial.
 */
using Cupwell.Engine.Ads;
using Cupwell.Engine.Core;

namespace Cupwell.Ads;

public sealed partial class MediationAdsManager
{
    /// <summary>An interstitial exists and is loaded.</summary>
    public bool isLoadedInter
    {
        get
        {
            lock (adsLock) return interstitial != null && interstitial.IsLoaded();
        }
    }

    /// <summary>Throws away the current interstitial and loads a new one.</summary>
    public void RequestInterstitial()
    {
        var network = Sdk;
        lock (adsLock)
        {
            interstitial?.Destroy();
            var ad = network.CreateInterstitial(AdIds.interstitialId);
            // Handlers are attached before LoadAd, so an early answer still finds them.
            ad.OnAdLoaded += OnInterstitialLoaded;
            ad.OnAdFailedToLoad += OnInterstitialFailedToLoad;
            ad.OnAdClosed += OnInterstitialClosed;
            interstitial = ad;
            ad.LoadAd(CreateAdRequest());
        }
    }

    /// <summary>Shows the loaded interstitial; callers ask <see cref="isLoadedInter"/> first.</summary>
    public void ShowInterstitial()
    {
        InterstitialAd? ad;
        // Only the reference is read under the lock, so Show runs without holding it.
        lock (adsLock) ad = interstitial;
        if (ad != null && ad.IsLoaded()) ad.Show();
        else Log.Info("Interstitial is not ready yet");
    }

    // SDK thread, below.
    private void OnInterstitialLoaded()
    {
        QueueLog("加载插页成功");
        addCallBack(OnInterstitialLoad, true);
    }

    /// <summary>
    /// With a limit of 3 and a count of 0, three failures each reload at once; the fourth queues
    /// OnInterstitialLoad with false.
    /// </summary>
    private void OnInterstitialFailedToLoad(AdError error) =>
        RetryLoad("加载插页失败:", error, ref curReloadTimesInter, reloadMaxTimesInter, OnInterstitialLoad, RequestInterstitial);

    private void OnInterstitialClosed()
    {
        QueueLog("关闭插页");
        RequestInterstitial();
    }
}
