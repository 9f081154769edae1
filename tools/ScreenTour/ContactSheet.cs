/*
 * Decodes the frame files, lays them out in a fixed six-column grid and saves the result as one
 * PNG. The tallest picture sets the height of all cells, and the sheet grows downwards with the
 * number of frames. Cells follow the order of the list passed in, so the caller decides the
 * sorting.
 */
using SkiaSharp;

namespace Cupwell.Tools.ScreenTour;

/// <summary>All the frames of one language on one picture, each under its name, so a person can look them over at once.</summary>
public static class ContactSheet
{
    private const int Columns = 6;
    private const int CellWidth = 270;
    private const int Gap = 16;
    private const int Caption = 30;
    private const int Header = 60;

    public static void Write(IReadOnlyList<string> frames, string output, string title)
    {
        // ToList decodes each file just once and keeps the bitmaps that the finally block
        // disposes. An unreadable file gives a null bitmap but keeps its entry.
        var pictures = frames.Select(f => (Name: Path.GetFileNameWithoutExtension(f), Bitmap: SKBitmap.Decode(f))).ToList();
        try
        {
            // The largest height-to-width ratio, so no picture runs into its caption. If no file
            // could be decoded, 16:9 stands in, as Max would throw on an empty sequence.
            float aspect = pictures.Where(p => p.Bitmap != null).Select(p => p.Bitmap.Height / (float)p.Bitmap.Width).DefaultIfEmpty(16f / 9f).Max();
            int cellHeight = (int)MathF.Ceiling(CellWidth * aspect);
            // Rounds up: 7 pictures give (7 + 5) / 6 = 2 rows.
            int rows = (pictures.Count + Columns - 1) / Columns;
            int width = Gap + Columns * (CellWidth + Gap);
            int height = Header + rows * (cellHeight + Caption + Gap) + Gap;
            using var surface = SKSurface.Create(new SKImageInfo(width, height));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x26, 0x2A, 0x33));
            using var font = new SKFont(SKTypeface.Default, 22);
            using var titleFont = new SKFont(SKTypeface.Default, 32);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var frame = new SKPaint { Color = new SKColor(0x55, 0x5B, 0x68), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            canvas.DrawText(title, Gap, 42, SKTextAlign.Left, titleFont, ink);
            using var sampling = new SKPaint { IsAntialias = true };
            for (int i = 0; i < pictures.Count; i++)
            {
                float x = Gap + i % Columns * (CellWidth + Gap);
                // With cells 480 high, picture 7 is in row 1, column 1, at y = 60 + 526 = 586 and
                // x = 302.
                float y = Header + i / Columns * (cellHeight + Caption + Gap);
                var (name, bitmap) = pictures[i];
                // An undecoded frame leaves its cell empty, but its name is still drawn below, so
                // the gap can be traced.
                if (bitmap != null)
                {
                    // Scaled to the cell width. A shorter picture leaves space beneath it, while
                    // the captions in a row stay level.
                    float h = CellWidth * bitmap.Height / (float)bitmap.Width;
                    using var image = SKImage.FromBitmap(bitmap);
                    canvas.DrawImage(image, new SKRect(x, y, x + CellWidth, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    canvas.DrawRect(x, y, CellWidth, h, frame);
                }
                canvas.DrawText(name, x, y + cellHeight + 24, SKTextAlign.Left, font, ink);
            }
            using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 90);
            using var file = File.Create(output);
            png.SaveTo(file);
        }
        finally
        {
            foreach (var p in pictures) p.Bitmap?.Dispose();
        }
    }
}
