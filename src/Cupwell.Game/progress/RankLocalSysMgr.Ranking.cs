using Cupwell.App.Core;
using Cupwell.Engine.Core;

namespace Cupwell.Progress;

public sealed partial class RankLocalSysMgr
{
    private static readonly Comparison<CacheRankLocalData> HighestFirst = static (a, b) => b.v.CompareTo(a.v);

    /// <summary>Highest score first; not stable, so equal scores come in any order.</summary>
    public void SortDatas() => datas?.list?.Sort(HighestFirst);

    /// <summary>
    /// One pass of raises: every rival gets a random raise from the range of its grade. Grades follow the board's
    /// order; a rival moves to the next grade when its position passes the current grade's last position. A score
    /// stops at the integer maximum rather than wrap to the bottom of the board.
    /// </summary>
    public void AddScores()
    {
        Log.Error("addScore");
        var list = datas?.list;
        if (list == null || list.Count == 0)
        {
            Log.Error("error");
            return;
        }
        gradePlayer.Clear();
        for (int g = 0; g < gradeRate.Count; g++) gradePlayer.Add(new List<CacheRankLocalData>());

        int n = list.Count;
        int j = 0;
        int threshold = Threshold(0, n);
        for (int k = 0; k < n; k++)
        {
            if (k > threshold && j < gradeRate.Count - 1)
            {
                j++;
                threshold = Threshold(j, n);
            }
            gradePlayer[j].Add(list[k]);
        }

        var random = Random;
        for (int g = 0; g < gradePlayer.Count; g++)
        {
            var zone = gradeRate[g].scoreZone;
            foreach (var rival in gradePlayer[g])
                rival.v = (int)Math.Clamp((long)rival.v + (long)scoreRate * random.Range(zone.x, zone.y), int.MinValue, int.MaxValue);
        }
    }

    /// <summary>
    /// The last position of grade <paramref name="grade"/> on a board of <paramref name="n"/>. The product is
    /// rounded to single precision before it is cut, so 0.02 × 200 is 4, not the 3 a double would give.
    /// </summary>
    public int Threshold(int grade, int n) => (int)(float)(gradeRate[grade].rate * n);

    /// <summary>The top rows ranked with the player as the entry.</summary>
    public TPRankRet GetRankData(int length) => GetRankData(length, player);

    /// <summary>
    /// The first <paramref name="length"/> rivals with <paramref name="self"/> ranked among them; the lowest row
    /// then drops out, so the list keeps its length and a player below all of it is not ranked (−1). The rows
    /// come from the pool and are reused by the next call: callers must not keep them.
    /// </summary>
    public TPRankRet GetRankData(int length, CacheRankLocalData? self)
    {
        var pool = ObjectPoolManager.inst;
        pool.ReturnAllObjes<TPRankData>();
        var ret = new TPRankRet();
        var board = datas?.list;
        if (board == null)
        {
            Log.Error("rank no datas");
            return ret;
        }

        var ranked = new List<CacheRankLocalData>(Math.Min(board.Count, Math.Max(length, 0)) + 1);
        for (int i = 0; i < board.Count && i < length; i++) ranked.Add(board[i]);

        if (self != null)
        {
            ret.selfInfo = Row(pool, self, -1);
            ranked.Add(self);
            ranked.Sort(HighestFirst);
            ranked.RemoveAt(ranked.Count - 1);
            int at = ranked.IndexOf(self);
            ret.selfInfo.rank = at < 0 ? -1 : at + 1;
        }

        for (int i = 0; i < ranked.Count; i++) ret.rankInfos.Add(Row(pool, ranked[i], i + 1));
        return ret;
    }

    /// <summary>A pooled row with every field set, so nothing of its earlier use shows through.</summary>
    private static TPRankData Row(ObjectPoolManager pool, CacheRankLocalData from, int rank)
    {
        var row = pool.GetFromPool<TPRankData>();
        row.pid = 0;
        row.rank = rank;
        row.name = from.n;
        row.value = from.v;
        row.head = from.h;
        row.extends = "";
        return row;
    }
}
