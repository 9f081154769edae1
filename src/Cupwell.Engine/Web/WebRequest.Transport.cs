using System.Net.Http.Headers;
using System.Text;

namespace Cupwell.Engine.Web;

public sealed partial class WebRequest
{
    private async Task<WebResult> SendHttpAsync(Uri uri, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(_payload == Payload.None ? HttpMethod.Get : HttpMethod.Post, uri);
        message.Content = _payload switch
        {
            Payload.Text => TextContent(),
            Payload.Form => new FormUrlEncodedContent(_form),
            _ => null,
        };
        foreach (var (name, value) in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content != null)
            {
                message.Content.Headers.Remove(name);
                if (message.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            }
            return WebResult.Failed($"the header '{name}' cannot be sent with this request");
        }

        using var response = await SharedHttpClient.Instance
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        long code = (long)response.StatusCode;
        long cap = _settings.MaxBodyBytes;
        long? announced = response.Content.Headers.ContentLength;
        if (announced > cap) return WebResult.Failed(BodyReader.TooLarge(cap), code);

        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        byte[]? body = await BodyReader.ReadAsync(stream, cap, announced, cancel).ConfigureAwait(false);
        if (body == null) return WebResult.Failed(BodyReader.TooLarge(cap), code);

        string? error = response.IsSuccessStatusCode ? null : $"HTTP {code}";
        return new WebResult(error, code, body, EncodingOf(response.Content.Headers.ContentType));
    }

    private StringContent TextContent()
    {
        var content = new StringContent(_body, Encoding.UTF8);
        var type = MediaTypeHeaderValue.Parse(_contentType);
        // A text body is always sent as UTF-8, whatever charset the caller named.
        type.CharSet ??= "utf-8";
        content.Headers.ContentType = type;
        return content;
    }

    private async Task<WebResult> ReadFileAsync(Uri uri, CancellationToken cancel)
    {
        string path = uri.LocalPath;
        if (!File.Exists(path))
            return WebResult.Failed(Directory.Exists(path) ? $"not a file: {path}" : $"file not found: {path}", 404);

        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 64 * 1024, useAsync: true);
        long cap = _settings.MaxBodyBytes;
        if (stream.Length > cap) return WebResult.Failed(BodyReader.TooLarge(cap), 200);
        byte[]? body = await BodyReader.ReadAsync(stream, cap, stream.Length, cancel).ConfigureAwait(false);
        return body == null ? WebResult.Failed(BodyReader.TooLarge(cap), 200) : new WebResult(null, 200, body);
    }

    private static Encoding? EncodingOf(MediaTypeHeaderValue? contentType)
    {
        string? charset = contentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset)) return null;
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
