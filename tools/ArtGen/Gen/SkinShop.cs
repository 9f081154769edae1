/*
 * Draws four sprites for the skin shop, each on its own surface, and hands them to the Out object
 * under one group name. Run calls the three steps in turn; they share only that name and the Out,
 * so no step needs pixels left by another. Within a sprite the draw order matters, because later
 * shapes cover earlier ones. Several measurements repeat those used in UiKit, and the two places
 * have to change together for the pieces to keep matching.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>The skin shop's own pieces: the veil over a skin not owned yet, its sign-in-only marker and the shop plates.</summary>
public static class SkinShop
{
    private const string Grp = "Skin shop";

    public static void Run(Out o)
    {
        Veil(o);
        SignOnly(o);
        Plates(o);
    }

    /// <summary>Same outline as ui/grid_cell, so a veiled cell keeps its shape; dark enough to read "not yours yet".</summary>
    private static void Veil(Out o)
    {
        using var s = G.NewSurface(192, 192);
        var c = s.Canvas;
        // The rectangle, radius and slice insets equal those of the cell face in UiKit.Rows, so
        // both stretch alike. The cell's lip reaches 8 px further down and stays uncovered.
        using var path = G.RRectPath(10, 8, 172, 164, 40);
        using (var fp = G.Shaded(G.Linear(0, 8, 0, 172, Pal.A(Pal.Ink, 0.10f), Pal.A(Pal.Ink, 0.42f)))) c.DrawPath(path, fp);
        o.Sprite(Grp, "ui/skin_veil", s, "veil over a skin cell not owned yet; takes the taps the cell must not get (sliced)", [56, 60, 56, 56]);
    }

    /// <summary>A blue calendar plate with a gold star: the skin comes only from the daily sign-in.</summary>
    private static void SignOnly(Out o)
    {
        using var s = G.NewSurface(128, 128);
        var c = s.Canvas;
        var plate = new SKRect(14, 22, 114, 118);
        G.RaisedRRect(c, plate, 20, Pal.Blue, Pal.BlueDark, 8);
        using (var page = G.Fill(Pal.White)) c.DrawRoundRect(G.RRect(24, 46, 80, 56, 10), page);
        using (var ring = G.Stroke(Pal.BlueDark, 9))
        {
            c.DrawLine(44, 12, 44, 32, ring);
            c.DrawLine(84, 12, 84, 32, ring);
        }
        // These strokes are 4 px thinner than the dark ones beneath, which leaves a 2 px dark rim
        // along both sides of each ring.
        using (var ringFace = G.Stroke(Pal.White, 5))
        {
            c.DrawLine(44, 14, 44, 30, ringFace);
            c.DrawLine(84, 14, 84, 30, ringFace);
        }
        Icons.StarAt(c, 64, 75, 22);
        o.Sprite(Grp, "ui/sign_only", s, "marker of a skin obtainable by the daily sign-in only");
    }

    private static void Plates(Out o)
    {
        using (var s = G.NewSurface(192, 192))
        {
            var c = s.Canvas;
            var r = new SKRect(12, 8, 180, 176);
            using var path = G.RRectPath(r.Left, r.Top, r.Width, r.Height, 56);
            G.Shadow(c, path, 6, 6, 0.20f);
            using (var lip = G.Fill(Pal.PurpleDark)) c.DrawPath(path, lip);
            // The face is 10 px shorter than the lip painted before it, so the darker lip shows as
            // a strip along the bottom.
            using var face = G.RRectPath(r.Left, r.Top, r.Width, r.Height - 10, 56);
            using (var fp = G.Shaded(G.Linear(0, r.Top, 0, r.Bottom, Pal.PurpleLight, Pal.Lighter(Pal.Purple, 0.55f))))
                c.DrawPath(face, fp);
            o.Sprite(Grp, "ui/shop_panel", s, "skin shop panel, lilac like the menu's skin button (sliced)", [72, 72, 72, 72]);
        }
        using (var s = G.NewSurface(224, 88))
        {
            var c = s.Canvas;
            G.RaisedRRect(c, new SKRect(6, 6, 218, 80), 37, Pal.Green, Pal.GreenDark, 7);
            Icons.PlayScreenAt(c, 46, 38, 46, SKColors.White, Pal.Green);
            Icons.CoinAt(c, 70, 54, 14);
            // The left inset is 96, 8 px more than ui/video_badge uses, to keep the extra coin
            // centred at x 70 out of the stretched middle.
            o.Sprite(Grp, "ui/video_coins", s, "watch-a-video-for-coins button; the caption goes right of the icon (sliced)", [96, 40, 40, 40]);
        }
    }
}
