using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Sizes a layout group's object (usually a scroll view's content) to hold a number of items, so the scroll
/// view scrolls exactly over them. The size is written as the rectangle's size offset from its anchors.
/// Every axis is sized from the cell measure of that same axis, so non-square cells come out right.
/// </summary>
public class KobGrid : Behaviour
{
    /// <summary>Items per line of a grid: per row when it fills rows first, per column when it fills columns first.</summary>
    public int columnLimit = 1;

    /// <summary>The cell pitch (cell plus spacing) of the last refresh, horizontally and vertically.</summary>
    public float cellWidth;
    public float cellHeight;

    public void Refresh(LayoutGroup? layout, int count)
    {
        if (!layout.IsAlive()) return;
        switch (layout)
        {
            case GridLayoutGroup g: RefreshGrid(g, count); break;
            case HorizontalLayoutGroup h: RefreshLine(h, 0, count); break;
            case VerticalLayoutGroup v: RefreshLine(v, 1, count); break;
        }
    }

    private void RefreshGrid(GridLayoutGroup g, int count)
    {
        cellWidth = g.cellSize.X + g.spacing.X;
        cellHeight = g.cellSize.Y + g.spacing.Y;
        // Lines across the fill direction: rows when rows fill first, columns otherwise.
        int lines = columnLimit > 0 ? Math.Max(0, count - 1) / columnLimit + 1 : 1;
        var rt = g.RectTransform;
        rt.SizeDelta = g.startAxis == GridAxis.Horizontal
            ? new Vector2(cellWidth * columnLimit, cellHeight * lines)
            : new Vector2(cellWidth * lines, cellHeight * columnLimit);
    }

    /// <summary>A row (axis 0) or column (axis 1) grows along its axis only; the other side keeps its size.</summary>
    private void RefreshLine(HorizontalOrVerticalLayoutGroup group, int axis, int count)
    {
        float along = LargestItem(group, axis) + group.spacing;
        float across = LargestItem(group, 1 - axis);
        float length = MathF.Max(0, along * count - group.spacing);
        var rt = group.RectTransform;
        var size = rt.SizeDelta;
        if (axis == 0)
        {
            cellWidth = along;
            cellHeight = across;
            size.X = length;
        }
        else
        {
            cellWidth = across;
            cellHeight = along;
            size.Y = length;
        }
        rt.SizeDelta = size;
    }

    /// <summary>
    /// The largest size along <paramref name="axis"/> among the children the group arranges. Read after the
    /// group's layout ran, a child it sizes has its cell's size; a child it does not size keeps its own.
    /// </summary>
    private static float LargestItem(LayoutGroup group, int axis)
    {
        float largest = 0;
        var children = group.SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyed || c.Transform is not RectTransform rt || LayoutUtility.IgnoresLayout(c)) continue;
            var size = rt.Size;
            largest = MathF.Max(largest, axis == 0 ? size.X : size.Y);
        }
        return largest;
    }
}
