/*
 * Exercises the locally simulated leaderboard: how its rivals are created, stored, raised over
 * time and ranked against the player. Each test first builds a ProgressHost, then reaches the
 * managers through their static `inst`. SocialManager's Init creates the board or loads it from
 * the host's store, and runs any passes that are due. Tests that need known scores overwrite the
 * live board through `Board` instead. Results are checked in memory and against the JSON in the
 * store; passing the same store and clock to a second host stands for a later launch.
 */
using System.Text.RegularExpressions;
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Json;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

public class RankLocalSysMgrTests
{
    /// <summary>
    /// Tests both read and plant records under this key, so it must equal the one the manager uses.
    /// The player's own record has a separate key.
    /// </summary>
    private const string BoardKey = "RANK_LOCAL_DATA";
    private static readonly DateTime Start = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Whole seconds since year 1 of the local reading, with no conversion to UTC, to match the
    /// board's `dt`. For `Start` this gives 63,939,488,400.
    /// </summary>
    private static long Seconds(DateTime local) => local.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Parses the stored text afresh, so an assertion on it proves what was persisted and not
    /// merely what the live board holds.
    /// </summary>
    private static CacheRankLocalDataList StoredBoard(IKeyValueStore store) =>
        JsonRecords.FromJson<CacheRankLocalDataList>(store.GetString(BoardKey));

    /// <summary>A board of rivals with the given scores, in the given order, set up as the game sets the leaderboard.</summary>
    private static RankLocalSysMgr Board(params int[] scores)
    {
        // Needs a live host. The board is neither sorted nor stored here, so callers pass scores
        // from high to low; passing none gives an empty list rather than a null board.
        var rank = RankLocalSysMgr.inst;
        rank.datas = new CacheRankLocalDataList
        {
            list = scores.Select((v, i) => new CacheRankLocalData { n = "r" + i, v = v }).ToList(),
        };
        return rank;
    }

