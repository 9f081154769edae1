/*
 * Plays short generated tones through a real RaylibAudioBackend and watches its voice count, voice
 * ids and log. xUnit makes a new instance for each test, so each has its own backend and temporary
 * folder. The constructor must set up ALSA before it creates the backend, and each test calls
 * RequireDevice first. Voices end only as the device is fed, so tests that wait go through
 * UpdateUntil or UpdateFor, which call Update as a game loop would.
 */
using System.Runtime.InteropServices;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Desktop.Audio;
using Cupwell.Engine.Tests.Storage;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>
/// Sound through Raylib's device. ALSA is pointed at its null device, so the tests run on machines without a
/// sound card; they play at a whisper in case a sound server takes them instead. With no device at all they skip.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioBackendTests : IDisposable
{
    private const int Rate = 22050;
    private readonly string _folder = Directory.CreateTempSubdirectory("cupwell-audio-test-").FullName;
    private readonly RaylibAudioBackend _audio;

    public RaylibAudioBackendTests()
    {
        var config = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // ALSA reads the native environment, which Environment.SetEnvironmentVariable leaves alone on Unix.
        if (OperatingSystem.IsLinux()) setenv("ALSA_CONFIG_PATH", config, 1);
        _audio = new RaylibAudioBackend();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        // The backend goes first: a streamed clip may still have music.wav open, and some systems
        // refuse to delete an open file.
        _audio.Dispose();
        Directory.Delete(_folder, true);
    }

    private void RequireDevice() => Skip.IfNot(_audio.IsAvailable, "no audio device opened, not even ALSA's null device");

    /// <summary>
    /// A 440 Hz sine in 16-bit mono, peaking at 3000 of 32767. The sample count is cut to a whole
    /// number: 0.15 s gives 3307 samples, 0.2 s gives 4410.
    /// </summary>
    private static short[] Tone(float seconds)
    {
        var samples = new short[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(3000 * Math.Sin(i * 2 * Math.PI * 440 / Rate));
        return samples;
    }

    /// <summary>
    /// Writes a 44-byte header and then the samples, so that a clip can be streamed from disk. The
    /// writer is disposed on return, which flushes and closes the file before anything plays it.
    /// </summary>
    private string WavFile(float seconds)
    {
        var samples = Tone(seconds);
        var path = Path.Combine(_folder, "music.wav");
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own first 8 bytes: 36 for the rest of the header plus 2 per
        // sample, so 4410 samples give 8856.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        // The casts choose the field widths, as BinaryWriter writes a short in 2 bytes and an int
        // in 4: PCM, one channel, sample rate, bytes per second, 2 bytes per frame, 16 bits.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return path;
    }

    /// <summary>Feeds the device as frames would, until the condition holds or a generous guard runs out.</summary>
    private bool UpdateUntil(Func<bool> done, double guardSeconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(guardSeconds);
        while (DateTime.UtcNow < end)
        {
            _audio.Update();
            if (done()) return true;
            Thread.Sleep(10);
        }
        // Asks once more, in case the condition came true during the last sleep.
        return done();
    }

    private void UpdateFor(double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end) { _audio.Update(); Thread.Sleep(10); }
    }

    [SkippableFact]
    public void An_effect_overlaps_itself_from_one_loaded_sound_and_its_voices_are_reclaimed_when_done()
    {
        RequireDevice();
        var clip = new AudioClip("pop", 1, Rate, Tone(0.15f), 0.15f, null);

        int first = _audio.Play(clip, 0.01f, false, 0f);
        var loaded = clip.BackendHandle;
        int second = _audio.Play(clip, 0.01f, false, 0f);

        Assert.True(first > 0 && second > 0 && first != second);
        Assert.NotNull(loaded);
        Assert.Same(loaded, clip.BackendHandle);
        // No Update runs between the two calls, so neither voice can have been reclaimed yet.
        Assert.Equal(2, _audio.VoiceCount);
        Assert.True(UpdateUntil(() => _audio.VoiceCount == 0), "the effects never ended");
        _audio.Stop(first); // an ended voice: ignored
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_voice_outlives_its_clip_until_stopped(bool streamed)
    {
        RequireDevice();
        // A streamed clip has a path and no samples; one held in memory has samples and no path.
        // Both must loop alike.
        var clip = streamed
            ? new AudioClip("theme", 1, Rate, null, 0.2f, WavFile(0.2f))
            : new AudioClip("hum", 1, Rate, Tone(0.2f), 0.2f, null);

        int looping = _audio.Play(clip, 0.01f, true, 0f);
        int once = _audio.Play(clip, 0.01f, false, 0.1f);
        Assert.True(looping > 0 && once > 0);

        Assert.True(UpdateUntil(() => _audio.VoiceCount == 1), "the voice without a loop never ended");
        // Three times the clip's length, so a voice that failed to loop would have ended by now.
        UpdateFor(0.6);
        Assert.Equal(1, _audio.VoiceCount);

        _audio.Stop(looping);
        // Stop takes the voice out at once, without waiting for an Update.
        Assert.Equal(0, _audio.VoiceCount);
    }

    [SkippableFact]
    public void A_clip_that_cannot_load_stays_silent_and_is_reported_once()
    {
        RequireDevice();
        using var log = new LogCapture("'gone' could not be loaded");
        var clip = new AudioClip("gone", 2, 44100, null, 3f, Path.Combine(_folder, "missing.ogg"));

        Assert.Equal(0, _audio.Play(clip, 1f, true, 0f));
        // The second try must return 0 as well but add no log line, or a missing sound played
        // often would flood the log.
        Assert.Equal(0, _audio.Play(clip, 1f, true, 0f));
        Assert.Single(log.Lines);
        Assert.Equal(0, _audio.VoiceCount);
    }
}
