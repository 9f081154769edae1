using Cupwell.Engine.Core;

namespace Cupwell.Engine.Ads;

/// <summary>
/// A banner strip at the top or bottom of the window. It appears as soon as a load fills (unless hidden) and
/// stays until hidden or destroyed; a later load that fails keeps the creative it has. A tap on it raises
/// <see cref="OnAdOpening"/> and then <see cref="OnAdClosed"/>, as the round trip to an advertiser's page would.
/// </summary>
public sealed class BannerView : MobileAd
{
    // Guarded by the network's lock.
    internal bool Hidden;

    internal BannerView(AdNetwork network, string? adUnitId, AdSize size, AdPosition position)
        : base(network, AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    /// <summary>On screen: it has a creative, is not hidden and not destroyed.</summary>
    public bool IsVisible
    {
        get { lock (Network.Gate) return State != AdState.Destroyed && !Hidden && Creative != null; }
    }

    public void Show()
    {
        lock (Network.Gate) Hidden = false;
    }

    public void Hide()
    {
        lock (Network.Gate) Hidden = true;
    }

    /// <summary>The player's tap on the banner.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        Log.Info($"ad banner tapped ({CreativePath}): a simulated advertiser's page, nothing is opened");
        var latency = Network.Settings.EventLatency;
        Network.Scheduler.Schedule(latency, RaiseOpening);
        Network.Scheduler.Schedule(latency, RaiseClosed);
    }

    private void RaiseOpening()
    {
        if (!IsDestroyed) OnAdOpening?.Invoke();
    }

    private void RaiseClosed()
    {
        if (!IsDestroyed) OnAdClosed?.Invoke();
    }
}
