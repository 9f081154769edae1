using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Settings for a whole subtree: an alpha multiplied into everything drawn below it (fades), whether the
/// selectables below may be used, and whether its graphics take pointer hits at all (off lets the pointer
/// through to what lies behind). Groups nest by multiplying, unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public class CanvasGroup : Behaviour, Cupwell.Engine.Tweens.IAlphaTarget
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get => interactable; set => interactable = value; }
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>Whether the groups from <paramref name="obj"/> upward let its selectables be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
