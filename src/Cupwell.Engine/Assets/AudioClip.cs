namespace Cupwell.Engine.Assets;

/// <summary>
/// A sound. Effects hold decoded 16-bit PCM; music is streamed by the backend from <see cref="SourcePath"/>.
/// Length is always known, so playback state can be derived without an audio device.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int channels, int sampleRate, short[]? samples, float lengthSeconds, string? sourcePath)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
        Length = lengthSeconds;
        SourcePath = sourcePath;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Interleaved PCM; null for a streamed clip.</summary>
    public short[]? Samples { get; }
    public float Length { get; }
    public string? SourcePath { get; }
    public bool IsStreamed => Samples == null;

    public object? BackendHandle { get; set; }
}
