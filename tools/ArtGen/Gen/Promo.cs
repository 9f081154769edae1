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
    private const int Frames = 8;

    /// <summary>One fictional app: id, title, two background colours and its emblem.</summary>
    public sealed record App(int Id, string Title, string Tagline, SKColor Bg1, SKColor Bg2, Action<SKCanvas, float, float, float, float> Emblem);

    public static readonly App[] Apps =
    [
        new(1, "MARBLE MEADOW", "ROLL THROUGH THE HILLS", Pal.Hex(0x7FE08A), Pal.Hex(0x2FA552), Marbles),
        new(2, "LANTERN LOOP", "LIGHT THE NIGHT", Pal.Hex(0x8A6BE8), Pal.Hex(0x3D2A8F), Lantern),
        new(3, "SPROUT STACK", "GROW A TOWER", Pal.Hex(0x5FD8C8), Pal.Hex(0x1F9488), Sprout),
        new(4, "PAPER PELICAN", "FOLD AND FLY", Pal.Hex(0x8FD6FF), Pal.Hex(0x3A8FE0), Pelican),
        new(5, "TUMBLE TEAPOT", "POUR THE PUZZLE", Pal.Hex(0xFFB3D1), Pal.Hex(0xE8588F), Teapot),
        new(6, "COMET CARROT", "TO THE VEGGIE STARS", Pal.Hex(0x4A4FA8), Pal.Hex(0x1C1F52), Carrot),
        new(7, "BUTTON BAY", "SEW THE SEA", Pal.Hex(0x6FE6F0), Pal.Hex(0x1FA3C2), Buttons),
        new(8, "PEBBLE PARADE", "MARCH IN A ROW", Pal.Hex(0xFFE2A8), Pal.Hex(0xF0A95A), Pebbles),
    ];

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
            for (int f = 0; f < Frames; f++)
            {
                using var s = G.NewSurface(128, 128);
                Icon(s.Canvas, app, 128, f / (float)Frames);
                o.Sprite("Promotion frames", $"Sprite/{id}/0{f:D2}", s, $"animated icon of \"{app.Title}\", frame {f} of {Frames} (loops)");
            }
        }
    }

    /// <summary>A rounded-square app icon; phase 0..1 animates the emblem (used by the frames).</summary>
    public static void Icon(SKCanvas c, App app, float size, float phase)
    {
        float k = size / 256f;
        c.Save();
        c.Scale(k);
        using var clip = G.RRectPath(0, 0, 256, 256, 56);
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
        app.Emblem(c, 200, 210, 320, 0.15f);
        string[] words = app.Title.Split(' ');
        float cap = 58;
        for (int i = 0; i < words.Length; i++)
            StrokeFont.Draw(c, words[i], 560, 100 + i * 84, cap, SKColors.White, Pal.Darker(app.Bg2, 0.3f), 7, weight: 22, shadow: 0.25f);
        StrokeFont.Draw(c, app.Tagline, 560, 100 + words.Length * 84 - 12, StrokeFont.Fit(app.Tagline, 380, 24), Pal.A(SKColors.White, 0.95f), weight: 18);
        G.RaisedRRect(c, new SKRect(450, 296, 670, 370), 37, Pal.Orange, Pal.OrangeDark, 8);
        StrokeFont.Draw(c, "PLAY", 560, 329, 30, SKColors.White, weight: 24, shadow: 0.2f);
    }

    // ---- emblems: (canvas, centre x, centre y, size, phase 0..1) ----

    private static float Bounce(float phase, float offset) => Math.Abs(Det.Sinf(Det.Pi * (phase + offset)));

    private static void Marbles(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var hill = G.Fill(Pal.A(Pal.Hex(0x1F8A45), 0.55f));
        c.DrawOval(new SKRect(cx - 150 * k, cy + 40 * k, cx + 150 * k, cy + 200 * k), hill);
        (float dx, SKColor f, SKColor l, float off)[] m = [(-56, Pal.Red, Pal.RedDark, 0f), (0, Pal.Blue, Pal.BlueDark, 0.33f), (56, Pal.Gold, Pal.GoldDark, 0.66f)];
        foreach (var (dx, f, l, off) in m)
        {
            float y = cy + 20 * k - 36 * k * Bounce(ph, off);
            using var sh = G.Fill(Pal.A(Pal.Ink, 0.18f));
            c.DrawOval(new SKRect(cx + dx * k - 22 * k, cy + 50 * k, cx + dx * k + 22 * k, cy + 60 * k), sh);
            G.RaisedCircle(c, cx + dx * k, y, 28 * k, f, l, 5 * k);
        }
    }

    private static void Lantern(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        float ang = 8 * Det.Sinf(Det.Tau * ph);
        c.Save();
        c.RotateDegrees(ang, cx, cy - 90 * k);
        using var glow = G.Shaded(G.Radial(cx, cy, 110 * k, Pal.A(Pal.GoldLight, 0.7f), Pal.A(Pal.GoldLight, 0)));
        c.DrawCircle(cx, cy, 110 * k, glow);
        using var str = G.Stroke(Pal.Hex(0x2A1E5A), 5 * k);
        c.DrawLine(cx, cy - 110 * k, cx, cy - 62 * k, str);
        using var cap = G.Fill(Pal.Hex(0x3A2A6E));
        c.DrawRoundRect(G.RRect(cx - 30 * k, cy - 70 * k, 60 * k, 16 * k, 6 * k), cap);
        c.DrawRoundRect(G.RRect(cx - 30 * k, cy + 52 * k, 60 * k, 16 * k, 6 * k), cap);
        using var body = G.Shaded(G.Linear(cx - 60 * k, 0, cx + 60 * k, 0, Pal.Hex(0xFF7A3D), Pal.Hex(0xFFB347), Pal.Hex(0xFF7A3D)));
        c.DrawOval(new SKRect(cx - 62 * k, cy - 62 * k, cx + 62 * k, cy + 60 * k), body);
        using var rib = G.Stroke(Pal.A(Pal.Hex(0xC2461A), 0.6f), 3.5f * k);
        foreach (float f in new[] { -0.55f, 0f, 0.55f })
            c.DrawOval(new SKRect(cx - 62 * k * Math.Abs(f) - 1, cy - 60 * k, cx + 62 * k * Math.Abs(f) + 1, cy + 58 * k), rib);
        using var tassel = G.Stroke(Pal.Gold, 6 * k);
        c.DrawLine(cx, cy + 68 * k, cx, cy + 96 * k, tassel);
        c.Restore();
    }

    private static void Sprout(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        for (int i = 0; i < 3; i++)
        {
            float w = (90 - i * 16) * k, h = 34 * k, y = cy + 60 * k - i * 36 * k;
            G.RaisedRRect(c, new SKRect(cx - w / 2, y - h / 2, cx + w / 2, y + h / 2), 10 * k, Pal.Hex(0xE8865A), Pal.Hex(0xB85A34), 6 * k, shadow: i == 0);
        }
        float sway = 10 * Det.Sinf(Det.Tau * ph);
        using var stem = G.Stroke(Pal.Hex(0x2E8A3E), 8 * k);
        c.DrawLine(cx, cy - 30 * k, cx, cy - 70 * k, stem);
        using var leaf = G.Fill(Pal.Hex(0x7BE07A));
        foreach (int side in new[] { -1, 1 })
        {
            c.Save();
            c.RotateDegrees(side * (30 + sway), cx, cy - 70 * k);
            c.DrawOval(new SKRect(cx, cy - 84 * k, cx + side * 52 * k, cy - 58 * k), leaf);
            c.Restore();
        }
    }

    private static void Pelican(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var sea = G.Fill(Pal.A(Pal.Hex(0x1F6FC0), 0.5f));
        using var wave = new SKPath();
        wave.MoveTo(cx - 160 * k, cy + 70 * k);
        for (int i = 0; i < 8; i++) wave.QuadTo(cx + (-140 + i * 40) * k, cy + 56 * k, cx + (-120 + i * 40) * k, cy + 70 * k);
        wave.LineTo(cx + 170 * k, cy + 200 * k); wave.LineTo(cx - 170 * k, cy + 200 * k); wave.Close();
        c.DrawPath(wave, sea);
        float y = cy - 10 * k - 12 * k * Det.Sinf(Det.Tau * ph);
        using var w1 = G.Fill(SKColors.White);
        using var w2 = G.Fill(Pal.Hex(0xD9E8F7));
        using var beak = G.Fill(Pal.Orange);
        using var body = new SKPath();
        body.MoveTo(cx - 70 * k, y + 10 * k); body.LineTo(cx + 40 * k, y - 10 * k); body.LineTo(cx + 10 * k, y + 34 * k); body.Close();
        using var wingA = new SKPath();
        wingA.MoveTo(cx - 30 * k, y + 4 * k); wingA.LineTo(cx + 10 * k, y - 64 * k); wingA.LineTo(cx + 20 * k, y); wingA.Close();
        using var wingB = new SKPath();
        wingB.MoveTo(cx - 20 * k, y + 6 * k); wingB.LineTo(cx - 50 * k, y - 50 * k); wingB.LineTo(cx + 5 * k, y); wingB.Close();
        using var bk = new SKPath();
        bk.MoveTo(cx + 38 * k, y - 12 * k); bk.LineTo(cx + 84 * k, y + 2 * k); bk.LineTo(cx + 34 * k, y + 4 * k); bk.Close();
        G.Shadow(c, body, 6 * k, 4 * k, 0.2f);
        c.DrawPath(wingB, w2);
        c.DrawPath(body, w1);
        c.DrawPath(wingA, w1);
        c.DrawPath(bk, beak);
        using var eye = G.Fill(Pal.Ink);
        c.DrawCircle(cx + 26 * k, y - 4 * k, 4 * k, eye);
    }

    private static void Teapot(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        c.Save();
        c.RotateDegrees(-10 * Det.Sinf(Det.Tau * ph), cx, cy + 50 * k);
        using var p = G.Fill(SKColors.White);
        using var rim = G.Stroke(Pal.Hex(0xC23A70), 12 * k);
        using var spout = new SKPath();
        spout.MoveTo(cx + 40 * k, cy + 10 * k); spout.QuadTo(cx + 84 * k, cy, cx + 94 * k, cy - 40 * k);
        c.DrawPath(spout, rim);
        using var white = G.Stroke(SKColors.White, 6 * k);
        c.DrawPath(spout, white);
        using var handle = G.Stroke(Pal.Hex(0xC23A70), 12 * k);
        c.DrawOval(new SKRect(cx - 96 * k, cy - 30 * k, cx - 44 * k, cy + 30 * k), handle);
        G.RaisedCircle(c, cx, cy + 4 * k, 62 * k, SKColors.White, Pal.Hex(0xF2C6D8), 8 * k);
        using var band = G.Fill(Pal.Hex(0xFF7EB6));
        c.DrawRoundRect(G.RRect(cx - 56 * k, cy, 112 * k, 16 * k, 8 * k), band);
        using var lid = G.Fill(Pal.Hex(0xFF7EB6));
        c.DrawOval(new SKRect(cx - 34 * k, cy - 66 * k, cx + 34 * k, cy - 48 * k), lid);
        c.DrawCircle(cx, cy - 70 * k, 10 * k, lid);
        c.Restore();
    }

    private static void Carrot(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var star = G.Fill(Pal.A(SKColors.White, 0.85f));
        foreach (var (x, y) in new[] { (-80f, -70f), (70f, -90f), (90f, 40f), (-90f, 50f), (20f, 90f) })
        {
            using var st = G.Star(cx + x * k, cy + y * k, 8 * k, 2.5f * k, 4, -90);
            c.DrawPath(st, star);
        }
        c.Save();
        c.RotateDegrees(35, cx, cy);
        float flick = 0.75f + 0.25f * Bounce(ph * 2, 0);
        using var flame = G.Shaded(G.Linear(cx, cy + 60 * k, cx, cy + (60 + 70 * flick) * k, Pal.Gold, Pal.A(Pal.Red, 0)));
        using var fl = new SKPath();
        fl.MoveTo(cx - 22 * k, cy + 56 * k); fl.QuadTo(cx, cy + (60 + 90 * flick) * k, cx + 22 * k, cy + 56 * k); fl.Close();
        c.DrawPath(fl, flame);
        using var body = new SKPath();
        body.MoveTo(cx, cy - 80 * k);
        body.CubicTo(cx + 40 * k, cy - 40 * k, cx + 36 * k, cy + 40 * k, cx + 30 * k, cy + 60 * k);
        body.LineTo(cx - 30 * k, cy + 60 * k);
        body.CubicTo(cx - 36 * k, cy + 40 * k, cx - 40 * k, cy - 40 * k, cx, cy - 80 * k);
        body.Close();
        using var orange = G.Shaded(G.Linear(cx - 40 * k, 0, cx + 40 * k, 0, Pal.Hex(0xFFB347), Pal.Hex(0xFF7A1F)));
        c.DrawPath(body, orange);
        using var line = G.Stroke(Pal.A(Pal.Hex(0xC8500A), 0.6f), 4 * k);
        c.DrawLine(cx - 22 * k, cy - 20 * k, cx - 6 * k, cy - 20 * k, line);
        c.DrawLine(cx + 6 * k, cy + 10 * k, cx + 24 * k, cy + 10 * k, line);
        using var win = G.Fill(Pal.Hex(0x9FE6FF));
        using var winRim = G.Stroke(SKColors.White, 5 * k);
        c.DrawCircle(cx, cy - 28 * k, 14 * k, win);
        c.DrawCircle(cx, cy - 28 * k, 14 * k, winRim);
        using var fin = G.Fill(Pal.Hex(0x5CCB68));
        using var f1 = new SKPath(); f1.MoveTo(cx - 30 * k, cy + 30 * k); f1.LineTo(cx - 56 * k, cy + 66 * k); f1.LineTo(cx - 28 * k, cy + 60 * k); f1.Close();
        using var f2 = new SKPath(); f2.MoveTo(cx + 30 * k, cy + 30 * k); f2.LineTo(cx + 56 * k, cy + 66 * k); f2.LineTo(cx + 28 * k, cy + 60 * k); f2.Close();
        c.DrawPath(f1, fin); c.DrawPath(f2, fin);
        c.Restore();
    }

    private static void Buttons(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        (float x, float y, float r, SKColor col)[] bs = [(-40, 10, 52, Pal.Red), (50, -30, 38, Pal.Gold), (46, 60, 30, Pal.Purple)];
        for (int i = 0; i < bs.Length; i++)
        {
            var (x, y, r, col) = bs[i];
            float bx = cx + x * k, by = cy + y * k, br = r * k;
            G.RaisedCircle(c, bx, by, br, col, Pal.Darker(col, 0.25f), 5 * k);
            using var rim = G.Stroke(Pal.A(Pal.Darker(col, 0.2f), 0.6f), 3 * k);
            c.DrawCircle(bx, by - 2.5f * k, br * 0.72f, rim);
            using var hole = G.Fill(Pal.Darker(col, 0.4f));
            double rot = Det.Tau * ph * (i % 2 == 0 ? 0.25 : -0.25) + Det.Pi / 4;
            for (int h = 0; h < 4; h++)
            {
                double a = rot + h * Det.Pi / 2;
                c.DrawCircle(bx + br * 0.3f * Det.Cosf(a), by - 2.5f * k + br * 0.3f * Det.Sinf(a), br * 0.11f, hole);
            }
        }
        using var thread = G.Stroke(Pal.A(SKColors.White, 0.9f), 4 * k);
        using var tp = new SKPath();
        tp.MoveTo(cx - 110 * k, cy + 90 * k);
        tp.CubicTo(cx - 60 * k, cy + 60 * k, cx - 20 * k, cy + 110 * k, cx + 20 * k, cy + 96 * k);
        c.DrawPath(tp, thread);
    }

    private static void Pebbles(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        (float dx, SKColor col, float w, float off)[] ps = [(-60, Pal.Hex(0xA8B4C8), 52, 0f), (0, Pal.Hex(0xC9A98A), 60, 0.33f), (62, Pal.Hex(0x8FA89A), 48, 0.66f)];
        foreach (var (dx, col, w, off) in ps)
        {
            float hop = 26 * k * Bounce(ph, off);
            float x = cx + dx * k, y = cy + 30 * k - hop;
            using var sh = G.Fill(Pal.A(Pal.Ink, 0.18f));
            c.DrawOval(new SKRect(x - w * 0.8f * k, cy + 62 * k, x + w * 0.8f * k, cy + 72 * k), sh);
            var r = new SKRect(x - w * k, y - w * 0.78f * k, x + w * k, y + w * 0.78f * k);
            using var lip = G.Fill(Pal.Darker(col, 0.22f));
            c.DrawOval(r, lip);
            using var face = G.Shaded(G.Linear(0, r.Top, 0, r.Bottom, Pal.Lighter(col, 0.3f), col));
            c.DrawOval(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 6 * k), face);
            using var eye = G.Fill(Pal.Ink);
            c.DrawCircle(x - 12 * k, y - 6 * k, 5 * k, eye);
            c.DrawCircle(x + 12 * k, y - 6 * k, 5 * k, eye);
            using var smile = G.Stroke(Pal.Ink, 4 * k);
            using var sm = new SKPath();
            sm.MoveTo(x - 10 * k, y + 8 * k); sm.QuadTo(x, y + 16 * k, x + 10 * k, y + 8 * k);
            c.DrawPath(sm, smile);
        }
    }
}
