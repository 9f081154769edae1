using Cupwell.Engine.Assets;

namespace Cupwell.Engine.Audio;

/// <summary>
/// Plays sounds on a device. The engine keeps the playback state itself (from clip lengths and its clock),
/// so a backend only makes the sound: it never decides whether a source is playing. Voices are positive
/// handles; 0 means nothing could be played. Calls on a voice that has ended, or on 0, are ignored.
/// Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip (decoded or streamed) at <paramref name="startSeconds"/> into it.</summary>
    int Play(AudioClip clip, float volume, bool loop, float startSeconds);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Volume in [0, 1], already combining the source's volume, its mute switch and the master volume.</summary>
    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>Once per frame after the sources were synced: feed streams, reclaim ended voices.</summary>
    void Update();

    /// <summary>The app went to the background: everything playing holds still until <see cref="ResumeAll"/>.</summary>
    void SuspendAll() { }

    /// <summary>Back from the background: what was playing goes on where it stopped.</summary>
    void ResumeAll() { }
}
