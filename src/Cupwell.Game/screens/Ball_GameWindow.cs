using System.Numerics;
using Cupwell.Ads;
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The game's one permanent screen: the playfield with its game, and two overlays that take turns over it, the
/// main menu (<c>mainUI</c>) and the in-game display (<c>gameUI</c>). Shown once at start-up and never hidden, it
/// stays at the bottom of the window stack. Three display states: menu (mainUI on), playing (gameUI on) and,
/// after a game over, neither, with the game-over window on top. Presses on the touch area become the game's
/// ball commands; the game's delegates become texts, light flashes and bursts. Every handler is set once in
/// <see cref="DoInit"/> and never removed.
/// </summary>
public sealed partial class Ball_GameWindow : Ball_GameWindowAutoProduce
{
    public const string ShareTitle = "Cupwell!";
    public const string ShareTextKey = "这游戏太魔性了，我停不下来";
    public const string NiceText = "Nice!";
    public const string PerfectText = "Perfect!";
    public const float TipSeconds = 1.5f;

    public static string UIPath => "ball_gamewindow";

    public static Ball_GameWindow inst => Inst<Ball_GameWindow>(UIPath);

    /// <summary>Set to 1 once the guide has opened by itself, so it does so only at the first game of an installation.</summary>
    public static string GuideKey => Prefs.Key("_guide");

    [NonSerialized] public LightColor lightColor = null!;
    [NonSerialized] public LightComponent lightCom = null!;
    [NonSerialized] public MessageTip txtNice = null!;
    [NonSerialized] public MessageTip txtGJ = null!;

    /// <summary>The main menu is showing (the start button can be pressed).</summary>
    public bool IsMenuShowing => mainUI.ActiveSelf;

    /// <summary>The in-game display is showing: a game is being played.</summary>
    public bool IsPlaying => gameUI.ActiveSelf;

    protected override void DoInit()
    {
        base.DoInit();
        txtNice = FindComponent<MessageTip>("gameUI/txtNice");
        txtGJ = FindComponent<MessageTip>("gameUI/txtGoodJob");
        lightColor = GetComponent<LightColor>() ?? throw new InvalidOperationException($"window '{SceneObject.Name}' has no LightColor");
        lightCom = GetComponent<LightComponent>() ?? throw new InvalidOperationException($"window '{SceneObject.Name}' has no LightComponent");

        // Never removed: the balance stays right while other windows are on top.
        MoneyManager.inst.OnMoneyChange += (_, _) => ShowMoney();
        SoundManager.inst.OnSoundChange += ShowSoundMarker;

        var touch = UIEventTriggerListener.Get(clicker.SceneObject);
        touch.onDown = OnTouchDown;
        touch.onUp = OnTouchUp;

        SetOnClick(btn_close, _ =>
        {
            BackHome();
            AdsWrap.ShowIntersAds();
        });
        WireMenu();
        WireGame();
        var aim = SceneObject.AddComponent<KeyboardAim>();
        aim.game = game;
        aim.window = this;
    }

    /// <summary>During a game the keys aim and drop; on the menu they move between the buttons.</summary>
    public override bool KeyboardPlays => IsPlaying;

    public override SceneObject? FirstFocus => IsMenuShowing ? btn_start.SceneObject : null;

    private void WireMenu()
    {
        btn_start.OnClick = _ =>
        {
            ToGame();
            game.SetBallPhase();
        };
        btn_skin.OnClick = _ => Ball_SkinWindow.inst.Show();
        btn_se.OnClick = _ => SoundManager.inst.ToggleSe();
        btn_rank.OnClick = _ => SocialManager.inst.OpenLeaderboard();
        btn_good.OnClick = _ => CupwellEntry.inst?.GoToAppStore();
        btn_set.OnClick = _ => Ball_SetWindow.inst.Show();
        btn_share.OnClick = _ => ShareHelper.Share(ShareTitle, LanguageManager.inst.GetTxt(ShareTextKey), CupwellEntry.inst?.google_appLink, null);
        btn_what.OnClick = _ => Ball_GuideWindow.inst.Show();
    }

    private void WireGame()
    {
        game.OnPhaseChange = _ => ShowScoreAndLives();
        game.OnPrefect = () =>
        {
            OpenLight_Pre();
            PlayGJ();
        };
        game.OnEnterBallNormal = PlayNice;
        game.OnWrong = OpenLight_Lose;
        game.OnOver = OnGameOver;
        game.OnStart = CloseLightNow;
        if (game.ball != null) game.ball.OnBown = eff.PlayEff;
        // Every opening is a short flash: as soon as the flash colour is reached the light goes back.
        lightCom.OnOpen = lightCom.Close;
    }

