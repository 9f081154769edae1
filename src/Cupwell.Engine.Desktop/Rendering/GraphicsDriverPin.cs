using System.Runtime.InteropServices;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// Keeps the graphics driver's libraries loaded once a window has opened. Closing the window unloads them
/// (GLFW and the GL loader dlclose what they opened), yet Mesa's software driver leaves code of its own
/// registered (thread and exit hooks of its LLVM back end) that runs later: the next window of the process, or
/// its exit, then jumps into unmapped memory. One window per process never sees it; tests and tools that open
/// a window again did, as a rare crash of the whole process under load.
/// </summary>
internal static class GraphicsDriverPin
{
    private static bool _pinned;

    /// <summary>Takes one more reference on every shared library now mapped into the process; they are never released.</summary>
    public static void PinLoadedLibraries()
    {
        if (_pinned || !OperatingSystem.IsLinux()) return;
        _pinned = true;
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in lines)
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (!path.Contains(".so", StringComparison.Ordinal) || !seen.Add(path)) continue;
            // Already loaded, so this only counts a reference; a library that cannot be opened by name is skipped.
            NativeLibrary.TryLoad(path, out _);
        }
    }
}
