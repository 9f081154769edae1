using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// One graphic under a point. <see cref="Depth"/> is its place in the frame's draw order (higher is drawn later,
/// so it is in front); a default value means "nothing was hit".
/// </summary>
public readonly record struct RaycastHit(SceneObject? SceneObject, Graphic? Graphic, int Depth, int SortingOrder, Vector2 Position)
{
    public bool IsValid => SceneObject != null;
}
