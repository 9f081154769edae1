/*
 * Carries out a request that has already passed the URL check and turns its outcome into a
 * WebResult. RunAsync picks SendHttpAsync or ReadFileAsync by scheme and passes a token that
 * covers both abort and time-out. Both paths read through BodyReader under the same Cap, so an
 * oversized body ends as an error result. Exceptions are not caught on these paths; RunAsync turns
 * them into error text.
 */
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
        // What this run fetched before is asked for again only if it changed.
        bool cacheable = _payload == Payload.None;
        var cached = cacheable ? RunCache.Find(uri) : null;
        cached?.AddConditions(message);
        // Content headers such as Content-Type are refused by the message's own collection and go
        // to the content instead. A GET has no content, so such a header ends the request with an
        // error before anything is sent.
        foreach (var (name, value) in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content != null)
            {
                // Removed first so the caller's value replaces the one the payload set instead of
                // joining it.
                message.Content.Headers.Remove(name);
                if (message.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            }
            return WebResult.Failed($"the header '{name}' cannot be sent with this request");
        }

        // Returns once the headers are in, so the cap applies before the body is buffered.
        using var response = await SharedHttpClient.Instance
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        long code = (long)response.StatusCode;
        // The cached result reports 200, not 304. A 304 with no cached entry falls through and
        // becomes the error "HTTP 304".
        if (response.StatusCode == System.Net.HttpStatusCode.NotModified && cached != null) return cached.AsResult();

        long cap = Cap;
        // The announced length is the compressed one when the body is compressed; the reader counts what comes out.
        long? announced = response.Content.Headers.ContentEncoding.Count == 0 ? response.Content.Headers.ContentLength : null;
        // False when the length is unknown (null); BodyReader's count then enforces the cap.
        if (announced > cap) return WebResult.Failed(BodyReader.TooLarge(cap), code);

        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = await BodyReader.ReadAsync(stream, cap, announced, cancel).ConfigureAwait(false);
        if (body is not { } bytes) return WebResult.Failed(BodyReader.TooLarge(cap), code);

        string? error = response.IsSuccessStatusCode ? null : $"HTTP {code}";
        var result = new WebResult(error, code, bytes, EncodingOf(response.Content.Headers.ContentType));
        if (cacheable && error == null) RunCache.Keep(uri, response, result);
        return result;
    }

    private long Cap => _isPicture ? _settings.MaxPictureBytes : _settings.MaxBodyBytes;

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
        long cap = Cap;
        if (stream.Length > cap) return WebResult.Failed(BodyReader.TooLarge(cap), 200);
        // The length only sizes the first buffer; a file that grows meanwhile is still held to the
        // cap.
        var body = await BodyReader.ReadAsync(stream, cap, stream.Length, cancel).ConfigureAwait(false);
        return body is { } bytes ? new WebResult(null, 200, bytes) : WebResult.Failed(BodyReader.TooLarge(cap), 200);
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
            // With null, WebResult decodes the text as UTF-8.
            return null;
        }
    }
}
