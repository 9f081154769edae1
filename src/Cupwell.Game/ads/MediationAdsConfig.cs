using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Ads;

/// <summary>
/// The ad unit ids and preload switches of the mediation adapter, set on the "mediationHelp" template (or on a
/// config placed in the scene). The ids in use are copied once per run into the static ids.
/// </summary>
public sealed class MediationAdsConfig : Behaviour
{
    public const string TemplatePath = "mediationHelp";

    /// <summary>Preload a rewarded video as soon as the SDK is initialised.</summary>
    public bool hasReward = true;

    /// <summary>Preload an interstitial as soon as the SDK is initialised.</summary>
    public bool hasInterAd;

    public string bannerIdAnd = "";
    public string InterIdAnd = "";
    public string videoIdAnd = "";
    public string bannerIdIos = "";
    public string InterIdIos = "";
    public string videoIdIos = "";

    // The "static" state is the run's: kept per host, so one test's ids never reach the next.
    private sealed class RunState
    {
        public MediationAdsConfig? Known;
        public string BannerId = "";
        public string InterId = "";
        public string VideoId = "";
        public bool IsInit;
        public bool IsLoadVideo;
        public bool IsInitComplected;
        public Action? DoUpdate;
    }

    private static RunState Run
    {
        get
        {
            var run = SingletonScope.Find<RunState>();
            if (run != null) return run;
            run = new RunState();
            SingletonScope.Store(run);
            return run;
        }
    }

    /// <summary>The banner ad unit id in use.</summary>
    public static string bannerId { get => Run.BannerId; set => Run.BannerId = value ?? ""; }

    /// <summary>The interstitial ad unit id in use.</summary>
    public static string InterId { get => Run.InterId; set => Run.InterId = value ?? ""; }

    /// <summary>The rewarded-video ad unit id in use.</summary>
    public static string videoId { get => Run.VideoId; set => Run.VideoId = value ?? ""; }

    /// <summary>The ids in use have been filled.</summary>
    public static bool isInit { get => Run.IsInit; set => Run.IsInit = value; }

    public static bool isLoadVideo { get => Run.IsLoadVideo; set => Run.IsLoadVideo = value; }

    public static bool isInitComplected { get => Run.IsInitComplected; set => Run.IsInitComplected = value; }

    public static Action? DoUpdate { get => Run.DoUpdate; set => Run.DoUpdate = value; }

    /// <summary>
    /// The config in use: the one already known, else one in the scene, else the component of the
    /// "mediationHelp" template (the template itself, not a clone); null, with an error line, when there is none.
    /// </summary>
    public static MediationAdsConfig? inst
    {
        get
        {
            var run = Run;
            if (run.Known != null && !run.Known.IsDestroyed) return run.Known;
            var found = FindInScene() ?? AssetsManager.inst.Load<SceneObject>(TemplatePath)?.GetComponent<MediationAdsConfig>();
            if (found == null)
            {
                Log.Error("找不到广告对象");
                return null;
            }
            run.Known = found;
            return found;
        }
    }

    /// <summary>Copies the Android ids into the ids in use, once per run.</summary>
    public void Init()
    {
        var run = Run;
        if (run.IsInit) return;
        run.BannerId = bannerIdAnd ?? "";
        run.InterId = InterIdAnd ?? "";
        run.VideoId = videoIdAnd ?? "";
        run.IsInit = true;
    }

    protected override void Awake() => Init();

    private static MediationAdsConfig? FindInScene()
    {
        var scene = Scene.Active;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyPending) continue;
            var config = root.GetComponentInChildren<MediationAdsConfig>(includeInactive: true);
            if (config != null) return config;
        }
        return null;
    }
}
