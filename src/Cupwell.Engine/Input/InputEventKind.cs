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
    /// <summary>The mouse moved with no button down; the UI ignores it, the game's aim follows it.</summary>
    Hover,
    /// <summary>The gamepad's left stick, in <see cref="InputEvent.Position"/> (each axis -1 … 1, y down), when it changed.</summary>
    Stick,

    /// <summary>Paste from the clipboard (Ctrl+V, Shift+Insert); the focused text field reads the clipboard.</summary>
    Paste,
}
