using System.Numerics;
using Cupwell.Engine.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Cupwell.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Works out again which body each collider belongs to, after colliders or rigid bodies came, went or were
    /// re-parented. Bodies that are still wanted keep their motion; shapes that change body are rebuilt.
    /// </summary>
    private void ResolveAttachments()
    {
        _attachmentsDirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].InUse = false;
            _bodies[i].Colliders.Clear();
        }

        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.Entry == null)
            {
                rb.Entry = new PhysicsBody(this, rb.SceneObject, rb);
                _bodies.Add(rb.Entry);
            }
            rb.Entry.InUse = true;
        }

        for (int i = 0; i < _retired.Count; i++)
        {
            var c = _retired[i];
            if (c.Registered) continue;
            RemoveFixture(c);
            c.Entry = null;
        }
        _retired.Clear();

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = AttachedRigidbodyOf(c)?.Entry ?? StaticBodyFor(c.SceneObject);
            body.InUse = true;
            body.Colliders.Add(c);
            if (c.Entry != body)
            {
                RemoveFixture(c);
                c.Entry = body;
            }
            c.ResolvedParent = c.SceneObject.Parent;
        }

        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (body.InUse) continue;
            body.WakeTouching();
            World.Remove(body.Body);
            if (body.Rigidbody == null) _staticBodies.Remove(body.Owner);
            else if (body.Rigidbody.Entry == body) body.Rigidbody.Entry = null;
            _bodies.RemoveAt(i);
        }
    }

    private static Rigidbody2D? AttachedRigidbodyOf(Collider2D c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { Registered: true } rb) return rb;
        }
        return null;
    }

    private PhysicsBody StaticBodyFor(SceneObject owner)
    {
        if (_staticBodies.TryGetValue(owner, out var body)) return body;
        body = new PhysicsBody(this, owner, null);
        _staticBodies.Add(owner, body);
        _bodies.Add(body);
        return body;
    }

    private void RemoveFixture(Collider2D c)
    {
        if (c.Fixture == null) return;
        var owner = c.Fixture.Body;
        if (c.Entry != null)
        {
            c.Entry.WakeTouching();
            c.Entry.ShapesChanged = true;
        }
        if (owner != null && owner.World != null) owner.Remove(c.Fixture);
        c.Fixture = null;
        c.BuiltShape = default;
    }

    /// <summary>Rebuilds the fixtures whose shape changed (size, offset, scale, placement under the body) and refreshes materials.</summary>
    private void SyncShapes(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var frame = FrameOf(c, body);
            bool usable = c.Describe(frame, out var shape);
            if (!usable)
            {
                RemoveFixture(c);
                continue;
            }
            if (c.Fixture != null && shape != c.BuiltShape && ResizeCircle(c, body, shape))
            {
                c.BuiltShape = shape;
                body.ShapesChanged = true;
            }
            else if (c.Fixture == null || shape != c.BuiltShape)
            {
                RemoveFixture(c);
                c.Fixture = body.Body.CreateFixture(CreateShape(shape));
                c.Fixture.Tag = c;
                c.BuiltShape = shape;
                body.ShapesChanged = true;
            }
            var material = c.sharedMaterial ?? body.Rigidbody?.sharedMaterial ?? PhysicsMaterial2D.Default;
            var fixture = c.Fixture;
            if (fixture.Friction != material.friction) fixture.Friction = material.friction;
            if (fixture.Restitution != material.bounciness) fixture.Restitution = material.bounciness;
            if (fixture.IsSensor != c.isTrigger) fixture.IsSensor = c.isTrigger;
        }
    }

    /// <summary>
    /// A circle that changed only its size or centre (a ball growing every step) keeps its fixture and its
    /// contacts: the shape takes the new size in place, the body's mass follows, placing the body again at its own
    /// pose refreshes the broad-phase bounds, and a resting body is woken as a new shape would wake it. A new
    /// fixture every step would allocate, and would end and begin its contacts. False when it has to be rebuilt.
    /// </summary>
    private bool ResizeCircle(Collider2D c, PhysicsBody body, in ShapeKey shape)
    {
        var built = c.BuiltShape;
        if (built.Kind != ShapeKind.Circle || shape.Kind != ShapeKind.Circle || built.Density != shape.Density
            || c.Fixture!.Shape is not CircleShape circle || c.Fixture.Body != body.Body)
            return false;
        c.Entry?.WakeTouching();
        circle.Radius = Units.ToMeters(shape.HalfWidth);
        circle.Position = Units.ToMeters(new Vector2(shape.CentreX, shape.CentreY));
        var b = body.Body;
        if (shape.Density > 0f) b.ResetMassData();
        b.SetTransform(b.Position, b.Rotation);
        if (b.BodyType != BodyType.Static) b.Awake = true;
        return true;
    }

    private static ColliderFrame FrameOf(Collider2D c, PhysicsBody body)
    {
        var tf = c.Transform;
        var lossy = tf.LossyScale;
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        if (c.SceneObject == body.Owner)
            return new ColliderFrame(Matrix3x2.CreateScale(lossy.X, lossy.Y), 0f, scale);
        // A collider below its body: world placement, then into the body's frame.
        var toBody = tf.LocalToWorld
                   * Matrix3x2.CreateTranslation(-body.Position)
                   * Matrix3x2.CreateRotation(-PhysicsUnits.ToRadians(body.Rotation));
        return new ColliderFrame(toBody, tf.Rotation - body.Rotation, scale);
    }

    private Shape CreateShape(in ShapeKey key)
    {
        var centre = Units.ToMeters(new Vector2(key.CentreX, key.CentreY));
        if (key.Kind == ShapeKind.Circle)
            return new CircleShape(Units.ToMeters(key.HalfWidth), key.Density) { Position = centre };
        var corners = PolygonTools.CreateRectangle(Units.ToMeters(key.HalfWidth), Units.ToMeters(key.HalfHeight), centre, PhysicsUnits.ToRadians(key.Angle));
        return new PolygonShape(corners, key.Density);
    }
}
