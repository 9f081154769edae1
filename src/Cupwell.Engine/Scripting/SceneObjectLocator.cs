using System.Globalization;
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Scripting;

/// <summary>
/// Finds what a script aims at. A path is names joined by "/"; its first segment names an active object anywhere
/// in the scene (depth-first, in hierarchy order: a window template's instance sits wherever the UI root put it)
/// and the rest are found below that object, through active objects only. A segment "name[n]" is the n-th
/// (0-based) of the active siblings called name, so a script can reach any row of a list; a plain name is the
/// first of them. A segment whose brackets hold anything but digits is a plain name.
/// </summary>
public static class SceneObjectLocator
{
    private readonly record struct Segment(string Name, int Index);

    /// <summary>The active object the path leads to, or null.</summary>
    public static SceneObject? FindActive(Scene.Scene scene, string path)
    {
        var segments = Parse(path);
        return segments.Length == 0 ? null : Search(scene.Roots, segments);
    }

    private static Segment[] Parse(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var segments = new Segment[parts.Length];
        for (int i = 0; i < parts.Length; i++) segments[i] = ParseSegment(parts[i]);
        return segments;
    }

    private static Segment ParseSegment(string part)
    {
        int open = part.LastIndexOf('[');
        if (open <= 0 || part[^1] != ']' || open + 1 == part.Length - 1) return new Segment(part, 0);
        var digits = part.AsSpan(open + 1, part.Length - open - 2);
        foreach (char c in digits)
            if (c is < '0' or > '9') return new Segment(part, 0);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? new Segment(part[..open], n)
            : new Segment(part, 0);
    }

    private static SceneObject? Search(IReadOnlyList<SceneObject> siblings, Segment[] path)
    {
        int seen = 0;
        for (int i = 0; i < siblings.Count; i++)
        {
            var node = siblings[i];
            if (node.IsDestroyed || !node.ActiveInHierarchy) continue;
            if (node.Name == path[0].Name && seen++ == path[0].Index)
            {
                var target = Descend(node, path);
                if (target != null) return target;
            }
            var found = Search(node.Children, path);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Follows the path's later segments down from <paramref name="node"/>, the first segment's object.</summary>
    private static SceneObject? Descend(SceneObject node, Segment[] path)
    {
        SceneObject? current = node;
        for (int s = 1; s < path.Length && current != null; s++) current = NthActiveChild(current, path[s]);
        return current;
    }

    private static SceneObject? NthActiveChild(SceneObject parent, Segment segment)
    {
        int seen = 0;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.ActiveInHierarchy || child.Name != segment.Name) continue;
            if (seen++ == segment.Index) return child;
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
