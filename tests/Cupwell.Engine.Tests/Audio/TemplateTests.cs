/*
 * Checks the way from a JSON template to a playing AudioSource: the test writes a generated WAV
 * and a template into the host's assets, instantiates the template and follows the clip to its
 * end.
 */
using System.Text;
using Cupwell.Engine.Audio;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Xunit;

namespace Cupwell.Engine.Tests.Audio;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_source_from_a_template_loads_its_clip_by_resource_path_and_plays_on_awake()
    {
        // The template names this file as "sound/0", without the extension, and the clip takes
        // that path as its name.
        _h.WriteAsset("sound/0.wav", Wav(seconds: 0.3f));
        _h.WriteAsset("music.json", """
        { "name": "music", "components": [ { "type": "AudioSource", "clip": "sound/0", "volume": 0.5 } ] }
        """);
        var source = SceneObject.Instantiate(_h.Host.Assets.Load<SceneObject>("music")!).GetComponent<AudioSource>()!;

        Assert.Equal("sound/0", source.clip!.Name);
        Assert.Equal(0.3f, source.clip.Length, 3);
        Assert.Equal(0.5f, source.volume);
        Assert.True(source.IsPlaying);
        // 0.4 s, one frame more than the 0.3 s clip needs.
        _h.Host.RunFrames(4);
        Assert.False(source.IsPlaying);
    }

    /// <summary>A silent mono 16-bit PCM file of the given length at 8 kHz.</summary>
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        // Two bytes per sample: 0.3 s gives 2400 samples and 4800 bytes.
        int dataBytes = (int)(rate * seconds) * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data chunk's header make the 36.
        w.Write("RIFF".ToCharArray()); w.Write(36 + dataBytes); w.Write("WAVE".ToCharArray());
        w.Write("fmt ".ToCharArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
        // These fields must agree with each other: 8000 samples of 2 bytes are 16000 bytes a
        // second, in blocks of 2 bytes with 16 bits per sample.
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data".ToCharArray()); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        w.Flush();
        return ms.ToArray();
    }
}
