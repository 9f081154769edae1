using System.Numerics;

namespace Cupwell.Engine.Input;

/// <summary>
/// The input of the current frame. Backends and scripts enqueue events; at the start of a frame they become this
/// frame's events and key states. Enqueue is main-thread only, like everything a backend does.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> _queue = new();
    private readonly List<InputEvent> _frame = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();

    public void Enqueue(in InputEvent e) => _queue.Add(e);

    /// <summary>This frame's events, in arrival order.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerPressed { get; private set; }

    /// <summary>Where the mouse was last seen, pressed or not (window pixels).</summary>
    public Vector2 HoverPosition { get; private set; }

    /// <summary>The mouse moved this frame, with or without a button down.</summary>
    public bool HoverMoved { get; private set; }

    /// <summary>The gamepad's left stick as last reported (each axis -1 … 1, y down); zero without a pad.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Set by a focused text field so Backspace edits text instead of acting as the back key.</summary>
    public bool TextFieldFocused { get; set; }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>The key went down this frame with exactly these modifiers held (Shift+Tab, Alt+Enter).</summary>
    public bool GetKeyDown(Key key, KeyModifiers modifiers)
    {
        for (int i = 0; i < _frame.Count; i++)
        {
            var e = _frame[i];
            if (e.Kind == InputEventKind.KeyDown && e.Key == key && e.Modifiers == modifiers) return true;
        }
        return false;
    }

    /// <summary>
    /// A key that works as a shortcut (a screenshot, the sound, the frame-rate overlay, pausing) went down this
    /// frame. Never while a text field has the focus: there the keys are typing.
    /// </summary>
    public bool GetShortcutDown(Key key) => !TextFieldFocused && _down.Contains(key);

    /// <summary>Escape, the gamepad's east button, or Backspace while no text field has focus.</summary>
    public bool BackKeyDown =>
        _down.Contains(Key.Escape) || _down.Contains(Key.PadEast) || (!TextFieldFocused && _down.Contains(Key.Backspace));

    /// <summary>A pointer press, a key or a typed character this frame: what the player does to end a pause.</summary>
    public bool PlayerPressed
    {
        get
        {
            for (int i = 0; i < _frame.Count; i++)
                if (_frame[i].Kind is InputEventKind.PointerDown or InputEventKind.KeyDown or InputEventKind.Text) return true;
            return false;
        }
    }

    public void BeginFrame()
    {
        _frame.Clear();
        HoverMoved = false;
        _down.Clear();
        _up.Clear();
        _frame.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _frame)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: PointerPressed = true; PointerPosition = e.Position; HoverPosition = e.Position; break;
                case InputEventKind.PointerMove: PointerPosition = e.Position; Hover(e.Position); break;
                case InputEventKind.PointerUp: PointerPressed = false; PointerPosition = e.Position; HoverPosition = e.Position; break;
                case InputEventKind.Hover: Hover(e.Position); break;
                case InputEventKind.Stick: Stick = e.Position; break;
                case InputEventKind.KeyDown: if (_held.Add(e.Key)) _down.Add(e.Key); break;
                case InputEventKind.KeyUp: if (_held.Remove(e.Key)) _up.Add(e.Key); break;
            }
        }
    }

    private void Hover(Vector2 at)
    {
        HoverPosition = at;
        HoverMoved = true;
    }
}
