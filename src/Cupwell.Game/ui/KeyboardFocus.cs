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
/// Keyboard and gamepad menus for every window, with no code in the windows: Tab and Shift+Tab walk the stops
/// in reading order (top to bottom, then left to right) and wrap; the arrow keys and the d-pad move to the
/// nearest stop that way (at an edge they go on in reading order); Enter, Space or the south button press the
/// focused one. A stop is anything a person presses: every selectable (buttons, switches, drop-down lists, text
/// fields) and every click target with a click action (close crosses, the coin video). A row or cell of a list
/// is one stop with whatever buttons it carries (a price tag), pressed where a finger would press it: at its
/// centre. A scroll view is one stop too: the arrows move between its rows and scroll the row into view, Tab
/// leaves it. A stop counts while it is active, interactable and the front-most thing at its centre, so stops
/// under a window, a message box or an ad that covers them are skipped exactly as a mouse would miss them.
///
/// The front is the open message box, or else the top window. Its stops come first; only when none of them
/// can be reached (an ad over it) are the others offered. Something new at the front focuses its main action
/// (<see cref="Window.FirstFocus"/>; a message box its cancelling button) or its first stop; a window the front
/// comes back to focuses again the stop that was focused when something opened over it. For
/// <see cref="Window.SettleSeconds"/> after the front opened the confirm keys do nothing. A press is a pointer
/// press at the stop's centre through the input queue, so it sounds, looks and acts like a click, and a mouse
/// press moves the focus to the stop it pressed. The ring shows once a key is used, for that key's own effect,
/// and hides when the mouse moves. Escape and the east button stay the back key, which the entry routes to the
/// front.
/// </summary>
public sealed partial class KeyboardFocus : Behaviour
{
    public const string RingSprite = "ui/focus_ring";

    /// <summary>How far the ring stands out round the button, in canvas units.</summary>
    public float ringOutset = 16f;

    /// <summary>Frames a new window is given to lay out and slide in before it is known to have no button.</summary>
    public int firstFocusFrames = 30;

    [NonSerialized] private SceneObject? _focused;
    [NonSerialized] private SceneObject? _ring;
    [NonSerialized] private Front _front;
    [NonSerialized] private bool _frontKnown;
    [NonSerialized] private int _firstFocusTries;
    [NonSerialized] private bool _ringWanted;
    [NonSerialized] private int _releaseIn = -1;
    [NonSerialized] private Vector2 _pressedAt;
    [NonSerialized] private SceneObject? _followedPress;

    // The stop each covered front had when something opened over it, and when that was.
    private readonly Dictionary<SceneObject, (SceneObject Focus, float At)> _covered = new();

    /// <summary>The object of the focused stop (a row, for a list), or null.</summary>
    public SceneObject? Focused => Alive(_focused);

    /// <summary>The ring is on screen round <see cref="Focused"/>.</summary>
    public bool RingShown => _ring.IsAlive() && _ring!.ActiveSelf;

    /// <summary>What has the keys: the object under which its stops lie, what it focuses first, and when it opened.</summary>
    private readonly record struct Front(SceneObject? Root, SceneObject? First, float OpenedAt, bool KeysPlay);

    protected override void Update()
    {
        var host = SceneObject.Scene?.Host as EngineHost;
        var ui = host?.GetSystem<UISystem>();
        if (host == null || ui == null) return;
        var input = host.Input;
        ReleasePress(input);

        var front = CurrentFront();
        if (!_frontKnown || front.Root != _front.Root) Enter(front, host.Time.UnscaledTime);
        _front = front;
        if (front.KeysPlay)
        {
            _focused = null;
            _firstFocusTries = firstFocusFrames;
            ShowRing(false);
            return;
        }
        // A focused stop that went away (the pencil giving way to the name field) hands the focus to the front's main action.
        if (Focused is { } f && !Usable(f))
        {
            _focused = null;
            _firstFocusTries = firstFocusFrames;
        }
        FollowPointer(ui);
        if (Focused == null && _firstFocusTries > 0)
        {
            _firstFocusTries--;
            if (FocusFirst(ui)) _firstFocusTries = 0;
        }

        if (input.HoverMoved) _ringWanted = false;
        if (ReadKeys(ui, input, host.Time.UnscaledTime)) _ringWanted = true;
        ShowRing(_ringWanted && Focused != null);
    }

    private static Front CurrentFront()
    {
        var boxes = MessageBoxManager.inst;
        var box = boxes.boxShow.IsAlive() ? boxes.boxShow!.GetComponent<MessageBox>() : null;
        if (box != null && box.IsOpen && box.SceneObject.ActiveInHierarchy)
            return new Front(box.SceneObject, box.btn2?.SceneObject, box.openedAt, false);
        var top = WindowManager.inst.topWindow;
        if (top == null || !top.IsAlive()) return default;
        return new Front(top.SceneObject, top.FirstFocus, top.openedAt, top.KeyboardPlays);
    }

