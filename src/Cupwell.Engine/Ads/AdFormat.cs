/*
 * AdNetworkSettings.For maps each value to its settings, with Rewarded as fallback.
 */
namespace Cupwell.Engine.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
