using Cupwell.Engine.Core;
using Raylib_cs;

namespace Cupwell.Engine.Desktop;

public sealed partial class DesktopBackend
{
    private string? _raylibCaptures;

    /// <summary>Raylib has just answered an F12 inside the last EndDrawing: its capture goes.</summary>
    private void ClearRaylibCaptureAfterF12()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) EmptyRaylibCaptures();
    }

    /// <summary>
    /// Raylib answers F12 (a PNG) and Ctrl+F12 (a GIF recording) inside EndDrawing by itself, with no switch to
    /// turn it off, writing screenshot000.png and screenrec001.gif (each run counting from 0 again, so over older
    /// ones) into its base folder, the working folder it saw when the window opened. That base is the buffer
    /// Raylib's GetWorkingDirectory fills, so asking for the working folder once from inside a folder of our own
    /// moves its captures there; the folder is emptied after each F12 and removed with the window.
    /// </summary>
    private unsafe void KeepRaylibCapturesOut()
    {
        if (_raylibCaptures != null || _adoptedWindow) return;
        string working = Directory.GetCurrentDirectory();
        try
        {
            string folder = Directory.CreateTempSubdirectory("cupwell-raylib-").FullName;
            Directory.SetCurrentDirectory(folder);
            try
            {
                Raylib.GetWorkingDirectory();
            }
            finally
            {
                Directory.SetCurrentDirectory(working);
            }
            _raylibCaptures = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Raylib's own F12 captures stay in the working folder {working} ({e.Message})");
        }
    }

    private void EmptyRaylibCaptures()
    {
        if (_raylibCaptures == null) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(_raylibCaptures)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Raylib's capture folder {_raylibCaptures} cannot be emptied ({e.Message})");
        }
    }

    private void RemoveRaylibCaptures()
    {
        if (_raylibCaptures == null) return;
        try
        {
            Directory.Delete(_raylibCaptures, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Raylib's capture folder {_raylibCaptures} cannot be removed ({e.Message})");
        }
        _raylibCaptures = null;
    }
}