    [Fact]
    public void A_first_start_makes_200_named_rivals_scoring_800_to_2990_in_tens_sorted_and_stored_with_the_time()
    {
        // The host gets a new empty store, so Init finds no board and has to make one.
        using var t = new ProgressHost(clock: new ManualClock(Start));
        SocialManager.inst.Init();

        var board = RankLocalSysMgr.inst.datas!;
        Assert.Equal(200, board.list.Count);
        Assert.Equal(Seconds(Start), board.dt);
        Assert.All(board.list, r =>
        {
            // In steps of ten this range has 220 possible scores for 200 rivals, so ties can
            // occur.
            Assert.InRange(r.v, 800, 2990);
            Assert.Equal(0, r.v % 10);
            Assert.False(string.IsNullOrWhiteSpace(r.n));
            Assert.Equal("", r.h);
        });
        // Compares scores alone, because tied rivals may stand in either order.
        Assert.Equal(board.list.Select(r => r.v).OrderByDescending(v => v), board.list.Select(r => r.v));

        // The names come from the English list, the Chinese list and generated "Player" names, shuffled.
        var en = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "en.txt")).ToHashSet();
        var cn = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "cn.txt")).ToHashSet();
        // The last argument is the failure message, so a failing run shows the offending name.
        Assert.All(board.list, r => Assert.True(en.Contains(r.n) || cn.Contains(r.n) || Regex.IsMatch(r.n, "^Player[1-9][0-9]{6}$"), r.n));
        Assert.Contains(board.list, r => cn.Contains(r.n));
        Assert.Contains(board.list, r => en.Contains(r.n));

        // Stored as the board's record: the rivals with n, v, h, then dt.
        string stored = t.Store.GetString(BoardKey);
        Assert.StartsWith("{\"list\":[{\"n\":", stored);
        // The `$` anchor makes `dt` the last field, and the unescaped match before it ties an
        // empty `h` to the final rival.
        Assert.Matches("\"h\":\"\"}\\],\"dt\":" + Seconds(Start) + "}$", stored);
        Assert.Equal(board.list.Select(r => (r.n, r.v)), StoredBoard(t.Store).list.Select(r => (r.n, r.v)));
    }

    /// <summary>
    /// Expected passes are the whole 8-hour periods elapsed, held between 0 and 2: 7 hours gives 0,
    /// 16 gives 2, and 10,000 still gives 2.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(16, 2)]
    [InlineData(30, 2)]     // three periods, two passes at most
    [InlineData(10_000, 2)]
    [InlineData(-5, 0)]     // the clock was set back
    public void A_later_start_runs_one_pass_per_8_hours_at_most_two_and_moves_the_time_only_after_a_pass(int hours, int passes)
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(Start);
        string before;
        // The first host is disposed before the second is built, as one launch ends before the
        // next begins; only the store and clock carry over.
        using (new ProgressHost(store, clock: clock))
        {
            SocialManager.inst.Init();
            before = store.GetString(BoardKey);
        }

        // The extra 59 minutes show that part periods are cut off, not rounded: 7:59 runs no pass
        // and 8:59 runs one.
        clock.Advance(TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(59));
        using var next = new ProgressHost(store, clock: clock);
        // Opened after the first launch has ended, so only this start's passes are counted.
        using var log = new ThreadLog();
        SocialManager.inst.Init();

        Assert.Equal(passes, log.Count("addScore"));
        var old = JsonRecords.FromJson<CacheRankLocalDataList>(before);
        var now = RankLocalSysMgr.inst.datas!;
        if (passes == 0)
        {
            // Comparing the raw text also covers `dt`: with no pass the old time stays, so the
            // hours already waited still count at the next start.
            Assert.Equal(before, store.GetString(BoardKey));
            return;
        }
        Assert.Equal(Seconds(clock.Now), StoredBoard(store).dt);
        Assert.Equal(now.list.Select(r => r.v).OrderByDescending(v => v), now.list.Select(r => r.v));
        // The game's grades raise a rival by 0 to 130 a pass, in tens.
        var was = old.list.ToDictionary(r => r.n, r => r.v);
        Assert.All(now.list, r => Assert.InRange(r.v - was[r.n], 0, 130 * passes));
        Assert.All(now.list, r => Assert.Equal(0, (r.v - was[r.n]) % 10));
        // Single raises may be zero, so the bounds above would hold even if nothing moved; the
        // strictly larger sum proves the pass had an effect.
        Assert.True(now.list.Sum(r => r.v) > old.list.Sum(r => r.v));
    }

    /// <summary>
    /// The launch at hour 12 runs one pass and sets `dt` to hour 12. The launch at hour 19 is then
    /// 7 hours on and runs none; counting from hour 8 instead would give 11 hours and a pass.
    /// </summary>
    [Fact]
    public void A_start_less_than_8_hours_after_a_pass_counts_from_that_pass()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(Start);
        using (new ProgressHost(store, clock: clock)) SocialManager.inst.Init();
        clock.Advance(TimeSpan.FromHours(12));
        using (new ProgressHost(store, clock: clock)) SocialManager.inst.Init();
        // 20 hours after creation but only 8 after the pass at hour 12 (the 4 left over were dropped).
        clock.Advance(TimeSpan.FromHours(7));
        using var third = new ProgressHost(store, clock: clock);
        using var log = new ThreadLog();
        SocialManager.inst.Init();
        Assert.Equal(0, log.Count("addScore"));
        Assert.Equal(Seconds(Start.AddHours(12)), StoredBoard(store).dt);
    }

    /// <summary>
    /// Each row is a board size and the rivals expected per grade, adding up to that size. For 200
    /// the grades end at positions 4, 20, 60 and 140, counted from 0 and inclusive, which gives 5,
    /// 16, 40, 80 and the remaining 59.
    /// </summary>
    public static TheoryData<int, int[]> GradeSizes => new()
    {
        // 0.02 × 200 taken in single precision is 4 (a double gives 3.99… and 3), so five rivals are in the
        // first grade, and 0.7 × 200 is 140, not 139.
        { 200, [5, 16, 40, 80, 59] },
        { 10, [1, 1, 2, 4, 2] },
        // Positions move one grade at a time, even past grades that would end before them.
        { 3, [1, 1, 1, 0, 0] },
        { 1, [1, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(GradeSizes))]
    public void Every_rival_takes_part_in_a_pass_in_the_grade_its_position_falls_in(int n, int[] sizes)
    {
        using var t = new ProgressHost();
        SocialManager.inst.Init();
        // Distinct, descending scores make each rival's position known before the pass.
        var rank = Board(Enumerable.Range(0, n).Select(i => 100_000 - i).ToArray());
        // Copies the list and the scores, since the pass changes `v` on these same objects and may
        // reorder the board's own list.
        var order = rank.datas!.list.ToList();
        var before = order.Select(r => r.v).ToList();

        rank.AddScores();

        Assert.Equal(sizes, rank.gradePlayer.Select(g => g.Count));
        // Joined together, the grades must give back the starting order, so no rival is skipped or
        // placed twice. The running index `k` below relies on this.
        Assert.Equal(order, rank.gradePlayer.SelectMany(g => g));
        int k = 0;
        for (int g = 0; g < sizes.Length; g++)
        {
            var zone = rank.gradeRate[g].scoreZone;
            foreach (var rival in rank.gradePlayer[g])
            {
                int raise = rival.v - before[k++];
                // The upper end of `scoreZone` is exclusive and the draw is multiplied by ten, so
                // a zone ending at 14 would raise by at most 130.
                Assert.InRange(raise, 0, 10 * (zone.y - 1));
                Assert.Equal(0, raise % 10);
            }
        }
        if (n == 200) Assert.Same(order[5], rank.gradePlayer[1][0]);
    }

    /// <summary>
    /// Covers both forms of no board: `datas` never set because Init was not called, then a board
    /// with an empty list.
    /// </summary>
    [Fact]
    public void A_pass_over_no_board_logs_and_changes_nothing()
    {
        using var t = new ProgressHost();
        var rank = RankLocalSysMgr.inst;
        using var log = new ThreadLog();
        rank.AddScores();
        Board().AddScores();
        Assert.Equal(2, log.Count("error"));
        Assert.Empty(rank.gradePlayer);
    }

    /// <summary>
    /// The table holds the smaller of the requested length and the number of rivals, and the player
    /// must win one of those places. On the five-rival board 150 pushes out 100 and ranks 5, while
    /// 50 gets -1 although 100 rows were asked for.
    /// </summary>
    public static TheoryData<string, int, int, int[], int> Rankings => new()
    {
        // case, length, player's score, scores of the rows shown, player's rank
        { "above all", 3, 600, [600, 500, 400], 1 },
        { "below all", 3, 50, [500, 400, 300], -1 },
        { "inside", 3, 450, [500, 450, 400], 2 },
        { "short board, below all", 100, 50, [500, 400, 300, 200, 100], -1 },
        { "short board, its lowest drops", 100, 150, [500, 400, 300, 200, 150], 5 },
        { "nothing asked", 0, 600, [], -1 },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void The_player_is_ranked_among_the_top_rows_and_the_lowest_row_drops_out(string @case, int length, int score, int[] shown, int rank)
    {
        using var t = new ProgressHost();
        var board = Board(500, 400, 300, 200, 100);
        var me = new CacheRankLocalData { n = "me", v = score };

        var ret = board.GetRankData(length, me);

        Assert.Equal(shown, ret.rankInfos.Select(r => (int)r.value));
        Assert.Equal(Enumerable.Range(1, shown.Length), ret.rankInfos.Select(r => r.rank));
        // `selfInfo` is filled even when the player misses the table; only its rank becomes -1.
        Assert.Equal((rank, "me", (long)score), (ret.selfInfo!.rank, ret.selfInfo.name, ret.selfInfo.value));
        if (rank > 0) Assert.Equal("me", ret.rankInfos[rank - 1].name);
        else Assert.DoesNotContain(ret.rankInfos, r => r.name == "me");
        Assert.Equal(5, board.datas!.list.Count); // the player never enters the board
        _ = @case;
    }

    /// <summary>
    /// Either order of the two 400s is accepted, so rank 2 or 3 passes, but the 300 must drop out
    /// and the reported rank must point at the player's row.
    /// </summary>
    [Fact]
    public void A_player_tied_with_a_rival_is_placed_just_above_or_just_below_it()
    {
        using var t = new ProgressHost();
        var ret = Board(500, 400, 300).GetRankData(3, new CacheRankLocalData { n = "me", v = 400 });
        Assert.Contains(ret.selfInfo!.rank, new[] { 2, 3 });
        Assert.Equal([500L, 400, 400], ret.rankInfos.Select(r => r.value));
        Assert.Equal("me", ret.rankInfos[ret.selfInfo.rank - 1].name);
    }

    [Fact]
    public void Without_a_board_the_result_is_empty_and_says_so()
    {
        using var t = new ProgressHost();
        using var log = new ThreadLog();
        var ret = RankLocalSysMgr.inst.GetRankData(100, new CacheRankLocalData { n = "me", v = 1 });
        Assert.Empty(ret.rankInfos);
        Assert.Null(ret.selfInfo);
        Assert.Contains(("rank no datas", LogLevel.Error), log.Lines);
    }

    [Fact]
    public void The_rows_of_a_ranking_are_reused_by_the_next_one_and_show_only_the_new_data()
    {
        using var t = new ProgressHost();
        var board = Board(500, 400, 300);
        var first = board.GetRankData(3, new CacheRankLocalData { n = "me", v = 600 });
        // Captured before the second call, because that call takes the same row objects back and
        // refills them. A caller must not hold on to an earlier ranking.
        var firstRows = first.rankInfos.Append(first.selfInfo!).ToList();

        board.datas!.list[0].n = "renamed";
        var second = board.GetRankData(3, new CacheRankLocalData { n = "me", v = 50 });
        var secondRows = second.rankInfos.Append(second.selfInfo!).ToList();

        Assert.Equal(firstRows.Count, secondRows.Count);
        Assert.All(secondRows, r => Assert.Contains(firstRows, f => ReferenceEquals(f, r)));
        Assert.Equal(["renamed", "r1", "r2"], second.rankInfos.Select(r => r.name));
        Assert.Equal((-1, 50L), (second.selfInfo!.rank, second.selfInfo.value));
        // Three table rows plus a separate one for `selfInfo` make four. None idle means the
        // second ranking needed no further objects.
        Assert.Equal(4, ObjectPoolManager.inst.UsedCount(nameof(TPRankData)));
        Assert.Equal(0, ObjectPoolManager.inst.IdleCount(nameof(TPRankData)));
    }

    /// <summary>
    /// The cases cover broken syntax, cut-off text, wrong field types, an empty or null list, a
    /// null rival and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"list\":[{\"n\":\"Amy\",\"v\":1200")]
    [InlineData("{\"list\":\"Amy\",\"dt\":0}")]
    [InlineData("{\"list\":[{\"n\":\"Amy\",\"v\":\"high\",\"h\":\"\"}],\"dt\":0}")]
    [InlineData("{\"list\":[],\"dt\":638000000000}")]
    [InlineData("{\"list\":null,\"dt\":0}")]
    [InlineData("{\"list\":[null],\"dt\":0}")]
    [InlineData("[1,2,3]")]
    public void An_unusable_stored_board_is_replaced_by_a_new_one_with_one_log_line(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(BoardKey, stored);
        using var t = new ProgressHost(store, clock: new ManualClock(Start));
        using var log = new ThreadLog();

        SocialManager.inst.Init();

        Assert.Equal(200, StoredBoard(store).list.Count);
        Assert.Equal(Seconds(Start), StoredBoard(store).dt);
        // Single looks at the whole log, so creating the replacement board must add no line of its
        // own.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(BoardKey, line.Message);
    }

    [Fact]
    public void A_tampered_board_is_read_with_every_rival_name_bounded_and_stored_so_after_a_pass()
    {
        string bomb = "Zoe" + new string('\u0301', 1_000_000);
        // The time is nine hours back, so loading runs exactly one pass, and that pass writes the
        // cleaned names to the store. The scores lie 1000 apart, more than a pass can add, so the
        // order holds.
        var tampered = new CacheRankLocalDataList
        {
            dt = Seconds(Start.AddHours(-9)),
            list =
            [
                new CacheRankLocalData { n = bomb, v = 5000 },
                new CacheRankLocalData { n = "\u202Eevil" + new string('x', 200), v = 4000 },
                new CacheRankLocalData { n = "\u200B\uFEFF", v = 3000 },
                new CacheRankLocalData { n = "Kim😀", v = 2000 },
            ],
        };
        var store = new MemoryKeyValueStore();
        store.SetString(BoardKey, JsonRecords.ToJson(tampered));
        using var t = new ProgressHost(store, clock: new ManualClock(Start));
        SocialManager.inst.Init();

        // A null player gives the rivals alone. Surplus accents, the direction mark and the emoji
        // are gone, the long name is cut to 16 characters, and the name made only of invisible
        // characters becomes a generated one.
        var names = RankLocalSysMgr.inst.GetRankData(100, null).rankInfos.Select(r => r.name).ToList();
        Assert.Equal(["Zoé", "evil" + new string('x', 12), "Kim"], names.Where(n => !n.StartsWith("Player")));
        Assert.Matches("^Player[1-9][0-9]{6}$", Assert.Single(names, n => n.StartsWith("Player")));
        // The catch-up pass stored the board again, bounded.
        Assert.All(StoredBoard(store).list, r => Assert.InRange(r.n.Length, 3, PlayerNames.MaxUnits));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 5, int.MaxValue)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue - 11, int.MaxValue - 1)]
    [InlineData(1200, 1210)]
    public void A_raise_stops_at_the_integer_maximum_instead_of_wrapping_to_the_bottom(int score, int raised)
    {
        using var t = new ProgressHost();
        SocialManager.inst.Init();
        var rank = Board(score);
        // One grade covers the whole board, and a zone from 1 to an exclusive 2 can only draw 1,
        // so the raise is exactly 10. Hence the maximum minus 11 ends one below the maximum, while
        // minus 5 stops at it.
        rank.gradeRate = [new RankLocalSysMgr.GradeRate(1f, 1, 2)];
        rank.AddScores();
        Assert.Equal(raised, rank.datas!.list[0].v);
    }

    [Fact]
    public void The_debug_commands_make_a_new_board_and_run_a_stored_pass()
    {
        var clock = new ManualClock(Start);
        using var t = new ProgressHost(clock: clock);
        SocialManager.inst.Init();
        var rank = RankLocalSysMgr.inst;
        var first = rank.datas!;

        Assert.True(DebugCommands.Run("AddRank"));
        // AddRank raises the existing board object in place, whereas ResetRank below swaps in
        // another.
        Assert.Same(first, rank.datas);
        Assert.Equal(rank.datas!.list.Select(r => r.v).OrderByDescending(v => v), rank.datas.list.Select(r => r.v));
        Assert.Equal(rank.datas.list.Select(r => r.v), StoredBoard(t.Store).list.Select(r => r.v));

        // Moves the clock so the new board's time differs from the first one's.
        clock.Advance(TimeSpan.FromHours(1));
        Assert.True(DebugCommands.Run("ResetRank"));
        Assert.NotSame(first, rank.datas);
        Assert.Equal(200, rank.datas!.list.Count);
        Assert.Equal(Seconds(clock.Now), StoredBoard(t.Store).dt);
    }

    [Fact]
    public void The_player_record_is_made_once_with_the_name_or_a_generated_one_and_stored_only_when_saved()
    {
        using var t = new ProgressHost();
        var rank = RankLocalSysMgr.inst;
        rank.InitPlayer("");
        Assert.Matches("^Player[1-9][0-9]{6}$", rank.player!.n);
        // Nothing has been saved yet, so this call replaces the generated name. Once SavePlayer
        // has stored the record, the later call with "Lee" leaves "Kim" in place.
        rank.InitPlayer("Kim");
        Assert.Equal("Kim", rank.player!.n);
        Assert.False(t.Store.HasKey("RANK_LOCAL_DATA_PLAYER"));

        rank.SavePlayer();
        Assert.Equal("{\"n\":\"Kim\",\"v\":0,\"h\":\"\"}", t.Store.GetString("RANK_LOCAL_DATA_PLAYER"));
        rank.InitPlayer("Lee");
        Assert.Equal("Kim", rank.player!.n);
    }

    [Fact]
    public void A_score_report_is_only_logged()
    {
        using var t = new ProgressHost();
        using var log = new ThreadLog();
        SocialManager.inst.ReportLeaderboard("Score", 1234);
        Assert.Equal([("发送排行榜:1234", LogLevel.Info)], log.Lines);
        // Init is not called here, so an empty store shows that the report itself writes nothing.
        Assert.Empty(t.Store.Snapshot());
    }
}
