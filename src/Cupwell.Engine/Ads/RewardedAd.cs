namespace Cupwell.Engine.Ads;

/// <summary>A full-screen video that pays its reward only when it has played to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdNetwork network, string? adUnitId)
        : base(network, AdFormat.Rewarded, adUnitId)
    {
    }

    /// <summary>Raised once the video has played for its whole length, before it is closed.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    internal void RaiseEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(reward);
}
