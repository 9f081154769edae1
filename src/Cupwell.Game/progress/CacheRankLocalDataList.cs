namespace Cupwell.Progress;

/// <summary>The stored board of rivals.</summary>
public sealed class CacheRankLocalDataList
{
    /// <summary>Kept sorted by score, highest first.</summary>
    public List<CacheRankLocalData> list = new();

    /// <summary>Local time in whole seconds of the creation or of the last catch-up that raised scores.</summary>
    public long dt;
}
