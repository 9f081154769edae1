using Cupwell.Engine.Hosting;

namespace Cupwell.Engine.Desktop;

/// <summary>Builds a host that runs in a window, with the desktop's renderer, text and sound wired in.</summary>
public static class DesktopHost
{
    /// <summary>
    /// A host on a <see cref="DesktopBackend"/>. The window opens with the first frame; a machine without a
    /// display throws then (<see cref="InvalidOperationException"/>), so the caller can say so or run headless.
    /// </summary>
    public static EngineHost Create(HostOptions hostOptions, DesktopOptions? desktopOptions = null)
    {
        var backend = new DesktopBackend(hostOptions, desktopOptions);
        var host = new EngineHost(hostOptions, backend);
        return host;
    }
}
