namespace Cupwell.Progress;

/// <summary>One rival of the local leaderboard, or the player's entry ranked among them; stored as JSON.</summary>
public sealed class CacheRankLocalData
{
    /// <summary>Display name.</summary>
    public string n = "";

    /// <summary>Score.</summary>
    public int v;

    /// <summary>Head (avatar) reference; the game never sets one.</summary>
    public string h = "";
}
