using Cupwell.Engine.Core;
using Cupwell.Platform;

namespace Cupwell.Promo;

/// <summary>The system's share sheet for a plain text.</summary>
public static class ShareAndroidTool
{
    public const string TextPlain = "text/plain";

    /// <summary>Offers <paramref name="content"/> to the apps that send text, in a chooser titled <paramref name="selecteAppContent"/>.</summary>
    public static void ShareText(string? content, string? selecteAppContent)
    {
        try
        {
            var send = new Intent().SetAction(Intent.ACTION_SEND).PutExtra(Intent.EXTRA_TEXT, content).SetType(TextPlain);
            IntentBridge.inst.StartActivity(Intent.CreateChooser(send, selecteAppContent));
        }
        catch (Exception e)
        {
            Log.Error("share failed: " + e.Message);
        }
    }
}
