/*
 * Finds the smallest rectangle around the visible pixels of a rasterised text, so tests can check
 * where text really landed. Right and Bottom are exclusive.
 */
using Cupwell.Engine.Desktop.Text;

namespace Cupwell.Engine.Tests.Text;

/// <summary>Where a rasterised text has visible pixels, in box coordinates.</summary>
public readonly record struct Ink(int Left, int Top, int Right, int Bottom)
{
    public static Ink Of(in RasterizedText text)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int y = 0; y < text.Height; y++)
        {
            for (int x = 0; x < text.Width; x++)
            {
                // Pixels are four bytes each, row by row, with alpha last; any alpha above zero
                // counts as ink.
                if (text.Pixels[(y * text.Width + x) * 4 + 3] == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x + 1);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y + 1);
            }
        }
        // No pixel was visible, so the all-zero value is returned, which IsEmpty reports as empty.
        if (left == int.MaxValue)
            return default;
        // Moves bitmap coordinates into the box: a lone pixel at x 3 with OffsetX -10 spans -7 to
        // -6.
        return new Ink(left + text.OffsetX, top + text.OffsetY, right + text.OffsetX, bottom + text.OffsetY);
    }

    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public int Width => Right - Left;
    public float CenterX => (Left + Right) * 0.5f;
    public float CenterY => (Top + Bottom) * 0.5f;
}
