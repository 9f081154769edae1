using System.Text;
using Cupwell.Engine.Assets;

namespace Cupwell.Engine.Web;

/// <summary>Everything a finished request produced, published to the main thread in one reference write.</summary>
internal sealed class WebResult
{
    private string? _text;

    public WebResult(string? error, long responseCode, byte[] bytes, Encoding? encoding = null, Texture2D? texture = null)
    {
        Error = error;
        ResponseCode = responseCode;
        Bytes = bytes;
        Encoding = encoding;
        Texture = texture;
    }

    public string? Error { get; }
    public long ResponseCode { get; }
    public byte[] Bytes { get; }
    public Encoding? Encoding { get; }
    public Texture2D? Texture { get; }

    public static WebResult Failed(string error, long responseCode = 0) => new(error, responseCode, []);

    /// <summary>The body as text in the response's charset (UTF-8 when it names none), without a byte order mark.</summary>
    public string Text => _text ??= Decode();

    private string Decode()
    {
        var encoding = Encoding ?? Encoding.UTF8;
        ReadOnlySpan<byte> bytes = Bytes;
        ReadOnlySpan<byte> preamble = encoding.Preamble;
        if (!preamble.IsEmpty && bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        else if (bytes.StartsWith(Encoding.UTF8.Preamble)) return Encoding.UTF8.GetString(bytes[3..]);
        return encoding.GetString(bytes);
    }
}
