using System.Numerics;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Raylib_cs;
using EngineColor = Cupwell.Engine.Core.Color;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// Occlusion: whatever lies under a later upright, fully opaque quad is overwritten by it, so it need not be blended.
/// Before the list is drawn, each upright quad of alpha 1 whose texture is opaque under (part of) its source
/// rectangle becomes an occluder for the whole pixels it surely covers there, inside its own scissor. While drawing,
/// a quad or label under later occluders is left out when they cover every pixel it could touch, or drawn whole
/// under a scissor per uncovered rectangle, so each pixel it does draw comes out bit for bit as before (cutting its
/// geometry instead would move texture coordinates by a rounding error and change a texel blend here and there).
/// Nothing here allocates once the arrays have grown to the list.
/// </summary>
public sealed partial class DrawListRenderer
{
    /// <summary>Parts one quad may be cut into; an occluder that would need more is ignored for that quad.</summary>
    private const int MaxFragments = 16;

    /// <summary>Pixels a cut must save for each part it adds, since each part is a draw call of its own.</summary>
    private const int MinSavedPerPart = 512;

    /// <summary>
    /// How far inside an occluder's edge a pixel centre must lie to count as surely covered: rasterisers snap
    /// vertices to a sub-pixel grid (a sixteenth of a pixel or finer), and which side gets a centre on an edge is theirs to choose.
    /// </summary>
    private const float EdgeMargin = 1f / 16f;

    private readonly ClipStack _planClips = new();
    private readonly PixelBox[] _fragments = new PixelBox[MaxFragments];
    private RectF? _partClip;
    private Occluder[] _occluders = new Occluder[32];
    private int _occluderCount;
    private int _laterOccluder;

    /// <summary>Whether quads under later opaque ones are trimmed; off draws every quad whole.</summary>
    public bool Occlusion { get; set; } = true;

    /// <summary>Quads and labels left out because later opaque quads cover all they would show.</summary>
    public long HiddenQuads { get; private set; }

    /// <summary>Quads and labels drawn as parts because later opaque quads cover some of them.</summary>
    public long TrimmedQuads { get; private set; }

    /// <summary>The parts the trimmed quads were drawn as.</summary>
    public long Fragments { get; private set; }

    /// <summary>Pixels the whole quads would have blended that occlusion saved.</summary>
    public long PixelsHidden { get; private set; }

    /// <summary>Window-pixel rectangle by its edges, so that neighbouring quads' shared edges compare equal.</summary>
    private readonly record struct Box(float X0, float Y0, float X1, float Y1);

    /// <summary>Whole window pixels [X0, X1) x [Y0, Y1).</summary>
    private readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public bool Overlaps(in PixelBox o) => o.X0 < X1 && o.X1 > X0 && o.Y0 < Y1 && o.Y1 > Y0;

