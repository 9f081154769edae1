using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Raylib_cs;

namespace Cupwell.Engine.Desktop;

public sealed partial class DesktopBackend
{
    /// <summary>
    /// Stays null until an active frame runs outside full screen, so a run spent wholly in full
    /// screen leaves the file untouched.
    /// </summary>
    private WindowPlacement? _windowed;

    private static bool UseHighDensity => OperatingSystem.IsMacOS();

    /// <summary>Where a window can go, in window pixels: the work area, what a frame takes of it, and the screen's scale.</summary>
    private sealed record Room(RectF Area, Vector2 Frame, float Scale);

    /// <summary>The desktop's work area as the window manager reports it, asked before the window exists; null where it cannot be.</summary>
    private static Room? DesktopRoom() =>
        DisplayCheck.Desktop() is { } d ? new Room(d.WorkArea, WindowFit.FrameEstimate, UseHighDensity ? 1f : d.Scale) : null;

    /// <summary>
    /// The room on the monitor the window opened on, less a margin, for where the work area could not be asked. An
    /// X11 desktop that reports no work area has no window manager of the usual kind, so no frame either.
    /// </summary>
    private static Room MonitorRoom()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var screens = Screens();
        var s = monitor >= 0 && monitor < screens.Count ? screens[monitor] : screens.Count > 0 ? screens[0] : new RectF(0, 0, 540, 960);
        var room = WindowFit.MonitorRoom(s.Size);
        var frame = OperatingSystem.IsLinux() ? Vector2.Zero : WindowFit.FrameEstimate;
        // Off high-density mode the window is sized in pixels, so it takes the scale the platform reports.
        float scale = UseHighDensity ? 1f : Raylib.GetWindowScaleDPI().X;
        return new Room(new RectF(s.X, s.Y, room.X, room.Y), frame, scale);
    }

    private Vector2 FittedSize(Room room) => _restore != null ? RememberedSize(room) : FirstSize(room);

    private Vector2 FirstSize(Room room)
    {
        var (w, h) = WindowFit.FirstWindow(room.Area.Size, room.Frame, room.Scale, _defaultSize);
        return new Vector2(w, h);
    }

    private Vector2 RememberedSize(Room room)
    {
        var (w, h) = WindowFit.Remembered(_restore!.Width, _restore.Height, room.Area.Size, room.Frame, room.Scale);
        return new Vector2(w, h);
    }

    /// <summary>
    /// Where the window goes once it is open: a remembered one back to its place at its size kept to the work
    /// area, or, when no screen holds that, the first start's size centred on the first screen; a first window
    /// whose room could not be asked before takes its size now. Then it is shown, and the canvas takes the shape
    /// of the window it really starts in.
    /// </summary>
    private void ApplyPlacement(Room? known)
    {
        if (!_options.FitToScreen && _restore == null) return;
        var room = known ?? MonitorRoom();
        var size = FittedSize(room);
        bool fits = _restore != null && (_restore with { Width = (int)size.X, Height = (int)size.Y }).FitsOn(Screens());
        if (_restore != null && fits)
        {
            Raylib.SetWindowSize((int)size.X, (int)size.Y);
            Raylib.SetWindowPosition(_restore.X, _restore.Y);
        }
        else
        {
            if (_restore != null)
                Log.Info($"the remembered window ({_restore.Width}x{_restore.Height} at {_restore.X},{_restore.Y}) fits no screen now; opening at the first start's size");
            size = FirstSize(room);
            if (known == null || _restore != null)
            {
                var a = room.Area;
                Raylib.SetWindowSize((int)size.X, (int)size.Y);
                Raylib.SetWindowPosition((int)(a.X + MathF.Max(0, (a.Width - size.X) / 2)), (int)(a.Y + MathF.Max(0, (a.Height - size.Y - room.Frame.Y) / 2) + room.Frame.Y));
            }
        }
        _aspect = size.X / size.Y;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fits && _restore!.Fullscreen) ToggleFullscreen();
    }

    private static List<RectF> Screens()
    {
        var screens = new List<RectF>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            screens.Add(new RectF(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    // Full screen covers the windowed place, so the last one seen outside full screen is what is remembered.
    private void NoteWindowedPlacement()
    {
        if (_options.WindowPlacementFile == null || IsFullscreen) return;
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X, y = (int)at.Y, w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_windowed is { } last && last.X == x && last.Y == y && last.Width == w && last.Height == h) return;
        // False is provisional; SavePlacement puts in the state at exit.
        _windowed = new WindowPlacement(x, y, w, h, false);
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void SavePlacement()
    {
        // IsFullscreen below queries the native window, so this must run before Dispose closes it.
        if (_options.WindowPlacementFile is not { } file || !_windowOpen || _windowed == null) return;
        var placement = _windowed with { Fullscreen = IsFullscreen };
        if (!placement.Save(file)) Log.Warning($"the window's place could not be saved in {file}");
    }
}
