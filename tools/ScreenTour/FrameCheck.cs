using SkiaSharp;

namespace Cupwell.Tools.ScreenTour;

/// <summary>Tells a frame that shows a screen from one that shows nothing: a blank, a single colour, a lost window.</summary>
public static class FrameCheck
{
    /// <summary>Share of pixels one colour may cover before the frame counts as flat.</summary>
    public const double FlatShare = 0.97;

    /// <summary>Null for a frame that shows something, else why it does not.</summary>
    public static string? Inspect(string path)
    {
        using var bitmap = SKBitmap.Decode(path);
        if (bitmap == null) return "not a readable PNG";
        if (bitmap.Width < 16 || bitmap.Height < 16) return $"only {bitmap.Width}x{bitmap.Height} pixels";
        var counts = new Dictionary<uint, int>();
        int samples = 0;
        // Every fourth pixel each way is plenty to tell a screen from a fill, and quick.
        for (int y = 0; y < bitmap.Height; y += 4)
        {
            for (int x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                // Nearly equal colours count as one, so a gradient of a few steps is still flat.
                uint key = (uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        }
        int most = counts.Values.Max();
        double share = most / (double)samples;
        return share >= FlatShare ? $"flat: {share:P0} of it is one colour" : null;
    }
}