    /// <summary>The front changed: the one left keeps its focus for later; the new one gets back what it had, or starts afresh.</summary>
    private void Enter(Front front, float now)
    {
        if (_front.Root is { } left && Focused is { } had) _covered[left] = (had, now);
        _frontKnown = true;
        _focused = null;
        _firstFocusTries = firstFocusFrames;
        if (front.Root == null || !_covered.Remove(front.Root, out var back)) return;
        // What it had before it last closed is not what a fresh opening starts on.
        if (back.At >= front.OpenedAt && Usable(back.Focus) && back.Focus.IsChildOf(front.Root)) _focused = back.Focus;
    }

    /// <summary>A pointer press on a stop of the front moves the focus there, so the keys go on from what was clicked.</summary>
    private void FollowPointer(UISystem ui)
    {
        var pressed = ui.PointerData.PointerPress;
        if (pressed == _followedPress) return;
        _followedPress = pressed;
        if (pressed == null || _front.Root is not { } root || !pressed.IsChildOf(root)) return;
        if (StopOf(pressed, root) is { } stop) Focus(stop);
    }

    /// <summary>Acts on this frame's navigation and press keys; true when one was used.</summary>
    private bool ReadKeys(UISystem ui, InputState input, float now)
    {
        // The d-pad is no text key: it leaves a text field for the buttons round it.
        bool typing = input.TextFieldFocused;
        if (input.GetKeyDown(Key.Tab, KeyModifiers.None)) return Step(ui, +1);
        if (input.GetKeyDown(Key.Tab, KeyModifiers.Shift)) return Step(ui, -1);
        if ((!typing && input.GetKeyDown(Key.Up)) || input.GetKeyDown(Key.PadUp)) return Towards(ui, new Vector2(0, 1));
        if ((!typing && input.GetKeyDown(Key.Down)) || input.GetKeyDown(Key.PadDown)) return Towards(ui, new Vector2(0, -1));
        if ((!typing && input.GetKeyDown(Key.Left)) || input.GetKeyDown(Key.PadLeft)) return Towards(ui, new Vector2(-1, 0));
        if ((!typing && input.GetKeyDown(Key.Right)) || input.GetKeyDown(Key.PadRight)) return Towards(ui, new Vector2(1, 0));
        bool press = input.GetKeyDown(Key.PadSouth) || (!typing && (input.GetKeyDown(Key.Enter, KeyModifiers.None) || input.GetKeyDown(Key.Space, KeyModifiers.None)));
        if (!press || now - _front.OpenedAt < Window.SettleSeconds) return false;
        if (Focused == null) FocusFirst(ui);
        if (Focused is not { } focused) return Step(ui, +1);
        ScrollToFocused();
        if (Reachable(ui, focused)) Press(ui, input, focused);
        else Step(ui, +1);
        return true;
    }

    private bool FocusFirst(UISystem ui)
    {
        if (_front.First is { } wanted && Usable(wanted) && (_front.Root == null || wanted.IsChildOf(_front.Root)))
        {
            Focus(wanted);
            return true;
        }
        Collect(ui);
        if (_stops.Count == 0) return false;
        Focus(EntryOf(_stops[0]));
        return true;
    }

    private bool Step(UISystem ui, int by)
    {
        Collect(ui);
        if (_stops.Count == 0) return true;
        int at = IndexOfFocused();
        int next = at < 0 ? (by > 0 ? 0 : _stops.Count - 1) : ((at + by) % _stops.Count + _stops.Count) % _stops.Count;
        Focus(EntryOf(_stops[next]));
        ScrollToFocused();
        return true;
    }

    /// <summary>
    /// Inside a list: the nearest row that way, or else out of the list. Elsewhere: the nearest stop or visible
    /// row of a list whose centre lies within 60 degrees of the direction. None that way goes on in reading order.
    /// </summary>
    private bool Towards(UISystem ui, Vector2 direction)
    {
        Collect(ui);
        if (Focused is not { } focused || IndexOfFocused() < 0) return Step(ui, +1);
        var from = SceneObjectLocator.WorldCentre(focused);
        var list = ListOfFocused();
        if (list != null && Nearest(from, _rows[list], direction) is { } row)
        {
            Focus(row);
            ScrollToFocused();
            return true;
        }
        _near.Clear();
        foreach (var stop in _stops)
        {
            if (_rows.TryGetValue(stop, out var rows))
            {
                if (stop == list) continue;
                foreach (var r in rows) if (Reachable(ui, r)) _near.Add(r);
            }
            else
            {
                _near.Add(stop);
            }
        }
        if (Nearest(from, _near, direction) is not { } best) return Step(ui, direction.X + -direction.Y > 0 ? +1 : -1);
        Focus(best);
        return true;
    }

    private static SceneObject? Nearest(Vector2 from, List<SceneObject> among, Vector2 direction)
    {
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in among)
        {
            var d = SceneObjectLocator.WorldCentre(b) - from;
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
        return best;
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
