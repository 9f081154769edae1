using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;
using EngineColor = Cupwell.Engine.Core.Color;
using Raylib = Raylib_cs.Raylib;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>
/// Occlusion in the renderer: what later opaque quads cover is not blended, and the frame read back is the same,
/// pixel for pixel, as the one drawn with occlusion off. Fixtures are laid out in window pixels (top-left origin)
/// of the 540 x 960 test window: a textured background over the whole window, a half-transparent quad U at
/// (100, 100) sized 200 x 200 on it, and whatever covers them.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawListRendererOcclusionTests
{
    private const float UnitsPerPixel = 2f;
    private static readonly Texture2D Noise = Pattern(16, 16, border: 0, "noise");
    private static readonly Texture2D Ringed = Pattern(16, 16, border: 2, "ringed");
    private static readonly EngineColor HalfRed = new(1, 0.3f, 0.3f, 0.5f);

    /// <summary>An opaque texture of varied colours (so a misplaced texture coordinate shows), with a transparent border of the given width.</summary>
    private static Texture2D Pattern(int width, int height, int border, string name)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(x * 255 / (width - 1));
                rgba[i + 1] = (byte)(y * 255 / (height - 1));
                rgba[i + 2] = (byte)((x * 7 + y * 13) % 256);
                bool edge = x < border || y < border || x >= width - border || y >= height - border;
                rgba[i + 3] = edge ? (byte)0 : (byte)255;
            }
        return new Texture2D(width, height, rgba, name);
    }

    /// <summary>A quad over window pixels x..x+w, y..y+h.</summary>
    private static void Px(DrawList list, Texture2D? texture, EngineColor color, float x, float y, float w, float h, float turn = 0f)
    {
        var min = new Vector2(x * UnitsPerPixel, 1920 - (y + h) * UnitsPerPixel);
        var size = new Vector2(w, h) * UnitsPerPixel;
        var centre = min + size / 2;
        Vector2 Corner(float cx, float cy)
        {
            var d = new Vector2(cx, cy) - centre;
            return centre + new Vector2(d.X * MathF.Cos(turn) - d.Y * MathF.Sin(turn), d.X * MathF.Sin(turn) + d.Y * MathF.Cos(turn));
        }
        list.AddQuad(texture, color,
            Corner(min.X, min.Y), Corner(min.X, min.Y + size.Y), Corner(min.X + size.X, min.Y + size.Y), Corner(min.X + size.X, min.Y),
            new RectF(0, 0, texture?.Width ?? 1, texture?.Height ?? 1), null);
    }

    private static void ClipPx(DrawList list, float x, float y, float w, float h) =>
        list.PushClip(new RectF(x * UnitsPerPixel, 1920 - (y + h) * UnitsPerPixel, w * UnitsPerPixel, h * UnitsPerPixel), null);

    private static void LabelPx(DrawList list, object owner, string text, float x, float y, float w, float h)
    {
        ref var c = ref list.Add(DrawCommandKind.Label);
        float x0 = x * UnitsPerPixel, x1 = (x + w) * UnitsPerPixel, y0 = 1920 - (y + h) * UnitsPerPixel, y1 = 1920 - y * UnitsPerPixel;
        c.P0 = new Vector2(x0, y0); c.P1 = new Vector2(x0, y1); c.P2 = new Vector2(x1, y1); c.P3 = new Vector2(x1, y0);
        c.Label = new LabelText(text, h * UnitsPerPixel * 0.8f, EngineColor.White, HorizontalAlignment.Center, VerticalAlignment.Middle, w * UnitsPerPixel, h * UnitsPerPixel, false, 1f, false);
        c.Owner = owner;
    }

    private static DrawList Scene(Action<DrawList> above, bool withUnder = true)
    {
        var list = new DrawList();
        Px(list, Noise, EngineColor.White, 0, 0, 540, 960);
        if (withUnder) Px(list, Noise, HalfRed, 100, 100, 200, 200);
        above(list);
        return list;
    }

    private static readonly object LabelOwner = new();

    /// <summary>
    /// Per fixture: quads and labels left out, quads drawn in parts, the parts, and the pixels not blended
    /// (null where a label's inked size decides it).
    /// </summary>
    private static readonly Dictionary<string, (Func<DrawList> Build, int Hidden, int Trimmed, int Fragments, long? Saved)> Fixtures = new()
    {
        // The background gets a hole of 260 x 260; U is gone.
        ["U under a larger opaque quad"] = (() => Scene(l => Px(l, Noise, EngineColor.White, 80, 80, 260, 260)), 1, 1, 4, 260 * 260 + 200 * 200),
        // Over U's lower half: U keeps its upper band; the background a hole of 300 x 150.
        ["U's lower half covered"] = (() => Scene(l => Px(l, Noise, EngineColor.White, 60, 200, 300, 150)), 0, 2, 1 + 4, 200 * 100 + 300 * 150),
        // A hole in the middle of both: four parts each.
        ["a hole in U's middle"] = (() => Scene(l => Px(l, null, new EngineColor(0, 0, 1), 150, 150, 100, 100)), 0, 2, 8, 2 * 100 * 100),
        ["a nearly opaque cover hides nothing"] = (() => Scene(l => Px(l, Noise, new EngineColor(1, 1, 1, 0.99f), 80, 80, 260, 260)), 0, 0, 0, 0),
        ["a turned cover hides nothing"] = (() => Scene(l => Px(l, Noise, EngineColor.White, 80, 80, 260, 260, turn: 0.3f)), 0, 0, 0, 0),
        // Drawn before U: it hides the background under it, and U is drawn over it whole.
        ["a cover drawn before U hides only what is under it"] = (() =>
        {
            var list = new DrawList();
            Px(list, Noise, EngineColor.White, 0, 0, 540, 960);
            Px(list, Noise, EngineColor.White, 80, 80, 260, 260);
            Px(list, Noise, HalfRed, 100, 100, 200, 200);
            return list;
        }, 0, 1, 4, 260 * 260),
        // The cover's clip lets through x < 200: U keeps its right half, the background loses 120 x 260.
        ["a clipped cover hides only inside its clip"] = (() => Scene(l =>
        {
            ClipPx(l, 0, 0, 200, 960);
            Px(l, Noise, EngineColor.White, 80, 80, 260, 260);
            l.PopClip(null);
        }), 0, 2, 1 + 4, 100 * 200 + 120 * 260),
        // U shows only at x < 200 through its clip; a cover from x = 150 leaves it x 100..150.
        ["a clipped quad is cut inside its clip"] = (() =>
        {
            var list = new DrawList();
            Px(list, Noise, EngineColor.White, 0, 0, 540, 960);
            ClipPx(list, 0, 0, 200, 960);
            Px(list, Noise, HalfRed, 100, 100, 200, 200);
            list.PopClip(null);
            Px(list, Noise, EngineColor.White, 150, 50, 100, 300);
            return list;
        }, 0, 2, 1 + 4, 50 * 200 + 100 * 300),
        // Only the inside of the ringed texture is opaque: 2 of 16 texels each side are clear, one more is kept for
        // bilinear sampling, and the pixel centres must lie a margin inside: pixels 138..261 of 100..300.
        ["a partly clear cover hides only its opaque middle"] = (() => Scene(l => Px(l, Ringed, EngineColor.White, 100, 100, 200, 200)), 0, 2, 8, 2 * 124 * 124),
        // Tiles drawn in a row join into one cover: the pixels on their shared edges count as covered, so U keeps
        // one band below the row and the background is cut once around it.
        ["a row of tiles covers as one"] = (() => Scene(l =>
        {
            for (int i = 0; i < 4; i++) Px(l, Noise, EngineColor.White, 60 + i * 65.5f, 80, 65.5f, 100);
        }), 0, 2, 1 + 4, 200 * 80 + 262 * 100),
        // Cutting the background around a 20 x 20 cover would take three more draw calls for 400 pixels; the
        // 10 x 10 quad wholly under it costs none to leave out.
        ["a small cover hides what it covers whole but cuts nothing"] = (() => Scene(l =>
        {
            Px(l, Noise, HalfRed, 405, 605, 10, 10);
            Px(l, null, new EngineColor(0, 0, 1), 400, 600, 20, 20);
        }), 1, 0, 0, 10 * 10),
        ["a label under a cover is left out"] = (() => Scene(l =>
        {
            LabelPx(l, LabelOwner, "Cover", 120, 120, 160, 60);
            Px(l, Noise, EngineColor.White, 80, 80, 260, 260);
        }), 2, 1, 4, null),
        ["a label covers nothing"] = (() => Scene(l => LabelPx(l, LabelOwner, "█████", 60, 60, 300, 300)), 0, 0, 0, 0),
    };

    public static TheoryData<string> FixtureNames => new(Fixtures.Keys);

    [SkippableTheory]
    [MemberData(nameof(FixtureNames))]
    public void What_later_opaque_quads_cover_is_not_blended_and_the_frame_is_unchanged(string fixture)
    {
        Display.Require();
        var (build, hidden, trimmed, fragments, saved) = Fixtures[fixture];
        using var window = new TestWindow();
        var renderer = window.Renderer;
        var list = build();

        renderer.Occlusion = false;
        long start = renderer.PixelsBlended;
        var plain = window.Render(list);
        long plainBlended = renderer.PixelsBlended - start;
        Assert.Equal((0, 0, 0), (renderer.HiddenQuads, renderer.TrimmedQuads, renderer.Fragments));

        renderer.Occlusion = true;
        start = renderer.PixelsBlended;
        var occluded = window.Render(list);
        long occludedBlended = renderer.PixelsBlended - start;

        Assert.Equal((hidden, trimmed, fragments), ((int)renderer.HiddenQuads, (int)renderer.TrimmedQuads, (int)renderer.Fragments));
        Assert.Equal(plainBlended - occludedBlended, renderer.PixelsHidden);
        if (saved is { } px) Assert.Equal(px, renderer.PixelsHidden);
        AssertSameFrame(plain, occluded);
    }

    [SkippableFact]
    public void A_cover_whose_pixels_change_is_judged_again_by_its_new_pixels()
    {
        Display.Require();
        using var window = new TestWindow();
        var renderer = window.Renderer;
        var cover = Pattern(16, 16, border: 0, "repainted");
        var list = Scene(l => Px(l, cover, EngineColor.White, 80, 80, 260, 260));

        window.Render(list);
        Assert.Equal(1, renderer.HiddenQuads);

        // A clear window in the cover's middle (texels 6..9): U shows through it now.
        for (int y = 6; y < 10; y++)
            for (int x = 6; x < 10; x++) cover.Pixels[(y * 16 + x) * 4 + 3] = 0;
        cover.MarkChanged();
        renderer.Occlusion = false;
        var plain = window.Render(list);
        renderer.Occlusion = true;
        long hiddenBefore = renderer.HiddenQuads;
        var occluded = window.Render(list);

        Assert.Equal(hiddenBefore, renderer.HiddenQuads);
        AssertSameFrame(plain, occluded);
    }

    [SkippableFact]
    public void Drawing_an_occluded_list_allocates_nothing_once_warm()
    {
        Display.Require();
        using var window = new TestWindow();
        var list = Scene(l =>
        {
            ClipPx(l, 0, 0, 400, 960);
            Px(l, Ringed, EngineColor.White, 150, 150, 100, 100);
            l.PopClip(null);
            for (int i = 0; i < 4; i++) Px(l, Noise, EngineColor.White, 60 + i * 65.5f, 80, 65.5f, 100);
        });
        var mapping = CanvasMapping.ForScreen(list.CanvasSize, new Vector2(window.Width, window.Height));
        var bounds = new RectF(0, 0, window.Width, window.Height);
        window.Render(list);
        window.Render(list);

        Raylib.BeginDrawing();
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Renderer.Render(list, mapping, bounds);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();

        Assert.True(window.Renderer.Fragments > 0);
        Assert.Equal(0, allocated);
    }

    [Theory]
    // Rows of the mask top to bottom; '#' is alpha 255, '.' anything less. Expected: x0, y0, x1, y1 (exclusive).
    [InlineData(new[] { "###", "###" }, 0, 0, 3, 2)]
    [InlineData(new[] { "#...", "####", "####", "#..." }, 0, 1, 4, 3)]
    [InlineData(new[] { "##.", "##.", "###", ".##" }, 0, 0, 2, 3)]
    [InlineData(new[] { "...", "..." }, 0, 0, 0, 0)]
    public void The_largest_opaque_rectangle_of_a_mask_is_found(string[] rows, int x0, int y0, int x1, int y1)
    {
        int w = rows[0].Length, h = rows.Length;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) rgba[(y * w + x) * 4 + 3] = rows[y][x] == '#' ? (byte)255 : (byte)254;

        bool any = TextureOpacity.LargestOpaque(rgba, w, 0, 0, w, h, out int ax, out int ay, out int bx, out int by);

        Assert.Equal(x1 > x0, any);
        if (any) Assert.Equal((x0, y0, x1, y1), (ax, ay, bx, by));
    }

    private static void AssertSameFrame(TestWindow.Frame expected, TestWindow.Frame actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differing = 0, first = -1;
        for (int i = 0; i < expected.Pixels.Length; i += 4)
        {
            if (expected.Pixels[i] == actual.Pixels[i] && expected.Pixels[i + 1] == actual.Pixels[i + 1] && expected.Pixels[i + 2] == actual.Pixels[i + 2]) continue;
            if (differing++ == 0) first = i / 4;
        }
        Assert.True(differing == 0, $"{differing} pixels differ, the first at ({first % expected.Width}, {first / expected.Width})");
    }
}
