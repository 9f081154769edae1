/*
 * Checks scrolling by drag, wheel, code and inertia against one vertical list. The nested List
 * builds a 400-unit view over taller content and reports the content's offset as Y, which is 0 at
 * the top and grows as the content moves up. With the default height Y can run to 1200 - 400 =
 * 800, the limit behind many of the expected values. Springing back and gliding happen over time,
 * so those tests run frames between their readings.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A vertical list: a 400 x 400 masked viewport centred at (540, 960) and content 1200 high hung from its top.</summary>
    private sealed class List : IDisposable
    {
        public readonly UiScreen S = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;

        public List(ScrollMovementType movement, bool inertia, float contentHeight = 1200)
        {
            var view = S.Panel("view", null, 540, 960, 400, 400);
            view.AddComponent<Mask>();
            var content = new SceneObject("content", ui: true);
            content.SetParent(view);
            content.AddComponent<Image>();
            Content = content.RectTransform!;
            // Anchors and pivot on the top edge make an anchored Y of 0 mean "scrolled to the
            // top", whatever the content's height.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, contentHeight);
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.content = Content;
            Scroll.horizontal = false;
            Scroll.movementType = movement;
            Scroll.inertia = inertia;
            // One frame lets the scroll view take in its content and settings before a test moves
            // anything.
            S.Frames();
        }

        public float Y => Content.AnchoredPosition.Y;

        /// <summary>Drags from the viewport's centre by <paramref name="dy"/> units (positive: up).</summary>
        public void DragBy(float dy) => S.Drag(new Vector2(540, 960), new Vector2(540, 960 + dy));

        public void Dispose() => S.Dispose();
    }

    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(2000f, 800f)]
    [InlineData(-200f, 0f)]
    public void Clamped_content_stops_at_its_edges(float drag, float expected)
    {
        // The list starts at the top, so a drag of 2000 stops at the 800 limit and a drag of -200
        // leaves it at 0.
        using var list = new List(ScrollMovementType.Clamped, inertia: false);
        list.DragBy(drag);
        Assert.Equal(expected, list.Y, 0.01f);
    }

    [Theory]
    // A row already in view leaves the content where it is.
    [InlineData(0f, 100f, 0f)]
    // A row below the view comes up until its bottom is the margin above the view's bottom.
    [InlineData(0f, 700f, 416f)]
    // The last row: the content stops at its own end rather than showing the margin past it.
    [InlineData(0f, 1100f, 800f)]
    // A row above the view comes down until its top is the margin below the view's top.
    [InlineData(800f, 100f, 84f)]
    public void Scrolling_a_row_into_view_moves_the_least_way_and_stays_within_the_content(float startY, float rowTop, float expectedY)
    {
        using var list = new List(ScrollMovementType.Elastic, inertia: true);
        // Box places by centre from the lower-left corner, so a distance from the top has to be
        // turned round: rowTop 700 puts the centre at 1200 - 700 - 50 = 450. Its bottom is then
        // 800 below the content's top, and 800 + 16 - 400 = 416.
        var row = list.S.Box("row", list.Content.SceneObject, 200, 1200 - rowTop - 50, 300, 100);
        list.Content.AnchoredPosition = new Vector2(0, startY);
        // A leftover speed that ScrollIntoView must cancel; otherwise the 30 frames below would
        // carry the row away again.
        list.Scroll.Velocity = new Vector2(0, 500);

        list.Scroll.ScrollIntoView(row.RectTransform!, margin: 16);
        Assert.Equal(expectedY, list.Y, 0.01f);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        list.S.Frames(30);
        Assert.Equal(expectedY, list.Y, 0.01f);
    }

    [Fact]
    public void Elastic_content_gives_way_past_an_edge_and_springs_back_when_let_go()
    {
        using var list = new List(ScrollMovementType.Elastic, inertia: false);
        list.S.Press(new Vector2(540, 960));
        list.S.Move(new Vector2(540, 860));
        list.S.Move(new Vector2(540, 760));
        // Pulled 200 below the top edge, it follows only part of the way.
        Assert.InRange(list.Y, -199f, -20f);
        float held = list.Y;
        list.S.Frames(10);
        // While the pointer is still down the content must stay exactly where it was pulled; the
        // spring starts with the release.
        Assert.Equal(held, list.Y);

        list.S.Release(new Vector2(540, 760));
        float previous = list.Y;
        for (int i = 0; i < 10; i++)
        {
            list.S.Frames();
            // Y climbs from below zero towards 0, so a falling value would mean it had swung back.
            // Equal values are allowed for frames in which it has settled.
            Assert.True(list.Y >= previous, "it returns without overshooting");
            previous = list.Y;
        }
        list.S.Frames(60);
        Assert.Equal(0f, list.Y, 0.5f);
    }

    [Fact]
    public void With_inertia_a_flick_glides_on_slows_down_and_stops()
    {
        using var list = new List(ScrollMovementType.Clamped, inertia: true);
        list.DragBy(200);
        float atRelease = list.Y;
        list.S.Frames(5);
        Assert.True(list.Y > atRelease, "it glides on after the release");
        float speedEarly = list.Scroll.Velocity.Y;
        list.S.Frames(30);
        Assert.True(list.Scroll.Velocity.Y < speedEarly);
        // Long enough for the speed to reach exactly zero rather than just a small value.
        list.S.Frames(600);
        Assert.Equal(0f, list.Scroll.Velocity.Y);
        Assert.InRange(list.Y, atRelease, 800f);
    }

    [Fact]
    public void A_press_stops_the_glide()
    {
        using var list = new List(ScrollMovementType.Clamped, inertia: true);
        list.DragBy(200);
        // The drag leaves the content gliding, and the press alone must stop it, without any move.
        list.S.Press(new Vector2(540, 960));
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void The_wheel_moves_the_content_and_clamps_it()
    {
        using var list = new List(ScrollMovementType.Clamped, inertia: false);
        list.S.Wheel(new Vector2(540, 960), -2);
        // Negative notches move the content up, towards the end of the list. The distance is read
        // from the scroll view's own sensitivity, so changing its default does not break this
        // test.
        Assert.Equal(2 * list.Scroll.scrollSensitivity, list.Y, 0.01f);
        list.S.Wheel(new Vector2(540, 960), 10);
        Assert.Equal(0f, list.Y, 0.01f);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_bottom_end_to_the_top_end()
    {
        using var list = new List(ScrollMovementType.Clamped, inertia: false);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 0.001f);
        // The value runs against Y: Y = (1 - value) * 800, so 0 gives 800 and 0.5 gives 400.
        list.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, list.Y, 0.01f);
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, list.Y, 0.01f);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_its_pivot_end()
    {
        // 300 units in a 400 view leave nothing to scroll, so the elastic pull must return to 0
        // and not to some negative limit.
        using var list = new List(ScrollMovementType.Elastic, inertia: false, contentHeight: 300);
        list.DragBy(150);
        list.S.Frames(60);
        Assert.Equal(0f, list.Y, 0.5f);
    }

    [Fact]
    public void Rebuild_lays_the_content_out_so_its_size_can_be_read_at_once()
    {
        using var list = new List(ScrollMovementType.Clamped, inertia: false);
        var group = list.Content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        var fitter = list.Content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 5; i++) list.S.Box("row" + i, list.Content.SceneObject, 0, 0, 400, 100);

        list.Scroll.Rebuild();
        // Five rows of 100 and four gaps of 10 make 540. No frame has run since the rows were
        // added, so the size comes from Rebuild alone.
        Assert.Equal(540f, list.Content.Size.Y);
        Assert.Equal(540f, list.Scroll.ContentBounds.Height);
    }
}
