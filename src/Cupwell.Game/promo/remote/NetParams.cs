namespace Cupwell.Promo.Remote;

/// <summary>
/// One record of the remote parameter table: the ad switches of one app version. A member the reply lacks keeps
/// 0 or empty, so a fresh record has every switch off.
/// </summary>
[Serializable]
public sealed class NetParams
{
    /// <summary>The app id the record applies to.</summary>
    public int id;

    /// <summary>A label for the table's maintainers; the game does not read it.</summary>
    public string name = "";

    /// <summary>0: no interstitials; any other value allows them.</summary>
    public int isShowInter;

    /// <summary>1: banners allowed; any other value: none.</summary>
    public int isShowBanner;

    /// <summary>0: no rewarded videos. The skin window offers video unlocks only when it is exactly 1.</summary>
    public int isShowVideo;

    public int isShowSelfAd;

    public int isParentCtrl;

    /// <summary>The app version the record applies to; "0" for every version.</summary>
    public string ver = "";

    /// <summary>The record that applies when the table cannot be had: every ad allowed.</summary>
    public static NetParams AllAdsOn() => new() { isShowInter = 1, isShowBanner = 1, isShowVideo = 1 };
}
