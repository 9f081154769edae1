namespace Cupwell.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
    Text,

    /// <summary>Paste from the clipboard (Ctrl+V, Shift+Insert); the focused text field reads the clipboard.</summary>
    Paste,
}
