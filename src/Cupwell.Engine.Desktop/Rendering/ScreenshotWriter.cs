using Cupwell.Engine.Core;
using Raylib_cs;
using StbImageWriteSharp;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>Saves what is in the back buffer, so it must run after drawing and before the buffers swap.</summary>
internal static class ScreenshotWriter
{
    public static unsafe bool TrySave(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                Log.Warning($"screenshot {path}: the screen could not be read");
                return false;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = File.Create(path))
                new ImageWriter().WritePng(image.Data, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file);
            Log.Info($"screenshot saved to {path} ({image.Width}x{image.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot {path} could not be written: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
