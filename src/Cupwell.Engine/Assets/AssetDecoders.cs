/*
 * Converts the raw bytes that AssetLoader has read, from the assets folder or a package, into
 * textures, sprites and audio clips. The methods are static and keep no state between calls.
 * Decoded audio ends up as 16-bit samples whatever the source depth, while a long Ogg file with a
 * disk path yields a clip without samples. Malformed WAVE data throws InvalidDataException, which
 * AssetLoader.Load logs as a warning and caches as null.
 */
using System.Numerics;
using System.Text.Json;
using Cupwell.Engine.Scene;
using StbImageSharp;

namespace Cupwell.Engine.Assets;

/// <summary>Turns file bytes into engine assets.</summary>
public static class AssetDecoders
{
    public static Texture2D DecodeImage(byte[] bytes, string name)
    {
        // Asks for four channels whatever the file stores, so the pixel data is width * height * 4
        // bytes.
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return new Texture2D(image.Width, image.Height, image.Data, name);
    }

    /// <summary>Reads a sprite's sidecar: { "border": [left, bottom, right, top], "pivot": [x, y] }.</summary>
    public static Sprite MakeSprite(Texture2D texture, byte[]? meta, string name)
    {
        // These defaults, no border and a centred pivot, stand when the sidecar is absent, lacks
        // the property or gives an array of another length. A property that is not an array makes
        // GetArrayLength throw.
        var border = Vector4.Zero;
        var pivot = new Vector2(0.5f, 0.5f);
        if (meta != null)
        {
            using var doc = JsonDocument.Parse(meta, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            if (doc.RootElement.TryGetProperty("pivot", out var p) && p.GetArrayLength() == 2)
                pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
        }
        return new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), border, pivot, name);
    }

    /// <summary>RIFF WAVE with 8- or 16-bit integer or 32-bit float PCM.</summary>
    public static AudioClip DecodeWav(byte[] bytes, string name)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        short[]? samples = null;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            int size = reader.ReadInt32();
            // RIFF pads odd-sized chunks to an even length, and the size field leaves the pad byte
            // out: a 5-byte chunk whose body starts at 44 is followed by one at 50. Jumping there
            // also skips unknown chunks and extra format fields.
            long next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
            }
            else if (id == "data")
            {
                // A data chunk cut short by the end of the file still gives the samples that are
                // there; the check on next then ends the loop.
                size = (int)Math.Min(size, reader.BaseStream.Length - reader.BaseStream.Position);
                // Needs format and bits from an earlier "fmt " chunk; while both are still 0,
                // ConvertPcm throws.
                samples = ConvertPcm(reader.ReadBytes(size), format, bits);
            }
            if (next > reader.BaseStream.Length) break;
            reader.BaseStream.Position = next;
        }
        if (samples == null || channels <= 0 || rate <= 0) throw new InvalidDataException("WAVE without format or data");
        return new AudioClip(name, channels, rate, samples, samples.Length / (float)(channels * rate), null);
    }

    private static short[] ConvertPcm(byte[] data, int format, int bits)
    {
        // Format 3 is IEEE float. Values beyond full scale are clamped, so 1.5 becomes 32767
        // rather than wrapping in the cast.
        if (format == 3 && bits == 32)
        {
            var s = new short[data.Length / 4];
            for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp(BitConverter.ToSingle(data, i * 4) * 32767f, -32768f, 32767f);
            return s;
        }
        if (bits == 16)
        {
            var s = new short[data.Length / 2];
            // BlockCopy counts bytes, hence the doubling; an odd trailing byte is dropped.
            Buffer.BlockCopy(data, 0, s, 0, s.Length * 2);
            return s;
        }
        if (bits == 8)
        {
            var s = new short[data.Length];
            // 8-bit WAVE is unsigned with silence at 128, so 0 maps to -32768, 128 to 0 and 255 to
            // 32512.
            for (int i = 0; i < s.Length; i++) s[i] = (short)((data[i] - 128) << 8);
            return s;
        }
        throw new InvalidDataException($"unsupported WAVE sample format {format}/{bits} bits");
    }

    /// <summary>
    /// Ogg Vorbis. Long clips (music) stay on disk and are streamed by the backend; short ones are decoded.
    /// </summary>
    public static AudioClip DecodeOgg(byte[] bytes, string name, string? diskPath, float streamAboveSeconds = 10f)
    {
        using var vorbis = new NVorbis.VorbisReader(new MemoryStream(bytes), true);
        float length = (float)vorbis.TotalTime.TotalSeconds;
        // A clip from a package has no disk path, so it is decoded in full however long it is.
        if (diskPath != null && length > streamAboveSeconds)
            return new AudioClip(name, vorbis.Channels, vorbis.SampleRate, null, length, diskPath);
        var buffer = new float[4096];
        // TotalSamples counts per channel, so the capacity is multiplied by the channels to avoid
        // regrowing the list.
        var all = new List<short>((int)(vorbis.TotalSamples * vorbis.Channels));
        int read;
        while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) all.Add((short)Math.Clamp(buffer[i] * 32767f, -32768f, 32767f));
        return new AudioClip(name, vorbis.Channels, vorbis.SampleRate, all.ToArray(), all.Count / (float)(vorbis.Channels * vorbis.SampleRate), null);
    }
}