    protected override void DoShow()
    {
        game.StartGame();
        SetActive(gameUI, false);
        SetActive(mainUI, true);
        ShowMoney();
        // Collects today's sign-in day if it is due; the reward opens the sign-in window.
        SignManager.inst.CheckAndSign();
    }

    protected override void DoTop()
    {
        ShowBest();
        ShowPlayerName();
        ShowSoundMarker();
    }

    /// <summary>The back key: on the menu it asks whether to quit; during a game it goes back to the menu.</summary>
    public override void DoPauseKey()
    {
        if (!gameUI.ActiveSelf)
        {
            ExitLogic.Exit();
            return;
        }
        BackHome();
        AdsWrap.ShowIntersAds();
    }

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    /// <summary>Switches to the in-game display; the first time in an installation the guide opens over it.</summary>
    public void ToGame()
    {
        GuideLogic();
        SetActive(gameUI, true);
        SetActive(mainUI, false);
        SetActive(txtNice, false);
        SetActive(txtGJ, false);
        AdsWrap.ShowBanner();
    }

    /// <summary>Straight into the next game (the game-over window's next button).</summary>
    public void RePlay()
    {
        game.RestartGame();
        ToGame();
        game.SetBallPhase();
    }

    /// <summary>
    /// Back to the main menu. The game is reset and runs again behind the menu; no input reaches it, since the
    /// touch area is inside the hidden in-game display.
    /// </summary>
    public void BackHome()
    {
        game.RestartGame();
        ShowBest();
        SetActive(gameUI, false);
        SetActive(mainUI, true);
        AdsWrap.HideBanner();
    }

    public void GuideLogic()
    {
        var store = Prefs.Store;
        if (store.GetInt(GuideKey, 0) == 1) return;
        store.SetInt(GuideKey, 1);
        Ball_GuideWindow.inst.Show();
    }

    // A new feedback tip takes the place of the one showing: two at once overlap into a smear.
    public void PlayNice() => ShowFeedback(txtNice, txtGJ, NiceText);

    public void PlayGJ() => ShowFeedback(txtGJ, txtNice, PerfectText);

    private static void ShowFeedback(MessageTip tip, MessageTip other, string text)
    {
        if (other.SceneObject.ActiveSelf) other.Hide();
        SetActive(tip, true);
        tip.ShowMessageTip(text, TipSeconds);
    }

    public void OpenLight_Pre() => lightCom.Open(lightColor.prefect);

    public void OpenLight_Lose() => lightCom.Open(lightColor.wrong);

    /// <summary>The light at its resting colour at once: no fade and no callback.</summary>
    public void CloseLightNow()
    {
        UtilsSceneObject.SetEnabled(lightCom.tc, false);
        if (lightCom.graphic.IsAlive()) lightCom.graphic!.color = lightCom.close;
    }

    private void OnGameOver()
    {
        SetActive(gameUI, false);
        AdsWrap.HideBanner();
        // The game-over window decides what comes next; the menu stays hidden.
        Ball_OverWindow.inst.SetDataAndShow(game.score);
        CupwellEntry.inst?.CheckAndSetMaxScore(game.score);
    }

    private void OnTouchDown(SceneObject go, Vector2 pixels) => game.SetBallSize(PressX(pixels));

    // The pause lets go of the pointer under it; that is no release by the player, and the game cancels the press.
    private void OnTouchUp(SceneObject go)
    {
        if ((SceneObject.Scene?.Host as EngineHost)?.IsPaused == true) return;
        game.DownBall();
    }

    /// <summary>
    /// A press's x in the logical UI width: its share of the width the canvas is drawn across in the window,
    /// times <see cref="UIManager.ScreenWidth"/>. The y does not matter to the game.
    /// </summary>
    public float PressX(Vector2 pixels)
    {
        float left = 0f, width = 0f;
        if (UISystem.For(this) is { } ui)
        {
            var viewport = ui.Mapping.Viewport;
            left = viewport.X;
            width = viewport.Width;
        }
        if (width <= 0f) width = (SceneObject.Scene?.Host as EngineHost)?.Backend.ScreenSize.X ?? 0f;
        if (width <= 0f) return 0f;
        return (pixels.X - left) / width * UIManager.inst.ScreenWidth;
    }

    private void ShowScoreAndLives()
    {
        SetText(txt_score, game.score);
        SetActive(h1, game.Lift > 0);
        SetActive(h2, game.Lift > 1);
        SetActive(h3, game.Lift > 2);
    }

    private void ShowMoney() => SetText(txt_money, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));

    private void ShowBest() => SetText(txt_best, CupwellEntry.inst?.maxScore ?? 0);

    /// <summary>The leaderboard name; back on top after the rank window, so a new name shows at once.</summary>
    private void ShowPlayerName() => SetText(txt_name, CupwellEntry.inst?.playerName);

    private void ShowSoundMarker() => SetActive(noSe, !SoundManager.inst.isOpenSe);
}
