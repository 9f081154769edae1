using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// Every graphic under a canvas point that takes hits, front-most first (the reverse of draw order). Skipped:
    /// inactive objects, disabled graphics and graphics with raycast target off, trees under a disabled canvas or
    /// a canvas group that does not block raycasts, children of a mask the point is outside of, and objects whose
    /// layer is not in <paramref name="layerMask"/>. The list is cleared first.
    /// </summary>
    public void RaycastAll(Vector2 canvasPoint, List<RaycastHit> results, int layerMask = ~0)
    {
        results.Clear();
        CollectRoots();
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].Root;
            if (root.IsDestroyed) continue;
            RaycastNode(root, Matrix3x2.Identity, canvasPoint, results, layerMask, _roots[i].SortingOrder);
        }
        results.Reverse();
        // Depth counts in draw order, so the front-most hit has the highest depth.
    }

    private static void RaycastNode(SceneObject o, in Matrix3x2 parentWorld, Vector2 p, List<RaycastHit> results, int layerMask, int sortingOrder)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var world = o.Transform.LocalMatrix * parentWorld;
        var comps = o.Components;
        bool childrenClipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !c.Enabled:
                    return;
                case CanvasGroup g when g.Enabled && !g.blocksRaycasts:
                    return;
                case Mask m when m.Enabled && m.RectTransform is { } rt && !childrenClipped:
                    childrenClipped = !Matrix3x2.Invert(world, out var inv) || !rt.Rect.Contains(Vector2.Transform(p, inv));
                    break;
            }
        }
        if ((layerMask & (1 << (o.Layer & 31))) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.raycastTarget && g.HitTest(p, world))
                    results.Add(new RaycastHit(o, g, results.Count, sortingOrder, p));
            }
        }
        if (childrenClipped) return;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) RaycastNode(children[i], world, p, results, layerMask, sortingOrder);
    }
}
