using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Promo;

/// <summary>
/// Shares a title, a text and a link through the system's share sheet. Pictures are not shared on this
/// platform. The result callbacks exist for platforms that report a share's outcome; this one never raises them.
/// </summary>
public sealed class ShareHelper : Behaviour
{
    public delegate void OnShareSuccess(string platform);

    public delegate void OnShareCancel(string platform);

    public OnShareSuccess? onShareSuccess;
    public OnShareCancel? onShareCancel;

    /// <summary>The one in the scene, made on an object named after the class when there is none.</summary>
    public static ShareHelper Instance
    {
        get
        {
            var known = SingletonScope.Find<ShareHelper>();
            if (known.IsAlive() && !known!.SceneObject.IsDestroyPending) return known;
            var found = FindInScene() ?? new SceneObject(nameof(ShareHelper)).AddComponent<ShareHelper>();
            SingletonScope.Store(found);
            return found;
        }
    }

    /// <summary>Shares "title, line break, content, line break, url"; <paramref name="imgPath"/> is not used.</summary>
    public static void Share(string? title, string? content, string? url, string? imgPath) => ShareAndroid(title, content, url, imgPath);

    /// <summary>The share of this platform; <paramref name="imgData"/> is not used. Failures are logged, never reported.</summary>
    public static void ShareAndroid(string? title, string? content, string? url, string? imgData)
    {
        try
        {
            string text = title + Environment.NewLine + content + Environment.NewLine + url;
            ShareAndroidTool.ShareText(text, "share to:");
        }
        catch (Exception e)
        {
            Log.Error("share failed: " + e.Message);
        }
    }

    /// <summary>A picture share exists only on another platform.</summary>
    public static void ShareImgIOS(string? title, string? content, string? url, Texture2D? picture) =>
        Log.Error("没有适用于安卓平台的方法");

    private static ShareHelper? FindInScene()
    {
        var scene = Scene.Active;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyPending) continue;
            var helper = root.GetComponentInChildren<ShareHelper>(includeInactive: true);
            if (helper != null) return helper;
        }
        return null;
    }
}
