namespace Cupwell.Engine.Ads;

/// <summary>A full-screen picture ad with a close button.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetwork network, string? adUnitId)
        : base(network, AdFormat.Interstitial, adUnitId)
    {
    }
}
