using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Assets;

/// <summary>
/// A picture cut from a texture. <see cref="Border"/> (left, bottom, right, top, in pixels) marks the edges that
/// stay unstretched when the sprite is drawn sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF pixelRect, Vector4 border, Vector2 pivot, string name)
    {
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
        Pivot = pivot;
        Name = name;
    }

    public static Sprite Create(Texture2D texture, string name = "") =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), Vector4.Zero, new Vector2(0.5f, 0.5f), name);

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>The area of the texture, in pixels from the top-left corner.</summary>
    public RectF PixelRect { get; }

    public Vector4 Border { get; }
    public Vector2 Pivot { get; }

    public float Width => PixelRect.Width;
    public float Height => PixelRect.Height;
    public bool HasBorder => Border != Vector4.Zero;
}
