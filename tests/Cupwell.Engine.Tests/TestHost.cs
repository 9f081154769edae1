/*
 * Gives each test an engine host with its own data folder, a headless backend and a fixed seed,
 * keeping saved values in memory unless the caller passes a store.
 */
using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;

namespace Cupwell.Engine.Tests;

/// <summary>A headless host in a fresh temporary folder, disposed with the test.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(string? assetsDirectory = null, IKeyValueStore? store = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cupwell-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Backend = new HeadlessBackend(new Vector2(540, 960));
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.Combine(Folder, "data"),
            AssetsDirectory = assetsDirectory ?? Path.Combine(Folder, "assets"),
            Store = store ?? new MemoryKeyValueStore(),
            Seed = 1,
        }, Backend);
        // Lets an exception thrown in a scene hook reach the test and fail it.
        Host.Scene.RethrowHookExceptions = true;
    }

    public string Folder { get; }
    public HeadlessBackend Backend { get; }
    public EngineHost Host { get; }

    public void Dispose()
    {
        // The host goes first, so that it has let go of its files before the folder is deleted. An
        // IOException from the delete is ignored, so a leftover folder does not fail a test.
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
