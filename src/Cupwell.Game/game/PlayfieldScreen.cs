using Cupwell.Engine.Scene;
using Cupwell.UI;

namespace Cupwell.Game;

/// <summary>
/// The logical screen size the playfield's lengths are measured in: the UI root's, once it is built; before
/// that (a playfield on a canvas of its own) the size of the outermost rectangle above the playfield.
/// </summary>
internal static class PlayfieldScreen
{
    /// <summary>Reference width of the UI root, used while the playfield is on no canvas at all.</summary>
    public const int DefaultWidth = 1080;

    /// <summary>Reference height of the UI root, used while the playfield is on no canvas at all.</summary>
    public const int DefaultHeight = 1920;

    public static int Width(SceneObject from)
    {
        int ui = UIManager.inst.ScreenWidth;
        if (ui > 0) return ui;
        return Root(from) is { } rt ? (int)rt.Size.X : DefaultWidth;
    }

    public static int Height(SceneObject from)
    {
        int ui = UIManager.inst.ScreenHeight;
        if (ui > 0) return ui;
        return Root(from) is { } rt ? (int)rt.Size.Y : DefaultHeight;
    }

    private static RectTransform? Root(SceneObject from)
    {
        RectTransform? top = null;
        for (var o = from; o != null; o = o.Parent)
            if (o.Transform is RectTransform rt) top = rt;
        return top != null && top.Size.X > 0 && top.Size.Y > 0 ? top : null;
    }
}
