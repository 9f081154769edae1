using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Keyboard and gamepad menus for every window, with no code in the windows: Tab and Shift+Tab walk the
/// buttons in reading order (top to bottom, then left to right) and wrap; the arrow keys and the d-pad move to
/// the nearest button that way (at an edge they go on in reading order); Enter, Space or the south button press
/// the focused one. "Button" here is anything a person presses (buttons, switches, drop-down lists, text fields:
/// every selectable). A button counts while it is active, interactable and the front-most thing at its centre, so
/// buttons under a window, a message box or an ad that covers them are skipped exactly as a mouse would miss
/// them. The buttons of the top window come first; only when none of them can be reached (an ad over it) are
/// the others offered. A window coming on top focuses its <see cref="Window.FirstFocus"/> or its first button.
/// A press is a pointer press at the button's centre through the input queue, so it sounds, looks and acts like
/// a click. The ring shows once a key was used and hides when the mouse moves. Escape and the east button stay
/// the back key, which the entry routes to the top window.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    public const string RingSprite = "ui/focus_ring";

    /// <summary>How far the ring stands out round the button, in canvas units.</summary>
    public float ringOutset = 16f;

    /// <summary>Frames a new window is given to lay out and slide in before it is known to have no button.</summary>
    public int firstFocusFrames = 30;

    [NonSerialized] private SceneObject? _focused;
    [NonSerialized] private SceneObject? _ring;
    [NonSerialized] private Window? _top;
    [NonSerialized] private bool _topKnown;
    [NonSerialized] private int _firstFocusTries;
    [NonSerialized] private bool _ringWanted;
    [NonSerialized] private int _releaseIn = -1;
    [NonSerialized] private Vector2 _pressedAt;
    private readonly List<Selectable> _buttons = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly Comparison<Selectable> _readingOrder;

    public KeyboardFocus() => _readingOrder = ReadingOrder;

    /// <summary>The object of the focused button, or null.</summary>
    public SceneObject? Focused => Alive(_focused);

    /// <summary>The ring is on screen round <see cref="Focused"/>.</summary>
    public bool RingShown => _ring.IsAlive() && _ring!.ActiveSelf;

    protected override void Update()
    {
        var host = SceneObject.Scene?.Host as EngineHost;
        var ui = host?.GetSystem<UISystem>();
        if (host == null || ui == null) return;
        var input = host.Input;
        ReleasePress(input);

        var top = WindowManager.inst.topWindow;
        if (!_topKnown || top != _top)
        {
            _top = top;
            _topKnown = true;
            _firstFocusTries = firstFocusFrames;
        }
        if (top != null && top.KeyboardPlays)
        {
            _focused = null;
            _firstFocusTries = 0;
            ShowRing(false);
            return;
        }
        if (Focused is { } f && (!f.ActiveInHierarchy || f.GetComponent<Selectable>() is not { } b || !b.IsInteractable())) _focused = null;
        if (_firstFocusTries > 0)
        {
            _firstFocusTries--;
            if (FocusFirst(ui, top)) _firstFocusTries = 0;
        }

        if (input.HoverMoved) _ringWanted = false;
        if (ReadKeys(ui, input)) _ringWanted = true;
        ShowRing(_ringWanted && Focused != null);
    }

    /// <summary>Acts on this frame's navigation and press keys; true when one was used.</summary>
    private bool ReadKeys(UISystem ui, InputState input)
    {
        bool typing = input.TextFieldFocused;
        if (input.GetKeyDown(Key.Tab, KeyModifiers.None)) return Step(ui, +1);
        if (input.GetKeyDown(Key.Tab, KeyModifiers.Shift)) return Step(ui, -1);
        if (!typing && (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp))) return Towards(ui, new Vector2(0, 1));
        if (!typing && (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown))) return Towards(ui, new Vector2(0, -1));
        if (!typing && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft))) return Towards(ui, new Vector2(-1, 0));
        if (!typing && (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight))) return Towards(ui, new Vector2(1, 0));
        bool press = input.GetKeyDown(Key.PadSouth) || (!typing && (input.GetKeyDown(Key.Enter, KeyModifiers.None) || input.GetKeyDown(Key.Space, KeyModifiers.None)));
        if (!press) return false;
        if (Focused is { } focused && Reachable(ui, focused.GetComponent<Selectable>()!)) Press(ui, input, focused);
        else Step(ui, +1);
        return true;
    }

    private bool FocusFirst(UISystem ui, Window? top)
    {
        Collect(ui, top);
        if (_candidates.Count == 0) return false;
        var wanted = top?.FirstFocus;
        foreach (var b in _candidates)
        {
            if (b.SceneObject == wanted)
            {
                _focused = wanted;
                return true;
            }
        }
        _focused = _candidates[0].SceneObject;
        return true;
    }

    private bool Step(UISystem ui, int by)
    {
        Collect(ui, _top);
        if (_candidates.Count == 0) return true;
        int at = IndexOfFocused();
        int next = at < 0 ? (by > 0 ? 0 : _candidates.Count - 1) : ((at + by) % _candidates.Count + _candidates.Count) % _candidates.Count;
        _focused = _candidates[next].SceneObject;
        return true;
    }

    /// <summary>The nearest button whose centre lies within 60 degrees of the direction; none that way goes on in reading order.</summary>
    private bool Towards(UISystem ui, Vector2 direction)
    {
        Collect(ui, _top);
        int at = IndexOfFocused();
        if (at < 0) return Step(ui, +1);
        var from = Centre(_candidates[at]);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f || along < d.Length() * 0.5f) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best == null) return Step(ui, direction.X + -direction.Y > 0 ? +1 : -1);
        _focused = best.SceneObject;
        return true;
    }

    private int IndexOfFocused()
    {
        for (int i = 0; i < _candidates.Count; i++) if (_candidates[i].SceneObject == _focused) return i;
        return -1;
    }

    /// <summary>The reachable buttons, in reading order: the top window's, or every window's when it has none.</summary>
    private void Collect(UISystem ui, Window? top)
    {
        ui.RefreshCanvases();
        ui.RunLayout();
        _candidates.Clear();
        if (top != null && top.IsAlive()) Gather(ui, top.SceneObject);
        if (_candidates.Count == 0)
        {
            var roots = SceneObject.Scene!.Roots;
            for (int i = 0; i < roots.Count; i++) if (roots[i].GetComponent<Canvas>() != null) Gather(ui, roots[i]);
        }
        _candidates.Sort(_readingOrder);
    }

    private void Gather(UISystem ui, SceneObject scope)
    {
        if (!scope.ActiveInHierarchy) return;
        scope.GetComponentsInChildren(false, _buttons);
        foreach (var b in _buttons) if (!_candidates.Contains(b) && Reachable(ui, b)) _candidates.Add(b);
        _buttons.Clear();
    }

    private bool Reachable(UISystem ui, Selectable b)
    {
        if (!b.IsInteractable() || b.SceneObject.RectTransform == null) return false;
        ui.RaycastAll(Centre(b), _hits, ui.EventMask);
        if (_hits.Count == 0) return false;
        for (var o = _hits[0].SceneObject; o != null; o = o.Parent)
            if (o == b.SceneObject) return true;
        return false;
    }

    private static Vector2 Centre(Selectable b) => SceneObjectLocator.WorldCentre(b.SceneObject);

    // Canvas y points up: higher rows first; a row is anything within a third of the smaller button's height.
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        float row = MathF.Min(a.SceneObject.RectTransform!.Rect.Height, b.SceneObject.RectTransform!.Rect.Height) / 3f;
        if (MathF.Abs(ca.Y - cb.Y) > row) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }

    private void Press(UISystem ui, InputState input, SceneObject button)
    {
        _pressedAt = ui.CanvasToScreen(SceneObjectLocator.WorldCentre(button));
        input.Enqueue(InputEvent.Down(_pressedAt.X, _pressedAt.Y));
        _releaseIn = 1;
    }

    // The press is let go a frame later, so the button shows it and its click comes as a mouse's would.
    private void ReleasePress(InputState input)
    {
        if (_releaseIn < 0) return;
        if (_releaseIn-- > 0) return;
        input.Enqueue(InputEvent.Up(_pressedAt.X, _pressedAt.Y));
    }

    private void ShowRing(bool shown)
    {
        var focused = Focused;
        if (!shown || focused == null)
        {
            if (_ring.IsAlive() && _ring!.ActiveSelf) _ring.SetActive(false);
            return;
        }
        if (!_ring.IsAlive()) _ring = MakeRing();
        if (_ring!.Parent != focused)
        {
            _ring.SetParent(focused);
            _ring.RectTransform!.Stretch();
            _ring.RectTransform.OffsetMin = new Vector2(-ringOutset, -ringOutset);
            _ring.RectTransform.OffsetMax = new Vector2(ringOutset, ringOutset);
        }
        // Last among the button's children, so it rings the caption and icon too.
        _ring.SiblingIndex = focused.Children.Count - 1;
        if (!_ring.ActiveSelf) _ring.SetActive(true);
    }

    private static SceneObject MakeRing()
    {
        var ring = new SceneObject("focus_ring", ui: true);
        var image = ring.AddComponent<Image>();
        image.sprite = AssetsManager.inst.Load<Sprite>(RingSprite);
        image.Type = ImageType.Sliced;
        image.raycastTarget = false;
        ring.AddComponent<LayoutElement>().ignoreLayout = true;
        return ring;
    }

    private static SceneObject? Alive(SceneObject? o) => o != null && !o.IsDestroyed ? o : null;
}
