using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;

namespace Cupwell.Tests;

/// <summary>A headless host over the game's shipped assets, in a fresh temporary data folder.</summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(IKeyValueStore? store = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cupwell-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Backend = new HeadlessBackend(new Vector2(540, 960));
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Folder,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Store = store ?? new MemoryKeyValueStore(),
            Seed = 1,
        }, Backend);
        Host.Assets.Types.AddAssembly(typeof(Cupwell.App.GameLauncher).Assembly);
        Host.Scene.RethrowHookExceptions = true;
    }

    public string Folder { get; }
    public HeadlessBackend Backend { get; }
    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
