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

    /// <summary>Set by a focused text field so Backspace edits text instead of acting as the back key.</summary>
    public bool TextFieldFocused { get; set; }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Escape, or Backspace while no text field has focus.</summary>
    public bool BackKeyDown => _down.Contains(Key.Escape) || (!TextFieldFocused && _down.Contains(Key.Backspace));

    public void BeginFrame()
    {
        _frame.Clear();
        _down.Clear();
        _up.Clear();
        _frame.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _frame)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: PointerPressed = true; PointerPosition = e.Position; break;
                case InputEventKind.PointerMove: PointerPosition = e.Position; break;
                case InputEventKind.PointerUp: PointerPressed = false; PointerPosition = e.Position; break;
                case InputEventKind.KeyDown: if (_held.Add(e.Key)) _down.Add(e.Key); break;
                case InputEventKind.KeyUp: if (_held.Remove(e.Key)) _up.Add(e.Key); break;
            }
        }
    }
}
