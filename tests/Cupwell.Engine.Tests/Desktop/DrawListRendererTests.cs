/*
 * Checks the renderer by the pixels it leaves on screen and by its counters for uploads,
 * rasterisations and cached textures. A test fills a DrawList through Quad, Label or MenuFrame,
 * has a TestWindow draw it over black, and examines the returned Frame. The native window is
 * shared by the process, but each TestWindow makes its own DrawListRenderer, so the counters start
 * at zero in each test. Tests that follow a label over several frames pass the same owner object
 * each time. Display.Require comes before the window is made, because TestWindow throws when none
 * can be opened.
 */
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>
/// What the renderer puts on screen, read back from a real window. The canvas is 1080 x 1920 units with its
/// origin at the lower-left corner, shown in a 540 x 960 window: half a pixel per unit, y flipped.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawListRendererTests
{
    /// <summary>
    /// One opaque white texel: multiplied by a tint it gives exactly that tint. Tests share it, so
    /// one that edits pixels must make its own texture.
    /// </summary>
    private static readonly Texture2D Solid = new(1, 1, new byte[] { 255, 255, 255, 255 }, "white");

    /// <summary>
    /// Takes the rectangle in canvas units, y up, and passes the corners as lower-left, upper-left,
    /// upper-right, lower-right. The source rectangle spans the whole texture in texels; with no
    /// texture, 1 x 1 takes its place.
    /// </summary>
    private static void Quad(DrawList list, Texture2D? texture, Color color, RectF canvas, object? owner = null)
    {
        var w = texture?.Width ?? 1;
        var h = texture?.Height ?? 1;
        list.AddQuad(texture, color,
            new Vector2(canvas.X, canvas.Y), new Vector2(canvas.X, canvas.YMax),
            new Vector2(canvas.XMax, canvas.YMax), new Vector2(canvas.XMax, canvas.Y),
            new RectF(0, 0, w, h), owner);
    }

    /// <summary>
    /// Hands back a reference to the command stored in the list, so a caller can go on styling it
    /// in place. MenuFrame does so before it adds the next command.
    /// </summary>
    private static ref DrawCommand Label(DrawList list, object owner, string text, Color color, RectF box, float size = 80)
    {
        ref var c = ref list.Add(DrawCommandKind.Label);
        c.P0 = new Vector2(box.X, box.Y); c.P1 = new Vector2(box.X, box.YMax);
        c.P2 = new Vector2(box.XMax, box.YMax); c.P3 = new Vector2(box.XMax, box.Y);
        // The box size is repeated here because the text is laid out within it, while P0 to P3
        // place the result on the canvas. The last three arguments are wrapping on, line spacing 1
        // and no Traditional Han forms.
        c.Label = new LabelText(text, size, color, HorizontalAlignment.Center, VerticalAlignment.Middle, box.Width, box.Height, true, 1f, false);
        c.Owner = owner;
        return ref c;
    }

    // A first frame's worth of labels: scripts, sizes, an outline, a shadow, a wrapped line, one text twice.
    private static readonly (string Text, float Size, float Outline, bool Shadow)[] Menu =
    [
        ("Cupwell", 140, 10, true), ("Best", 44, 3, true), ("0", 56, 0, false), ("Start", 64, 0, false),
        ("설정", 48, 0, false), ("सेटिंग्स", 48, 0, false), ("設定語言", 48, 2, false), ("100", 56, 0, false),
        ("Daily check-in: come back tomorrow for more", 36, 0, false), ("Start", 64, 0, false),
    ];

    /// <summary>
    /// Builds the menu with one owner per entry, so owners needs at least Menu.Length objects. A
    /// non-null last replaces only the text of the final entry, which gives a second frame that
    /// differs in a single label.
    /// </summary>
    private static DrawList MenuFrame(object[] owners, string? last = null)
    {
        var list = new DrawList();
        for (int i = 0; i < Menu.Length; i++)
        {
            var (text, size, outline, shadow) = Menu[i];
            // Boxes are 170 units high and 180 apart, so they never overlap: entry 0 spans y 1720
            // to 1890 and entry 9 spans y 100 to 270, all inside the 1920-unit canvas.
            ref var c = ref Label(list, owners[i], i == Menu.Length - 1 && last != null ? last : text, Color.White, new RectF(40, 1720 - i * 180, 1000, 170), size);
            // Entries without a shadow get the default colour and offset. Entries 3 and 9, both
            // "Start" at size 64, therefore end up with equal text and style, which is what lets
            // them share a texture.
            c.Label = c.Label with
            {
                OutlineWidth = outline,
                OutlineColor = new Color(0.18f, 0.23f, 0.35f),
                ShadowColor = shadow ? new Color(0.18f, 0.23f, 0.35f, 0.33f) : default,
                ShadowOffset = shadow ? new Vector2(0, -16) : default,
            };
        }
        return list;
    }

    /// <summary>
    /// Compares two renderers on the same two frames: one without workers gives the reference, the
    /// other has three. Layout, glyphs or blending that depended on the thread would show up as a
    /// differing pixel.
    /// </summary>
    [SkippableFact]
    public void A_frame_of_many_new_labels_rasterised_on_workers_shows_the_same_pixels_as_one_done_alone()
    {
        Display.Require();
        var owners = Enumerable.Range(0, Menu.Length).Select(_ => new object()).ToArray();
        TestWindow.Frame alone, changedAlone;
        // The reference renderer is disposed before the parallel one is made; only the captured
        // pixels outlive it.
        using (var window = new TestWindow())
        {
            alone = window.Render(MenuFrame(owners));
            changedAlone = window.Render(MenuFrame(owners, "Next Game"));
        }

        // The constructor returns only once all three workers are ready, so they are there for the
        // very first frame, the one with many new labels.
        using var parallel = new TestWindow(labelWorkers: 3);
        var together = parallel.Render(MenuFrame(owners));
        // Nine distinct texts: the tenth shares the fifth's texture.
        Assert.Equal(Menu.Length - 1, parallel.Renderer.LabelRasterizations);
        // Two equally black frames would pass the comparison below, so this first makes sure that
        // text was drawn at all.
        Assert.True(together.Lit(0, 0, 540, 960) > 5000, "the labels are not drawn");
        // The byte arrays are compared element by element. Comparing the Frame values would
        // compare the arrays by reference and fail even for equal pictures.
        Assert.Equal(alone.Pixels, together.Pixels);
        // A frame with one new label rasterises it here, into what the workers made.
        Assert.Equal(changedAlone.Pixels, parallel.Render(MenuFrame(owners, "Next Game")).Pixels);
        // Nine from the first frame plus one for "Next Game" makes ten, which happens to equal
        // Menu.Length; the eight other texts were not rasterised again.
        Assert.Equal(Menu.Length, parallel.Renderer.LabelRasterizations);
    }

    /// <summary>
    /// Each quad fills a quarter of the window, 270 x 480 pixels, and the lower-right quarter stays
    /// empty to show the black background. Canvas y 960 to 1920 becomes pixel rows 0 to 480.
    /// </summary>
    [SkippableFact]
    public void Quads_land_where_the_canvas_puts_them_with_texture_orientation_tint_and_alpha()
    {
        Display.Require();
        using var window = new TestWindow();
        // Rows top to bottom: red, green / blue, white.
        var corners = new Texture2D(2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 }, "corners");
        // The texels meet at x 405 and y 240 on screen. The textured quad is sampled near its
        // outer corners, far from those seams, so filtering between texels cannot tint the
        // expected colours.
        var list = new DrawList();
        Quad(list, null, new Color(1, 1, 0), new RectF(0, 0, 540, 960));                  // lower-left quarter, solid yellow
        Quad(list, corners, Color.White, new RectF(540, 960, 540, 960));                 // upper-right quarter, textured
        Quad(list, Solid, new Color(1, 0, 0, 0.5f), new RectF(0, 960, 540, 960));        // upper-left quarter, half-transparent red

        var frame = window.Render(list);

        Assert.Equal((255, 255, 0), frame.At(135, 720));
        Assert.Equal((0, 0, 0), frame.At(405, 720));
        // The texture's top row is at the top of the quad; its left column on the left.
        Assert.Equal((255, 0, 0), frame.At(290, 10));
        Assert.Equal((0, 255, 0), frame.At(530, 10));
        Assert.Equal((0, 0, 255), frame.At(290, 470));
        Assert.Equal((255, 255, 255), frame.At(530, 470));
        var (r, g, b) = frame.At(135, 240);
        // Half of 255 over black is 127.5; the range leaves room for rounding in the blend.
        Assert.InRange(r, 120, 135);
        Assert.Equal((0, 0), (g, b));
    }

    /// <summary>
    /// Each sample point catches a different mistake. White at (405, 240) would mean the inner clip
    /// replaced the outer one instead of intersecting it; red at (300, 720) would mean the first
    /// pop removed both.
    /// </summary>
    [SkippableFact]
    public void Clips_nest_by_intersection_and_a_pop_restores_the_outer_clip()
    {
        Display.Require();
        using var window = new TestWindow();
        var list = new DrawList();
        list.PushClip(new RectF(0, 0, 540, 1920), null);          // left half
        list.PushClip(new RectF(0, 960, 1080, 960), null);        // top half: together the upper-left quarter
        // Covers the whole canvas, so the clips alone limit it. The red quad later paints over the
        // left half, so white can remain only where it leaked past x 270.
        Quad(list, null, Color.White, new RectF(0, 0, 1080, 1920));
        list.PopClip(null);
        Quad(list, null, Color.Red, new RectF(0, 0, 1080, 1920)); // left half again
        list.PopClip(null);
        // In pixels this is x 405 to 540, y 720 to 960, wholly outside the left half, so it shows
        // only if the second pop really cleared the last clip.
        Quad(list, null, new Color(0, 1, 0), new RectF(810, 0, 270, 480)); // no clip left: lower-right corner

        var frame = window.Render(list);

        Assert.Equal((255, 0, 0), frame.At(135, 240));
        Assert.Equal((255, 0, 0), frame.At(135, 720));
        Assert.Equal((0, 0, 0), frame.At(405, 240));
        Assert.Equal((0, 0, 0), frame.At(300, 720));
        Assert.Equal((0, 255, 0), frame.At(500, 900));
    }

    /// <summary>
    /// Draws the same list three times. The quad refers to the texture object, so an edit can reach
    /// the screen without rebuilding the list, but only once MarkChanged has been called.
    /// </summary>
    [SkippableFact]
    public void Textures_upload_once_and_again_only_when_their_version_moves()
    {
        Display.Require();
        using var window = new TestWindow();
        var texture = new Texture2D(1, 1, new byte[] { 255, 255, 255, 255 }, "changing");
        var list = new DrawList();
        Quad(list, texture, Color.White, new RectF(0, 0, 1080, 1920));

        Assert.Equal((255, 255, 255), window.Render(list).At(270, 480));
        // Index 1 is the green byte of the RGBA texel, so white turns to magenta (255, 0, 255)
        // when the new pixels arrive.
        texture.Pixels[1] = 0; // edited without telling: the uploaded copy stays
        Assert.Equal((255, 255, 255), window.Render(list).At(270, 480));
        texture.MarkChanged();
        Assert.Equal((255, 0, 255), window.Render(list).At(270, 480));
        // One upload for the first frame and one after MarkChanged; the middle frame added none.
        Assert.Equal(2, window.Renderer.TextureUploads);
    }

    [SkippableFact]
    public void A_label_is_drawn_inside_its_box_and_rasterised_again_only_when_its_text_or_style_changes()
    {
        Display.Require();
        using var window = new TestWindow();
        var owner = new object();
        var box = new RectF(140, 1400, 800, 200); // pixels x 70..470, y 160..260
        // Builds a new list and a new command for each frame but keeps the owner, so any reuse
        // comes from the renderer's cache and not from the list.
        DrawList Frame(string text, Color color)
        {
            var list = new DrawList();
            Label(list, owner, text, color, box);
            return list;
        }

        var first = window.Render(Frame("Settings", Color.White));
        Assert.True(first.Lit(70, 160, 470, 260) > 500);
        // Looks above and below the box, leaving a margin of 10 pixel rows on either side for soft
        // glyph edges.
        Assert.Equal(0, first.Lit(0, 0, 540, 150) + first.Lit(0, 270, 540, 960));
        Assert.Equal(1, window.Renderer.LabelRasterizations);

        window.Render(Frame("Settings", Color.White));
        var red = window.Render(Frame("Settings", new Color(1, 0, 0)));
        // Still one after a repeat and a colour change: colour is applied as a tint on a white
        // bitmap, so it is no part of what makes a label new.
        Assert.Equal(1, window.Renderer.LabelRasterizations);
        Assert.True(red.Lit(70, 160, 470, 260) > 500);
        for (int y = 160; y < 260; y++)
            for (int x = 70; x < 470; x++)
            {
                var (_, g, b) = red.At(x, y);
                // A pure red tint multiplies green and blue by zero, so even half-covered edge
                // pixels must have none. Untouched background is black and passes too.
                Assert.Equal((0, 0), (g, b));
            }

        window.Render(Frame("설정", new Color(1, 0, 0)));
        Assert.Equal(2, window.Renderer.LabelRasterizations);
        // The owner's old entry gives way to the new one, so a label whose text keeps changing
        // does not pile up entries.
        Assert.Equal(1, window.Renderer.CachedLabels);
    }

    [SkippableFact]
    public void Labels_of_one_text_and_style_share_a_texture_whatever_their_colour()
    {
        Display.Require();
        using var window = new TestWindow();
        var box = new RectF(140, 1400, 800, 200);
        object text = new(), shadow = new(), other = new();
        DrawList Frame(string second)
        {
            var list = new DrawList();
            // Drawn first, so it lies under the white text, moved 4 units right and 4 down. It is
            // a label of its own with its own owner, not the shadow style of LabelText.
            Label(list, shadow, "Best", new Color(0, 0, 0, 0.5f), new RectF(box.X + 4, box.Y - 4, box.Width, box.Height));
            Label(list, text, "Best", Color.White, box);
            // This box lands on pixel rows 660 to 760, clear of the upper pair, so each area can
            // be counted separately.
            Label(list, other, second, Color.White, new RectF(140, 400, 800, 200));
            return list;
        }

        const int before = 0;
        var shot = window.Render(Frame("Best"));
        Assert.Equal(1, window.Renderer.LabelRasterizations - before);
        Assert.Equal(1, window.Renderer.LabelTextures);
        Assert.True(shot.Lit(70, 160, 470, 260) > 500);
        Assert.True(shot.Lit(70, 660, 470, 760) > 500);

        // One owner moves to another text: the shared texture stays for the two that still draw it.
        window.Render(Frame("Start"));
        Assert.Equal(2, window.Renderer.LabelRasterizations - before);
        // "Best" is kept for the shadow and text owners, and "Start" is added for the third.
        Assert.Equal(2, window.Renderer.LabelTextures);
        window.Render(Frame("Start"));
        Assert.Equal(2, window.Renderer.LabelRasterizations - before);
    }

    [SkippableFact]
    public void A_shaking_view_draws_its_labels_from_the_steady_textures_moved_and_grown_with_the_picture()
    {
        Display.Require();
        using var window = new TestWindow();
        var owner = new object();
        var list = new DrawList();
        Label(list, owner, "Combo x2", Color.White, new RectF(140, 1400, 800, 200));
        var viewport = new RectF(0, 0, 540, 960);
        // The fixed 0.5 is the steady density, 540 pixels over 1080 units. Passing it again for
        // the shaken frames keeps the raster request the same although the mapping grows; 0 would
        // take the density from the mapping.
        var steady = window.Render(list, new CanvasMapping(new RectF(0, 0, 1080, 1920), viewport), 0.5f);
        var (left, top, right, bottom) = steady.LitBounds();

        foreach (var offset in new[] { new Vector2(6, -3), new Vector2(-4, 5), new Vector2(2, 2) })
        {
            // As the desktop backend shakes: the picture moves and grows a little to cover the viewport.
            var shaken = ViewShake.Cover(viewport, offset);
            var frame = window.Render(list, new CanvasMapping(new RectF(0, 0, 1080, 1920), shaken), 0.5f);
            // The steady viewport starts at (0, 0), so a steady pixel x lands at shaken.X + x * k.
            // One factor serves both axes because Cover keeps the aspect.
            float k = shaken.Width / viewport.Width;
            var (l, t, r, b) = frame.LitBounds();
            // Where the steady text's edges land in the grown, moved picture, give or take a pixel of filtering.
            Assert.InRange(l, shaken.X + left * k - 2, shaken.X + left * k + 2);
            Assert.InRange(r, shaken.X + right * k - 2, shaken.X + right * k + 2);
            Assert.InRange(t, shaken.Y + top * k - 2, shaken.Y + top * k + 2);
            Assert.InRange(b, shaken.Y + bottom * k - 2, shaken.Y + bottom * k + 2);
        }
        // Four frames at three other sizes, yet one bitmap: the growth is done by scaling the
        // quad.
        Assert.Equal(1, window.Renderer.LabelRasterizations);
    }
}
