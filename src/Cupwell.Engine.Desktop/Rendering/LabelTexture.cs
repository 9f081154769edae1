using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>One rasterised text on the GPU, what it was made from, and how many label owners draw it now.</summary>
internal sealed class LabelTexture
{
    public LabelText Source;
    public float PixelsPerUnit;
    public Raylib_cs.Texture2D Texture;
    public int Width, Height, OffsetX, OffsetY, TrimmedX, TrimmedY;
    public int Users;

    public bool IsEmpty => Texture.Id == 0 || Width == 0 || Height == 0;
}
