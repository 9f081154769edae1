using Cupwell.Ads;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// Starts the promotion side and lets the maker's own promotions stand in for ads that could not be had: the
/// promotion banner takes the place of a banner that failed to load and gives way as soon as one loads or the
/// banner is hidden; the promotion interstitial takes the place of an interstitial that was due but not loaded.
/// It also times the rotation of the promotion banner.
/// </summary>
public sealed class InterpolateNewWrap : SingerObject<InterpolateNewWrap>
{
    /// <summary>Bus event: the promotion banners show (again, with their next app).</summary>
    public const string ShowINBannerKey = "ShowINBannerKey";

    /// <summary>Bus event: the promotion banners hide.</summary>
    public const string HideINBannerKey = "HideINBannerKey";

    public InterNewUpdate? iu;

    /// <summary>The promotion server's base URL, ending in "/", handed to the manager.</summary>
    public string serverUrl = PromoServerUrl.Resolve(PromoServerUrl.DefaultSetting);

    public int appId = 3;

    /// <summary>
    /// Points both downloads (the parameter table, and the promotion table with its pictures) at the setting's
    /// server. It sits here, on top of the promotion, because the parameter table's download lives below the ads.
    /// </summary>
    public static void ApplyServerUrl(string? setting)
    {
        string url = PromoServerUrl.Resolve(setting);
        NetParamsExtends.inst.serverUrl = url;
        inst.serverUrl = url;
    }

    /// <summary>Seconds between two promotion banner changes.</summary>
    public int bannerChangeTime = 15;

    /// <summary>Seconds the current promotion banner has been shown.</summary>
    public float curBannerShowTime;

    /// <summary>The promotion banner is open: the ad banner failed and none has loaded or been hidden since.</summary>
    public bool isBannerOpen;

    /// <summary>Shows the promotion interstitial window; set by that window's side. Unset, a missed interstitial shows nothing.</summary>
    public Action? ShowInterAdWindow;

    public void Init(int appID, int androidPlatform, bool isSortByGroup)
    {
        appId = appID;
        Init(androidPlatform, isSortByGroup);
    }

    public void Init(int androidPlatform, bool isSortByGroup)
    {
        if (iu == null)
        {
            var holder = new SceneObject(nameof(InterpolateNewWrap));
            holder.KeepAcrossSceneLoads();
            iu = holder.AddComponent<InterNewUpdate>();
            iu.OnUpdate = OnUpdate;
        }
        InterpolateNewMgr.inst.Init(appId, static () => { }, serverUrl, androidPlatform, isSortByGroup);

        AdsWrap.OnShowBannerFail = OpenBanner;
        AdsWrap.OnShowBanner = CloseBanner;
        AdsWrap.OnHideBanner = CloseBanner;
        AdsWrap.OnShowInterFail = ShowInterstitial;
    }

    /// <summary>Per frame: while the promotion banner is open, every <see cref="bannerChangeTime"/> seconds it moves on to its next app.</summary>
    public void OnUpdate()
    {
        if (!isBannerOpen) return;
        curBannerShowTime += iu?.SceneObject.Scene?.Time.DeltaTime ?? 0f;
        if (curBannerShowTime > bannerChangeTime)
        {
            curBannerShowTime = 0;
            EventDispatcher.inst.DispatchEvent(ShowINBannerKey, null);
        }
    }

    private void OpenBanner()
    {
        isBannerOpen = true;
        curBannerShowTime = 0;
        EventDispatcher.inst.DispatchEvent(ShowINBannerKey, null);
    }

    private void CloseBanner()
    {
        isBannerOpen = false;
        EventDispatcher.inst.DispatchEvent(HideINBannerKey, null);
    }

    private void ShowInterstitial() => UtilsEvent.Excute(ShowInterAdWindow);
}
