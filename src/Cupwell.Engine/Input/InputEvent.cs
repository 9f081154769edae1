using System.Numerics;

namespace Cupwell.Engine.Input;

/// <summary>
/// One input event in window pixels (origin at the top-left, y down), as a window reports it.
/// The UI event system maps pixels to canvas units.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position,
    Vector2 Scroll = default,
    Key Key = Key.None,
    string? Text = null,
    KeyModifiers Modifiers = KeyModifiers.None)
{
    public static InputEvent Down(float x, float y) => new(InputEventKind.PointerDown, new Vector2(x, y));
    public static InputEvent Move(float x, float y) => new(InputEventKind.PointerMove, new Vector2(x, y));
    public static InputEvent Up(float x, float y) => new(InputEventKind.PointerUp, new Vector2(x, y));
    public static InputEvent Hovered(float x, float y) => new(InputEventKind.Hover, new Vector2(x, y));
    public static InputEvent Wheel(float x, float y, float dy) => new(InputEventKind.Scroll, new Vector2(x, y), new Vector2(0, dy));
    public static InputEvent KeyPress(Key key, KeyModifiers modifiers = KeyModifiers.None) => new(InputEventKind.KeyDown, default, Key: key, Modifiers: modifiers);
    public static InputEvent KeyRelease(Key key) => new(InputEventKind.KeyUp, default, Key: key);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, default, Text: text);
    public static InputEvent StickAt(float x, float y) => new(InputEventKind.Stick, new Vector2(x, y));
    public static InputEvent Paste() => new(InputEventKind.Paste, default);
}
