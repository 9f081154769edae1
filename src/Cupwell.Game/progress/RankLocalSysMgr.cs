using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Json;

namespace Cupwell.Progress;

/// <summary>
/// The local leaderboard: 200 simulated rivals made once with random names and scores, who improve over real
/// time (a few raises per elapsed period, larger for the lower-ranked), and the ranked list the rank window
/// shows with the player's entry placed among them. The board is stored whenever it changes; the player's own
/// best score never enters it.
/// </summary>
public sealed partial class RankLocalSysMgr : SingerObject<RankLocalSysMgr>
{
    public const int BoardSize = 200;
    public const int DefaultNameMin = 1000000;
    public const int DefaultNameMax = 9999999;

    public bool isInit;
    public string cacheKey = "RANK_LOCAL_DATA";
    public float ChangeHour = 24f;
    public (int x, int y) scoreZoneFirst = (80, 900);
    public CacheRankLocalData? player;
    public string cacheKeyPlayer = "RANK_LOCAL_DATA_PLAYER";
    public int scoreRate = 10;
    public int maxCd = 4;
    public CacheRankLocalDataList? datas;
    public int sRank = 10;

    public List<GradeRate> gradeRate = new()
    {
        new GradeRate(0.02f, 0, 10),
        new GradeRate(0.1f, 0, 30),
        new GradeRate(0.3f, 0, 80),
        new GradeRate(0.7f, 0, 150),
        new GradeRate(1f, 0, 220),
    };

    /// <summary>Work lists of the last pass of raises, one per grade, in board order.</summary>
    public List<List<CacheRankLocalData>> gradePlayer = new();

    private static GameRandom Random =>
        EngineHost.Current?.Random ?? throw new InvalidOperationException("the leaderboard needs a running host");

    /// <summary>Loads the board, or makes one; a stored board catches up on the time since it last changed. Once per run.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        string stored = Prefs.Store.GetString(cacheKey, "");
        if (string.IsNullOrEmpty(stored))
        {
            creatNewData();
            return;
        }
        var board = ReadBoard(stored, out string? problem);
        if (board == null)
        {
            Log.Warning($"leaderboard: the board stored under \"{cacheKey}\" is unusable ({problem}); a new one is made");
            creatNewData();
            return;
        }
        datas = board;
        CatchUp();
    }

    /// <summary>A fresh board (the debug reset).</summary>
    public void ResetDatas() => creatNewData();

    /// <summary>Keeps an already stored player record; otherwise makes one with the name, or a generated one.</summary>
    public void InitPlayer(string? name)
    {
        if (!string.IsNullOrEmpty(Prefs.Store.GetString(cacheKeyPlayer, ""))) return;
        player = new CacheRankLocalData { n = string.IsNullOrEmpty(name) ? MakeDefaultName() : name };
    }

    public void SavePlayer()
    {
        if (player != null) Prefs.Store.SetString(cacheKeyPlayer, JsonRecords.ToJson(player));
    }

    public void save()
    {
        if (datas != null) Prefs.Store.SetString(cacheKey, JsonRecords.ToJson(datas));
    }

    /// <summary>Writes the strings, each followed by a line feed, as one error-level line.</summary>
    public void log(List<string> lines)
    {
        var text = new System.Text.StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        Log.Error(text.ToString());
    }

    /// <summary>Rivals named from a shuffled pool of the name lists and generated names, with random start scores.</summary>
    public void creatNewData()
    {
        var loader = new NameResLoader { GetDefaultName = MakeDefaultName };
        loader.Load();
        var pool = loader.names;
        var random = Random;
        for (int i = 0; i < pool.Count; i++)
        {
            int j = random.Range(0, pool.Count);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }

        int count = Math.Min(BoardSize, pool.Count);
        var board = new CacheRankLocalDataList { dt = UtilsTime.GetNowSecond(), list = new List<CacheRankLocalData>(count) };
        for (int i = 0; i < count; i++)
            board.list.Add(new CacheRankLocalData { n = pool[i] ?? "", v = scoreRate * random.Range(scoreZoneFirst.x, scoreZoneFirst.y) });
        datas = board;
        SortDatas();
        save();
    }

    /// <summary>
    /// One raise pass per whole <see cref="ChangeHour"/> since the board last changed, at most <see cref="maxCd"/>;
    /// hours beyond whole periods and periods beyond the cap are lost. A clock set back gives no pass.
    /// </summary>
    private void CatchUp()
    {
        long now = UtilsTime.GetNowSecond();
        long hours = (now - datas!.dt) / 3600;
        int periods = (int)(hours / ChangeHour);
        for (int i = 0; i < Math.Min(periods, maxCd); i++)
        {
            AddScores();
            SortDatas();
        }
        if (periods < 1) return;
        datas.dt = now;
        save();
    }

    private static string MakeDefaultName() => "Player" + Random.Range(DefaultNameMin, DefaultNameMax);

    /// <summary>
    /// The stored board, or null with the reason when it cannot be used as one. Rivals' names are held to the
    /// names' bounds; one with nothing visible left gets a generated name.
    /// </summary>
    private static CacheRankLocalDataList? ReadBoard(string stored, out string? problem)
    {
        CacheRankLocalDataList board;
        try
        {
            board = JsonRecords.FromJson<CacheRankLocalDataList>(stored);
        }
        catch (JsonRecordException e)
        {
            problem = e.Message;
            return null;
        }
        problem = board.list == null || board.list.Count == 0 ? "no rivals"
            : board.list.Contains(null!) ? "a rival that is null"
            : null;
        if (problem != null) return null;
        foreach (var rival in board.list!)
        {
            rival.n = PlayerNames.Bound(rival.n);
            if (rival.n.Length == 0) rival.n = MakeDefaultName();
        }
        return board;
    }

    /// <summary>One grade of rivals: the board fraction it reaches to, and its raise range (x inclusive, y exclusive).</summary>
    public sealed class GradeRate
    {
        public float rate;
        public (int x, int y) scoreZone;

        public GradeRate() { }

        public GradeRate(float rate, int x, int y)
        {
            this.rate = rate;
            scoreZone = (x, y);
        }
    }
}
