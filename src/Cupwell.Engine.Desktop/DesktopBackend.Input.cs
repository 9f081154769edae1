using System.Numerics;
using System.Text;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Platform;
using Cupwell.Engine.Input;
using Raylib_cs;

namespace Cupwell.Engine.Desktop;

public sealed partial class DesktopBackend
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.F12, Key.F12),
    };

    // Raylib names the face buttons by place, which is what the game means too: south presses, east goes back.
    private static readonly (GamepadButton Raylib, Key Engine)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, Key.PadSouth),
        (GamepadButton.RightFaceRight, Key.PadEast),
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.MiddleRight, Key.PadStart),
    };

    /// <summary>Stick travel below this counts as resting: worn sticks never sit at exactly zero.</summary>
    private const float StickDeadZone = 0.2f;

    private readonly StringBuilder _typed = new();
    private readonly HashSet<Key> _heldKeys = new();
    private readonly KeyPressFeed _keyboard = new(Keys.ToDictionary(k => k.Raylib, k => k.Engine));
    private readonly List<KeyboardKey> _pressedKeys = new();
    private readonly PointerEventFeed _pointer = new();
    private readonly List<WindowPointerEvent> _pointerEvents = new();
    private IPointerEventSource? _pointerSource;
    private bool _pointerSourceTried;
    private Vector2 _lastPointer;
    private Vector2 _lastStick;
    private bool _pointerDown;

    /// <summary>
    /// Moves the window input that arrived since the last frame into the host's queue, in the order it came. The
    /// left button is the pointer; a touch screen reaches us as that button too (the system emulates it), so one
    /// path serves both. Positions are relative to the viewport. While pressed, moves are pointer moves, as a
    /// finger's would be; unpressed they are hovers, which only the game's aim follows. The first gamepad's
    /// buttons arrive as keys, its left stick as stick events when it changes.
    /// </summary>
    private void PollInput(InputState input)
    {
        if (!_pointerSourceTried)
        {
            _pointerSourceTried = true;
            _pointerSource = OpenPointerSource();
        }
        if (_pointerSource != null)
        {
            _pointerEvents.Clear();
            _pointerSource.Drain(_pointerEvents);
            _pointer.Feed(_pointerEvents, PixelsToScreen(), new Vector2(_viewport.X, _viewport.Y), input);
        }
        else
        {
            PollSampledPointer(input);
        }

        _pressedKeys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressedKeys.Add((KeyboardKey)k);
        _keyboard.Feed(_pressedKeys, IsKeyDown, input);
        PollGamepad(input);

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

    private static bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>The window system's pointer events, or null (with one line in the log) where they cannot be had.</summary>
    private IPointerEventSource? OpenPointerSource()
    {
        string? problem = "no pointer events are read on this system";
        IPointerEventSource? source = null;
        if (OperatingSystem.IsLinux()) source = X11PointerSource.TryOpen(_options.Title, out problem);
        if (source == null) Log.Info($"pointer buttons are read once a frame ({problem}): a click shorter than a frame can be missed");
        return source;
    }

    /// <summary>The window's pixels in the screen units Raylib sizes the window in: the two differ on a high-density screen.</summary>
    private static Vector2 PixelsToScreen()
    {
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        return new Vector2(
            renderWidth > 0 ? Raylib.GetScreenWidth() / (float)renderWidth : 1f,
            renderHeight > 0 ? Raylib.GetScreenHeight() / (float)renderHeight : 1f);
    }

    /// <summary>Where no pointer events can be had: the button's state once a frame.</summary>
    private void PollSampledPointer(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        var p = new Vector2(mouse.X - _viewport.X, mouse.Y - _viewport.Y);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pointerDown = true;
            input.Enqueue(InputEvent.Down(p.X, p.Y));
        }
        else if (p != _lastPointer)
        {
            input.Enqueue(_pointerDown ? InputEvent.Move(p.X, p.Y) : InputEvent.Hovered(p.X, p.Y));
        }
        if (_pointerDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            _pointerDown = false;
            input.Enqueue(InputEvent.Up(p.X, p.Y));
        }
        _lastPointer = p;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Enqueue(InputEvent.Wheel(p.X, p.Y, wheel));
    }

    private void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            if (_lastStick != Vector2.Zero) input.Enqueue(InputEvent.StickAt(0, 0));
            _lastStick = Vector2.Zero;
            return;
        }
        foreach (var (button, key) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) Press(input, key);
            else if (Raylib.IsGamepadButtonReleased(0, button)) Release(input, key);
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        if (stick != _lastStick) input.Enqueue(InputEvent.StickAt(stick.X, stick.Y));
        _lastStick = stick;
    }

    private void Press(InputState input, Key key)
    {
        if (_heldKeys.Add(key)) input.Enqueue(InputEvent.KeyPress(key));
    }

    private void Release(InputState input, Key key)
    {
        if (_heldKeys.Remove(key)) input.Enqueue(InputEvent.KeyRelease(key));
    }

    /// <summary>Lets go of every held key and of the stick: what was held when the focus left was released elsewhere.</summary>
    private void ReleaseHeld(InputState input)
    {
        _keyboard.ReleaseAll(input);
        foreach (var key in _heldKeys) input.Enqueue(InputEvent.KeyRelease(key));
        _heldKeys.Clear();
        if (_lastStick != Vector2.Zero) input.Enqueue(InputEvent.StickAt(0, 0));
        _lastStick = Vector2.Zero;
    }

    private void DisposeInput()
    {
        _pointerSource?.Dispose();
        _pointerSource = null;
    }
}
