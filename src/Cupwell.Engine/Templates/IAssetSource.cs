namespace Cupwell.Engine.Templates;

/// <summary>
/// Where a template's asset fields and base templates come from. The asset loader is the one source; templates
/// see only this, so the loader can build templates without the two knowing each other.
/// </summary>
public interface IAssetSource
{
    /// <summary>The asset of that kind at the resource path, or null when there is none.</summary>
    object? Load(Type type, string path);
}
