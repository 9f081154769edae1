namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>What the renderer keeps in <see cref="Assets.Texture2D.BackendHandle"/>: the uploaded texture and the pixel version it holds.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(TextureCache owner) => Owner = owner;

    /// <summary>The cache (and so the GL context) the texture was uploaded by.</summary>
    public TextureCache Owner { get; }
    public Raylib_cs.Texture2D Texture;
    public int Version;

    /// <summary>The upload failed once; it is not tried again every frame.</summary>
    public bool Failed;

    /// <summary>Where the texture is opaque, worked out when an occluder first needs it.</summary>
    public TextureOpacity? Opacity;
}
