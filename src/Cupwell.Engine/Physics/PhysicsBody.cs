using System.Numerics;
using Cupwell.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cupwell.Engine.Physics;

/// <summary>
/// One solver body and what it stands for: the object whose transform it follows, its rigid body (none for a
/// static shape) and the colliders attached to it. Keeps the pose the transform and the body last agreed on,
/// so only real moves on either side are copied across.
/// </summary>
internal sealed class PhysicsBody
{
    // A thousandth of a unit or a degree: transform round trips through a parent chain stay well below it.
    private const float PoseTolerance = 1e-3f;

    private readonly PhysicsSystem _system;
    private bool _hasPose;
    private Vector2 _position;
    private float _rotation;

    // The transform tick at which the pose above was last known to match the object's transform.
    private long _poseTick;

    public PhysicsBody(PhysicsSystem system, SceneObject owner, Rigidbody2D? rigidbody)
    {
        _system = system;
        Owner = owner;
        Rigidbody = rigidbody;
        _poseTick = Transform.Clock;
        ReadPose(owner.Transform, out var position, out var rotation);
        Body = system.World.CreateBody(system.Units.ToMeters(position), PhysicsUnits.ToRadians(rotation), BodyType.Static);
        Body.Tag = this;
        _position = position;
        _rotation = rotation;
        _hasPose = true;
        if (rigidbody != null)
        {
            ApplySettings();
            rigidbody.TakePendingMotion(out var velocity, out var angular);
            Velocity = velocity;
            AngularVelocity = angular;
        }
    }

    /// <summary>
    /// Puts this bare body, which left the world with its rigid body, back in as a new one would start: at the
    /// object's transform, static, at rest and awake with no sleep time, and then given the rigid body's settings
    /// and the speeds set while it was away.
    /// </summary>
    public void Rejoin()
    {
        _poseTick = Transform.Clock;
        ReadPose(Owner.Transform, out var position, out var rotation);
        Body.Position = _system.Units.ToMeters(position);
        Body.Rotation = PhysicsUnits.ToRadians(rotation);
        _system.World.Add(Body);
        if (Body.BodyType != BodyType.Static) Body.BodyType = BodyType.Static;
        Body.Awake = false;
        Body.Awake = true;
        _position = position;
        _rotation = rotation;
        _hasPose = true;
        InUse = false;
        ShapesChanged = false;
        Colliders.Clear();
        if (Rigidbody == null) return;
        ApplySettings();
        Rigidbody.TakePendingMotion(out var velocity, out var angular);
        Velocity = velocity;
        AngularVelocity = angular;
    }

    public PhysicsSystem System => _system;

    public SceneObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; }
    public Body Body { get; }
    public List<Collider2D> Colliders { get; } = new(1);

    /// <summary>Marks bodies still wanted while the attachments are worked out again.</summary>
    public bool InUse;

    public bool ShapesChanged;

    public Vector2 Velocity
    {
        get => _system.Units.ToUnits(Body.LinearVelocity);
        set => Body.LinearVelocity = _system.Units.ToMeters(value);
    }

    public float AngularVelocity
    {
        get => PhysicsUnits.ToDegrees(Body.AngularVelocity);
        set => Body.AngularVelocity = PhysicsUnits.ToRadians(value);
    }

    /// <summary>The body's world pose as the transform last saw it.</summary>
    public Vector2 Position => _position;

    public float Rotation => _rotation;

    /// <summary>Copies the rigid body's fields to the solver body where they differ.</summary>
    public void ApplySettings()
    {
        var rb = Rigidbody;
        if (rb == null || _system.World.IsLocked) return;
        var type = rb.bodyType switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        if (Body.BodyType != type) Body.BodyType = type;
        if (Body.FixedRotation != rb.freezeRotation) Body.FixedRotation = rb.freezeRotation;
        if (Body.LinearDamping != rb.linearDamping) Body.LinearDamping = rb.linearDamping;
        if (Body.AngularDamping != rb.angularDamping) Body.AngularDamping = rb.angularDamping;
        if (Body.IsBullet != rb.continuousCollision) Body.IsBullet = rb.continuousCollision;
        // The world pulls every body alike; any other scale is applied here as a force each step.
        bool ownGravity = rb.gravityScale != 1f;
        if (Body.IgnoreGravity != ownGravity) Body.IgnoreGravity = ownGravity;
        ApplyMass();
    }

    public void ApplyMass()
    {
        var rb = Rigidbody;
        if (rb == null || rb.mass <= 0f || Body.BodyType != BodyType.Dynamic) return;
        if (Body.Mass != rb.mass) Body.Mass = rb.mass;
    }

    /// <summary>Before a step: a transform moved by code (or by a parent) teleports the body.</summary>
    public void PullPose()
    {
        // Nothing up the object's chain changed since the pose was last compared: it is still the same pose.
        var tf = Owner.Transform;
        if (_hasPose && tf.UnchangedSince(_poseTick)) return;
        _poseTick = Transform.Clock;
        ReadPose(tf, out var position, out var rotation);
        if (_hasPose && Near(position, _position) && MathF.Abs(rotation - _rotation) <= PoseTolerance) return;
        WakeTouching();
        Body.SetTransform(_system.Units.ToMeters(position), PhysicsUnits.ToRadians(rotation));
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        _position = position;
        _rotation = rotation;
        _hasPose = true;
    }

    /// <summary>Before a step: a gravity scale other than 1 pulls the body by hand.</summary>
    public void ApplyOwnGravity(AVector2 gravityMeters)
    {
        var rb = Rigidbody;
        if (rb == null || rb.gravityScale == 1f || rb.gravityScale == 0f || Body.BodyType != BodyType.Dynamic) return;
        float scale = rb.gravityScale * Body.Mass;
        Body.ApplyForce(new AVector2(gravityMeters.X * scale, gravityMeters.Y * scale));
    }

    /// <summary>After a step: a body that moved writes its pose to the transform.</summary>
    public void PushPose()
    {
        if (Body.BodyType == BodyType.Static) return;
        var position = _system.Units.ToUnits(Body.Position);
        float rotation = PhysicsUnits.ToDegrees(Body.Rotation);
        bool moved = !Near(position, _position);
        bool turned = MathF.Abs(rotation - _rotation) > PoseTolerance;
        if (!moved && !turned) return;
        var tf = Owner.Transform;
        if (moved)
        {
            // Only x and y belong to the solver; the object keeps its own depth.
            var parent = tf.Parent;
            var local = parent == null ? position : Vector2.Transform(position, parent.WorldToLocal);
            tf.LocalPosition = new Vector3(local, tf.LocalPosition.Z);
        }
        if (turned) tf.Rotation = rotation;
        _position = position;
        _rotation = rotation;
        // The transform now holds this pose; the next step need not read it back.
        _poseTick = Transform.Clock;
    }

    /// <summary>
    /// Wakes the bodies resting on this one before it moves or loses a shape: the solver leaves a sleeping body
    /// asleep when its support is teleported away or removed.
    /// </summary>
    public void WakeTouching()
    {
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            var other = edge.Other;
            if (other != null && other.BodyType != BodyType.Static && !other.Awake) other.Awake = true;
        }
    }

    private static void ReadPose(Transform tf, out Vector2 position, out float rotation)
    {
        position = tf.LocalToWorld.Translation;
        rotation = tf.Rotation;
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= PoseTolerance && MathF.Abs(a.Y - b.Y) <= PoseTolerance;
}
