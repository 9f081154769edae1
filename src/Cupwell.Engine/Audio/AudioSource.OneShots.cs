/*
 * Tracks clips layered over the source's main one. PlayOneShot appends an entry, elapsed time
 * alone decides when it has ended, and SyncOneShots, run from the per-frame Sync and before a new
 * shot is added, stops and drops the ended ones. Voice 0 marks an entry that makes no sound but
 * still counts as playing for its clip's length.
 */
using Cupwell.Engine.Assets;

namespace Cupwell.Engine.Audio;

public sealed partial class AudioSource
{
    private struct OneShot
    {
        public AudioClip Clip;
        public float StartedAt;
        /// <summary>
        /// Kept apart from the source's volume so that a later volume change can be multiplied in
        /// again: 0.5 at scale 0.4 plays at 0.2.
        /// </summary>
        public float Scale;
        public int Voice;
    }

    private readonly List<OneShot> _oneShots = new();

    /// <summary>Plays a clip once over whatever the source is playing, without changing <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !IsActiveAndEnabled) return;
        SyncOneShots(_system?.Backend);
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        var backend = _system?.Backend;
        int voice = backend?.Play(shot, EffectiveVolume * scale, false, 0f) ?? 0;
        _oneShots.Add(new OneShot { Clip = shot, StartedAt = Now, Scale = scale, Voice = voice });
    }

    private bool OneShotPlaying
    {
        get
        {
            float now = Now;
            for (int i = 0; i < _oneShots.Count; i++)
                if (now - _oneShots[i].StartedAt < _oneShots[i].Clip.Length) return true;
            return false;
        }
    }

    private void SyncOneShots(IAudioBackend? backend)
    {
        float now = Now;
        // Runs backwards because RemoveAt shifts later entries down, and a forward loop would skip
        // one.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (now - shot.StartedAt < shot.Clip.Length) continue;
            if (shot.Voice != 0) backend?.Stop(shot.Voice);
            _oneShots.RemoveAt(i);
        }
    }

    private void StopOneShots()
    {
        var backend = _system?.Backend;
        for (int i = 0; i < _oneShots.Count; i++)
            if (_oneShots[i].Voice != 0) backend?.Stop(_oneShots[i].Voice);
        _oneShots.Clear();
    }

    private void SetOneShotVolumes(IAudioBackend backend, float volume)
    {
        for (int i = 0; i < _oneShots.Count; i++)
            if (_oneShots[i].Voice != 0) backend.SetVolume(_oneShots[i].Voice, volume * _oneShots[i].Scale);
    }
}
