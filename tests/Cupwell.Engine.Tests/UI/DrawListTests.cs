/*
 * Checks the list of draw commands the UI produces: their order, geometry, texture coordinates,
 * colours and clipping. Each test builds a small tree on a UiScreen, then reads it through
 * Commands, which steps the screen first, or through Owners, which turns the commands into a
 * string of names. After changing a component a test has to call one of them again to see the
 * effect. Positions are in canvas units with y up, and the helpers at the end compare corners with
 * a small tolerance.
 */
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Runs frames before reading, so changes made since the last call are in the result. The
    /// commands are gathered in a separate list, which lets a test count and index them.
    /// </summary>
    private static List<DrawCommand> Commands(UiScreen s)
    {
        s.Frames();
        var list = new List<DrawCommand>();
        foreach (ref readonly var c in s.Ui.DrawList.Commands) list.Add(c);
        return list;
    }

    /// <summary>
    /// Writes one word per command in draw order, with brackets where a clip begins and ends. A
    /// graphic that needs several quads would appear several times, so the tests using it keep to
    /// plain images. Any command that is not a clip must have a Component as its owner.
    /// </summary>
    private static string Owners(UiScreen s)
    {
        var names = new List<string>();
        foreach (var c in Commands(s))
            names.Add(c.Kind switch
            {
                DrawCommandKind.PushClip => "[",
                DrawCommandKind.PopClip => "]",
                _ => ((Component)c.Owner!).Name,
            });
        return string.Join(" ", names);
    }

    /// <summary>
    /// x and y give the centre of the box: 500, 500, 300, 200 covers 350..650 by 400..600. The
    /// sprite matters, because an image without one draws nothing.
    /// </summary>
    private static Image SpriteImage(UiScreen s, string name, SceneObject? parent, float x = 500, float y = 500, float w = 100, float h = 100)
    {
        var img = s.Box(name, parent, x, y, w, h).AddComponent<Image>();
        img.sprite = UiScreen.MakeSprite(8, 8);
        return img;
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_with_canvases_by_sorting_order()
    {
        using var s = new UiScreen();
        var a = SpriteImage(s, "a", null).SceneObject;
        SpriteImage(s, "a1", a);
        SpriteImage(s, "a2", a);
        SpriteImage(s, "b", null);
        var sprite = new SceneObject("ball");
        sprite.SetParent(a);
        // An object with no UI rectangle still takes its turn in the hierarchy, after the siblings
        // a1 and a2.
        sprite.AddComponent<SpriteRenderer>().sprite = UiScreen.MakeSprite(4, 4);

        var overlay = new SceneObject("overlay", ui: true);
        // Being the first sibling would put the overlay at the start if hierarchy decided between
        // canvases; its sorting order of 5 has to win and place "top" last.
        overlay.SetAsFirstSibling();
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        SpriteImage(s, "top", overlay);

        Assert.Equal("a a1 a2 ball b top", Owners(s));

        // The first child is a1, which moves behind the ball; then a takes its whole subtree
        // behind b.
        a.Children[0].SetAsLastSibling();
        a.SetAsLastSibling();
        Assert.Equal("b a a2 ball a1 top", Owners(s));
    }

    [Fact]
    public void A_sliced_image_draws_nine_quads_whose_corners_keep_the_border_sizes()
    {
        using var s = new UiScreen();
        var img = SpriteImage(s, "panel", null, 500, 500, 300, 200); // 350..650 x 400..600
        // The border reads left, bottom, right, top, as the corners show: 10 x 12 at the lower
        // left and 14 x 16 at the upper right.
        img.sprite = UiScreen.MakeSprite(64, 64, new Vector4(10, 12, 14, 16));
        img.Type = ImageType.Sliced;

        var quads = Commands(s);
        Assert.Equal(9, quads.Count);
        // Bottom row first, left to right; then the middle; then the top.
        AssertQuad(quads[0], new RectF(350, 400, 10, 12));
        AssertQuad(quads[2], new RectF(650 - 14, 400, 14, 12));
        // The centre takes what the borders leave: 300 - 10 - 14 wide and 200 - 12 - 16 high.
        AssertQuad(quads[4], new RectF(360, 412, 300 - 24, 200 - 28));
        AssertQuad(quads[8], new RectF(650 - 14, 600 - 16, 14, 16));
        // The bottom-left corner shows the sprite's bottom-left 10 x 12 pixels (v runs down the texture).
        Assert.Equal(new Vector2(0, 1), quads[0].Uv0);
        Assert.Equal(new Vector2(10 / 64f, 1 - 12 / 64f), quads[0].Uv2);

        // Twice the pixels per unit halves the drawn border, from 10 x 12 to 5 x 6.
        img.pixelsPerUnitMultiplier = 2;
        AssertQuad(Commands(s)[0], new RectF(350, 400, 5, 6));
    }

    [Fact]
    public void Borders_wider_than_the_rectangle_shrink_in_proportion()
    {
        using var s = new UiScreen();
        var img = SpriteImage(s, "pill", null, 500, 500, 40, 200);
        img.sprite = UiScreen.MakeSprite(64, 64, new Vector4(30, 10, 10, 10));
        img.Type = ImageType.Sliced;

        var quads = Commands(s);
        // 30 + 10 across shrinks to 30 + 10 scaled by 40 / 40; no middle column is left.
        Assert.Equal(6, quads.Count);
        AssertQuad(quads[0], new RectF(480, 400, 30, 10));
    }

    public enum Nothing { NoSprite, ZeroWidth, NegativeHeight, Transparent, DisabledGraphic, InactiveObject, EmptyLabel, NoTexture }

    [Theory]
    [InlineData(Nothing.NoSprite)]
    [InlineData(Nothing.ZeroWidth)]
    [InlineData(Nothing.NegativeHeight)]
    [InlineData(Nothing.Transparent)]
    [InlineData(Nothing.DisabledGraphic)]
    [InlineData(Nothing.InactiveObject)]
    [InlineData(Nothing.EmptyLabel)]
    [InlineData(Nothing.NoTexture)]
    public void Missing_or_empty_graphics_draw_nothing_and_do_not_fail(Nothing what)
    {
        using var s = new UiScreen();
        // Would draw one quad as it stands, so the empty list below is the work of the single
        // change made in the switch.
        var img = SpriteImage(s, "x", null);
        var rt = img.RectTransform!;
        switch (what)
        {
            case Nothing.NoSprite: img.sprite = null; break;
            case Nothing.ZeroWidth: rt.SizeDelta = new Vector2(0, 100); break;
            case Nothing.NegativeHeight: rt.SizeDelta = new Vector2(100, -5); break;
            case Nothing.Transparent: img.Color = Color.White.WithAlpha(0); break;
            case Nothing.DisabledGraphic: img.Enabled = false; break;
            case Nothing.InactiveObject: img.SceneObject.SetActive(false); break;
            // The image is switched off here and in the next case so that the added component is
            // the only one left that could draw.
            case Nothing.EmptyLabel: img.Enabled = false; img.SceneObject.AddComponent<Label>(); break;
            case Nothing.NoTexture: img.Enabled = false; img.SceneObject.AddComponent<RawImage>(); break;
        }
        Assert.Empty(Commands(s));
    }

    [Fact]
    public void A_mask_clips_its_children_and_may_hide_its_own_graphic()
    {
        using var s = new UiScreen();
        var view = SpriteImage(s, "view", null, 500, 500, 200, 100);
        var mask = view.SceneObject.AddComponent<Mask>();
        SpriteImage(s, "row", view.SceneObject);
        SpriteImage(s, "after", null);

        // The mask's own graphic comes before the clip begins, and the clip ends before the next
        // sibling, so only the child is inside it.
        Assert.Equal("view [ row ] after", Owners(s));
        // Index 1 is the command that begins the clip; its rectangle is the mask's own box, 500 ±
        // 100 by 500 ± 50.
        var clip = Commands(s)[1].Clip;
        Assert.Equal(new RectF(400, 450, 200, 100), clip);

        // Hiding the graphic removes only its quad; the clip around the children stays.
        mask.ShowMaskGraphic = false;
        Assert.Equal("[ row ] after", Owners(s));
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_everything_below()
    {
        using var s = new UiScreen();
        var panel = SpriteImage(s, "panel", null);
        panel.Color = new Color(1, 0, 0, 0.8f);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = s.Box("inner", panel.SceneObject, 0, 0, 10, 10).AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        SpriteImage(s, "icon", inner.SceneObject);

        var cmds = Commands(s);
        // The panel's own alpha counts too: 0.8 * 0.5 = 0.4. The icon is under both groups, so it
        // gets 0.5 * 0.5 = 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.4f), cmds[0].Color);
        Assert.Equal(0.25f, cmds[1].Color.A);

        // An alpha of 0 on the outer group leaves no commands at all, not even invisible quads,
        // for the panel or the icon below it.
        group.Alpha = 0;
        Assert.Empty(Commands(s));
    }

    [Fact]
    public void A_disabled_canvas_draws_nothing_of_its_tree()
    {
        using var s = new UiScreen();
        SpriteImage(s, "a", null);
        s.Canvas.Enabled = false;
        Assert.Empty(Commands(s));
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, and 1 from the right or the top. A quarter of
    /// the 300 width is 75, so the bar covers 350..425 or 575..650; half of the 200 height is 100.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 350f, 425f, 400f, 600f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 575f, 650f, 400f, 600f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 350f, 650f, 400f, 500f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 350f, 650f, 500f, 600f)]
    public void A_filled_bar_covers_its_share_from_its_origin(FillMethod method, int origin, float amount, float x0, float x1, float y0, float y1)
    {
        using var s = new UiScreen();
        var img = SpriteImage(s, "bar", null, 500, 500, 300, 200);
        img.Type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.FillAmount = amount;

        var quads = Commands(s);
        Assert.Single(quads);
        AssertQuad(quads[0], new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_its_origin()
    {
        using var s = new UiScreen();
        var img = SpriteImage(s, "dial", null, 500, 500, 200, 200);
        img.Type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = 2; // top
        img.FillAmount = 0.25f;

        var tris = Commands(s);
        Assert.Equal(2, tris.Count);
        // From the centre: top middle to the top-right corner, then on to the right middle.
        Assert.Equal(new Vector2(500, 500), tris[0].P0);
        AssertNear(new Vector2(500, 600), tris[0].P1);
        AssertNear(new Vector2(600, 600), tris[0].P2);
        AssertNear(new Vector2(600, 500), tris[1].P2);

        img.FillAmount = 1;
        // Each triangle covers an eighth of the turn, between a corner and the middle of a side,
        // so a quarter takes 2 and the full dial 8.
        Assert.Equal(8, Commands(s).Count);
        img.FillAmount = 0;
        Assert.Empty(Commands(s));
    }

    [Fact]
    public void A_label_asks_the_backend_for_its_text_in_its_box()
    {
        using var s = new UiScreen();
        var label = s.Box("score", null, 540, 1200, 640, 220).AddComponent<Label>();
        label.Text = "120";
        label.FontSize = 140;
        label.Alignment = TextAnchor.Center;
        label.Color = Color.FromBytes(255, 255, 255, 128);
        s.Ui.PreferTraditionalHan = true;

        var c = Assert.Single(Commands(s));
        Assert.Equal(DrawCommandKind.Label, c.Kind);
        // The text stays one command that carries its settings and its box size of 640 x 220; no
        // glyph quads are expected in the list.
        Assert.Equal(new LabelText("120", 140, label.Color, HorizontalAlignment.Center, VerticalAlignment.Middle, 640, 220, true, 1f, true), c.Label);
        // The box is centred on (540, 1200), so its corners lie 320 across and 110 up or down from
        // there.
        Assert.Equal(new Vector2(220, 1090), c.P0);
        Assert.Equal(new Vector2(860, 1310), c.P2);
    }

    [Fact]
    public void A_raw_image_shows_the_part_of_its_texture_its_uv_rectangle_picks()
    {
        using var s = new UiScreen();
        var raw = s.Box("photo", null, 500, 500, 100, 100).AddComponent<RawImage>();
        // The array holds four bytes for each pixel of the 200 x 100 texture.
        raw.Texture = new Texture2D(200, 100, new byte[200 * 100 * 4]);
        raw.UvRect = new RectF(0.5f, 0, 0.5f, 0.5f); // the lower-right quarter

        var c = Assert.Single(Commands(s));
        // The rectangle counts y from the bottom while v runs down, so its lower edge at 0 becomes
        // v = 1 and its upper edge at 0.5 becomes v = 0.5.
        Assert.Equal(new Vector2(0.5f, 1f), c.Uv0);
        Assert.Equal(new Vector2(1f, 0.5f), c.Uv2);
    }

    [Fact]
    public void A_sprite_renderer_draws_its_sprite_around_its_position_and_mirrors_when_flipped()
    {
        using var s = new UiScreen();
        var ball = new SceneObject("ball");
        ball.SetParent(s.Root);
        ball.Transform.LocalPosition = new Vector3(300, 400, 0);
        var r = ball.AddComponent<SpriteRenderer>();
        r.sprite = UiScreen.MakeSprite(40, 20);

        // A plain object's position counts from its parent's pivot: the canvas centre (540, 960).
        Assert.Equal(new Vector3(840, 1360, 0), ball.Transform.Position);
        var c = Assert.Single(Commands(s));
        // With no size set, the sprite is drawn one unit per pixel: 40 x 20 around (840, 1360).
        Assert.Equal(new Vector2(820, 1350), c.P0);
        Assert.Equal(new Vector2(860, 1370), c.P2);

        // An explicit size replaces the sprite's own, so the half extents are now 40 and the left
        // edge, mirrored, lands at 840 + 40 = 880.
        r.size = new Vector2(80, 80);
        r.flipX = true;
        c = Assert.Single(Commands(s));
        Assert.Equal(new Vector2(880, 1320), c.P0); // the sprite's left edge now drawn on the right
        Assert.Equal(new Vector2(0, 1), c.Uv0);
    }

    /// <summary>
    /// The corners run lower left, upper left, upper right, lower right. Checking all four catches
    /// a quad that has the right extent but its corners in another order.
    /// </summary>
    private static void AssertQuad(DrawCommand c, RectF expected)
    {
        Assert.Equal(DrawCommandKind.Quad, c.Kind);
        AssertNear(expected.Min, c.P0);
        AssertNear(new Vector2(expected.X, expected.YMax), c.P1);
        AssertNear(expected.Max, c.P2);
        AssertNear(new Vector2(expected.XMax, expected.Y), c.P3);
    }

    /// <summary>
    /// Compares by distance, since sweeps and scaled borders give coordinates that may miss the
    /// exact number by a rounding error.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
