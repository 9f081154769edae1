using Cupwell.Engine.Ads;

namespace Cupwell.Ads;

public sealed partial class MediationAdsManager
{
    /// <summary>Throws away the current banner and loads a new one at the bottom, as wide as the screen.</summary>
    public void RequestBanner()
    {
        var network = Sdk;
        lock (adsLock)
        {
            bannerView?.Destroy();
            var banner = network.CreateBanner(AdIds.bannerId, AdSize.FullWidth, AdPosition.Bottom);
            banner.OnAdLoaded += OnBannerLoaded;
            banner.OnAdFailedToLoad += OnBannerFailedToLoad;
            banner.OnAdOpening += OnBannerOpening;
            banner.OnAdClosed += OnBannerClosed;
            bannerView = banner;
            banner.LoadAd(CreateAdRequest());
        }
    }

    /// <summary>Shows the current banner, or requests one when there is none.</summary>
    public void ShowBanner()
    {
        BannerView? banner;
        lock (adsLock) banner = bannerView;
        if (banner != null) banner.Show();
        else RequestBanner();
    }

    /// <summary>Hides and destroys the banner when there is one.</summary>
    public void HideBanner()
    {
        lock (adsLock)
        {
            if (bannerView == null) return;
            bannerView.Hide();
            bannerView.Destroy();
            bannerView = null;
        }
    }

    // SDK thread, below.
    private void OnBannerLoaded()
    {
        addCallBack(OnBannerLoad, true);
        QueueLog("加载banner成功");
    }

    private void OnBannerFailedToLoad(AdError error) =>
        RetryLoad("加载banner失败:", error, ref curReloadTimesBanner, reloadMaxTimesBanner, OnBannerLoad, RequestBanner);

    private void OnBannerOpening() => QueueLog("HandleAdOpened event received");

    private void OnBannerClosed() => QueueLog("HandleAdClosed event received");
}
