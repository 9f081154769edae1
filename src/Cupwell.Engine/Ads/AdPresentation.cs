namespace Cupwell.Engine.Ads;

/// <summary>
/// The full-screen ad on screen now. The view draws it and calls <see cref="Close"/> from its close button; the
/// network moves its clock once per frame. Its clock and flags are main-thread state.
/// </summary>
public sealed class AdPresentation
{
    internal AdPresentation(FullScreenAd ad, string creativePath, float duration, float closeDelay)
    {
        Ad = ad;
        CreativePath = creativePath;
        Duration = duration;
        CloseDelay = closeDelay;
    }

    public FullScreenAd Ad { get; }

    public AdFormat Format => Ad.Format;

    public bool IsRewarded => Ad is RewardedAd;

    /// <summary>Resource path of the picture (interstitial) or of the folder of frames (rewarded video).</summary>
    public string CreativePath { get; }

    /// <summary>Seconds a rewarded video must play before it pays; 0 for an interstitial.</summary>
    public float Duration { get; }

    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; internal set; }

    public float SecondsLeft => Math.Max(0f, Duration - Elapsed);

    /// <summary>The video played to its end, so the reward was announced.</summary>
    public bool RewardEarned { get; internal set; }

    public bool IsClosed { get; internal set; }

    /// <summary>Seconds on screen before the player may close it.</summary>
    public float CloseDelay { get; }

    /// <summary>The close button shows: the player may close the ad now.</summary>
    public bool CanClose => !IsClosed && Elapsed >= CloseDelay;

    /// <summary>Closes the ad. A rewarded video closed before its end pays nothing.</summary>
    public void Close() => Ad.Network.Close(this);

    /// <summary>
    /// The player's close, by the close button or the back key: it closes only once the close button shows, with
    /// the same reward rule as <see cref="Close"/>. Returns whether it closed.
    /// </summary>
    public bool TryClose()
    {
        if (!CanClose) return false;
        Close();
        return true;
    }
}
