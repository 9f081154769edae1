using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Audio;

/// <summary>
/// The host's sound: the optional device backend and the master volume. Each frame, after LateUpdate, it
/// brings the voices in line with their sources (volume, loop, clips that have ended) and lets the backend
/// do its own work. Without a backend, or without this system at all, sources still keep their state.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _scratch = new();
    private float _masterVolume = 1f;

    public AudioSystem(IAudioBackend? backend = null) => Backend = backend;

    /// <summary>Adds the audio system to the host, or returns the one it has (giving it the backend if it had none).</summary>
    public static AudioSystem Install(EngineHost host, IAudioBackend? backend = null)
    {
        var existing = host.GetSystem<AudioSystem>();
        if (existing != null)
        {
            existing.Backend ??= backend;
            return existing;
        }
        var system = new AudioSystem(backend);
        host.AddSystem(system);
        system.Adopt(host.Scene);
        return system;
    }

    /// <summary>The audio system of the host running the object's scene; null when none is installed.</summary>
    public static AudioSystem? Find(SceneObject obj) => (obj.Scene?.Host as EngineHost)?.GetSystem<AudioSystem>();

    public IAudioBackend? Backend { get; private set; }

    /// <summary>Scales every source, like a listener's volume; in [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources active and enabled in the scene.</summary>
    public int SourceCount => _sources.Count;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    void IEngineSystem.OnLateFrame(EngineHost host)
    {
        var backend = Backend;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Sync(backend);
        backend?.Update();
    }

    void IEngineSystem.OnPause(EngineHost host, bool paused)
    {
        if (paused) Backend?.SuspendAll();
        else Backend?.ResumeAll();
    }

    private void Adopt(Scene.Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            _scratch.Clear();
            root.GetComponentsInChildren(false, _scratch);
            foreach (var s in _scratch) if (s.IsActiveAndEnabled) s.JoinSystem(this);
        }
        _scratch.Clear();
    }
}
