using System.Numerics;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Raylib_cs;
using EngineColor = Cupwell.Engine.Core.Color;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// Draws an engine <see cref="DrawList"/> with Raylib's batched quads, between BeginDrawing and EndDrawing.
/// Canvas units go to window pixels through a <see cref="CanvasMapping"/>; everything is clipped to the
/// bounds (the letterbox viewport) and to the list's clip rectangles. Textures are uploaded on first use and
/// labels rasterised only when their text or style changes. Main thread only.
/// </summary>
public sealed partial class DrawListRenderer : IDisposable, IRenderCounters
{
    private readonly TextureCache _textures = new();
    private readonly ClipStack _clips = new();
    private bool _disposed;

    /// <param name="text">The label rasteriser; null draws no labels (the text engine could not start).</param>
    /// <param name="workers">Threads that rasterise beside this one in a frame with many new labels; null does all here.</param>
    public DrawListRenderer(TextRasterizer? text, RasterizerWorkers? workers = null)
    {
        _text = text;
        _workers = text != null ? workers : null;
    }

    /// <summary>Physical pixels per window pixel (the high-DPI scale); labels are rasterised at this density.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>How many times a texture was sent to the GPU (first uploads and re-uploads).</summary>
    public int TextureUploads => _textures.Uploads;

    public long PixelsBlended { get; private set; }

    public long TargetPixels { get; private set; }

    /// <param name="labelPixelsPerUnit">
    /// Window pixels per canvas unit to rasterise labels at, where the mapping is a passing distortion of a steadier
    /// picture (a shake that grows it); the labels' textures are drawn scaled to the mapping. 0 takes the mapping's.
    /// </param>
    public void Render(DrawList list, in CanvasMapping mapping, RectF bounds, float labelPixelsPerUnit = 0f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frame++;
        _labelPixelsPerUnit = labelPixelsPerUnit > 0f && float.IsFinite(labelPixelsPerUnit) ? labelPixelsPerUnit : 0f;
        Rlgl.DrawRenderBatchActive();
        // Mirrored sprites (negative scale) reverse the winding; nothing in 2D wants them culled.
        Rlgl.DisableBackfaceCulling();
        _clips.Reset(bounds);
        Scissor(bounds);
        TargetPixels = (long)MathF.Round(MathF.Max(0, bounds.Width) * MathF.Max(0, bounds.Height));

        var commands = list.Commands;
        PrepareLabels(commands, mapping);
        PlanOcclusion(commands, mapping, bounds);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            EnterCommand(i);
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(c, mapping);
                    break;
                case DrawCommandKind.Label:
                    DrawLabel(c, mapping);
                    break;
                case DrawCommandKind.PushClip:
                    Scissor(_clips.Push(ToPixels(c.Clip, mapping)));
                    break;
                case DrawCommandKind.PopClip:
                    Scissor(_clips.Pop());
                    break;
            }
        }

        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        DropUnusedPrepared();
        SweepLabels();
    }

    private void DrawQuad(in DrawCommand c, in CanvasMapping mapping)
    {
        if (c.Color.A <= 0f) return;
        uint texture;
        if (c.Texture == null) texture = Rlgl.GetTextureIdDefault();
        else if ((texture = _textures.Resolve(c.Texture)) == 0) return;

        // The command's corners run lower-left, upper-left, upper-right, lower-right with y up; on screen
        // (y down) Raylib wants top-left, bottom-left, bottom-right, top-right.
        EmitQuad(texture, c.Color,
            mapping.ToPixels(c.P1), mapping.ToPixels(c.P0), mapping.ToPixels(c.P3), mapping.ToPixels(c.P2),
            c.Uv1, c.Uv0, c.Uv3, c.Uv2);
    }

    private void EmitQuad(uint texture, EngineColor color,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight)
    {
        if (_laterOccluder < _occluderCount && EmitUncovered(texture, color, topLeft, bottomLeft, bottomRight, topRight,
                uvTopLeft, uvBottomLeft, uvBottomRight, uvTopRight)) return;
        EmitWhole(texture, color, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomLeft, uvBottomRight, uvTopRight);
    }

    private void EmitWhole(uint texture, EngineColor color,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight)
    {
        PixelsBlended += Blended(topLeft, bottomLeft, bottomRight, topRight, _partClip ?? _clips.Current);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvBottomLeft.X, uvBottomLeft.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvTopRight.X, uvTopRight.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The quad's area inside the clip; a turned quad counts its share of its clipped bounding box.</summary>
    private static long Blended(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RectF clip)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        float boxArea = (max.X - min.X) * (max.Y - min.Y);
        if (!(boxArea > 0f)) return 0;
        float w = MathF.Min(max.X, clip.XMax) - MathF.Max(min.X, clip.X);
        float h = MathF.Min(max.Y, clip.YMax) - MathF.Max(min.Y, clip.Y);
        if (w <= 0f || h <= 0f) return 0;
        // A quadrilateral's area is half the cross product of its diagonals.
        float area = 0.5f * MathF.Abs((c.X - a.X) * (d.Y - b.Y) - (c.Y - a.Y) * (d.X - b.X));
        return (long)(area * (w * h / boxArea) + 0.5f);
    }

    private static RectF ToPixels(RectF canvasRect, in CanvasMapping mapping)
    {
        var a = mapping.ToPixels(canvasRect.Min);
        var b = mapping.ToPixels(canvasRect.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Clips what follows to whole pixels covering the rectangle (Raylib flushes the batch first).</summary>
    private static void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        DisposeLabels();
    }
}
