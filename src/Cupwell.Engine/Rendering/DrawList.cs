using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Rendering;

/// <summary>
/// What one frame draws, in order (hierarchy order is draw order). Built by the engine, rendered by the backend,
/// inspected by headless tests. Reused frame to frame, so building it allocates nothing once warm.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The logical canvas size in UI units; the backend letterboxes it into the window.</summary>
    public Vector2 CanvasSize { get; set; } = new(1080, 1920);

    public Color ClearColor { get; set; } = Color.Black;

    public ref DrawCommand this[int index] => ref _commands[index];

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawCommandKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>A quad from four world corners and a source rectangle in texture pixels (top-left origin).</summary>
    public void AddQuad(Texture2D? texture, Color color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RectF sourcePixels, object? owner)
    {
        ref var c = ref Add(DrawCommandKind.Quad);
        c.Texture = texture;
        c.Color = color;
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        float w = texture?.Width ?? 1, h = texture?.Height ?? 1;
        float u0 = sourcePixels.X / w, u1 = sourcePixels.XMax / w;
        float v0 = sourcePixels.Y / h, v1 = sourcePixels.YMax / h;
        c.Uv0 = new Vector2(u0, v1); c.Uv1 = new Vector2(u0, v0); c.Uv2 = new Vector2(u1, v0); c.Uv3 = new Vector2(u1, v1);
        c.Owner = owner;
    }

    public void PushClip(RectF rect, object? owner)
    {
        ref var c = ref Add(DrawCommandKind.PushClip);
        c.Clip = rect;
        c.Owner = owner;
    }

    public void PopClip(object? owner)
    {
        ref var c = ref Add(DrawCommandKind.PopClip);
        c.Owner = owner;
    }
}
