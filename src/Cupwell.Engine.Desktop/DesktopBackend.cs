using System.Diagnostics;
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Audio;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.UI;
using Raylib_cs;

namespace Cupwell.Engine.Desktop;

/// <summary>
/// The engine in a real window (Raylib). The canvas keeps the aspect the window had at start-up and is
/// letterboxed into whatever size the window takes. <see cref="ScreenSize"/> is the size of that letterboxed
/// viewport and pointer positions are reported relative to its top-left corner, so the UI system's
/// pixels-to-canvas mapping (and a script's <c>press X Y</c>) never needs to know about the bars.
/// All calls are on the main thread, the one that owns the GL context.
/// </summary>
public sealed partial class DesktopBackend : IHostBackend, IScreenCapture
{
    private readonly DesktopOptions _options;
    private readonly Vector2 _startSize;
    private readonly Vector2 _defaultSize;
    private readonly WindowPlacement? _restore;
    private float _aspect;
    private readonly Stopwatch _clock = new();
    private readonly List<(string Path, Action<bool>? Done)> _pendingScreenshots = new();
    private readonly List<(Action<bool> Done, bool Saved)> _savedScreenshots = new();
    private TextRasterizer? _text;
    private bool _textTried;
    private Task<TextRasterizer?>? _loadingText;
    private RasterizerWorkers? _labelWorkers;
    private bool _clockStarted;
    private DrawListRenderer? _renderer;
    private EngineHost? _host;
    private RectF _viewport;
    private double _lastFrameSeconds;
    private bool _wasMinimized;
    private int _appliedFrameRate = int.MinValue;
    private bool _windowOpen;
    private bool _adoptedWindow;
    private bool _disposed;

    public DesktopBackend(HostOptions hostOptions, DesktopOptions? options = null)
    {
        _options = options ?? new DesktopOptions();
        _defaultSize = new Vector2(MathF.Max(1, MathF.Round(hostOptions.ScreenSize.X)), MathF.Max(1, MathF.Round(hostOptions.ScreenSize.Y)));
        // The canvas takes its shape from the window it starts in, so a remembered size must be known before the
        // window opens; whether it still fits a screen can only be seen once it is open (see ApplyRestoredPlacement).
        if (_options.RestoreWindow && _options.WindowPlacementFile != null) _restore = WindowPlacement.Load(_options.WindowPlacementFile);
        _startSize = _restore != null ? new Vector2(_restore.Width, _restore.Height) : _defaultSize;
        _aspect = _startSize.X / _startSize.Y;
        _viewport = new RectF(0, 0, _startSize.X, _startSize.Y);
        FontsDirectory = _options.FontsDirectory ?? Path.Combine(hostOptions.AssetsDirectory, "fonts");
        // The fonts load on a worker while the window opens; the first use of the text waits for them.
        var fonts = FontsDirectory;
        var loading = _loadingText = Task.Run(() => LoadText(fonts));
        // Label workers draw with the same fonts, once they have loaded.
        if (_options.LabelWorkers > 0)
            _labelWorkers = new RasterizerWorkers(() => loading.GetAwaiter().GetResult()?.CreateSibling(), _options.LabelWorkers);
    }

    private static TextRasterizer? LoadText(string fontsDirectory)
    {
        try
        {
            return new TextRasterizer(fontsDirectory);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or IOException or InvalidOperationException)
        {
            Log.Warning($"text cannot be drawn ({e.GetType().Name}: {e.Message}); labels stay empty");
            return null;
        }
    }

    public bool IsHeadless => false;

    /// <summary>The letterboxed viewport's size in window pixels (before the window opens: the size asked for).</summary>
    public Vector2 ScreenSize => _viewport.Size;

    /// <summary>Where the canvas sits in the window, in window pixels.</summary>
    public RectF Viewport => _viewport;

    public bool IsMinimized { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool CloseRequested { get; private set; }

    public string? GetClipboardText() => _windowOpen ? Raylib.GetClipboardText_() : null;

    public DesktopOptions Options => _options;

    public string FontsDirectory { get; }

    /// <summary>The shaper and rasteriser of label text, shared by the renderer and the text measurer; null when it cannot start.</summary>
    public TextRasterizer? Text
    {
        get
        {
            if (!_textTried)
            {
                _textTried = true;
                _text = _loadingText!.GetAwaiter().GetResult();
                _loadingText = null;
            }
            return _text;
        }
    }

    /// <summary>Null until the window is open.</summary>
    public DrawListRenderer? Renderer => _renderer;

    public IRenderCounters? RenderCounters => _renderer;

    public ViewShake Shake { get; } = new();

    /// <summary>The sound device, closed with the window; set by <see cref="DesktopHost"/>. The audio system pauses it in the background.</summary>
    public RaylibAudioBackend? AudioDevice { get; set; }

    public void Start(EngineHost host)
    {
        _host = host;
        OpenWindow(host);
        KeepRaylibCapturesOut();
        host.Stopped += OnHostStopped;
    }

    public float BeginFrame(EngineHost host)
    {
        if (!_windowOpen) return 0f;
        ApplyFrameRate(host.Time.TargetFrameRate);

        IsMinimized = Raylib.IsWindowMinimized();
        IsFocused = !_options.PauseWhenUnfocused || Raylib.IsWindowFocused();
        if (IsMinimized || !IsFocused)
        {
            _wasMinimized = true;
            // The loop skips the game while in the background; wait a little so a hidden or unfocused game does
            // not spin a core. Minimised, nothing else polls the window, so poll here.
            Raylib.WaitTime(0.05);
            if (IsMinimized) Raylib.PollInputEvents();
            CloseRequested = Raylib.WindowShouldClose();
            UpdateViewport();
            return 0f;
        }
        CloseRequested = Raylib.WindowShouldClose();

        // The clock starts with the first frame, not with the window: what the game builds between the two is
        // no game time, so the first frame shows what it showed when the window opened just before it.
        if (!_clockStarted)
        {
            _clockStarted = true;
            _clock.Restart();
            _lastFrameSeconds = 0;
        }
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)(now - _lastFrameSeconds);
        _lastFrameSeconds = now;
        if (_wasMinimized)
        {
            // The time spent in the background is not game time, nor one huge frame: the first frame back is a nominal one.
            _wasMinimized = false;
            delta = NominalFrame(host.Time.TargetFrameRate);
            // Keys and buttons let go while another window had the focus must not stay held.
            ReleaseHeld(host.Input);
        }

        UpdateViewport();
        NoteWindowedPlacement();
        Shake.Advance(delta);
        PollInput(host.Input);
        ClearRaylibCaptureAfterF12();
        return delta;
    }

