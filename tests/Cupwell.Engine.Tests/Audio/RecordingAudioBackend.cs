/*
 * Stands in for an audio device in tests: it plays nothing and keeps the calls, the voices not yet
 * stopped and the number of updates for a test to compare.
 */
using Cupwell.Engine.Assets;
using Cupwell.Engine.Audio;

namespace Cupwell.Engine.Tests.Audio;

/// <summary>Hands out voice numbers and writes down every call, as "play beep 0.5 once@0", "volume 1 0.25".</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private int _next;

    public List<string> Calls { get; } = new();
    /// <summary>
    /// A paused voice stays in the set; only Stop takes it out.
    /// </summary>
    public HashSet<int> Sounding { get; } = new();
    public int Updates { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        // Incremented before use, so the first voice is 1 and numbers are not reused after a stop.
        int voice = ++_next;
        Sounding.Add(voice);
        Calls.Add($"play {clip.Name} {volume} {(loop ? "loop" : "once")}@{startSeconds} -> {voice}");
        return voice;
    }

    public void Stop(int voice) { Sounding.Remove(voice); Calls.Add($"stop {voice}"); }
    public void Pause(int voice) => Calls.Add($"pause {voice}");
    public void Resume(int voice) => Calls.Add($"resume {voice}");
    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
    /// <summary>
    /// Counted instead of written to Calls, so that running frames does not fill the expected call
    /// lists.
    /// </summary>
    public void Update() => Updates++;
    public void SuspendAll() => Calls.Add("suspend all");
    public void ResumeAll() => Calls.Add("resume all");
}
