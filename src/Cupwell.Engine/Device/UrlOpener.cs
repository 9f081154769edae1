using System.Diagnostics;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Device;

/// <summary>
/// Opens links in the system browser. Only absolute http and https URLs with a host are ever handed to the
/// system; anything else (mailto:, file:, market:, javascript:, a bare path, text that is no URL) is refused and
/// logged. The default opener runs xdg-open with the URL as its single argument, never through a shell.
/// </summary>
public sealed class UrlOpener
{
    private readonly Action<string> _open;

    /// <param name="open">Receives each accepted URL (normalised, escaped); tests pass a recorder.</param>
    public UrlOpener(Action<string>? open = null)
    {
        _open = open ?? RunXdgOpen;
    }

    /// <summary>True when the URL was handed to the opener.</summary>
    public bool Open(string? url)
    {
        if (!IsAllowed(url, out Uri? uri))
        {
            Log.Warning($"open URL refused (only http and https are opened): '{url}'");
            return false;
        }
        try
        {
            _open(uri!.AbsoluteUri);
            return true;
        }
        catch (Exception e)
        {
            // A missing xdg-open or a failing browser must not stop the game.
            Log.Error($"open URL failed for '{uri!.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        string trimmed = url.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        // Uri reads a bare path as a file URL on Unix; the scheme must be spelled out in the text.
        if (!trimmed.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static void RunXdgOpen(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