    public void Render(EngineHost host)
    {
        if (!_windowOpen) return;
        var list = _options.DrawListProvider != null ? _options.DrawListProvider(host) : host.GetSystem<UISystem>()?.DrawList;
        _lastList = list;
        // Read from the input queue, so a script's "key alt+enter" does what the keys do.
        bool toggle = !host.IsPaused && (host.Input.GetKeyDown(Input.Key.F11) || host.Input.GetKeyDown(Input.Key.Enter, Input.KeyModifiers.Alt));

        Raylib.BeginDrawing();
        DrawFrame(list);
        foreach (var (path, done) in _pendingScreenshots)
        {
            bool saved = ScreenshotWriter.TrySave(path);
            if (done != null) _savedScreenshots.Add((done, saved));
        }
        _pendingScreenshots.Clear();
        Raylib.EndDrawing();
        // Told after the frame is presented, so whatever the listener shows is not in the picture.
        foreach (var (done, saved) in _savedScreenshots) done(saved);
        _savedScreenshots.Clear();

        if (toggle) ToggleFullscreen();
    }

    public void Vibrate(int milliseconds)
    {
        if (milliseconds > 0) Shake.Start();
    }

    public void SetClipboardText(string text)
    {
        if (_windowOpen) Raylib.SetClipboardText(text);
    }

    public void RequestScreenshot(string path, Action<bool>? done = null) => _pendingScreenshots.Add((path, done));

    /// <summary>
    /// Where the canvas is drawn in the window: the viewport, or inside it letterboxed where the canvas has another
    /// shape (a portrait canvas in a landscape window), exactly as the UI system maps pointer positions.
    /// </summary>
    public RectF PictureRect(Vector2 canvasSize)
    {
        if (canvasSize.X <= 0 || canvasSize.Y <= 0) return _viewport;
        var inner = CanvasMapping.Letterbox(canvasSize.X / canvasSize.Y, _viewport.Size);
        return new RectF(_viewport.X + inner.X, _viewport.Y + inner.Y, inner.Width, inner.Height);
    }

    /// <summary>The canvas-to-window mapping of the current frame, shake included.</summary>
    public CanvasMapping MappingFor(Vector2 canvasSize)
    {
        var picture = PictureRect(canvasSize);
        var shifted = ViewShake.Cover(picture, Shake.Offset(picture.Width));
        return new CanvasMapping(new RectF(0, 0, canvasSize.X, canvasSize.Y), shifted);
    }

    private static float NominalFrame(int targetFrameRate) => 1f / (targetFrameRate > 0 ? targetFrameRate : 60);

    private void ApplyFrameRate(int target)
    {
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        Raylib.SetTargetFPS(Math.Max(0, target));
    }

    private void OnHostStopped()
    {
        SavePlacement();
        if (_options.ScreenshotOnExit is { } path && _windowOpen)
        {
            // The last frame was presented already and a swapped buffer cannot be read back, so draw it again.
            Raylib.BeginDrawing();
            DrawFrame(_lastList);
            ScreenshotWriter.TrySave(path);
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_host != null) _host.Stopped -= OnHostStopped;
        _renderer?.Dispose();
        _renderer = null;
        DisposeIcon();
        DisposeInput();
        RemoveRaylibCaptures();
        if (_windowOpen)
        {
            if (_adoptedWindow) Raylib.ClearWindowState(ConfigFlags.FullscreenMode);
            else Raylib.CloseWindow();
            _windowOpen = false;
        }
        // The workers' rasterisers share the fonts of the main one: they go first.
        _labelWorkers?.Dispose();
        _labelWorkers = null;
        if (!_textTried) _text = _loadingText?.GetAwaiter().GetResult();
        _textTried = true;
        _text?.Dispose();
        _text = null;
        AudioDevice?.Dispose();
        AudioDevice = null;
    }
}
