using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>What keyboard and gamepad players see: the ring round the focused button and the aim marker over the playfield.</summary>
public static class KeyboardPlay
{
    private const string Grp = "UI kit";

    public static void Run(Out o)
    {
        FocusRing(o);
        AimMarker(o);
    }

    // An ice-white band between dark edges, with a soft dark halo: it reads on the sky, on white panels and on
    // every button colour, and looks like no other state (the skin shop's selection is an orange frame).
    private static void FocusRing(Out o)
    {
        const int size = 128, inset = 12;
        using var s = G.NewSurface(size, size);
        var c = s.Canvas;
        using var shape = G.RRectPath(inset, inset, size - 2 * inset, size - 2 * inset, 48);
        using (var halo = G.Blurred(Pal.A(Pal.FocusOutline, 0.45f), 4)) { halo.Style = SKPaintStyle.Stroke; halo.StrokeWidth = 18; c.DrawPath(shape, halo); }
        using (var edges = G.Stroke(Pal.FocusOutline, 14)) c.DrawPath(shape, edges);
        using (var band = G.Stroke(Pal.Focus, 8)) c.DrawPath(shape, band);
        o.Sprite(Grp, "ui/focus_ring", s, "ring round the button that has the keyboard or gamepad focus (sliced)", [60, 60, 60, 60]);
    }

    // A rounded arrow pointing down at where the ball will grow, with the kit's lip and a white rim.
    private static void AimMarker(Out o)
    {
        const int w = 112, h = 104;
        using var s = G.NewSurface(w, h);
        var c = s.Canvas;
        using var arrow = new SKPath();
        arrow.MoveTo(16, 18);
        arrow.LineTo(96, 18);
        arrow.LineTo(56, 86);
        arrow.Close();
        using var round = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(14) };
        using var rounded = round.GetFillPath(arrow);
        G.Shadow(c, rounded, 5, 4, 0.28f);
        using (var lip = G.Fill(Pal.OrangeDark)) { c.Save(); c.Translate(0, 6); c.DrawPath(rounded, lip); c.Restore(); }
        using (var face = G.Shaded(G.Linear(0, 18, 0, 86, Pal.OrangeLight, Pal.Orange))) c.DrawPath(rounded, face);
        using (var rim = G.Stroke(SKColors.White, 5)) c.DrawPath(rounded, rim);
        o.Sprite(Grp, "ui/aim_marker", s, "where a keyboard or gamepad player's ball will grow (pivot at the tip)", pivot: [0.5f, 0.17f]);
    }
}
