/*
 * Checks the size KobGrid gives its own rect when Refresh is called with a layout group and an
 * item count. Grid groups are measured from cell size, spacing and columnLimit, while row and
 * column groups are measured from their child items. With no group the rect is left alone. Each
 * test builds a content object, calls Refresh once and compares SizeDelta.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobGridTests
{
    private static SceneObject Ui(string name, SceneObject? parent, float w, float h)
    {
        var o = new SceneObject(name, ui: true);
        if (parent != null) o.SetParent(parent);
        o.RectTransform!.SizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// Spacing is added to each cell, the last one included: 4 cells of 100 + 10 give 440, and 9
    /// items need 3 lines of 120 + 10, giving 390. Vertically the same 9 items make 4 rows and 3
    /// columns, so 330 x 520. Zero items, or a zero columnLimit, still leave one line of height.
    /// </summary>
    [Theory]
    // Rows filled first: columnLimit cells across, as many rows as the items need.
    [InlineData(GridAxis.Horizontal, 4, 100, 120, 10, 9, 440, 390)]
    [InlineData(GridAxis.Horizontal, 4, 100, 120, 10, 8, 440, 260)]
    [InlineData(GridAxis.Horizontal, 4, 100, 120, 10, 1, 440, 130)]
    [InlineData(GridAxis.Horizontal, 4, 100, 120, 10, 0, 440, 130)]
    [InlineData(GridAxis.Horizontal, 0, 100, 120, 10, 9, 0, 130)]
    // Columns filled first: each axis keeps its own cell measure, so tall cells make a tall grid.
    [InlineData(GridAxis.Vertical, 4, 100, 120, 10, 9, 330, 520)]
    [InlineData(GridAxis.Vertical, 2, 200, 50, 0, 5, 600, 100)]
    public void A_grid_is_sized_to_its_cells_and_lines(GridAxis axis, int columnLimit, float cellW, float cellH, float spacing, int count, float width, float height)
    {
        using var t = new GameTestHost();
        var content = Ui("content", null, 50, 50);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.startAxis = axis;
        grid.cellSize = new Vector2(cellW, cellH);
        grid.spacing = new Vector2(spacing, spacing);
        var sizer = content.AddComponent<KobGrid>();
        sizer.columnLimit = columnLimit;

        sizer.Refresh(grid, count);

        Assert.Equal(new Vector2(width, height), content.RectTransform!.SizeDelta);
        Assert.Equal((cellW + spacing, cellH + spacing), (sizer.cellWidth, sizer.cellHeight));
    }

    /// <summary>
    /// Unlike the grid, spacing here lies only between items: 5 x 80 + 4 x 10 = 440 and 3 x 60 + 2
    /// x 4 = 188. The other axis keeps the starting 300 or 70, and an empty row shrinks to 0.
    /// </summary>
    [Theory]
    // A row grows in width only, a column in height only, each from its items' measure on that axis.
    [InlineData(true, 5, 80, 50, 10, 440, 70)]
    [InlineData(true, 0, 80, 50, 10, 0, 70)]
    [InlineData(false, 3, 200, 60, 4, 300, 188)]
    [InlineData(false, 1, 200, 60, 4, 300, 60)]
    public void A_row_or_column_grows_along_its_own_axis(bool row, int count, float itemW, float itemH, float spacing, float width, float height)
    {
        using var t = new GameTestHost();
        var content = Ui("content", null, 300, 70);
        HorizontalOrVerticalLayoutGroup group = row ? content.AddComponent<HorizontalLayoutGroup>() : content.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        for (int i = 0; i < count; i++) Ui("item" + i, content, itemW, itemH);
        // The inactive child is left out of count, and its 999 would spoil the expected size if it
        // were measured.
        var hidden = Ui("hidden", content, 999, 999);
        hidden.SetActive(false);
        var sizer = content.AddComponent<KobGrid>();

        sizer.Refresh(group, count);

        Assert.Equal(new Vector2(width, height), content.RectTransform!.SizeDelta);
    }

    [Fact]
    public void Nothing_is_sized_without_a_layout_group()
    {
        using var t = new GameTestHost();
        var content = Ui("content", null, 50, 60);
        content.AddComponent<KobGrid>().Refresh(null, 9);
        Assert.Equal(new Vector2(50, 60), content.RectTransform!.SizeDelta);
    }
}
