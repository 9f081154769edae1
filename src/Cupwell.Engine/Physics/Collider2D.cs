using System.Numerics;
using Cupwell.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Cupwell.Engine.Physics;

/// <summary>
/// A shape in the 2D world. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or an ancestor;
/// without one it is a static shape at its object's transform. Offset and size are in the object's local
/// units, so the shape follows the object's scale (a ball that grows by scaling grows its shape).
/// Changes take effect at the next physics step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;

    /// <summary>A trigger reports OnTriggerEnter2D instead of colliding.</summary>
    public bool isTrigger;

    /// <summary>Mass per square metre of solver space; sets the mass of a dynamic body that has no fixed mass.</summary>
    public float density = 1f;

    public PhysicsMaterial2D? sharedMaterial;

    internal PhysicsSystem? System;
    internal bool Registered;
    internal long Id;
    internal PhysicsBody? Entry;
    internal Fixture? Fixture;

    /// <summary>The fixture this collider last had, off any body, kept to be shaped anew rather than allocated again.</summary>
    internal Fixture? SpareFixture;
    internal ShapeKey BuiltShape;

    /// <summary>The frame of a collider on its body's own object, and the transform tick it was worked out at.</summary>
    internal ColliderFrame OwnFrame;
    internal long OwnFrameTick;
    internal SceneObject? ResolvedParent;

    public Vector2 Offset { get => offset; set => offset = value; }

    /// <summary>The body this shape moves with, or null for a static shape.</summary>
    public Rigidbody2D? AttachedRigidbody => Entry?.Rigidbody;

    /// <summary>Whether the shape is in the world (false while it has no size, or before its first step).</summary>
    public bool HasShape => Fixture != null;

    /// <summary>
    /// The shape in the frame of the body it is attached to, in UI units; false when it has no size
    /// (zero or negative extents are skipped rather than handed to the solver).
    /// </summary>
    internal abstract bool Describe(in ColliderFrame frame, out ShapeKey shape);

    protected override void OnEnable() => PhysicsSystem.Find(SceneObject)?.Register(this);

    protected override void OnDisable() => System?.Unregister(this);
}
