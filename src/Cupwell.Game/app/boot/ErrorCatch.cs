using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;
using Cupwell.Progress;

namespace Cupwell.App.Boot;

/// <summary>
/// Test mode's error log: every error and exception the engine logs, from any thread, is appended to
/// "{data folder}/log.txt" on the next frame. Until then a copy waits in the store, so a crash loses nothing.
/// </summary>
public sealed class ErrorCatch : SingerMonoObject<ErrorCatch>
{
    private readonly object _gate = new();
    private string str = "";
    private string? _logPath;
    private string? _cacheKey;
    private IKeyValueStore? _store;
    private bool _subscribed;

    public void Init()
    {
        if (_subscribed) return;
        var host = EngineHost.Current ?? throw new InvalidOperationException("the error catcher needs a running host");
        _store = host.Store;
        _logPath = Path.Combine(host.Device.PersistentDataPath, "log.txt");
        _cacheKey = Prefs.Key("_cache");
        if (!File.Exists(_logPath)) File.WriteAllText(_logPath, "");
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
            catch (IOException)
            {
                // Kept pending: the next frame tries again, and the store still holds it.
                return;
            }
            str = "";
            _store?.SetString(_cacheKey!, "");
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Log.MessageReceived -= OnLog;
        _subscribed = false;
    }
}
