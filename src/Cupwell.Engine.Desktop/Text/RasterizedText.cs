namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// A label's pixels: RGBA, rows top to bottom, straight (not premultiplied) alpha. Every pixel
/// carries the text colour's RGB and only alpha varies, so filtering never darkens the edges.
/// The bitmap covers the box, grown where text runs past it; <see cref="OffsetX"/> and
/// <see cref="OffsetY"/> (never positive) place its top-left corner relative to the box's.
/// </summary>
public readonly struct RasterizedText
{
    public RasterizedText(int width, int height, int offsetX, int offsetY, byte[] pixels)
    {
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Pixels = pixels;
    }

    public static RasterizedText Empty => new(0, 0, 0, 0, []);

    public int Width { get; }
    public int Height { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>Exactly Width * Height * 4 bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>Nothing to draw: empty text, a zero font size or a fully clipped result.</summary>
    public bool IsEmpty => Width == 0 || Height == 0;
}
