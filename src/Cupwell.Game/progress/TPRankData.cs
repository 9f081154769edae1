namespace Cupwell.Progress;

/// <summary>One ranked row of a rank result. Rows come from a pool and are reused by the next result.</summary>
public sealed class TPRankData
{
    public int pid;

    /// <summary>1-based; −1 when not ranked.</summary>
    public int rank;

    public string name = "";
    public long value;
    public string head = "";
    public string extends = "";
}
