/*
 * Holds the table of ball designs together with two path builders that some of them use. An entry
 * pairs a name, two colours and a paint callback with an effect and two further colours. Building
 * the table draws nothing: the callbacks paint when they are invoked with a canvas, and inside one
 * the order of calls is the order of layers. Artwork is laid out on a 256-unit square, and many
 * shapes run past its edges. Scattered details come from generators with fixed seeds, so changing
 * a seed or the order of draws changes the picture.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

public static partial class Balls
{
    /// <summary>
    /// Each call builds a new array in the order written here. Shade and Gloss are optional
    /// arguments, so an entry that leaves them out takes the defaults of Design.
    /// </summary>
    private static Design[] Designs() =>
    [
        new("Cherry", Pal.Hex(0xFF4D5E), Pal.Hex(0xB3213A), c =>
        {
            using var swoosh = St(0xFFB8C0, 12);
            using var arc1 = new SKPath();
            // Arc angles run clockwise from the right, in degrees. This arc covers 200 to 270, the
            // upper left, and the second covers 20 to 90, its half-turn opposite at the lower
            // right.
            arc1.AddArc(new SKRect(30, 30, 226, 226), 200, 70);
            using var arc2 = new SKPath();
            arc2.AddArc(new SKRect(30, 30, 226, 226), 20, 70);
            c.DrawPath(arc1, swoosh);
            c.DrawPath(arc2, swoosh);
            using var star = F(0xFFFFFF);
            using var sp = G.Star(C, C + 4, 58, 26);
            // StrokeAndFill widens the star by half the stroke, 5 units on each side, and the
            // round joins take the sharpness off its points.
            using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(sp, round);
        }, Fx.Streak, Pal.Hex(0xFF6B7A), Pal.Hex(0xFFD0D6)),

        new("Hoop", Pal.Hex(0xFF8A3D), Pal.Hex(0xB8501A), c =>
        {
            using var p = St(0x5A2A12, 7);
            c.DrawLine(C, 0, C, 256, p);
            c.DrawLine(0, C, 256, C, p);
            using var l = new SKPath();
            // The control points pull the curves only halfway: the left one starts at x 48, aims
            // at 104 and reaches 76, while the right one mirrors it and reaches 180. Both are
            // separate open contours of one path, so no line joins them.
            l.MoveTo(48, 14); l.QuadTo(104, C, 48, 242);
            l.MoveTo(208, 14); l.QuadTo(152, C, 208, 242);
            c.DrawPath(l, p);
        }, Fx.Streak, Pal.Hex(0xFFA052), Pal.Hex(0xFFE0C0)),

        new("Smiley", Pal.Hex(0xFFD23F), Pal.Hex(0xD39410), c =>
        {
            Eyes(c, 104, 38, 26, 38);
            Smile(c, 150, 96, 52);
            Blush(c, 150, 72);
        }, Fx.Sparkle, Pal.Hex(0xFFE066), Pal.Hex(0xFFFFFF)),

        new("Tennis", Pal.Hex(0xC8EB3A), Pal.Hex(0x7FA312), c =>
        {
            using var p = St(0xFFFFF4, 12);
            using var l = new SKPath();
            // A cubic gets three quarters of the way to its two control points when they share an
            // x. The left seam therefore bows from 30 to 97.5 and the right one from 226 to 158.5,
            // which mirror each other about 128.
            l.MoveTo(30, 20); l.CubicTo(120, 90, 120, 166, 30, 236);
            l.MoveTo(226, 20); l.CubicTo(136, 90, 136, 166, 226, 236);
            c.DrawPath(l, p);
        }, Fx.Dots, Pal.Hex(0xD8F25A), Pal.Hex(0xFFFFFF)),

        new("Beach", Pal.Hex(0xFFFFFF), Pal.Hex(0x3A6FB8), c =>
        {
            Wedges(c, 6, [Pal.Hex(0xFF5468), Pal.Hex(0xFFFFFF), Pal.Hex(0x3FA9F5), Pal.Hex(0xFFFFFF), Pal.Hex(0xFFC934), Pal.Hex(0xFFFFFF)], -90);
            using var cap = F(0xFFFFFF);
            c.DrawCircle(C, C, 22, cap);
            using var ring = St(0xDDE6F0, 4);
            c.DrawCircle(C, C, 22, ring);
        }, Fx.Bubbles, Pal.Hex(0x6CC4FF), Pal.Hex(0xFFFFFF)),

        new("Galaxy", Pal.Hex(0x3A2A8C), Pal.Hex(0x1D1450), c =>
        {
            // The gradient gets the circle's own centre and radius and ends in a colour with zero
            // alpha, so the glow fades out just where the circle stops. Change the numbers on both
            // lines together, or a hard rim appears. The block form disposes the paint before the
            // next glow is made.
            using (var neb = G.Shaded(G.Radial(150, 110, 120, Pal.Hex(0xC56BFF), Pal.A(Pal.Hex(0x6B4CE0), 0))))
                c.DrawCircle(150, 110, 120, neb);
            using (var neb2 = G.Shaded(G.Radial(90, 170, 90, Pal.A(Pal.Hex(0x4FD1FF), 0.8f), Pal.A(Pal.Hex(0x4FD1FF), 0))))
                c.DrawCircle(90, 170, 90, neb2);
            using var dot = G.Fill(Pal.A(SKColors.White, 0.9f));
            Spots(c, 5, 22, 1.5f, 3.5f, dot);
            using var st = F(0xFFF6C0);
            using var s1 = G.Star(96, 84, 14, 4, 4, -90);
            using var s2 = G.Star(170, 176, 10, 3, 4, -90);
            c.DrawPath(s1, st);
            c.DrawPath(s2, st);
        }, Fx.Stars, Pal.Hex(0xB58CFF), Pal.Hex(0xFFF6C0)),

        new("Striker", Pal.Hex(0xFFFFFF), Pal.Hex(0x3A3F55), c =>
        {
            using var black = F(0x30344A);
            using var line = St(0x30344A, 6);
            using var centre = Polygon(C, C, 40, 5, -90);
            c.DrawPath(centre, black);
            for (int i = 0; i < 5; i++)
            {
                // Starting 36 degrees past the centre pentagon's first corner puts the five
                // directions at -54, 18, 90, 162 and 234, midway between its corners, so the lines
                // leave from the middle of its sides.
                double a = Det.Rad(-90 + 36 + i * 72);
                // 0.809 is the cosine of 36 degrees, which turns the corner radius 40 into the
                // distance to the middle of a side, about 32.4. The line thus starts on the
                // pentagon's edge.
                float x0 = C + 40 * 0.809f * Det.Cosf(a), y0 = C + 40 * 0.809f * Det.Sinf(a);
                float x1 = C + 96 * Det.Cosf(a), y1 = C + 96 * Det.Sinf(a);
                c.DrawLine(x0, y0, x1, y1, line);
                // The added 180 degrees turn one corner back towards the centre. That corner sits
                // at 128 - 38 = 90, and the line ends at 96, so the patch covers the line's end
                // and leaves no gap.
                using var outer = Polygon(C + 128 * Det.Cosf(a), C + 128 * Det.Sinf(a), 38, 5, -90 + 36 + i * 72 + 180);
                c.DrawPath(outer, black);
            }
        }, Fx.Streak, Pal.Hex(0xE6ECF5), Pal.Hex(0xFFFFFF)),

        new("Eight", Pal.Hex(0x262A3D), Pal.Hex(0x0E1020), c =>
        {
            using var w = F(0xFFFFFF);
            c.DrawCircle(C, C, 54, w);
            // The digit takes the ball's base colour, so it looks cut out of the white disc. Keep
            // the two values equal when recolouring.
            StrokeFont.Draw(c, "8", C, C, 62, Pal.Hex(0x262A3D), weight: 22);
        }, Fx.Streak, Pal.Hex(0x8C93B8), Pal.Hex(0xFFFFFF), Shade: 0.2f, Gloss: 0.6f),

        new("Melon", Pal.Hex(0x6FD45A), Pal.Hex(0x2E7D32), c =>
        {
            using var dark = F(0x2F8F3A);
            // Seven stripes at offsets -120 to 120 in steps of 40. The outer ones lie near the
            // edges of the square and bend the most.
            for (int i = -3; i <= 3; i++)
            {
                float x = C + i * 40;
                using var s = new SKPath();
                s.MoveTo(x, -4);
                for (int k = 0; k <= 16; k++)
                {
                    float y = -4 + k * 16.5f;
                    // The bend grows with the distance from the middle and peaks at half height,
                    // which makes the stripes follow a round surface. At offset 120 and k = 8, y
                    // is 128 and the bend is 42; the middle stripe stays straight.
                    float bend = (x - C) * 0.35f * Det.Sinf(Det.Pi * y / 256);
                    s.LineTo(x + bend + (k % 2 == 0 ? -7 : 7), y);
                }
                // The way back visits the same rows in reverse with offsets 5 and 19 in place of
                // -7 and 7. Both are 12 larger, so the zigzag keeps a width of 12. The bend
                // formula must match the one in the first loop.
                for (int k = 16; k >= 0; k--)
                {
                    float y = -4 + k * 16.5f;
                    float bend = (x - C) * 0.35f * Det.Sinf(Det.Pi * y / 256);
                    s.LineTo(x + bend + (k % 2 == 0 ? 5 : 19), y);
                }
                s.Close();
                c.DrawPath(s, dark);
            }
        }, Fx.Leaves, Pal.Hex(0x6FD45A), Pal.Hex(0xFF6B81)),

        new("Citrus", Pal.Hex(0xFFA227), Pal.Hex(0xD06A08), c =>
        {
            using var dim = G.Fill(Pal.A(Pal.Hex(0xE07F10), 0.55f));
            Spots(c, 9, 40, 2.5f, 4.5f, dim, 115);
            using var leaf = F(0x4CB85A);
            using var lp = new SKPath();
            // The last curve ends on the starting point, so the leaf is closed without a Close
            // call. The stem is painted afterwards and covers the leaf's root.
            lp.MoveTo(C, 26); lp.QuadTo(C + 40, -6, C + 66, 20); lp.QuadTo(C + 30, 44, C, 26);
            c.DrawPath(lp, leaf);
            using var stem = St(0x7A4E26, 8);
            c.DrawLine(C, 30, C - 4, 8, stem);
        }, Fx.Leaves, Pal.Hex(0x5CCB68), Pal.Hex(0xFFB347)),

        new("Donut", Pal.Hex(0xE9B47A), Pal.Hex(0xA86A35), c =>
        {
            using var icing = new SKPath();
            for (int k = 0; k <= 48; k++)
            {
                double a = Det.Tau * k / 48;
                // The sine gives the icing seven waves per turn, with a radius between 96 and 112.
                // Step 48 lands on the angle of step 0, so the outline meets itself before Close.
                float r = 104 + 8 * Det.Sinf(a * 7);
                if (k == 0) icing.MoveTo(C + r * Det.Cosf(a), C + r * Det.Sinf(a));
                else icing.LineTo(C + r * Det.Cosf(a), C + r * Det.Sinf(a));
            }
            icing.Close();
            using var ip = F(0xFF86B9);
            c.DrawPath(icing, ip);
            using var hole = F(0xC48550);
            c.DrawCircle(C, C, 34, hole);
            using var holeIn = F(0x9E6434);
            c.DrawCircle(C, C + 4, 26, holeIn);
            // The sprinkles share this one generator, and each takes an angle, a distance and a
            // tilt in that order. Adding or reordering a draw moves the sprinkles that follow.
            var rng = new Rng(10);
            SKColor[] cols = [Pal.Hex(0xFFFFFF), Pal.Hex(0x6FD3FF), Pal.Hex(0xFFE066), Pal.Hex(0x8C6BFF)];
            for (int i = 0; i < 22; i++)
            {
                double a = rng.Range(0, (float)Det.Tau);
                // Distances from 50 to 96 keep sprinkle centres clear of the hole, radius 34, and
                // within the icing's narrowest radius, 96. A tilt range of 180 degrees is enough,
                // as a line looks the same after a half turn.
                float d = rng.Range(50, 96), r = rng.Range(0, 180);
                float x = C + d * Det.Cosf(a), y = C + d * Det.Sinf(a);
                using var sp = G.Stroke(cols[i % cols.Length], 7);
                float dx = 7 * Det.Cosf(Det.Rad(r)), dy = 7 * Det.Sinf(Det.Rad(r));
                c.DrawLine(x - dx, y - dy, x + dx, y + dy, sp);
            }
        }, Fx.Sparkle, Pal.Hex(0xFF9CC6), Pal.Hex(0xFFFFFF)),

        new("Planet", Pal.Hex(0x3AA0F0), Pal.Hex(0x1C5FA8), c =>
        {
            using var land = F(0x5CCF6A);
            // The fourth argument seeds the outline, so the three different seeds give three
            // different coastlines. Reusing one would repeat the same shape at another size.
            using var l1 = Blob(84, 92, 58, 11, 0.32f);
            using var l2 = Blob(176, 160, 50, 12, 0.35f);
            using var l3 = Blob(96, 196, 28, 13, 0.3f);
            c.DrawPath(l1, land); c.DrawPath(l2, land); c.DrawPath(l3, land);
            using var cloud = G.Fill(Pal.A(SKColors.White, 0.75f));
            c.DrawRoundRect(G.RRect(130, 70, 80, 18, 9), cloud);
            c.DrawRoundRect(G.RRect(40, 150, 70, 16, 8), cloud);
        }, Fx.Stars, Pal.Hex(0x7FC8FF), Pal.Hex(0xFFFFFF)),

        new("Bowler", Pal.Hex(0x2B55C8), Pal.Hex(0x14296E), c =>
        {
            using var swirl = G.Stroke(Pal.A(Pal.Hex(0x7FA8FF), 0.5f), 14);
            using var s = new SKPath();
            // Both curves sit in one path, so any overlap is covered by a single half-transparent
            // stroke and doesn't turn darker or lighter than the rest.
            s.MoveTo(10, 160); s.CubicTo(70, 60, 150, 220, 250, 90);
            s.MoveTo(20, 70); s.CubicTo(90, 20, 130, 120, 230, 30);
            c.DrawPath(s, swirl);
            using var hole = F(0x0E1A4A);
            c.DrawCircle(112, 96, 15, hole);
            c.DrawCircle(150, 92, 15, hole);
            c.DrawCircle(132, 140, 18, hole);
        }, Fx.Streak, Pal.Hex(0x5C86FF), Pal.Hex(0xC0D4FF), Gloss: 0.65f),

        new("Volley", Pal.Hex(0xFFFFFF), Pal.Hex(0x2D6CB5), c =>
        {
            using var blue = F(0x3F8FE8);
            using var yellow = F(0xFFCF3A);
            using var p1 = new SKPath();
            // The panel leaves the centre on one curve and returns on another. The straight edge
            // between them, from (40, -10) to (-20, 60), is over 150 units from the middle of the
            // square, as are those of the other two panels, so it lies outside a ball inscribed
            // there.
            p1.MoveTo(C, C); p1.CubicTo(60, 100, 30, 40, 40, -10); p1.LineTo(-20, 60); p1.CubicTo(20, 120, 80, 150, C, C);
            c.DrawPath(p1, blue);
            using var p2 = new SKPath();
            p2.MoveTo(C, C); p2.CubicTo(200, 110, 250, 150, 270, 210); p2.LineTo(210, 270); p2.CubicTo(190, 200, 160, 160, C, C);
            c.DrawPath(p2, yellow);
            using var p3 = new SKPath();
            p3.MoveTo(C, C); p3.CubicTo(110, 200, 60, 230, 20, 240); p3.LineTo(90, 280); p3.CubicTo(120, 230, 134, 190, C, C);
            c.DrawPath(p3, blue);
            using var seam = St(0xD5DDEA, 5);
            // The seams are stroked after all three fills. Stroking each panel straight after its
            // fill would let the next panel paint over part of the seam.
            c.DrawPath(p1, seam); c.DrawPath(p2, seam); c.DrawPath(p3, seam);
        }, Fx.Dots, Pal.Hex(0x6CB6FF), Pal.Hex(0xFFD84D)),

        new("Slugger", Pal.Hex(0xFBF8F0), Pal.Hex(0xA9A294), c =>
        {
            using var seam = St(0xE8453C, 5);
            using var stitch = St(0xE8453C, 4);
            foreach (int side in new[] { -1, 1 })
            {
                // Circles of radius 100 are centred 150 units to either side, so their near edges
                // come to 50 units from C and form the two facing seams.
                float cx = C + side * 150;
                using var arc = new SKPath();
                arc.AddCircle(cx, C, 100);
                c.DrawPath(arc, seam);
                for (int k = -5; k <= 5; k++)
                {
                    // Stitches belong on the part of the circle that faces the middle: angle 0 for
                    // the left circle and 180 for the right one. With k from -5 to 5 they fan out
                    // 50 degrees either way.
                    double a = Det.Rad((side < 0 ? 0 : 180) + k * 10);
                    float x = cx + 100 * Det.Cosf(a), y = C + 100 * Det.Sinf(a);
                    float nx = Det.Cosf(a), ny = Det.Sinf(a);
                    // (nx, ny) points out from the circle and (tx, ty) runs 6 units along it.
                    // Adding the tangent at one end and subtracting it at the other slants the
                    // stitch: 18 units across the seam and 12 along it.
                    float tx = -ny * 6, ty = nx * 6;
                    c.DrawLine(x - nx * 9 + tx, y - ny * 9 + ty, x + nx * 9 - tx, y + ny * 9 - ty, stitch);
                }
            }
        }, Fx.Streak, Pal.Hex(0xFFFFFF), Pal.Hex(0xFF8A80)),

        new("Panda", Pal.Hex(0xFFFFFF), Pal.Hex(0x3A3A4A), c =>
        {
            using var black = F(0x2C2C3A);
            c.DrawCircle(46, 40, 34, black);
            c.DrawCircle(210, 40, 34, black);
            // The rotation turns the canvas, not the oval, so each eye patch needs its own Save
            // and Restore. Without them the second turn would add to the first, and the nose,
            // mouth and cheeks would come out tilted.
            c.Save(); c.RotateDegrees(-25, 92, 124);
            c.DrawOval(new SKRect(70, 100, 116, 150), black);
            c.Restore();
            c.Save(); c.RotateDegrees(25, 164, 124);
            c.DrawOval(new SKRect(140, 100, 186, 150), black);
            c.Restore();
            using var w = F(0xFFFFFF);
            c.DrawCircle(96, 124, 7, w); c.DrawCircle(160, 124, 7, w);
            c.DrawOval(new SKRect(114, 150, 142, 168), black);
            Smile(c, 176, 34, 16, 0x2C2C3A, 6);
            Blush(c, 168, 72);
        }, Fx.Leaves, Pal.Hex(0x7FD16A), Pal.Hex(0xB8F0A8)),

        new("Kitty", Pal.Hex(0xFFB05C), Pal.Hex(0xC46A1E), c =>
        {
            using var ear = F(0xE0802E);
            using var earIn = F(0xFFC9D6);
            foreach (int side in new[] { -1, 1 })
            {
                using var e = new SKPath();
                // Multiplying the x offsets by side mirrors the ear about C, so one set of numbers
                // serves both. The tip lies above the square at y -10, and the pink inner triangle
                // must follow the outer one to stay visible.
                e.MoveTo(C + side * 30, 10); e.LineTo(C + side * 96, -10); e.LineTo(C + side * 90, 64); e.Close();
                c.DrawPath(e, ear);
                using var ei = new SKPath();
                ei.MoveTo(C + side * 48, 20); ei.LineTo(C + side * 86, 8); ei.LineTo(C + side * 82, 50); ei.Close();
                c.DrawPath(ei, earIn);
            }
            using var stripe = F(0xE58A36);
            c.DrawRoundRect(G.RRect(C - 8, 20, 16, 40, 8), stripe);
            // The x value is a left edge, so mirroring isn't a change of sign: with a width of 14,
            // the partner of C - 40 starts at C + 26. Both stripes then lie 26 to 40 units from C.
            c.DrawRoundRect(G.RRect(C - 40, 28, 14, 30, 7), stripe);
            c.DrawRoundRect(G.RRect(C + 26, 28, 14, 30, 7), stripe);
            Eyes(c, 118, 42, 24, 32);
            using var nose = F(0xFF7F9E);
            using var np = new SKPath();
            np.MoveTo(C - 10, 146); np.LineTo(C + 10, 146); np.LineTo(C, 158); np.Close();
            c.DrawPath(np, nose);
            using var wh = St(0x7A4A22, 4);
            foreach (int side in new[] { -1, 1 })
            {
                c.DrawLine(C + side * 30, 160, C + side * 92, 150, wh);
                c.DrawLine(C + side * 30, 168, C + side * 92, 174, wh);
            }
            using var mouth = St(0x5A3418, 5);
            using var m = new SKPath();
            // The two dips meet at y 162, just under the nose tip at 158, so moving the nose means
            // moving the mouth as well.
            m.MoveTo(C - 16, 166); m.QuadTo(C - 8, 176, C, 162); m.QuadTo(C + 8, 176, C + 16, 166);
            c.DrawPath(m, mouth);
        }, Fx.Hearts, Pal.Hex(0xFF9FBF), Pal.Hex(0xFFD0DF)),

        new("Moon", Pal.Hex(0xD8DCE8), Pal.Hex(0x8A90A8), c =>
        {
            using var crater = F(0xB7BDD0);
            using var rimHi = G.Stroke(Pal.A(SKColors.White, 0.7f), 4);
            foreach (var (x, y, r) in new[] { (90f, 90f, 26f), (168f, 120f, 18f), (116f, 176f, 32f), (182f, 190f, 12f), (60f, 150f, 12f), (150f, 50f, 10f) })
            {
                c.DrawCircle(x, y, r, crater);
                using var arc = new SKPath();
                // The arc's box is the crater's own bounding box, so the highlight follows its
                // rim. It runs clockwise from 20 to 130 degrees, which is the lower right and the
                // bottom since y grows downwards.
                arc.AddArc(new SKRect(x - r, y - r, x + r, y + r), 20, 110);
                c.DrawPath(arc, rimHi);
            }
        }, Fx.Stars, Pal.Hex(0xE8ECFF), Pal.Hex(0xFFF2B0)),

        new("Sunny", Pal.Hex(0xFFC02E), Pal.Hex(0xE07800), c =>
        {
            using var ray = F(0xFFDA5C);
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays stand 30 degrees apart, each 12 degrees wide at its base. Ray 1, for
                // example, has base corners at 24 and 36 degrees and its tip at 30.
                double a0 = Det.Rad(i * 30 - 6), a1 = Det.Rad(i * 30 + 6);
                using var t = new SKPath();
                t.MoveTo(C + 70 * Det.Cosf(a0), C + 70 * Det.Sinf(a0));
                t.LineTo(C + 140 * Det.Cosf(Det.Rad(i * 30)), C + 140 * Det.Sinf(Det.Rad(i * 30)));
                t.LineTo(C + 70 * Det.Cosf(a1), C + 70 * Det.Sinf(a1));
                t.Close();
                c.DrawPath(t, ray);
            }
            using var core = F(0xFFB020);
            // Radius 72 just covers the ray bases at radius 70, so the disc has to be painted
            // after the rays and before the face.
            c.DrawCircle(C, C, 72, core);
            Eyes(c, 116, 26, 14, 20, 0x8A3A00);
            Smile(c, 144, 44, 22, 0x8A3A00, 7);
            Blush(c, 142, 46, 0xFF6F4F);
        }, Fx.Flame, Pal.Hex(0xFF8A1F), Pal.Hex(0xFFE066)),

        new("Peppermint", Pal.Hex(0xFFFFFF), Pal.Hex(0xC22A3E), c =>
        {
            using var red = F(0xF0364E);
            // Stepping by 2 yields arms starting at 0, 90, 180 and 270 degrees. Each is 45 degrees
            // wide, which leaves equal gaps where the ball's base colour shows.
            for (int i = 0; i < 8; i += 2)
            {
                using var sw = new SKPath();
                double a0 = Det.Rad(i * 45);
                sw.MoveTo(C, C);
                for (int k = 0; k <= 20; k++)
                {
                    double t = k / 20.0;
                    // Angle and radius grow together, which makes a spiral: halfway along, at t =
                    // 0.5, the edge has turned 35 degrees and is 70 units out.
                    double a = a0 + t * Det.Rad(70);
                    float r = (float)(t * 140);
                    sw.LineTo(C + r * Det.Cosf(a), C + r * Det.Sinf(a));
                }
                // Returns along the same spiral shifted by 45 degrees. It counts down so that the
                // outline runs back to the centre instead of crossing itself.
                for (int k = 20; k >= 0; k--)
                {
                    double t = k / 20.0;
                    double a = a0 + Det.Rad(45) + t * Det.Rad(70);
                    float r = (float)(t * 140);
                    sw.LineTo(C + r * Det.Cosf(a), C + r * Det.Sinf(a));
                }
                sw.Close();
                c.DrawPath(sw, red);
            }
        }, Fx.Sparkle, Pal.Hex(0xFF6B81), Pal.Hex(0xFFFFFF)),

        new("Ladybug", Pal.Hex(0xF2333F), Pal.Hex(0x8E1520), c =>
        {
            using var black = F(0x23202E);
            c.DrawOval(new SKRect(40, -40, 216, 70), black);
            using var line = St(0x23202E, 8);
            // Starts at y 60, under the head that reaches down to 70, so no gap shows. The head is
            // painted first, but both use the same colour.
            c.DrawLine(C, 60, C, 256, line);
            foreach (var (x, y, r) in new[] { (82f, 110f, 20f), (174f, 110f, 20f), (70f, 176f, 16f), (186f, 176f, 16f), (108f, 216f, 12f), (148f, 216f, 12f) })
                c.DrawCircle(x, y, r, black);
            using var w = F(0xFFFFFF);
            c.DrawCircle(100, 34, 10, w); c.DrawCircle(156, 34, 10, w);
            using var pupil = F(0x23202E);
            c.DrawCircle(102, 36, 5, pupil); c.DrawCircle(158, 36, 5, pupil);
        }, Fx.Leaves, Pal.Hex(0x6CCB5F), Pal.Hex(0xFF6B6B)),

        new("Cookie", Pal.Hex(0xE3A45F), Pal.Hex(0x9C5E24), c =>
        {
            using var chip = F(0x5A3318);
            using var crumb = G.Fill(Pal.A(Pal.Hex(0xC78640), 0.7f));
            Spots(c, 21, 30, 2, 4, crumb, 112);
            var rng = new Rng(121);
            for (int i = 0; i < 11; i++)
            {
                double a = rng.Range(0, (float)Det.Tau);
                // The square root spreads the chips evenly over the area, given an even draw from
                // 0 to 1. A draw of 0.25 lands at 48, half of the 96 limit, whereas a plain
                // product would crowd chips near the centre.
                float d = 96 * (float)Math.Sqrt(rng.Next());
                // Seeds 200 to 210 give each chip its own outline. The size is the third draw from
                // the shared generator, after the angle and the distance.
                using var ch = Blob(C + d * Det.Cosf(a), C + d * Det.Sinf(a), rng.Range(9, 14), 200 + (ulong)i, 0.3f);
                c.DrawPath(ch, chip);
            }
        }, Fx.Dots, Pal.Hex(0xC98A4A), Pal.Hex(0xF3D1A0)),

        new("Disco", Pal.Hex(0xB9C2D6), Pal.Hex(0x5C6680), c =>
        {
            var rng = new Rng(22);
            // Steps of 22 from 0 to 242 give 12 tiles per axis, and the last one runs past 256 so
            // that the edge is covered. Tiles are drawn row by row, and swapping the loops would
            // rearrange the pattern.
            for (int y = 0; y < 256; y += 22)
                for (int x = 0; x < 256; x += 22)
                {
                    float t = rng.Next();
                    var col = t > 0.85f ? Pal.Hex(0xFFFFFF) : t > 0.6f ? Pal.Hex(0xE3E9F5) : t > 0.3f ? Pal.Hex(0xC3CCE0) : Pal.Hex(0x9AA5C0);
                    // This second draw happens for each tile, whatever the first one chose, so a
                    // tile uses up exactly two values. Skipping it for some shades would shift the
                    // colours of later tiles.
                    if (rng.Next() > 0.9f) col = Pal.Hex(0xE6C8FF);
                    using var p = G.Fill(col);
                    c.DrawRoundRect(G.RRect(x + 1.5f, y + 1.5f, 19, 19, 3), p);
                }
        }, Fx.Sparkle, Pal.Hex(0xD6C8FF), Pal.Hex(0xFFFFFF), Gloss: 0.7f),

        new("Swirl", Pal.Hex(0x2EC4B6), Pal.Hex(0x147A70), c =>
        {
            using var coral = F(0xFF7A6B);
            using var half = new SKPath();
            half.MoveTo(C, 0);
            // These two curves form the border between the colours, and the seam path below
            // repeats them. Edit both together, or the white line drifts off the colour change.
            // The remaining lines close the shape to the right of the square.
            half.CubicTo(60, 40, 60, 110, C, C);
            half.CubicTo(196, 146, 196, 216, C, 256);
            half.LineTo(300, 256); half.LineTo(300, 0); half.Close();
            c.DrawPath(half, coral);
            using var seam = St(0xFFFFFF, 10);
            using var s = new SKPath();
            s.MoveTo(C, 0);
            s.CubicTo(60, 40, 60, 110, C, C);
            s.CubicTo(196, 146, 196, 216, C, 256);
            c.DrawPath(s, seam);
            using var star = F(0xFFF3B0);
            // The stars lie 52 units either side of C and 44 above and below 128, a half turn
            // apart like the colours, so one falls in each half.
            using var s1 = G.Star(C + 52, 84, 18, 7);
            using var s2 = G.Star(C - 52, 172, 18, 7);
            c.DrawPath(s1, star);
            c.DrawPath(s2, star);
        }, Fx.Rainbow, Pal.Hex(0x2EC4B6), Pal.Hex(0xFF7A6B)),

        new("Bubble", Pal.Hex(0xBFE8FF), Pal.Hex(0x4FA3E0), c =>
        {
            using var sheen = G.Shaded(G.LinearAt(0, 40, 256, 220,
                [Pal.A(Pal.Hex(0xFFB3E6), 0.55f), Pal.A(Pal.Hex(0xB3F0FF), 0.2f), Pal.A(Pal.Hex(0xC8FFB3), 0.55f), Pal.A(Pal.Hex(0xFFE8A8), 0.5f)], [0f, 0.4f, 0.7f, 1f]));
            c.DrawCircle(C, C, R, sheen);
            // Colours and positions pair up by index, so the lists need equal lengths. White is
            // half opaque in the middle, clear at 0.7 of the radius and 0.75 opaque at the rim,
            // which leaves a hollow-looking shell.
            using var inner = G.Shaded(G.RadialAt(C, C, R, [Pal.A(SKColors.White, 0.5f), Pal.A(SKColors.White, 0.0f), Pal.A(SKColors.White, 0.75f)], [0f, 0.7f, 1f]));
            c.DrawCircle(C, C, R, inner);
            using var shine = G.Stroke(Pal.A(SKColors.White, 0.9f), 10);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(40, 40, 216, 216), 20, 60);
            c.DrawPath(arc, shine);
        }, Fx.Bubbles, Pal.Hex(0x9FDCFF), Pal.Hex(0xFFFFFF), Shade: 0.15f, Gloss: 0.8f),

        new("Lemon", Pal.Hex(0xFFF3A0), Pal.Hex(0xD4A800), c =>
        {
            using var rind = St(0xFFD21F, 16);
            c.DrawCircle(C, C, 116, rind);
            using var seg = F(0xFFE14D);
            for (int i = 0; i < 8; i++)
            {
                // Each segment fills 37 of its 45 degrees, from 4 to 41, and the 8 left over show
                // as pale membranes. The middle angle, 22.5, sets both the inner tip and the outer
                // bulge.
                double a0 = Det.Rad(i * 45 + 4), a1 = Det.Rad(i * 45 + 41), am = Det.Rad(i * 45 + 22.5);
                using var p = new SKPath();
                p.MoveTo(C + 12 * Det.Cosf(am), C + 12 * Det.Sinf(am));
                p.LineTo(C + 98 * Det.Cosf(a0), C + 98 * Det.Sinf(a0));
                // A control point at 108 lifts the outer edge only to about 100.5 at its middle,
                // which stays clear of the rind that starts at 116 - 8 = 108.
                p.QuadTo(C + 108 * Det.Cosf(am), C + 108 * Det.Sinf(am), C + 98 * Det.Cosf(a1), C + 98 * Det.Sinf(a1));
                p.Close();
                c.DrawPath(p, seg);
            }
        }, Fx.Sparkle, Pal.Hex(0xFFE14D), Pal.Hex(0xFFFFFF)),

        new("Kiwi", Pal.Hex(0x8BC34A), Pal.Hex(0x6B4A2A), c =>
        {
            using var skin = St(0x8A6238, 14);
            c.DrawCircle(C, C, 118, skin);
            using var core = G.Fill(Pal.Hex(0xF4F7D0));
            c.DrawOval(new SKRect(C - 34, C - 26, C + 34, C + 26), core);
            using var ray = G.Stroke(Pal.A(Pal.Hex(0xE8F5B0), 0.6f), 3);
            using var seed = F(0x2A2418);
            for (int i = 0; i < 20; i++)
            {
                double a = Det.Rad(i * 18);
                // The inner end follows a 40 by 32 ellipse, 6 units larger than the 34 by 26 core
                // on both axes, so the rays start at an even distance from it.
                c.DrawLine(C + 40 * Det.Cosf(a), C + 32 * Det.Sinf(a), C + 100 * Det.Cosf(a), C + 100 * Det.Sinf(a), ray);
                // The 0.15 is in radians, about 8.6 degrees, or nearly half the 18-degree step,
                // which places the seed between two rays.
                float sx = C + 50 * Det.Cosf(a + 0.15), sy = C + 44 * Det.Sinf(a + 0.15);
                // Turning about the seed's own centre points its long side outwards without moving
                // it. This call takes degrees, while the sines and cosines above take radians.
                c.Save(); c.RotateDegrees((float)(i * 18), sx, sy);
                c.DrawOval(new SKRect(sx - 6, sy - 3.5f, sx + 6, sy + 3.5f), seed);
                c.Restore();
            }
        }, Fx.Leaves, Pal.Hex(0x8BC34A), Pal.Hex(0xD4E86A)),

        new("Ghosty", Pal.Hex(0xF3EEFF), Pal.Hex(0x8C7FC0), c =>
        {
            Eyes(c, 112, 36, 28, 40, 0x3A3158);
            using var mouth = F(0x3A3158);
            c.DrawOval(new SKRect(C - 12, 150, C + 12, 176), mouth);
            Blush(c, 148, 70, 0xC9B2FF);
            using var wave = G.Fill(Pal.A(Pal.Hex(0xD8CCFF), 0.8f));
            using var w = new SKPath();
            w.MoveTo(0, 210);
            // Eight arcs of 32 units cover the full 256. The control point at 236 pulls the edge
            // down only halfway from 210, to 223, and the fill lies below it.
            for (int i = 0; i < 8; i++) w.QuadTo(i * 32 + 16, 236, i * 32 + 32, 210);
            w.LineTo(256, 256); w.LineTo(0, 256); w.Close();
            c.DrawPath(w, wave);
        }, Fx.Bubbles, Pal.Hex(0xD8CCFF), Pal.Hex(0xFFFFFF)),

        new("Froggy", Pal.Hex(0x6ED35A), Pal.Hex(0x2F8A2A), c =>
        {
            using var eyeBack = F(0xFFFFFF);
            using var lid = F(0x4FB23E);
            foreach (int side in new[] { -1, 1 })
            {
                // The white sits 4 units lower than the lid and is 8 smaller in radius, so the lid
                // shows 12 units thick on top and 4 below, like a drooping eyelid.
                c.DrawCircle(C + side * 52, 56, 36, lid);
                c.DrawCircle(C + side * 52, 60, 28, eyeBack);
            }
            Eyes(c, 62, 52, 22, 26, 0x1E2A1A);
            using var belly = G.Fill(Pal.Hex(0xB8EE8C));
            c.DrawOval(new SKRect(56, 150, 200, 260), belly);
            Smile(c, 130, 120, 40, 0x1E5A1A, 9);
            Blush(c, 138, 82, 0xFF8FA3);
        }, Fx.Bubbles, Pal.Hex(0x8EE07A), Pal.Hex(0xD4FFC0), Gloss: 0.2f),

        new("Buzzy", Pal.Hex(0xFFD02E), Pal.Hex(0x8A5A00), c =>
        {
            using var black = F(0x2B2430);
            // The values are band centres: 120 covers 104 to 136. Spacing them 58 apart leaves 26
            // units of yellow between the 32-unit bands.
            foreach (float y in new[] { 120f, 178f, 236f }) c.DrawRect(0, y - 16, 256, 32, black);
            using var wing = G.Fill(Pal.A(SKColors.White, 0.85f));
            using var wingRim = G.Stroke(Pal.A(Pal.Hex(0x9FD8FF), 0.9f), 4);
            foreach (int side in new[] { -1, 1 })
            {
                var r = new SKRect(C + side * 50 - 36, 16, C + side * 50 + 36, 74);
                c.DrawOval(r, wing);
                c.DrawOval(r, wingRim);
            }
            Eyes(c, 88, 30, 16, 20, 0x2B2430);
        }, Fx.Dots, Pal.Hex(0xFFD02E), Pal.Hex(0x2B2430)),

        new("Pumpkin", Pal.Hex(0xFF8C1A), Pal.Hex(0xB34E00), c =>
        {
            using var lobe = St(0xD96A0A, 8);
            foreach (float dx in new[] { -80f, -40f, 40f, 80f })
            {
                using var l = new SKPath();
                l.MoveTo(C + dx * 0.3f, 10);
                // The start and end lie 0.3 of dx from C and the control point 1.4, so the rib
                // bulges to 0.85 of dx: for -80 it goes from 24 to 68 units left.
                l.QuadTo(C + dx * 1.4f, C, C + dx * 0.3f, 246);
                c.DrawPath(l, lobe);
            }
            using var stem = F(0x4E8A2E);
            c.DrawRoundRect(G.RRect(C - 12, -6, 24, 40, 8), stem);
            using var face = F(0x6A2A00);
            using var e1 = new SKPath(); e1.MoveTo(80, 126); e1.LineTo(108, 96); e1.LineTo(112, 128); e1.Close();
            using var e2 = new SKPath(); e2.MoveTo(176, 126); e2.LineTo(148, 96); e2.LineTo(144, 128); e2.Close();
            c.DrawPath(e1, face); c.DrawPath(e2, face);
            using var m = new SKPath();
            // The lower curve sinks to y 188 and the upper one back to 172, so the grin is 16
            // units thick in the middle and tapers to points at both corners.
            m.MoveTo(78, 158); m.QuadTo(C, 218, 178, 158); m.QuadTo(C, 186, 78, 158); m.Close();
            c.DrawPath(m, face);
        }, Fx.Flame, Pal.Hex(0xFF8C1A), Pal.Hex(0xFFE066)),

        new("Snowy", Pal.Hex(0xFFFFFF), Pal.Hex(0x7FA6C8), c =>
        {
            using var scarf = F(0xFF4D6A);
            c.DrawRect(0, 176, 256, 30, scarf);
            using var scarfLine = St(0xFFFFFF, 5);
            for (int x = 10; x < 256; x += 34) c.DrawLine(x, 180, x + 12, 202, scarfLine);
            using var coal = F(0x2A2E3E);
            c.DrawCircle(96, 100, 11, coal); c.DrawCircle(160, 100, 11, coal);
            using var carrot = F(0xFF8A1F);
            using var nose = new SKPath(); nose.MoveTo(C - 4, 118); nose.LineTo(C + 50, 134); nose.LineTo(C - 4, 142); nose.Close();
            c.DrawPath(nose, carrot);
            // The outer two coals sit 4 units higher, as y grows downwards, and so turn the row
            // into a smile. Comparing floats for equality works because x comes unchanged from the
            // list; if those end values change, change the test too.
            foreach (float x in new[] { 98f, 114f, 130f, 146f }) c.DrawCircle(x, 158 - (x == 98 || x == 146 ? 4 : 0), 4.5f, coal);
            Blush(c, 136, 66, 0xFFB0C4);
        }, Fx.Snow, Pal.Hex(0xCFEAFF), Pal.Hex(0xFFFFFF)),

        new("Rainbow", Pal.Hex(0xFF5A6E), Pal.Hex(0x7A4FC0), c =>
        {
            SKColor[] bands = [Pal.Hex(0xFF5A6E), Pal.Hex(0xFF9F2E), Pal.Hex(0xFFD93D), Pal.Hex(0x5CD66E), Pal.Hex(0x4DB3FF), Pal.Hex(0x9B7BFF)];
            for (int i = 0; i < bands.Length; i++)
            {
                using var p = G.Fill(bands[i]);
                // The extra unit of height makes neighbouring bands overlap, so no hairline shows
                // where their edges fall between pixels, such as 42.67. The next band paints over
                // the surplus.
                c.DrawRect(0, i * 256f / bands.Length, 256, 256f / bands.Length + 1, p);
            }
            using var cloud = F(0xFFFFFF);
            c.DrawCircle(70, 196, 30, cloud); c.DrawCircle(104, 186, 36, cloud); c.DrawCircle(140, 200, 26, cloud);
            c.DrawRoundRect(G.RRect(46, 196, 120, 32, 16), cloud);
        }, Fx.Rainbow, Pal.Hex(0xFF8FA3), Pal.Hex(0x8FD0FF)),

        new("Gem", Pal.Hex(0x37D2E6), Pal.Hex(0x137A9C), c =>
        {
            var rng = new Rng(33);
            int n = 8;
            for (int ring = 0; ring < 2; ring++)
                for (int i = 0; i < n; i++)
                {
                    // The second ring is turned by 22.5 degrees, half a facet, so its joints fall
                    // between those of the first. Being painted later, it also covers the inner
                    // ring's corners.
                    double a0 = Det.Rad(i * 45 + ring * 22.5), a1 = Det.Rad((i + 1) * 45 + ring * 22.5);
                    float r0 = ring == 0 ? 0 : 64, r1 = ring == 0 ? 64 : 150;
                    using var f = new SKPath();
                    if (ring == 0) { f.MoveTo(C, C); }
                    else { f.MoveTo(C + r0 * Det.Cosf(a0), C + r0 * Det.Sinf(a0)); }
                    f.LineTo(C + r1 * Det.Cosf(a0), C + r1 * Det.Sinf(a0));
                    f.LineTo(C + r1 * Det.Cosf(a1), C + r1 * Det.Sinf(a1));
                    // Only the outer facets need a fourth corner. The inner ones begin at the
                    // centre and are triangles.
                    if (ring == 1) f.LineTo(C + r0 * Det.Cosf(a1), C + r0 * Det.Sinf(a1));
                    f.Close();
                    var col = Pal.Mix(Pal.Hex(0x1FA9C9), Pal.Hex(0xB8F6FF), rng.Next());
                    using var p = G.Fill(col);
                    c.DrawPath(f, p);
                    using var edge = G.Stroke(Pal.A(SKColors.White, 0.5f), 2.5f);
                    c.DrawPath(f, edge);
                }
        }, Fx.Sparkle, Pal.Hex(0x7FE8FF), Pal.Hex(0xFFFFFF), Gloss: 0.7f),

        new("Golfer", Pal.Hex(0xF7F9FC), Pal.Hex(0x9AA6B8), c =>
        {
            using var dimple = G.Fill(Pal.A(Pal.Hex(0xB7C2D4), 0.7f));
            using var dimpleHi = G.Fill(Pal.A(SKColors.White, 0.9f));
            for (int row = 0; row < 12; row++)
                for (int col = 0; col < 12; col++)
                {
                    // Odd rows shift by 11.5, half the column step of 23, so dimples nest in the
                    // gaps of the row above.
                    float x = col * 23 + (row % 2) * 11.5f + 6, y = row * 22 + 8;
                    c.DrawCircle(x, y + 1.5f, 7, dimple);
                    // The highlight is smaller and sits 1 unit left and 2 above the shade, which
                    // leaves a darker crescent at the lower right. Painted first, it would be
                    // hidden.
                    c.DrawCircle(x - 1, y - 0.5f, 5, dimpleHi);
                }
        }, Fx.Streak, Pal.Hex(0xDDE6F2), Pal.Hex(0x9BE37A)),

        new("Chick", Pal.Hex(0xFFE14D), Pal.Hex(0xD9A300), c =>
        {
            using var tuft = F(0xFFC91F);
            using var t = new SKPath();
            t.MoveTo(C - 20, 20); t.QuadTo(C - 16, -12, C, 4); t.QuadTo(C + 14, -16, C + 20, 20); t.Close();
            c.DrawPath(t, tuft);
            Eyes(c, 106, 40, 20, 26, 0x2E2418);
            using var beak = F(0xFF8A1F);
            using var b = new SKPath(); b.MoveTo(C - 18, 132); b.LineTo(C + 18, 132); b.LineTo(C, 156); b.Close();
            c.DrawPath(b, beak);
            Blush(c, 140, 70, 0xFF9F7F);
            using var wing = F(0xFFCD2E);
            c.DrawOval(new SKRect(10, 150, 60, 214), wing);
            // Mirrors the other wing about x 128: 256 - 60 = 196 and 256 - 10 = 246.
            c.DrawOval(new SKRect(196, 150, 246, 214), wing);
        }, Fx.Hearts, Pal.Hex(0xFFC94D), Pal.Hex(0xFFF0A0)),
    ];

    /// <summary>
    /// Places the first corner at startDeg and goes on clockwise in equal steps: five sides from
    /// -90 give -90, -18, 54, 126 and 198. Fewer than three sides enclose no area. The caller owns
    /// the returned path and must dispose it.
    /// </summary>
    private static SKPath Polygon(float cx, float cy, float r, int sides, double startDeg)
    {
        var p = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            double a = Det.Rad(startDeg + i * 360.0 / sides);
            float x = cx + r * Det.Cosf(a), y = cy + r * Det.Sinf(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A rounded irregular blob (continents, chocolate chips).</summary>
    private static SKPath Blob(float cx, float cy, float r, ulong seed, float wobble)
    {
        // A generator of its own makes the outline depend only on the arguments, so other drawing
        // can't disturb it. The returned path belongs to the caller.
        var rng = new Rng(seed);
        int n = 9;
        var radii = new float[n];
        // A draw from 0 to 1 maps to a radius between r * (1 - wobble) and r * (1 + wobble): for r
        // 50 and wobble 0.35, from 32.5 to 67.5. Keep wobble below 1, or a radius can reach zero
        // or flip to the other side.
        for (int i = 0; i < n; i++) radii[i] = r * (1 - wobble + 2 * wobble * rng.Next());
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            double a = Det.Tau * i / n;
            pts[i] = new SKPoint(cx + radii[i] * Det.Cosf(a), cy + radii[i] * Det.Sinf(a));
        }
        var p = new SKPath();
        // The outline begins halfway between the last and first points, because that is where the
        // final curve in the loop ends.
        var mid0 = Mid(pts[n - 1], pts[0]);
        p.MoveTo(mid0);
        for (int i = 0; i < n; i++)
        {
            var next = pts[(i + 1) % n];
            // The scattered points serve as control points and the curve passes through the
            // midpoints between them. Neighbouring curves share a direction there, so no corners
            // appear, but the blob stays inside its points and looks somewhat smaller than the
            // radii suggest. The modulo above wraps the last point round to the first.
            p.QuadTo(pts[i], Mid(pts[i], next));
        }
        p.Close();
        return p;
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
