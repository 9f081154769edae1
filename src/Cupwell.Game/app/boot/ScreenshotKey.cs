using System.Globalization;
using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>
/// The screenshot key: the frame on screen goes to the pictures folder as Cupwell-YYYYMMDD-HHMMSS.png (a second
/// one within the same second gets -2, -3, …, never overwriting one), and a tip in the player's language says so
/// once the file is written. A host without a window has nothing to capture.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    public const string SavedKey = "截图已保存到图片文件夹";
    public const string FailedKey = "截图无法保存";
    public const float TipSeconds = 2f;

    /// <summary>Where the shots go; the system's pictures folder unless a test says otherwise.</summary>
    public Func<string> Folder = PicturesFolder.Resolve;

    private bool? _written;

    /// <summary>Asks for a shot of the frame now being drawn; false when the host has no window to capture.</summary>
    public bool Take()
    {
        var host = EngineHost.Current;
        if (host?.Backend is not IScreenCapture capture) return false;
        string folder = Folder();
        string path = Path.Combine(folder, FileName(host.Clock.Now, name => File.Exists(Path.Combine(folder, name))));
        capture.RequestScreenshot(path, saved => _written = saved);
        return true;
    }

    /// <summary>The first free name of a shot taken at <paramref name="now"/>.</summary>
    public static string FileName(DateTime now, Func<string, bool> taken)
    {
        string stem = "Cupwell-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem + ".png";
        for (int n = 2; taken(name); n++) name = $"{stem}-{n}.png";
        return name;
    }

    // The tip comes the frame after the shot was written, so it is never in the picture.
    protected override void Update()
    {
        if (_written is not { } written) return;
        _written = null;
        var boxes = MessageBoxManager.inst;
        if (boxes.boxNoBtnSource == null) return;
        boxes.ShowMessageTip(LanguageManager.inst.GetTxt(written ? SavedKey : FailedKey), TipSeconds);
    }
}
