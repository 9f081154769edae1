using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Platform;

/// <summary>
/// The desktop's answer to an intent. A view intent whose data is an http(s) link opens the browser through the
/// host's link opener (which itself refuses every other scheme). A text share through the chooser copies the
/// text to the clipboard and says so in a tip in the player's language. Everything else (a store app's
/// market:// page, the TapTap link) has no desktop equivalent that is safe to hand to the system, so it is
/// logged and shown to the player as text instead.
/// </summary>
public sealed class DesktopIntentResolver : IIntentResolver
{
    /// <summary>Seconds a shown intent stays on screen.</summary>
    public const float ShowSeconds = 4f;

    /// <summary>Shows the text to the player: by default as one of the game's floating tips; null leaves it to the log alone.</summary>
    public Action<string>? Show { get; set; } = ShowAsTip;

    /// <summary>The tip shown after a share was copied (a key of the language table).</summary>
    public const string CopiedKey = "已复制，粘贴即可分享";

    public void Resolve(Intent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        if (SharedText(intent) is { } shared)
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("no running host to copy the share to");
            host.Device.CopyToClipboard(shared);
            Log.Info("share copied to the clipboard:\n" + shared);
            Show?.Invoke(LanguageManager.inst.GetTxt(CopiedKey));
            return;
        }
        if (intent.Action == Intent.ACTION_VIEW && UrlOpener.IsAllowed(intent.Data, out _))
        {
            var device = EngineHost.Current?.Device ?? throw new InvalidOperationException("no running host to open the link");
            if (device.OpenUrl(intent.Data)) return;
        }
        string text = Describe(intent);
        Log.Info("intent (no desktop handler, shown to the player):\n" + text);
        Show?.Invoke(text);
    }

    /// <summary>A floating tip with the text, once the UI root has made the tips' template available; before that, nothing.</summary>
    public static void ShowAsTip(string text)
    {
        var boxes = MessageBoxManager.inst;
        if (boxes.boxNoBtnSource != null) boxes.ShowMessageTip(text, ShowSeconds);
    }

    /// <summary>The text of a plain-text share offered through the chooser; null for any other intent.</summary>
    public static string? SharedText(Intent intent) =>
        intent.Action == Intent.ACTION_CHOOSER && intent.GetIntentExtra(Intent.EXTRA_INTENT) is { Action: Intent.ACTION_SEND } send
            ? send.GetStringExtra(Intent.EXTRA_TEXT) ?? ""
            : null;

    /// <summary>What the player is shown for an intent the desktop cannot carry out.</summary>
    public static string Describe(Intent intent)
    {
        if (intent.Action == Intent.ACTION_CHOOSER && intent.GetIntentExtra(Intent.EXTRA_INTENT) is { } target)
        {
            string title = intent.GetStringExtra(Intent.EXTRA_TITLE) ?? "";
            string body = target.Action == Intent.ACTION_SEND ? target.GetStringExtra(Intent.EXTRA_TEXT) ?? "" : Describe(target);
            return title.Length == 0 ? body : title + "\n" + body;
        }
        if (intent.Action == Intent.ACTION_VIEW && intent.Data != null)
            return intent.Package == null ? "Open " + intent.Data : "Open " + intent.Data + " in " + intent.Package;
        return intent.ToString();
    }
}
