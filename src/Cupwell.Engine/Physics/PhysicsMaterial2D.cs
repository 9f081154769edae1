namespace Cupwell.Engine.Physics;

/// <summary>Surface of a collider. Set on a collider, or on a rigid body for all of its colliders that have none.</summary>
[Serializable]
public sealed class PhysicsMaterial2D
{
    public float friction = 0.4f;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at the same speed.</summary>
    public float bounciness;

    internal static readonly PhysicsMaterial2D Default = new();
}
