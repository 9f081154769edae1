namespace Cupwell.Promo.Remote;

/// <summary>The JSON object held in a promotion record's filterApp and pos texts.</summary>
[Serializable]
public sealed class InterpolateNewTemp
{
    public List<int> listInt = new();
}
