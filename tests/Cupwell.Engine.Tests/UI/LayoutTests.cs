/*
 * Checks where layout groups, size fitters and preferred-size queries put and size objects on a
 * test screen. The tests build a small tree, let frames run the layout or force a rebuild, and
 * compare sizes and offsets with hand-worked numbers. Offset converts world corners into the
 * top-left, y-down coordinates in which the expected positions are written. Grid builds the grid
 * used by two of the tests and hands its screen to the caller, who must dispose it.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Top-left corner of a child relative to its group's top-left corner, x right and y down (as layout counts).</summary>
    private static Vector2 Offset(SceneObject group, SceneObject child)
    {
        Span<Vector2> g = stackalloc Vector2[4];
        Span<Vector2> c = stackalloc Vector2[4];
        group.RectTransform!.GetWorldCorners(g);
        child.RectTransform!.GetWorldCorners(c);
        // Corner 1 is the top-left. World y points up, so the child's y is subtracted from the
        // group's to make the offset grow downwards.
        return new Vector2(c[1].X - g[1].X, g[1].Y - c[1].Y);
    }

    /// <summary>
    /// The settings object just carries values: the live component is made by AddComponent and
    /// filled field by field. A further grid setting used by a case must be copied here too, or the
    /// grid keeps its default.
    /// </summary>
    private static (UiScreen s, SceneObject grid, List<SceneObject> items) Grid(GridLayoutGroup settings, int count)
    {
        var s = new UiScreen();
        var grid = s.Box("grid", null, 540, 960, 1000, 1000);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.cellSize = settings.cellSize;
        g.spacing = settings.spacing;
        g.startAxis = settings.startAxis;
        g.startCorner = settings.startCorner;
        g.constraint = settings.constraint;
        g.constraintCount = settings.constraintCount;
        g.childAlignment = settings.childAlignment;
        var items = new List<SceneObject>();
        // Items start at 10 x 10, so the 100 x 120 asserted later can come only from the grid.
        for (int i = 0; i < count; i++) items.Add(s.Box("item" + i, grid, 0, 0, 10, 10));
        s.Frames();
        return (s, grid, items);
    }

    public static TheoryData<string, GridLayoutGroup, int, int, Vector2> GridCases()
    {
        GridLayoutGroup G(GridAxis axis, GridCorner corner, GridConstraint constraint, int n, TextAnchor align = TextAnchor.TopLeft) => new()
        {
            cellSize = new Vector2(100, 120),
            spacing = new Vector2(10, 10),
            startAxis = axis,
            startCorner = corner,
            constraint = constraint,
            constraintCount = n,
            childAlignment = align,
        };
        // A step is 110 across and 130 down (cell plus spacing). In rows of 4, index 5 is column
        // 1, row 1, so (110, 130); in columns of 3, index 6 opens column 2, so (220, 0). Flexible
        // fits 9 columns because 9 x 100 + 8 x 10 = 980, while a tenth would need 1090. From the
        // lower right, six items in 3 columns put the first at column 2, row 1. The centred block
        // is 210 x 120, so it starts at ((1000 - 210) / 2, (1000 - 120) / 2) = (395, 440).
        return new()
        {
            // case, settings, item count, item index, its offset from the group's top-left
            { "rows of 4: sixth item", G(GridAxis.Horizontal, GridCorner.UpperLeft, GridConstraint.FixedColumnCount, 4), 9, 5, new(110, 130) },
            { "rows of 4: ninth item opens row 3", G(GridAxis.Horizontal, GridCorner.UpperLeft, GridConstraint.FixedColumnCount, 4), 9, 8, new(0, 260) },
            { "columns of 3: fifth item", G(GridAxis.Vertical, GridCorner.UpperLeft, GridConstraint.FixedRowCount, 3), 7, 4, new(110, 130) },
            { "columns of 3: seventh item", G(GridAxis.Vertical, GridCorner.UpperLeft, GridConstraint.FixedRowCount, 3), 7, 6, new(220, 0) },
            { "flexible: 9 columns fit in 1000", G(GridAxis.Horizontal, GridCorner.UpperLeft, GridConstraint.Flexible, 0), 12, 10, new(110, 130) },
            { "from the lower right: first item", G(GridAxis.Horizontal, GridCorner.LowerRight, GridConstraint.FixedColumnCount, 3), 6, 0, new(220, 130) },
            { "centred block", G(GridAxis.Horizontal, GridCorner.UpperLeft, GridConstraint.FixedColumnCount, 2, TextAnchor.Center), 2, 1, new(395 + 110, 440) },
        };
    }

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_cells_are_placed_by_cell_size_spacing_start_axis_and_count(string name, GridLayoutGroup settings, int count, int index, Vector2 expected)
    {
        var (s, grid, items) = Grid(settings, count);
        using (s)
        {
            Assert.True(Vector2.Distance(expected, Offset(grid, items[index])) < 0.01f, $"{name}: {Offset(grid, items[index])}");
            Assert.Equal(new Vector2(100, 120), items[index].RectTransform!.Size);
        }
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_grid_to_its_rows()
    {
        var (s, grid, _) = Grid(new GridLayoutGroup
        {
            cellSize = new Vector2(100, 120),
            spacing = new Vector2(10, 10),
            constraint = GridConstraint.FixedColumnCount,
            constraintCount = 4,
        }, 9);
        using (s)
        {
            // Nine items in 4 columns make 3 rows: 4 x 100 + 3 x 10 = 430 wide and 3 x 120 + 2 x
            // 10 = 380 high. Grid has already run its frames, so more are needed for the fitter to
            // take effect.
            var fitter = grid.AddComponent<ContentSizeFitter>();
            fitter.horizontalFit = FitMode.PreferredSize;
            fitter.verticalFit = FitMode.PreferredSize;
            s.Frames();
            Assert.Equal(new Vector2(430, 380), grid.RectTransform!.Size);
        }
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_and_skips_what_it_should()
    {
        using var s = new UiScreen();
        var column = s.Box("column", null, 540, 960, 600, 1000);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(20, 20, 30, 0);
        v.spacing = 15;
        v.childAlignment = TextAnchor.Top;
        var a = s.Box("a", column, 0, 0, 200, 100);
        // The inactive and the ignored child stand between a and b on purpose: if either took a
        // place in the stack, b would move down by another 115 (100 high plus 15 spacing).
        var hidden = s.Box("hidden", column, 0, 0, 200, 100);
        hidden.SetActive(false);
        var loose = s.Box("loose", column, 0, 0, 200, 100);
        loose.AddComponent<LayoutElement>().ignoreLayout = true;
        var b = s.Box("b", column, 0, 0, 300, 50);
        s.Frames();

        // Centred across the 560 inside the padding, stacked from 30 down.
        Assert.Equal(new Vector2(20 + 180, 30), Offset(column, a));
        Assert.Equal(new Vector2(20 + 130, 30 + 100 + 15), Offset(column, b));
        // An ignored child is left alone entirely, keeping the size and position it was created
        // with.
        Assert.Equal(new Vector2(200, 100), loose.RectTransform!.Size);
        Assert.Equal(Vector2.Zero, loose.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_group_that_controls_sizes_shares_the_space_left_by_flexible_weights()
    {
        using var s = new UiScreen();
        var row = s.Box("row", null, 540, 960, 1000, 100);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = true;
        h.childControlHeight = true;
        h.childForceExpandHeight = true;
        h.spacing = 10;
        // Cells start at 1 x 1, so the sizes checked below come from the group. The preferred
        // width is granted first, and the flexible weight sets the share of what is left over.
        SceneObject Cell(string name, float preferred, float flexible)
        {
            var o = s.Box(name, row, 0, 0, 1, 1);
            var e = o.AddComponent<LayoutElement>();
            e.preferredWidth = preferred;
            e.flexibleWidth = flexible;
            return o;
        }
        var fixedCell = Cell("fixed", 200, 0);
        var one = Cell("one", 100, 1);
        var three = Cell("three", 100, 3);
        s.Frames();

        // 1000 - 2 * 10 spacing - 400 preferred = 580 spare, shared 1 : 3.
        Assert.Equal(200, fixedCell.RectTransform!.Size.X, 0.01f);
        Assert.Equal(100 + 145, one.RectTransform!.Size.X, 0.01f);
        Assert.Equal(100 + 435, three.RectTransform!.Size.X, 0.01f);
        Assert.Equal(100, three.RectTransform.Size.Y, 0.01f);
        Assert.Equal(200 + 10 + 245 + 10, Offset(row, three).X, 0.01f);
    }

    [Fact]
    public void A_label_fitted_to_its_text_is_as_wide_as_the_measurer_says_and_wraps_to_a_fixed_width()
    {
        using var s = new UiScreen();
        var tag = s.Box("tag", null, 540, 960, 10, 10);
        var label = tag.AddComponent<Label>();
        label.Text = "Hello";
        label.FontSize = 40;
        var fitter = tag.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        s.Frames();
        Assert.Equal(new Vector2(5 * 0.55f * 40, 1.2f * 40), tag.RectTransform!.Size);

        // The fitter has to release the width first, or it would replace the 260 set next with the
        // text's own width. The height stays fitted, so it still follows the number of lines.
        fitter.horizontalFit = FitMode.Unconstrained;
        tag.RectTransform.SetSize(new Vector2(260, 10));
        label.Text = "Hello Hello 你好";
        s.Frames();
        // "Hello Hello" (242) fits 260; the ideographs (40 each) go to a second line.
        Assert.Equal(2 * 1.2f * 40, tag.RectTransform.Size.Y, 0.01f);
        // The 11 characters of "Hello Hello" are 22 wide each, which gives 242. The space at the
        // break is left out of the width; with it the line would be 264 and exceed 260.
        Assert.Equal(new Vector2(242, 96), label.Measure(260));
    }

    [Fact]
    public void Force_rebuild_lays_out_a_subtree_before_the_frame_does()
    {
        using var s = new UiScreen();
        var column = s.Box("column", null, 540, 960, 600, 1000);
        column.AddComponent<VerticalLayoutGroup>();
        s.Box("a", column, 0, 0, 200, 100);
        var b = s.Box("b", column, 0, 0, 200, 100);

        // No frame has run yet, so b's place comes from this call alone. With no spacing set, b
        // starts right under a, which is 100 high.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column.RectTransform);
        Assert.Equal(new Vector2(0, 100), Offset(column, b));
    }

    [Theory]
    [InlineData(ImageType.Simple, 64f, 48f, 0f, 0f)]
    [InlineData(ImageType.Sliced, 24f, 28f, 24f, 28f)]
    public void An_image_asks_for_its_sprite_size_or_at_least_its_borders_when_sliced(ImageType type, float prefW, float prefH, float minW, float minH)
    {
        using var s = new UiScreen();
        var img = s.Box("img", null, 0, 0, 1, 1).AddComponent<Image>();
        // The border adds up per axis: 10 + 14 = 24 across and 12 + 16 = 28 down. Sliced reports
        // these sums as both minimum and preferred size, while Simple prefers the sprite's 64 x 48
        // and has a minimum of 0.
        img.sprite = UiScreen.MakeSprite(64, 48, new Vector4(10, 12, 14, 16));
        img.Type = type;
        var rt = img.RectTransform!;
        Assert.Equal(new Vector2(prefW, prefH), new Vector2(LayoutUtility.GetPreferredWidth(rt), LayoutUtility.GetPreferredHeight(rt)));
        Assert.Equal(new Vector2(minW, minH), new Vector2(LayoutUtility.GetMinWidth(rt), LayoutUtility.GetMinHeight(rt)));
    }
}
