using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;

namespace Cupwell.Engine.Tests.Physics;

/// <summary>A headless host in a temporary folder, failing the test on any hook exception.</summary>
internal sealed class HeadlessHost : IDisposable
{
    private readonly string _dir;

    public HeadlessHost(float frameSeconds = 1f / 60f)
    {
        _dir = Path.Combine(Path.GetTempPath(), "cupwell-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Backend = new HeadlessBackend(new Vector2(540, 960), frameSeconds);
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.Combine(_dir, "data"),
            AssetsDirectory = _dir,
            Store = new MemoryKeyValueStore(),
        }, Backend);
        Host.Scene.RethrowHookExceptions = true;
    }

    public EngineHost Host { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>The host's assets folder, empty until a test writes to it.</summary>
    public string AssetsDirectory => _dir;

    /// <summary>Writes a file under the assets folder (folders created as needed).</summary>
    public void WriteAsset(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(_dir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public void WriteAsset(string relativePath, string text) => WriteAsset(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
