/*
 * Checks the playback state of AudioSource (IsPlaying, IsPaused, Time) against the host's clock,
 * with no backend passed in. Each test builds a source, starts it and runs a number of 0.1 s
 * frames, chosen to land before or after the end of a clip. The clip lengths therefore decide the
 * frame counts, and changing one means working out the other again.
 */
using Cupwell.Engine.Assets;
using Cupwell.Engine.Audio;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Xunit;

namespace Cupwell.Engine.Tests.Audio;

/// <summary>Frames of 0.1 s; a half-second click and a two-second tune. No audio device anywhere.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);
    private readonly AudioClip _click = new("click", 1, 1000, new short[500], 0.5f, null);
    /// <summary>
    /// Has a path and no samples, so its 2 s come from the length argument and not from decoded
    /// data.
    /// </summary>
    private readonly AudioClip _tune = new("tune", 2, 44100, null, 2f, "sound/bgm0.ogg");

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Turns playOnAwake off so that nothing starts until the test calls Play.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var s = new SceneObject("sound").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>
    /// Time wraps at the 0.5 s length when looping: 6 frames are 0.6 s, which leaves 0.1, and 31
    /// frames are 3.1 s, six full passes and again 0.1. Without a loop, 6 frames pass the end and
    /// Time reads 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true, 0.3f)]
    [InlineData(false, 6, false, 0f)]
    [InlineData(true, 6, true, 0.1f)]
    [InlineData(true, 31, true, 0.1f)]
    public void Playing_follows_the_clip_length_on_the_host_clock(bool loop, int frames, bool playing, float time)
    {
        var s = Source(_click, loop);
        s.Play();
        Assert.True(s.IsPlaying);

        _h.Host.RunFrames(frames);

        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 3);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots_at_once()
    {
        var s = Source(_tune, loop: true);
        s.Play();
        s.PlayOneShot(_click);
        // Only 0.2 s have passed, so both the tune and the one-shot would still be sounding
        // without the Stop.
        _h.Host.RunFrames(2);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_without_replacing_it_and_end_after_their_own_length()
    {
        var s = Source();
        s.PlayOneShot(_click);
        _h.Host.RunFrames(3);
        s.PlayOneShot(_click);
        Assert.True(s.IsPlaying);
        Assert.Null(s.clip);

        _h.Host.RunFrames(4);   // the first ended at 0.5 s, the second plays until 0.8 s
        Assert.True(s.IsPlaying);
        // This makes 0.9 s in all, past the second one-shot's end at 0.8 s.
        _h.Host.RunFrames(2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_carries_on_from_it()
    {
        var s = Source(_click);
        s.Play();
        _h.Host.RunFrames(2);
        s.Pause();
        // A full second, twice the clip's length, so a pause that let the clock run on would show
        // as an ended clip.
        _h.Host.RunFrames(10);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.2f, s.Time, 3);

        s.UnPause();
        // Playback goes on from 0.2 s to 0.4 s here; the next two frames take it to 0.6 s, past
        // the end.
        _h.Host.RunFrames(2);
        Assert.True(s.IsPlaying);
        _h.Host.RunFrames(2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Switching_the_loop_off_lets_the_current_pass_finish()
    {
        var s = Source(_click, loop: true);
        s.Play();
        _h.Host.RunFrames(12);   // 2.4 passes in
        s.Loop = false;
        // The third pass stood at 0.2 s and is now at 0.4 s, so it still sounds. Two more frames
        // carry it over 0.5 s.
        _h.Host.RunFrames(2);
        Assert.True(s.IsPlaying);
        _h.Host.RunFrames(2);
        Assert.False(s.IsPlaying);

        s.Loop = true;   // an ended clip does not come back by itself
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_source_plays_on_each_enable_with_play_on_awake_and_stops_when_its_object_is_hidden()
    {
        var o = new SceneObject("music");
        // Hidden before the component is added, so the clip can be set before the source is first
        // enabled.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.clip = _tune;
        Assert.False(s.IsPlaying);

        o.SetActive(true);
        _h.Host.RunFrames(5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);

        o.SetActive(false);
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        // Showing the object again starts the tune from the beginning instead of resuming at 0.5
        // s.
        Assert.Equal(0f, s.Time, 3);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_or_while_hidden_nothing_plays()
    {
        var empty = Source();
        empty.Play();
        empty.PlayOneShot(null);
        Assert.False(empty.IsPlaying);

        var hidden = Source(_click);
        hidden.SceneObject.SetActive(false);
        hidden.Play();
        hidden.PlayOneShot(_click);
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_that_was_playing()
    {
        var s = Source(_tune);
        s.Play();
        s.Clip = _click;
        Assert.False(s.IsPlaying);
        s.Play();
        // 0.6 s is past the click's end but far short of the tune's 2 s, so the source must be
        // using the new clip's length.
        _h.Host.RunFrames(6);
        Assert.False(s.IsPlaying);
    }
}
