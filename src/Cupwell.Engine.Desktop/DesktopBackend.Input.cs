using System.Numerics;
using System.Text;
using Cupwell.Engine.Input;
using Raylib_cs;

namespace Cupwell.Engine.Desktop;

public sealed partial class DesktopBackend
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11),
    };

    private readonly StringBuilder _typed = new();
    private Vector2 _lastPointer;
    private bool _pointerDown;

    /// <summary>
    /// Moves this frame's window input into the host's queue. The left button is the pointer; a touch screen
    /// reaches us as that button too (the system and GLFW emulate it), so one path serves both. Positions are
    /// relative to the viewport. Moves are sent only while pressed, as a finger would.
    /// </summary>
    private void PollInput(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        var p = new Vector2(mouse.X - _viewport.X, mouse.Y - _viewport.Y);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pointerDown = true;
            input.Enqueue(InputEvent.Down(p.X, p.Y));
        }
        else if (_pointerDown && p != _lastPointer)
        {
            input.Enqueue(InputEvent.Move(p.X, p.Y));
        }
        if (_pointerDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            _pointerDown = false;
            input.Enqueue(InputEvent.Up(p.X, p.Y));
        }
        _lastPointer = p;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Enqueue(InputEvent.Wheel(p.X, p.Y, wheel));

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                if (alt && key == Key.Enter)
                {
                    _toggleFullscreen = true;
                    continue;
                }
                input.Enqueue(InputEvent.KeyPress(key));
            }
            else if (Raylib.IsKeyReleased(raylibKey))
            {
                input.Enqueue(InputEvent.KeyRelease(key));
            }
        }

        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
            input.Enqueue(InputEvent.Paste());

        Span<char> units = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x20 || !Rune.IsValid(c)) continue;
            _typed.Append(units[..new Rune(c).EncodeToUtf16(units)]);
        }
        if (_typed.Length > 0)
        {
            input.Enqueue(InputEvent.Typed(_typed.ToString()));
            _typed.Clear();
        }
    }
}
