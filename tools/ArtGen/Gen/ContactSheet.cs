/*
 * Builds PNG overview sheets from the entries recorded in Out. Write groups them and calls
 * WriteSheet once for all groups and once per group; WriteSheet works out the size, then draws a
 * heading and a grid of cells. DrawCell reads each picture back from disk, so the pictures must
 * have been written before Write is called.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>Lays every written picture out on one sheet (and one per group) for a visual check.</summary>
public static class ContactSheet
{
    private const int Cell = 168, Pic = 150, LabelH = 30, Cols = 14, HeadH = 56, Pad = 12;

    public static void Write(Out o, string file)
    {
        var groups = o.Entries.GroupBy(e => e.Group).ToList();
        WriteSheet(o, file, groups);
        // The full path is taken first because a bare file name has no directory part.
        string dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        foreach (var g in groups)
        {
            // Turns a group name into a file name, such as "Ball trails" into "ball-trails"; names
            // must stay distinct after this.
            string slug = new string(g.Key.ToLowerInvariant().Select(ch => char.IsLetterOrDigit(ch) ? ch : '-').ToArray());
            WriteSheet(o, Path.Combine(dir, "contact-" + slug + ".png"), [g]);
        }
    }

    private static void WriteSheet(Out o, string file, List<IGrouping<string, Entry>> groups)
    {
        int height = Pad;
        // Rows are rounded up: 36 entries in 14 columns give (36 + 13) / 14 = 3. This sum must
        // match the steps of y in the loop below, or the sheet is cut off or left with a gap.
        foreach (var g in groups) height += HeadH + (g.Count() + Cols - 1) / Cols * (Cell + LabelH) + Pad;
        int width = Pad * 2 + Cols * Cell;
        using var s = G.NewSurface(width, height);
        var c = s.Canvas;
        c.Clear(new SKColor(0xF3, 0xF5, 0xF9));
        int y = Pad;
        foreach (var g in groups)
        {
            using (var hp = G.Fill(Pal.Ink)) c.DrawRoundRect(G.RRect(Pad, y, width - 2 * Pad, HeadH - 12, 12), hp);
            StrokeFont.Draw(c, g.Key, width / 2f, y + (HeadH - 12) / 2f, 22, SKColors.White, weight: 18);
            y += HeadH;
            int i = 0;
            foreach (var e in g)
            {
                // Integer division comes before the multiplication, so entry 15 lands in column 1
                // of row 1.
                int cx = Pad + i % Cols * Cell, cy = y + i / Cols * (Cell + LabelH);
                DrawCell(c, o, e, cx, cy);
                i++;
            }
            y += (g.Count() + Cols - 1) / Cols * (Cell + LabelH) + Pad;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var img = s.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(file);
        data.SaveTo(fs);
    }

    private static void DrawCell(SKCanvas c, Out o, Entry e, int x, int y)
    {
        var box = new SKRect(x + (Cell - Pic) / 2f, y + 6, x + (Cell + Pic) / 2f, y + 6 + Pic);
        c.Save();
        using var clip = G.RRectPath(box.Left, box.Top, box.Width, box.Height, 10);
        c.ClipPath(clip, antialias: true);
        G.Checker(c, box, 12, new SKColor(0x8C, 0x96, 0xAA), new SKColor(0x9E, 0xA8, 0xBB));
        c.Restore();
        // Promo paths already carry their extension, while asset paths need .png added.
        string file = e.IsPromo ? Path.Combine(o.PromoDir, e.Path) : Path.Combine(o.AssetsDir, e.Path + ".png");
        using var bmp = SKBitmap.Decode(file);
        // A picture that can't be decoded leaves its cell with just the checkerboard and the
        // labels.
        if (bmp != null)
        {
            // The smaller ratio fits the whole picture in the box and also enlarges small ones: 75
            // x 30 gives 2, so 150 x 60.
            float k = Math.Min(Pic / (float)bmp.Width, Pic / (float)bmp.Height);
            float w = bmp.Width * k, h = bmp.Height * k;
            var dst = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
            using var img = SKImage.FromBitmap(bmp);
            using var p = new SKPaint { IsAntialias = true };
            c.DrawImage(img, dst, new SKSamplingOptions(SKCubicResampler.Mitchell), p);
            if (e.Border is { } b)
            {
                using var bp = G.Stroke(Pal.A(Pal.Red, 0.8f), 1, round: false);
                // Border holds left, bottom, right, top in source pixels, hence the scaling by k.
                float l = dst.Left + b[0] * k, r = dst.Right - b[2] * k, t = dst.Top + b[3] * k, bo = dst.Bottom - b[1] * k;
                c.DrawLine(l, dst.Top, l, dst.Bottom, bp);
                c.DrawLine(r, dst.Top, r, dst.Bottom, bp);
                c.DrawLine(dst.Left, t, dst.Right, t, bp);
                c.DrawLine(dst.Left, bo, dst.Right, bo, bp);
            }
        }
        string label = e.Path.Replace(".jpg", "", StringComparison.Ordinal);
        float cap = StrokeFont.Fit(label, Cell - 8, 11, 16, 6);
        StrokeFont.Draw(c, label, x + Cell / 2f, y + Pic + 14, cap, Pal.Ink, weight: 16, tracking: 6);
        string size = $"{e.Width}X{e.Height}";
        StrokeFont.Draw(c, size, x + Cell / 2f, y + Pic + 30, 8, Pal.InkSoft, weight: 16, tracking: 6);
    }
}
