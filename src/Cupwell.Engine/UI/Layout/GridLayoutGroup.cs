/*
 * Works out how many equal cells fit across and down, reports the space they need, then places
 * each child by its index. The two input passes turn the child count into a width and a height,
 * and the two set passes size and position the children. With a flexible constraint the height
 * depends on the rectangle's current width, so the width has to be settled before the vertical
 * input pass. Final positions come only from SetLayoutVertical, which recomputes both counts from
 * the rectangle's actual size.
 */
using System.Numerics;

namespace Cupwell.Engine.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/>, <see cref="spacing"/> apart, filled from
/// <see cref="startCorner"/> along <see cref="startAxis"/>. The number of columns or rows comes from
/// <see cref="constraint"/>: fixed by <see cref="constraintCount"/>, or as many as fit. The block of cells in use
/// is placed by the child alignment. Every child is sized to the cell.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    /// <summary>
    /// Read as at least 1, and ignored when the constraint is Flexible.
    /// </summary>
    public int constraintCount = 2;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, Math.Max(1, constraintCount));
                break;
            default:
                minColumns = 1;
                // Prefers a block close to square: 10 children give a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Every column is counted with a gap after it, then the last gap is taken off: 3 columns
        // of 100 with spacing 10 need 110 * 3 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = CeilDiv(count, Math.Max(1, constraintCount));
                break;
            case GridConstraint.FixedRowCount:
                minRows = Math.Max(1, constraintCount);
                break;
            default:
                float width = RectTransform.Size.X;
                // One spacing is added because n cells have only n - 1 gaps, and 0.001 keeps
                // rounding from losing a column that fits exactly: 320 wide without padding, cells
                // of 100 and spacing 10 give 330.001 / 110, so 3.
                int cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = CeilDiv(count, cellCountX);
                break;
        }
        float space = padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Sizes first; positions need both axes and are set in the vertical pass.
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            SetChildAlongAxis(children[i], 0, 0, cellSize.X);
            SetChildAlongAxis(children[i], 1, 0, cellSize.Y);
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        int count = children.Count;
        var size = RectTransform.Size;
        int cellCountX = 1, cellCountY = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = Math.Max(1, constraintCount);
            if (count > cellCountX) cellCountY = CeilDiv(count, cellCountX);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = Math.Max(1, constraintCount);
            if (count > cellCountY) cellCountX = CeilDiv(count, cellCountY);
        }
        else
        {
            // A step of zero or less cannot be divided by, so the count is unbounded here and
            // clamped to the child count below.
            cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        // Must come before the clamps below, since Math.Clamp throws when its maximum of 0 is
        // under its minimum of 1.
        if (count == 0) return;

        // Relies on the declared order of GridCorner: odd values are the right corners, values
        // from 2 up the lower ones.
        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Trims the block to the cells in use so that alignment ignores empty columns: 3
            // children in a grid 5 columns wide make a block 3 wide.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, CeilDiv(count, cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, CeilDiv(count, cellsPerMainAxis));
        }

        var required = new Vector2(
            actualX * cellSize.X + (actualX - 1) * spacing.X,
            actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        float startX = GetStartOffset(0, required.X);
        float startY = GetStartOffset(1, required.Y);

        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Mirrors the index inside the used block, so in a block 4 wide column 0 becomes 3 and
            // column 1 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>
    /// Division rounded up: 7 by 3 gives 3, 6 by 3 gives 2, and 0 gives 0.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : a / b + (a % b > 0 ? 1 : 0);
}
