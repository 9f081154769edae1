using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.App;

public class EntryTests
{
    private static CupwellEntry Boot(GameTestHost t, bool isTest = false, params string[] args)
    {
        var options = CommandLine.Parse(args);
        return GameBoot.Start(t.Host, new BuildSettings { IsTest = isTest }, options);
    }

    [Theory]
    [InlineData(0, "ShowMainWindow")]
    [InlineData(1, "ShowMainWindow")]
    [InlineData(2, "CollectStartupGarbage")]
    public void Start_up_runs_its_steps_in_the_fixed_order_with_ads_promotion_and_music_after_the_first_frame(int frames, string last)
    {
        using var t = new GameTestHost();
        var entry = Boot(t, isTest: true);
        t.Host.RunFrames(frames);
        var expected = new List<string>
        {
            "TargetFrame", "ItemManager", "SkinManager", "TaskManager", "MoneyManager", "ThreadAsynManager",
            "UIManager", "LoginManager", "SoundManager", "ShakeManager", "LevelManager", "LanguageManager", "ErrorCatch", "DoInit",
            "DefaultSkins", "MaxScore", "OneSoundSwitch", "SocialManager", "SignManager", "ShowMainWindow",
            // The frame after the first drawn one.
            "AdsWrap", "OnLookVideo", "NetParamsExtends", "InterpolateNewWrap", "PromotionViews", "OnNoShowInterOrUnForceVideo", "PlayBgm",
            "CollectStartupGarbage",
        };
        // Steps of managers added later slot in at their places; the relative order of these never changes.
        var seen = entry.startupLog.Where(expected.Contains).ToList();
        Assert.Equal(expected.Take(expected.IndexOf(last) + 1), seen);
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
        Assert.Equal(name, t.Host.Store.GetString("PLAYER_NAME"));
        entry.playerName = "";
        Assert.Equal(name, entry.playerName);
    }

    [Theory]
    [InlineData(10, 5, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 11, 11)]
    public void The_best_score_is_written_only_when_beaten(int best, int score, int expected)
    {
        using var t = new GameTestHost();
        t.Host.Store.SetInt("PLAYER_SCORE", best);
        var entry = Boot(t);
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
        Assert.False(t.Host.Store.HasKey("Cupwell_Items"));
        t.Backend.IsMinimized = true;
        t.Host.RunFrame();
        Assert.Contains("10000,1", t.Host.Store.GetString("Cupwell_Items"));
    }

    [Fact]
    public void Debug_commands_run_after_start_up()
    {
        using var t = new GameTestHost();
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
        entry.tempItem = 10005;
        var pay = typeof(CupwellEntry).GetMethod("OnRewardedVideo", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        pay.Invoke(entry, [3]);
        pay.Invoke(entry, [3]);
        Assert.Equal(1, ItemManager.inst.GetItemCount(10005));
        Assert.Equal(new object?[] { 10005 }, granted);
        Assert.Equal(-1, entry.tempItem);

        pay.Invoke(entry, [2]);
        Assert.Equal(500, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
    }
}
