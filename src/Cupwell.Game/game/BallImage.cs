/*
 * Adds the quads of direct BehindImage children to the draw list before the ball's own, since
 * later quads cover earlier ones; those children's own Populate is empty, so they are not drawn
 * twice.
 */
using System.Numerics;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;

namespace Cupwell.Game;

/// <summary>The ball skin's picture; active <see cref="BehindImage"/> children (its trail) are drawn beneath it.</summary>
public class BallImage : Image
{
    protected override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var behind = child.GetComponent<BehindImage>();
            if (behind == null) continue;
            // System.Numerics applies the left matrix first: child space to ball space, then to
            // world. Swapping them would misplace the trail once the ball is rotated or scaled.
            var childWorld = child.Transform.LocalMatrix * localToWorld;
            behind.PopulateBehind(list, childWorld, parentAlpha);
        }
        base.Populate(list, localToWorld, parentAlpha);
    }
}
