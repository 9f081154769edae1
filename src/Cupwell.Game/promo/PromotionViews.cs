using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.UI;

namespace Cupwell.Promo;

/// <summary>
/// Puts the maker's own promotions where ads could not be had: the promotion banner strip at the bottom of the
/// UI root, drawn over the windows (as the ad banner is) and under the message layer, and the promotion
/// interstitial window for a missed interstitial. Run once at start-up, after the promotion wrapper.
/// </summary>
public static class PromotionViews
{
    /// <summary>The name of the banner strip under the UI root.</summary>
    public const string BannerName = "interBanner";

    public static void Install()
    {
        InterpolateNewWrap.inst.ShowInterAdWindow = static () => InterNewInterAdWindow.inst.Show();
        MountBanner(UIManager.inst.root);
    }

    /// <summary>The banner strip under <paramref name="root"/>, made once, just above its "windows" child; none without a root or the template.</summary>
    public static InterpolateNewBanner? MountBanner(SceneObject? root)
    {
        if (!root.IsAlive()) return null;
        var existing = root!.Find(BannerName)?.GetComponent<InterpolateNewBanner>();
        if (existing != null) return existing;
        var template = AssetsManager.inst.Load<SceneObject>(InterpolateNewBanner.TemplatePath);
        if (template == null)
        {
            Log.Warning("没有推广横幅模板 " + InterpolateNewBanner.TemplatePath);
            return null;
        }
        var strip = SceneObject.Instantiate(template, root);
        strip.Name = BannerName;
        var windows = root.Find("windows");
        if (windows != null) strip.SiblingIndex = windows.SiblingIndex + 1;
        return strip.GetComponent<InterpolateNewBanner>();
    }
}
