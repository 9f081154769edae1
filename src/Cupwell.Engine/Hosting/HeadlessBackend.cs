using System.Numerics;

namespace Cupwell.Engine.Hosting;

/// <summary>
/// No window, GPU or audio device: each frame lasts a fixed virtual time, input comes from whoever enqueues it,
/// and rendering only keeps what would have been drawn.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    public HeadlessBackend(Vector2 screenSize, float frameSeconds = 1f / 60f)
    {
        ScreenSize = screenSize;
        FrameSeconds = frameSeconds;
    }

    public bool IsHeadless => true;
    public Vector2 ScreenSize { get; set; }

    /// <summary>Virtual seconds each frame lasts; tests may change it between frames to make uneven frames.</summary>
    public float FrameSeconds { get; set; }

    public bool IsMinimized { get; set; }
    public bool IsFocused { get; set; } = true;
    public bool CloseRequested { get; set; }

    /// <summary>Milliseconds of every vibration asked for, for tests.</summary>
    public List<int> Vibrations { get; } = new();

    /// <summary>Called after every frame with the host; the UI layer uses it to record the draw list.</summary>
    public Action<EngineHost>? OnRender { get; set; }

    public int RenderedFrames { get; private set; }

    /// <summary>The clipboard: what a paste reads and a copy writes; tests put text here.</summary>
    public string? Clipboard { get; set; }

    public string? GetClipboardText() => Clipboard;

    public void Start(EngineHost host) { }

    public float BeginFrame(EngineHost host) => FrameSeconds;

    public void Render(EngineHost host)
    {
        RenderedFrames++;
        OnRender?.Invoke(host);
    }

    public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);

    public void SetClipboardText(string text) => Clipboard = text;

    public void Dispose() { }
}
