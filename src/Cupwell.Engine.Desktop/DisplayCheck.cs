using System.Runtime.InteropServices;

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
