using Cupwell.Engine.Assets;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.Desktop;

/// <summary>How the desktop window is set up; everything has a default that plays the game.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Cupwell";

    /// <summary>
    /// Gives the draw list of the frame just finished; called once per rendered frame. Null: the host's UI system's
    /// list. A null result shows an empty canvas.
    /// </summary>
    public Func<EngineHost, DrawList?>? DrawListProvider { get; init; }

    /// <summary>The window's icon; null keeps the system's.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>Where to save the last frame as a PNG when the host stops; null saves nothing.</summary>
    public string? ScreenshotOnExit { get; init; }

    /// <summary>The bundled fonts; null is "fonts" in the host's assets folder.</summary>
    public string? FontsDirectory { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>
    /// Threads that rasterise labels beside the main one when a frame brings many at once (the first frame, a change
    /// of language); each loads the fonts once. 0 rasterises everything on the main thread.
    /// </summary>
    public int LabelWorkers { get; init; } = Text.RasterizerWorkers.DefaultWorkers;

    /// <summary>
    /// Pause while another window has the focus, as when minimised. Off for runs that no one plays at the
    /// keyboard (a script, the autoplayer): their input does not come from the window, and another window
    /// opening on the same display must not stop them.
    /// </summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>
    /// The file that remembers the window: read at start (<see cref="RestoreWindow"/>) and written when the game
    /// quits. Null remembers nothing.
    /// </summary>
    public string? WindowPlacementFile { get; init; }

    /// <summary>Open the window where <see cref="WindowPlacementFile"/> says it was (off when a size was asked for).</summary>
    public bool RestoreWindow { get; init; } = true;

    /// <summary>
    /// Size the window to fit the screen's work area (the first one as large as the default size allows, a
    /// remembered one no larger than the area); off opens it at the size asked for, as given.
    /// </summary>
    public bool FitToScreen { get; init; } = true;

    /// <summary>False leaves the audio device closed (the game is silent), as when none exists.</summary>
    public bool Audio { get; init; } = true;
}
