using System.Numerics;
using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.Hosting;

/// <summary>What a host variant provides: the frame clock, input, presentation and the window's life.</summary>
public interface IHostBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Window (or virtual) size in pixels.</summary>
    Vector2 ScreenSize { get; }

    void Start(EngineHost host);

    /// <summary>Waits as the frame rate asks, polls input into the host, and returns the unscaled seconds since the last frame.</summary>
    float BeginFrame(EngineHost host);

    /// <summary>The window is minimised: the loop freezes game time until it is shown again.</summary>
    bool IsMinimized { get; }

    /// <summary>
    /// The window has the keyboard focus. Without it the game is in the background as when minimised (paused,
    /// silent, no game time), but the window still shows its last frame.
    /// </summary>
    bool IsFocused => true;

    /// <summary>The person closed the window.</summary>
    bool CloseRequested { get; }

    void Render(EngineHost host);

    /// <summary>Shakes the view for a short while (the desktop stand-in for vibration).</summary>
    void Vibrate(int milliseconds);

    /// <summary>Puts the text on the system clipboard (the desktop stand-in for a share sheet).</summary>
    void SetClipboardText(string text);

    /// <summary>The text on the system clipboard; null when there is none or the backend has no clipboard.</summary>
    string? GetClipboardText() => null;

    /// <summary>The drawing's own counters, where the backend draws for real; null until it does, and headless.</summary>
    IRenderCounters? RenderCounters => null;
}
