using Cupwell.Engine.Device;

namespace Cupwell.Engine.Hosting;

/// <summary>What the game asks of the device and the application: screen, quit, links, language, folders, vibration.</summary>
public sealed class DeviceServices
{
    private readonly EngineHost _host;
    private readonly UrlOpener _urls;

    internal DeviceServices(EngineHost host, HostOptions options)
    {
        _host = host;
        _urls = new UrlOpener(options.OpenUrl);
        App = new ApplicationInfo(options.Version, options.ProductName, options.Identifier);
        SystemLanguage = options.SystemLanguage ?? SystemLanguageDetector.FromEnvironment();
    }

    public ApplicationInfo App { get; }

    public int ScreenWidth => (int)_host.Backend.ScreenSize.X;
    public int ScreenHeight => (int)_host.Backend.ScreenSize.Y;

    public SystemLanguage SystemLanguage { get; }

    public string PersistentDataPath => _host.Options.DataDirectory;

    public bool IsEditor => false;

    public void Quit() => _host.Quit();

    /// <summary>Hands an http(s) link to the system; any other scheme is refused and logged. True when handed on.</summary>
    public bool OpenUrl(string? url) => _urls.Open(url);

    public void Vibrate(int milliseconds = 400) => _host.Backend.Vibrate(milliseconds);

    public void CopyToClipboard(string text) => _host.Backend.SetClipboardText(text ?? "");
}
