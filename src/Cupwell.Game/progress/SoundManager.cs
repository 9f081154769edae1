using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Audio;

namespace Cupwell.Progress;

/// <summary>
/// Background music and sound effects, and the player's sound switches. In one-switch mode the effects
/// switch governs the music as well; in two-switch mode music has its own. Effects play on a growing set of
/// sources on this object, so overlapping clicks never cut each other off.
/// </summary>
public sealed class SoundManager : SingerMonoObject<SoundManager>
{
    public bool IsOneToggle;
    public bool isOpenSe { get; private set; }
    public bool isOpenBGM { get; private set; }
    public AudioSource? bgm;
    public List<AudioSource> ses = new();

    /// <summary>Raised after a switch changed, so every marker of it follows, whoever flipped it.</summary>
    public Action? OnSoundChange;

    private SoundClassify.BGMType _type;

    private static string SeCacheName => Prefs.Key("_IsOpenSe");
    private static string BgmCacheName => Prefs.Key("_IsOpenBGM");

    public void Init(bool isOneToggle)
    {
        ses = new List<AudioSource>();
        IsOneToggle = isOneToggle;
        isOpenSe = Prefs.Store.GetInt(SeCacheName, 1) == 1;
        isOpenBGM = Prefs.Store.GetInt(BgmCacheName, 1) == 1;
        bgm = SceneObject.GetComponent<AudioSource>() ?? NewSource();
        bgm.Loop = true;
        // The game has a single scene, so this object already lives for the whole run.
    }

    /// <summary>The effects switch, which is the music switch as well in one-switch mode. Stored when set.</summary>
    public bool IsOpenSe
    {
        get => isOpenSe;
        set
        {
            isOpenSe = value;
            Prefs.Store.SetInt(SeCacheName, value ? 1 : 0);
            if (IsOneToggle)
            {
                if (value) PlayBgm(_type);
                else StopBgm();
            }
            OnSoundChange?.Invoke();
        }
    }

    /// <summary>The music switch; in one-switch mode it reads and writes the effects switch.</summary>
    public bool IsOpenBGM
    {
        get => IsOneToggle ? isOpenSe : isOpenBGM;
        set
        {
            if (IsOneToggle)
            {
                IsOpenSe = value;
                return;
            }
            isOpenBGM = value;
            Prefs.Store.SetInt(BgmCacheName, value ? 1 : 0);
            if (value) PlayBgm(_type);
            else StopBgm();
            OnSoundChange?.Invoke();
        }
    }

    /// <summary>Plays <paramref name="type"/> from its start; with music off it is only remembered for later.</summary>
    public void PlayBgm(SoundClassify.BGMType type)
    {
        _type = type;
        if (!IsOpenBGM) return;
        var clip = AssetsManager.inst.Load<AudioClip>(SoundClassify.BgmPath(type));
        if (clip == null || bgm == null) return;
        bgm.Clip = clip;
        bgm.Play();
    }

    public void PlayBgmPrev() => PlayBgm(_type);

    /// <summary>Flips the effects switch (in one-switch mode the music with it), as the sound buttons do.</summary>
    public void ToggleSe() => IsOpenSe = !isOpenSe;

    public void StopBgm() => bgm?.Stop();

    public void PlaySe(SoundClassify.SeType type)
    {
        if (!isOpenSe) return;
        PlaySe(AssetsManager.inst.Load<AudioClip>(SoundClassify.SePath(type)));
    }

    /// <summary>Plays <paramref name="clip"/> on the first idle effect source, adding a source when all are busy.</summary>
    public void PlaySe(AudioClip? clip)
    {
        if (!isOpenSe) return;
        AudioSource? source = null;
        for (int i = 0; i < ses.Count; i++)
        {
            if (ses[i].IsPlaying) continue;
            source = ses[i];
            break;
        }
        if (source == null)
        {
            source = NewSource();
            ses.Add(source);
        }
        source.Clip = clip;
        source.Play();
    }

    private AudioSource NewSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
