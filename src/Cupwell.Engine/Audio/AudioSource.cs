using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Audio;

/// <summary>
/// Plays a clip, looping or once, plus any number of one-shot clips over it. Whether it is playing is worked
/// out from the clip lengths and the host's unscaled clock, so it is the same with or without a sound device
/// (headless: nothing is heard, the state still advances). Game time scale does not slow sound.
/// Disabling the source or deactivating its object stops it; with <see cref="playOnAwake"/> it starts again
/// each time it is enabled.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;

    /// <summary>In [0, 1].</summary>
    public float volume = 1f;

    public bool mute;
    public bool playOnAwake = true;

    private AudioSystem? _system;
    private bool _playing;
    private bool _paused;
    private float _startedAt;
    private float _pausedAt;
    private bool _appliedLoop;
    private float _appliedVolume = -1f;
    private int _voice;

    /// <summary>Changing the clip stops the one that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            SyncLoop();
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            SyncVolume(_system?.Backend);
        }
    }

    /// <summary>The clip or a one-shot is sounding (a paused clip is not).</summary>
    public bool IsPlaying => MainPlaying || OneShotPlaying;

    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip; 0 when it is not playing. Setting it seeks.</summary>
    public float Time
    {
        get
        {
            SyncLoop();
            if (clip == null || !(MainPlaying || IsPaused)) return 0f;
            float at = _paused ? _pausedAt : Now - _startedAt;
            if (loop && clip.Length > 0f) at %= clip.Length;
            return Math.Min(at, clip.Length);
        }
        set
        {
            if (clip == null || !_playing) return;
            float at = Math.Clamp(value, 0f, clip.Length);
            if (_paused) { _pausedAt = at; return; }
            _startedAt = Now - at;
            var backend = _system?.Backend;
            if (backend == null) return;
            if (_voice != 0) backend.Stop(_voice);
            _voice = backend.Play(clip, EffectiveVolume, loop, at);
        }
    }

    /// <summary>Plays the clip from its start (a clip already playing starts over).</summary>
    public void Play()
    {
        StopMain();
        if (clip == null || !IsActiveAndEnabled) return;
        _playing = true;
        _paused = false;
        _startedAt = Now;
        _appliedLoop = loop;
        var backend = _system?.Backend;
        if (backend == null) return;
        _appliedVolume = EffectiveVolume;
        _voice = backend.Play(clip, _appliedVolume, loop, 0f);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
    }

    /// <summary>Holds the clip where it is; one-shots play on.</summary>
    public void Pause()
    {
        if (!MainPlaying) return;
        _pausedAt = Now - _startedAt;
        _paused = true;
        if (_voice != 0) _system?.Backend?.Pause(_voice);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        _paused = false;
        _startedAt = Now - _pausedAt;
        if (_voice != 0) _system?.Backend?.Resume(_voice);
    }

    protected override void OnEnable()
    {
        JoinSystem(AudioSystem.Find(SceneObject));
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    internal void JoinSystem(AudioSystem? system)
    {
        _system = system;
        system?.Register(this);
    }

    /// <summary>Once per frame from the audio system: follow field changes and release voices whose clip has ended.</summary>
    internal void Sync(IAudioBackend? backend)
    {
        SyncLoop();
        if (_voice != 0 && !MainPlaying && !IsPaused)
        {
            backend?.Stop(_voice);
            _voice = 0;
        }
        SyncOneShots(backend);
        SyncVolume(backend);
    }

    private float Now => SceneObject.Scene?.Time.UnscaledTime ?? 0f;

    private float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f) * (_system?.MasterVolume ?? 1f);

    private bool MainPlaying
    {
        get
        {
            if (!_playing || _paused || clip == null) return false;
            SyncLoop();
            return loop || Now - _startedAt < clip.Length;
        }
    }

    private void StopMain()
    {
        if (_voice != 0) _system?.Backend?.Stop(_voice);
        _voice = 0;
        _playing = false;
        _paused = false;
    }

    /// <summary>
    /// Follows a change of <see cref="loop"/>. Switched off mid-play, the current pass finishes: the start moves
    /// up to the beginning of that pass. Switched on, a clip still sounding carries on, one that had already
    /// ended stays ended.
    /// </summary>
    private void SyncLoop()
    {
        if (_appliedLoop == loop) return;
        _appliedLoop = loop;
        if (!_playing || clip == null) return;
        float elapsed = _paused ? _pausedAt : Now - _startedAt;
        if (loop && elapsed >= clip.Length)
        {
            StopMain();
            return;
        }
        if (!loop && clip.Length > 0f)
        {
            if (_paused) _pausedAt %= clip.Length;
            else _startedAt = Now - elapsed % clip.Length;
        }
        if (_voice != 0) _system?.Backend?.SetLoop(_voice, loop);
    }

    private void SyncVolume(IAudioBackend? backend)
    {
        float v = EffectiveVolume;
        if (v == _appliedVolume || backend == null) return;
        _appliedVolume = v;
        if (_voice != 0) backend.SetVolume(_voice, v);
        SetOneShotVolumes(backend, v);
    }
}
