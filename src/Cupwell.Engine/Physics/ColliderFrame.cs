using System.Numerics;

namespace Cupwell.Engine.Physics;

/// <summary>Where a collider's local plane sits in its body's frame: the point mapping, the turn and the size of the scale.</summary>
internal readonly struct ColliderFrame
{
    public ColliderFrame(Matrix3x2 toBody, float angle, Vector2 scale)
    {
        ToBody = toBody;
        Angle = angle;
        Scale = scale;
    }

    /// <summary>Collider-local UI units to body-local UI units.</summary>
    public Matrix3x2 ToBody { get; }

    /// <summary>Degrees the collider is turned against its body.</summary>
    public float Angle { get; }

    /// <summary>Absolute lossy scale of the collider's object.</summary>
    public Vector2 Scale { get; }
}
