/*
 * Paints eight made-up apps from a table and writes a square icon, a wide picture and a set of
 * animation frames for each. Run goes through Apps; Icon and BigPicture draw the background and
 * then call the app's Emblem delegate, so an emblem looks the same in each format. Emblems are
 * laid out in units of a 200 wide design, scaled by k = s / 200 around the given centre, and
 * depend on the phase alone, with no state kept between frames. Bounce, a rectified sine, rises
 * from 0 to 1 and back once per unit of phase.
 */
using System.Globalization;
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// The maker's other (fictional) apps: square icons and landscape pictures as the promotion
/// server serves them, and the numbered animation frames of the older local promotion list.
/// </summary>
public static class Promo
{
    /// <summary>
    /// Sets both the number of frames written and the phase step between them.
    /// </summary>
    private const int Frames = 8;

    /// <summary>One fictional app: id, title, two background colours and its emblem.</summary>
    public sealed record App(int Id, string Title, string Tagline, SKColor Bg1, SKColor Bg2, Action<SKCanvas, float, float, float, float> Emblem);

    // Ids and titles match the sample promotion table in promo-data/table.
    public static readonly App[] Apps =
    [
        new(1, "LANTERN LANE", "LIGHT THE NIGHT", Pal.Hex(0x8A6BE8), Pal.Hex(0x3D2A8F), Lantern),
        new(2, "PEBBLE POST", "DELIVER WITH A SMILE", Pal.Hex(0xFFE2A8), Pal.Hex(0xF0A95A), Pebbles),
        new(3, "MOSS & MARBLE", "ROLL THROUGH THE HILLS", Pal.Hex(0x7FE08A), Pal.Hex(0x2FA552), Marbles),
        new(4, "KITE KITCHEN", "COOK UP A BREEZE", Pal.Hex(0xFFB3D1), Pal.Hex(0xE8588F), Teapot),
        new(5, "TIDEPOOL TILES", "MATCH THE SEA", Pal.Hex(0x6FE6F0), Pal.Hex(0x1FA3C2), Tiles),
        new(6, "ORBIT ORCHARD", "GROW FRUIT IN SPACE", Pal.Hex(0x4A4FA8), Pal.Hex(0x1C1F52), Orbit),
        new(7, "SLEEPY SIGNAL", "TUNE IN TO DREAMS", Pal.Hex(0x6FA8F0), Pal.Hex(0x2A4FA8), Moon),
        new(8, "CRUMB COURIER", "FAST COOKIE DELIVERY", Pal.Hex(0xFFD08A), Pal.Hex(0xE08A3A), Parcel),
    ];

    /// <summary>
    /// Writes ten pictures per app: the icon at phase 0, the large picture and the eight frames.
    /// The id goes into the file names in the invariant culture, so they don't depend on the
    /// machine's settings.
    /// </summary>
    public static void Run(Out o)
    {
        foreach (var app in Apps)
        {
            string id = app.Id.ToString(CultureInfo.InvariantCulture);
            using (var s = G.NewSurface(256, 256))
            {
                Icon(s.Canvas, app, 256, 0);
                o.Jpeg("Promotion pictures", $"InterpolateIcon/{id}.jpg", s, $"icon of \"{app.Title}\" (app {id})");
            }
            using (var s = G.NewSurface(800, 400))
            {
                BigPicture(s.Canvas, app);
                o.Jpeg("Promotion pictures", $"InterpolateAdBigPic/b{id}.jpg", s, $"large picture of \"{app.Title}\" (app {id})");
            }
            // The phase runs 0, 0.125 up to 0.875. Phase 1 is left out, since for the periodic
            // motions it would show frame 0 again and make the loop pause.
            for (int f = 0; f < Frames; f++)
            {
                using var s = G.NewSurface(128, 128);
                Icon(s.Canvas, app, 128, f / (float)Frames);
                // The literal 0 before the two digits makes three: frame 5 of app 3 is
                // Sprite/3/005.
                o.Sprite("Promotion frames", $"Sprite/{id}/0{f:D2}", s, $"animated icon of \"{app.Title}\", frame {f} of {Frames} (loops)");
            }
        }
    }

