using System.Collections;
using System.Runtime;
using Cupwell.Ads;
using Cupwell.App.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.Screens;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>
/// What is particular to Cupwell on top of the framework's entry: default skins, the best score, the
/// player's display name, and the game-specific start-up steps.
/// </summary>
public partial class CupwellEntry : ProjectEntry
{
    public static CupwellEntry? inst;

    public string nameToken = "PLAYER_NAME";
    public string scoreToken = "PLAYER_SCORE";
    [NonSerialized] public int maxScore;
    [NonSerialized] public int tempItem = -1;

    private string? _playerName;

    /// <summary>The leaderboard name; made once ("Player" and seven digits) and stored on first read, read within the names' bounds.</summary>
    public string playerName
    {
        get
        {
            if (!string.IsNullOrEmpty(_playerName)) return _playerName;
            var stored = PlayerNames.Bound(Prefs.Store.GetString(nameToken, ""));
            if (stored.Length > 0) return _playerName = stored;
            var random = EngineHost.Current?.Random ?? new Engine.Core.GameRandom();
            _playerName = "Player" + random.Range(1000000, 9999999);
            Prefs.Store.SetString(nameToken, _playerName);
            return _playerName;
        }
        set => _playerName = value;
    }

    public void SavePlayerName() => Prefs.Store.SetString(nameToken, playerName);

    public void CheckAndSetMaxScore(int s)
    {
        if (s <= maxScore) return;
        Prefs.Store.SetInt(scoreToken, s);
        maxScore = s;
    }

    protected override void DoInit()
    {
        inst = this;
        RunSteps(GameStartupSteps());
        StartCoroutine(AfterFirstFrame());
    }

    private IEnumerator AfterFirstFrame()
    {
        // The first resume is inside the first frame, before it is drawn; the second is the frame after it.
        yield return null;
        yield return null;
        RunSteps([("CollectStartupGarbage", CollectStartupGarbage)]);
    }

    /// <summary>
    /// The game's own start-up after the shared managers, in order; the main window shows last, so every screen
    /// it can open finds the ads, the promotion downloads, the leaderboard, the music and the sign-in ready.
    /// </summary>
    protected virtual IEnumerable<(string name, Action step)> GameStartupSteps()
    {
        yield return ("DefaultSkins", GrantDefaultSkins);
        yield return ("MaxScore", () => maxScore = Prefs.Store.GetInt(scoreToken, 0));
        yield return ("OneSoundSwitch", () => SoundManager.inst.IsOneToggle = true);
        yield return ("AdsWrap", () =>
        {
            AdsWrap.ShowInterPerGameTimes = 2;
            AdsWrap.Init(AdsManager.AdsType.Mediation, false, false);
        }
        );
        yield return ("OnLookVideo", () => AdsWrap.OnLookVideo += OnRewardedVideo);
        // Both downloads only start here; their replies arrive on later frames.
        yield return ("NetParamsExtends", () =>
        {
            NetParamsExtends.inst.OnGetWebBack = static _ => { };
            NetParamsExtends.inst.Init(appID, (int)platform);
        }
        );
        yield return ("InterpolateNewWrap", () => InterpolateNewWrap.inst.Init(appID, (int)platform, true));
        yield return ("PromotionViews", PromotionViews.Install);
        yield return ("OnNoShowInterOrUnForceVideo", () => AdsWrap.OnNoShowInterOrUnForceVideo += static () => { });
        yield return ("SocialManager", () =>
        {
            SocialManager.inst.showRankWindow = ShowRankWindow;
            SocialManager.inst.Init();
        }
        );
        yield return ("PlayBgm", () => SoundManager.inst.PlayBgm(SoundClassify.BGMType.BGM1));
        yield return ("SignManager", InitSign);
        // Last: the player sees the main menu.
        yield return ("ShowMainWindow", () => Ball_GameWindow.inst.Show());
    }

    private static void ShowRankWindow() => Ball_RankWindow.inst.Show();

    private static void GrantDefaultSkins()
    {
        // Granted, not saved: the next save of items writes them.
        if (ItemManager.inst.GetItemCount(SkinManager.DefaultBallItem) == 0) ItemManager.inst.AddItem(SkinManager.DefaultBallItem, 1);
        if (ItemManager.inst.GetItemCount(SkinManager.DefaultThemeItem) == 0) ItemManager.inst.AddItem(SkinManager.DefaultThemeItem, 1);
    }

    /// <summary>
    /// Start-up leaves megabytes of garbage (template and table text, decode buffers) in a first generation that,
    /// at the few bytes a frame play allocates, would not be collected for many minutes; each page of it stays
    /// resident until then. One full, compacting collection here, in the menu's second frame where a few
    /// milliseconds go unseen, gives the pages back before play starts allocating.
    /// </summary>
    private static void CollectStartupGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Pays a rewarded video watched to the end, by the kind the asking screen chose.</summary>
    protected virtual void OnRewardedVideo(int kind)
    {
        switch (kind)
        {
            case RewardKinds.ContinueGame:
                // A continued game keeps its score only until the game's late start step zeroes it again.
                var game = Ball_GameWindow.inst.game;
                int score = game.score;
                game.RestartGame();
                game.score = score;
                break;
            case RewardKinds.DoubleCoins:
                // A result that comes back after the game-over window closed is dropped.
                if (WindowManager.inst.IsWindowShowing<Ball_OverWindow>()) Ball_OverWindow.inst.DoLookVideoComplected();
                break;
            case RewardKinds.FreeCoins:
                MoneyManager.inst.AddMoney(500, MoneyManager.MoneyType.Money1);
                break;
            case RewardKinds.UnlockSkin:
                if (tempItem <= 0) return;
                ItemManager.inst.AddItem(tempItem, 1);
                ItemManager.inst.Save();
                EventDispatcher.inst.DispatchEvent(Ball_SkinWindow.SkinVideoEvent, tempItem);
                tempItem = -1;
                break;
        }
    }
}
