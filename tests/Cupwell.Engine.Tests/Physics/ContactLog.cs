using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tests.Physics;

/// <summary>Records the other object's name of every contact callback, and can act on it.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Collisions = new();
    public readonly List<string> Triggers = new();
    public Action<Collision2D>? OnEnter;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision.Other.Name);
        OnEnter?.Invoke(collision);
    }

    protected override void OnTriggerEnter2D(Collision2D collision)
    {
        Triggers.Add(collision.Other.Name);
        OnEnter?.Invoke(collision);
    }
}
