/*
 * Builds the demo's sprites pixel by pixel at run time. Each public method hands Paint a function
 * from pixel coordinates to a colour and alpha, and Paint packs the results into a texture for the
 * sprite. Shapes are measured at pixel centres, and alpha follows how far inside the outline a
 * pixel lies, so edges come out soft.
 */
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>Pictures drawn in code, so the demo needs no art: a shaded ball, a gem, a sliceable rounded panel.</summary>
public static class DemoTextures
{
    public static Sprite Ball(int size = 64) => Sprite.Create(Paint(size, size, (x, y) =>
    {
        var c = new Vector2(size / 2f, size / 2f);
        float r = size / 2f - 1f;
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
        // Coverage falls from 1 to 0 over one pixel around r: at size 64, r is 31, so distance
        // 30.5 is opaque and 31.5 clear.
        float alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
        // Light from the upper left.
        float light = 1f - Vector2.Distance(new Vector2(x, y), c - new Vector2(size * 0.18f, size * 0.18f)) / (size * 0.9f);
        float v = Math.Clamp(0.55f + light * 0.6f, 0f, 1f);
        return (v, v, v, alpha);
    }, "ball"), "ball");

    public static Sprite Gem(int size = 64) => Sprite.Create(Paint(size, size, (x, y) =>
    {
        float u = Math.Abs(x + 0.5f - size / 2f) / (size / 2f), w = Math.Abs(y + 0.5f - size / 2f) / (size / 2f);
        float edge = 1f - (u + w);
        float alpha = Math.Clamp(edge * size / 2f, 0f, 1f);
        // Quarters where x and y lie on the same side of the centre get 1, the other two 0.7.
        float v = x < size / 2 == y < size / 2 ? 1f : 0.7f;
        return (v, v, v, alpha);
    }, "gem"), "gem");

    /// <summary>A rounded panel with a dark rim; its corners (24 px) stay unstretched when sliced.</summary>
    public static Sprite Panel(int size = 96, int radius = 24)
    {
        var texture = Paint(size, size, (x, y) =>
        {
            // Nearest point of the inner rectangle, so distances bend only in the corners. Clamp
            // throws if radius exceeds size / 2.
            float px = Math.Clamp(x + 0.5f, radius, size - radius), py = Math.Clamp(y + 0.5f, radius, size - radius);
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(px, py));
            float alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            bool rim = d > radius - 6 || x < 6 || y < 6 || x >= size - 6 || y >= size - 6;
            return rim ? (0.25f, 0.2f, 0.45f, alpha) : (0.97f, 0.95f, 1f, alpha);
        }, "panel");
        // Borders of 32 hold the whole 24 px curve; a radius above 32 would reach the stretched
        // part.
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector4(32, 32, 32, 32), new Vector2(0.5f, 0.5f), "panel");
    }

    /// <summary>
    /// Channels must lie in 0 to 1: the byte casts truncate without clamping, so 0.7 becomes 178.
    /// </summary>
    private static Texture2D Paint(int w, int h, Func<int, int, (float R, float G, float B, float A)> shade, string name)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = shade(x, y);
                int i = (y * w + x) * 4;
                rgba[i] = (byte)(r * 255); rgba[i + 1] = (byte)(g * 255); rgba[i + 2] = (byte)(b * 255); rgba[i + 3] = (byte)(a * 255);
            }
        return new Texture2D(w, h, rgba, name);
    }
}
