using Cupwell.Engine.Core;
using Raylib_cs;
using StbImageWriteSharp;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>Reads what is in the back buffer, so it must run after drawing and before the buffers swap.</summary>
internal static class ScreenshotWriter
{
    public static bool TrySave(string path)
    {
        if (!TryCapture(out int width, out int height, out var rgba))
        {
            Log.Warning($"screenshot {path}: the screen could not be read");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            // GetFullPath roots a bare file name in the current directory, so the folder is empty
            // or null only for a root path.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = File.Create(path))
                new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
            Log.Info($"screenshot saved to {path} ({width}x{height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot {path} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The window's pixels, RGBA, rows top to bottom.</summary>
    public static unsafe bool TryCapture(out int width, out int height, out byte[] rgba)
    {
        Rlgl.DrawRenderBatchActive();
        // The framebuffer as it is: Raylib's own capture multiplies its idea of the window size by the screen's
        // scale, which is not the framebuffer once the window is sized in pixels.
        width = Raylib.GetRenderWidth();
        height = Raylib.GetRenderHeight();
        rgba = [];
        if (width <= 0 || height <= 0) return false;
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null) return false;
        try
        {
            rgba = new byte[width * height * 4];
            new ReadOnlySpan<byte>(pixels, rgba.Length).CopyTo(rgba);
            return true;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
