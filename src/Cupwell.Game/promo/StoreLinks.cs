using System.Globalization;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Platform;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// Opens an app's store page for the store platform of the build: a web link on Google and Samsung, a view
/// intent aimed at the store's own app on the other Android stores, the TapTap app's own link on TapTap. Web
/// links go to the host's link opener, which hands only http(s) to the system; intents go through the intent
/// bridge, whose desktop resolver shows and logs what it cannot open.
/// </summary>
public static class StoreLinks
{
    /// <summary>Scheme and host of the Samsung store's web pages.</summary>
    public const string SamsungStoreWeb = "https://apps.samsung.com";

    /// <summary>The TapTap store's link; {0} is the app's decimal id on TapTap.</summary>
    public const string TAPTAP_MARKET_URL = "taptap://taptap.com/app?app_id={0}&source=outer|update";

    public const string MarketDetails = "market://details?id=";

    /// <summary>The store app a view intent is aimed at on <paramref name="platform"/>; null where none is.</summary>
    /// <param name="forPromotion">BaiDu's store serves only promoted apps; this game is not published there.</param>
    public static string? StorePackage(int platform, bool forPromotion = false) => platform switch
    {
        (int)InterpolateNewMgr.AndroidPlatform.HuaWei => "com.huawei.appmarket",
        (int)InterpolateNewMgr.AndroidPlatform.Vivo => "com.bbk.appstore",
        (int)InterpolateNewMgr.AndroidPlatform.C360 => "com.qihoo.appstore",
        (int)InterpolateNewMgr.AndroidPlatform.XiaoMi => "com.xiaomi.market",
        (int)InterpolateNewMgr.AndroidPlatform.MeiZu => "com.meizu.mstore",
        (int)InterpolateNewMgr.AndroidPlatform.BaiDu when forPromotion => "com.baidu.appsearch",
        _ => null,
    };

    /// <summary>This game's page: the store-rating action of the entry.</summary>
    public static void RateToShop(int platform, string? google_appLink, int tapTapId)
    {
        switch ((InterpolateNewMgr.AndroidPlatform)platform)
        {
            case InterpolateNewMgr.AndroidPlatform.Google:
                OpenUrl(google_appLink);
                break;
            case InterpolateNewMgr.AndroidPlatform.TapTap:
                RateToTapTap(tapTapId);
                break;
            case InterpolateNewMgr.AndroidPlatform.SamSung:
                RateToSamsung(OwnPackage());
                break;
            default:
                if (StorePackage(platform) is { } market) RateToOther(OwnPackage(), market);
                break;
        }
    }

    /// <summary>
    /// A promoted app's page on the promotion manager's platform. The caller passes the record's web_and on
    /// Google, its tapId on TapTap and its andID elsewhere.
    /// </summary>
    public static void RateToPromotedApp(string? appLink_android)
    {
        int platform = (int)InterpolateNewMgr.inst.platformAndroid;
        switch ((InterpolateNewMgr.AndroidPlatform)platform)
        {
            case InterpolateNewMgr.AndroidPlatform.Google:
                OpenUrl(appLink_android);
                break;
            case InterpolateNewMgr.AndroidPlatform.TapTap:
                RateToTapTap(int.TryParse(appLink_android, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0);
                break;
            case InterpolateNewMgr.AndroidPlatform.SamSung:
                RateToSamsung(appLink_android);
                break;
            case InterpolateNewMgr.AndroidPlatform.ALi:
                Log.Error("阿里平台没有可打开的商店页: " + appLink_android);
                break;
            default:
                if (StorePackage(platform, forPromotion: true) is { } market) RateToOther(appLink_android, market);
                break;
        }
    }

    /// <summary>A view intent on the app's market page, aimed at the store app <paramref name="marketPkg"/>.</summary>
    public static void RateToOther(string? appPkg, string? marketPkg)
    {
        if (IsEditor()) return;
        var intent = new Intent().SetAction(Intent.ACTION_VIEW).SetData(MarketDetails + appPkg).SetPackage(marketPkg);
        Start(intent);
    }

    /// <summary>A view intent on <paramref name="url"/>, for whichever app handles it.</summary>
    public static void RateToOtherURL(string? url)
    {
        if (IsEditor()) return;
        Start(new Intent().SetAction(Intent.ACTION_VIEW).SetData(url));
    }

    public static void RateToSamsung(string? appPkg) => OpenUrl(SamsungStoreWeb + "/appquery/appDetail.as?appId=" + appPkg);

    public static void RateToTapTap(int id) =>
        RateToOtherURL(string.Format(CultureInfo.InvariantCulture, TAPTAP_MARKET_URL, id));

    private static void Start(Intent intent)
    {
        try
        {
            IntentBridge.inst.StartActivity(intent);
        }
        catch (Exception e)
        {
            // A store app that is not installed must not stop the game; the player simply stays in it.
            Log.Error("store page could not be opened (" + intent.Data + "): " + e.Message);
        }
    }

    private static void OpenUrl(string? url) => EngineHost.Current?.Device.OpenUrl(url);

    private static string OwnPackage() => EngineHost.Current?.Device.App.Identifier ?? "";

    private static bool IsEditor() => EngineHost.Current?.Device.IsEditor ?? false;
}
