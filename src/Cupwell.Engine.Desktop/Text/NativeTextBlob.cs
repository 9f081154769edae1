using System.Runtime.InteropServices;
using SkiaSharp;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// A text blob built and drawn through Skia's own C entry points in the library SkiaSharp loads, so no managed
/// <see cref="SKTextBlob"/> is made for it: that wrapper and its handle registration cost some 80 bytes each time a
/// label's text changes. Where the entry points are missing (another Skia build), the managed path stands in.
/// </summary>
internal static partial class NativeTextBlob
{
    private const string Skia = "libSkiaSharp";
    private static bool _unavailable;

    /// <summary>
    /// The blob of the runs added to <paramref name="builder"/>, which is left empty (zero: there were none); give it
    /// back with <see cref="Release"/>. False where the entry points are missing: build it the managed way.
    /// </summary>
    public static bool TryBuild(SKTextBlobBuilder builder, out IntPtr blob)
    {
        blob = IntPtr.Zero;
        if (_unavailable) return false;
        try
        {
            blob = Make(builder.Handle);
            GC.KeepAlive(builder);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    public static void Draw(SKCanvas canvas, IntPtr blob, SKPaint paint)
    {
        if (blob == IntPtr.Zero) return;
        DrawTextBlob(canvas.Handle, blob, 0, 0, paint.Handle);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    public static void Release(IntPtr blob)
    {
        if (blob != IntPtr.Zero) Unref(blob);
    }

    [LibraryImport(Skia, EntryPoint = "sk_textblob_builder_make")]
    private static partial IntPtr Make(IntPtr builder);

    [LibraryImport(Skia, EntryPoint = "sk_canvas_draw_text_blob")]
    private static partial void DrawTextBlob(IntPtr canvas, IntPtr blob, float x, float y, IntPtr paint);

    [LibraryImport(Skia, EntryPoint = "sk_textblob_unref")]
    private static partial void Unref(IntPtr blob);
}
