using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Marks the root of a UI tree. A root canvas (one with no canvas above it) is sized by its
/// <see cref="CanvasScaler"/> (or, without one, to the main canvas's size) and placed with its lower-left corner
/// at the canvas origin, so world positions below it are canvas units. Root canvases are drawn and hit-tested by
/// <see cref="sortingOrder"/>, lowest first (ties in scene order); inside a tree, hierarchy order decides.
/// A disabled canvas draws nothing of its tree and takes no pointer hits, nested ones included.
/// </summary>
public class Canvas : Behaviour
{
    public int sortingOrder;

    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"the canvas on '{SceneObject.Name}' needs a UI object");

    /// <summary>The canvas's size in UI units.</summary>
    public Vector2 LogicalSize => RectTransform.Size;

    /// <summary>Sizes a root canvas and puts its lower-left corner at the origin of its parent space.</summary>
    internal void ApplyRootSize(Vector2 size)
    {
        if (Transform is not RectTransform rt || SceneObject.Parent?.Transform is RectTransform) return;
        rt.RootSize = size;
        rt.AnchoredPosition = size * rt.Pivot;
    }

    protected override void OnEnable() => UISystem.For(this)?.RefreshCanvases();
}
