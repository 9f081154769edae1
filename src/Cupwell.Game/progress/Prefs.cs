using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;

namespace Cupwell.Progress;

/// <summary>
/// The running host's key-value store and the product-name prefix that most player data keys carry
/// ("Cupwell_Moneys"). Managers read the host at the moment they need it, so each host (a run, a test)
/// keeps its own saved state.
/// </summary>
public static class Prefs
{
    public static IKeyValueStore Store =>
        EngineHost.Current?.Store ?? throw new InvalidOperationException("Player data was touched with no engine host running.");

    public static string ProductName => EngineHost.Current?.Device.App.ProductName ?? ApplicationInfo.DefaultProductName;

    /// <summary>The product name followed by <paramref name="suffix"/>, which begins with "_".</summary>
    public static string Key(string suffix) => ProductName + suffix;
}
