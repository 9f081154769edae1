using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Physics;

/// <summary>
/// Makes its object a body of the 2D world, carrying the colliders on the object and below it.
/// A dynamic body writes its simulated position and rotation back to the transform after every step; moving
/// the transform from code teleports the body. Speeds are in UI units per second and degrees per second.
/// A deactivated (or disabled) body leaves the world; when it comes back it starts at the object's transform,
/// at rest unless a velocity was set meanwhile.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float gravityScale = 1f;
    public bool freezeRotation;

    /// <summary>Fixed mass in kilograms; 0 or less takes the mass from the colliders' areas and densities.</summary>
    public float mass;

    public float linearDamping;
    public float angularDamping = 0.05f;

    /// <summary>Sweeps the body against other moving bodies too, so a fast one cannot pass through them.</summary>
    public bool continuousCollision;

    /// <summary>Surface of the colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial;

    internal PhysicsSystem? System;
    internal bool Registered;
    internal PhysicsBody? Entry;

    /// <summary>The bare body this one had when it last left the world, for its return.</summary>
    internal PhysicsBody? Parked;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;

    /// <summary>Applied at once when the body is in the world, else at its next step.</summary>
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            Entry?.ApplySettings();
        }
    }

    public float Mass { get => mass; set => mass = value; }

    /// <summary>UI units per second.</summary>
    public Vector2 Velocity
    {
        get => Entry?.Velocity ?? _pendingVelocity;
        set
        {
            if (Entry != null) Entry.Velocity = value;
            else _pendingVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Entry?.AngularVelocity ?? _pendingAngularVelocity;
        set
        {
            if (Entry != null) Entry.AngularVelocity = value;
            else _pendingAngularVelocity = value;
        }
    }

    /// <summary>Hands over the speeds set while the body was out of the world, once it is in.</summary>
    internal void TakePendingMotion(out Vector2 velocity, out float angularVelocity)
    {
        velocity = _pendingVelocity;
        angularVelocity = _pendingAngularVelocity;
        _pendingVelocity = default;
        _pendingAngularVelocity = 0f;
    }

    protected override void OnEnable() => PhysicsSystem.Find(SceneObject)?.Register(this);

    protected override void OnDisable() => System?.Unregister(this);
}
