using Cupwell.Engine.Scene;

namespace Cupwell.Promo;

/// <summary>Gives the promotion wrapper, a plain object, its per-frame call.</summary>
public sealed class InterNewUpdate : Behaviour
{
    public Action? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke();
}
