namespace Cupwell.Engine.Ads;

/// <summary>Handed to the completion callback of <see cref="AdNetwork.Initialize"/>: each mediation adapter's state by its class name.</summary>
public sealed class InitializationStatus
{
    private readonly Dictionary<string, AdapterStatus> _adapters;

    internal InitializationStatus(Dictionary<string, AdapterStatus> adapters)
    {
        _adapters = adapters;
    }

    /// <summary>The adapters in the order the settings list them.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap => _adapters;
}
