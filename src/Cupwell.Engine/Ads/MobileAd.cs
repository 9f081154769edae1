namespace Cupwell.Engine.Ads;

/// <summary>
/// What every ad object of the network has: an ad unit id, a load that answers later on the network's callback
/// thread, and a destroy after which it raises nothing more. The calls are made on the main thread; every event
/// is raised on the network's callback thread.
/// </summary>
public abstract class MobileAd
{
    // Guarded by the network's lock.
    internal AdState State;
    internal int LoadTicket;
    internal string? Creative;
    internal string? Adapter;

    private protected MobileAd(AdNetwork network, AdFormat format, string? adUnitId)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId ?? "";
    }

    internal AdNetwork Network { get; }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public bool IsDestroyed
    {
        get { lock (Network.Gate) return State == AdState.Destroyed; }
    }

    /// <summary>Resource path of the creative the last filled load brought; null before one filled.</summary>
    public string? CreativePath
    {
        get { lock (Network.Gate) return Creative; }
    }

    /// <summary>Class name of the mediation adapter that filled the last load; null before one filled.</summary>
    public string? MediationAdapterClassName
    {
        get { lock (Network.Gate) return Adapter; }
    }

    /// <summary>Asks for an ad; a newer load replaces an older one that has not answered yet.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.BeginLoad(this);
    }

    /// <summary>Takes the ad off the screen if it is there; no event of it is raised afterwards.</summary>
    public void Destroy() => Network.Destroy(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke();

    internal void RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(error);
}
