using Cupwell.Engine.Assets;
using Cupwell.Engine.Hosting;

namespace Cupwell.App.Core;

/// <summary>
/// The two text sources the table list classes read from. Both default to the running host's assets;
/// tests may point them elsewhere.
/// </summary>
public static class TableTexts
{
    /// <summary>Text assets of the built-in resources.</summary>
    public static Func<string, string?>? Resources { get; set; } = static path => EngineHost.Current?.Assets.Load<TextAsset>(path)?.Text;

    /// <summary>Text assets through the asset manager: built-in resources, then the asset package file.</summary>
    public static Func<string, string?>? Assets { get; set; } = static path => AssetsManager.inst.LoadText(path, null);
}
