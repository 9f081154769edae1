/*
 * Draws the play screen's pictures in code and hands each finished surface to Out.Sprite with its
 * path, a note and, where needed, slice borders or a pivot. Run calls one method per picture
 * group, and each picture gets a surface of its own, so nothing drawn for one carries over to the
 * next. Within a picture the order of the draw calls is the stacking order, back to front. Cloud
 * and DrawHand paint on a canvas lent by their caller. Border lists run left, bottom, right, top;
 * pivots are fractions, with y counted up from the bottom edge.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>The playfield: background, floor, plain wall, box decoration strip, particles, guide.</summary>
public static class Playfield
{
    private const string Grp = "Playfield";

    public static void Run(Out o)
    {
        Background(o);
        Floor(o);
        Wall(o);
        Box(o);
        Particles(o);
        Guide(o);
    }

    /// <summary>
    /// Builds a cloud from a pill and two circles sized from w alone, with (x, y) as the centre of
    /// the pill. The circles rise well above it: for w 170 the pill is 54.4 high, and the larger
    /// circle, of radius 49, reaches about 83 above y.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float w, float alpha)
    {
        using var p = G.Fill(Pal.A(SKColors.White, alpha));
        float h = w * 0.32f;
        using var path = new SKPath();
        path.AddRoundRect(G.RRect(x - w / 2, y - h / 2, w, h, h / 2));
        path.AddCircle(x - w * 0.16f, y - h * 0.5f, h * 0.72f);
        path.AddCircle(x + w * 0.14f, y - h * 0.62f, h * 0.9f);
        // One merged outline is filled once, so a translucent cloud has the same alpha where its
        // parts overlap. Simplify gives null when it fails, and then the unmerged path is drawn.
        using var simple = path.Simplify() ?? path;
        c.DrawPath(simple, p);
    }

    private static void Background(Out o)
    {
        using var s = G.NewSurface(540, 960);
        var c = s.Canvas;
        // The middle stop at 0.55 puts the pale blue at y 528, a little below the centre.
        using (var sky = G.Shaded(G.LinearAt(0, 0, 0, 960, [Pal.SkyTop, Pal.Hex(0xA8E2FF), Pal.SkyBottom], [0f, 0.55f, 1f])))
            c.DrawRect(0, 0, 540, 960, sky);
        // big soft circles give depth without noise (noise would bloat the file)
        using (var b1 = G.Fill(Pal.A(SKColors.White, 0.10f))) c.DrawCircle(450, 170, 150, b1);
        using (var b2 = G.Fill(Pal.A(SKColors.White, 0.08f))) c.DrawCircle(70, 520, 190, b2);
        using (var b3 = G.Fill(Pal.A(SKColors.White, 0.07f))) c.DrawCircle(470, 720, 120, b3);
        Cloud(c, 120, 160, 170, 0.85f);
        Cloud(c, 420, 330, 130, 0.7f);
        Cloud(c, 210, 470, 110, 0.55f);
        // The glow fades to zero alpha at radius 80, the same radius as the circle drawn with it,
        // so no edge shows. Change both together.
        using var sun = G.Shaded(G.Radial(455, 95, 80, Pal.A(Pal.GoldLight, 0.9f), Pal.A(Pal.GoldLight, 0)));
        c.DrawCircle(455, 95, 80, sun);
        using var sunCore = G.Fill(Pal.A(Pal.Hex(0xFFF4C2), 0.95f));
        c.DrawCircle(455, 95, 34, sunCore);
        // faint hills at the bottom, where the walls stand
        using var hill1 = G.Fill(Pal.A(Pal.Hex(0x9EE6C8), 0.55f));
        // The oval is centred on y 960, the bottom edge, so its upper half alone is in view, with
        // the crest at y 800 and x 110.
        c.DrawOval(new SKRect(-160, 800, 380, 1120), hill1);
        using var hill2 = G.Fill(Pal.A(Pal.Hex(0x86DDBA), 0.55f));
        c.DrawOval(new SKRect(220, 830, 720, 1130), hill2);
        o.Sprite(Grp, "scene/bg", s, "playfield and menu background (stretch to the screen, 1:2 of the 1080 canvas)");
    }

    private static void Floor(Out o)
    {
        using var s = G.NewSurface(256, 96);
        var c = s.Canvas;
        // The body starts at y 10, under the rim, and runs to 106. The surface ends at 96 and cuts
        // off most of the lower rounding, which leaves the bottom corners nearly square.
        using (var body = G.Shaded(G.Linear(0, 14, 0, 96, Pal.Hex(0x3C8FCB), Pal.Hex(0x2C6FA8)))) c.DrawRoundRect(G.RRect(0, 10, 256, 96, 22), body);
        using (var rim = G.Fill(Pal.Hex(0x7CCBFF))) c.DrawRoundRect(G.RRect(0, 4, 256, 22, 11), rim);
        using (var hi = G.Fill(Pal.A(SKColors.White, 0.5f))) c.DrawRoundRect(G.RRect(16, 8, 224, 6, 3), hi);
        using var dots = G.Fill(Pal.A(SKColors.White, 0.16f));
        // Eight dots 32 apart start half a step in, at 16, and end at 240, so the margin is equal
        // on both sides of the 256 width.
        for (int i = 0; i < 8; i++) c.DrawCircle(16 + i * 32, 60, 7, dots);
        // The top border of 40 holds the whole rim, which ends at y 26, and the side borders of 32
        // hold the 22 corner radius, so stretching leaves them in shape.
        o.Sprite(Grp, "scene/floor", s, "floor under the gap (object \"bottom\"), rim at the top (sliced)", [32, 24, 32, 40]);
    }

    private static void Wall(Out o)
    {
        using var s = G.NewSurface(128, 128);
        var c = s.Canvas;
        // The shape is 160 high on a surface of 128. Its lower corners begin to curve at y 134,
        // out of view, so just the top is rounded and the wall can run straight off the screen.
        using var path = G.RRectPath(0, 0, 128, 160, 26);
        using (var f = G.Shaded(G.Linear(0, 0, 0, 128, Pal.Hex(0x7E8FC9), Pal.Hex(0x6273B0)))) c.DrawPath(path, f);
        using (var top = G.Fill(Pal.Hex(0xA6B4E6))) c.DrawRoundRect(G.RRect(0, 0, 128, 22, 11), top);
        using (var hi = G.Fill(Pal.A(SKColors.White, 0.45f))) c.DrawRoundRect(G.RRect(14, 5, 100, 6, 3), hi);
        o.Sprite(Grp, "scene/wall", s, "plain wall (look 0, image \"no\"), rounded top (sliced)", [32, 8, 32, 40]);
    }

    private static void Box(Out o)
    {
        using var s = G.NewSurface(1080, 300);
        var c = s.Canvas;
        // A fixed seed gives the same row of boxes on each run. The generator is local, so the
        // other pictures can't shift its sequence.
        var rng = new Rng(301);
        SKColor[] faces = [Pal.Pink, Pal.Gold, Pal.Blue, Pal.Green, Pal.Purple, Pal.Orange];
        float x = -20;
        int k = 0;
        // Starts left of the edge and goes on until x passes the right one, so the surface cuts
        // the first and last box and no gap is left at the sides. A step is 116 to 188 wide, which
        // gives six to ten boxes.
        while (x < 1080)
        {
            // Width, height and then the gap below are drawn from one sequence. Adding, removing
            // or reordering a Range call changes the boxes that follow.
            float w = rng.Range(110, 170), h = rng.Range(90, 190);
            var face = faces[k % faces.Length];
            // The bottom lies 20 below the strip, more than the corner radius of 18, so the lower
            // corners stay out of sight and the boxes seem to stand on the edge.
            var r = new SKRect(x, 300 - h, x + w, 300 + 20);
            G.RaisedRRect(c, r, 18, Pal.Lighter(face, 0.25f), Pal.Darker(face, 0.1f), 0);
            using var ribbon = G.Fill(Pal.A(SKColors.White, 0.85f));
            c.DrawRect(r.MidX - 9, r.Top, 18, h + 20, ribbon);
            using var bow = G.Stroke(Pal.A(SKColors.White, 0.9f), 8);
            using var bp = new SKPath();
            // Each loop of the bow is one cubic that leaves the top middle of the box and comes
            // back to it; the second mirrors the first.
            bp.MoveTo(r.MidX, r.Top); bp.CubicTo(r.MidX - 34, r.Top - 34, r.MidX - 40, r.Top + 6, r.MidX, r.Top);
            bp.MoveTo(r.MidX, r.Top); bp.CubicTo(r.MidX + 34, r.Top - 34, r.MidX + 40, r.Top + 6, r.MidX, r.Top);
            c.DrawPath(bp, bow);
            x += w + rng.Range(6, 18);
            k++;
        }
        // fade the strip out toward its top so it sits softly behind the walls
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = G.Linear(0, 0, 0, 300, Pal.A(SKColors.White, 0.35f), Pal.A(SKColors.White, 0.8f), Pal.A(SKColors.White, 0.95f)) };
        // DstIn keeps the colours already drawn and multiplies their alpha by the shader's, so
        // about 35% is left at the top and 95% at the bottom. It has to come after the last box,
        // or that box would stay unfaded.
        c.DrawRect(0, 0, 1080, 300, fade);
        o.Sprite(Grp, "scene/box", s, "box decoration strip (xiaoHe), screen-wide, behind the walls of themes that show it");
    }

    private static void Particles(Out o)
    {
        using (var s = G.NewSurface(64, 64))
        {
            // Solid white up to 0.55 of the radius, about 16 pixels, then a fade to nothing at the
            // rim.
            using var p = G.Shaded(G.RadialAt(32, 32, 30, [SKColors.White, SKColors.White, Pal.A(SKColors.White, 0)], [0f, 0.55f, 1f]));
            s.Canvas.DrawCircle(32, 32, 30, p);
            o.Sprite(Grp, "effect/particle", s, "burst particle, soft white dot (tinted by the effect)");
        }
        using (var s = G.NewSurface(64, 64))
        {
            using var st = G.Star(32, 32, 30, 7, 4, -90);
            using var glow = G.Blurred(Pal.A(SKColors.White, 0.6f), 3);
            s.Canvas.DrawPath(st, glow);
            using var p = G.Fill(SKColors.White);
            s.Canvas.DrawPath(st, p);
            o.Sprite(Grp, "effect/spark", s, "four-point sparkle, white (burst and launch particles)");
        }
        using (var s = G.NewSurface(64, 64))
        {
            using var st = G.Star(32, 34, 28, 13);
            // Stroke and fill together, with round joins, blunt the star's points and push its
            // outline out by 2.5, still inside the 64 surface.
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round };
            s.Canvas.DrawPath(st, p);
            o.Sprite(Grp, "effect/star", s, "star, white (launch particle of the sign-in window)");
        }
        using (var s = G.NewSurface(48, 32))
        {
            using var p = G.Fill(SKColors.White);
            s.Canvas.DrawRoundRect(G.RRect(4, 6, 40, 20, 6), p);
            o.Sprite(Grp, "effect/confetti", s, "confetti piece, white (launch particle; spins)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            using var p = G.Stroke(SKColors.White, 8);
            // The glow is wider than the ring, 14 against 8, and is drawn first, so it shows on
            // both sides of the crisp line.
            using var glow = new SKPaint { IsAntialias = true, Color = Pal.A(SKColors.White, 0.5f), Style = SKPaintStyle.Stroke, StrokeWidth = 14, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            s.Canvas.DrawCircle(64, 64, 52, glow);
            s.Canvas.DrawCircle(64, 64, 52, p);
            o.Sprite(Grp, "effect/ring", s, "shock ring, white (burst)");
        }
        using (var s = G.NewSurface(64, 64))
        {
            using var p = G.Fill(SKColors.White);
            using var h = G.Heart(32, 34, 56);
            s.Canvas.DrawPath(h, p);
            o.Sprite(Grp, "effect/heart", s, "heart particle, white (life given back)");
        }
    }

    private static void Guide(Out o)
    {
        using (var s = G.NewSurface(192, 256))
        {
            var c = s.Canvas;
            DrawHand(c);
            // The pivot is at about (69, 13) from the top left: 0.36 of 192, and 5% of 256 down.
            // That is the top of the finger's outline, so moving the finger in DrawHand means
            // changing these numbers too.
            o.Sprite(Grp, "guide/finger", s, "guide hand; the fingertip is the pivot", pivot: [0.36f, 0.95f]);
        }
        using (var s = G.NewSurface(128, 128))
        {
            Balls.DrawGuideBall(s.Canvas);
            o.Sprite(Grp, "guide/ball", s, "guide ball (grows and drops in the guide)");
        }
        using (var s = G.NewSurface(160, 160))
        {
            var c = s.Canvas;
            using var r1 = G.Stroke(Pal.A(SKColors.White, 0.9f), 8);
            using var r2 = G.Stroke(Pal.A(SKColors.White, 0.45f), 6);
            c.DrawCircle(80, 80, 38, r1);
            c.DrawCircle(80, 80, 64, r2);
            o.Sprite(Grp, "guide/press", s, "press ripple under the fingertip");
        }
    }

    private static void DrawHand(SKCanvas c)
    {
        // a friendly pointing hand, index finger up, fingertip near (70, 12)
        using var hand = new SKPath();
        hand.MoveTo(52, 40);
        // The control points at y 10 only pull the curve: its top is at y 17.5, and the 10 wide
        // outline brings the visible tip to about 12.5.
        hand.CubicTo(52, 10, 88, 10, 88, 40);
        hand.LineTo(88, 110);
        hand.CubicTo(96, 100, 122, 100, 124, 122);
        hand.CubicTo(134, 112, 156, 116, 158, 136);
        hand.CubicTo(168, 130, 184, 138, 184, 156);
        hand.LineTo(184, 196);
        hand.CubicTo(184, 232, 156, 250, 120, 250);
        hand.LineTo(96, 250);
        hand.CubicTo(70, 250, 56, 238, 44, 220);
        hand.LineTo(14, 170);
        hand.CubicTo(4, 152, 26, 136, 42, 152);
        hand.LineTo(52, 164);
        hand.Close();
        G.Shadow(c, hand, 6, 5, 0.25f);
        using var outline = G.Stroke(Pal.Ink, 10);
        c.DrawPath(hand, outline);
        using var skin = G.Shaded(G.Linear(0, 10, 0, 250, SKColors.White, Pal.Hex(0xEAF0FA)));
        c.DrawPath(hand, skin);
        using var crease = G.Stroke(Pal.A(Pal.Ink, 0.35f), 5);
        c.DrawLine(124, 124, 124, 150, crease);
        c.DrawLine(158, 138, 158, 162, crease);
        using var nail = G.Fill(Pal.Hex(0xFFD9E4));
        c.DrawRoundRect(G.RRect(60, 22, 20, 18, 8), nail);
        using var cuff = G.Fill(Pal.Blue);
        c.Save();
        // The cuff is a plain rectangle across the full width; the clip trims it to the hand. It
        // must be lifted before the last outline, whose outer half would otherwise be cut away.
        c.ClipPath(hand, antialias: true);
        c.DrawRect(0, 226, 192, 30, cuff);
        c.Restore();
        // Drawn again because the skin and the cuff have covered the inner half of the first
        // outline.
        c.DrawPath(hand, outline);
    }
}
