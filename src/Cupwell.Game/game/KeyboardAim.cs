using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;

namespace Cupwell.Game;

/// <summary>
/// Play without a mouse: Left/Right, A/D, the d-pad or the left stick move an aim marker along the playfield,
/// and holding Space or the gamepad's south button presses there (growing the ball), letting go drops it. The
/// press goes through the input queue as a pointer press at the marker, so whatever would stop a touch there
/// (a window or an ad over the playfield) stops it too. The marker follows the mouse when it moves, so the two
/// never disagree. It shows while the game waits for a ball, on the in-game display only.
/// </summary>
public sealed class KeyboardAim : Behaviour
{
    public const string MarkerSprite = "ui/aim_marker";

    /// <summary>Playfield units a second at full tilt: across the screen in a little over a second.</summary>
    public float speed = 900f;

    /// <summary>How far above the ball's growing point the marker's tip sits.</summary>
    public float markerLift = 40f;

    public Vector2 markerSize = new(112, 104);

    [NonSerialized] public CupwellGame? game;

    /// <summary>The in-game display: the marker lives (and hides) with it, and keys count only while it shows.</summary>
    [NonSerialized] public Cupwell.UI.Window? window;

    /// <summary>The aim, from the playfield's left edge in UI units (as a press's x).</summary>
    [NonSerialized] public float aimX = -1f;

    [NonSerialized] private SceneObject? _marker;
    [NonSerialized] private Key _held = Key.None;
    [NonSerialized] private Vector2 _pressedAt;

    /// <summary>The marker's object, made on first use; null before the game has a ball.</summary>
    public SceneObject? Marker => _marker;

    /// <summary>A key or button holds a press that the aim started.</summary>
    public bool Holding => _held != Key.None;

    protected override void Update()
    {
        var host = SceneObject.Scene?.Host as EngineHost;
        if (host == null || game == null || window == null) return;
        var input = host.Input;
        float width = UIManager.inst.ScreenWidth;
        if (aimX < 0) aimX = width / 2;

        bool playing = window.isTop && window.KeyboardPlays;
        if (!playing)
        {
            LetGo(input);
            ShowMarker(false);
            return;
        }

        float tilt = 0f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetKey(Key.PadLeft)) tilt -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetKey(Key.PadRight)) tilt += 1f;
        tilt = Math.Clamp(tilt + input.Stick.X, -1f, 1f);
        float dt = SceneObject.Scene?.Time.UnscaledDeltaTime ?? 0f;
        if (tilt != 0f && _held == Key.None) aimX += tilt * speed * dt;
        if (input.HoverMoved && !input.PointerPressed) aimX = PlayfieldX(host, input.HoverPosition.X);
        aimX = Math.Clamp(aimX, 0f, width);

        if (_held == Key.None && game.IsWaitingForBall && !game.IsBallGrowing)
        {
            if (input.GetKeyDown(Key.Space)) Press(host, Key.Space);
            else if (input.GetKeyDown(Key.PadSouth)) Press(host, Key.PadSouth);
        }
        else if (_held != Key.None && !input.GetKey(_held))
        {
            LetGo(input);
        }
        ShowMarker(game.IsWaitingForBall && !game.IsBallGrowing && _held == Key.None);
    }

    // The pause cancels the press the key was holding (the UI lets go of it); the key's later release is not a drop.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) _held = Key.None;
    }

    private void Press(EngineHost host, Key key)
    {
        _held = key;
        _pressedAt = Pixels(host, aimX);
        host.Input.Enqueue(InputEvent.Down(_pressedAt.X, _pressedAt.Y));
    }

    private void LetGo(InputState input)
    {
        if (_held == Key.None) return;
        _held = Key.None;
        input.Enqueue(InputEvent.Up(_pressedAt.X, _pressedAt.Y));
    }

    /// <summary>A playfield x at the height of the screen's middle, in window pixels (inside the letterbox).</summary>
    public static Vector2 Pixels(EngineHost host, float x)
    {
        var viewport = Viewport(host);
        float width = UIManager.inst.ScreenWidth;
        return new Vector2(viewport.X + x / width * viewport.Width, viewport.Y + viewport.Height * 0.5f);
    }

    private static float PlayfieldX(EngineHost host, float pixelX)
    {
        var viewport = Viewport(host);
        return viewport.Width <= 0 ? 0f : (pixelX - viewport.X) / viewport.Width * UIManager.inst.ScreenWidth;
    }

    private static RectF Viewport(EngineHost host)
    {
        var viewport = host.GetSystem<UISystem>()?.Mapping.Viewport ?? default;
        return viewport.Width > 0 ? viewport : new RectF(0, 0, host.Backend.ScreenSize.X, host.Backend.ScreenSize.Y);
    }

    private void ShowMarker(bool shown)
    {
        if (!shown)
        {
            if (_marker.IsAlive() && _marker!.ActiveSelf) _marker.SetActive(false);
            return;
        }
        var ball = game?.ball;
        if (ball == null || ball.SceneObject.Parent is not { } field) return;
        if (!_marker.IsAlive()) _marker = MakeMarker(field);
        // Where the ball would start: the same local frame as the ball's own placement.
        _marker!.Transform.LocalPosition = new Vector3(aimX - PlayfieldScreen.Width(ball.SceneObject) / 2, game!.produceBallY + markerLift, 0f);
        if (!_marker.ActiveSelf) _marker.SetActive(true);
    }

    private SceneObject MakeMarker(SceneObject field)
    {
        var marker = new SceneObject("aim_marker", ui: true);
        marker.SetParent(field);
        // Under the ball, which grows over it.
        marker.SiblingIndex = 0;
        var rect = marker.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = markerSize;
        var image = marker.AddComponent<Image>();
        image.sprite = AssetsManager.inst.Load<Sprite>(MarkerSprite);
        image.raycastTarget = false;
        return marker;
    }
}
