using System.Globalization;
using System.Runtime.InteropServices;
using Cupwell.Engine.Desktop.Platform;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Desktop;

/// <summary>
/// Whether the game window can open here, asked before the window layer starts. The bundled GLFW talks to X11
/// only, and when it cannot reach a display it takes the whole process down instead of reporting it, so on Linux
/// the display is opened once here (and closed again) through libX11 itself. A Wayland session serves the window
/// through XWayland, which sets <c>$DISPLAY</c>.
/// </summary>
public static class DisplayCheck
{
    private const string Needed = "the game window needs an X11 display (on Wayland: XWayland), or run with --headless";

    /// <summary>
    /// Why no window can open, in one line; null when one can (always, off Linux). The display opened to find out
    /// stays open until <see cref="WindowOpened"/>: closing it before GLFW opens its own made Mesa's GL loading in
    /// InitWindow fail now and then (a null GL entry point, a crash in one start of ten here).
    /// </summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable, X11.CanOpen) : null;

    /// <summary>
    /// The work area of the desktop (the screen less panels and docks, in pixels, as the window manager reports
    /// it) and the screen's scale, asked through the display <see cref="Problem()"/> opened, before the window
    /// exists. Null off X11, before <see cref="Problem()"/> or after <see cref="WindowOpened"/>, and where no
    /// window manager reports a work area. The scale is the Xft.dpi resource over 96 (1 when it is not set).
    /// </summary>
    public static (RectF WorkArea, float Scale)? Desktop() => OperatingSystem.IsLinux() ? X11.Desktop() : null;

    /// <summary>The scale an X resource database sets: its Xft.dpi over 96; null when it has none that makes sense.</summary>
    public static float? ScaleOf(string? resources)
    {
        if (resources == null) return null;
        foreach (var line in resources.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0 || line[..colon].Trim() != "Xft.dpi") continue;
            if (float.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dpi) && dpi >= 24 && dpi <= 960)
                return dpi / 96f;
        }
        return null;
    }

    /// <summary>The window is up: the display opened by <see cref="Problem()"/> is closed.</summary>
    public static void WindowOpened()
    {
        if (OperatingSystem.IsLinux()) X11.CloseProbe();
    }

    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    /// <param name="canOpen">Opens and closes the display <c>$DISPLAY</c> names; false with the reason when it cannot.</param>
    public static string? Problem(Func<string, string?> getVariable, Func<(bool opened, string? why)> canOpen)
    {
        string? display = getVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(getVariable("WAYLAND_DISPLAY"))
                ? $"no display ($DISPLAY is not set): {Needed}"
                : $"no X11 display in this Wayland session ($WAYLAND_DISPLAY is set, $DISPLAY is not, so XWayland is not running): {Needed}";
        }
        var (opened, why) = canOpen();
        return opened ? null : $"the X11 display '{display}' cannot be opened{(why == null ? "" : $" ({why})")}: {Needed}";
    }

    private static class X11
    {
        private static nint _probe;
        private static XCloseDisplay? _close;

        // The library stays loaded: GLFW loads the same one next.
        public static (bool, string?) CanOpen()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return (false, "libX11.so.6 is not installed");
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
            _close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
            CloseProbe();
            // A null name means $DISPLAY, the display GLFW asks for.
            _probe = open(0);
            return _probe == 0 ? (false, null) : (true, null);
        }

        public static (RectF, float)? Desktop()
        {
            if (_probe == 0) return null;
            try
            {
                nuint root = X11Native.XDefaultRootWindow(_probe);
                float scale = ScaleOf(X11Native.ReadString(_probe, root, X11Native.XInternAtom(_probe, "RESOURCE_MANAGER", 1))) ?? 1f;
                var area = X11Native.ReadCardinals(_probe, root, X11Native.XInternAtom(_probe, "_NET_WORKAREA", 1));
                if (area == null || area.Length < 4) return null;
                // One rectangle per virtual desktop; the window opens on the current one.
                var desktop = X11Native.ReadCardinals(_probe, root, X11Native.XInternAtom(_probe, "_NET_CURRENT_DESKTOP", 1));
                int at = desktop is [var d, ..] && d < (ulong)(area.Length / 4) ? (int)d * 4 : 0;
                var rect = new RectF(area[at], area[at + 1], area[at + 2], area[at + 3]);
                return rect.Width > 0 && rect.Height > 0 ? (rect, scale) : null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }

        public static void CloseProbe()
        {
            if (_probe == 0 || _close == null) return;
            _close(_probe);
            _probe = 0;
        }

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate nint XOpenDisplay(nint name);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int XCloseDisplay(nint display);

    }
}
