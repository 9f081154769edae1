using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Ads;

/// <summary>
/// The adapter of a rewarded-video network reached without mediation, in its variant for a platform the network
/// does not support: it is never ready, shows nothing, calls no handler and only logs. Nothing in the game
/// calls it; rewarded videos come through the mediation adapter.
/// </summary>
public sealed class DirectVideoAdsManager : Behaviour
{
    public const string ZONE_REWARD = "rewardedVideo";
    public const string ZONE_NORMAL = "video";

    /// <summary>Text asset that may override the game ids: an integer list, iOS id first.</summary>
    public const string SettingPath = "absSetting";

    private const string Unsupported = "the direct video network is not supported on this build platform";

    public string iosGameID = "3900001";
    public string androidGameID = "3900002";
    public bool enableTestMode;

    private Action? _handleFinished;
    private Action? _handleSkipped;
    private Action? _handleFailed;
    private Action? _onContinue;

    /// <summary>The one instance, made on first use on an object of its own; its game ids then come from "absSetting" when that holds two numbers.</summary>
    public static DirectVideoAdsManager inst
    {
        get
        {
            var known = SingletonScope.Find<DirectVideoAdsManager>();
            if (known.IsAlive() && !known!.SceneObject.IsDestroyPending) return known;
            var holder = new SceneObject(nameof(DirectVideoAdsManager));
            holder.KeepAcrossSceneLoads();
            var made = holder.AddComponent<DirectVideoAdsManager>();
            SingletonScope.Store(made);
            made.ReadSetting();
            return made;
        }
    }

    public bool isShowing => false;
    public bool isSupported => false;
    public bool isInitialized => false;

    public void Init() { }

    public bool IsReady() => false;

    public bool IsReady(string? zoneID) => false;

    public void ShowAd() => ShowAd(ZONE_NORMAL);

    public void ShowAd(string? zoneID) => ShowAd(zoneID, null, null, null, null);

    public void ShowAd(string? zoneID, Action? handleFinished) => ShowAd(zoneID, handleFinished, null, null, null);

    public void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped) =>
        ShowAd(zoneID, handleFinished, handleSkipped, null, null);

    public void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped, Action? handleFailed) =>
        ShowAd(zoneID, handleFinished, handleSkipped, handleFailed, null);

    /// <summary>Logs that the ad failed to show; none of the handlers is called.</summary>
    public void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped, Action? handleFailed, Action? onContinue)
    {
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _onContinue = onContinue;
        Log.Error("ad failed to show (" + zoneID + "): " + Unsupported);
    }

    protected override void Start() => Log.Warning(Unsupported);

    private void ReadSetting()
    {
        string? text = AssetsManager.inst.LoadText(SettingPath, null);
        if (string.IsNullOrEmpty(text)) return;
        var ids = UtilsTableData.GetIntListFromString(text);
        if (ids.Count < 2) return;
        iosGameID = ids[0].ToString(CultureInfo.InvariantCulture);
        androidGameID = ids[1].ToString(CultureInfo.InvariantCulture);
    }
}
