using Cupwell.Ads;
using Cupwell.Engine.Hosting;
using Cupwell.Promo;

namespace Cupwell.App.Harness;

/// <summary>
/// Commands that bring the game to a moment the screen tour photographs, through the game's own paths: a drop
/// played by the built-in player, the interstitial the pacing would show, the promotion interstitial that
/// stands in when none loaded. Reached from a script's <c>debug NAME</c> line.
/// </summary>
public static class TourStages
{
    public static bool Run(string name)
    {
        var host = EngineHost.Current;
        if (host == null) return false;
        switch (name)
        {
            case "DropPerfect":
                AutoPlayer.DropOnce(host, DropKind.Perfect);
                return true;
            case "DropShort":
                AutoPlayer.DropOnce(host, DropKind.Short);
                return true;
            case "DropWall":
                AutoPlayer.DropOnce(host, DropKind.Wall);
                return true;
            case "Interstitial":
                if (!MediationAdsManager.inst.isLoadedInter) return false;
                AdsManager.inst.ShowIntersAds();
                return true;
            case "PromoInterstitial":
                InterNewInterAdWindow.inst.Show();
                return true;
            default:
                return false;
        }
    }
}
