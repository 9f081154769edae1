using Cupwell.Engine.Assets;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;

namespace Cupwell.App.Core;

/// <summary>
/// Loads assets by resource path from the built-in resources, falling back to an asset package in the
/// persistent data folder (the engine's loader does both). Missing assets give null quietly.
/// </summary>
public sealed class AssetsManager : SingerObject<AssetsManager>
{
    private static AssetLoader? Loader => EngineHost.Current?.Assets;

    /// <summary>The asset itself, or with <paramref name="getClone"/> a new clone (a template is cloned into the scene root).</summary>
    public T? Load<T>(string path, bool getClone = false) where T : class
    {
        var asset = Loader?.Load<T>(path);
        if (asset == null || !getClone) return asset;
        return asset switch
        {
            SceneObject template => SceneObject.Instantiate(template) as T,
            Component c => SceneObject.Instantiate(c) as T,
            _ => asset,
        };
    }

    public string? LoadText(string path, string? defaultValue) => Load<TextAsset>(path)?.Text ?? defaultValue;

    /// <summary>Releases the loader's cache; assets still referenced stay alive through their holders.</summary>
    public void GC() => Loader?.ReleaseUnused();
}
