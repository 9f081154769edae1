using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>The more-games window's own picture: what its list shows while there is no app to list.</summary>
public static class MoreGames
{
    private const string Grp = "UI kit";

    public static void Run(Out o) => NoApps(o);

    /// <summary>
    /// An empty app tile waiting to be filled: a dashed outline on a soft inset cloud, three dots on it and a few
    /// sparkles, so the hint reads as "nothing here yet" rather than as an error.
    /// </summary>
    private static void NoApps(Out o)
    {
        using var s = G.NewSurface(320, 240);
        var c = s.Canvas;
        using (var cloud = G.Fill(Pal.Inset))
        {
            c.DrawCircle(160, 128, 96, cloud);
            c.DrawCircle(82, 150, 56, cloud);
            c.DrawCircle(240, 150, 56, cloud);
            c.DrawRoundRect(G.RRect(40, 150, 240, 56, 28), cloud);
        }

        using var tile = G.RRectPath(92, 56, 136, 136, 38);
        G.Shadow(c, tile, 5, 6, 0.16f);
        using (var face = G.Fill(Pal.White)) c.DrawPath(tile, face);
        using (var dash = G.Stroke(Pal.GreyDark, 7))
        {
            dash.PathEffect = SKPathEffect.CreateDash([18, 14], 0);
            c.DrawPath(tile, dash);
        }
        using (var dot = G.Fill(Pal.Grey))
        {
            for (int i = -1; i <= 1; i++) c.DrawCircle(160 + i * 30, 124, 11, dot);
        }

        using (var spark = G.Fill(Pal.Gold))
        {
            c.DrawPath(G.Star(60, 62, 16, 6, 4), spark);
            c.DrawPath(G.Star(266, 86, 12, 4.5f, 4), spark);
        }
        using (var spark = G.Fill(Pal.BlueLight)) c.DrawPath(G.Star(250, 36, 9, 3.5f, 4), spark);

        o.Sprite(Grp, "ui/no_apps", s, "empty app tile with sparkles (more-games list with nothing to list)");
    }
}
