namespace Cupwell.Engine.Core;

/// <summary>
/// Base of scene objects and components. Destruction is deferred to the end of the frame; after that the
/// object reports itself destroyed and every holder must treat it as absent (see <see cref="Alive"/>).
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been called; the object goes at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;
}
