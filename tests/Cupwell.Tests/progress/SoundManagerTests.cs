/*
 * Checks the sound and music switches, track changes and the list of effect sources. With one
 * toggle, the sound switch governs music too, and the IsOpenBGM property follows it while the
 * isOpenBGM field keeps its own value; with two, each switch acts alone. Music plays on the single
 * source bgm, whereas effects use the sources in ses, which grows only when none is idle. Tests
 * open a host, call Start, and run frames on the host where playback time has to pass.
 */
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.SoundClassify.BGMType;
using static Cupwell.Progress.SoundClassify.SeType;

namespace Cupwell.Tests.Progress;

public class SoundManagerTests
{
    /// <summary>
    /// Init reads the stored switches, so a test that needs particular values puts them in the
    /// store before calling this. The toggle mode is set after Init.
    /// </summary>
    private static SoundManager Start(bool oneToggle)
    {
        var sound = SoundManager.inst;
        sound.Init(false);
        sound.IsOneToggle = oneToggle;
        return sound;
    }

    [Fact]
    public void A_fresh_install_has_sound_music_and_vibration_on()
    {
        using var host = new ProgressHost();
        var sound = Start(oneToggle: false);
        ShakeManager.inst.Init();

        // No switch key has been stored, so these are the defaults.
        Assert.True(sound.isOpenSe);
        Assert.True(sound.isOpenBGM);
        Assert.True(ShakeManager.inst.isOpenShake);
        Assert.True(sound.bgm!.Loop);
        Assert.Same(sound.bgm, sound.SceneObject.GetComponent<Cupwell.Engine.Audio.AudioSource>());
    }

    [Fact]
    public void In_one_switch_mode_the_sound_switch_stops_and_restarts_the_music_and_silences_effects()
    {
        var store = new MemoryKeyValueStore();
        // Stored explicitly so that the check further down can tell an untouched 1 from a missing
        // key, which would read as -1.
        store.SetInt("Cupwell_IsOpenBGM", 1);
        using var host = new ProgressHost(store);
        var sound = Start(oneToggle: true);
        sound.PlayBgm(BGM2);
        Assert.True(sound.bgm!.IsPlaying);
        // Track names count from 1 and clip files from 0, so BGM2 plays bgm1.
        Assert.Equal("bgm1", Path.GetFileNameWithoutExtension(sound.bgm.Clip!.Name));

        sound.IsOpenSe = false;
        host.Host.RunFrames(5);

        Assert.False(sound.bgm.IsPlaying);
        // The property reports the sound switch in this mode, although the stored music value
        // below is still 1.
        Assert.False(sound.IsOpenBGM);
        Assert.Equal(0, store.GetInt("Cupwell_IsOpenSe", -1));
        Assert.Equal(1, store.GetInt("Cupwell_IsOpenBGM", -1));
        sound.PlaySe(Click1);
        // A silenced effect does not even create a source.
        Assert.Empty(sound.ses);

        sound.IsOpenSe = true;

        Assert.True(sound.bgm.IsPlaying);
        // The same track starts from its beginning without another PlayBgm call.
        Assert.Equal(0f, sound.bgm.Time);
        Assert.Equal("bgm1", Path.GetFileNameWithoutExtension(sound.bgm.Clip!.Name));
    }

    [Fact]
    public void In_one_switch_mode_setting_the_music_switch_sets_the_sound_switch()
    {
        using var host = new ProgressHost();
        var sound = Start(oneToggle: true);

        // In this mode the setter passes the value to the sound switch. The music field stays true
        // and its key is never written.
        sound.IsOpenBGM = false;

        Assert.False(sound.isOpenSe);
        Assert.True(sound.isOpenBGM);
        Assert.Equal(0, host.Store.GetInt("Cupwell_IsOpenSe", -1));
        Assert.False(host.Store.HasKey("Cupwell_IsOpenBGM"));
    }

    [Fact]
    public void In_two_switch_mode_each_switch_leaves_the_other_sound_alone()
    {
        using var host = new ProgressHost();
        var sound = Start(oneToggle: false);
        sound.PlayBgm(BGM1);

        sound.IsOpenSe = false;
        Assert.True(sound.bgm!.IsPlaying);
        Assert.True(sound.IsOpenBGM);

        sound.IsOpenSe = true;
        sound.IsOpenBGM = false;
        Assert.False(sound.bgm.IsPlaying);
        Assert.Equal(0, host.Store.GetInt("Cupwell_IsOpenBGM", -1));
        sound.PlaySe(Click1);
        // Effects still play with the music off, as the sound switch was turned back on above.
        Assert.True(sound.ses[0].IsPlaying);
    }

    [Fact]
    public void A_track_asked_for_while_music_is_off_plays_when_music_comes_back()
    {
        using var host = new ProgressHost();
        var sound = Start(oneToggle: false);
        sound.IsOpenBGM = false;

        // The request is remembered although nothing plays, so turning music on below starts this
        // track without asking again.
        sound.PlayBgm(BGM2);
        Assert.False(sound.bgm!.IsPlaying);

        sound.IsOpenBGM = true;
        Assert.True(sound.bgm.IsPlaying);
        Assert.Equal("bgm1", Path.GetFileNameWithoutExtension(sound.bgm.Clip!.Name));
    }

    [Fact]
    public void Effects_reuse_an_idle_source_before_adding_another()
    {
        using var host = new ProgressHost();
        var sound = Start(oneToggle: true);

        sound.PlaySe(Click2);                 // 1.1 s
        Assert.Single(sound.ses);
        Assert.True(sound.ses[0].IsPlaying);

        sound.PlaySe(Click1);                 // 0.07 s, while the first still sounds
        Assert.Equal(2, sound.ses.Count);

        // The twelve frames must add up to more than 0.07 s and less than 1.1 s; a changed clip
        // length or frame step can break this.
        host.Host.RunFrames(12);              // the short click has ended, the long one has not
        Assert.False(sound.ses[1].IsPlaying);
        // Source 1 is idle again and gets reused, so the count stays at 2.
        sound.PlaySe(Click1);
        Assert.Equal(2, sound.ses.Count);
        Assert.True(sound.ses[1].IsPlaying);

        // Both sources are busy now, so a third is added.
        sound.PlaySe(Click1);
        Assert.Equal(3, sound.ses.Count);
        Assert.NotSame(sound.bgm, sound.ses[2]);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    public void The_switches_are_read_back_at_the_next_launch(int se, int bgm, bool seOn, bool bgmOn)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Cupwell_IsOpenSe", se);
        store.SetInt("Cupwell_IsOpenBGM", bgm);
        using var host = new ProgressHost(store);

        var sound = Start(oneToggle: false);

        Assert.Equal((seOn, bgmOn), (sound.IsOpenSe, sound.IsOpenBGM));
        // Switching mode changes what the property reports: with sound stored as 1 and music as 0,
        // IsOpenBGM goes from false to true.
        sound.IsOneToggle = true;
        Assert.Equal(seOn, sound.IsOpenBGM);
    }

    [Fact]
    public void A_missing_music_clip_leaves_the_music_as_it_was()
    {
        using var host = new ProgressHost();
        var sound = Start(oneToggle: true);
        sound.PlayBgm(BGM1);

        // Number 7 has no clip. The call must neither throw nor stop the track that is already
        // playing.
        sound.PlayBgm((SoundClassify.BGMType)7);

        Assert.True(sound.bgm!.IsPlaying);
        Assert.Equal("bgm0", Path.GetFileNameWithoutExtension(sound.bgm.Clip!.Name));
    }
}
