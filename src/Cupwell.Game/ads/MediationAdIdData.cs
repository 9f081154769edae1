namespace Cupwell.Ads;

/// <summary>The SDK app id and the ad unit ids of the three formats on one system.</summary>
[Serializable]
public sealed class MediationAdIdData
{
    public string appId = "";
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardId = "";
}
