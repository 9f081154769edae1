using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Input;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Hosting;

/// <summary>
/// Runs the loop and owns the services. A frame: input, fixed steps of 0.02 s from the accumulated time
/// (catch-up capped by <see cref="GameTime.MaximumDeltaTime"/>), Update, routines, delayed calls, LateUpdate,
/// the systems' late work, end-of-frame destruction, then the backend draws. While paused (in the background, or
/// waiting for the player after <see cref="Pause"/>) no game time passes and no game code runs: a frame then only
/// gives the systems their paused-frame work and draws.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? _current;

    private readonly List<IEngineSystem> _systems = new();
    private float _accumulator;
    private volatile bool _quitRequested;
    private bool _stopped;
    private bool _paused;
    private bool _waitingForPlayer;
    private bool _started;
    private IKeyValueStore? _store;
    private Task<IKeyValueStore>? _opening;
    private IGlyphCoverage? _glyphs;

    public EngineHost(HostOptions options, IHostBackend backend)
    {
        Options = options;
        Backend = backend;
        // A folder that cannot be made is no reason to stop: the store then plays from memory and says why.
        _ = DataFolder.TryCreate(options.DataDirectory, out _);
        Clock = options.Clock ?? (backend.IsHeadless ? new ManualClock(DateTime.Now) : SystemClock.Instance);
        Random = options.Seed is { } seed ? new GameRandom(seed) : new GameRandom();
        var clock = Clock;
        var path = Path.Combine(options.DataDirectory, SqliteKeyValueStore.FileName);
        if (options.Store != null) _store = options.Store;
        // In a window the store opens on a worker while the window does; headless it opens here, so a test sees
        // any failure where it made the host.
        else if (backend.IsHeadless) _store = new SqliteKeyValueStore(path, clock);
        else _opening = Task.Run(IKeyValueStore () => new SqliteKeyValueStore(path, clock));
        Assets = new AssetLoader(options.AssetsDirectory, options.DataDirectory);
        Scene = new Scene.Scene(Time) { Host = this };
        Device = new DeviceServices(this, options);
        MakeCurrent();
    }

    /// <summary>The host running on this thread; static helpers of the game reach services through it.</summary>
    public static EngineHost? Current => _current;

    public HostOptions Options { get; }
    public IHostBackend Backend { get; }
    public GameTime Time { get; } = new();
    public IClock Clock { get; }
    public GameRandom Random { get; }
    /// <summary>The key-value store; the first read waits for it to have opened.</summary>
    public IKeyValueStore Store => _store ??= OpenedStore();
    public AssetLoader Assets { get; }
    public Scene.Scene Scene { get; }
    public InputState Input { get; } = new();
    public DeviceServices Device { get; }

    /// <summary>
    /// What the bundled fonts draw. Headless, read from the font files in the assets' fonts folder; a backend with
    /// a text engine puts its own loaded fonts here.
    /// </summary>
    public IGlyphCoverage GlyphCoverage
    {
        get => _glyphs ??= FontFileCoverage.InFolder(Path.Combine(Options.AssetsDirectory, "fonts"));
        set => _glyphs = value;
    }

    public bool IsRunning => !_stopped;
    public bool IsPaused => _paused;

    /// <summary>Paused until the player's next press or key (<see cref="Pause"/>, or back from the background).</summary>
    public bool IsWaitingForPlayer => _waitingForPlayer;

    /// <summary>
    /// Coming back from the background keeps the game paused until the player's press or key, so nobody returns
    /// to a game that already moved on. Off, it goes on at once: for runs nobody watches.
    /// </summary>
    public bool ResumeWaitsForPlayer { get; set; }

    /// <summary>Raised once after the quit hooks ran, before the store closes.</summary>
    public event Action? Stopped;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>Makes this host the one static helpers see on this thread.</summary>
    public void MakeCurrent()
    {
        _current = this;
        Cupwell.Engine.Scene.Scene.Active = Scene;
        GameClock.Current = Clock;
    }

    /// <summary>
    /// The player's pause: from the next frame on everything stops as in the background, until a pointer press,
    /// a key or a typed character, which only resumes and reaches nothing else.
    /// </summary>
    public void Pause()
    {
        _waitingForPlayer = true;
        SetPaused(true);
    }

    /// <summary>Asks the loop to stop after this frame, through the normal path: pause, then quit. Safe from any thread.</summary>
    public void Quit() => _quitRequested = true;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !_stopped; i++) RunFrame();
    }

    /// <summary>Runs until quit or the window closes (or after <paramref name="maxFrames"/> frames), then shuts down.</summary>
    public void Run(int maxFrames = -1)
    {
        int frames = 0;
        while (!_stopped)
        {
            RunFrame();
            frames++;
            if (maxFrames >= 0 && frames >= maxFrames) Quit();
            if (_quitRequested) Shutdown();
        }
    }

    /// <summary>
    /// Opens the backend (the window) now rather than with the first frame, so what the game builds before that
    /// frame overlaps nothing but the work the engine's workers do meanwhile. Idempotent.
    /// </summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        Backend.Start(this);
    }

    public void RunFrame()
    {
        if (_stopped) return;
        MakeCurrent();
        Start();

        float real = Backend.BeginFrame(this);
        if (Backend.CloseRequested) { Quit(); Shutdown(); return; }
        if (Backend.IsMinimized || !Backend.IsFocused)
        {
            // In the background: no game time passes and the hidden state is announced once. A window that only
            // lost focus is still on screen, so it keeps showing the frame it froze on, under the pause.
            SetPaused(true);
            if (ResumeWaitsForPlayer) _waitingForPlayer = true;
            if (!Backend.IsMinimized) RunPausedFrame();
            return;
        }
        Input.BeginFrame();
        if (_waitingForPlayer)
        {
            if (!Input.PlayerPressed)
            {
                RunPausedFrame();
                if (_quitRequested) Shutdown();
                return;
            }
            // The press that resumes answers the pause: nothing under it sees it. What it holds down stays held,
            // so its release later is a release without a press.
            _waitingForPlayer = false;
            Input.BeginFrame();
        }
        SetPaused(false);
        AdvanceTime(real);

        foreach (var s in _systems) s.OnInput(this);

        Scene.RunPendingStarts();
        RunFixedSteps();
        Scene.RunPendingStarts();
        Scene.RunUpdate();
        Scene.Routines.StepRoutines();
        Scene.Routines.StepInvokes();
        Scene.RunLateUpdate();
        foreach (var s in _systems) s.OnLateFrame(this);
        Scene.RunEndOfFrame();
        Store.RetryIfDue();

        Backend.Render(this);
        if (_quitRequested) Shutdown();
    }

    private void RunPausedFrame()
    {
        foreach (var s in _systems) s.OnPausedFrame(this);
        Backend.Render(this);
    }

    private void AdvanceTime(float real)
    {
        Time.UnscaledDeltaTime = real;
        Time.FrameDeltaTime = Math.Min(real, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.FrameCount++;
        Time.TimeSinceStart += Time.FrameDeltaTime;
        Time.UnscaledTime += real;
        Time.RealtimeSinceStartup += real;
        if (Clock is ManualClock manual) manual.AdvanceSeconds(real);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _accumulator += Time.FrameDeltaTime;
        // A hair of tolerance keeps 1/60 s frames from drifting a step late through float rounding.
        while (_accumulator + 1e-5f >= step)
        {
            _accumulator -= step;
            Time.InFixedStep = true;
            try
            {
                Scene.RunFixedUpdate();
                foreach (var s in _systems) s.OnFixedStep(this, step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.FixedTime += step;
        }
        if (_accumulator < 0) _accumulator = 0;
    }

    /// <summary>Announces going to the background (true) or coming back (false) to every active behaviour.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var s in _systems) s.OnPause(this, paused);
        Scene.Broadcast(paused ? static b => b.CallApplicationPause(true) : static b => b.CallApplicationPause(false));
    }

    private void Shutdown()
    {
        if (_stopped) return;
        MakeCurrent();
        SetPaused(true);
        Scene.Broadcast(static b => b.CallApplicationQuit());
        _stopped = true;
        try { Stopped?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    public void Dispose()
    {
        if (!_stopped) Shutdown();
        Scene.DestroyAll();
        Backend.Dispose();
        if (_store == null && _opening != null)
        {
            // Never read: it still has to close, unless it never opened.
            try { _store = OpenedStore(); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }
        (_store as IDisposable)?.Dispose();
        if (_current == this) _current = null;
    }

    private IKeyValueStore OpenedStore()
    {
        // An open that failed throws its own exception here, as it would have where the host was made.
        var store = _opening!.GetAwaiter().GetResult();
        _opening = null;
        return store;
    }
}
