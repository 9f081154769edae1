namespace Cupwell.Progress;

/// <summary>A rank request of the rank protocol; the local leaderboard answers without one.</summary>
public sealed class TPRank
{
    public bool needSelfInfo;
    public int page;
    public int type;
}
