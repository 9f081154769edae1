/*
 * Boots the game in process on a GameTestHost and checks what start-up and the entry leave behind
 * in the managers and in the host's store. Most tests call Boot and then read the managers through
 * their static inst, so booting has to come before any such read. The start-up order test runs a
 * ProbeEntry instead, which looks at the managers while the main window is being shown. Frames
 * advance only when a test runs them, so whatever is asserted before the first RunFrame was done
 * by start-up itself.
 */
using Cupwell.Ads;
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.Tests.Promo;
using Xunit;

namespace Cupwell.Tests.App;

public class EntryTests
{
    /// <summary>
    /// The words in args go through the real command-line parser, and none at all gives an empty
    /// array. As isTest comes before args, a caller passing options must give it too, as in Boot(t,
    /// false, "--clear-cache").
    /// </summary>
    private static CupwellEntry Boot(GameTestHost t, bool isTest = false, params string[] args)
    {
        var options = CommandLine.Parse(args);
        return GameBoot.Start(t.Host, new BuildSettings { IsTest = isTest }, options);
    }

    /// <summary>An entry that notes, at the moment the main window shows, what the earlier steps have done.</summary>
    private sealed class ProbeEntry : CupwellEntry
    {
        /// <summary>
        /// Filled by Note in one go; while it is empty the window has not been shown yet.
        /// </summary>
        public readonly Dictionary<string, object?> atShow = new();

        /// <summary>
        /// As an iterator this runs its body only when the next step is asked for. The subscription
        /// is made just before ShowMainWindow is handed out, because after the yield the step could
        /// already have raised OnShow.
        /// </summary>
        protected override IEnumerable<(string name, Action step)> GameStartupSteps()
        {
            foreach (var (name, step) in base.GameStartupSteps())
            {
                if (name == "ShowMainWindow") Ball_GameWindow.inst.OnShow += Note;
                yield return (name, step);
            }
        }

