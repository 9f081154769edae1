namespace Cupwell.Progress;

/// <summary>A rank result: the ranked rows, best first, and the asker's own row.</summary>
public sealed class TPRankRet
{
    public TPRankData? selfInfo;
    public List<TPRankData> rankInfos = new();
    public int page;
    public int type;
}
