using Cupwell.Engine.Scene;

namespace Cupwell.Game;

/// <summary>
/// The logical screen size the playfield's lengths are measured in: the UI root's width and height in whole
/// UI units, read from the outermost rectangle above the playfield (the canvas the window sits on).
/// </summary>
internal static class PlayfieldScreen
{
    /// <summary>Reference width of the UI root, used while the playfield is not under a canvas.</summary>
    public const int DefaultWidth = 1080;

    /// <summary>Reference height of the UI root, used while the playfield is not under a canvas.</summary>
    public const int DefaultHeight = 1920;

    public static int Width(SceneObject from) => Root(from) is { } rt ? (int)rt.Size.X : DefaultWidth;

    public static int Height(SceneObject from) => Root(from) is { } rt ? (int)rt.Size.Y : DefaultHeight;

    private static RectTransform? Root(SceneObject from)
    {
        RectTransform? top = null;
        for (var o = from; o != null; o = o.Parent)
            if (o.Transform is RectTransform rt) top = rt;
        return top != null && top.Size.X > 0 && top.Size.Y > 0 ? top : null;
    }
}
