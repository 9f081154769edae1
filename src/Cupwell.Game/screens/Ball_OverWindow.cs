using Cupwell.Ads;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// Opens over the main window when a game ends: the score, an offer to double it by watching a rewarded video
/// (the shown score is then paid once as coins), and the ways home and into the next game. Each opening is one
/// interstitial occasion, and on screens at least as tall as 18 : 31 it also shows the embedded promotion view.
/// The video's reward arrives later through the entry, which calls <see cref="DoLookVideoComplected"/> only while
/// this window is showing. Leaving always goes through the main window first, so its best score is fresh by the
/// time this window leaves the stack.
/// </summary>
public sealed partial class Ball_OverWindow : Ball_OverWindowAutoProduce
{
    public static string UIPath => "ball_overwindow";

    public static Ball_OverWindow inst => Inst<Ball_OverWindow>(UIPath);

    /// <summary>The score shown: the game's, doubled by a watched video.</summary>
    [NonSerialized] public int score;

    /// <summary>The double button was pressed in this showing.</summary>
    [NonSerialized] public bool isUseDouble;

    /// <summary>The embedded promotion view; none when the template has no "inter/interAd".</summary>
    [NonSerialized] public InterpolateNewInterAd? interAd;

    /// <summary>Plays once when the score doubles; optional.</summary>
    [NonSerialized] private TweenScale? _scorePop;

    /// <summary>Opens the window for a game that just ended.</summary>
    public void SetDataAndShow(int score)
    {
        this.score = score;
        // Null-safe: before the first opening the window has not looked up its children yet.
        UtilsSceneObject.SetEnabled(btn_double, true);
        isUseDouble = false;
        Show();
    }

    /// <summary>The doubling reward of a rewarded video watched to the end: the shown score is paid as coins, then shown doubled.</summary>
    public void DoLookVideoComplected()
    {
        MoneyManager.inst.AddMoney(score, MoneyManager.MoneyType.Money1);
        score *= 2;
        ShowScore();
        UtilsZeb.PlayTween(_scorePop, false);
    }

    protected override void DoInit()
    {
        base.DoInit();
        interAd = SceneObject.Find("inter/interAd")?.GetComponent<InterpolateNewInterAd>();
        _scorePop = SceneObject.Find("score")?.GetComponent<TweenScale>();
        FindLayout();
        btn_home.OnClick = _ => GoHome();
        btn_start.OnClick = _ =>
        {
            Ball_GameWindow.inst.RePlay();
            Hide();
        };
        btn_double.OnClick = _ => AskForDouble();
    }

    protected override void DoShow()
    {
        AdsWrap.ShowIntersAds();
        if (interAd != null)
        {
            var ui = UIManager.inst;
            if (InterpolateNewInterAd.FitsScreen(ui.ScreenWidth, ui.ScreenHeight)) interAd.Show();
            else interAd.Hide();
        }
        ShowScore();
        SetActive(btn_double, AdsWrap.IsReadyVideo(null));
        SetActive(interpolate, false);
        Arrange();
    }

    /// <summary>The back key does what the home button does.</summary>
    public override void DoPauseKey() => GoHome();

    /// <summary>The next game, never the double: a key meant for the game just lost must not start a video.</summary>
    public override SceneObject? FirstFocus => btn_start.SceneObject;

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    private void GoHome()
    {
        Ball_GameWindow.inst.BackHome();
        Hide();
    }

    private void AskForDouble()
    {
        // Checked again at the press: the video shown at opening may have gone since.
        if (isUseDouble || !AdsWrap.IsReadyVideo(null)) return;
        isUseDouble = true;
        AdsWrap.ShowVideo(RewardKinds.DoubleCoins);
        SetActive(btn_double, false);
        Arrange();
    }

    private void ShowScore() => SetText(txt_score, score);
}
