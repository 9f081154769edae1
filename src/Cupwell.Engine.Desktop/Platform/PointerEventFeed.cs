using System.Numerics;
using Cupwell.Engine.Input;

namespace Cupwell.Engine.Desktop.Platform;

/// <summary>
/// Turns the window system's pointer events into the engine's, in the order they came: every press and release
/// is kept, so a tap between two frames is still a click and a double click is two. Moves are the exception:
/// the UI only needs where the pointer is, so the moves between two button events collapse into the last one.
/// A press carries its own position, so the moves just before it add nothing.
/// While the button is down a move is a pointer move, as a finger's would be; otherwise it is a hover.
/// </summary>
public sealed class PointerEventFeed
{
    private bool _down;
    private Vector2 _last = new(float.NaN);
    private Vector2 _moveTo;
    private bool _moved;

    /// <summary>The left button is down as far as the engine was told.</summary>
    public bool ButtonDown => _down;

    /// <param name="pixelsToScreen">Window pixels to the screen units the viewport is in (below 1 on a high-density screen).</param>
    /// <param name="viewportOrigin">The viewport's top-left corner, in screen units; positions are reported relative to it.</param>
    public void Feed(IReadOnlyList<WindowPointerEvent> events, Vector2 pixelsToScreen, Vector2 viewportOrigin, InputState input)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var p = new Vector2(e.X * pixelsToScreen.X, e.Y * pixelsToScreen.Y) - viewportOrigin;
            switch (e.Kind)
            {
                case WindowPointerKind.Motion:
                    _moveTo = p;
                    _moved = true;
                    break;
                case WindowPointerKind.Press:
                    _moved = false;
                    if (_down) break;
                    _down = true;
                    _last = p;
                    input.Enqueue(InputEvent.Down(p.X, p.Y));
                    break;
                case WindowPointerKind.Release:
                    // A drag that starts and ends within one frame still moves before it lets go.
                    FlushMove(input);
                    if (!_down) break;
                    _down = false;
                    _last = p;
                    input.Enqueue(InputEvent.Up(p.X, p.Y));
                    break;
                case WindowPointerKind.Wheel:
                    FlushMove(input);
                    input.Enqueue(InputEvent.Wheel(p.X, p.Y, e.Wheel));
                    break;
            }
        }
        FlushMove(input);
    }

    private void FlushMove(InputState input)
    {
        if (!_moved) return;
        _moved = false;
        if (_moveTo == _last) return;
        _last = _moveTo;
        input.Enqueue(_down ? InputEvent.Move(_moveTo.X, _moveTo.Y) : InputEvent.Hovered(_moveTo.X, _moveTo.Y));
    }
}
