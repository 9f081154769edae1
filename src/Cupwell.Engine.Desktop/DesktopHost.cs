using Cupwell.Engine.Audio;
using Cupwell.Engine.Desktop.Audio;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Desktop;

/// <summary>Builds a host that runs in a window, with the desktop's renderer, text and sound wired in.</summary>
public static class DesktopHost
{
    /// <summary>
    /// A host on a <see cref="DesktopBackend"/> with the UI system installed (measuring text with the real shaper,
    /// its draw list rendered unless <see cref="DesktopOptions.DrawListProvider"/> says otherwise), the glyph coverage
    /// of the loaded bundled fonts, and the audio system playing through Raylib's device (silent when there is none).
    /// The window opens with the first frame; a machine without a display throws then (<see cref="InvalidOperationException"/>).
    /// </summary>
    public static EngineHost Create(HostOptions hostOptions, DesktopOptions? desktopOptions = null)
    {
        var backend = new DesktopBackend(hostOptions, desktopOptions);
        var host = new EngineHost(hostOptions, backend);
        try
        {
            var ui = UISystem.Install(host);
            // Asking for the text here would wait for the fonts before the window opens; the first measurement asks.
            ui.TextMeasurer = new DesktopTextMeasurer(() => backend.Text);
            host.GlyphCoverage = new DesktopGlyphCoverage(() => backend.Text, backend.FontsDirectory);
            if (backend.Options.Audio)
            {
                var audio = new RaylibAudioBackend();
                backend.AudioDevice = audio;
                AudioSystem.Install(host, audio.IsAvailable ? audio : null);
            }
            else
            {
                AudioSystem.Install(host);
            }
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
