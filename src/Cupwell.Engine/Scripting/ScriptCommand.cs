using System.Numerics;
using Cupwell.Engine.Input;

namespace Cupwell.Engine.Scripting;

/// <summary>
/// One line of an input script. <see cref="Position"/> is in window pixels (top-left origin, y down);
/// <see cref="Text"/> is the object path, the typed text or the screenshot file, by kind; <see cref="Expected"/>
/// is the text an <c>expect</c> line wants the object's label to show (null: any).
/// </summary>
public readonly record struct ScriptCommand(
    ScriptCommandKind Kind,
    int Line,
    Vector2 Position = default,
    int Frames = 0,
    string Text = "",
    Key Key = Key.None,
    KeyModifiers Modifiers = KeyModifiers.None,
    string? Expected = null);
