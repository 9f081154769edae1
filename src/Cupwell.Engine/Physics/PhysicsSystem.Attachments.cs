using System.Numerics;
using Cupwell.Engine.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;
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
                // A body that left the world with this rigid body comes back instead of a new one: same start, no allocation.
                var parked = rb.Parked;
                rb.Parked = null;
                if (parked != null && parked.System == this && parked.Owner == rb.SceneObject && parked.Body.World == null) parked.Rejoin();
                else parked = new PhysicsBody(this, rb.SceneObject, rb);
                rb.Entry = parked;
                _bodies.Add(parked);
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
            else
            {
                if (body.Rigidbody.Entry == body) body.Rigidbody.Entry = null;
                // Its colliders have all let go of it by now (retired or moved to another body), so it is bare.
                if (body.Body.FixtureList.Count == 0) body.Rigidbody.Parked = body;
            }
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
        if (owner != null && owner.World != null)
        {
            owner.Remove(c.Fixture);
            c.SpareFixture = c.Fixture;
        }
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
            if (c.Fixture != null && shape != c.BuiltShape && (ResizeCircle(c, body, shape) || ResizeBox(c, body, shape)))
            {
                c.BuiltShape = shape;
                body.ShapesChanged = true;
            }
            else if (c.Fixture == null || shape != c.BuiltShape)
            {
                RemoveFixture(c);
                c.Fixture = TakeSpareFixture(c, body, shape) ?? body.Body.CreateFixture(CreateShape(shape));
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

    /// <summary>
    /// A box that changed its size or centre but not its turn (a wall moved and resized for the next drop) keeps
    /// its fixture: the corners and edge normals are written in place, computed exactly as a new polygon's would
    /// be, and the mass follows. A lone fixture's body is switched off and on again, which ends its contacts and
    /// enters it into the broad phase afresh, as a rebuilt fixture would be. False when it has to be rebuilt.
    /// </summary>
    private bool ResizeBox(Collider2D c, PhysicsBody body, in ShapeKey shape)
    {
        var built = c.BuiltShape;
        if (built.Kind != ShapeKind.Box || shape.Kind != ShapeKind.Box || built.Density != shape.Density || built.Angle != shape.Angle
            || c.Fixture!.Shape is not PolygonShape polygon || c.Fixture.Body != body.Body || polygon.Vertices.Count != 4)
            return false;

        // The polygon keeps its corners in hull order; find each one's place in the rectangle it was made from.
        Span<int> corner = stackalloc int[4];
        var vertices = polygon.Vertices;
        for (int i = 0; i < 4; i++)
        {
            corner[i] = -1;
            for (int k = 0; k < 4; k++)
                if (Corner(built, k) == vertices[i]) { corner[i] = k; break; }
            if (corner[i] < 0) return false;
        }

        var b = body.Body;
        bool alone = b.FixtureList.Count == 1;
        c.Entry?.WakeTouching();
        if (alone) b.Enabled = false;
        for (int i = 0; i < 4; i++) vertices[i] = Corner(shape, corner[i]);
        var normals = polygon.Normals;
        for (int i = 0; i < 4; i++)
        {
            var edge = vertices[i + 1 < 4 ? i + 1 : 0] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density works the mass, centroid and inertia out again from the new corners.
        polygon.Density = shape.Density;
        if (shape.Density > 0f) b.ResetMassData();
        if (alone) b.Enabled = true;
        b.SetTransform(b.Position, b.Rotation);
        if (b.BodyType != BodyType.Static) b.Awake = true;
        return true;
    }

    /// <summary>Corner <paramref name="k"/> of a box in the order and arithmetic the solver's own rectangle uses.</summary>
    private AVector2 Corner(in ShapeKey key, int k)
    {
        float hx = Units.ToMeters(key.HalfWidth), hy = Units.ToMeters(key.HalfHeight);
        var local = k switch
        {
            0 => new AVector2(-hx, -hy),
            1 => new AVector2(hx, -hy),
            2 => new AVector2(hx, hy),
            _ => new AVector2(-hx, hy),
        };
        var xf = new Transform(Units.ToMeters(new Vector2(key.CentreX, key.CentreY)), PhysicsUnits.ToRadians(key.Angle));
        return Transform.Multiply(local, ref xf);
    }

    /// <summary>
    /// The collider's last circle, shaped anew and put on <paramref name="body"/>, when it is free; null otherwise.
    /// A ball switched off after its drop and on for the next one then allocates no fixture. Boxes are rebuilt.
    /// </summary>
    private Fixture? TakeSpareFixture(Collider2D c, PhysicsBody body, in ShapeKey key)
    {
        var fixture = c.SpareFixture;
        c.SpareFixture = null;
        if (fixture == null || fixture.Body != null || key.Kind != ShapeKind.Circle || fixture.Shape is not CircleShape circle) return null;
        circle.Radius = Units.ToMeters(key.HalfWidth);
        circle.Position = Units.ToMeters(new Vector2(key.CentreX, key.CentreY));
        circle.Density = key.Density;
        body.Body.Add(fixture);
        return fixture;
    }

    private static ColliderFrame FrameOf(Collider2D c, PhysicsBody body)
    {
        var tf = c.Transform;
        if (c.SceneObject == body.Owner)
        {
            // On the body's own object the frame is only the chain's scale, unchanged while no transform up it changes.
            if (c.OwnFrameTick != 0 && tf.UnchangedSince(c.OwnFrameTick)) return c.OwnFrame;
            long tick = Scene.Transform.Clock;
            var own = tf.LossyScale;
            c.OwnFrame = new ColliderFrame(Matrix3x2.CreateScale(own.X, own.Y), 0f, new Vector2(MathF.Abs(own.X), MathF.Abs(own.Y)));
            c.OwnFrameTick = tick;
            return c.OwnFrame;
        }
        var lossy = tf.LossyScale;
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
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
