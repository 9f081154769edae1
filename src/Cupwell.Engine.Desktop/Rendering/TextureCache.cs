using Cupwell.Engine.Core;
using Raylib_cs;
using EngineTexture = Cupwell.Engine.Assets.Texture2D;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine textures once and reuses them; a texture whose <see cref="EngineTexture.Version"/> moved is
/// uploaded again in place. A texture that fails to upload is logged once and then drawn as nothing.
/// Main thread only (it needs the GL context).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<GpuTexture> _uploaded = new();

    public int Uploads { get; private set; }

    /// <summary>The GL texture id to draw with, or 0 when the texture cannot be drawn.</summary>
    public uint Resolve(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
        {
            if (gpu.Failed) return 0;
            if (gpu.Version != texture.Version)
            {
                Update(gpu.Texture, texture.Pixels);
                gpu.Version = texture.Version;
                Uploads++;
            }
            return gpu.Texture.Id;
        }

        gpu = new GpuTexture(this) { Version = texture.Version };
        texture.BackendHandle = gpu;
        if (!TryLoad(texture.Pixels, texture.Width, texture.Height, out gpu.Texture))
        {
            gpu.Failed = true;
            Log.Warning($"texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded; it is not drawn");
            return 0;
        }
        _uploaded.Add(gpu);
        Uploads++;
        return gpu.Texture.Id;
    }

    /// <summary>Creates a GPU texture from RGBA pixels with bilinear filtering; false when the GPU refused it.</summary>
    public static unsafe bool TryLoad(byte[] rgba, int width, int height, out Raylib_cs.Texture2D texture)
    {
        texture = default;
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return false;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return false;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return true;
    }

    public static unsafe void Update(Raylib_cs.Texture2D texture, byte[] rgba)
    {
        fixed (byte* pixels = rgba) Raylib.UpdateTexture(texture, pixels);
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded)
        {
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
            gpu.Texture = default;
            gpu.Failed = true;
        }
        _uploaded.Clear();
    }
}
