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

    /// <summary>The app went to the background (minimised, or its window lost focus) or came back.</summary>
    void OnPause(EngineHost host, bool paused) { }
}