    /// <summary>A rounded-square app icon; phase 0..1 animates the emblem (used by the frames).</summary>
    public static void Icon(SKCanvas c, App app, float size, float phase)
    {
        // The rest of the method works in a 256 square, and the scale fits it to the surface. At
        // 128 k is 0.5, so strokes and corners shrink in proportion.
        float k = size / 256f;
        c.Save();
        c.Scale(k);
        using var clip = G.RRectPath(0, 0, 256, 256, 56);
        // Must come before the background, as the clip is what rounds the tile's corners and cuts
        // the pale circle at the edge.
        c.ClipPath(clip, antialias: true);
        using (var bg = G.Shaded(G.Linear(0, 0, 0, 256, app.Bg1, app.Bg2))) c.DrawRect(0, 0, 256, 256, bg);
        using (var ring = G.Fill(Pal.A(SKColors.White, 0.12f))) c.DrawCircle(200, 40, 90, ring);
        app.Emblem(c, 128, 138, 200, phase);
        c.Restore();
    }

    private static void BigPicture(SKCanvas c, App app)
    {
        using (var bg = G.Shaded(G.Linear(0, 0, 800, 400, app.Bg1, app.Bg2))) c.DrawRect(0, 0, 800, 400, bg);
        using (var b1 = G.Fill(Pal.A(SKColors.White, 0.12f))) c.DrawCircle(130, 330, 230, b1);
        using (var b2 = G.Fill(Pal.A(SKColors.White, 0.08f))) c.DrawCircle(720, 40, 160, b2);
        // A size of 320 makes the emblem's k 1.6. Phase 0.15 catches it in motion: a Bounce with
        // no offset is then at about 0.45.
        app.Emblem(c, 200, 210, 320, 0.15f);
        string[] lines = TwoLines(app.Title);
        for (int i = 0; i < lines.Length; i++)
            StrokeFont.Draw(c, lines[i], 560, 90 + i * 80, StrokeFont.Fit(lines[i], 380, 58), SKColors.White, Pal.Darker(app.Bg2, 0.3f), 7, weight: 22, shadow: 0.25f);
        // Placed by the number of title lines, at y 236 under two lines and 156 under one, which
        // keeps it above the button at 296.
        StrokeFont.Draw(c, app.Tagline, 560, 90 + lines.Length * 80 - 14, StrokeFont.Fit(app.Tagline, 380, 24), Pal.A(SKColors.White, 0.95f), weight: 18);
        G.RaisedRRect(c, new SKRect(450, 296, 670, 370), 37, Pal.Orange, Pal.OrangeDark, 8);
        StrokeFont.Draw(c, "PLAY", 560, 329, 30, SKColors.White, weight: 24, shadow: 0.2f);
    }

    /// <summary>Splits a title into at most two lines of similar length.</summary>
    private static string[] TwoLines(string title)
    {
        // A title of one word comes back as it is, so the caller has to go by the array's length
        // and not count on two lines.
        string[] words = title.Split(' ');
        if (words.Length == 1) return words;
        int best = 1, bestDiff = int.MaxValue;
        for (int i = 1; i < words.Length; i++)
        {
            // Tries each gap between words and compares the lengths of the two halves. "MOSS &
            // MARBLE" gives 4 against 8 after the first word and 6 against 6 after the second, so
            // it splits after the "&".
            int diff = Math.Abs(string.Join(' ', words[..i]).Length - string.Join(' ', words[i..]).Length);
            // The strict comparison keeps the earliest split when two are equally good.
            if (diff < bestDiff) { bestDiff = diff; best = i; }
        }
        return [string.Join(' ', words[..best]), string.Join(' ', words[best..])];
    }

    // ---- emblems: (canvas, centre x, centre y, size, phase 0..1) ----

    private static float Bounce(float phase, float offset) => Math.Abs(Det.Sinf(Det.Pi * (phase + offset)));

