/*
 * Walks the scene tree once per late frame and refills List with draw commands. OnLateFrame clears
 * the list and calls Emit on each root; Emit adds the object's image, then its label, then
 * recurses into the children, so later commands belong on top. A mask brackets the children with a
 * push and a pop, which must stay paired. EmitSliced replaces the single image quad when a sprite
 * has a border.
 */
using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>
/// Builds the frame's draw list from the demo's objects in hierarchy order, the way the game's UI system will:
/// images (sliced when asked), labels, masks around their children.
/// </summary>
public sealed class DemoScreen : IEngineSystem
{
    /// <summary>
    /// Scratch space shared by the recursive Emit calls; refill it before each use, since a child
    /// overwrites it.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];

    public DemoScreen(Vector2 canvasSize)
    {
        List.CanvasSize = canvasSize;
        List.ClearColor = new Cupwell.Engine.Core.Color(0.11f, 0.13f, 0.2f);
    }

    public DrawList List { get; } = new();

    public void OnLateFrame(EngineHost host)
    {
        List.Clear();
        foreach (var root in host.Scene.Roots) Emit(root);
    }

    private void Emit(SceneObject o)
    {
        // Returning here also skips all descendants, even those that have a rectangle of their
        // own.
        if (!o.ActiveInHierarchy || o.RectTransform is not { } rect) return;
        var image = o.GetComponent<DemoImage>();
        if (image is { Sprite: null })
        {
            rect.GetWorldCorners(_corners);
            List.AddQuad(null, image.Color, _corners[0], _corners[1], _corners[2], _corners[3], new RectF(0, 0, 1, 1), image);
        }
        else if (image?.Sprite != null)
        {
            if (image.Sliced && image.Sprite.HasBorder) EmitSliced(rect, image);
            else
            {
                rect.GetWorldCorners(_corners);
                List.AddQuad(image.Sprite.Texture, image.Color, _corners[0], _corners[1], _corners[2], _corners[3], image.Sprite.PixelRect, image);
            }
        }
        if (o.GetComponent<DemoLabel>() is { } label)
        {
            rect.GetWorldCorners(_corners);
            // A reference into the list, so the writes below reach the stored command; fill it in
            // before adding another.
            ref var c = ref List.Add(DrawCommandKind.Label);
            c.P0 = _corners[0]; c.P1 = _corners[1]; c.P2 = _corners[2]; c.P3 = _corners[3];
            var size = rect.Size;
            c.Label = new LabelText(label.Text, label.FontSize, label.Color, label.Horizontal, label.Vertical,
                size.X, size.Y, true, 1f, label.Traditional);
            c.Color = label.Color;
            c.Owner = label;
        }
        var mask = o.GetComponent<DemoMask>();
        if (mask != null)
        {
            rect.GetWorldCorners(_corners);
            // Opposite corners, ordered by Min and Max, give an upright box. The push comes after
            // the object's own image and label, so only its children are clipped.
            List.PushClip(RectF.FromMinMax(Vector2.Min(_corners[0], _corners[2]), Vector2.Max(_corners[0], _corners[2])), mask);
        }
        foreach (var child in o.Children) Emit(child);
        if (mask != null) List.PopClip(mask);
    }

    /// <summary>Nine quads: corners keep their size, edges stretch one way, the middle both.</summary>
    private void EmitSliced(RectTransform rect, DemoImage image)
    {
        var sprite = image.Sprite!;
        var r = rect.Rect;
        var m = rect.LocalToWorld;
        var border = sprite.Border; // left, bottom, right, top in pixels
        var px = sprite.PixelRect;
        // Four cut lines per axis: a rectangle from 0 to 100 with side borders of 10 gives 0, 10,
        // 90, 100.
        Span<float> xs = stackalloc float[] { r.X, r.X + border.X, r.XMax - border.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + border.Y, r.YMax - border.W, r.YMax };
        Span<float> us = stackalloc float[] { px.X, px.X + border.X, px.XMax - border.Z, px.XMax };
        // Pixel rows run top-down, the rectangle's y runs up.
        Span<float> vs = stackalloc float[] { px.YMax, px.YMax - border.Y, px.Y + border.W, px.Y };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            // Drops empty or inverted cells. At width 15 with borders of 10 the cuts are 0, 10, 5,
            // 15, so the middle column is skipped.
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            var p0 = Vector2.Transform(new Vector2(xs[i], ys[j]), m);
            var p1 = Vector2.Transform(new Vector2(xs[i], ys[j + 1]), m);
            var p2 = Vector2.Transform(new Vector2(xs[i + 1], ys[j + 1]), m);
            var p3 = Vector2.Transform(new Vector2(xs[i + 1], ys[j]), m);
            // vs descends, so the upper cut is the source's top: for 32, 24, 8, 0 the bottom row
            // starts at 24 with height 8.
            var source = new RectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
            List.AddQuad(sprite.Texture, image.Color, p0, p1, p2, p3, source, image);
        }
    }
}
