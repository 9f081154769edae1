using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Cupwell.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private struct ContactEvent
    {
        public bool Begin;
        public bool Trigger;
        public Collider2D A;
        public Collider2D B;
        public Vector2 Point;
        /// <summary>B's velocity minus A's at first touch, UI units per second.</summary>
        public Vector2 RelativeVelocity;
    }

    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactEvent> _enters = new();
    private readonly Dictionary<ColliderPair, int> _touching = new();
    private readonly List<ColliderPair> _separated = new();

    // The solver calls these in the middle of its step: they only record, nothing of the scene runs here.
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        AVector2 point;
        if (contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
            point = points[0];
        }
        else
        {
            var ca = bodyA.WorldCenter;
            var cb = bodyB.WorldCenter;
            point = new AVector2((ca.X + cb.X) * 0.5f, (ca.Y + cb.Y) * 0.5f);
        }
        var va = bodyA.LinearVelocity;
        var vb = bodyB.LinearVelocity;
        _events.Add(new ContactEvent
        {
            Begin = true,
            Trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor,
            A = a,
            B = b,
            Point = Units.ToUnits(point),
            RelativeVelocity = Units.ToUnits(new AVector2(vb.X - va.X, vb.Y - va.Y)),
        });
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        _events.Add(new ContactEvent { A = a, B = b });
    }

    /// <summary>
    /// Turns the solver's begin and end notes into enter callbacks: one per pair of colliders that starts to
    /// touch. A shape rebuilt while touching ends and begins again in the same step; that is no new contact.
    /// </summary>
    private void RaiseContacts(Scene.Scene? scene)
    {
        if (_events.Count == 0) return;
        _enters.Clear();
        _separated.Clear();
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = new ColliderPair(e.A, e.B);
            _touching.TryGetValue(pair, out int count);
            if (e.Begin)
            {
                if (count == 0 && !_separated.Contains(pair)) _enters.Add(e);
                _touching[pair] = count + 1;
            }
            else
            {
                if (count <= 1) _touching.Remove(pair);
                else _touching[pair] = count - 1;
                if (!_separated.Contains(pair)) _separated.Add(pair);
            }
        }
        _events.Clear();
        _separated.Clear();

        bool rethrow = scene?.RethrowHookExceptions ?? false;
        for (int i = 0; i < _enters.Count; i++)
        {
            var e = _enters[i];
            // An earlier callback of this step may have switched either side off.
            if (!IsLive(e.A) || !IsLive(e.B)) continue;
            Deliver(e.A, e.B, e.Point, e.RelativeVelocity, e.Trigger, rethrow);
            if (IsLive(e.B)) Deliver(e.B, e.A, e.Point, -e.RelativeVelocity, e.Trigger, rethrow);
        }
        _enters.Clear();
    }

    private static bool IsLive(Collider2D c) => c.Registered && c.IsActiveAndEnabled;

    /// <summary>Tells the behaviours of the collider's object, and of its rigid body's object, about the other side.</summary>
    private static void Deliver(Collider2D self, Collider2D other, Vector2 point, Vector2 otherVelocity, bool trigger, bool rethrow)
    {
        var collision = new Collision2D(other.SceneObject, other, point, otherVelocity);
        var own = self.SceneObject;
        Notify(own, in collision, trigger, rethrow);
        var bodyObject = self.Entry?.Rigidbody?.SceneObject;
        if (bodyObject != null && bodyObject != own) Notify(bodyObject, in collision, trigger, rethrow);
    }

    private static void Notify(SceneObject target, in Collision2D collision, bool trigger, bool rethrow)
    {
        var comps = target.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (trigger) b.CallTriggerEnter2D(in collision);
                else b.CallCollisionEnter2D(in collision);
            }
            catch (Exception ex) when (!rethrow)
            {
                Log.Exception(ex);
            }
        }
    }
}
