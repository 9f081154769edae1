using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Cupwell.Engine.Desktop.Platform.X11Native;

namespace Cupwell.Engine.Desktop.Platform;

/// <summary>
/// The game window's pointer events on X11, read through a second connection to the display that selects
/// XInput2 button and motion events on the window. The X server then hands the pointer to this connection
/// instead of GLFW's, so Raylib's own mouse state stands still and everything about the pointer (buttons,
/// moves, wheel) comes from here. The window is found by the process id GLFW stamps on it, since Raylib's window
/// handle on Linux is GLFW's own pointer, not the X window.
/// </summary>
internal sealed unsafe class X11PointerSource : IPointerEventSource
{
    /// <summary>How deep below the root a client window can sit: a window manager's frame wraps it once or twice.</summary>
    private const int MaxDepth = 6;

    private static int s_errors;

    private readonly nint _display;
    private readonly int _opcode;
    private bool _disposed;

    private X11PointerSource(nint display, int opcode, nuint window)
    {
        _display = display;
        _opcode = opcode;
        Window = window;
    }

    /// <summary>The X window the events are read on.</summary>
    public nuint Window { get; }

    /// <summary>A source for this process's window titled <paramref name="title"/>, or null with the reason why not.</summary>
    public static X11PointerSource? TryOpen(string title, out string? problem)
    {
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "libX11 is missing";
            return null;
        }
        if (display == 0)
        {
            problem = "the display cannot be opened a second time";
            return null;
        }
        // Xlib's default error handler ends the process, and a window can vanish while the tree is read; during
        // the set-up errors are counted instead, then the handler before is put back.
        nint previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&CountError);
        try
        {
            problem = Select(display, title, out var source);
            if (source != null) return source;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "libXi is missing";
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        XCloseDisplay(display);
        return null;
    }

    private static string? Select(nint display, string title, out X11PointerSource? source)
    {
        source = null;
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return "the display has no XInput extension";
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) return "the display has no XInput 2";

        s_errors = 0;
        nuint window = FindWindow(display, title);
        if (window == 0) return "the game window was not found on the display";

        // Bits 4, 5 and 6 of the first byte: XI_ButtonPress, XI_ButtonRelease, XI_Motion.
        byte* bits = stackalloc byte[4];
        bits[0] = (byte)(1 << XI_ButtonPress | 1 << XI_ButtonRelease | 1 << XI_Motion);
        bits[1] = bits[2] = bits[3] = 0;
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        s_errors = 0;
        XISelectEvents(display, window, &mask, 1);
        XSync(display, 0);
        if (s_errors > 0) return "the display refused the window's pointer events";
        source = new X11PointerSource(display, opcode, window);
        return null;
    }

    /// <summary>This process's window: the one that carries its process id, by title where there are several.</summary>
    private static nuint FindWindow(nint display, string title)
    {
        nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return 0;
        var found = new List<nuint>();
        Collect(display, XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, found, 0);
        if (found.Count <= 1) return found.Count == 1 ? found[0] : 0;
        nuint nameAtom = XInternAtom(display, "WM_NAME", 1);
        foreach (var w in found)
            if (ReadString(display, w, nameAtom) == title) return w;
        return 0;
    }

    private static void Collect(nint display, nuint window, nuint pidAtom, nuint pid, List<nuint> found, int depth)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XA_CARDINAL, out _, out int format, out nuint items, out _, out byte* data) == 0
            && data != null)
        {
            bool mine = format == 32 && items == 1 && *(nuint*)data == pid;
            XFree(data);
            if (mine)
            {
                found.Add(window);
                return;
            }
        }
        if (depth >= MaxDepth || XQueryTree(display, window, out _, out _, out nuint* children, out uint count) == 0) return;
        try
        {
            for (uint i = 0; i < count; i++) Collect(display, children[i], pidAtom, pid, found, depth + 1);
        }
        finally
        {
            if (children != null) XFree(children);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(nint display, nint error)
    {
        s_errors++;
        return 0;
    }

    public void Drain(List<WindowPointerEvent> into)
    {
        if (_disposed) return;
        byte* e = stackalloc byte[XEventSize];
        var cookie = (XGenericEventCookie*)e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var d = (XIDeviceEvent*)cookie->Data;
                if (d->Event == Window) Translate(cookie->Header.EvType, d, into);
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
    }

    private static void Translate(int type, XIDeviceEvent* d, List<WindowPointerEvent> into)
    {
        float x = (float)d->EventX, y = (float)d->EventY;
        switch (type)
        {
            case XI_Motion:
                into.Add(WindowPointerEvent.Motion(x, y));
                break;
            case XI_ButtonPress or XI_ButtonRelease when d->Detail == 1:
                into.Add(type == XI_ButtonPress ? WindowPointerEvent.Press(x, y) : WindowPointerEvent.Release(x, y));
                break;
            // X reports the wheel as buttons 4 (away from the user) and 5, one press a step.
            case XI_ButtonPress when d->Detail is 4 or 5:
                into.Add(WindowPointerEvent.Scrolled(x, y, d->Detail == 4 ? 1f : -1f));
                break;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Closing the connection drops its selection, so a backend that adopts the window later can select again.
        XCloseDisplay(_display);
    }
}
