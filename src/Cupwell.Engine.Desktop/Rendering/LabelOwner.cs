namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>What one label owner drew last, and when, so textures of labels no longer drawn can be given back.</summary>
internal sealed class LabelOwner
{
    public LabelTexture? Texture;
    public int LastUsedFrame;
}
