namespace Cupwell.Progress;

/// <summary>One row of the upgrade table, one per level type in type order. Only the prices are used.</summary>
[Serializable]
public sealed class UpgradeSetting
{
    public int id;
    public string attribute = "";

    /// <summary>Price of the first upgrade.</summary>
    public int coins;

    /// <summary>How much each level adds to the price.</summary>
    public int incCoins;

    public int lVLimits;
    public int initialValue;
    public float incValue;
}
