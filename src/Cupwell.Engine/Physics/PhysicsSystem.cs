using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cupwell.Engine.Physics;

/// <summary>
/// The 2D world of one host, stepped once per fixed step with the fixed delta (never with frame time).
/// A step: attachments worked out again if colliders or bodies came or went, transforms copied to bodies that
/// were moved by code, shapes rebuilt where size or scale changed, the solver step, simulated poses written back
/// to the transforms, and only then the contact-enter callbacks, so a callback may deactivate or destroy
/// objects freely. Main thread only.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _retired = new();
    private readonly List<Rigidbody2D> _rigidbodies = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _staticBodies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly List<Rigidbody2D> _scratchRigidbodies = new();
    private bool _attachmentsDirty;
    private long _colliderSeq;
    private Vector2 _gravity;

    public PhysicsSystem(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        Units = new PhysicsUnits(Settings.UnitsPerMeter);
        World = new World();
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.EndContact = OnEndContact;
        Gravity = Settings.Gravity;
    }

    /// <summary>Adds the physics system to the host, or returns the one it has. Colliders already active join it.</summary>
    public static PhysicsSystem Install(EngineHost host, PhysicsSettings? settings = null)
    {
        var existing = host.GetSystem<PhysicsSystem>();
        if (existing != null) return existing;
        var system = new PhysicsSystem(settings);
        host.AddSystem(system);
        system.Adopt(host.Scene);
        return system;
    }

    /// <summary>The physics system of the host running the object's scene; null when none is installed.</summary>
    public static PhysicsSystem? Find(SceneObject obj) => (obj.Scene?.Host as EngineHost)?.GetSystem<PhysicsSystem>();

    public PhysicsSettings Settings { get; }

    /// <summary>UI units per second squared; changes apply from the next step.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            World.Gravity = Units.ToMeters(value);
        }
    }

    public float UnitsPerMeter => Units.UnitsPerMeter;

    /// <summary>Solver bodies in the world: one per rigid body and one per object holding static shapes.</summary>
    public int BodyCount => _bodies.Count;

    internal World World { get; }

    internal PhysicsUnits Units { get; }

    void IEngineSystem.OnFixedStep(EngineHost host, float fixedDelta) => Step(fixedDelta, host.Scene);

    /// <summary>One solver step of <paramref name="seconds"/>, then the contact callbacks.</summary>
    internal void Step(float seconds, Scene.Scene? scene)
    {
        SyncBeforeStep();
        World.Step(seconds);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PushPose();
        RaiseContacts(scene);
    }

    private void SyncBeforeStep()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.SceneObject.Parent != c.ResolvedParent) { _attachmentsDirty = true; break; }
        }
        if (_attachmentsDirty) ResolveAttachments();

        AVector2 gravity = World.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.ApplySettings();
            body.PullPose();
            SyncShapes(body);
            if (body.ShapesChanged) { body.ApplyMass(); body.ShapesChanged = false; }
            body.ApplyOwnGravity(gravity);
        }
    }

    internal void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.System = this;
        c.Registered = true;
        if (c.Id == 0) c.Id = ++_colliderSeq;
        _colliders.Add(c);
        _attachmentsDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        if (!_retired.Contains(c)) _retired.Add(c);
        _attachmentsDirty = true;
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.Registered) return;
        rb.System = this;
        rb.Registered = true;
        _rigidbodies.Add(rb);
        _attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        _rigidbodies.Remove(rb);
        // Out of the world at once: speeds set from now on wait for the next body, which starts at rest.
        rb.Entry = null;
        _attachmentsDirty = true;
    }

    /// <summary>Takes in the shapes and bodies that were enabled before the system was installed.</summary>
    private void Adopt(Scene.Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            _scratchRigidbodies.Clear();
            root.GetComponentsInChildren(false, _scratchRigidbodies);
            foreach (var rb in _scratchRigidbodies) if (rb.IsActiveAndEnabled) Register(rb);
            _scratchColliders.Clear();
            root.GetComponentsInChildren(false, _scratchColliders);
            foreach (var c in _scratchColliders) if (c.IsActiveAndEnabled) Register(c);
        }
        _scratchRigidbodies.Clear();
        _scratchColliders.Clear();
    }
}
