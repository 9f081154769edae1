namespace Cupwell.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>Null-tolerant: a null reference or a destroyed object is not alive.</summary>
    public static bool IsAlive(this EngineObject? o) => o is not null && !o.IsDestroyed;
}
