/*
 * Draws the icon set on 128 x 128 surfaces and hands each one to Out.Sprite. Run first writes the
 * coloured item icons, then passes small drawing methods to Glyph, which adds one shadow around
 * the combined shape, or to ColouredGlyph, which recolours it. The drawing methods paint in white
 * at fixed coordinates and cut inner details out as real holes, since a second colour is not
 * available to them. CoinAt, HeartAt, StarAt, PlayScreenAt and LockAt take a position and size
 * instead, so other pictures can place them too.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// Icons on the 128 x 128 grid of docs/style.md. Function icons are white glyphs with a soft
/// shadow, made to sit on the round icon buttons (or to be tinted); item icons are in colour.
/// </summary>
public static class Icons
{
    private const string Grp = "Icons";
    private const float W = 14; // glyph stroke weight at 128 px

    public static void Run(Out o)
    {
        Coloured(o);
        // Both sound icons share Speaker, which keeps to the left half, so the second part can
        // fill the right half without touching it.
        Glyph(o, "sound_on", "sound effects on", Speaker, Waves);
        Glyph(o, "sound_off", "sound effects off", Speaker, SpeakerCross);
        Glyph(o, "music_on", "music on", Note);
        Glyph(o, "vibration", "vibration switch", Vibration);
        Glyph(o, "settings", "settings", Gear);
        Glyph(o, "skins", "skins (ball and theme shop)", Palette);
        Glyph(o, "leaderboard", "leaderboard (rank)", Podium);
        // Filling and stroking the same path thickens the star and softens its corners; several
        // glyphs below use the same pair.
        Glyph(o, "rate", "rate the game", c => { using var p = G.Stroke(SKColors.White, 10); using var f = G.Fill(SKColors.White); using var st = G.Star(64, 68, 50, 22); c.DrawPath(st, f); c.DrawPath(st, p); });
        Glyph(o, "share", "share the game", Share);
        Glyph(o, "help", "help (guide)", c => StrokeFont.Draw(c, "?", 64, 64, 76, SKColors.White, weight: 24));
        Glyph(o, "about", "about", About);
        Glyph(o, "home", "home (main menu)", Home);
        // The triangle is balanced by its centroid and not by its box: (50 + 92 + 50) / 3 = 64,
        // the middle of the icon.
        Glyph(o, "play", "play (start)", c => { using var f = G.Fill(SKColors.White); using var p = G.Stroke(SKColors.White, 12); using var t = Triangle(50, 34, 92, 64, 50, 94); c.DrawPath(t, f); c.DrawPath(t, p); });
        Glyph(o, "next", "next game", Next);
        // A transparent cutout makes PlayScreenAt leave the triangle as a hole, so the button
        // behind shows through.
        Glyph(o, "video", "rewarded video", c => PlayScreenAt(c, 64, 64, 100, SKColors.White, SKColors.Transparent));
        Glyph(o, "calendar", "seven-day sign-in", Calendar);
        Glyph(o, "more", "more games", More);
        Glyph(o, "language", "language", Globe);
        Glyph(o, "gift", "gift, reward", Gift);
        Glyph(o, "trophy", "best score", Trophy);
        ColouredGlyph(o, "trophy_gold", "best score, in colour (on light backgrounds)", Pal.Gold, Pal.GoldDark, Trophy);
        Glyph(o, "close", "close glyph (white X)", c => { using var p = G.Stroke(SKColors.White, 16); c.DrawLine(38, 38, 90, 90, p); c.DrawLine(90, 38, 38, 90, p); });
        // The path has two open strokes, the arrow head and then the shaft, and must not be
        // closed.
        Glyph(o, "back", "back glyph (white arrow)", c => { using var p = G.Stroke(SKColors.White, 16); using var a = new SKPath(); a.MoveTo(62, 32); a.LineTo(32, 62); a.LineTo(62, 92); a.MoveTo(36, 62); a.LineTo(96, 62); c.DrawPath(a, p); });
        Glyph(o, "edit", "edit name", Pencil);
    }

    private static void Coloured(Out o)
    {
        using (var s = G.NewSurface(128, 128))
        {
            CoinAt(s.Canvas, 64, 64, 56);
            o.Sprite(Grp, "icon/coin", s, "coin (balance, prices)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            // These arguments have to stay equal to those of icon/coin above, as the two sprites
            // are meant to be the same picture.
            CoinAt(s.Canvas, 64, 64, 56);
            o.Sprite(Grp, "item/1", s, "item 1 = coins (sign-in reward icon); same picture as icon/coin");
        }
        using (var s = G.NewSurface(128, 128))
        {
            HeartAt(s.Canvas, 64, 66, 112, true);
            o.Sprite(Grp, "icon/heart", s, "heart, a life left");
        }
        using (var s = G.NewSurface(128, 128))
        {
            // Same centre and width as the full heart, so that icon/heart covers this one exactly
            // when laid over it.
            HeartAt(s.Canvas, 64, 66, 112, false);
            o.Sprite(Grp, "icon/heart_empty", s, "heart, a life lost (place under icon/heart)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            StarAt(s.Canvas, 64, 68, 56);
            o.Sprite(Grp, "icon/star", s, "gold star (perfect drop, rating)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            // Stacks from the bottom up, at (52, 92), (56, 72) and (60, 52), so each coin overlaps
            // the one below. The upright coin comes last to stand in front.
            for (int i = 0; i < 3; i++) CoinAt(c, 52 + i * 4, 92 - i * 20, 34, flat: true);
            CoinAt(c, 84, 72, 36);
            o.Sprite(Grp, "icon/coins", s, "pile of coins (coin rewards, video for coins)");
        }
    }

    /// <summary>Draws a white glyph with the kit's soft shadow and writes it.</summary>
    private static void Glyph(Out o, string name, string purpose, params Action<SKCanvas>[] parts)
    {
        using var s = G.NewSurface(128, 128);
        var c = s.Canvas;
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 2.5f, 2.5f, Pal.A(Pal.Ink, 0.28f)) };
        // The parts are collected in a layer and the shadow filter runs once on Restore. Without
        // the layer each part would cast its own shadow onto the parts drawn before it.
        c.SaveLayer(shadow);
        foreach (var part in parts) part(c);
        c.Restore();
        o.Sprite(Grp, "icon/" + name, s, purpose + " (white glyph)");
    }

    /// <summary>A glyph filled with a colour and ringed with a darker rim, for light backgrounds.</summary>
    private static void ColouredGlyph(Out o, string name, string purpose, SKColor fill, SKColor rim, Action<SKCanvas> draw)
    {
        using var s = G.NewSurface(128, 128);
        var c = s.Canvas;
        // Dilating by 4 px makes the silhouette larger on all sides. The fill drawn next covers
        // the middle and leaves that margin as the rim.
        using (var rimPaint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(rim, SKBlendMode.SrcIn), ImageFilter = SKImageFilter.CreateDilate(4, 4) })
        {
            c.SaveLayer(rimPaint);
            draw(c);
            c.Restore();
        }
        using (var fillPaint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(fill, SKBlendMode.SrcIn) })
        {
            c.SaveLayer(fillPaint);
            draw(c);
            c.Restore();
        }
        using var gloss = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Pal.A(SKColors.White, 0.35f), SKBlendMode.SrcIn) };
        c.Save();
        // Limits the white gloss to the top 52 px. The clip is set outside the layer, which is why
        // two Restore calls follow, first for the layer and then for the clip.
        c.ClipRect(new SKRect(0, 0, 128, 52));
        c.SaveLayer(gloss);
        draw(c);
        c.Restore();
        c.Restore();
        o.Sprite(Grp, "icon/" + name, s, purpose);
    }

    /// <summary>
    /// Returns a new closed path that the caller must dispose.
    /// </summary>
    private static SKPath Triangle(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0); p.LineTo(x1, y1); p.LineTo(x2, y2); p.Close();
        return p;
    }

    /// <summary>
    /// Draws a coin lying down (flat) or facing the viewer. The flat coin is an ellipse 0.42 as
    /// high as it is wide, and its rim sits a fixed 5 px lower whatever the radius, so it looks
    /// relatively thicker when small.
    /// </summary>
    public static void CoinAt(SKCanvas c, float cx, float cy, float r, bool flat = false)
    {
        if (flat)
        {
            using var rim = G.Fill(Pal.GoldDark);
            c.DrawOval(new SKRect(cx - r, cy - r * 0.42f + 5, cx + r, cy + r * 0.42f + 5), rim);
            using var face = G.Fill(Pal.Gold);
            c.DrawOval(new SKRect(cx - r, cy - r * 0.42f, cx + r, cy + r * 0.42f), face);
            using var inner = G.Stroke(Pal.GoldLight, 3);
            c.DrawOval(new SKRect(cx - r * 0.72f, cy - r * 0.28f, cx + r * 0.72f, cy + r * 0.28f), inner);
            return;
        }
        // The edge is shifted down and the smaller face slightly up, so the dark rim shows mainly
        // at the bottom, where it is 0.14 r thick, about 8 px for r = 56. The coin therefore
        // reaches 1.06 r below its centre.
        using (var edge = G.Fill(Pal.GoldDark)) c.DrawCircle(cx, cy + r * 0.06f, r, edge);
        float fr = r * 0.94f;
        using (var face = G.Shaded(G.Linear(0, cy - fr, 0, cy + fr, Pal.GoldLight, Pal.Gold))) c.DrawCircle(cx, cy - r * 0.02f, fr, face);
        using (var ring = G.Stroke(Pal.A(Pal.GoldDark, 0.55f), r * 0.07f)) c.DrawCircle(cx, cy - r * 0.02f, fr * 0.76f, ring);
        using (var star = G.Fill(Pal.A(Pal.GoldDark, 0.85f)))
        using (var sp = G.Star(cx, cy + r * 0.02f, fr * 0.46f, fr * 0.2f))
            c.DrawPath(sp, star);
        // A slightly smaller light star, set higher than the dark one, leaves a dark lower edge
        // that makes the star look raised.
        using (var starHi = G.Fill(Pal.Lighter(Pal.Gold, 0.5f)))
        using (var sp2 = G.Star(cx, cy - r * 0.02f, fr * 0.44f, fr * 0.19f))
            c.DrawPath(sp2, starHi);
        using var gloss = G.Fill(Pal.A(SKColors.White, 0.55f));
        c.DrawOval(new SKRect(cx - fr * 0.62f, cy - fr * 0.78f, cx - fr * 0.2f, cy - fr * 0.5f), gloss);
    }

    public static void HeartAt(SKCanvas c, float cx, float cy, float w, bool full)
    {
        using var path = G.Heart(cx, cy, w);
        if (full)
        {
            G.Shadow(c, path, 4, 3, 0.22f);
            using var rim = G.Fill(Pal.RedDark);
            c.DrawPath(path, rim);
            // The smaller heart is moved up 3 px, so more of the dark rim shows below than above.
            // The shift is in pixels and does not scale with w.
            using var inner = G.Heart(cx, cy - 3, w * 0.88f);
            using var face = G.Shaded(G.Linear(0, cy - w / 2, 0, cy + w / 2, Pal.RedLight, Pal.Red));
            c.DrawPath(inner, face);
            using var gloss = G.Fill(Pal.A(SKColors.White, 0.6f));
            c.DrawOval(new SKRect(cx - w * 0.36f, cy - w * 0.34f, cx - w * 0.14f, cy - w * 0.2f), gloss);
        }
        else
        {
            // The lost heart is built from translucent greys without a shadow, so the background
            // partly shows through.
            using var rim = G.Fill(Pal.A(Pal.Ink, 0.35f));
            c.DrawPath(path, rim);
            using var inner = G.Heart(cx, cy - 2, w * 0.84f);
            using var face = G.Fill(Pal.A(Pal.GreyLight, 0.7f));
            c.DrawPath(inner, face);
        }
    }

    public static void StarAt(SKCanvas c, float cx, float cy, float r)
    {
        using var path = G.Star(cx, cy, r, r * 0.48f);
        // Half of this stroke lies outside the path, so the star extends about 0.11 r past r: for
        // r = 56 that is 6 px, which the caller has to leave free.
        using var round = G.Stroke(Pal.GoldDark, r * 0.22f);
        G.Shadow(c, path, 3, 3, 0.2f);
        c.DrawPath(path, round);
        using var face = G.Shaded(G.Linear(0, cy - r, 0, cy + r, Pal.GoldLight, Pal.Gold));
        // Stroke and fill in one paint round the points of the inner star, and borrowing the
        // shader from face gives both the same gradient.
        using var round2 = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = r * 0.1f, StrokeJoin = SKStrokeJoin.Round, Shader = face.Shader };
        using var inner = G.Star(cx, cy - r * 0.04f, r * 0.9f, r * 0.43f);
        c.DrawPath(inner, round2);
        using var gloss = G.Fill(Pal.A(SKColors.White, 0.55f));
        c.DrawOval(new SKRect(cx - r * 0.22f, cy - r * 0.55f, cx + r * 0.02f, cy - r * 0.22f), gloss);
    }

    public static void PlayScreenAt(SKCanvas c, float cx, float cy, float w, SKColor col, SKColor cutout)
    {
        float h = w * 0.72f;
        using var body = G.Fill(col);
        var r = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        using var path = new SKPath();
        path.AddRoundRect(new SKRoundRect(r, w * 0.18f, w * 0.18f));
        using var tri = Triangle(cx - w * 0.12f, cy - h * 0.26f, cx + w * 0.2f, cy, cx - w * 0.12f, cy + h * 0.26f);
        using var rounded = G.Stroke(SKColors.White, w * 0.06f);
        // Cuts the triangle out of the rounded screen. If the path operation fails, the empty path
        // means that no screen is drawn.
        using var screen = path.Op(tri, SKPathOp.Difference) ?? new SKPath();
        c.DrawPath(screen, body);
        // With a visible cutout colour the hole is filled again; with alpha 0 it stays open.
        if (cutout.Alpha > 0)
        {
            using var cp = G.Fill(cutout);
            c.DrawPath(tri, cp);
        }
    }

    /// <summary>
    /// All lengths are multiplied by k. With k = 1 the body is 76 wide and 58 high and hangs mostly
    /// below cy, so the point (cx, cy) is not the middle of the body.
    /// </summary>
    public static void LockAt(SKCanvas c, float cx, float cy, float k)
    {
        using var shackleRim = G.Stroke(new SKColor(0x5E, 0x6A, 0x84), 17 * k);
        using var shackle = G.Stroke(new SKColor(0xC9, 0xD2, 0xE0), 10 * k);
        using var sh = new SKPath();
        sh.MoveTo(cx - 22 * k, cy - 2 * k);
        sh.LineTo(cx - 22 * k, cy - 22 * k);
        sh.CubicTo(cx - 22 * k, cy - 52 * k, cx + 22 * k, cy - 52 * k, cx + 22 * k, cy - 22 * k);
        sh.LineTo(cx + 22 * k, cy - 2 * k);
        // The same path is stroked twice: 17 k wide in dark and 10 k in light, which leaves an
        // outline of 3.5 k on each side.
        c.DrawPath(sh, shackleRim);
        c.DrawPath(sh, shackle);
        var body = new SKRect(cx - 38 * k, cy - 10 * k, cx + 38 * k, cy + 48 * k);
        // Drawn after the shackle to hide its ends, which run 8 k below the top of the body.
        G.RaisedRRect(c, body, 16 * k, Pal.Gold, Pal.GoldDark, 7 * k);
        using var hole = G.Fill(Pal.Darker(Pal.GoldDark, 0.35f));
        c.DrawCircle(cx, cy + 12 * k, 8 * k, hole);
        c.DrawRoundRect(G.RRect(cx - 3.5f * k, cy + 14 * k, 7 * k, 16 * k, 3 * k), hole);
    }

    private static void Speaker(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var p = G.Stroke(SKColors.White, 8);
        using var path = new SKPath();
        path.MoveTo(20, 50); path.LineTo(40, 50); path.LineTo(64, 28); path.LineTo(64, 100); path.LineTo(40, 78); path.LineTo(20, 78); path.Close();
        c.DrawPath(path, f);
        c.DrawPath(path, p);
    }

    private static void Waves(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 11);
        using var a1 = new SKPath();
        // Starting at -55 degrees with a sweep of 110 centres the arc on the direction to the
        // right, away from the speaker.
        a1.AddArc(new SKRect(58, 44, 98, 84), -55, 110);
        c.DrawPath(a1, p);
        using var a2 = new SKPath();
        a2.AddArc(new SKRect(56, 24, 116, 104), -55, 110);
        c.DrawPath(a2, p);
    }

    private static void SpeakerCross(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 12);
        c.DrawLine(82, 50, 108, 76, p);
        c.DrawLine(108, 50, 82, 76, p);
    }

    private static void Note(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var p = G.Stroke(SKColors.White, 11);
        c.DrawOval(new SKRect(24, 78, 56, 102), f);
        c.DrawOval(new SKRect(70, 68, 102, 92), f);
        using var stem = new SKPath();
        // The stems at x = 51 and 97 are placed so that the outer edge of the 11 px stroke meets
        // the right edge of each note head: 51 + 5.5 = 56.5 against 56.
        stem.MoveTo(51, 88); stem.LineTo(51, 34); stem.LineTo(97, 24); stem.LineTo(97, 78);
        c.DrawPath(stem, p);
    }

    private static void Vibration(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 11);
        c.DrawRoundRect(G.RRect(44, 22, 40, 84, 12), p);
        using var f = G.Fill(SKColors.White);
        c.DrawCircle(64, 92, 5, f);
        using var w = G.Stroke(SKColors.White, 9);
        foreach (int side in new[] { -1, 1 })
        {
            // side mirrors the zigzag: it starts at x = 28 or 100 and its bends go 8 px outwards,
            // to 20 or 108, clear of the phone.
            float x = 64 + side * 36;
            using var z = new SKPath();
            z.MoveTo(x, 40); z.LineTo(x + side * 8, 52); z.LineTo(x, 64); z.LineTo(x + side * 8, 76); z.LineTo(x, 88);
            c.DrawPath(z, w);
        }
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        gear.AddCircle(64, 64, 36);
        for (int i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(G.RRect(54, 14, 20, 26, 6));
            // Each tooth is made at the top and turned about the centre in steps of 45 degrees.
            // Its inner end is 24 px from the centre, well inside the body of radius 36, so the
            // union leaves no gap.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            using var u = gear.Op(tooth, SKPathOp.Union);
            // A failed union skips that tooth and keeps the gear built so far.
            if (u != null) { gear.Reset(); gear.AddPath(u); }
        }
        using var hole = G.Circle(64, 64, 15);
        using var ring = gear.Op(hole, SKPathOp.Difference);
        using var f = G.Fill(SKColors.White);
        c.DrawPath(ring ?? gear, f);
    }

    private static void Palette(SKCanvas c)
    {
        using var blob = new SKPath();
        blob.MoveTo(64, 16);
        blob.CubicTo(100, 16, 116, 42, 114, 64);
        blob.CubicTo(112, 84, 96, 84, 86, 82);
        blob.CubicTo(74, 80, 70, 92, 76, 100);
        blob.CubicTo(82, 110, 74, 114, 62, 114);
        blob.CubicTo(34, 114, 14, 92, 14, 64);
        blob.CubicTo(14, 36, 34, 16, 64, 16);
        blob.Close();
        using var holes = new SKPath();
        holes.AddCircle(42, 52, 9); holes.AddCircle(64, 38, 9); holes.AddCircle(88, 50, 9); holes.AddCircle(40, 80, 9);
        // The paint wells are subtracted from the blob so they are transparent; white circles on a
        // white shape would not be seen. If the operation fails, the plain blob is drawn.
        using var shape = blob.Op(holes, SKPathOp.Difference);
        using var f = G.Fill(SKColors.White);
        c.DrawPath(shape ?? blob, f);
    }

    private static void Podium(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        // The three columns differ in top and height but share the bottom line y = 110: 64 + 46,
        // 44 + 66 and 76 + 34.
        c.DrawRoundRect(G.RRect(16, 64, 30, 46, 6), f);
        c.DrawRoundRect(G.RRect(49, 44, 30, 66, 6), f);
        c.DrawRoundRect(G.RRect(82, 76, 30, 34, 6), f);
        using var st = G.Star(64, 24, 16, 7);
        using var p = G.Stroke(SKColors.White, 4);
        c.DrawPath(st, f);
        c.DrawPath(st, p);
    }

    private static void Share(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 10);
        c.DrawLine(36, 64, 90, 34, p);
        c.DrawLine(36, 64, 90, 94, p);
        using var f = G.Fill(SKColors.White);
        // The discs cover the line ends at the three joints, so their centres must match the end
        // points above.
        c.DrawCircle(36, 64, 16, f);
        c.DrawCircle(90, 34, 16, f);
        c.DrawCircle(90, 94, 16, f);
    }

    private static void About(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 10);
        c.DrawCircle(64, 64, 46, p);
        using var stem = G.Stroke(SKColors.White, 14);
        c.DrawLine(64, 58, 64, 88, stem);
        using var f = G.Fill(SKColors.White);
        c.DrawCircle(64, 38, 8.5f, f);
    }

    private static void Home(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var p = G.Stroke(SKColors.White, 10);
        using var roof = new SKPath();
        roof.MoveTo(16, 62); roof.LineTo(64, 20); roof.LineTo(112, 62);
        c.DrawPath(roof, p);
        using var house = new SKPath();
        house.AddRoundRect(G.RRect(30, 56, 68, 52, 8));
        // The door ends at y = 108 like the house, so the cut is open at the bottom.
        using var door = G.RRectPath(54, 76, 20, 32, 6);
        using var body = house.Op(door, SKPathOp.Difference);
        c.DrawPath(body ?? house, f);
        // Fills the gable between the roof line and the walls. It ends at y = 60, above the door's
        // top at 76, so it doesn't close the opening.
        using var top = Triangle(30, 60, 64, 30, 98, 60);
        c.DrawPath(top, f);
    }

    private static void Next(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var p = G.Stroke(SKColors.White, 10);
        using var t1 = Triangle(26, 36, 62, 64, 26, 92);
        using var t2 = Triangle(60, 36, 96, 64, 60, 92);
        c.DrawPath(t1, f); c.DrawPath(t1, p);
        c.DrawPath(t2, f); c.DrawPath(t2, p);
        c.DrawLine(106, 34, 106, 94, p);
    }

    private static void Calendar(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var body = G.RRectPath(18, 28, 92, 84, 16);
        using var inner = G.RRectPath(28, 52, 72, 50, 8);
        // Leaves a frame with an open window, into which the tick is drawn below; on a solid white
        // page the tick would vanish.
        using var frame = body.Op(inner, SKPathOp.Difference);
        c.DrawPath(frame ?? body, f);
        using var p = G.Stroke(SKColors.White, 10);
        c.DrawLine(44, 18, 44, 34, p);
        c.DrawLine(84, 18, 84, 34, p);
        UiKit.DrawTick(c, 64, 78, 16, SKColors.White, 9);
    }

    private static void More(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        c.DrawRoundRect(G.RRect(20, 20, 38, 38, 10), f);
        c.DrawRoundRect(G.RRect(70, 20, 38, 38, 10), f);
        c.DrawRoundRect(G.RRect(20, 70, 38, 38, 10), f);
        // The circle fills the same 38 px square, 70 to 108 each way, that a fourth tile would
        // take.
        c.DrawCircle(89, 89, 19, f);
    }

    private static void Globe(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 8);
        c.DrawCircle(64, 64, 44, p);
        c.DrawOval(new SKRect(46, 20, 82, 108), p);
        c.DrawLine(20, 64, 108, 64, p);
        using var lat = new SKPath();
        // The two curves bend towards the equator by half the control offset, 5 px, and their ends
        // at x = 28 and 100 run into the outline of the globe.
        lat.MoveTo(28, 42); lat.QuadTo(64, 52, 100, 42);
        lat.MoveTo(28, 86); lat.QuadTo(64, 76, 100, 86);
        c.DrawPath(lat, p);
    }

    private static void Gift(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var box = new SKPath();
        box.AddRoundRect(G.RRect(24, 60, 80, 50, 8));
        box.AddRoundRect(G.RRect(18, 42, 92, 22, 8));
        // The band is longer than the box and lid together, 38 to 114 against 42 to 110, so the
        // ribbon gap cuts right through both.
        using var band = G.RRectPath(58, 38, 12, 76, 2);
        using var shape = box.Op(band, SKPathOp.Difference);
        c.DrawPath(shape ?? box, f);
        using var p = G.Stroke(SKColors.White, 9);
        using var bow = new SKPath();
        bow.MoveTo(64, 38); bow.CubicTo(44, 10, 26, 30, 50, 38);
        bow.MoveTo(64, 38); bow.CubicTo(84, 10, 102, 30, 78, 38);
        c.DrawPath(bow, p);
    }

    /// <summary>
    /// Used by both Glyph and ColouredGlyph, so its outline has to work as a single silhouette. The
    /// stem overlaps the cup at y = 78 to 80 and the base at 92 to 94 to keep the parts joined.
    /// </summary>
    private static void Trophy(SKCanvas c)
    {
        using var f = G.Fill(SKColors.White);
        using var p = G.Stroke(SKColors.White, 9);
        using var cup = new SKPath();
        cup.MoveTo(34, 20); cup.LineTo(94, 20); cup.LineTo(92, 50);
        cup.CubicTo(90, 72, 76, 80, 64, 80);
        cup.CubicTo(52, 80, 38, 72, 36, 50);
        cup.Close();
        c.DrawPath(cup, f);
        using var h = new SKPath();
        h.MoveTo(36, 30); h.CubicTo(12, 30, 14, 60, 40, 62);
        h.MoveTo(92, 30); h.CubicTo(116, 30, 114, 60, 88, 62);
        c.DrawPath(h, p);
        c.DrawRect(58, 78, 12, 16, f);
        c.DrawRoundRect(G.RRect(38, 92, 52, 16, 6), f);
    }

    private static void Pencil(SKCanvas c)
    {
        using var p = G.Stroke(SKColors.White, 22);
        c.DrawLine(38, 90, 90, 38, p);
        using var f = G.Fill(SKColors.White);
        // The base of the tip is centred on the line's start (38, 90) and is about 22.6 long,
        // close to the stroke width of 22, so the point continues the shaft; changing one means
        // changing the other.
        using var tip = Triangle(24, 104, 30, 82, 46, 98);
        c.DrawPath(tip, f);
    }
}
