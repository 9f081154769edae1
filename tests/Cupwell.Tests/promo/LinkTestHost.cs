using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;

namespace Cupwell.Tests.Promo;

/// <summary>
/// A headless host over the game's shipped assets whose link opener only records (no browser is ever started),
/// with the app version the parameter table is matched against. Keeps the log lines written on its thread.
/// </summary>
public sealed class LinkTestHost : IDisposable
{
    private readonly List<(string Message, LogLevel Level)> _logs = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LinkTestHost(string version = "1.0.0")
    {
        Folder = Path.Combine(Path.GetTempPath(), "cupwell-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Folder,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Store = new MemoryKeyValueStore(),
            Seed = 1,
            Version = version,
            Identifier = "com.cupwell.game",
            OpenUrl = url => { lock (Opened) Opened.Add(url); },
        }, new HeadlessBackend(new Vector2(540, 960)));
        Host.Assets.Types.AddAssembly(typeof(GameLauncher).Assembly);
        Host.Scene.RethrowHookExceptions = true;
        Log.MessageReceived += Record;
    }

    public string Folder { get; }
    public EngineHost Host { get; }

    /// <summary>The links handed to the system's opener.</summary>
    public List<string> Opened { get; } = new();

    public IReadOnlyList<(string Message, LogLevel Level)> Logs
    {
        get { lock (_logs) return _logs.ToList(); }
    }

    public void RunUntil(Func<bool> done, string what) => Host.RunUntil(done, what);

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    private void Record(string message, string stack, LogLevel level)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_logs) _logs.Add((message, level));
    }
}
