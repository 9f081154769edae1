namespace Cupwell.Engine.Desktop.Platform;

public enum WindowPointerKind
{
    /// <summary>The primary (left) button went down; a touch the system turns into a click arrives as this too.</summary>
    Press,
    Release,
    Motion,
    /// <summary>One wheel step, in <see cref="WindowPointerEvent.Wheel"/>: positive away from the user.</summary>
    Wheel,
}

/// <summary>One pointer event as the window system delivered it, at a position in the window's own pixels.</summary>
public readonly record struct WindowPointerEvent(WindowPointerKind Kind, float X, float Y, float Wheel = 0f)
{
    public static WindowPointerEvent Press(float x, float y) => new(WindowPointerKind.Press, x, y);
    public static WindowPointerEvent Release(float x, float y) => new(WindowPointerKind.Release, x, y);
    public static WindowPointerEvent Motion(float x, float y) => new(WindowPointerKind.Motion, x, y);
    public static WindowPointerEvent Scrolled(float x, float y, float steps) => new(WindowPointerKind.Wheel, x, y, steps);
}

/// <summary>
/// The window system's own stream of pointer events for the game window, read beside Raylib, which only keeps
/// the buttons' state once a frame and so loses a press and release that fall between two frames.
/// </summary>
public interface IPointerEventSource : IDisposable
{
    /// <summary>Appends every event delivered since the last call, oldest first. Never waits.</summary>
    void Drain(List<WindowPointerEvent> into);
}
