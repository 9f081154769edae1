using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// One layout of a subtree, in four walks: sizes asked for horizontally (children first), widths set (parents
/// first, self controllers before group controllers on an object), then the same vertically, so a height can
/// follow a width just set. Only active objects and enabled components take part.
/// </summary>
internal static class LayoutPass
{
    public static void Run(SceneObject root)
    {
        if (root.IsDestroyed || !root.ActiveSelf) return;
        Calculate(root, vertical: false);
        Set(root, vertical: false);
        Calculate(root, vertical: true);
        Set(root, vertical: true);
    }

    private static void Calculate(SceneObject o, bool vertical)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Calculate(children[i], vertical);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsOn(comps[i])) continue;
            if (vertical) e.CalculateLayoutInputVertical();
            else e.CalculateLayoutInputHorizontal();
        }
    }

    private static void Set(SceneObject o, bool vertical)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !IsOn(comps[i])) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (vertical) c.SetLayoutVertical();
                else c.SetLayoutHorizontal();
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Set(children[i], vertical);
    }

    private static bool IsOn(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
