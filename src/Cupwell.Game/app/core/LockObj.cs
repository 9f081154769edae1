using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.App.Core;

/// <summary>
/// Keeps this object at a fixed offset from another one, optionally turned to face it.
/// It follows after the frame's updates so a target moved in its own update is followed in the same frame.
/// </summary>
public sealed class LockObj : Behaviour
{
    public Transform? target;
    public Vector3 distance;
    public bool isLocalPosition = true;
    public bool isLookAt;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        if (isLocalPosition) Transform.LocalPosition = target!.LocalPosition + distance;
        else Transform.Position = target!.Position + distance;
        if (isLookAt) Facing.Face(Transform, target.Position);
    }
}
