using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>Rectangle edits the layout and widgets need beyond what a rectangle transform offers.</summary>
public static class RectTransformSizing
{
    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) without moving the anchors.</summary>
    public static void SetSizeAlongAxis(RectTransform rect, int axis, float size)
    {
        if (rect.RootSize is { } root)
        {
            rect.RootSize = axis == 0 ? new Vector2(size, root.Y) : new Vector2(root.X, size);
            return;
        }
        var parent = rect.ParentRect;
        var sd = rect.SizeDelta;
        if (axis == 0) sd.X = size - parent.Width * (rect.AnchorMax.X - rect.AnchorMin.X);
        else sd.Y = size - parent.Height * (rect.AnchorMax.Y - rect.AnchorMin.Y);
        rect.SizeDelta = sd;
    }
}
