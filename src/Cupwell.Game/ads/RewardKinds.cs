namespace Cupwell.Ads;

/// <summary>
/// The reward kinds the game's screens ask rewarded videos for. A kind travels with its video unchanged and
/// comes back in <see cref="AdsWrap.OnLookVideo"/>; the ad code gives it no meaning, the entry pays it.
/// </summary>
public static class RewardKinds
{
    /// <summary>Restart the current game and keep its score (no screen asks for it).</summary>
    public const int ContinueGame = 0;

    /// <summary>The game-over window's double coins.</summary>
    public const int DoubleCoins = 1;

    /// <summary>The skin window's free coins.</summary>
    public const int FreeCoins = 2;

    /// <summary>The skin window's unlock of the skin the entry remembers.</summary>
    public const int UnlockSkin = 3;
}
