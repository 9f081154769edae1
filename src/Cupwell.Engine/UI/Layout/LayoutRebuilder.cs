using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>Lays out a subtree at once, for code that must read sizes before the frame's own layout runs.</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs the layout of <paramref name="rect"/>'s object and everything below it, if it is active.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect == null || rect.IsDestroyed || !rect.SceneObject.ActiveInHierarchy) return;
        LayoutPass.Run(rect.SceneObject);
    }
}
