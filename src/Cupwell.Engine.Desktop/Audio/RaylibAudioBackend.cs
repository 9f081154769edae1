using Cupwell.Engine.Assets;
using Cupwell.Engine.Audio;
using Cupwell.Engine.Core;
using Raylib_cs;

namespace Cupwell.Engine.Desktop.Audio;

/// <summary>
/// Raylib's audio device under the engine's audio model. Music (a streamed clip) gets a stream of its own per
/// voice, fed every frame and looped by Raylib; an effect is loaded once as a sound and each play is an alias of
/// it, so the same effect overlaps itself. Without an audio device every call does nothing and the game runs
/// silent, which is logged once. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, AudioVoice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly List<Sound> _sharedSounds = new();
    private readonly HashSet<AudioClip> _failedClips = new(ReferenceEqualityComparer.Instance);
    private int _nextVoice = 1;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        // Raylib and ALSA would say it too, at length; the one line below says it in the game's log.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("no audio device could be opened; the game runs without sound");
    }

    /// <summary>False when no audio device opened: nothing is played.</summary>
    public bool IsAvailable { get; }

    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        if (!IsAvailable || _disposed || _failedClips.Contains(clip)) return 0;
        var voice = clip.IsStreamed ? StartMusic(clip, loop, startSeconds) : StartSound(clip, loop, startSeconds);
        if (voice == null)
        {
            _failedClips.Add(clip);
            Log.Warning($"sound '{clip.Name}' could not be loaded; it stays silent");
            return 0;
        }
        int id = _nextVoice++;
        _voices.Add(id, voice);
        SetVolume(voice, volume);
        if (voice.IsMusic) Raylib.PlayMusicStream(voice.Music);
        else Raylib.PlaySound(voice.Sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Suspended) return;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Suspended) return;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) SetVolume(v, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.IsMusic) v.Music.Looping = loop;
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || v.Suspended) continue;
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) RestartLoop(v);
                else _ended.Add(id);
            }
        }
        foreach (var id in _ended) Stop(id);
        _ended.Clear();
    }

    /// <summary>The window went to the background: everything playing holds still until <see cref="ResumeAll"/>.</summary>
    public void SuspendAll()
    {
        foreach (var v in _voices.Values)
        {
            if (v.Suspended) continue;
            v.Suspended = true;
            if (v.Paused) continue;
            if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
            else Raylib.PauseSound(v.Sound);
        }
    }

    public void ResumeAll()
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Suspended) continue;
            v.Suspended = false;
            if (v.Paused) continue;
            if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
            else Raylib.ResumeSound(v.Sound);
        }
    }

    private static AudioVoice? StartMusic(AudioClip clip, bool loop, float startSeconds)
    {
        if (string.IsNullOrEmpty(clip.SourcePath) || !File.Exists(clip.SourcePath)) return null;
        var music = Raylib.LoadMusicStream(clip.SourcePath);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = loop;
        if (startSeconds > 0f) Raylib.SeekMusicStream(music, startSeconds);
        return new AudioVoice { IsMusic = true, Music = music, Loop = loop };
    }

    private AudioVoice? StartSound(AudioClip clip, bool loop, float startSeconds)
    {
        if (!TrySharedSound(clip, out var shared)) return null;
        int frames = clip.Samples!.Length / Math.Max(1, clip.Channels);
        int startFrame = (int)(startSeconds * clip.SampleRate);
        if (startFrame > 0 && startFrame < frames)
        {
            // A sound cannot start part-way, so this voice gets a copy of the rest of the clip.
            var rest = LoadSound(clip, startFrame);
            if (!Raylib.IsSoundValid(rest)) return null;
            return new AudioVoice { Sound = rest, LoopSource = shared, Loop = loop };
        }
        return new AudioVoice { Sound = Raylib.LoadSoundAlias(shared), IsAlias = true, LoopSource = shared, Loop = loop };
    }

    private bool TrySharedSound(AudioClip clip, out Sound sound)
    {
        if (clip.BackendHandle is SharedSound handle && handle.Owner == this)
        {
            sound = handle.Sound;
            return true;
        }
        sound = default;
        if (clip.Samples == null || clip.Samples.Length == 0 || clip.Channels <= 0 || clip.SampleRate <= 0) return false;
        sound = LoadSound(clip, 0);
        if (!Raylib.IsSoundValid(sound)) return false;
        clip.BackendHandle = new SharedSound(this, sound);
        _sharedSounds.Add(sound);
        return true;
    }

    private static unsafe Sound LoadSound(AudioClip clip, int startFrame)
    {
        var samples = clip.Samples!;
        int channels = clip.Channels;
        int frames = samples.Length / channels - startFrame;
        fixed (short* data = samples)
        {
            // Raylib copies the samples into the sound's own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)frames, // Raylib reads this as frames (a sample for each channel)
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data + (long)startFrame * channels,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private void RestartLoop(AudioVoice v)
    {
        if (!v.IsAlias)
        {
            // The trimmed copy played its part; the loop goes on from the clip's start.
            Raylib.UnloadSound(v.Sound);
            v.Sound = Raylib.LoadSoundAlias(v.LoopSource);
            v.IsAlias = true;
        }
        Raylib.PlaySound(v.Sound);
    }

    private static void SetVolume(AudioVoice v, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    private static void Release(AudioVoice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
            else Raylib.UnloadSound(v.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sharedSounds) Raylib.UnloadSound(s);
        _sharedSounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>What a clip's <see cref="AudioClip.BackendHandle"/> holds here: its sound, loaded once.</summary>
    private sealed record SharedSound(RaylibAudioBackend Owner, Sound Sound);
}
