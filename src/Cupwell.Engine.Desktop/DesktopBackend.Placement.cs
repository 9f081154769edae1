/*
 * Carries the window's position, size and full-screen state from one run to the next. The
 * constructor loads the remembered placement, OpenWindow applies it once monitors can be queried,
 * BeginFrame notes the windowed rectangle on active frames, and the host's stop handler saves it.
 */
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

    /// <summary>Where the remembered window goes, once it is open: back in its place, or the default size when no screen fits it.</summary>
    private void ApplyRestoredPlacement()
    {
        if (_restore == null) return;
        var screens = Screens();
        if (_restore.FitsOn(screens))
        {
            Raylib.SetWindowPosition(_restore.X, _restore.Y);
            if (_restore.Fullscreen) ToggleFullscreen();
            return;
        }
        Log.Info($"the remembered window ({_restore.Width}x{_restore.Height} at {_restore.X},{_restore.Y}) fits no screen now; opening at {(int)_defaultSize.X}x{(int)_defaultSize.Y}");
        // The window was opened at the remembered size, so falling back means resizing it too.
        Raylib.SetWindowSize((int)_defaultSize.X, (int)_defaultSize.Y);
        if (screens.Count > 0)
        {
            var s = screens[0];
            // Centred per axis, or flush with the screen's edge when larger: 540 wide on a
            // 1920-wide screen at X 1920 gives 1920 + 690 = 2610.
            Raylib.SetWindowPosition((int)(s.X + MathF.Max(0, (s.Width - _defaultSize.X) / 2)), (int)(s.Y + MathF.Max(0, (s.Height - _defaultSize.Y) / 2)));
        }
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
