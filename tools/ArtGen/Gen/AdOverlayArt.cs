using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// The chrome the ad network's own view draws around a full-screen ad: the dimming backdrop, the bar that holds
/// the countdown, and the close button. Neutral greys, so they read as the network's, not the game's.
/// </summary>
public static class AdOverlayArt
{
    private const string Grp = "Ad view";

    public static void Run(Out o)
    {
        using (var s = G.NewSurface(16, 16))
        {
            s.Canvas.Clear(SKColors.White);
            o.Sprite(Grp, "ads/backdrop", s, "full-screen ad backdrop, plain white (tinted dark and stretched over the game) (sliced)", [4, 4, 4, 4]);
        }
        using (var s = G.NewSurface(128, 96))
        {
            var c = s.Canvas;
            using var path = G.RRectPath(4, 4, 120, 88, 28);
            G.Shadow(c, path, 0, 3, 0.3f);
            using (var p = G.Fill(Pal.A(new SKColor(0x20, 0x24, 0x2C), 0.94f))) c.DrawPath(path, p);
            using (var edge = G.Stroke(Pal.A(SKColors.White, 0.22f), 3)) c.DrawPath(path, edge);
            o.Sprite(Grp, "ads/bar", s, "bar of a full-screen ad for its countdown and reward line (sliced)", [36, 36, 36, 36]);
        }
        using (var s = G.NewSurface(128, 128))
        {
            var c = s.Canvas;
            using (var shadow = G.Fill(Pal.A(SKColors.Black, 0.35f))) c.DrawCircle(64, 67, 56, shadow);
            using (var disc = G.Fill(new SKColor(0x20, 0x24, 0x2C, 0xF2))) c.DrawCircle(64, 64, 54, disc);
            using (var ring = G.Stroke(SKColors.White, 6)) c.DrawCircle(64, 64, 50, ring);
            using var x = G.Stroke(SKColors.White, 12);
            x.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(44, 44, 84, 84, x);
            c.DrawLine(84, 44, 44, 84, x);
            o.Sprite(Grp, "ads/close", s, "close button of a full-screen ad (shown once the ad may be closed)");
        }
    }
}
