using System.Numerics;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;

namespace Cupwell.Engine.Hosting;

public sealed class HostOptions
{
    /// <summary>The persistent data folder (store, test-mode log, asset packages).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The folder holding the built-in resources.</summary>
    public required string AssetsDirectory { get; init; }

    /// <summary>The folder of small settings files that are not saves (the window's place); null keeps none.</summary>
    public string? ConfigDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Window size in pixels at start-up.</summary>
    public Vector2 ScreenSize { get; init; } = new(540, 960);

    /// <summary>Null: the real local clock (desktop) or a virtual one starting at the real time (headless).</summary>
    public IClock? Clock { get; init; }

    /// <summary>Null: the SQLite store in the data folder.</summary>
    public IKeyValueStore? Store { get; init; }

    public string ProductName { get; init; } = "Cupwell";

    public string Version { get; init; } = "1.0.0";

    /// <summary>The package identifier the store knows the app by.</summary>
    public string Identifier { get; init; } = "com.cupwell.game";

    /// <summary>Null: read from the environment (LC_ALL, LC_MESSAGES, LANG).</summary>
    public Cupwell.Engine.Device.SystemLanguage? SystemLanguage { get; init; }

    /// <summary>Opens an allowed http(s) link; null: the desktop's opener. Tests replace it.</summary>
    public Action<string>? OpenUrl { get; init; }
}
