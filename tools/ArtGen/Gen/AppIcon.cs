/*
 * Draws the application icon at any requested pixel size from one set of vector coordinates. Run
 * sends two sizes through Out, which records them for the manifest and contact sheet, while
 * WriteSizes saves straight to a folder and records nothing. Both leave the picture itself to
 * Draw, so a change there reaches each icon.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>The window icon: a ball dropping into the well between two walls.</summary>
public static class AppIcon
{
    public static void Run(Out o)
    {
        // Any size other than 256 is named icon/app_64, so a third size needs a name of its own or
        // Out throws for writing a path twice.
        foreach (int size in new[] { 256, 64 })
        {
            using var s = G.NewSurface(size, size);
            Draw(s.Canvas, size);
            o.Sprite("Window icon", size == 256 ? "icon/app" : "icon/app_64", s, $"window and app icon, {size} px");
        }
    }

    /// <summary>
    /// The same picture at each size the installers ask for (menus, docks, Explorer), drawn at that size rather
    /// than scaled from a bitmap, so the small ones stay sharp. Writes DIR/app_SIZE.png.
    /// </summary>
    public static void WriteSizes(string dir, IEnumerable<int> sizes)
    {
        Directory.CreateDirectory(dir);
        foreach (int size in sizes)
        {
            using var s = G.NewSurface(size, size);
            Draw(s.Canvas, size);
            using var image = s.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var fs = File.Create(Path.Combine(dir, $"app_{size}.png"));
            data.SaveTo(fs);
        }
    }

    private static void Draw(SKCanvas c, int size)
    {
        // All coordinates below are in a 256-unit square. At size 64 the scale is 0.25, so the
        // 248-unit tile covers 62 pixels.
        c.Scale(size / 256f);
        using var clip = G.RRectPath(4, 4, 248, 248, 58);
        using (var bg = G.Shaded(G.Linear(0, 4, 0, 252, Pal.SkyTop, Pal.Hex(0xC6EEFF)))) c.DrawPath(clip, bg);
        c.Save();
        // The walls run past the tile on purpose, from -30 to 286 across and down to 290; this
        // clip trims them to the rounded outline.
        c.ClipPath(clip, antialias: true);
        using var cloud = G.Fill(Pal.A(SKColors.White, 0.8f));
        c.DrawRoundRect(G.RRect(150, 48, 80, 26, 13), cloud);
        c.DrawCircle(182, 48, 20, cloud);
        G.RaisedRRect(c, new SKRect(-30, 170, 92, 290), 26, Pal.Orange, Pal.OrangeDark, 12, shadow: false);
        G.RaisedRRect(c, new SKRect(164, 170, 286, 290), 26, Pal.Pink, Pal.PinkDark, 12, shadow: false);
        using var floor = G.Fill(Pal.Hex(0x2C6FA8));
        c.DrawRect(92, 226, 72, 40, floor);
        using var trail = G.Shaded(G.Linear(0, 150, 0, 40, Pal.A(SKColors.White, 0.8f), Pal.A(SKColors.White, 0)));
        using var tp = new SKPath();
        tp.MoveTo(100, 150); tp.CubicTo(104, 100, 124, 60, 128, 36); tp.CubicTo(132, 60, 152, 100, 156, 150); tp.Close();
        c.DrawPath(tp, trail);
        c.Restore();
        Balls.DrawAt(c, 0, 128, 148, 40);
        // Stroked after Restore because the clip would cut off the outer half of the line, which
        // reaches from 2 to 254.
        using var edge = G.Stroke(Pal.A(SKColors.White, 0.6f), 4);
        c.DrawPath(clip, edge);
    }
}
