using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>One label's rasterised text on the GPU, and what it was made from.</summary>
internal sealed class LabelTexture
{
    public LabelText Source;
    public float PixelsPerUnit;
    public Raylib_cs.Texture2D Texture;
    public byte[]? Pixels;
    public int Width, Height, OffsetX, OffsetY;
    public int LastUsedFrame;

    public bool IsEmpty => Texture.Id == 0 || Width == 0 || Height == 0;
}