        private void Note()
        {
            // A second showing must not replace the first notes, nor pay the video reward again.
            if (atShow.Count > 0) return;
            // Counted while the ShowMainWindow step is still running, to be compared with the
            // final count after Start returns.
            atShow["shown"] = startupLog.Count;
            atShow["video networks"] = string.Join(",", AdsWrap.VideoTypes);
            atShow["interstitial occasions"] = AdsWrap.ShowInterPerGameTimes;
            atShow["missed interstitial"] = AdsWrap.OnShowInterFail != null;
            atShow["leaderboard score rate"] = RankLocalSysMgr.inst.scoreRate;
            atShow["rank window"] = SocialManager.inst.showRankWindow != null;
            atShow["music"] = SoundManager.inst.bgm is { IsPlaying: true, Clip: not null };
            atShow["sign-in handler"] = SignManager.inst.OnSign != null && !SignManager.inst.IsLoop;
            // A watched video pays through the subscribed handler: kind 2 is 500 coins.
            int before = MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1);
            AdsManager.inst.OnFinshAdsVedio(RewardKinds.FreeCoins);
            atShow["video pays"] = MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1) - before;
        }
    }

    [Fact]
    public void Start_up_runs_every_step_in_the_written_order_and_each_has_taken_effect_when_the_main_window_shows()
    {
        // Both table requests get a 404 with an empty body, since the test needs only the paths
        // that were asked for.
        using var server = new ScriptedTableServer((_, _) => (404, ""));
        using var t = new GameTestHost();
        var entry = GameBoot.Start<ProbeEntry>(t.Host, new BuildSettings { IsTest = true, serverUrl = server.BaseUrl }, CommandLine.Parse([]));

        // The log is filtered by this list before comparing, so an additional step passes, while a
        // missing, swapped or repeated one of these fails.
        var expected = new List<string>
        {
            "TargetFrame", "ItemManager", "SkinManager", "TaskManager", "MoneyManager", "ThreadAsynManager",
            "UIManager", "LoginManager", "SoundManager", "ShakeManager", "LevelManager", "LanguageManager", "ErrorCatch", "DoInit",
            "DefaultSkins", "MaxScore", "OneSoundSwitch", "AdsWrap", "OnLookVideo", "NetParamsExtends", "InterpolateNewWrap",
            "PromotionViews", "OnNoShowInterOrUnForceVideo", "SocialManager", "PlayBgm", "SignManager", "ShowMainWindow",
        };
        // Steps of managers added later slot in at their places; the relative order of these never changes.
        Assert.Equal(expected, entry.startupLog.Where(expected.Contains));
        Assert.Equal("ShowMainWindow", entry.startupLog[^1]);
        // Equal counts show that a step's name is logged before the step runs, and that nothing
        // was logged after the window's step.
        Assert.Equal(entry.startupLog.Count, entry.atShow["shown"]);
        Assert.Equal(new Dictionary<string, object?>
        {
            ["shown"] = entry.startupLog.Count,
            ["video networks"] = "Mediation",
            ["interstitial occasions"] = 2,
            ["missed interstitial"] = true,
            ["leaderboard score rate"] = 10,
            ["rank window"] = true,
            ["music"] = true,
            ["sign-in handler"] = true,
            ["video pays"] = 500,
        }, entry.atShow);

        // No frame has run: both downloads reach the server only if start-up sent them.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (server.Paths.Count < 2 && DateTime.UtcNow < deadline) Thread.Sleep(10);
        // The two requests may arrive in either order, so the paths are sorted. If the ten seconds
        // pass first, this fails and shows the paths that did arrive.
        Assert.Equal(["/table/Android/Google/InterpolateNew.txt", "/table/Android/Google/NetParams.txt"], server.Paths.Order());

        // Housekeeping that no screen depends on waits for the frame after the first drawn one.
        t.Host.RunFrames(2);
        Assert.Equal("CollectStartupGarbage", entry.startupLog[^1]);
    }

    [Fact]
    public void A_first_launch_owns_the_default_skins_once_and_makes_and_keeps_a_display_name()
    {
        using var t = new GameTestHost();
        var entry = Boot(t);
        Assert.Equal(1, ItemManager.inst.GetItemCount(SkinManager.DefaultBallItem));
        Assert.Equal(1, ItemManager.inst.GetItemCount(SkinManager.DefaultThemeItem));
        Assert.Equal(0, entry.maxScore);

        var name = entry.playerName;
        Assert.Matches("^Player[0-9]{7}$", name);
        // Reading the name is enough to have it in the store; the test never saves it.
        Assert.Equal(name, t.Host.Store.GetString("PLAYER_NAME"));
        // An empty name is refused and the generated one stays.
        entry.playerName = "";
        Assert.Equal(name, entry.playerName);
    }

    /// <summary>
    /// The cases are a score below, equal to and above the best of 10; only 11 replaces it.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 11, 11)]
    public void The_best_score_is_written_only_when_beaten(int best, int score, int expected)
    {
        using var t = new GameTestHost();
        t.Host.Store.SetInt("PLAYER_SCORE", best);
        var entry = Boot(t);
        // With the key deleted after the boot, its presence later proves a write by
        // CheckAndSetMaxScore. For 10 against 10 the entry still answers 10 from memory and the
        // key stays away.
        t.Host.Store.DeleteKey("PLAYER_SCORE");
        entry.CheckAndSetMaxScore(score);
        Assert.Equal(expected, entry.maxScore);
        Assert.Equal(score > best, t.Host.Store.HasKey("PLAYER_SCORE"));
    }

    [Fact]
    public void Going_to_the_background_saves_the_managers()
    {
        using var t = new GameTestHost();
        Boot(t);
        t.Host.RunFrame();
        // A frame with the window up must not save, so the key found below can only come from
        // minimising.
        Assert.False(t.Host.Store.HasKey("Cupwell_Items"));
        t.Backend.IsMinimized = true;
        t.Host.RunFrame();
        Assert.Contains("10000,1", t.Host.Store.GetString("Cupwell_Items"));
    }

    [Fact]
    public void Debug_commands_run_after_start_up()
    {
        using var t = new GameTestHost();
        // Stored before the boot so that its absence shows the clearing reached a key the game
        // does not use.
        t.Host.Store.SetString("unrelated", "x");
        Boot(t, false, "--clear-cache", "--debug", "AddM");
        Assert.False(t.Host.Store.HasKey("unrelated"));
        Assert.Equal(5000, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
    }

    [Fact]
    public void A_video_unlock_grants_its_pending_skin_once()
    {
        using var t = new GameTestHost();
        var entry = Boot(t);
        var granted = new List<object?>();
        EventDispatcher.inst.AddEvent("OnGetSkin_Video", granted.Add);
        // Parks the item that the next video of kind 3 pays out.
        entry.tempItem = 10005;
        // The handler is not public, so it is found by name; after a rename GetMethod returns null
        // and the first Invoke fails.
        var pay = typeof(CupwellEntry).GetMethod("OnRewardedVideo", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        pay.Invoke(entry, [3]);
        // The first call granted 10005 and set tempItem back to -1, so this one finds nothing to
        // grant and sends no second event.
        pay.Invoke(entry, [3]);
        Assert.Equal(1, ItemManager.inst.GetItemCount(10005));
        Assert.Equal(new object?[] { 10005 }, granted);
        Assert.Equal(-1, entry.tempItem);

        // Kind 2 pays its coins without any parked item.
        pay.Invoke(entry, [2]);
        Assert.Equal(500, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
    }
}
