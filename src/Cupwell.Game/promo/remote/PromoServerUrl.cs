using Cupwell.Engine.Hosting;

namespace Cupwell.Promo.Remote;

/// <summary>
/// The promotion server's base URL from the build setting. "file://NAME" without a leading slash names a folder
/// bundled with the game, under its assets folder (the sample data ships as assets/promo), so the default build
/// shows cross-promotion without any server; any other URL is taken as it is. The result always ends in "/".
/// </summary>
public static class PromoServerUrl
{
    public const string DefaultSetting = "file://promo";

    public static string Resolve(string? setting, string assetsDirectory)
    {
        string url = string.IsNullOrWhiteSpace(setting) ? DefaultSetting : setting.Trim();
        const string file = "file://";
        if (url.StartsWith(file, StringComparison.OrdinalIgnoreCase) && url.Length > file.Length && url[file.Length] != '/')
        {
            string folder = Path.GetFullPath(Path.Combine(assetsDirectory, url[file.Length..]));
            url = new Uri(folder).AbsoluteUri;
        }
        return url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>The setting resolved against the running host's assets folder (the working folder without a host).</summary>
    public static string Resolve(string? setting) =>
        Resolve(setting, EngineHost.Current?.Assets.AssetsDirectory ?? Directory.GetCurrentDirectory());
}
