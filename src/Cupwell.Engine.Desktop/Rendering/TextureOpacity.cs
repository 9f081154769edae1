using EngineTexture = Cupwell.Engine.Assets.Texture2D;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// Where a texture is wholly opaque, for the renderer's occlusion: for a source rectangle, the span of texel
/// coordinates (texels as units, 0 at the left or top edge) inside which a bilinear sample reads only texels of
/// alpha 255. Worked out once per texture version and source rectangle from the engine's copy of the pixels.
/// A texture repainted again and again (a wave, a changing picture) is given up on rather than scanned every frame.
/// </summary>
internal sealed class TextureOpacity
{
    /// <summary>Source rectangles remembered per texture; sprites that scroll their source through the texture reuse the slots in turn.</summary>
    private const int Slots = 16;

    /// <summary>Repaints after which the texture is taken as never opaque.</summary>
    private const int RepaintsTolerated = 2;

    private readonly Entry[] _entries = new Entry[Slots];
    private int _count, _next;
    private int _version = int.MinValue;
    private int _repaints;
    private bool _whollyOpaque;

    // Scratch for the largest-rectangle scan, shared by every texture (main thread only).
    private static int[] s_heights = new int[64];
    private static int[] s_stack = new int[64];

    private struct Entry
    {
        public int X0, Y0, X1, Y1;
        public bool Any;
        public float Lo, Hi, Top, Bottom;
    }

    /// <summary>
    /// The texel span of <paramref name="texture"/> inside the texels [x0, x1) x [y0, y1) where a bilinear sample is
    /// wholly opaque; false when there is none.
    /// </summary>
    public bool OpaqueSpan(EngineTexture texture, int x0, int y0, int x1, int y1,
        out float lo, out float hi, out float top, out float bottom)
    {
        lo = hi = top = bottom = 0f;
        if (texture.Version != _version)
        {
            if (_version != int.MinValue) _repaints++;
            _version = texture.Version;
            _count = _next = 0;
            _whollyOpaque = _repaints <= RepaintsTolerated && AllOpaque(texture.Pixels);
        }
        if (_repaints > RepaintsTolerated || x1 <= x0 || y1 <= y0) return false;
        if (_whollyOpaque)
        {
            // Clamped sampling never reaches past the edge, so every sample of an opaque texture is opaque.
            lo = 0; top = 0; hi = texture.Width; bottom = texture.Height;
            return true;
        }

        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.X0 != x0 || e.Y0 != y0 || e.X1 != x1 || e.Y1 != y1) continue;
            lo = e.Lo; hi = e.Hi; top = e.Top; bottom = e.Bottom;
            return e.Any;
        }

        ref var slot = ref _entries[_count < Slots ? _count++ : _next];
        if (_count == Slots) _next = (_next + 1) % Slots;
        slot.X0 = x0; slot.Y0 = y0; slot.X1 = x1; slot.Y1 = y1;
        slot.Any = false;
        if (LargestOpaque(texture.Pixels, texture.Width, x0, y0, x1, y1, out int ax, out int ay, out int bx, out int by))
        {
            // A bilinear sample at t reads texels floor(t - 0.5) and the one after; keeping half a texel more than
            // that needs leaves room for the GPU's rounding. At the texture's own edge, clamping reads the edge texel.
            slot.Lo = ax == 0 ? 0 : ax + 1;
            slot.Hi = bx == texture.Width ? bx : bx - 1;
            slot.Top = ay == 0 ? 0 : ay + 1;
            slot.Bottom = by == texture.Height ? by : by - 1;
            slot.Any = slot.Lo < slot.Hi && slot.Top < slot.Bottom;
        }
        lo = slot.Lo; hi = slot.Hi; top = slot.Top; bottom = slot.Bottom;
        return slot.Any;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The largest rectangle [ax, bx) x [ay, by) of texels of alpha 255 inside [x0, x1) x [y0, y1).</summary>
    internal static bool LargestOpaque(byte[] rgba, int width, int x0, int y0, int x1, int y1,
        out int ax, out int ay, out int bx, out int by)
    {
        ax = ay = bx = by = 0;
        int w = x1 - x0;
        if (s_heights.Length < w + 1) s_heights = new int[Math.Max(w + 1, s_heights.Length * 2)];
        if (s_stack.Length < w + 1) s_stack = new int[Math.Max(w + 1, s_stack.Length * 2)];
        var heights = s_heights;
        var stack = s_stack;
        Array.Clear(heights, 0, w + 1);
        long best = 0;
        for (int y = y0; y < y1; y++)
        {
            int row = (y * width + x0) * 4 + 3;
            for (int i = 0; i < w; i++)
                heights[i] = rgba[row + i * 4] == 255 ? heights[i] + 1 : 0;
            // Largest rectangle under the histogram of opaque runs ending at this row; the zero past the end
            // empties the stack.
            heights[w] = 0;
            int depth = 0;
            for (int i = 0; i <= w; i++)
            {
                while (depth > 0 && heights[stack[depth - 1]] >= heights[i])
                {
                    int h = heights[stack[--depth]];
                    int left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    long area = (long)h * (i - left);
                    if (area > best)
                    {
                        best = area;
                        ax = x0 + left; bx = x0 + i;
                        ay = y + 1 - h; by = y + 1;
                    }
                }
                stack[depth++] = i;
            }
        }
        return best > 0;
    }
}
