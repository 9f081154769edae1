/*
 * Binds the native calls behind the pointer source and lays out the memory they share with C, so
 * field order and widths here must match the C headers exactly. X11PointerSource opens a display,
 * reads window properties to find its window, and selects events on it through an XIEventMask. It
 * then takes each event into a raw buffer, views that as an XGenericEventCookie, and has
 * XGetEventData attach the XIDeviceEvent. Memory that Xlib hands out stays Xlib's: properties and
 * child lists go back through XFree, event data through XFreeEventData.
 */
using System.Runtime.InteropServices;

namespace Cupwell.Engine.Desktop.Platform;

/// <summary>The few Xlib and XInput2 calls the pointer source makes, with the structures' C layouts (LP64).</summary>
internal static unsafe partial class X11Native
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XI_ButtonPress = 4;
    public const int XI_ButtonRelease = 5;
    public const int XI_Motion = 6;
    /// <summary>
    /// Predefined atoms have fixed numbers on every X server, so these two need no XInternAtom
    /// call.
    /// </summary>
    public const nuint XA_CARDINAL = 6;
    public const nuint XA_STRING = 31;

    /// <summary>
    /// Bit n of Mask selects event type n, and MaskLength counts bytes: XI_Motion, 6, is bit 6 of
    /// the first byte, value 64.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every extension event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public XGenericEvent Header;
        public uint Cookie;
        /// <summary>
        /// Filled by XGetEventData and valid only until XFreeEventData is called on the same
        /// cookie.
        /// </summary>
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the C structure, which continues after Flags. That is enough for
    /// reading through a pointer into Xlib's memory, but its size must not be used to allocate or
    /// copy an event.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIDeviceEvent
    {
        public XGenericEvent Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// For button events, the button number.
        /// </summary>
        public int Detail;
        public nuint Root;
        public nuint Event;
        public nuint Child;
        public double RootX;
        public double RootY;
        public double EventX;
        public double EventY;
        public int Flags;
    }

    /// <summary>Xlib's event union is 24 longs.</summary>
    public const int XEventSize = 24 * 8;

    [LibraryImport(X11)] public static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] public static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] public static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);
    [LibraryImport(X11)] public static partial int XFree(void* data);
    /// <summary>
    /// Waits until the server has handled all earlier requests, so their errors have reached the
    /// error handler on return; discard 0 keeps queued events.
    /// </summary>
    [LibraryImport(X11)] public static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] public static partial int XPending(nint display);
    /// <summary>
    /// Blocks while the queue is empty, so check XPending first.
    /// </summary>
    [LibraryImport(X11)] public static partial int XNextEvent(nint display, byte* eventReturn);
    [LibraryImport(X11)] public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xi)] public static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>A STRING property of a window; null when it is not set.</summary>
    public static string? ReadString(nint display, nuint window, nuint property)
    {
        if (property == 0) return null;
        // The length is in 32-bit units, so 1024 reads at most 4096 bytes and longer text is cut
        // there.
        if (XGetWindowProperty(display, window, property, 0, 1024, 0, XA_STRING, out _, out int format, out nuint items, out _, out byte* data) != 0
            || data == null)
            return null;
        try
        {
            return format == 8 ? Marshal.PtrToStringUTF8((nint)data, (int)items) : null;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>A CARDINAL property of a window (at most 64 values); null when it is not set.</summary>
    public static ulong[]? ReadCardinals(nint display, nuint window, nuint property)
    {
        if (property == 0) return null;
        if (XGetWindowProperty(display, window, property, 0, 64, 0, XA_CARDINAL, out _, out int format, out nuint items, out _, out byte* data) != 0
            || data == null)
            return null;
        try
        {
            // Returning here still frees the data, through the finally block.
            if (format != 32) return null;
            // Format 32 comes as C longs, whatever their width.
            var values = new ulong[(int)items];
            for (int i = 0; i < values.Length; i++) values[i] = ((nuint*)data)[i];
            return values;
        }
        finally
        {
            XFree(data);
        }
    }
}
