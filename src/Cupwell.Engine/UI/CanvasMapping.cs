using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// The one conversion between canvas units (y up) and window pixels (top-left origin, y down): a canvas
/// rectangle in world space laid onto a pixel viewport. The renderer draws through it, scripts aim through it,
/// and the pointer is mapped back through <see cref="ToCanvas"/>.
/// </summary>
public readonly struct CanvasMapping
{
    public CanvasMapping(RectF canvas, RectF viewport)
    {
        Canvas = canvas;
        Viewport = viewport;
    }

    /// <summary>The canvas in world units; its lower-left corner is the canvas origin.</summary>
    public RectF Canvas { get; }

    /// <summary>Where the canvas lands in the window, in pixels from the window's top-left corner.</summary>
    public RectF Viewport { get; }

    /// <summary>Pixels per canvas unit across (the canvas keeps its aspect, so this holds vertically too).</summary>
    public float PixelsPerUnit => Canvas.Width > 0 ? Viewport.Width / Canvas.Width : 0f;

    /// <summary>A canvas of the given size with its origin at (0, 0), filling a window of the given size.</summary>
    public static CanvasMapping ForScreen(Vector2 canvasSize, Vector2 screenSize) =>
        new(new RectF(0, 0, canvasSize.X, canvasSize.Y), new RectF(0, 0, screenSize.X, screenSize.Y));

    public Vector2 ToPixels(Vector2 canvasPoint)
    {
        float u = Canvas.Width != 0 ? (canvasPoint.X - Canvas.X) / Canvas.Width : 0f;
        float v = Canvas.Height != 0 ? (canvasPoint.Y - Canvas.Y) / Canvas.Height : 0f;
        return new Vector2(Viewport.X + u * Viewport.Width, Viewport.Y + (1f - v) * Viewport.Height);
    }

    public Vector2 ToCanvas(Vector2 pixel)
    {
        float u = Viewport.Width != 0 ? (pixel.X - Viewport.X) / Viewport.Width : 0f;
        float v = Viewport.Height != 0 ? (pixel.Y - Viewport.Y) / Viewport.Height : 0f;
        return new Vector2(Canvas.X + u * Canvas.Width, Canvas.Y + (1f - v) * Canvas.Height);
    }

    /// <summary>
    /// The largest rectangle of the given aspect (width / height) centred in the window, in whole pixels:
    /// the bars above and below (or left and right) are what letterboxing leaves.
    /// </summary>
    public static RectF Letterbox(float aspect, Vector2 window)
    {
        if (!(aspect > 0) || window.X <= 0 || window.Y <= 0) return new RectF(0, 0, MathF.Max(window.X, 0), MathF.Max(window.Y, 0));
        float width = window.X, height = window.X / aspect;
        if (height > window.Y)
        {
            height = window.Y;
            width = window.Y * aspect;
        }
        width = MathF.Min(MathF.Round(width), window.X);
        height = MathF.Min(MathF.Round(height), window.Y);
        float x = MathF.Floor((window.X - width) * 0.5f);
        float y = MathF.Floor((window.Y - height) * 0.5f);
        return new RectF(x, y, width, height);
    }
}
