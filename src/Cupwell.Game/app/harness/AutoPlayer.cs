using System.Numerics;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.Promo;
using Cupwell.Screens;
using Cupwell.UI;

namespace Cupwell.App.Harness;

/// <summary>
/// The built-in player of <c>--autoplay</c>, for demos, benchmarks and end-to-end runs. It plays as a person
/// would, through the host's input queue at window pixels, so raycasts, buttons and input blockers treat it
/// alike: it taps the start button on the menu, closes the guide, full-screen ads and the promotion standing in
/// for one, and for each drop presses at the hole's centre and lets go once the ball is within the perfect
/// tolerance of the hole. With probability 1 − <see cref="skill"/> a drop is spoiled instead: let go early, or
/// pressed over a wall. After a game over it takes the next game from the game-over window. Every choice draws
/// from the host's random generator, so a seeded run plays the same every time. It acts at the end of a frame;
/// its events arrive with the next one, as a person's would.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Chance that a drop is well timed and centred.</summary>
    public float skill = 0.9f;

    /// <summary>Frames a person would look at a screen before acting on it.</summary>
    public int lookFrames = 30;

    /// <summary>Frames between a landed ball and the next press.</summary>
    public int dropPauseFrames = 12;

    /// <summary>Frames a tap holds the pointer down.</summary>
    public int tapFrames = 3;

    /// <summary>Drops pressed so far; spoiled ones are counted in <see cref="SpoiledDrops"/> too.</summary>
    [NonSerialized] public int Drops;

    [NonSerialized] public int SpoiledDrops;

    private EngineHost _host = null!;
    private AdOverlay? _ads;
    private int _wait;
    private int _tapRelease = -1;
    private Vector2 _pointerAt;
    private bool _holding;
    private int _holdFrames;
    private float _releaseSize;
    private float _lastSize;
    private DropKind? _staged;
    private int _stagedLeft;
    private float _heldMaximumDelta;

    /// <summary>Puts a player on its own object in the host's scene.</summary>
    public static AutoPlayer Attach(EngineHost host, float skill)
    {
        var go = new SceneObject(nameof(AutoPlayer));
        go.KeepAcrossSceneLoads();
        var player = go.AddComponent<AutoPlayer>();
        player._host = host;
        player.skill = Math.Clamp(skill, 0f, 1f);
        return player;
    }

    /// <summary>
    /// Plays one drop of this kind in the game on screen, once it waits for a ball, then goes away; it touches
    /// nothing else. The screen tour stages its frames this way.
    /// </summary>
    public static AutoPlayer DropOnce(EngineHost host, DropKind kind)
    {
        var player = Attach(host, 1f);
        player._staged = kind;
        player._stagedLeft = 1;
        return player;
    }

    protected override void Awake() => _host ??= (EngineHost)SceneObject.Scene!.Host!;

    protected override void LateUpdate()
    {
        if (_tapRelease >= 0)
        {
            if (--_tapRelease < 0) _host.Input.Enqueue(InputEvent.Up(_pointerAt.X, _pointerAt.Y));
            return;
        }
        if (_holding)
        {
            Hold();
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        Decide();
    }

    private void Decide()
    {
        if (_staged != null)
        {
            DecideStaged();
            return;
        }
        if (FullScreenAdClose() is { } close)
        {
            Tap(close);
            return;
        }
        var top = WindowManager.inst.topWindow;
        if (top == null || !top.isShowing) return;
        if (top is Ball_GuideWindow guide)
        {
            Tap(guide.btn_next.SceneObject);
        }
        else if (top is Ball_GameWindow main)
        {
            OnMainWindow(main);
        }
        else if (top is Ball_OverWindow over)
        {
            Tap(over.btn_start.SceneObject);
        }
        else if (top is InterNewInterAdWindow promotion && promotion.btnClose.IsAlive())
        {
            // The promotion that stands in for a missed interstitial ignores the back key, as a phone's ad does.
            Tap(promotion.btnClose!.SceneObject);
        }
        else
        {
            // Any other window is closed the way a person leaves it: the back key.
            _host.Input.Enqueue(InputEvent.KeyPress(Key.Escape));
            _host.Input.Enqueue(InputEvent.KeyRelease(Key.Escape));
            _wait = lookFrames;
        }
    }

    private void OnMainWindow(Ball_GameWindow main)
    {
        var game = main.game;
        // Nothing else: a game that is over with nothing on screen offering the next one is a fault the
        // watchdog reports, not one to paper over here.
        if (main.IsMenuShowing) Tap(main.btn_start.SceneObject);
        else if (main.IsPlaying && game.IsWaitingForBall && !game.IsBallGrowing) Press(game);
    }

    private void DecideStaged()
    {
        if (_stagedLeft == 0)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        var main = Ball_GameWindow.inst;
        if (main.IsPlaying && main.game.IsWaitingForBall && !main.game.IsBallGrowing)
        {
            _stagedLeft--;
            Press(main.game);
        }
    }

    private void Press(CupwellGame game)
    {
        float hole = game.HoleWidth;
        float x = game.HoleCentreX;
        // The first size at or past this is within the tolerance and still narrower than the hole.
        _releaseSize = hole - game.PerfectTolerance + 1f;
        Drops++;
        var random = _host.Random;
        if (_staged == DropKind.Short) _releaseSize = hole * 0.5f;
        else if (_staged == DropKind.Wall) x = OverAWall(game, hole, x);
        else if (_staged == null && random.Value >= skill)
        {
            SpoiledDrops++;
            if (random.Value < 0.5f) _releaseSize = hole * random.Range(0.35f, 0.8f);
            else x = OverAWall(game, hole, x);
        }
        _pointerAt = ToPixels(x);
        _host.Input.Enqueue(InputEvent.Down(_pointerAt.X, _pointerAt.Y));
        if (_staged != null)
        {
            // A staged drop must end as asked even on a loaded machine: while it grows, a frame takes at most one
            // physics step, so a slow frame cannot carry the ball past the size it aims for.
            _heldMaximumDelta = _host.Time.MaximumDeltaTime;
            _host.Time.MaximumDeltaTime = _host.Time.FixedDeltaTime;
        }
        _holding = true;
        _holdFrames = 0;
        _lastSize = 0f;
    }

    /// <summary>A press beside the hole, over whichever wall is wide enough to land on.</summary>
    private float OverAWall(CupwellGame game, float hole, float centre)
    {
        float screen = UIManager.inst.ScreenWidth;
        float left = centre - hole * 0.5f;
        float right = screen - (centre + hole * 0.5f);
        float aside = hole * 0.5f + 30f;
        bool toLeft = left > right || (left > 60f && _host.Random.Value < 0.5f);
        return Math.Clamp(toLeft ? centre - aside : centre + aside, 1f, screen - 1f);
    }

    private void Hold()
    {
        var game = Ball_GameWindow.inst.game;
        _holdFrames++;
        bool growing = game.IsBallGrowing;
        float size = game.BallSize;
        float growth = size - _lastSize;
        _lastSize = size;
        // A press that never started a ball (something covered the playfield) is let go again.
        bool lost = !growing && _holdFrames > 3;
        // A slow frame grows the ball by several steps at once: let go before the next one would outgrow the hole.
        bool ready = size >= _releaseSize || size + growth >= game.HoleWidth || game.ball!.Transform.LocalScale.X > game.ball.MaxScale;
        if (!lost && !(growing && ready)) return;
        _host.Input.Enqueue(InputEvent.Up(_pointerAt.X, _pointerAt.Y));
        _holding = false;
        _wait = dropPauseFrames;
        if (_staged != null) _host.Time.MaximumDeltaTime = _heldMaximumDelta;
    }

    /// <summary>A playfield x (0 … logical width) at the height of the screen's middle, in window pixels.</summary>
    private Vector2 ToPixels(float x) => KeyboardAim.Pixels(_host, x);

    private void Tap(SceneObject target)
    {
        var ui = _host.GetSystem<UISystem>();
        if (ui == null || target.RectTransform == null) return;
        ui.RefreshCanvases();
        ui.RunLayout();
        _pointerAt = ui.CanvasToScreen(SceneObjectLocator.WorldCentre(target));
        _host.Input.Enqueue(InputEvent.Down(_pointerAt.X, _pointerAt.Y));
        _tapRelease = tapFrames;
        _wait = lookFrames;
    }

    /// <summary>The close button of a full-screen ad on show, once it can be pressed.</summary>
    private SceneObject? FullScreenAdClose()
    {
        if (!_ads.IsAlive())
        {
            _ads = null;
            var roots = _host.Scene.Roots;
            for (int i = 0; i < roots.Count && _ads == null; i++) _ads = roots[i].GetComponent<AdOverlay>();
            if (_ads == null) return null;
        }
        var close = _ads!.CloseButton;
        if (!_ads.Screen.ActiveInHierarchy || !close.SceneObject.ActiveInHierarchy || !close.IsInteractable()) return null;
        return close.SceneObject;
    }
}
