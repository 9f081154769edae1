using System.Globalization;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// What the promotion views (banner, embedded interstitial, interstitial window and tile) do alike: the picture
/// addresses on the promotion server, the choice of the app to show, the title in the player's language and the
/// store page the install button opens.
/// </summary>
internal static class InterpolateNewViewKit
{
    public static string IconUrl(int id) =>
        InterpolateNewMgr.inst.serverUrl + "InterpolateIcon/" + id.ToString(CultureInfo.InvariantCulture) + ".jpg";

    public static string BigPicUrl(int id) =>
        InterpolateNewMgr.inst.serverUrl + "InterpolateAdBigPic/b" + id.ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>
    /// The app a view shows next, or none when there is none to show. <paramref name="ads"/> is asked of the
    /// manager while it is empty and kept once it is not. Stepping (not <paramref name="random"/>) starts one
    /// after a random app and then walks the list in order.
    /// </summary>
    public static InterpolateNew? Choose(ref List<InterpolateNew>? ads, int pos, bool random, ref int prevInd)
    {
        if (ads == null || ads.Count == 0) ads = InterpolateNewMgr.inst.GetAppList((InterpolateNewMgr.PosType)pos);
        int count = ads.Count;
        if (count == 0) return null;
        int index;
        if (random)
        {
            index = Random.Range(0, count);
        }
        else
        {
            if (prevInd == -1) prevInd = Random.Range(0, count);
            index = prevInd + 1;
            if (index >= count) index = 0;
            prevInd = index;
        }
        return ads[index];
    }

    /// <summary>Title and description of the interstitial views: the Chinese texts in both Chinese scripts, the English ones elsewhere.</summary>
    public static void SetTitle(Label? title, Label? des, InterpolateNew? data, Func<InterpolateNew, string>? titleHook)
    {
        if (!title.IsAlive() || data == null) return;
        if (titleHook != null)
        {
            title!.Text = titleHook(data) ?? "";
            return;
        }
        // There is no traditional description, and the simplified title reads fine in traditional glyphs.
        bool chinese = LanguageManager.inst.languageType is LanguageManager.LanguageType.CN or LanguageManager.LanguageType.HANT;
        title!.Text = chinese ? data.cn : data.en;
        if (des.IsAlive()) des!.Text = chinese ? data.des : data.des_en;
    }

    /// <summary>The install button: the custom hook with the web link when one is set, else the app's store page for the promotion platform.</summary>
    public static void Install(InterpolateNew? data, Action<string>? clickCustomAction)
    {
        if (data == null) return;
        if (clickCustomAction != null)
        {
            clickCustomAction(data.web_and);
            return;
        }
        StoreLinks.RateToPromotedApp(StoreKey(data, InterpolateNewMgr.inst.platformAndroid));
    }

    /// <summary>What identifies the app on a store: the web link on Google, the TapTap id on TapTap, the package elsewhere.</summary>
    public static string StoreKey(InterpolateNew data, InterpolateNewMgr.AndroidPlatform platform) => platform switch
    {
        InterpolateNewMgr.AndroidPlatform.Google => data.web_and,
        InterpolateNewMgr.AndroidPlatform.TapTap => data.tapId,
        _ => data.andID,
    };

    private static GameRandom Random => EngineHost.Current?.Random ?? Fallback;

    private static readonly GameRandom Fallback = new();
}
