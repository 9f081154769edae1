using System.Numerics;

namespace Cupwell.Engine.Desktop;

/// <summary>
/// How big a window the game opens so that the window manager has no reason to shrink it: a window it cuts down
/// while it maps leaves the canvas shaped for a size the window never had. All sizes are in window pixels, the
/// units the window is sized in; <c>scale</c> is the screen's pixels per logical point (1.5 on a 150 % screen).
/// </summary>
public static class WindowFit
{
    /// <summary>What a window manager's frame takes, where it cannot be asked: a title bar and thin sides.</summary>
    public static readonly Vector2 FrameEstimate = new(16, 40);

    /// <summary>What a panel or a task bar may take of a monitor whose work area is not known.</summary>
    public const int MonitorMargin = 48;

    /// <summary>
    /// The first window: the largest of <paramref name="largest"/>'s shape (in logical points, so at most that
    /// times <paramref name="scale"/> in pixels) that fits the work area with the frame around it. The shape is
    /// kept in whole steps (9 x 16 for 540 x 960), so the canvas fills it with no bar at all.
    /// </summary>
    public static (int Width, int Height) FirstWindow(Vector2 workArea, Vector2 frame, float scale, Vector2 largest)
    {
        int w = Math.Max(1, (int)MathF.Round(largest.X)), h = Math.Max(1, (int)MathF.Round(largest.Y));
        double k = Math.Min(Scale(scale), Math.Min((workArea.X - frame.X) / w, (workArea.Y - frame.Y) / h));
        int steps = Gcd(w, h);
        // A shape with no small whole step (541 x 960) is only scaled; the canvas letterboxes the pixel it loses.
        if (steps < 8) return (Math.Max(1, (int)Math.Floor(w * k)), Math.Max(1, (int)Math.Floor(h * k)));
        int n = Math.Max(1, (int)Math.Floor(k * steps + 1e-9));
        return (n * (w / steps), n * (h / steps));
    }

    /// <summary>
    /// A remembered size, kept inside the work area with the frame around it, and no smaller than the
    /// placement's minimum (scaled) unless the work area itself is smaller.
    /// </summary>
    public static (int Width, int Height) Remembered(int width, int height, Vector2 workArea, Vector2 frame, float scale)
    {
        float s = Scale(scale);
        return (Clamp(width, WindowPlacement.MinWidth * s, workArea.X - frame.X), Clamp(height, WindowPlacement.MinHeight * s, workArea.Y - frame.Y));
    }

    /// <summary>A monitor's area when its work area is unknown: all of it, less a margin for a panel or task bar.</summary>
    public static Vector2 MonitorRoom(Vector2 monitor) => new(monitor.X, Math.Max(1, monitor.Y - MonitorMargin));

    private static int Clamp(int value, float minimum, float room)
    {
        int max = Math.Max(1, (int)Math.Floor(room));
        int min = Math.Min(max, (int)Math.Ceiling(minimum));
        return Math.Clamp(value, min, max);
    }

    private static float Scale(float scale) => scale > 0 && float.IsFinite(scale) ? scale : 1f;

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
