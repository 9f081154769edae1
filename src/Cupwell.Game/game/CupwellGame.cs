using System.Collections;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;
using Cupwell.Progress;

namespace Cupwell.Game;

/// <summary>
/// The ball-drop game. While the phase is <see cref="GamePhase.SetSize"/> a press grows a ball at the pressed x
/// and the release drops it; the ball then reports the floor (<see cref="InBall"/>) or a wall
/// (<see cref="DownLift"/>), and the phase returns to <see cref="GamePhase.SetSize"/> unless the lives ran out.
/// The main window turns touches into <see cref="SetBallSize"/> and <see cref="DownBall"/> and listens to the
/// delegates. Lengths are UI units of the logical screen, positions measured from the screen centre.
/// </summary>
public partial class CupwellGame : KobGame
{
    public enum GamePhase
    {
        SetSize = 0,
        Dowing = 1,
    }

    public Action<GamePhase>? OnPhaseChange;
    public Action? OnPrefect;
    public Action? OnEnterBallNormal;

    /// <summary>Raised by every accepted life change, a life given back included.</summary>
    public Action? OnWrong;

    /// <summary>Marker whose local y is the height balls are placed at.</summary>
    public Transform? produceBallPos;

    [NonSerialized] public float produceBallY;

    public int prefectScore = 5;
    public int addScore = 1;

    public GameDong? dong;
    public GameBall? ball;

    public const int maxLift = 3;

    [NonSerialized] public int Lift;

    /// <summary>Multiplier of points and coins.</summary>
    public int ScoreRate = 10;

    [NonSerialized] public bool isRevive;

    /// <summary>Consecutive scoring drops in this game.</summary>
    [NonSerialized] public int combo;

    public SceneObject? goCombo;
    public TweenScale? tsCombo;
    public TweenColor? tcCombo;
    [NonSerialized] public Label? txtCombo;

    [NonSerialized] public GamePhase phase = GamePhase.SetSize;

    public GameSide? lSide;
    public GameSide? rSide;
    public GameXiaoHe? xiaoHe;
    public SceneObject? GameHeLiu;

    /// <summary>Clock time, in hundredths of a second, of the last accepted life change.</summary>
    [NonSerialized] public long prevDownTime;

    [NonSerialized] private bool isInitTc;
    [NonSerialized] private string? missingBallTemplate;

    // Kept so that destruction lets go of the manager subscribed to, even after the singletons were replaced.
    [NonSerialized] private SkinManager? themeSource;

    /// <summary>Horizontal centre of the hole, measured from the screen's left edge like a press.</summary>
    public float HoleCentreX => dong?.CentreX ?? 0f;

    public float HoleWidth => dong?.curDongWidth ?? 0f;

    /// <summary>The size (full width) of the ball on screen: the growing one, or the last one dropped.</summary>
    public float BallSize => ball?.Size ?? 0f;

    /// <summary>A ball is growing: a release now drops it.</summary>
    public bool IsBallGrowing => ball != null && ball.isDowning;

    /// <summary>The game accepts a press now: running and waiting for a ball.</summary>
    public bool IsWaitingForBall => status == GameStatus.Gaming && phase == GamePhase.SetSize;

    /// <summary>How much narrower than the hole a ball may be and still be a perfect drop.</summary>
    public int PerfectTolerance => dong?.offset ?? 0;

    /// <summary>A theme put on anywhere (the shop, a sign-in day) dresses this playfield at once.</summary>
    protected override void Awake()
    {
        themeSource = SkinManager.inst;
        themeSource.ThemeChanged += SetSceneSkin;
    }

    protected override void OnDestroy()
    {
        if (themeSource != null) themeSource.ThemeChanged -= SetSceneSkin;
        themeSource = null;
    }

    protected override void DoStartGame()
    {
        StartCoroutine(StartAfterAFrame());
        goCombo?.SetActive(false);
        combo = 0;
    }

    // The game starts one frame late, so the phase, lives and hole of the previous game last until then.
    private IEnumerator StartAfterAFrame()
    {
        yield return null;
        isRevive = false;
        if (dong != null)
        {
            dong.Init();
            dong.SetWidth(-1);
        }
        combo = 0;
        score = 0;
        Lift = maxLift;
        produceBallY = produceBallPos?.LocalPosition.Y ?? 0f;
        ChangePhase(GamePhase.SetSize);
        SetSceneSkin();
    }

    protected override void DoOver() => isRevive = true;

    /// <summary>The pointer went down at <paramref name="x"/> (0 … screen width, from the left edge).</summary>
    public void SetBallSize(float x)
    {
        if (status != GameStatus.Gaming || phase != GamePhase.SetSize || ball == null) return;
        ball.StartSetSize(x, produceBallY);
    }

    /// <summary>The pointer went up: drops the growing ball, if there is one.</summary>
    public void DownBall()
    {
        if (status != GameStatus.Gaming || phase != GamePhase.SetSize || ball == null || !ball.isDowning) return;
        ball.StartDown();
        ChangePhase(GamePhase.Dowing);
    }

    /// <summary>
    /// A press that ends without its release (the app paused under it): the growing ball goes, and the game waits
    /// for a ball as it did before the press. Nothing drops, so no life is at stake.
    /// </summary>
    public void CancelBall()
    {
        if (!IsBallGrowing) return;
        ball!.Reset();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) CancelBall();
    }

    public void ChangePhase(GamePhase _phase)
    {
        phase = _phase;
        UtilsEvent.Excute(OnPhaseChange, _phase);
    }

    /// <summary>Loads the selected ball skin into the holder and dresses the scene in the selected theme.</summary>
    public void SetBallPhase()
    {
        string path = SkinManager.BallTemplatePath(SkinManager.inst.GetCurSkinId(SkinClassify.SkinType.None));
        var skin = AssetsManager.inst.Load<SceneObject>(path, true);
        if (skin == null)
        {
            // The last ball stays; one line per missing template is enough to find it.
            if (missingBallTemplate != path) Log.Error("no ball template '" + path + "'");
            missingBallTemplate = path;
        }
        else
        {
            ball?.Init(skin);
        }
        SetSceneSkin();
    }

    public void SetSceneSkin()
    {
        int theme = SkinManager.inst.GetCurSkinId(SkinClassify.SkinType.Theme);
        lSide?.SetSceneSkin(theme);
        rSide?.SetSceneSkin(theme);
        xiaoHe?.SetSceneSkin(theme);
    }

    /// <summary>
    /// Starts again with the score kept. The start step a frame later zeroes the score as it does for every
    /// start, so what is kept is only what the restart's own listeners see.
    /// </summary>
    public void Revive()
    {
        int kept = score;
        RestartGame();
        score = kept;
    }
}
