using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Builds the UI root once ("UI/UIEngine": a full-screen canvas with its scaler and the children "windows",
/// "message" and "top") and works out the logical screen size in UI units, which playfield lengths and pointer
/// mapping use too. The matched axis of the scaler always has the reference length; the other follows the
/// window's aspect at start-up.
/// </summary>
public sealed class UIManager : SingerObject<UIManager>
{
    public const string RootPath = "UI/UIEngine";

    /// <summary>The depth bands of the UI; the window band is the first depth of the window stack.</summary>
    public enum DepthType
    {
        Scenes = 0,
        Windows = 100,
        Loading = 100000,
        Message = 200000,
        Top = 300000,
    }

    public SceneObject? root;
    public int ScreenWidth;
    public int ScreenHeight;
    public CanvasScaler? scaler;

    /// <summary>The reference resolution of the root canvas.</summary>
    public float w;
    public float h;

    public void Init()
    {
        if (root != null) return;
        // The root is drawn and takes pointer events only through the host's UI, which is made once per host.
        if (EngineHost.Current is { } host) UISystem.Install(host);
        root = AssetsManager.inst.Load<SceneObject>(RootPath, getClone: true)
            ?? throw new InvalidOperationException($"the UI root template '{RootPath}' is missing");
        scaler = root.GetComponent<CanvasScaler>();
        root.KeepAcrossSceneLoads();

        var windows = WindowManager.inst;
        windows.StartDepth = (int)DepthType.Windows;
        windows.parent = root.Find("windows") ?? throw new InvalidOperationException($"'{RootPath}' has no child 'windows'");

        if (scaler != null)
        {
            w = scaler.referenceResolution.X;
            h = scaler.referenceResolution.Y;
        }
        ScreenWidth = GetScreenWidth();
        ScreenHeight = GetScreenHeight();

        WindowTransformManager.inst.Init(root);
        var message = root.Find("message") ?? throw new InvalidOperationException($"'{RootPath}' has no child 'message'");
        MessageBoxManager.inst.Init(message.Transform);
        root.AddComponent<KeyboardFocus>();
    }

    public int GetScreenWidth()
    {
        var screen = ScreenPixels();
        if (scaler == null) return (int)screen.X;
        if (scaler.matchWidthOrHeight <= 0.5f) return (int)w;
        return AtLeastReference((int)(screen.X / (screen.Y / h)), w);
    }

    public int GetScreenHeight()
    {
        var screen = ScreenPixels();
        if (scaler == null) return (int)screen.Y;
        if (scaler.matchWidthOrHeight > 0.5f) return (int)h;
        return AtLeastReference((int)(screen.Y / (screen.X / w)), h);
    }

    // A canvas that never goes below its reference is pillarboxed on a wider window, not squeezed.
    private int AtLeastReference(int length, float reference) =>
        scaler is { neverBelowReference: true } && length < reference ? (int)reference : length;

    /// <summary>The window size in pixels that the canvases are laid out for.</summary>
    internal static Vector2 ScreenPixels()
    {
        var host = EngineHost.Current;
        if (host == null) return Vector2.Zero;
        return host.GetSystem<UISystem>()?.LayoutScreenSize ?? host.Backend.ScreenSize;
    }
}
