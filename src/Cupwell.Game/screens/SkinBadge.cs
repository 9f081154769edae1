namespace Cupwell.Screens;

/// <summary>What covers a skin cell in the shop: nothing (owned, or no way to get it), or how it can be had.</summary>
public enum SkinBadge
{
    None = 0,

    /// <summary>The price in coins, with a buy button.</summary>
    Buy = 1,

    /// <summary>Unlocked by watching a rewarded video.</summary>
    Video = 2,

    /// <summary>A video skin while rewarded videos are switched off: it shows locked, since it cannot be earned.</summary>
    Lock = 3,

    /// <summary>Obtainable by the daily sign-in only.</summary>
    SignOnly = 4,
}