    /// <summary>
    /// Three marbles hop in turn over a hill.
    /// </summary>
    private static void Marbles(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var hill = G.Fill(Pal.A(Pal.Hex(0x1F8A45), 0.55f));
        c.DrawOval(new SKRect(cx - 150 * k, cy + 40 * k, cx + 150 * k, cy + 200 * k), hill);
        (float dx, SKColor f, SKColor l, float off)[] m = [(-56, Pal.Red, Pal.RedDark, 0f), (0, Pal.Blue, Pal.BlueDark, 0.33f), (56, Pal.Gold, Pal.GoldDark, 0.66f)];
        foreach (var (dx, f, l, off) in m)
        {
            // The offsets put the marbles a third of a cycle apart. At phase 0 the first is at
            // rest, while the other two are about 31 of the 36 units up.
            float y = cy + 20 * k - 36 * k * Bounce(ph, off);
            using var sh = G.Fill(Pal.A(Pal.Ink, 0.18f));
            // Uses cy and not y, so the shadow stays on the ground while the marble jumps.
            c.DrawOval(new SKRect(cx + dx * k - 22 * k, cy + 50 * k, cx + dx * k + 22 * k, cy + 60 * k), sh);
            G.RaisedCircle(c, cx + dx * k, y, 28 * k, f, l, 5 * k);
        }
    }

    private static void Lantern(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        float ang = 8 * Det.Sinf(Det.Tau * ph);
        c.Save();
        // The lantern swings about a point near the top of its string, 8 degrees each way, and is
        // upright at phases 0 and 0.5. All that follows up to Restore swings with it, the glow
        // included.
        c.RotateDegrees(ang, cx, cy - 90 * k);
        using var glow = G.Shaded(G.Radial(cx, cy, 110 * k, Pal.A(Pal.GoldLight, 0.7f), Pal.A(Pal.GoldLight, 0)));
        c.DrawCircle(cx, cy, 110 * k, glow);
        using var str = G.Stroke(Pal.Hex(0x2A1E5A), 5 * k);
        c.DrawLine(cx, cy - 110 * k, cx, cy - 62 * k, str);
        using var cap = G.Fill(Pal.Hex(0x3A2A6E));
        // Both caps are drawn before the body, which covers their inner edges.
        c.DrawRoundRect(G.RRect(cx - 30 * k, cy - 70 * k, 60 * k, 16 * k, 6 * k), cap);
        c.DrawRoundRect(G.RRect(cx - 30 * k, cy + 52 * k, 60 * k, 16 * k, 6 * k), cap);
        using var body = G.Shaded(G.Linear(cx - 60 * k, 0, cx + 60 * k, 0, Pal.Hex(0xFF7A3D), Pal.Hex(0xFFB347), Pal.Hex(0xFF7A3D)));
        c.DrawOval(new SKRect(cx - 62 * k, cy - 62 * k, cx + 62 * k, cy + 60 * k), body);
        using var rib = G.Stroke(Pal.A(Pal.Hex(0xC2461A), 0.6f), 3.5f * k);
        // The factor narrows the oval to suggest a rib on a round body. The extra 1 on each side
        // keeps the middle rib, with factor 0, from having no width.
        foreach (float f in new[] { -0.55f, 0f, 0.55f })
            c.DrawOval(new SKRect(cx - 62 * k * Math.Abs(f) - 1, cy - 60 * k, cx + 62 * k * Math.Abs(f) + 1, cy + 58 * k), rib);
        using var tassel = G.Stroke(Pal.Gold, 6 * k);
        c.DrawLine(cx, cy + 68 * k, cx, cy + 96 * k, tassel);
        c.Restore();
    }

