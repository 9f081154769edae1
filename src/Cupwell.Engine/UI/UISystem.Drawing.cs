/*
 * Turns the scene into draw commands by walking depth-first from each collected root.
 * BuildDrawList empties the list and calls CollectRoots before reading _roots; DrawNode then hands
 * world matrix and alpha down, adding an object's graphics before its children's. An enabled mask
 * brackets the children with a clip push and pop.
 */
using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Rebuilds <see cref="DrawList"/> from the scene as it is now. The frame does this after layout.</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        CollectRoots();
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].Root;
            if (root.IsDestroyed) continue;
            DrawNode(root, Matrix3x2.Identity, 1f);
        }
    }

    private void DrawNode(SceneObject o, in Matrix3x2 parentWorld, float alpha)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Points transform as row vectors, so the local matrix stands on the left and applies
        // before the parent's.
        var world = o.Transform.LocalMatrix * parentWorld;
        var comps = o.Components;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !c.Enabled:
                    return;
                case CanvasGroup g when g.Enabled:
                    // Parent alpha 0.5 and group alpha 0.5 give 0.25, or 0.5 when parent groups
                    // are ignored.
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Mask m when m.Enabled && m.RectTransform != null:
                    mask ??= m;
                    break;
            }
        }
        // Ends the whole subtree, including descendant groups that ignore their parents.
        if (alpha <= 0f) return;

        if (mask == null || mask.showMaskGraphic)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed) g.Populate(DrawList, world, alpha);
        }
        // Pushed after the object's own graphics, so this clip affects only its descendants.
        if (mask != null) DrawList.PushClip(WorldBounds(mask.RectTransform!.Rect, world), mask);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], world, alpha);
        if (mask != null) DrawList.PopClip(mask);
    }

    /// <summary>The axis-aligned bounds, in canvas units, of a local rectangle.</summary>
    internal static RectF WorldBounds(RectF local, in Matrix3x2 m)
    {
        // Rotation can make any corner the extreme, so all four count: a 2 by 2 square turned 45
        // degrees has bounds about 2.83 wide.
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
