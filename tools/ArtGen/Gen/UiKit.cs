/*
 * Draws the shared interface sprites, from panels and buttons to markers, overlays and sign-in
 * cards. Run calls one method per family, and each sprite gets a fresh surface that is passed to
 * the Out object and then disposed. The families share no pixels or state, only the group name and
 * small helpers such as Field, Row, Pill, DrawChevron and DrawTick. Raised shapes follow one
 * scheme: a darker lip with a lighter face above it. Sprites marked as sliced carry insets, which
 * must enclose details that may not stretch, so geometry and insets have to be changed together.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>The UI kit: panels, buttons, toggles, fields, rows, tabs, badges and markers.</summary>
public static class UiKit
{
    private const string Grp = "UI kit";

    public static void Run(Out o)
    {
        Panels(o);
        Buttons(o);
        IconButtons(o);
        Toggles(o);
        Fields(o);
        Rows(o);
        Tabs(o);
        Badges(o);
        Markers(o);
        Overlays(o);
        SignIn(o);
    }

    private static void Panels(Out o)
    {
        using (var s = G.NewSurface(192, 192))
        {
            var c = s.Canvas;
            var r = new SKRect(12, 8, 180, 176);
            using var path = G.RRectPath(r.Left, r.Top, r.Width, r.Height, 56);
            // The shadow comes first, then the lip, then the face, each covering part of the one
            // before. The face is 10 px shorter than the lip, which shows as a strip at the
            // bottom.
            G.Shadow(c, path, 6, 6, 0.20f);
            using (var lip = G.Fill(Pal.Line)) c.DrawPath(path, lip);
            using var face = G.RRectPath(r.Left, r.Top, r.Width, r.Height - 10, 56);
            using (var fp = G.Shaded(G.Linear(0, r.Top, 0, r.Bottom, Pal.White, new SKColor(0xF6, 0xF9, 0xFF))))
                c.DrawPath(face, fp);
            o.Sprite(Grp, "ui/panel", s, "window panel, white with soft shadow (sliced)", [72, 72, 72, 72]);
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            using var path = G.RRectPath(4, 4, 120, 120, 36);
            using (var fp = G.Fill(Pal.Inset)) c.DrawPath(path, fp);
            // Makes an inner shadow: the clip stays on the outline while the outline's own stroke
            // is drawn 4 px lower. Of the 8 px stroke, all 8 show under the top edge, 4 at the
            // sides and none at the bottom. The clip must be set before the translation, or it
            // would move along with the stroke.
            c.Save();
            c.ClipPath(path, antialias: true);
            using (var sh = G.Stroke(Pal.A(Pal.Ink, 0.10f), 8)) { c.Translate(0, 4); c.DrawPath(path, sh); }
            // Drops both the clip and the shift, which would otherwise apply to later drawing on
            // this canvas.
            c.Restore();
            o.Sprite(Grp, "ui/panel_inset", s, "recessed area inside a panel (lists, score box) (sliced)", [44, 44, 44, 44]);
        }
        using (var s = G.NewSurface(192, 192))
        {
            var c = s.Canvas;
            var r = new SKRect(12, 8, 180, 176);
            G.RaisedRRect(c, r, 56, Pal.Blue, Pal.BlueDark, 12);
            o.Sprite(Grp, "ui/panel_blue", s, "coloured panel (header plates, tip boxes) (sliced)", [72, 72, 72, 72]);
        }
        using (var s = G.NewSurface(480, 160))
        {
            var c = s.Canvas;
            // folded ribbon ends behind the centre plate
            using var endPaint = G.Fill(Pal.OrangeDark);
            foreach (int side in new[] { -1, 1 })
            {
                using var end = new SKPath();
                // The inner edges at x 92 and 388 lie 40 px beneath the centre plate, which spans
                // 52 to 428 and is drawn later, so no gap appears between them.
                float outer = side < 0 ? 8 : 472, inner = side < 0 ? 92 : 388;
                end.MoveTo(inner, 40);
                end.LineTo(outer, 40);
                // Cuts the notch toward the centre on either side: the left end gives 8 + 28 = 36
                // and the right end 472 - 28 = 444.
                end.LineTo(outer + 28 * side * -1, 86);
                end.LineTo(outer, 132);
                end.LineTo(inner, 132);
                end.Close();
                G.Shadow(c, end, 4, 4, 0.18f);
                c.DrawPath(end, endPaint);
            }
            G.RaisedRRect(c, new SKRect(52, 14, 428, 136), 40, Pal.Orange, Pal.OrangeDark, 12);
            // The side insets of 130 enclose the ribbon ends and the plate's rounded corners,
            // which finish at x 92, so only the straight middle stretches.
            o.Sprite(Grp, "ui/ribbon", s, "title ribbon over a panel (sliced between the folded ends)", [130, 40, 130, 40]);
        }
        using (var s = G.NewSurface(64, 16))
        {
            using var p = G.Fill(Pal.Line);
            s.Canvas.DrawRoundRect(G.RRect(2, 5, 60, 6, 3), p);
            // The zero insets leave the line unsliced in height; the 8 px at left and right
            // protect its rounded ends.
            o.Sprite(Grp, "ui/divider", s, "thin divider line (sliced horizontally)", [8, 0, 8, 0]);
        }
    }

    /// <summary>
    /// Produces two sprites from one colour pair, the normal one and a second with the suffix
    /// _pressed. Both use the same surface size and insets, so swapping them does not alter a
    /// button's layout.
    /// </summary>
    private static void Button(Out o, string name, SKColor face, SKColor lip, string purpose)
    {
        using (var s = G.NewSurface(256, 160))
        {
            G.RaisedRRect(s.Canvas, new SKRect(8, 6, 248, 146), 56, face, lip, 14);
            o.Sprite(Grp, "ui/" + name, s, purpose + " (sliced)", [72, 72, 72, 64]);
        }
        using (var s = G.NewSurface(256, 160))
        {
            // The top moves from y 6 to y 15 and the lip shrinks from 14 to 5, 9 px each, while
            // the bottom stays at y 146. The button looks pushed down instead of shifted.
            G.RaisedRRect(s.Canvas, new SKRect(8, 15, 248, 146), 56, Pal.Darker(face, 0.08f), lip, 5);
            o.Sprite(Grp, "ui/" + name + "_pressed", s, purpose + ", pressed state (sliced)", [72, 72, 72, 64]);
        }
    }

    private static void Buttons(Out o)
    {
        Button(o, "btn_primary", Pal.Orange, Pal.OrangeDark, "primary action button (start, next, yes)");
        Button(o, "btn_secondary", Pal.Blue, Pal.BlueDark, "secondary button (home, no, cancel)");
        Button(o, "btn_green", Pal.Green, Pal.GreenDark, "reward button (watch a video, double, claim)");
        Button(o, "btn_red", Pal.Red, Pal.RedDark, "destructive or quit button");
        using var s = G.NewSurface(256, 160);
        // Uses the measurements of the normal state, so a button can change to this look in place.
        // It has no pressed counterpart.
        G.RaisedRRect(s.Canvas, new SKRect(8, 6, 248, 146), 56, Pal.Grey, Pal.GreyDark, 14);
        o.Sprite(Grp, "ui/btn_disabled", s, "any button, disabled state (sliced)", [72, 72, 72, 64]);
    }

    private static void IconButtons(Out o)
    {
        (string, SKColor, SKColor)[] colours =
        [
            ("blue", Pal.Blue, Pal.BlueDark), ("orange", Pal.Orange, Pal.OrangeDark), ("green", Pal.Green, Pal.GreenDark),
            ("purple", Pal.Purple, Pal.PurpleDark), ("pink", Pal.Pink, Pal.PinkDark), ("red", Pal.Red, Pal.RedDark),
        ];
        // The first entry becomes the end of the sprite's name, so renaming a colour here renames
        // its sprite too.
        foreach (var (n, f, l) in colours)
        {
            using var s = G.NewSurface(160, 160);
            G.RaisedCircle(s.Canvas, 80, 76, 70, f, l, 12);
            o.Sprite(Grp, "ui/btn_icon_" + n, s, $"round icon button, {n}; put a white icon/* glyph on it");
        }
        using (var s = G.NewSurface(160, 160))
        {
            // Centre 80 with radius 66 ends at y 146, just as 76 with radius 70 does above, so the
            // lower edge stays put while the top sinks by 8 px.
            G.RaisedCircle(s.Canvas, 80, 80, 66, Pal.Darker(Pal.Blue, 0.08f), Pal.BlueDark, 5);
            o.Sprite(Grp, "ui/btn_icon_pressed", s, "round icon button, pressed state (blue)");
        }
        using (var s = G.NewSurface(160, 160))
        {
            G.RaisedCircle(s.Canvas, 80, 76, 70, Pal.Grey, Pal.GreyDark, 12);
            o.Sprite(Grp, "ui/btn_icon_disabled", s, "round icon button, disabled state");
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            G.RaisedCircle(c, 64, 61, 56, Pal.Red, Pal.RedDark, 10);
            using var x = G.Stroke(SKColors.White, 14);
            // The cross is centred at y 57, 4 px above the circle's centre, to sit on the visible
            // face and not on the lip below it.
            c.DrawLine(44, 37, 84, 77, x);
            c.DrawLine(84, 37, 44, 77, x);
            o.Sprite(Grp, "ui/btn_close", s, "close button (top-right of windows)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            G.RaisedCircle(c, 64, 61, 56, Pal.Blue, Pal.BlueDark, 10);
            using var a = G.Stroke(SKColors.White, 14);
            // Arrow head and shaft are two contours of one path, so a single stroke call draws
            // both. The shaft starts at x 42, under the tip at x 40, and joins it without a gap.
            using var path = new SKPath();
            path.MoveTo(62, 35); path.LineTo(40, 57); path.LineTo(62, 79);
            path.MoveTo(42, 57); path.LineTo(86, 57);
            c.DrawPath(path, a);
            o.Sprite(Grp, "ui/btn_back", s, "back button (top-left of full-screen windows)");
        }
    }

    private static void Toggles(Out o)
    {
        foreach (bool on in new[] { true, false })
        {
            using var s = G.NewSurface(224, 128);
            var c = s.Canvas;
            var track = new SKRect(10, 20, 214, 112);
            using var tp = G.RRectPath(track.Left, track.Top, track.Width, track.Height, 46);
            using (var fp = G.Fill(on ? Pal.Green : Pal.Grey)) c.DrawPath(tp, fp);
            c.Save();
            c.ClipPath(tp, antialias: true);
            // Same inner shadow method as in ui/panel_inset: a 10 px stroke lowered by 5 shows in
            // full below the top edge and vanishes at the bottom.
            using (var inner = G.Stroke(Pal.A(Pal.Ink, 0.14f), 10)) { c.Translate(0, 5); c.DrawPath(tp, inner); }
            c.Restore();
            // With a knob radius of 44, both positions leave 4 px to the end of the track: 166 +
            // 44 is 210 of 214, and 58 - 44 is 14 against 10.
            float kx = on ? 166 : 58;
            // The word goes on the side the knob leaves free, and it is drawn before the knob so
            // that the knob lies on top.
            StrokeFont.Draw(c, on ? "ON" : "OFF", on ? 84 : 142, 66, 30, Pal.A(SKColors.White, on ? 1f : 0.95f), weight: 24);
            G.RaisedCircle(c, kx, 64, 44, Pal.White, Pal.Line, 7);
            o.Sprite(Grp, on ? "ui/toggle_on" : "ui/toggle_off", s, on ? "switch, on (sound, vibration)" : "switch, off");
        }
    }

    /// <summary>
    /// Paints the white box, then its inner shadow, then the border. Callers change only the
    /// rectangle and border colour, so the idle and focused fields have the same shape and can
    /// replace each other.
    /// </summary>
    private static void Field(SKCanvas c, SKRect r, SKColor border)
    {
        using var path = G.RRectPath(r.Left, r.Top, r.Width, r.Height, 30);
        using (var fp = G.Fill(Pal.White)) c.DrawPath(path, fp);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var inner = G.Stroke(Pal.A(Pal.Ink, 0.08f), 10)) { c.Translate(0, 5); c.DrawPath(path, inner); }
        c.Restore();
        using var bp = G.Stroke(border, 5);
        // A stroke spreads evenly to both sides of its path, so moving the 5 px border in by 2.5
        // puts its outer edge on the box outline. The radius shrinks with it, from 30 to 28.
        using var bpath = G.RRectPath(r.Left + 2.5f, r.Top + 2.5f, r.Width - 5, r.Height - 5, 28);
        c.DrawPath(bpath, bp);
    }

    private static void Fields(Out o)
    {
        using (var s = G.NewSurface(256, 128))
        {
            Field(s.Canvas, new SKRect(4, 4, 252, 124), Pal.Line);
            o.Sprite(Grp, "ui/input", s, "text input field (sliced)", [44, 44, 44, 44]);
        }
        using (var s = G.NewSurface(256, 128))
        {
            Field(s.Canvas, new SKRect(4, 4, 252, 124), Pal.Blue);
            o.Sprite(Grp, "ui/input_focus", s, "text input field while editing (sliced)", [44, 44, 44, 44]);
        }
        using (var s = G.NewSurface(320, 128))
        {
            var c = s.Canvas;
            Field(c, new SKRect(4, 4, 316, 124), Pal.Line);
            // The arrow plate starts 98 px from the right edge (320 - 222), so the right inset of
            // 120 keeps it whole when the field is widened. The chevron's x 263 is the middle of
            // the plate.
            G.RaisedRRect(c, new SKRect(222, 16, 304, 110), 26, Pal.Blue, Pal.BlueDark, 8, shadow: false);
            DrawChevron(c, 263, 58, 18, SKColors.White, 9);
            o.Sprite(Grp, "ui/dropdown", s, "drop-down closed (language list); arrow in the right border (sliced)", [44, 44, 120, 44]);
        }
        using (var s = G.NewSurface(64, 64))
        {
            DrawChevron(s.Canvas, 32, 30, 16, Pal.InkSoft, 9);
            o.Sprite(Grp, "ui/dropdown_arrow", s, "drop-down arrow alone (tint as needed)");
        }
        using (var s = G.NewSurface(160, 160))
        {
            var c = s.Canvas;
            using var path = G.RRectPath(10, 6, 140, 140, 34);
            G.Shadow(c, path, 6, 6, 0.22f);
            using (var fp = G.Fill(Pal.White)) c.DrawPath(path, fp);
            // The border is centred on the outline, so 2 px of it fall outside the white area and
            // 2 px inside.
            using (var bp = G.Stroke(Pal.Line, 4)) c.DrawPath(path, bp);
            o.Sprite(Grp, "ui/dropdown_list", s, "opened drop-down list background (sliced)", [48, 48, 48, 48]);
        }
        using (var s = G.NewSurface(128, 96))
        {
            using var p = G.Fill(Pal.A(Pal.Blue, 0.22f));
            s.Canvas.DrawRoundRect(G.RRect(4, 4, 120, 88, 24), p);
            o.Sprite(Grp, "ui/dropdown_item_hl", s, "highlight behind the chosen drop-down item (sliced)", [32, 32, 32, 32]);
        }
    }

    /// <summary>
    /// Draws an open V pointing down, with size as half its width and also its full height. Size 18
    /// at (263, 58) gives the points (245, 49.9), (263, 67.9) and (281, 49.9). The stroke width w
    /// adds to that extent.
    /// </summary>
    private static void DrawChevron(SKCanvas c, float cx, float cy, float size, SKColor col, float w)
    {
        using var p = G.Stroke(col, w);
        using var path = new SKPath();
        path.MoveTo(cx - size, cy - size * 0.45f);
        path.LineTo(cx, cy + size * 0.55f);
        path.LineTo(cx + size, cy - size * 0.45f);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The list rows share this geometry and these insets, so they differ in colour alone and can
    /// be mixed in one list. The face is 8 px shorter than the lip, which shows below it.
    /// </summary>
    private static void Row(Out o, string name, SKColor face, SKColor lip, string purpose)
    {
        using var s = G.NewSurface(256, 144);
        var c = s.Canvas;
        var r = new SKRect(6, 4, 250, 136);
        using var lipPath = G.RRectPath(r.Left, r.Top, r.Width, r.Height, 30);
        G.Shadow(c, lipPath, 3, 3, 0.12f);
        using (var lp = G.Fill(lip)) c.DrawPath(lipPath, lp);
        using var facePath = G.RRectPath(r.Left, r.Top, r.Width, r.Height - 8, 30);
        using (var fp = G.Fill(face)) c.DrawPath(facePath, fp);
        o.Sprite(Grp, "ui/" + name, s, purpose + " (sliced)", [40, 44, 40, 40]);
    }

    private static void Rows(Out o)
    {
        Row(o, "list_row", Pal.White, Pal.Line, "list row (rank list, more-games list)");
        Row(o, "list_row_alt", new SKColor(0xF1, 0xF7, 0xFF), Pal.Line, "list row, alternate shade");
        Row(o, "list_row_self", Pal.GoldLight, Pal.Gold, "list row of the player (own rank)");
        using var s = G.NewSurface(192, 192);
        var c = s.Canvas;
        using var path = G.RRectPath(10, 8, 172, 172, 40);
        G.Shadow(c, path, 5, 5, 0.16f);
        using (var lip = G.Fill(Pal.Line)) c.DrawPath(path, lip);
        // SkinShop.Veil repeats this rectangle and radius to cover the face exactly; change both
        // together.
        using var face = G.RRectPath(10, 8, 172, 164, 40);
        using (var fp = G.Fill(Pal.White)) c.DrawPath(face, fp);
        // Leaves an even 14 px of face on all four sides, with the radius cut from 40 to 30 to
        // follow the outer corner.
        using var inset = G.RRectPath(24, 22, 144, 136, 30);
        using (var ip = G.Fill(Pal.Inset)) c.DrawPath(inset, ip);
        o.Sprite(Grp, "ui/grid_cell", s, "skin grid cell (icon sits in the inset) (sliced)", [56, 60, 56, 56]);
    }

    private static void Tabs(Out o)
    {
        using (var s = G.NewSurface(192, 128))
        {
            using var path = G.RRectPath(4, 4, 184, 120, 40);
            using var p = G.Fill(Pal.A(Pal.BlueDark, 0.22f));
            s.Canvas.DrawPath(path, p);
            o.Sprite(Grp, "ui/tab_bar", s, "track behind a row of tabs (sliced)", [48, 48, 48, 48]);
        }
        using (var s = G.NewSurface(224, 128))
        {
            using var path = G.RRectPath(8, 10, 208, 108, 34);
            // Drawn flat, without a lip, while the selected tab is raised; the surfaces have the
            // same size, so the two can be exchanged in place.
            using var b = G.Fill(Pal.A(Pal.BlueLight, 0.55f));
            s.Canvas.DrawPath(path, b);
            o.Sprite(Grp, "ui/tab_bg", s, "tab, not selected (sliced)", [48, 44, 48, 44]);
        }
        using (var s = G.NewSurface(224, 128))
        {
            G.RaisedRRect(s.Canvas, new SKRect(8, 6, 216, 120), 34, Pal.Orange, Pal.OrangeDark, 10);
            o.Sprite(Grp, "ui/tab_fg", s, "tab, selected (sliced)", [48, 48, 48, 44]);
        }
    }

    /// <summary>
    /// A radius of half the height makes the ends full half circles, whatever rectangle is passed.
    /// The text sits 3 px above the middle, half of the 6 px lip, so that it is centred on the
    /// face.
    /// </summary>
    private static void Pill(SKCanvas c, SKRect r, SKColor face, SKColor lip, string text, float cap)
    {
        G.RaisedRRect(c, r, r.Height / 2, face, lip, 6);
        StrokeFont.Draw(c, text, r.MidX, r.MidY - 3, cap, SKColors.White, weight: 24, shadow: 0.18f);
    }

    private static void Badges(Out o)
    {
        using (var s = G.NewSurface(160, 80))
        {
            Pill(s.Canvas, new SKRect(6, 6, 154, 72), Pal.Green, Pal.GreenDark, "NEW", 30);
            o.Sprite(Grp, "ui/badge_new", s, "badge \"New\" (promotion tile corner)");
        }
        using (var s = G.NewSurface(160, 80))
        {
            var c = s.Canvas;
            Pill(c, new SKRect(6, 6, 154, 72), Pal.Red, Pal.RedDark, "HOT", 30);
            o.Sprite(Grp, "ui/badge_hot", s, "badge \"Hot\" (promotion tile corner)");
        }
        using (var s = G.NewSurface(96, 56))
        {
            var c = s.Canvas;
            using var p = G.Fill(Pal.A(Pal.Ink, 0.72f));
            c.DrawRoundRect(G.RRect(4, 4, 88, 48, 14), p);
            using var b = G.Stroke(Pal.A(SKColors.White, 0.85f), 3);
            // Inset by half the 3 px stroke, with the radius cut by the same 1.5, so the border's
            // outer edge falls on the plate's edge.
            c.DrawRoundRect(G.RRect(5.5f, 5.5f, 85, 45, 12.5f), b);
            StrokeFont.Draw(c, "AD", 48, 28, 24, SKColors.White, weight: 22);
            o.Sprite(Grp, "ui/ad_marker", s, "advertisement marker \"AD\" (promotion tiles, ad frames)");
        }
        using (var s = G.NewSurface(56, 56))
        {
            G.RaisedCircle(s.Canvas, 28, 27, 22, Pal.Red, Pal.RedDark, 4);
            StrokeFont.Draw(s.Canvas, "!", 28, 24, 22, SKColors.White, weight: 28);
            o.Sprite(Grp, "ui/dot_alert", s, "red notice dot on a button");
        }
        using (var s = G.NewSurface(224, 88))
        {
            var c = s.Canvas;
            // The rectangle is 74 high, so radius 37 gives round ends. The coin lies within the 88
            // px left inset, and only the empty part to its right stretches.
            G.RaisedRRect(c, new SKRect(6, 6, 218, 80), 37, Pal.Gold, Pal.GoldDark, 7);
            Icons.CoinAt(c, 46, 40, 26);
            o.Sprite(Grp, "ui/price", s, "price badge with a coin at the left; the amount goes right of it (sliced)", [88, 40, 40, 40]);
        }
        using (var s = G.NewSurface(224, 88))
        {
            var c = s.Canvas;
            G.RaisedRRect(c, new SKRect(6, 6, 218, 80), 37, Pal.Green, Pal.GreenDark, 7);
            Icons.PlayScreenAt(c, 46, 38, 46, SKColors.White, Pal.Green);
            o.Sprite(Grp, "ui/video_badge", s, "unlock-by-video badge; a caption goes right of the icon (sliced)", [88, 40, 40, 40]);
        }
    }

    private static void Markers(Out o)
    {
        using (var s = G.NewSurface(128, 128))
        {
            Icons.LockAt(s.Canvas, 64, 66, 1f);
            o.Sprite(Grp, "ui/lock", s, "lock (skin not owned, sign-in-only skin)");
        }
        using (var s = G.NewSurface(192, 192))
        {
            var c = s.Canvas;
            using var ring = G.Stroke(Pal.Orange, 10);
            // The glow is 6 px wider than the ring and blurred, so it shows on both sides of it.
            // It is painted first, which keeps the ring's own edges sharp.
            using var glow = new SKPaint { IsAntialias = true, Color = Pal.A(Pal.Gold, 0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = 16, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            c.DrawRoundRect(G.RRect(14, 14, 164, 164, 40), glow);
            c.DrawRoundRect(G.RRect(14, 14, 164, 164, 40), ring);
            o.Sprite(Grp, "ui/select", s, "selection frame around the chosen grid cell (sliced)", [64, 64, 64, 64]);
        }
        using (var s = G.NewSurface(80, 80))
        {
            var c = s.Canvas;
            G.RaisedCircle(c, 40, 38, 32, Pal.Green, Pal.GreenDark, 6);
            DrawTick(c, 40, 35, 15, SKColors.White, 9);
            o.Sprite(Grp, "ui/select_check", s, "check badge on the chosen skin");
        }
        using (var s = G.NewSurface(64, 64))
        {
            DrawTick(s.Canvas, 32, 32, 20, SKColors.White, 10);
            o.Sprite(Grp, "ui/check", s, "plain tick, white (tint as needed)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            // The white line is 10 px wider than the red one over it, leaving a 5 px border that
            // separates the slash from an icon underneath.
            using var under = G.Stroke(SKColors.White, 22);
            using var slash = G.Stroke(Pal.Red, 12);
            c.DrawLine(26, 26, 102, 102, under);
            c.DrawLine(26, 26, 102, 102, slash);
            o.Sprite(Grp, "ui/slash", s, "\"off\" slash laid over an icon (sound off marker)");
        }
    }

    /// <summary>
    /// Draws a tick around (cx, cy) with size as half its width. Size 20 at (32, 32) runs from (12,
    /// 32) down to (26, 46) and up to (52, 18). It is internal, not private, so other classes in
    /// the assembly can call it.
    /// </summary>
    internal static void DrawTick(SKCanvas c, float cx, float cy, float size, SKColor col, float w)
    {
        using var p = G.Stroke(col, w);
        using var path = new SKPath();
        path.MoveTo(cx - size, cy);
        path.LineTo(cx - size * 0.3f, cy + size * 0.7f);
        path.LineTo(cx + size, cy - size * 0.7f);
        c.DrawPath(path, p);
    }

    private static void Overlays(Out o)
    {
        using (var s = G.NewSurface(270, 480))
        {
            var c = s.Canvas;
            // white at the edges, fading toward the centre: tinted, it reads as a glow of the screen
            using var p = G.Shaded(G.RadialAt(135, 240, 300,
                [Pal.A(SKColors.White, 0.10f), Pal.A(SKColors.White, 0.35f), Pal.A(SKColors.White, 0.95f)], [0f, 0.55f, 1f]));
            c.DrawRect(0, 0, 270, 480, p);
            o.Sprite(Grp, "ui/light", s, "full-screen light overlay, white (tinted yellow or red and stretched to the screen)");
        }
        using (var s = G.NewSurface(16, 16))
        {
            s.Canvas.Clear(SKColors.White);
            o.Sprite(Grp, "ui/white", s, "plain white (dim masks, solid fills; tint as needed) (sliced)", [4, 4, 4, 4]);
        }
        using (var s = G.NewSurface(256, 112))
        {
            using var p = G.Fill(Pal.A(Pal.Ink, 0.82f));
            // The radius is half the height, so the ends are half circles; they finish at x 56,
            // which is the side inset.
            s.Canvas.DrawRoundRect(G.RRect(4, 4, 248, 104, 52), p);
            o.Sprite(Grp, "ui/tip", s, "floating tip background (sliced)", [56, 52, 56, 52]);
        }
        using (var s = G.NewSurface(256, 112))
        {
            var c = s.Canvas;
            using var path = G.RRectPath(6, 8, 244, 96, 48);
            G.Shadow(c, path, 4, 4, 0.16f);
            using var p = G.Fill(Pal.A(SKColors.White, 0.92f));
            c.DrawPath(path, p);
            o.Sprite(Grp, "ui/counter", s, "counter pill for coins and best score; icon at the left (sliced)", [96, 52, 56, 52]);
        }
        using (var s = G.NewSurface(256, 256))
        {
            // The gradient reaches zero opacity at radius 126, the same as the circle's, so no
            // hard rim shows.
            using var p = G.Shaded(G.Radial(128, 128, 126, Pal.A(SKColors.White, 0.95f), Pal.A(SKColors.White, 0)));
            s.Canvas.DrawCircle(128, 128, 126, p);
            o.Sprite(Grp, "ui/glow", s, "soft round glow behind rewards (tint as needed)");
        }
        using (var s = G.NewSurface(512, 512))
        {
            var c = s.Canvas;
            using var clip = G.Circle(256, 256, 254);
            using var mask = G.Shaded(G.Radial(256, 256, 254, Pal.A(SKColors.White, 0.75f), Pal.A(SKColors.White, 0)));
            using var rays = new SKPath();
            // Sixteen rays, one each 22.5 degrees and 11 degrees wide, leave gaps of 11.5 degrees.
            // Their sides are 400 long, so the straight outer edges fall well beyond the 254 px
            // circle and stay out of sight.
            for (int i = 0; i < 16; i++)
            {
                double a0 = Det.Rad(i * 22.5 - 5.5), a1 = Det.Rad(i * 22.5 + 5.5);
                rays.MoveTo(256, 256);
                rays.LineTo(256 + 400 * Det.Cosf(a0), 256 + 400 * Det.Sinf(a0));
                rays.LineTo(256 + 400 * Det.Cosf(a1), 256 + 400 * Det.Sinf(a1));
                rays.Close();
            }
            // The rays act as a clip and the gradient circle is painted once through them, so the
            // fade runs evenly outward in all the rays.
            c.ClipPath(rays, antialias: true);
            c.DrawCircle(256, 256, 254, mask);
            o.Sprite(Grp, "ui/rays", s, "sun rays behind a score or a reward (rotate slowly; tint as needed)");
        }
        using (var s = G.NewSurface(96, 96))
        {
            Icons.StarAt(s.Canvas, 48, 50, 42);
            o.Sprite(Grp, "ui/star", s, "gold star (rating, decoration)");
        }
        for (int i = 1; i <= 3; i++)
        {
            using var s = G.NewSurface(112, 112);
            var c = s.Canvas;
            // Gold, silver-grey and bronze tones for places 1 to 3. The default arm serves place
            // 3, so a longer loop would repeat its colours.
            var (f, l) = i switch
            {
                1 => (Pal.Gold, Pal.GoldDark),
                2 => (new SKColor(0xCF, 0xDA, 0xE8), new SKColor(0x8E, 0x9C, 0xB4)),
                _ => (new SKColor(0xF0, 0xA8, 0x6A), new SKColor(0xB8, 0x6A, 0x34)),
            };
            using (var rib = G.Fill(i == 1 ? Pal.Red : i == 2 ? Pal.Blue : Pal.Green))
            {
                using var rp = new SKPath();
                // The two ribbon bands mirror each other about x 56, where their upper corners
                // meet. Their lower ends at y 50 disappear behind the disc, whose top is at y 26
                // and which is drawn later.
                rp.MoveTo(34, 8); rp.LineTo(56, 8); rp.LineTo(50, 50); rp.LineTo(28, 50); rp.Close();
                rp.MoveTo(78, 8); rp.LineTo(56, 8); rp.LineTo(62, 50); rp.LineTo(84, 50); rp.Close();
                c.DrawPath(rp, rib);
            }
            G.RaisedCircle(c, 56, 64, 38, f, l, 7);
            // The invariant culture keeps the text on the medal independent of the settings of the
            // machine that runs the tool.
            StrokeFont.Draw(c, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, 61, 32, SKColors.White, l, 4, weight: 24);
            o.Sprite(Grp, "ui/medal_" + i, s, $"rank medal {i} (first three list rows)");
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            using var clip = G.Circle(64, 64, 58);
            using (var bg = G.Shaded(G.Linear(0, 6, 0, 122, Pal.BlueLight, Pal.Blue))) c.DrawPath(clip, bg);
            c.Save();
            c.ClipPath(clip, antialias: true);
            using (var body = G.Fill(Pal.White))
            {
                c.DrawCircle(64, 52, 22, body);
                // The shoulders reach down to y 150, past the circle's end at y 122 and the
                // surface itself; the clip trims them to the round frame.
                c.DrawOval(new SKRect(24, 82, 104, 150), body);
            }
            c.Restore();
            // Drawn after Restore because the clip would cut off the outer 3 px of this 6 px ring.
            using (var ring = G.Stroke(SKColors.White, 6)) c.DrawPath(clip, ring);
            o.Sprite(Grp, "ui/avatar", s, "player avatar placeholder (rank rows)");
        }
    }

    private static void SignIn(Out o)
    {
        using (var s = G.NewSurface(192, 224))
        {
            var c = s.Canvas;
            var r = new SKRect(8, 6, 184, 214);
            using var lip = G.RRectPath(r.Left, r.Top, r.Width, r.Height, 36);
            G.Shadow(c, lip, 4, 4, 0.16f);
            using (var lp = G.Fill(Pal.Line)) c.DrawPath(lip, lp);
            using var face = G.RRectPath(r.Left, r.Top, r.Width, r.Height - 8, 36);
            using (var fp = G.Fill(Pal.White)) c.DrawPath(face, fp);
            c.Save();
            // Clipping to the face gives the plain head rectangle the card's rounded upper
            // corners. The head ends at y 58 (6 + 52), so the slice inset on that side must be at
            // least as large, or the head would stretch with the card.
            c.ClipPath(face, antialias: true);
            using (var head = G.Fill(Pal.Blue)) c.DrawRect(r.Left, r.Top, r.Width, 52, head);
            c.Restore();
            o.Sprite(Grp, "ui/sign_day", s, "sign-in day card; the day text sits on the blue head (sliced)", [48, 56, 48, 64]);
        }
        using (var s = G.NewSurface(192, 224))
        {
            var c = s.Canvas;
            var r = new SKRect(8, 6, 184, 214);
            // Outline, head height and insets repeat those of ui/sign_day, so both cards line up
            // in one layout; only colours and the extra border differ.
            using var lip = G.RRectPath(r.Left, r.Top, r.Width, r.Height, 36);
            G.Shadow(c, lip, 4, 4, 0.16f);
            using (var lp = G.Fill(Pal.GoldDark)) c.DrawPath(lip, lp);
            using var face = G.RRectPath(r.Left, r.Top, r.Width, r.Height - 8, 36);
            using (var fp = G.Fill(Pal.Cream)) c.DrawPath(face, fp);
            c.Save();
            c.ClipPath(face, antialias: true);
            using (var head = G.Fill(Pal.Orange)) c.DrawRect(r.Left, r.Top, r.Width, 52, head);
            c.Restore();
            // Painted after the clip is lifted, so the full 6 px show, 3 on each side of the
            // face's edge. It also has to follow the head, which would otherwise cover its inner
            // half at the top.
            using (var b = G.Stroke(Pal.Gold, 6)) c.DrawPath(face, b);
            o.Sprite(Grp, "ui/sign_day_big", s, "sign-in day card for the big seventh-day reward (sliced)", [48, 56, 48, 64]);
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            using var p = G.Fill(Pal.A(Pal.Green, 0.92f));
            using var ring = G.Stroke(SKColors.White, 6);
            c.Save();
            // Tilts the stamp 12 degrees counter-clockwise about its centre. The circles look the
            // same at any angle, so only the tick shows the turn.
            c.RotateDegrees(-12, 64, 64);
            c.DrawCircle(64, 64, 50, p);
            // The ring covers radius 39 to 45, leaving a 5 px green rim outside it.
            c.DrawCircle(64, 64, 42, ring);
            DrawTick(c, 64, 60, 22, SKColors.White, 13);
            c.Restore();
            o.Sprite(Grp, "ui/collected", s, "\"collected\" stamp on a sign-in day");
        }
    }
}
