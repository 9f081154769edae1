using System.Numerics;

namespace Cupwell.Engine.Scene;

/// <summary>
/// What a contact callback learns: the other collider's object decides what the contact means. A value, so a
/// contact hands it out without allocating, and a callback that keeps it keeps its own copy.
/// </summary>
public readonly struct Collision2D
{
    public Collision2D(SceneObject other, Component? otherCollider, Vector2 point, Vector2 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    public SceneObject Other { get; }
    public Component? OtherCollider { get; }
    public Vector2 Point { get; }
    public Vector2 RelativeVelocity { get; }
}
