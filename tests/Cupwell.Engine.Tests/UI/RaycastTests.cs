/*
 * Checks which objects a raycast at a canvas point finds, and in what order. Each test builds
 * overlapping rectangles on a UiScreen and reads the hits back as names through NamesAt,
 * front-most first. The cases cover drawing order, objects and settings that take no hits, masks,
 * layers, and turned or scaled rectangles.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Keeps the raycast's own order, so comparing lists checks order as well as membership. The
    /// default mask ~0 has each bit set and lets any layer through. It runs no frame itself.
    /// </summary>
    private static List<string> NamesAt(UiScreen s, Vector2 p, int layerMask = ~0)
    {
        var hits = new List<RaycastHit>();
        s.Ui.RaycastAll(p, hits, layerMask);
        var names = new List<string>();
        foreach (var h in hits) names.Add(h.SceneObject!.Name);
        return names;
    }

    [Fact]
    public void Hits_come_front_most_first_in_hierarchy_order_and_canvases_by_sorting_order()
    {
        using var s = new UiScreen();
        // Covers 300..700; the child covers 450..550 and "front" 400..600, so the three overlap at
        // (500, 500).
        var back = s.Panel("back", null, 500, 500, 400, 400);
        s.Panel("child", back, 200, 200, 100, 100);
        s.Panel("front", null, 500, 500, 200, 200);
        s.Panel("elsewhere", null, 900, 900, 50, 50);

        // A second root canvas drawn above the first, although it comes earlier in the scene.
        var overlay = new SceneObject("overlay", ui: true);
        // Hierarchy order alone would now put this canvas behind the other, so "top" can come
        // first only through the sorting order.
        overlay.SetAsFirstSibling();
        overlay.AddComponent<Canvas>().SortingOrder = 10;
        var top = new SceneObject("top", ui: true);
        top.SetParent(overlay);
        top.RectTransform!.AnchorMin = top.RectTransform.AnchorMax = Vector2.Zero;
        top.RectTransform.AnchoredPosition = new Vector2(500, 500);
        top.AddComponent<Image>();
        s.Frames();

        Assert.Equal(["top", "front", "child", "back"], NamesAt(s, new Vector2(500, 500)));
        // Inside "back" but short of "front", which starts at 400, and of the child, which starts
        // at 450.
        Assert.Equal(["back"], NamesAt(s, new Vector2(320, 320)));
        Assert.Empty(NamesAt(s, new Vector2(50, 50)));
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_are_not_hit()
    {
        using var s = new UiScreen();
        // The rectangles below are all centred here, so position cannot be why one is missed. Each
        // turns off one thing, and its name in the list would tell which rule failed.
        var p = new Vector2(300, 300);
        s.Panel("inactive", null, 300, 300, 100, 100).SetActive(false);
        var parentOff = s.Box("parentOff", null, 300, 300, 100, 100);
        s.Panel("underInactiveParent", parentOff, 50, 50, 100, 100);
        // The child itself stays active; its inactive parent is what takes it out.
        parentOff.SetActive(false);
        s.Panel("disabled", null, 300, 300, 100, 100).GetComponent<Image>()!.Enabled = false;
        s.Panel("notTarget", null, 300, 300, 100, 100).GetComponent<Image>()!.RaycastTarget = false;
        var quiet = s.Box("quiet", null, 300, 300, 100, 100);
        // The group's setting reaches the image below it, which is itself still a raycast target.
        quiet.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        s.Panel("inQuietGroup", quiet, 50, 50, 100, 100);
        // Transparent, yet the one expected hit. It also proves that the point does strike
        // something.
        s.Panel("hit", null, 300, 300, 100, 100).GetComponent<Image>()!.Color = Core.Color.Clear;

        Assert.Equal(["hit"], NamesAt(s, p));
    }

    [Fact]
    public void A_disabled_canvas_takes_no_hits()
    {
        using var s = new UiScreen();
        s.Panel("a", null, 300, 300, 100, 100);
        // The panel and its image stay enabled, so the canvas alone decides the result.
        s.Canvas.Enabled = false;
        Assert.Empty(NamesAt(s, new Vector2(300, 300)));
    }

    [Fact]
    public void A_mask_clips_the_hits_of_its_children_but_not_its_own()
    {
        using var s = new UiScreen();
        var viewport = s.Panel("viewport", null, 500, 500, 200, 200); // covers 400..600
        viewport.AddComponent<Mask>();
        s.Panel("item", viewport, 200, 200, 300, 300); // covers 450..750 on the canvas

        Assert.Equal(["item", "viewport"], NamesAt(s, new Vector2(500, 500)));
        // Inside the viewport but below the item's start at 450, so the viewport still hits on its
        // own area.
        Assert.Equal(["viewport"], NamesAt(s, new Vector2(420, 420)));
        // Inside the item's rectangle but past the viewport's edge at 600, so the mask cuts it
        // off.
        Assert.Empty(NamesAt(s, new Vector2(650, 650)));
    }

    [Fact]
    public void The_layer_mask_filters_objects_by_layer()
    {
        using var s = new UiScreen();
        s.Panel("default", null, 300, 300, 100, 100);
        s.Panel("five", null, 300, 300, 100, 100).Layer = 5;

        // "five" was made later, so it is in front when no layer is filtered out.
        Assert.Equal(["five", "default"], NamesAt(s, new Vector2(300, 300)));
        Assert.Equal(["five"], NamesAt(s, new Vector2(300, 300), 1 << 5));
        // The inverted mask drops layer 5 and keeps the others.
        Assert.Equal(["default"], NamesAt(s, new Vector2(300, 300), ~(1 << 5)));
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_where_they_are_drawn()
    {
        using var s = new UiScreen();
        var o = s.Panel("diamond", null, 500, 500, 100, 100);
        o.Transform.LocalRotation = 45f;
        // The scaled square has half-sides of 100. Turned by 45 degrees it holds points whose x
        // and y offsets add up to at most about 141: (130, 0) is in, though an unturned square
        // would miss it, and (90, 90) adds up to 180 and is out, though an unturned square would
        // hold it.
        o.Transform.LocalScale = new Vector3(2, 2, 1);

        // The diamond reaches 100 * sqrt(2) from its centre along the axes, but not into the square's corner.
        Assert.Equal(["diamond"], NamesAt(s, new Vector2(500 + 130, 500)));
        Assert.Empty(NamesAt(s, new Vector2(500 + 90, 500 + 90)));
    }
}
