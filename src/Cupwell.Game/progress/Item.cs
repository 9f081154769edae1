namespace Cupwell.Progress;

/// <summary>One row of the item table. Skins are items too (ball skin n is 10000 + n, theme skin n 11000 + n).</summary>
[Serializable]
public sealed class Item
{
    /// <summary>How <see cref="money_type"/> says the item is obtained.</summary>
    public const int BoughtWithCoins = 1;
    public const int SignInOnly = 11;
    public const int UnlockedByVideo = 12;

    public int id;
    public string name = "";
    public string desc = "";

    /// <summary>1 = bought with coins, 11 = granted by the daily sign-in only, 12 = unlocked by a rewarded video.</summary>
    public int money_type;

    /// <summary>Price in coins when <see cref="money_type"/> is 1.</summary>
    public int money_value;
}
