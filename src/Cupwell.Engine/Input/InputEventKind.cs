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
}
