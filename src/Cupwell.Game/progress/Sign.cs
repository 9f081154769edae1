namespace Cupwell.Progress;

/// <summary>One day of the sign-in table, in day order.</summary>
[Serializable]
public sealed class Sign
{
    /// <summary>The reward <see cref="itemId"/> that means coins.</summary>
    public const int Coins = 1;

    public int id;

    /// <summary>1 = coins; otherwise a skin item id (10000 + n ball skin, 11000 + n theme).</summary>
    public int itemId;

    /// <summary>Number of coins when <see cref="itemId"/> is 1; unused for skins.</summary>
    public int itemCount;
}
