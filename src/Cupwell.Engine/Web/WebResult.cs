using System.Text;
using Cupwell.Engine.Assets;

namespace Cupwell.Engine.Web;

/// <summary>Everything a finished request produced, published to the main thread in one reference write.</summary>
internal sealed class WebResult
{
    private string? _text;
    private byte[]? _bytes;

    public WebResult(string? error, long responseCode, ArraySegment<byte> body, Encoding? encoding = null, Texture2D? texture = null)
    {
        Error = error;
        ResponseCode = responseCode;
        Body = body;
        Encoding = encoding;
        Texture = texture;
    }

    public string? Error { get; }
    public long ResponseCode { get; }

    /// <summary>The body in the buffer it was read into; shared with the run's cache, so never written to.</summary>
    public ArraySegment<byte> Body { get; }

    /// <summary>The body as its own array, made only when asked for (text and pictures are read from <see cref="Body"/>).</summary>
    public byte[] Bytes => _bytes ??= Body.Offset == 0 && Body.Count == Body.Array?.Length ? Body.Array : Body.ToArray();
    public Encoding? Encoding { get; }
    public Texture2D? Texture { get; }

    public static WebResult Failed(string error, long responseCode = 0) => new(error, responseCode, ArraySegment<byte>.Empty);

    /// <summary>The body as text in the response's charset (UTF-8 when it names none), without a byte order mark.</summary>
    public string Text => _text ??= Decode();

    private string Decode()
    {
        var encoding = Encoding ?? Encoding.UTF8;
        ReadOnlySpan<byte> bytes = Body;
        ReadOnlySpan<byte> preamble = encoding.Preamble;
        if (!preamble.IsEmpty && bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        else if (bytes.StartsWith(Encoding.UTF8.Preamble)) return Encoding.UTF8.GetString(bytes[3..]);
        return encoding.GetString(bytes);
    }
}
