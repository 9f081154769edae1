using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Raylib_cs;

namespace Cupwell.Engine.Desktop;

public sealed partial class DesktopBackend
{
    private WindowPlacement? _windowed;

    /// <summary>
    /// Where the remembered window goes, once it is open (at the default size and hidden): back to its size and
    /// place, or the default size centred on the first screen when no screen fits it. Then it is shown.
    /// </summary>
    private void ApplyRestoredPlacement()
    {
        if (_restore == null) return;
        var screens = Screens();
        bool fits = _restore.FitsOn(screens);
        if (fits)
        {
            Raylib.SetWindowSize(_restore.Width, _restore.Height);
            Raylib.SetWindowPosition(_restore.X, _restore.Y);
        }
        else
        {
            Log.Info($"the remembered window ({_restore.Width}x{_restore.Height} at {_restore.X},{_restore.Y}) fits no screen now; opening at {(int)_defaultSize.X}x{(int)_defaultSize.Y}");
            // The canvas takes the shape of the window it really starts in.
            _aspect = _defaultSize.X / _defaultSize.Y;
            if (screens.Count > 0)
            {
                var s = screens[0];
                Raylib.SetWindowPosition((int)(s.X + MathF.Max(0, (s.Width - _defaultSize.X) / 2)), (int)(s.Y + MathF.Max(0, (s.Height - _defaultSize.Y) / 2)));
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fits && _restore.Fullscreen) ToggleFullscreen();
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
        _windowed = new WindowPlacement(x, y, w, h, false);
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void SavePlacement()
    {
        if (_options.WindowPlacementFile is not { } file || !_windowOpen || _windowed == null) return;
        var placement = _windowed with { Fullscreen = IsFullscreen };
        if (!placement.Save(file)) Log.Warning($"the window's place could not be saved in {file}");
    }
}
