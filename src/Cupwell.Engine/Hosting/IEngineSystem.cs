namespace Cupwell.Engine.Hosting;

/// <summary>
/// An engine facility the loop drives at fixed points of the frame (the UI event system, physics, layout, audio).
/// All calls are on the main thread.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After this frame's input events are known, before any game hook.</summary>
    void OnInput(EngineHost host) { }

    /// <summary>Once per fixed step, after FixedUpdate: step the simulation and raise contacts.</summary>
    void OnFixedStep(EngineHost host, float fixedDelta) { }

    /// <summary>After LateUpdate: settle layout, sync audio, build what the backend draws.</summary>
    void OnLateFrame(EngineHost host) { }

    /// <summary>
    /// The app paused (minimised, its window lost focus, or the player paused it) or goes on again; the first
    /// call of a pause comes before the behaviours hear of it.
    /// </summary>
    void OnPause(EngineHost host, bool paused) { }

    /// <summary>A frame while paused on screen, in place of the whole frame's work: no game code runs and no time passes.</summary>
    void OnPausedFrame(EngineHost host) { }
}
