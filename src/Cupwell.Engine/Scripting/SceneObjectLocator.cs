using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Scripting;

/// <summary>
/// Finds what a script aims at. A path's first segment names an active object anywhere in the scene
/// (depth-first, in hierarchy order: a window template's instance sits wherever the UI root put it); the rest
/// is found below that object.
/// </summary>
public static class SceneObjectLocator
{
    /// <summary>The first active object the path leads to, or null.</summary>
    public static SceneObject? FindActive(Scene.Scene scene, string path)
    {
        path = path.Trim('/');
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        var tail = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var root in scene.Roots)
        {
            var found = Search(root, head, tail);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? Search(SceneObject node, string head, string tail)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return null;
        if (node.Name == head)
        {
            var target = tail.Length == 0 ? node : node.Find(tail);
            if (target != null && !target.IsDestroyed && target.ActiveInHierarchy) return target;
        }
        foreach (var child in node.Children)
        {
            var found = Search(child, head, tail);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The outermost rectangle above the object (its canvas), in world units. Pointer pixels cover this
    /// rectangle, whatever origin the canvas was given.
    /// </summary>
    public static RectF CanvasRect(SceneObject obj)
    {
        RectTransform? canvas = null;
        for (var o = obj; o != null; o = o.Parent)
            if (o.RectTransform is { } rt) canvas = rt;
        return canvas == null ? default : WorldBounds(canvas);
    }

    /// <summary>The centre of a UI object's rectangle in world (canvas) units.</summary>
    public static Vector2 WorldCentre(SceneObject obj)
    {
        var rect = obj.RectTransform ?? throw new InvalidOperationException($"'{obj.Path}' is not a UI object");
        return WorldBounds(rect).Center;
    }

    /// <summary>The centre of a UI object in window pixels, its outermost rectangle filling a window of the given size.</summary>
    public static Vector2 CentreInPixels(SceneObject obj, Vector2 screenSize)
    {
        var mapping = new CanvasMapping(CanvasRect(obj), new RectF(0, 0, screenSize.X, screenSize.Y));
        return mapping.ToPixels(WorldCentre(obj));
    }

    private static RectF WorldBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return RectF.FromMinMax(min, max);
    }
}
