namespace Cupwell.Engine.Desktop.Audio;

/// <summary>One playing clip: a music stream of its own, or a sound (an alias of the clip's shared sound, or a
/// trimmed copy when it starts part-way in).</summary>
internal sealed class AudioVoice
{
    public bool IsMusic;
    public Raylib_cs.Music Music;
    public Raylib_cs.Sound Sound;

    /// <summary>The sound is an alias of the clip's shared sound (unloaded as an alias), not a copy of its own.</summary>
    public bool IsAlias;

    /// <summary>A looping effect restarts from here (the clip's shared sound), whatever offset it started at.</summary>
    public Raylib_cs.Sound LoopSource;

    public bool Loop;
    public bool Paused;

    /// <summary>Paused by the window going to the background, not by the game.</summary>
    public bool Suspended;
}
