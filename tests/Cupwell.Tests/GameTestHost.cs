using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;

namespace Cupwell.Tests;

/// <summary>A headless host over the game's shipped assets, in a fresh temporary data folder.</summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>
    /// A sign-in record of a finished week. Start-up opens the sign-in window over the menu on any new day, so
    /// tests of other screens start from a player who has collected all seven days; sign-in tests store their own.
    /// </summary>
    public const string WeekCollected = "{\"day\":7,\"prevTime\":\"\"}";

    public GameTestHost(IKeyValueStore? store = null)
    {
        store ??= new MemoryKeyValueStore();
        if (!store.HasKey("SIGN_DATA")) store.SetString("SIGN_DATA", WeekCollected);
        Folder = Path.Combine(Path.GetTempPath(), "cupwell-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Backend = new HeadlessBackend(new Vector2(540, 960));
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Folder,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Store = store,
            Seed = 1,
        }, Backend);
        Host.Assets.Types.AddAssembly(typeof(GameLauncher).Assembly);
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
