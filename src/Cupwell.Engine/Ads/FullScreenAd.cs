namespace Cupwell.Engine.Ads;

/// <summary>An ad that covers the whole window while it shows: loaded once, shown once, then used up.</summary>
public abstract class FullScreenAd : MobileAd
{
    private protected FullScreenAd(AdNetwork network, AdFormat format, string? adUnitId)
        : base(network, format, adUnitId)
    {
    }

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    /// <summary>Raised instead of <see cref="OnAdOpening"/> when a show finds the ad not loaded, or another full-screen ad on screen.</summary>
    public event Action<AdError>? OnAdFailedToShow;

    /// <summary>Loaded and not shown yet.</summary>
    public bool IsLoaded()
    {
        lock (Network.Gate) return State == AdState.Loaded;
    }

    public void Show() => Network.BeginShow(this);

    internal void RaiseOpening() => OnAdOpening?.Invoke();

    internal void RaiseClosed() => OnAdClosed?.Invoke();

    internal void RaiseFailedToShow(AdError error) => OnAdFailedToShow?.Invoke(error);
}
