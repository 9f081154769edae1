namespace Cupwell.Engine.Ads;

/// <summary>
/// What a load asks for. The simulated network fills or refuses by its settings alone; keywords and extras are
/// kept so a request looks the same as it would to a real SDK.
/// </summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    public Dictionary<string, string> Extras { get; } = new();
}