    private static void Teapot(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        c.Save();
        // The pot rocks about a point near its base. The minus sign makes it lean to the left,
        // away from the spout, in the first half of the cycle.
        c.RotateDegrees(-10 * Det.Sinf(Det.Tau * ph), cx, cy + 50 * k);
        using var p = G.Fill(SKColors.White);
        using var rim = G.Stroke(Pal.Hex(0xC23A70), 12 * k);
        using var spout = new SKPath();
        spout.MoveTo(cx + 40 * k, cy + 10 * k); spout.QuadTo(cx + 84 * k, cy, cx + 94 * k, cy - 40 * k);
        // A stroke of 12 with one of 6 on top leaves a coloured outline 3 wide on each side of the
        // white spout.
        c.DrawPath(spout, rim);
        using var white = G.Stroke(SKColors.White, 6 * k);
        c.DrawPath(spout, white);
        using var handle = G.Stroke(Pal.Hex(0xC23A70), 12 * k);
        c.DrawOval(new SKRect(cx - 96 * k, cy - 30 * k, cx - 44 * k, cy + 30 * k), handle);
        // Drawn after the spout and the handle, whose inner ends lie within its radius of 62 and
        // so look attached.
        G.RaisedCircle(c, cx, cy + 4 * k, 62 * k, SKColors.White, Pal.Hex(0xF2C6D8), 8 * k);
        using var band = G.Fill(Pal.Hex(0xFF7EB6));
        c.DrawRoundRect(G.RRect(cx - 56 * k, cy, 112 * k, 16 * k, 8 * k), band);
        using var lid = G.Fill(Pal.Hex(0xFF7EB6));
        c.DrawOval(new SKRect(cx - 34 * k, cy - 66 * k, cx + 34 * k, cy - 48 * k), lid);
        c.DrawCircle(cx, cy - 70 * k, 10 * k, lid);
        c.Restore();
    }

