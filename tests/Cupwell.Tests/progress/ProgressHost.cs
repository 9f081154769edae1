using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;

namespace Cupwell.Tests.Progress;

/// <summary>
/// A headless host over the shipped assets for the progress managers, with the device language and the clock
/// under the test's control. Passing the same store to a second host plays the part of the next launch.
/// </summary>
internal sealed class ProgressHost : IDisposable
{
    public ProgressHost(IKeyValueStore? store = null, SystemLanguage language = SystemLanguage.English, ManualClock? clock = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cupwell-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Store = store ?? new MemoryKeyValueStore();
        Clock = clock ?? new ManualClock();
        Backend = new HeadlessBackend(new Vector2(540, 960));
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Folder,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Store = Store,
            Clock = Clock,
            SystemLanguage = language,
            Seed = 1,
        }, Backend);
        Host.Assets.Types.AddAssembly(typeof(GameLauncher).Assembly);
        Host.Scene.RethrowHookExceptions = true;
    }

    public string Folder { get; }
    public IKeyValueStore Store { get; }
    public ManualClock Clock { get; }
    public HeadlessBackend Backend { get; }
    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
