namespace Cupwell.Engine.Desktop.Text;

/// <summary>A straight (not premultiplied) RGBA colour, one byte a channel.</summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A = 255)
{
    public static TextColor White => new(255, 255, 255);
    public static TextColor Black => new(0, 0, 0);
}
