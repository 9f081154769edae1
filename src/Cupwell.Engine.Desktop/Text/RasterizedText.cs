namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// A label's pixels: RGBA, rows top to bottom, straight (not premultiplied) alpha. Every pixel
/// carries the text colour's RGB and only alpha varies, so filtering never darkens the edges.
/// The bitmap covers the box, grown where text runs past it, or only the text's ink when the request asked for
/// that; <see cref="OffsetX"/> and <see cref="OffsetY"/> place its top-left corner relative to the box's (never
/// positive unless trimmed).
/// </summary>
public readonly struct RasterizedText
{
    public RasterizedText(int width, int height, int offsetX, int offsetY, byte[] pixels, int trimmedX = 0, int trimmedY = 0)
    {
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Pixels = pixels;
        TrimmedX = trimmedX;
        TrimmedY = trimmedY;
    }

    public static RasterizedText Empty => new(0, 0, 0, 0, []);

    public int Width { get; }
    public int Height { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>
    /// Columns and rows of clear pixels cut from the left and top of the whole bitmap (when trimmed to the ink):
    /// where that bitmap would have started is the offset less these, which a renderer snaps to whole pixels so
    /// that trimming moves no glyph.
    /// </summary>
    public int TrimmedX { get; }

    public int TrimmedY { get; }

    /// <summary>Exactly Width * Height * 4 bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>Nothing to draw: empty text, a zero font size or a fully clipped result.</summary>
    public bool IsEmpty => Width == 0 || Height == 0;
}
