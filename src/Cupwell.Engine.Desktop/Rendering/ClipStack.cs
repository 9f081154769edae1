using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles in window pixels. Each push is intersected with the clip in force, so a mask inside
/// a mask never shows more than its parent; a pop without a push is ignored rather than undoing the viewport.
/// </summary>
internal sealed class ClipStack
{
    private RectF[] _stack = new RectF[16];
    private RectF _bounds;

    public int Depth { get; private set; }

    /// <summary>The clip in force: the innermost push, or the bounds when nothing is pushed.</summary>
    public RectF Current => Depth == 0 ? _bounds : _stack[Depth - 1];

    public void Reset(RectF bounds)
    {
        _bounds = bounds;
        Depth = 0;
    }

    public RectF Push(RectF rect)
    {
        var clipped = Current.Intersect(Normalized(rect));
        if (Depth == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[Depth++] = clipped;
        return clipped;
    }

    public RectF Pop()
    {
        if (Depth > 0) Depth--;
        return Current;
    }

    private static RectF Normalized(RectF r) => new(
        r.Width < 0 ? r.X + r.Width : r.X,
        r.Height < 0 ? r.Y + r.Height : r.Y,
        MathF.Abs(r.Width),
        MathF.Abs(r.Height));
}
