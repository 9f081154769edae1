namespace Cupwell.Engine.Input;

/// <summary>
/// The keys the game and its widgets react to. A gamepad's buttons arrive as keys too (the Pad members), so
/// menus and play read one kind of input; the left stick arrives as <see cref="InputEventKind.Stick"/>.
/// </summary>
public enum Key
{
    None,
    Escape,
    Backspace,
    Delete,
    Enter,
    Space,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F3,
    F11,
    F12,
    A,
    D,
    /// <summary>Pauses the game (and, like any key, resumes it).</summary>
    P,
    M,
    /// <summary>The bottom face button (A on an Xbox pad, cross on a PlayStation one).</summary>
    PadSouth,
    /// <summary>The right face button (B on an Xbox pad, circle on a PlayStation one).</summary>
    PadEast,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    /// <summary>The menu button right of centre (Start on most pads, Options on a PlayStation one): pauses like P.</summary>
    PadStart,
}