        public RectF ToRect() => new(X0, Y0, X1 - X0, Y1 - Y0);
    }

    /// <summary>
    /// Part of the window that a command draws over opaquely: the area (in window pixels, for joining neighbours)
    /// and the whole pixels whose centres lie well inside it, and the command's place in the list.
    /// </summary>
    private struct Occluder
    {
        public int Index;
        public Box Area;
        public PixelBox Region;
    }

    /// <summary>Finds the list's occluders, in draw order, following the clips as drawing will.</summary>
    private void PlanOcclusion(ReadOnlySpan<DrawCommand> commands, in CanvasMapping mapping, RectF bounds)
    {
        _occluderCount = 0;
        _laterOccluder = 0;
        if (!Occlusion) return;
        _planClips.Reset(bounds);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    _planClips.Push(ToPixels(c.Clip, mapping));
                    break;
                case DrawCommandKind.PopClip:
                    _planClips.Pop();
                    break;
                case DrawCommandKind.Quad:
                    if (OpaqueRegion(c, mapping, ScissorBox(_planClips.Current), out var area)) AddOccluder(i, area);
                    break;
            }
        }
    }

    /// <summary>
    /// Adds an occluder, joined with the one before when the two are drawn one after the other and meet edge to edge
    /// (tiles of a row, rows of a block): joined, the pixels on their shared edge count as covered, and a quad under
    /// the block is cut once instead of once per tile. The joined one hides only what was drawn before both.
    /// </summary>
    private void AddOccluder(int index, Box area)
    {
        while (_occluderCount > 0)
        {
            ref var last = ref _occluders[_occluderCount - 1];
            var a = last.Area;
            bool rows = a.Y0 == area.Y0 && a.Y1 == area.Y1 && (a.X1 == area.X0 || area.X1 == a.X0);
            bool columns = a.X0 == area.X0 && a.X1 == area.X1 && (a.Y1 == area.Y0 || area.Y1 == a.Y0);
            if (!rows && !columns) break;
            area = new Box(MathF.Min(a.X0, area.X0), MathF.Min(a.Y0, area.Y0), MathF.Max(a.X1, area.X1), MathF.Max(a.Y1, area.Y1));
            index = last.Index;
            _occluderCount--;
        }
        // A window pixel counts when every sample the GPU takes in it (the centre of each physical pixel) lies
        // inside by the margin. With a whole number of physical pixels per window pixel the outermost samples sit
        // half a physical pixel in from its edges; with a fractional density one may sit on the edge itself.
        float density = MathF.Round(PixelDensity);
        float inset = density >= 1f && MathF.Abs(PixelDensity - density) < 1e-3f ? 0.5f / density : 0f;
        var region = new PixelBox(
            (int)MathF.Ceiling(area.X0 + EdgeMargin - inset), (int)MathF.Ceiling(area.Y0 + EdgeMargin - inset),
            (int)MathF.Floor(area.X1 - EdgeMargin - 1f + inset) + 1, (int)MathF.Floor(area.Y1 - EdgeMargin - 1f + inset) + 1);
        if (_occluderCount == _occluders.Length) Array.Resize(ref _occluders, _occluders.Length * 2);
        _occluders[_occluderCount++] = new Occluder { Index = index, Area = area, Region = region };
    }

    /// <summary>Moves past the occluders drawn at or before command <paramref name="index"/>.</summary>
    private void EnterCommand(int index)
    {
        while (_laterOccluder < _occluderCount && _occluders[_laterOccluder].Index <= index) _laterOccluder++;
    }

    /// <summary>The window pixels a quad command surely overwrites with opaque texels, inside its scissor.</summary>
    private bool OpaqueRegion(in DrawCommand c, in CanvasMapping mapping, in PixelBox scissor, out Box region)
    {
        region = default;
        if (c.Color.ToBytes().a != 255) return false;
        var tl = mapping.ToPixels(c.P1);
        var bl = mapping.ToPixels(c.P0);
        var br = mapping.ToPixels(c.P3);
        var tr = mapping.ToPixels(c.P2);
        if (tl.X != bl.X || tr.X != br.X || tl.Y != tr.Y || bl.Y != br.Y || tl.X == tr.X || tl.Y == bl.Y) return false;
        // Only a source rectangle laid straight on the quad (u across, v down, either way round).
        if (c.Uv1.X != c.Uv0.X || c.Uv2.X != c.Uv3.X || c.Uv1.Y != c.Uv2.Y || c.Uv0.Y != c.Uv3.Y) return false;

        float x0, x1, y0, y1;
        if (c.Texture == null)
        {
            // The default texture is one white texel.
            x0 = MathF.Min(tl.X, tr.X); x1 = MathF.Max(tl.X, tr.X);
            y0 = MathF.Min(tl.Y, bl.Y); y1 = MathF.Max(tl.Y, bl.Y);
        }
        else
        {
            var texture = c.Texture;
            if (_textures.Resolve(texture) == 0 || texture.BackendHandle is not GpuTexture gpu) return false;
            int w = texture.Width, h = texture.Height;
            float uLeft = c.Uv1.X * w, uRight = c.Uv2.X * w, vTop = c.Uv1.Y * h, vBottom = c.Uv0.Y * h;
            int tx0 = Math.Clamp((int)MathF.Floor(MathF.Min(uLeft, uRight)), 0, w);
            int tx1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(uLeft, uRight)), 0, w);
            int ty0 = Math.Clamp((int)MathF.Floor(MathF.Min(vTop, vBottom)), 0, h);
            int ty1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(vTop, vBottom)), 0, h);
            gpu.Opacity ??= new TextureOpacity();
            if (!gpu.Opacity.OpaqueSpan(texture, tx0, ty0, tx1, ty1, out float lo, out float hi, out float top, out float bottom)) return false;
            if (!Span(tl.X, tr.X, uLeft, uRight, lo, hi, out x0, out x1)) return false;
            if (!Span(tl.Y, bl.Y, vTop, vBottom, top, bottom, out y0, out y1)) return false;
        }

        region = new Box(MathF.Max(x0, scissor.X0), MathF.Max(y0, scissor.Y0), MathF.Min(x1, scissor.X1), MathF.Min(y1, scissor.Y1));
        return region.X0 < region.X1 && region.Y0 < region.Y1;
    }

    /// <summary>
    /// Along one axis of a quad running from window coordinate <paramref name="pStart"/> (texel coordinate
    /// <paramref name="tStart"/>) to <paramref name="pEnd"/> (<paramref name="tEnd"/>): the window span whose
    /// samples fall in the texel span [lo, hi]. Ends that reach the quad's own edges keep their exact values.
    /// </summary>
    private static bool Span(float pStart, float pEnd, float tStart, float tEnd, float lo, float hi, out float a, out float b)
    {
        a = MathF.Min(pStart, pEnd);
        b = MathF.Max(pStart, pEnd);
        if (tStart == tEnd) return lo <= tStart && tStart <= hi;
        float sLo = MathF.Max(lo, MathF.Min(tStart, tEnd));
        float sHi = MathF.Min(hi, MathF.Max(tStart, tEnd));
        if (!(sLo < sHi)) return false;
        float pa = sLo == tStart ? pStart : sLo == tEnd ? pEnd : pStart + (sLo - tStart) / (tEnd - tStart) * (pEnd - pStart);
        float pb = sHi == tStart ? pStart : sHi == tEnd ? pEnd : pStart + (sHi - tStart) / (tEnd - tStart) * (pEnd - pStart);
        a = MathF.Min(pa, pb);
        b = MathF.Max(pa, pb);
        return true;
    }

    /// <summary>
    /// Draws what later occluders leave of the quad, and returns true, when any of them covers part of it in a cut
    /// worth its extra draw calls; false (nothing drawn) otherwise. The parts are whole-pixel rectangles, each drawn as the whole quad
    /// under a scissor, so every pixel that is drawn gets exactly the value it would have had.
    /// </summary>
    private bool EmitUncovered(uint texture, EngineColor color,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight)
    {
        var min = Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight));
        var max = Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight));
        var clip = _clips.Current;
        var scissor = ScissorBox(clip);
        // Every pixel the quad can touch: its bounding box in whole pixels, inside the scissor.
        var box = new PixelBox(
            Math.Max((int)MathF.Floor(min.X), scissor.X0), Math.Max((int)MathF.Floor(min.Y), scissor.Y0),
            Math.Min((int)MathF.Ceiling(max.X), scissor.X1), Math.Min((int)MathF.Ceiling(max.Y), scissor.Y1));
        if (box.IsEmpty) return false;

        var parts = _fragments;
        parts[0] = box;
        int n = 1;
        bool cut = false;
        for (int k = _laterOccluder; k < _occluderCount && n > 0; k++)
        {
            var r = _occluders[k].Region;
            if (!r.Overlaps(box)) continue;
            for (int j = n - 1; j >= 0; j--)
            {
                var f = parts[j];
                if (!f.Overlaps(r) || n + 3 > MaxFragments) continue;
                // What is left of f around r: the bands above and below, then the sides between them.
                int iy0 = Math.Max(f.Y0, r.Y0), iy1 = Math.Min(f.Y1, r.Y1);
                int ix0 = Math.Max(f.X0, r.X0), ix1 = Math.Min(f.X1, r.X1);
                int added = (iy0 > f.Y0 ? 1 : 0) + (iy1 < f.Y1 ? 1 : 0) + (ix0 > f.X0 ? 1 : 0) + (ix1 < f.X1 ? 1 : 0) - 1;
                // Each part is a draw call of its own: a small cover in the middle of a big quad is not worth three more.
                if (added > 0 && (long)(ix1 - ix0) * (iy1 - iy0) < MinSavedPerPart * added) continue;
                cut = true;
                parts[j] = parts[--n];
                if (iy0 > f.Y0) parts[n++] = new PixelBox(f.X0, f.Y0, f.X1, iy0);
                if (iy1 < f.Y1) parts[n++] = new PixelBox(f.X0, iy1, f.X1, f.Y1);
                if (ix0 > f.X0) parts[n++] = new PixelBox(f.X0, iy0, ix0, iy1);
                if (ix1 < f.X1) parts[n++] = new PixelBox(ix1, iy0, f.X1, iy1);
            }
        }
        if (!cut) return false;

        long whole = Blended(topLeft, bottomLeft, bottomRight, topRight, clip);

        long before = PixelsBlended;
        if (n == 0) HiddenQuads++;
        else TrimmedQuads++;
        Fragments += n;
        for (int j = 0; j < n; j++)
        {
            var f = parts[j];
            Raylib.BeginScissorMode(f.X0, f.Y0, f.X1 - f.X0, f.Y1 - f.Y0);
            _partClip = clip.Intersect(f.ToRect());
            EmitWhole(texture, color, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomLeft, uvBottomRight, uvTopRight);
        }
        _partClip = null;
        if (n > 0) Scissor(clip);
        PixelsHidden += Math.Max(0, whole - (PixelsBlended - before));
        return true;
    }

    /// <summary>The whole pixels a clip lets through, as <see cref="Scissor"/> sets them.</summary>
    private static PixelBox ScissorBox(RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        return new PixelBox(x0, y0, Math.Max(x0, (int)MathF.Ceiling(r.XMax)), Math.Max(y0, (int)MathF.Ceiling(r.YMax)));
    }
}
