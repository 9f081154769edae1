/*
 * Checks which calls an AudioSource makes on the audio device, by comparing the exact strings a
 * RecordingAudioBackend writes down. The constructor installs an AudioSystem on a headless host
 * whose frames last 0.1 s, so a test moves time on by running frames. Volume tests clear the
 * recorded calls between steps, so each expected list holds just the effect of the last step.
 */
using Cupwell.Engine.Assets;
using Cupwell.Engine.Audio;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Xunit;

namespace Cupwell.Engine.Tests.Audio;

public sealed class AudioBackendTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);
    private readonly RecordingAudioBackend _device = new();
    private readonly AudioSystem _audio;
    /// <summary>
    /// 500 mono samples at 1000 Hz give the 0.5 s length, so the clip spans five frames.
    /// </summary>
    private readonly AudioClip _click = new("click", 1, 1000, new short[500], 0.5f, null);

    public AudioBackendTests() => _audio = AudioSystem.Install(_h.Host, _device);

    public void Dispose() => _h.Dispose();

    private AudioSource Source()
    {
        var s = new SceneObject("sound").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = _click;
        return s;
    }

    [Fact]
    public void A_played_clip_gets_a_voice_that_is_released_once_the_clip_has_ended()
    {
        var s = Source();
        s.volume = 0.5f;
        s.Play();
        // At 0.4 s the clip is still sounding, so no stop may have been sent yet.
        _h.Host.RunFrames(4);
        Assert.Equal(new[] { "play click 0.5 once@0 -> 1" }, _device.Calls);

        // Six frames make 0.6 s, past the clip's 0.5 s, so the voice must now be released.
        _h.Host.RunFrames(2);
        Assert.Equal(new[] { "play click 0.5 once@0 -> 1", "stop 1" }, _device.Calls);
        Assert.Equal(6, _device.Updates);
    }

    [Fact]
    public void Volume_mute_and_the_master_volume_reach_every_voice_of_the_source()
    {
        var s = Source();
        s.loop = true;
        s.Play();
        s.PlayOneShot(_click, 0.5f);
        _device.Calls.Clear();

        s.Volume = 0.8f;
        // The one-shot keeps its own factor: 0.8 * 0.5 = 0.4.
        Assert.Equal(new[] { "volume 1 0.8", "volume 2 0.4" }, _device.Calls);
        _device.Calls.Clear();

        _audio.MasterVolume = 0.5f;
        s.mute = false;
        _h.Host.RunFrames(1);
        // Both voices are scaled by the master volume of 0.5, and the frame adds no repeated
        // volume calls.
        Assert.Equal(new[] { "volume 1 0.4", "volume 2 0.2" }, _device.Calls);
        _device.Calls.Clear();

        s.mute = true;   // a field written directly is picked up at the end of the frame
        _h.Host.RunFrames(1);
        Assert.Equal(new[] { "volume 1 0", "volume 2 0" }, _device.Calls);
    }

    [Fact]
    public void Stop_pause_seek_and_loop_changes_go_to_the_device()
    {
        var s = Source();
        s.loop = true;
        s.Play();
        s.Pause();
        s.UnPause();
        // A seek reaches the device as a stop and a new play at 0.25 s, so the later calls name
        // voice 2.
        s.Time = 0.25f;
        s.Loop = false;
        s.Stop();
        Assert.Equal(new[]
        {
            "play click 1 loop@0 -> 1", "pause 1", "resume 1",
            "stop 1", "play click 1 loop@0.25 -> 2", "loop 2 False", "stop 2",
        }, _device.Calls);
        Assert.Empty(_device.Sounding);
    }

    [Fact]
    public void Hiding_the_object_silences_it_and_sources_active_before_the_system_was_installed_join_it()
    {
        // Needs its own host, because the constructor has already installed a system on the shared
        // one.
        using var h = new HeadlessHost(0.1f);
        var early = new SceneObject("early").AddComponent<AudioSource>();
        var device = new RecordingAudioBackend();
        var audio = AudioSystem.Install(h.Host, device);
        Assert.Equal(1, audio.SourceCount);

        early.PlayOneShot(_click);
        early.SceneObject.SetActive(false);
        Assert.Equal(new[] { "play click 1 once@0 -> 1", "stop 1" }, device.Calls);
        Assert.Equal(0, audio.SourceCount);
    }
}
