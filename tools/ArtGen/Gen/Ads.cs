/*
 * Renders the pictures of the simulated ads from one table of products. Run makes a banner and an
 * interstitial for each product and a looping set of video frames for the first two, then hands
 * every surface to Out, which rejects a path used twice. Each layout draws its background, calls
 * the product's Art delegate for the picture, and adds the texts and the two demo marks on top.
 * The layouts use fixed coordinates, so Run has to scale the canvas first where the surface is
 * smaller than the layout.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// Creatives of the simulated ad network: banners, interstitials and rewarded-video frames of
/// fictional products, each plainly marked "AD" and "demo ad".
/// </summary>
public static class Ads
{
    private const string Grp = "Ad creatives";
    /// <summary>
    /// Phase is the frame number divided by this, so it runs from 0 to 0.875 and never reaches 1.
    /// The next loop's frame 0 takes that place, which avoids showing the same picture twice in a
    /// row.
    /// </summary>
    private const int VideoFrames = 8;

    /// <summary>
    /// Bg1 and Bg2 are the ends of the background gradient, and Bg2 darkened also outlines the
    /// texts. Name and Line are drawn with StrokeFont, so they can use only characters from its
    /// glyph table. Art must scale itself to the size it is given.
    /// </summary>
    private sealed record Product(string Name, string Line, SKColor Bg1, SKColor Bg2, Action<SKCanvas, float, float, float, float> Art);

    /// <summary>
    /// The position in this list becomes the number in the resource paths, and the first two
    /// entries also get videos. Reordering them changes which product each path shows.
    /// </summary>
    private static readonly Product[] Products =
    [
        new("FIZZBEE SODA", "BUZZY BUBBLES", Pal.Hex(0xFFE27A), Pal.Hex(0xFFB020), Soda),
        new("CLOUDNAP PILLOW", "SLEEP ON A CLOUD", Pal.Hex(0xB9DCFF), Pal.Hex(0x6E9BF0), Pillow),
        new("ZIPPY SOCKS", "FAST FEET", Pal.Hex(0xFFB3C7), Pal.Hex(0xF0568A), Sock),
    ];

    public static void Run(Out o)
    {
        for (int i = 0; i < Products.Length; i++)
        {
            var p = Products[i];
            using (var s = G.NewSurface(640, 100))
            {
                Banner(s.Canvas, p);
                o.Sprite(Grp, $"ads/banner_{i}", s, $"simulated banner ad, \"{p.Name}\" (fictional)");
            }
            using (var s = G.NewSurface(360, 640))
            {
                // Interstitial is laid out on 540 by 960; the factor of 2/3 brings that to the 360
                // by 640 surface.
                s.Canvas.Scale(360f / 540f);
                Interstitial(s.Canvas, p);
                o.Sprite(Grp, $"ads/interstitial_{i}", s, $"simulated full-screen ad, \"{p.Name}\" (fictional); the close button is drawn by the ad view");
            }
        }
        for (int v = 0; v < 2; v++)
        {
            var p = Products[v];
            for (int f = 0; f < VideoFrames; f++)
            {
                using var s = G.NewSurface(270, 480);
                // VideoFrame is laid out on 360 by 640, which 0.75 brings to 270 by 480.
                s.Canvas.Scale(0.75f);
                VideoFrame(s.Canvas, p, f / (float)VideoFrames);
                o.Sprite(Grp, $"ads/video_{v}/{f:D2}", s, $"simulated rewarded video \"{p.Name}\", frame {f} of {VideoFrames} (loops)");
            }
        }
    }

    /// <summary>
    /// All measures, text included, grow with k, so the plate keeps its proportions: 88 by 48 at k
    /// = 1.
    /// </summary>
    private static void Marker(SKCanvas c, float x, float y, float k)
    {
        using var p = G.Fill(Pal.A(Pal.Ink, 0.78f));
        c.DrawRoundRect(G.RRect(x, y, 88 * k, 48 * k, 12 * k), p);
        StrokeFont.Draw(c, "AD", x + 44 * k, y + 24 * k, 24 * k, SKColors.White, weight: 22);
    }

    private static void Demo(SKCanvas c, float cx, float cy, float cap, SKColor col)
    {
        StrokeFont.Draw(c, "DEMO AD - FICTIONAL PRODUCT", cx, cy, cap, col, weight: 18);
    }

    /// <summary>
    /// The coordinates match the 640 by 100 surface directly. The still layouts pass phase 0 to the
    /// art, which gives its resting pose.
    /// </summary>
    private static void Banner(SKCanvas c, Product p)
    {
        using (var bg = G.Shaded(G.Linear(0, 0, 640, 0, p.Bg1, p.Bg2))) c.DrawRect(0, 0, 640, 100, bg);
        p.Art(c, 60, 52, 80, 0);
        // Fit shrinks long names to 300 wide and lets short ones stop at a cap height of 30.
        StrokeFont.Draw(c, p.Name, 290, 40, StrokeFont.Fit(p.Name, 300, 30), SKColors.White, Pal.Darker(p.Bg2, 0.35f), 4, weight: 22);
        Demo(c, 290, 78, 11, Pal.A(Pal.Ink, 0.75f));
        G.RaisedRRect(c, new SKRect(470, 24, 590, 80), 26, Pal.Green, Pal.GreenDark, 6);
        // Centred on the button's face, not on its full rectangle: the face runs from 24 to 80 - 6
        // = 74, so its middle is 49.
        StrokeFont.Draw(c, "GET", 530, 49, 22, SKColors.White, weight: 24);
        // The factor works out at 0.5, a plate of 44 by 24.
        Marker(c, 598, 4, 0.8f * 0.5f + 0.1f);
    }

    private static void Interstitial(SKCanvas c, Product p)
    {
        using (var bg = G.Shaded(G.Linear(0, 0, 0, 960, p.Bg1, p.Bg2))) c.DrawRect(0, 0, 540, 960, bg);
        using (var rays = G.Fill(Pal.A(SKColors.White, 0.14f)))
        {
            // Twelve wedges, each 12 degrees wide with 18 degrees between them, fan out from the
            // centre of the product art. Their length of 900 passes the farthest corner, about 604
            // away, so the ends never show. They are drawn before the art so that they stay behind
            // it.
            for (int i = 0; i < 12; i++)
            {
                using var r = new SKPath();
                double a0 = Det.Rad(i * 30), a1 = Det.Rad(i * 30 + 12);
                r.MoveTo(270, 420);
                r.LineTo(270 + 900 * Det.Cosf(a0), 420 + 900 * Det.Sinf(a0));
                r.LineTo(270 + 900 * Det.Cosf(a1), 420 + 900 * Det.Sinf(a1));
                r.Close();
                c.DrawPath(r, rays);
            }
        }
        p.Art(c, 270, 420, 360, 0);
        StrokeFont.Draw(c, p.Name, 270, 130, StrokeFont.Fit(p.Name, 460, 52), SKColors.White, Pal.Darker(p.Bg2, 0.35f), 6, weight: 22, shadow: 0.25f);
        StrokeFont.Draw(c, p.Line, 270, 680, StrokeFont.Fit(p.Line, 440, 36), SKColors.White, Pal.Darker(p.Bg2, 0.3f), 4, weight: 20);
        G.RaisedRRect(c, new SKRect(150, 760, 390, 846), 40, Pal.Green, Pal.GreenDark, 10);
        // The face runs from 760 to 846 - 10 = 836, which puts its middle at 798.
        StrokeFont.Draw(c, "GET IT", 270, 798, 34, SKColors.White, weight: 24, shadow: 0.2f);
        Demo(c, 270, 910, 16, Pal.A(Pal.Ink, 0.7f));
        Marker(c, 20, 20, 1);
    }

    private static void VideoFrame(SKCanvas c, Product p, float phase)
    {
        using (var bg = G.Shaded(G.Linear(0, 0, 0, 640, p.Bg1, p.Bg2))) c.DrawRect(0, 0, 360, 640, bg);
        // drifting bubbles give the loop motion
        using var bub = G.Stroke(Pal.A(SKColors.White, 0.5f), 4);
        for (int i = 0; i < 9; i++)
        {
            float x = 30 + i * 38;
            // Each bubble climbs from y 670 to -30, and the remainder sends it back to the start.
            // Both ends lie outside the frame even for the largest radius of 18, so the jump is
            // hidden. The 0.37 step staggers them: at phase 0 bubble 1 is already at 411. A phase
            // of 1 would repeat phase 0, which closes the loop.
            float y = 640 - ((phase + i * 0.37f) % 1f) * 700 + 30;
            c.DrawCircle(x, y, 8 + i % 3 * 5, bub);
        }
        // Moves the art up to 16 units either way, starting from its middle position at phase 0.
        float bob = 16 * Det.Sinf(Det.Tau * phase);
        p.Art(c, 180, 300 + bob, 240, phase);
        StrokeFont.Draw(c, p.Name, 180, 90, StrokeFont.Fit(p.Name, 320, 40), SKColors.White, Pal.Darker(p.Bg2, 0.35f), 5, weight: 22);
        StrokeFont.Draw(c, p.Line, 180, 490, StrokeFont.Fit(p.Line, 300, 28), SKColors.White, Pal.Darker(p.Bg2, 0.3f), 3, weight: 20);
        Demo(c, 180, 600, 11, Pal.A(Pal.Ink, 0.7f));
        Marker(c, 14, 14, 0.8f);
    }

    // ---- product art: (canvas, centre x, centre y, size, phase) ----

    private static void Soda(SKCanvas c, float cx, float cy, float s, float ph)
    {
        // The shape is designed on 200 units, so k turns units into the requested size; Pillow and
        // Sock do the same.
        float k = s / 200f;
        var r = new SKRect(cx - 46 * k, cy - 80 * k, cx + 46 * k, cy + 80 * k);
        using var sh = new SKPath();
        sh.AddRoundRect(new SKRoundRect(r, 22 * k, 22 * k));
        G.Shadow(c, sh, 6 * k, 6 * k, 0.25f);
        using var body = G.Shaded(G.Linear(r.Left, 0, r.Right, 0, Pal.Hex(0xFFD23F), Pal.Hex(0xFFF1A0), Pal.Hex(0xF0A500)));
        c.DrawPath(sh, body);
        using var stripe = G.Fill(Pal.Hex(0x2B2430));
        // The stripes are plain rectangles as wide as the can, and the clip trims them to its
        // rounded outline. It has to be lifted again before the lid and wings, which reach outside
        // the can.
        c.Save();
        c.ClipPath(sh, antialias: true);
        c.DrawRect(r.Left, cy - 20 * k, r.Width, 16 * k, stripe);
        c.DrawRect(r.Left, cy + 14 * k, r.Width, 16 * k, stripe);
        c.Restore();
        using var top = G.Fill(Pal.Hex(0xC9D2E0));
        c.DrawRoundRect(G.RRect(r.Left + 6 * k, r.Top - 6 * k, r.Width - 12 * k, 16 * k, 8 * k), top);
        using var wing = G.Fill(Pal.A(SKColors.White, 0.85f));
        // Doubling the phase gives two wing beats per loop. The factor stays between 0.75 and 1.25
        // and moves only the upper edge, from 57 to 95 units above the centre, so it always stays
        // above the lower edge at 40.
        float flap = 1 + 0.25f * Det.Sinf(Det.Tau * ph * 2);
        c.DrawOval(new SKRect(cx + 40 * k, cy - 76 * k * flap, cx + 96 * k, cy - 40 * k), wing);
        c.DrawOval(new SKRect(cx - 96 * k, cy - 76 * k * flap, cx - 40 * k, cy - 40 * k), wing);
    }

    private static void Pillow(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        using var cloud = new SKPath();
        cloud.AddRoundRect(G.RRect(cx - 90 * k, cy - 20 * k, 180 * k, 70 * k, 35 * k));
        cloud.AddCircle(cx - 40 * k, cy - 20 * k, 42 * k);
        cloud.AddCircle(cx + 24 * k, cy - 34 * k, 54 * k);
        // Merges the three overlapping shapes into one outline, used for both shadow and fill.
        // Simplify can return null, in which case the unmerged path serves.
        using var simple = cloud.Simplify() ?? cloud;
        G.Shadow(c, simple, 8 * k, 6 * k, 0.22f);
        using var f = G.Shaded(G.Linear(0, cy - 90 * k, 0, cy + 50 * k, SKColors.White, Pal.Hex(0xE3EEFF)));
        c.DrawPath(simple, f);
        using var z = G.Stroke(Pal.Hex(0x5A7FD6), 6 * k);
        // The Z rises with the phase, by 8.75 units at the last frame, and drops back when the
        // loop restarts.
        float zy = cy - 110 * k - 10 * k * ph;
        using var zp = new SKPath();
        zp.MoveTo(cx + 50 * k, zy); zp.LineTo(cx + 74 * k, zy); zp.LineTo(cx + 50 * k, zy + 24 * k); zp.LineTo(cx + 74 * k, zy + 24 * k);
        c.DrawPath(zp, z);
        using var eyes = G.Stroke(Pal.Hex(0x5A7FD6), 5 * k);
        using var ep = new SKPath();
        ep.MoveTo(cx - 30 * k, cy); ep.QuadTo(cx - 20 * k, cy + 8 * k, cx - 10 * k, cy);
        ep.MoveTo(cx + 14 * k, cy); ep.QuadTo(cx + 24 * k, cy + 8 * k, cx + 34 * k, cy);
        c.DrawPath(ep, eyes);
    }

    private static void Sock(SKCanvas c, float cx, float cy, float s, float ph)
    {
        float k = s / 200f;
        c.Save();
        // Swings around the art's centre between -18 and 2 degrees, with -8 at phase 0. The outer
        // Save holds this rotation for the whole picture, so shadow and speed lines tilt with the
        // sock.
        c.RotateDegrees(-8 + 10 * Det.Sinf(Det.Tau * ph), cx, cy);
        using var sock = new SKPath();
        sock.MoveTo(cx - 20 * k, cy - 90 * k);
        sock.LineTo(cx + 30 * k, cy - 90 * k);
        sock.LineTo(cx + 30 * k, cy + 20 * k);
        sock.CubicTo(cx + 30 * k, cy + 40 * k, cx + 60 * k, cy + 40 * k, cx + 80 * k, cy + 48 * k);
        sock.CubicTo(cx + 104 * k, cy + 58 * k, cx + 96 * k, cy + 96 * k, cx + 70 * k, cy + 96 * k);
        sock.LineTo(cx - 4 * k, cy + 96 * k);
        sock.CubicTo(cx - 30 * k, cy + 96 * k, cx - 20 * k, cy + 50 * k, cx - 20 * k, cy + 30 * k);
        sock.Close();
        G.Shadow(c, sock, 6 * k, 6 * k, 0.22f);
        using var f = G.Fill(SKColors.White);
        c.DrawPath(sock, f);
        // A second Save keeps the clip separate from the rotation: the stripes and toe are cut to
        // the sock, and the matching Restore frees the speed lines beside it. Each Save needs its
        // own Restore, or the tilt would carry over into the texts drawn afterwards.
        c.Save();
        c.ClipPath(sock, antialias: true);
        SKColor[] cols = [Pal.Red, Pal.Gold, Pal.Blue];
        for (int i = 0; i < 6; i++)
        {
            using var st = G.Fill(cols[i % 3]);
            // Bands of 12 units repeat every 26, from 80 above the centre to 62 below it, cycling
            // through the three colours twice.
            c.DrawRect(cx - 40 * k, cy - 80 * k + i * 26 * k, 160 * k, 12 * k, st);
        }
        using var toe = G.Fill(Pal.Purple);
        c.DrawCircle(cx + 80 * k, cy + 80 * k, 26 * k, toe);
        c.Restore();
        using var speed = G.Stroke(Pal.A(SKColors.White, 0.9f), 7 * k);
        c.DrawLine(cx - 70 * k, cy + 40 * k, cx - 40 * k, cy + 40 * k, speed);
        c.DrawLine(cx - 80 * k, cy + 66 * k, cx - 40 * k, cy + 66 * k, speed);
        c.Restore();
    }
}
