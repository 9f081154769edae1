/*
 * Paints the wall tiles by handing painter methods as delegates to Pair or Fill, one call per
 * theme number. Pair runs one painter twice, the second time through a mirroring transform; Fill
 * runs a body painter alone for one tile and beneath a cap painter for the other. Painters keep no
 * state between runs: those that scatter details create their own Rng with a fixed seed, so a
 * second run repeats the first. Motifs line up across tile edges by a pitch that divides 128, by
 * staying inside the tile, or by going through Wrap.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// The wall looks of the eight themes. Every "scene/N" and "scene/N-1" is a 128 x 128 tile that
/// repeats seamlessly across; the tile themes (0, 2, 4, 6) also repeat down and their "-1" is the
/// mirrored tile for the right wall; the fill themes (1, 3, 5, 7) pair a top cap ("scene/N",
/// repeated across the top of the wall) with a body ("scene/N-1", repeated below it).
/// "scene/N" doubles as the theme's icon in the skin list and the sign-in rewards.
/// </summary>
public static class Themes
{
    private const string Grp = "Themes";
    /// <summary>
    /// Tile side in pixels. The painters also hold literals that assume 128, such as pitches of 16,
    /// 32 and 64 and the end point of the snow outline, so changing this value alone breaks the
    /// seams.
    /// </summary>
    private const int S = 128;

    /// <summary>
    /// Indexed by theme number, so the order must follow the numbers in Run. Within this class the
    /// names go only into the purpose texts; sprite paths use the number.
    /// </summary>
    public static readonly string[] Names = ["Candy", "Meadow", "Brick", "Cake", "Ocean", "Snow", "Space", "Wood"];

    public static void Run(Out o)
    {
        Pair(o, 0, Candy, mirrorForSecond: true);
        Fill(o, 1, MeadowTop, Soil);
        Pair(o, 2, Brick, mirrorForSecond: true);
        Fill(o, 3, CakeTop, Sponge);
        Pair(o, 4, Ocean, mirrorForSecond: true);
        Fill(o, 5, SnowTop, Ice);
        Pair(o, 6, Space, mirrorForSecond: true);
        Fill(o, 7, WoodTop, Planks);
    }

    /// <summary>
    /// The painter must give the same picture on each run, since the second tile is meant to be the
    /// exact mirror of the first. It gets a canvas that may already be transformed, so it must not
    /// reset the matrix.
    /// </summary>
    private static void Pair(Out o, int n, Action<SKCanvas> tile, bool mirrorForSecond)
    {
        using (var s = G.NewSurface(S, S))
        {
            tile(s.Canvas);
            o.Sprite(Grp, $"scene/{n}", s, $"theme {n} ({Names[n]}): wall tile, repeats both ways (look 1); theme icon");
        }
        using (var s = G.NewSurface(S, S))
        {
            var c = s.Canvas;
            // Together these map x to 128 - x, so a detail at x 20 lands at x 108. Without the
            // translation the flipped picture would fall to the left of the surface.
            if (mirrorForSecond) { c.Translate(S, 0); c.Scale(-1, 1); }
            tile(c);
            o.Sprite(Grp, $"scene/{n}-1", s, $"theme {n} ({Names[n]}): mirrored wall tile for the right wall (look 2)");
        }
    }

    /// <summary>
    /// The body painter has to cover the whole tile, as the cap leaves parts of it bare. Both tiles
    /// carry the same body, so the lower edge of the capped tile runs on into the top of the plain
    /// one.
    /// </summary>
    private static void Fill(Out o, int n, Action<SKCanvas> top, Action<SKCanvas> body)
    {
        using (var s = G.NewSurface(S, S))
        {
            // The body goes first because the cap is laid over it; the other order would hide the
            // cap.
            body(s.Canvas);
            top(s.Canvas);
            o.Sprite(Grp, $"scene/{n}", s, $"theme {n} ({Names[n]}): wall top cap over body, repeats across (looks 3, 4); theme icon");
        }
        using (var s = G.NewSurface(S, S))
        {
            body(s.Canvas);
            o.Sprite(Grp, $"scene/{n}-1", s, $"theme {n} ({Names[n]}): wall body below the cap, repeats both ways (looks 3, 4)");
        }
    }

    /// <summary>Draws a motif at its place and at the neighbouring tile offsets, so it wraps at the edges.</summary>
    private static void Wrap(SKCanvas c, Action draw, bool vertical = true)
    {
        // Gives nine copies, or three in a single row when vertical is false. A dot of radius 4 at
        // x 126 loses its right part at the edge, and the copy shifted by -128 puts that part back
        // at x -2. The callback runs once per copy, so random values must be drawn before the
        // call, or the copies would differ and the seam would show.
        for (int dy = vertical ? -1 : 0; dy <= (vertical ? 1 : 0); dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                c.Save();
                c.Translate(dx * S, dy * S);
                draw();
                c.Restore();
            }
    }

    private static void Candy(SKCanvas c)
    {
        c.Clear(Pal.Hex(0xFFA8CC));
        using var stripe = G.Fill(Pal.Hex(0xFFF4F8));
        using var edge = G.Fill(Pal.Hex(0xFF7FB0));
        // Stripes start every 64 px and move 128 px sideways over the tile's height, exactly two
        // pitches, so the bottom edge meets the top one. The range starts left of the tile because
        // slanted bands enter from there.
        for (int k = -4; k <= 4; k++)
        {
            float o0 = k * 64f;
            using var band = new SKPath();
            band.MoveTo(o0, 0); band.LineTo(o0 + 26, 0); band.LineTo(o0 + 26 + S, S); band.LineTo(o0 + S, S); band.Close();
            using var sh = new SKPath();
            // This strip takes x 26 to 32 of each pitch, right beside the white band's 0 to 26;
            // the remaining 32 px stay background.
            sh.MoveTo(o0 + 26, 0); sh.LineTo(o0 + 32, 0); sh.LineTo(o0 + 32 + S, S); sh.LineTo(o0 + 26 + S, S); sh.Close();
            c.DrawPath(sh, edge);
            c.DrawPath(band, stripe);
        }
        SKColor[] sprinkles = [Pal.Blue, Pal.Gold, Pal.Green, Pal.Purple];
        (float X, float Y, float A)[] spots = [(20, 44, 30), (70, 20, 150), (104, 70, 60), (40, 100, 120), (92, 118, 20), (122, 14, 100)];
        // Six spots share four colours through the modulo, so the fifth and sixth take blue and
        // gold again.
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, a) = spots[i];
            var col = sprinkles[i % sprinkles.Length];
            Wrap(c, () =>
            {
                using var p = G.Stroke(col, 6);
                // Half the sprinkle's length along its angle, so the spot is its middle. At 30
                // degrees dx is about 5.2 and dy is 3.
                float dx = 6 * Det.Cosf(Det.Rad(a)), dy = 6 * Det.Sinf(Det.Rad(a));
                c.DrawLine(x - dx, y - dy, x + dx, y + dy, p);
            });
        }
    }

    private static void Soil(SKCanvas c)
    {
        // The first and last colours are equal, so the shading has no step where one tile sits on
        // another.
        using (var bg = G.Shaded(G.Linear(0, 0, 0, S, Pal.Hex(0xB77A4E), Pal.Hex(0xA86B42), Pal.Hex(0xB77A4E)))) c.DrawRect(0, 0, S, S, bg);
        var rng = new Rng(101);
        for (int i = 0; i < 12; i++)
        {
            // The order of the rng calls is part of the picture: adding, removing or swapping one
            // changes the pebbles that follow. Height depends on width, so a pebble 10 wide is 5.5
            // to 8 high.
            float x = rng.Range(0, S), y = rng.Range(0, S), w = rng.Range(8, 18), h = w * rng.Range(0.55f, 0.8f);
            var col = rng.Int(3) switch { 0 => Pal.Hex(0xD9A77C), 1 => Pal.Hex(0x8F5634), _ => Pal.Hex(0xC89064) };
            Wrap(c, () =>
            {
                using var p = G.Fill(col);
                c.DrawOval(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), p);
                using var hi = G.Fill(Pal.A(SKColors.White, 0.25f));
                c.DrawOval(new SKRect(x - w / 3, y - h / 2 + 1, x, y - h / 6), hi);
            });
        }
    }

    private static void MeadowTop(SKCanvas c)
    {
        // grass band with a scalloped lower edge, tufts on top; the top row stays inside the tile
        using var band = new SKPath();
        band.MoveTo(0, 8);
        band.LineTo(S, 8);
        band.LineTo(S, 48);
        // Runs from right to left because the outline has just come down the right edge. Each
        // curve has its ends at y 48 and its control point at y 64, so it dips to y 56, where the
        // gradient below also ends.
        for (int i = 4; i >= 0; i--)
        {
            float x0 = i * 32f;
            band.QuadTo(x0 + 16, 64, x0, 48);
        }
        band.Close();
        using (var dark = G.Fill(Pal.Hex(0x3FAE4A)))
        {
            c.Save(); c.Translate(0, 6); c.DrawPath(band, dark); c.Restore();
        }
        using (var g = G.Shaded(G.Linear(0, 8, 0, 56, Pal.Hex(0x8BE36A), Pal.Hex(0x5CC651)))) c.DrawPath(band, g);
        using var tuft = G.Fill(Pal.Hex(0x8BE36A));
        // Tufts stand 16 px apart and reach 7 px to each side, covering x 1 to 127, so they need
        // no wrapping.
        for (int i = 0; i < 8; i++)
        {
            float x = i * 16 + 8;
            using var t = new SKPath();
            t.MoveTo(x - 7, 10); t.QuadTo(x - 2, 6, x, 0); t.QuadTo(x + 2, 6, x + 7, 10); t.Close();
            c.DrawPath(t, tuft);
        }
        using var hi = G.Fill(Pal.A(SKColors.White, 0.3f));
        c.DrawRect(0, 10, S, 5, hi);
        var rng = new Rng(111);
        for (int i = 0; i < 3; i++)
        {
            // With the jitter and a petal reach of 9.2 px, flowers stay within x 4.8 to 119.2 and
            // y 14.8 to 47.2: inside the tile and above the scallops.
            float x = 20 + i * 42 + rng.Range(-6, 6), y = rng.Range(24, 38);
            SKColor petal = i switch { 0 => Pal.Hex(0xFFF6A0), 1 => Pal.Hex(0xFFB3D1), _ => SKColors.White };
            using var pp = G.Fill(petal);
            for (int k = 0; k < 5; k++)
            {
                double a = Det.Rad(k * 72 - 90);
                c.DrawCircle(x + 5 * Det.Cosf(a), y + 5 * Det.Sinf(a), 4.2f, pp);
            }
            using var mid = G.Fill(Pal.Gold);
            c.DrawCircle(x, y, 3.2f, mid);
        }
    }

    private static void Brick(SKCanvas c)
    {
        c.Clear(Pal.Hex(0xF3D9B8));
        var rng = new Rng(102);
        for (int row = 0; row < 4; row++)
        {
            float y = row * 32;
            float off = row % 2 == 0 ? 0 : 32;
            // two bricks per row and tile: the copy past the right edge takes the colour of the one it wraps to
            SKColor[] faces = [Pal.Mix(Pal.Hex(0xE8744F), Pal.Hex(0xF28E5E), rng.Next()), Pal.Mix(Pal.Hex(0xE8744F), Pal.Hex(0xF28E5E), rng.Next())];
            // Starts one brick left of the tile so that shifted rows are filled at the left edge.
            // In such a row the bricks at x -32 and x 96 are two halves of one brick across the
            // seam.
            for (int i = -1; i < 3; i++)
            {
                float x = off + i * 64;
                // In C# -1 % 2 is -1, which would be an invalid index; adding 2 before the second
                // modulo turns it into 1, the colour of the brick at i = 1.
                var face = faces[(i % 2 + 2) % 2];
                using var lip = G.Fill(Pal.Darker(face, 0.18f));
                using var f = G.Fill(face);
                using var hi = G.Fill(Pal.A(SKColors.White, 0.22f));
                c.DrawRoundRect(G.RRect(x + 3, y + 3, 58, 26, 7), lip);
                c.DrawRoundRect(G.RRect(x + 3, y + 3, 58, 22, 7), f);
                c.DrawRoundRect(G.RRect(x + 9, y + 6, 30, 5, 2.5f), hi);
            }
        }
    }

    private static void Sponge(SKCanvas c)
    {
        using (var bg = G.Fill(Pal.Hex(0xFFD98A))) c.DrawRect(0, 0, S, S, bg);
        using (var cream = G.Fill(Pal.Hex(0xFFF7EA))) c.DrawRect(0, 52, S, 16, cream);
        using (var jam = G.Fill(Pal.Hex(0xF2557A))) c.DrawRect(0, 60, S, 6, jam);
        // When tiles are stacked, this cream at the bottom and the jam at the top of the next tile
        // form one layer across the seam.
        using (var cream2 = G.Fill(Pal.Hex(0xFFF7EA))) c.DrawRect(0, 116, S, 12, cream2);
        using (var jam2 = G.Fill(Pal.Hex(0xF2557A))) c.DrawRect(0, 0, S, 4, jam2);
        var rng = new Rng(103);
        using var crumb = G.Fill(Pal.Hex(0xF0BE5E));
        for (int i = 0; i < 26; i++)
        {
            // The two y ranges, widened by the largest radius of 3.4, stay clear of the cream and
            // jam layers and of the top and bottom edges, so sideways wrapping is enough.
            float x = rng.Range(0, S), y = rng.Int(2) == 0 ? rng.Range(10, 46) : rng.Range(74, 110), r = rng.Range(1.8f, 3.4f);
            Wrap(c, () => c.DrawCircle(x, y, r, crumb), vertical: false);
        }
    }

    private static void CakeTop(SKCanvas c)
    {
        // pink icing with drips, cherries on top
        using var icing = new SKPath();
        icing.MoveTo(0, 12);
        icing.LineTo(S, 12);
        icing.LineTo(S, 40);
        // One length per 16 px slot, eight slots to the tile. A value is how far the drip's tip
        // hangs below y 40; it has to stay above 6 for the straight sides to run downward.
        float[] drips = [14, 30, 18, 38, 22, 26, 16, 34];
        for (int i = 7; i >= 0; i--)
        {
            float x0 = i * 16f, x1 = x0 + 16, d = drips[i];
            icing.LineTo(x1 - 2, 40);
            icing.LineTo(x1 - 2, 40 + d - 6);
            // The control point lies 12 px below both ends, so the curve's lowest point is 6 px
            // below them, at 40 + d. The longest drip, 38, ends at y 78, within the gradient's 80.
            icing.QuadTo(x0 + 8, 40 + d + 6, x0 + 2, 40 + d - 6);
            icing.LineTo(x0 + 2, 40);
            icing.LineTo(x0, 40);
        }
        icing.Close();
        using (var sh = G.Fill(Pal.Hex(0xE0568C))) { c.Save(); c.Translate(0, 4); c.DrawPath(icing, sh); c.Restore(); }
        using (var f = G.Shaded(G.Linear(0, 12, 0, 80, Pal.Hex(0xFFB7D5), Pal.Hex(0xFF86B6)))) c.DrawPath(icing, f);
        using var gloss = G.Fill(Pal.A(SKColors.White, 0.45f));
        c.DrawRoundRect(G.RRect(6, 16, 116, 6, 3), gloss);
        foreach (float x in new[] { 32f, 96f })
        {
            using var stem = G.Stroke(Pal.Hex(0x4E9A3C), 3);
            c.DrawLine(x, 6, x + 6, -2, stem);
            G.RaisedCircle(c, x, 10, 8, Pal.Hex(0xF23A55), Pal.Hex(0xB81F3A), 2);
        }
    }

    private static void Ocean(SKCanvas c)
    {
        c.Clear(Pal.Hex(0x2E9BE8));
        // fish-scale waves: rows of arcs, alternate rows offset by half
        for (int row = -1; row < 5; row++)
        {
            // Row -1 draws the same scales as row 3, 128 px higher, and row 4 repeats row 0, which
            // makes the vertical seam match. In C# -1 % 2 is -1, so row -1 rightly takes the
            // shifted branch.
            float y = row * 32;
            float off = row % 2 == 0 ? 0 : 32;
            for (int i = -1; i < 3; i++)
            {
                float cx = off + i * 64 + 32;
                var col = row % 2 == 0 ? Pal.Hex(0x3FB0F5) : Pal.Hex(0x4FC0FA);
                using var f = G.Fill(col);
                // Radius 34 against a pitch of 64 makes neighbours overlap by 4 px, leaving no
                // gap. Rows go from top to bottom, so each one covers the lower part of the row
                // above.
                c.DrawCircle(cx, y + 32, 34, f);
                using var rim = G.Stroke(Pal.Hex(0xD6F3FF), 5);
                using var arc = new SKPath();
                // Angles run clockwise from the right, so 200 with a sweep of 140 is an arc over
                // the top, ending at 340.
                arc.AddArc(new SKRect(cx - 26, y + 10, cx + 26, y + 62), 200, 140);
                c.DrawPath(arc, rim);
            }
        }
        using var foam = G.Fill(Pal.A(SKColors.White, 0.85f));
        var rng = new Rng(104);
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(0, S), r = rng.Range(2.5f, 4.5f);
            Wrap(c, () => c.DrawCircle(x, y, r, foam));
        }
    }

    private static void Ice(SKCanvas c)
    {
        c.Clear(Pal.Hex(0xBFE6FF));
        for (int row = 0; row < 2; row++)
        {
            float y = row * 64, off = row % 2 == 0 ? 0 : 32;
            for (int i = -1; i < 2; i++)
            {
                float x = off + i * 64;
                using var lip = G.Fill(Pal.Hex(0x8CCBF2));
                // The gradient is placed relative to the block, so the halves at x -32 and x 96
                // get matching shades at the seam.
                using var f = G.Shaded(G.Linear(x, y, x + 64, y + 64, Pal.Hex(0xEAF8FF), Pal.Hex(0xCDEEFF)));
                c.DrawRoundRect(G.RRect(x + 3, y + 3, 58, 58, 12), lip);
                c.DrawRoundRect(G.RRect(x + 3, y + 3, 58, 53, 12), f);
                using var shine = G.Stroke(Pal.A(SKColors.White, 0.9f), 4);
                c.DrawLine(x + 14, y + 16, x + 26, y + 10, shine);
                c.DrawLine(x + 14, y + 26, x + 18, y + 23, shine);
            }
        }
    }

    private static void SnowTop(SKCanvas c)
    {
        using var snow = new SKPath();
        snow.MoveTo(0, 14);
        snow.QuadTo(32, 2, 64, 12);
        snow.QuadTo(96, 2, 128, 14);
        snow.LineTo(S, 40);
        // One length per 16 px slot, measured down from y 40; the longest tip reaches y 66.
        float[] icicles = [18, 10, 26, 12, 20, 8, 24, 14];
        for (int i = 7; i >= 0; i--)
        {
            float x0 = i * 16f, d = icicles[i];
            // The control points sit near y 44 and 4 px from the tip's x, which pulls both sides
            // inward and gives a narrow spike.
            snow.QuadTo(x0 + 12, 44, x0 + 8, 40 + d);
            snow.QuadTo(x0 + 4, 44, x0, 40);
        }
        snow.Close();
        using (var sh = G.Fill(Pal.Hex(0x9FD4F5))) { c.Save(); c.Translate(0, 4); c.DrawPath(snow, sh); c.Restore(); }
        using (var f = G.Shaded(G.Linear(0, 4, 0, 70, SKColors.White, Pal.Hex(0xE4F5FF)))) c.DrawPath(snow, f);
        using var sparkle = G.Fill(Pal.Hex(0x9FD4F5));
        c.DrawCircle(24, 22, 3, sparkle);
        c.DrawCircle(70, 26, 2.5f, sparkle);
        c.DrawCircle(106, 20, 3, sparkle);
    }

    private static void Space(SKCanvas c)
    {
        using (var bg = G.Shaded(G.Linear(0, 0, S, S, Pal.Hex(0x3B2C8F), Pal.Hex(0x5A3DB5)))) c.DrawRect(0, 0, S, S, bg);
        var rng = new Rng(106);
        using var dot = G.Fill(Pal.A(SKColors.White, 0.8f));
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(0, S), r = rng.Range(1f, 2.4f);
            Wrap(c, () => c.DrawCircle(x, y, r, dot));
        }
        using var star = G.Fill(Pal.Hex(0xFFF1A6));
        foreach (var (x, y, r) in new[] { (30f, 34f, 9f), (96f, 90f, 7f) })
        {
            // Wrap calls the callback before it returns, so the captured paint is still alive for
            // all the copies.
            Wrap(c, () =>
            {
                using var st = G.Star(x, y, r, r * 0.35f, 4, -90);
                c.DrawPath(st, star);
            });
        }
        Wrap(c, () =>
        {
            G.RaisedCircle(c, 92, 30, 14, Pal.Hex(0xFF9F7A), Pal.Hex(0xD9664A), 3);
            using var ring = G.Stroke(Pal.Hex(0xFFD9A0), 3.5f);
            c.Save();
            // Turns about the planet's own centre. The surrounding Save and Restore keep the tilt
            // off the second planet while leaving Wrap's shift in force.
            c.RotateDegrees(-18, 92, 30);
            c.DrawOval(new SKRect(70, 25, 114, 35), ring);
            c.Restore();
            G.RaisedCircle(c, 36, 96, 10, Pal.Hex(0x7FE0D0), Pal.Hex(0x3FB3A3), 3);
        });
    }

    private static void Planks(SKCanvas c)
    {
        var rng = new Rng(107);
        for (int i = 0; i < 4; i++)
        {
            float x = i * 32;
            var face = Pal.Mix(Pal.Hex(0xC98A52), Pal.Hex(0xDDA066), rng.Next());
            using var f = G.Fill(face);
            c.DrawRect(x, 0, 32, S, f);
            using var gap = G.Fill(Pal.Hex(0x8E5A30));
            c.DrawRect(x + 30, 0, 2, S, gap);
            using var hi = G.Fill(Pal.A(SKColors.White, 0.18f));
            c.DrawRect(x + 2, 0, 4, S, hi);
            using var grain = G.Stroke(Pal.A(Pal.Hex(0x8E5A30), 0.45f), 1.6f);
            float gx = x + rng.Range(10, 22);
            using var gp = new SKPath();
            gp.MoveTo(gx, 0);
            // The line starts and ends at gx, and the control points give both ends the same slope
            // of 4 across to 40 down, so the grain passes smoothly from tile to tile.
            gp.CubicTo(gx + 4, 40, gx - 4, 88, gx, S);
            c.DrawPath(gp, grain);
            // With a half height of 5 the knot stays between y 15 and y 113, so the seam never
            // cuts it.
            float ky = rng.Range(20, 108);
            using var knot = G.Stroke(Pal.A(Pal.Hex(0x8E5A30), 0.6f), 2);
            c.DrawOval(new SKRect(x + 12, ky - 5, x + 22, ky + 5), knot);
        }
    }

    private static void WoodTop(SKCanvas c)
    {
        // Lies below the lip's end at y 38, so 4 px of it remain visible as a shadow on the planks
        // Fill has already drawn.
        using (var sh = G.Fill(Pal.A(Pal.Hex(0x5E3A1C), 0.45f))) c.DrawRect(0, 34, S, 8, sh);
        using (var lip = G.Fill(Pal.Hex(0x9C6334))) c.DrawRect(0, 4, S, 34, lip);
        using (var f = G.Shaded(G.Linear(0, 4, 0, 32, Pal.Hex(0xF0B878), Pal.Hex(0xDB9B5C)))) c.DrawRect(0, 4, S, 28, f);
        using (var hi = G.Fill(Pal.A(SKColors.White, 0.35f))) c.DrawRect(0, 7, S, 4, hi);
        // Nails 64 px apart keep the same spacing across the seam: 80 + 64 is 144, which is x 16
        // of the next tile.
        foreach (float x in new[] { 16f, 80f })
        {
            using var nail = G.Fill(Pal.Hex(0x7A7F8E));
            c.DrawCircle(x, 20, 4.5f, nail);
            using var nh = G.Fill(Pal.A(SKColors.White, 0.6f));
            c.DrawCircle(x - 1.3f, 18.7f, 1.6f, nh);
        }
    }
}
