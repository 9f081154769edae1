using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;
using Cupwell.Progress;

namespace Cupwell.App.Boot;

/// <summary>
/// Test mode's error log: every error and exception the engine logs, from any thread, is appended to
/// "{data folder}/log.txt" on the next frame. Until then a copy waits in the store, so a crash loses nothing.
/// A log file that cannot be created or written (read-only, a folder in its place) stops nothing: the text stays
/// pending and is tried again each frame, and the trouble is reported as a warning, which this catcher does not
/// collect, so its own failure never adds to what it has to write.
/// </summary>
public sealed class ErrorCatch : SingerMonoObject<ErrorCatch>
{
    private readonly object _gate = new();
    private string str = "";
    private string? _logPath;
    private string? _cacheKey;
    private IKeyValueStore? _store;
    private bool _subscribed;
    private bool _failing;

    public void Init()
    {
        if (_subscribed) return;
        var host = EngineHost.Current ?? throw new InvalidOperationException("the error catcher needs a running host");
        _store = host.Store;
        _logPath = Path.Combine(host.Device.PersistentDataPath, "log.txt");
        _cacheKey = Prefs.Key("_cache");
        try
        {
            if (!File.Exists(_logPath)) File.WriteAllText(_logPath, "");
        }
        catch (Exception e) when (IsRefusal(e))
        {
            Refused(e);
        }
        lock (_gate) str = _store.GetString(_cacheKey, "");
        Log.MessageReceived += OnLog;
        _subscribed = true;
    }

    private void OnLog(string message, string stackTrace, LogLevel level)
    {
        if (level != LogLevel.Error && level != LogLevel.Exception) return;
        lock (_gate)
        {
            str += message + "\n" + stackTrace;
            // The store is safe from any thread; the copy is what survives a crash before the next frame.
            _store?.SetString(_cacheKey!, str);
        }
    }

    protected override void Update()
    {
        if (_logPath == null) return;
        lock (_gate)
        {
            if (str.Length == 0) return;
            try
            {
                File.AppendAllText(_logPath, str);
            }
            catch (Exception e) when (IsRefusal(e))
            {
                // Kept pending: the next frame tries again, and the store still holds it.
                Refused(e);
                return;
            }
            _failing = false;
            str = "";
            _store?.SetString(_cacheKey!, "");
        }
    }

    private static bool IsRefusal(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;

    /// <summary>Says so once per stretch of failures, not every frame.</summary>
    private void Refused(Exception e)
    {
        if (_failing) return;
        _failing = true;
        Log.Warning($"the test-mode error log {_logPath} cannot be written ({e.Message}); its text is kept and tried again");
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Log.MessageReceived -= OnLog;
        _subscribed = false;
    }
}
