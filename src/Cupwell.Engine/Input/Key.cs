namespace Cupwell.Engine.Input;

/// <summary>The keys the game and its widgets react to.</summary>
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
}