    private static void Tiles(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        SKColor[] cols = [Pal.Hex(0x2E9BE8), Pal.Hex(0x5FD8C8), Pal.Hex(0x4FC0FA), Pal.Hex(0x2EC4B6)];
        for (int i = 0; i < 4; i++)
        {
            // The index is read as a two by two grid: the remainder gives the column, and i below
            // 2 the upper row. Steps of 54 with tiles of 42 leave gaps of 12.
            float x = cx + (i % 2 == 0 ? -48 : 6) * k, y = cy + (i < 2 ? -48 : 6) * k;
            // One tile is raised at a time. Over eight frames each gets two in a row: phases 0 and
            // 0.125 lift tile 0, 0.25 and 0.375 tile 1. The remainder brings phase 1 back to tile
            // 0.
            float lift = i == (int)(ph * 4) % 4 ? 8 * k : 0;
            G.RaisedRRect(c, new SKRect(x, y - lift, x + 42 * k, y + 42 * k - lift), 10 * k, cols[i], Pal.Darker(cols[i], 0.25f), 5 * k);
        }
        float spin = 20 * Det.Sinf(Det.Tau * ph);
        c.Save();
        c.RotateDegrees(spin, cx + 44 * k, cy + 44 * k);
        using var star = G.Star(cx + 44 * k, cy + 44 * k, 34 * k, 15 * k);
        // The same star is painted twice with strokes of 8 and 3, so a darker rim of 2.5 is left
        // round the face. The round joins soften its points.
        using var rim = new SKPaint { IsAntialias = true, Color = Pal.OrangeDark, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8 * k, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(star, rim);
        using var face = new SKPaint { IsAntialias = true, Color = Pal.Orange, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 3 * k, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(star, face);
        using var dot = G.Fill(Pal.OrangeLight);
        c.DrawCircle(cx + 44 * k, cy + 44 * k, 4 * k, dot);
        c.Restore();
    }

    /// <summary>
    /// Depth comes from the drawing order alone: back half of the ring, the moon if it is behind,
    /// the fruit, the front half, then the moon if it is in front.
    /// </summary>
    private static void Orbit(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var star = G.Fill(Pal.A(SKColors.White, 0.85f));
        foreach (var (x, y) in new[] { (-80f, -70f), (70f, -90f), (90f, 50f), (-90f, 50f) })
        {
            using var st = G.Star(cx + x * k, cy + y * k, 8 * k, 2.5f * k, 4, -90);
            c.DrawPath(st, star);
        }
        using var ringBack = G.Stroke(Pal.A(Pal.GoldLight, 0.6f), 7 * k);
        var ring = new SKRect(cx - 92 * k, cy - 22 * k, cx + 92 * k, cy + 22 * k);
        c.Save();
        c.RotateDegrees(-16, cx, cy);
        // Angles grow clockwise from the right, so 180 to 360 is the upper half of the ring, the
        // far side.
        using (var back = new SKPath()) { back.AddArc(ring, 180, 180); c.DrawPath(back, ringBack); }
        double a = Det.Tau * ph;
        // The position is worked out on the level ring, so the moon must be drawn inside the same
        // -16 degree turn as the arcs or it would leave its track.
        float mx = cx + 92 * k * Det.Cosf(a), my = cy + 22 * k * Det.Sinf(a);
        // With y pointing down, a negative sine is the upper half. At phase 0.75 the moon is at
        // the top and behind; at 0.25 it is at the bottom and in front.
        bool behind = Det.Sin(a) < 0; // on the far half of the ring the little moon passes behind the fruit
        if (behind) G.RaisedCircle(c, mx, my, 12 * k, Pal.Green, Pal.GreenDark, 3 * k);
        c.Restore();
        G.RaisedCircle(c, cx, cy, 56 * k, Pal.Red, Pal.RedDark, 8 * k);
        using var leaf = G.Fill(Pal.Green);
        using var lp = new SKPath();
        lp.MoveTo(cx, cy - 58 * k); lp.QuadTo(cx + 26 * k, cy - 92 * k, cx + 44 * k, cy - 70 * k); lp.QuadTo(cx + 20 * k, cy - 52 * k, cx, cy - 58 * k);
        c.DrawPath(lp, leaf);
        using var ringFront = G.Stroke(Pal.GoldLight, 7 * k);
        c.Save();
        c.RotateDegrees(-16, cx, cy);
        using (var front = new SKPath()) { front.AddArc(ring, 0, 180); c.DrawPath(front, ringFront); }
        if (!behind) G.RaisedCircle(c, mx, my, 12 * k, Pal.Green, Pal.GreenDark, 3 * k);
        c.Restore();
    }

    private static void Moon(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var waves = G.Stroke(Pal.A(SKColors.White, 0.8f), 7 * k);
        for (int i = 0; i < 3; i++)
        {
            // The arcs lie 22 apart and grow with the phase by up to 10, less than one step, so no
            // arc reaches the next one's starting place.
            float r = (70 + i * 22 + 10 * ph) * k;
            using var arc = new SKPath();
            // Covers 60 degrees from -70 to -10, so the waves go out to the upper right from a
            // point off the moon's centre.
            arc.AddArc(new SKRect(cx + 20 * k - r, cy - 20 * k - r, cx + 20 * k + r, cy - 20 * k + r), -70, 60);
            // Each arc outward is fainter: 0.8, 0.58 and 0.36.
            using var p = G.Stroke(Pal.A(SKColors.White, 0.8f - i * 0.22f), 7 * k);
            c.DrawPath(arc, p);
        }
        using var moon = new SKPath();
        moon.AddCircle(cx - 10 * k, cy + 6 * k, 62 * k);
        using var bite = G.Circle(cx + 22 * k, cy - 18 * k, 52 * k);
        // Takes the second circle out of the first. Their centres are 40 apart, which leaves a
        // crescent 50 thick at the lower left. Op gives null when it fails, and then the full disc
        // is used.
        using var crescent = moon.Op(bite, SKPathOp.Difference) ?? moon;
        G.Shadow(c, crescent, 5 * k, 5 * k, 0.2f);
        using var f = G.Shaded(G.Linear(0, cy - 60 * k, 0, cy + 70 * k, Pal.GoldLight, Pal.Gold));
        c.DrawPath(crescent, f);
        using var eye = G.Stroke(Pal.GoldDark, 5 * k);
        using var ep = new SKPath();
        ep.MoveTo(cx - 52 * k, cy + 10 * k); ep.QuadTo(cx - 44 * k, cy + 18 * k, cx - 36 * k, cy + 10 * k);
        c.DrawPath(ep, eye);
        // Both letters float 8 up and down; the second hangs off the first's height, so they move
        // together.
        float zy = cy - 60 * k - 8 * k * Det.Sinf(Det.Tau * ph);
        StrokeFont.Draw(c, "Z", cx - 60 * k, zy, 26 * k, SKColors.White, weight: 24);
        StrokeFont.Draw(c, "Z", cx - 30 * k, zy - 30 * k, 18 * k, Pal.A(SKColors.White, 0.8f), weight: 24);
    }

    private static void Parcel(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        float hop = 10 * k * Bounce(ph, 0);
        // The hop is taken off both edges, so the box moves without changing its height. The tape
        // and the cookie are placed from box.Top and ride along.
        var box = new SKRect(cx - 62 * k, cy - 10 * k - hop, cx + 62 * k, cy + 70 * k - hop);
        G.RaisedRRect(c, box, 12 * k, Pal.Hex(0xD9A066), Pal.Hex(0xA8703A), 8 * k);
        using var tape = G.Fill(Pal.Hex(0xF3D9B8));
        c.DrawRect(cx - 10 * k, box.Top, 20 * k, box.Height - 8 * k, tape);
        using var speed = G.Stroke(Pal.A(SKColors.White, 0.9f), 7 * k);
        // The speed lines are placed from cy, so they stay still while the parcel hops.
        c.DrawLine(cx - 110 * k, cy + 20 * k, cx - 78 * k, cy + 20 * k, speed);
        c.DrawLine(cx - 100 * k, cy + 44 * k, cx - 76 * k, cy + 44 * k, speed);
        // The centre is 34 above the box and the radius is 38, so the cookie overlaps the box by 4
        // and doesn't seem to hover.
        float cy2 = box.Top - 34 * k;
        G.RaisedCircle(c, cx + 6 * k, cy2, 38 * k, Pal.Hex(0xE3A45F), Pal.Hex(0x9C5E24), 6 * k);
        using var chip = G.Fill(Pal.Hex(0x5A3318));
        foreach (var (x, y) in new[] { (-14f, -12f), (16f, -4f), (-4f, 12f), (20f, 18f) })
            c.DrawCircle(cx + 6 * k + x * k, cy2 + y * k - 3 * k, 5 * k, chip);
    }

    private static void Pebbles(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        (float dx, SKColor col, float w, float off)[] ps = [(-60, Pal.Hex(0xA8B4C8), 52, 0f), (0, Pal.Hex(0xC9A98A), 60, 0.33f), (62, Pal.Hex(0x8FA89A), 48, 0.66f)];
        // The pebbles are wider than their spacing, so they overlap, and later entries in the list
        // lie in front of earlier ones.
        foreach (var (dx, col, w, off) in ps)
        {
            // Same staggered hop as the marbles, but 26 high.
            float hop = 26 * k * Bounce(ph, off);
            float x = cx + dx * k, y = cy + 30 * k - hop;
            using var sh = G.Fill(Pal.A(Pal.Ink, 0.18f));
            // The shadow follows the pebble's width, at 0.8 of it, but not its hop.
            c.DrawOval(new SKRect(x - w * 0.8f * k, cy + 62 * k, x + w * 0.8f * k, cy + 72 * k), sh);
            // w is half the width, so the pebble is 2w wide and 1.56w high.
            var r = new SKRect(x - w * k, y - w * 0.78f * k, x + w * k, y + w * 0.78f * k);
            using var lip = G.Fill(Pal.Darker(col, 0.22f));
            c.DrawOval(r, lip);
            using var face = G.Shaded(G.Linear(0, r.Top, 0, r.Bottom, Pal.Lighter(col, 0.3f), col));
            // The face ends 6 above the darker oval's bottom, which leaves that strip visible as a
            // lip.
            c.DrawOval(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 6 * k), face);
            using var eye = G.Fill(Pal.Ink);
            // Eyes and smile are placed from x and y in fixed steps, so they hop with the pebble
            // and are the same size on all three.
            c.DrawCircle(x - 12 * k, y - 6 * k, 5 * k, eye);
            c.DrawCircle(x + 12 * k, y - 6 * k, 5 * k, eye);
            using var smile = G.Stroke(Pal.Ink, 4 * k);
            using var sm = new SKPath();
            sm.MoveTo(x - 10 * k, y + 8 * k); sm.QuadTo(x, y + 16 * k, x + 10 * k, y + 8 * k);
            c.DrawPath(sm, smile);
        }
    }
}
