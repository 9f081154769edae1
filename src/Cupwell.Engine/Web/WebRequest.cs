using System.Globalization;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Web;

/// <summary>
/// One web request: GET, POST of a text body, POST of a form, or a picture download. It starts as soon as it is
/// made and runs on the thread pool; a timed routine waits on it as an <see cref="IAsyncOperation"/> and reads the
/// result on the main thread once <see cref="IsDone"/> is true. Every result property is set before IsDone turns
/// true (one volatile publication), and none of them changes afterwards.
///
/// URLs: http and https go through the one shared HttpClient; file:// URLs are read from disk, so bundled sample
/// data can stand in for a server (ResponseCode 200, or 404 for a missing file). Any other scheme, and any text
/// that is not an absolute URL, gives an error result. Nothing is thrown to the caller: every failure is an
/// <see cref="Error"/> text ("HTTP 404", "file not found: …", the exception's message…).
///
/// The optional request hook runs on the calling thread before the request is sent; only there may it call
/// <see cref="SetRequestHeader"/> or set <see cref="Timeout"/>.
/// </summary>
public sealed partial class WebRequest : IAsyncOperation
{
    private enum Payload { None, Text, Form }

    private readonly WebSettings _settings;
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _abort = new();
    private readonly Payload _payload;
    private readonly string _body = "";
    private readonly string _contentType = "";
    private readonly KeyValuePair<string, string>[] _form = [];
    private readonly bool _isPicture;
    private TimeSpan _timeout;
    private bool _sent;
    private WebResult? _result;
    private Task _work = Task.CompletedTask;

    private WebRequest(string? url, string method, WebSettings? settings, Payload payload = Payload.None, bool isPicture = false)
    {
        Url = url ?? "";
        Method = method;
        _settings = settings ?? WebSettings.Default;
        _timeout = _settings.Timeout;
        _payload = payload;
        _isPicture = isPicture;
    }

    private WebRequest(string? url, string? body, string? contentType, WebSettings? settings)
        : this(url, "POST", settings, Payload.Text)
    {
        _body = body ?? "";
        _contentType = string.IsNullOrWhiteSpace(contentType) ? "text/plain" : contentType;
    }

    private WebRequest(string? url, IReadOnlyDictionary<string, string>? form, WebSettings? settings)
        : this(url, "POST", settings, Payload.Form)
    {
        // Copied now: the caller may change its dictionary while the request runs.
        var fields = new List<KeyValuePair<string, string>>();
        if (form != null)
        {
            foreach (var pair in form) fields.Add(new(pair.Key ?? "", pair.Value ?? ""));
        }
        _form = fields.ToArray();
    }

    public static WebRequest Get(string url, Action<WebRequest>? beforeSend = null, WebSettings? settings = null) =>
        Start(new WebRequest(url, "GET", settings), beforeSend);

    /// <summary>POST of <paramref name="body"/> as UTF-8 text with the given content type.</summary>
    public static WebRequest Post(string url, string body, string contentType = "text/plain", Action<WebRequest>? beforeSend = null, WebSettings? settings = null) =>
        Start(new WebRequest(url, body, contentType, settings), beforeSend);

    /// <summary>POST of the fields as application/x-www-form-urlencoded.</summary>
    public static WebRequest PostForm(string url, IReadOnlyDictionary<string, string> form, Action<WebRequest>? beforeSend = null, WebSettings? settings = null) =>
        Start(new WebRequest(url, form, settings), beforeSend);

    /// <summary>
    /// GET of a PNG or JPEG picture, decoded into <see cref="Texture"/> (RGBA). Pictures above the pixel cap are
    /// refused before decoding. At most <see cref="WebSettings.MaxPictureDownloads"/> run at once; the rest queue.
    /// </summary>
    public static WebRequest GetTexture(string url, Action<WebRequest>? beforeSend = null, WebSettings? settings = null) =>
        Start(new WebRequest(url, "GET", settings, isPicture: true), beforeSend);

    public string Url { get; }
    public string Method { get; }

    /// <summary>Time for the whole request; from the settings unless the request hook changes it.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            ThrowIfSent();
            _timeout = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value));
        }
    }

    public bool IsDone => Volatile.Read(ref _result) != null;

    /// <summary>Done without an error.</summary>
    public bool Succeeded => Volatile.Read(ref _result) is { Error: null };

    /// <summary>Null on success (and while running); otherwise what went wrong.</summary>
    public string? Error => Volatile.Read(ref _result)?.Error;

    /// <summary>The HTTP status of the response; 200 or 404 for a file; 0 when there was no response.</summary>
    public long ResponseCode => Volatile.Read(ref _result)?.ResponseCode ?? 0;

    /// <summary>The body as received (also for an HTTP error status); empty when there is none.</summary>
    public byte[] Bytes => Volatile.Read(ref _result)?.Bytes ?? [];

    /// <summary>The body decoded as text; empty when there is none.</summary>
    public string Text => Volatile.Read(ref _result)?.Text ?? "";

    /// <summary>The decoded picture of a <see cref="GetTexture"/> request; null otherwise or on failure.</summary>
    public Texture2D? Texture => Volatile.Read(ref _result)?.Texture;

    /// <summary>Adds a header to send; only from the request hook.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ThrowIfSent();
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _headers.Add(new(name, value ?? ""));
    }

    /// <summary>Stops a running request; it then finishes with the error "the request was aborted".</summary>
    public void Abort() => _abort.Cancel();

    /// <summary>Blocks until the request is done or the time is up; true when done. For tests: the game waits in a timed routine.</summary>
    public bool Wait(TimeSpan timeout)
    {
        try
        {
            return _work.Wait(timeout) || IsDone;
        }
        catch (AggregateException)
        {
            return IsDone;
        }
    }

    private static WebRequest Start(WebRequest request, Action<WebRequest>? beforeSend)
    {
        try
        {
            beforeSend?.Invoke(request);
        }
        catch (Exception e)
        {
            // The hook is the caller's code, but its failure must not escape into the loop that made the request.
            Log.Exception(e);
            request._sent = true;
            request.Finish(WebResult.Failed("the request hook failed: " + e.Message));
            return request;
        }
        request._sent = true;

        if (!TryParseUrl(request.Url, out var uri, out string? error))
        {
            request.Finish(WebResult.Failed(error!));
            return request;
        }
        request._work = Task.Run(() => request.RunAsync(uri!));
        return request;
    }

    private static bool TryParseUrl(string url, out Uri? uri, out string? error)
    {
        uri = null;
        error = null;
        string trimmed = url.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var parsed) || !trimmed.StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            // The second test refuses a bare path, which Uri would read as a file URL on Unix.
            error = $"invalid URL: '{url}'";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeFile)
        {
            error = $"unsupported URL scheme '{parsed.Scheme}' (only http, https and file)";
            return false;
        }
        if (parsed.IsFile && !string.IsNullOrEmpty(parsed.Host) && !parsed.IsLoopback)
        {
            error = $"file URL on another host: '{url}'";
            return false;
        }
        uri = parsed;
        return true;
    }

    private async Task RunAsync(Uri uri)
    {
        WebResult result;
        SemaphoreSlim? slot = null;
        try
        {
            if (_isPicture)
            {
                // The time-out starts once the picture has its turn: a queue behind a slow server is not its fault.
                await _settings.PictureSlots.WaitAsync(_abort.Token).ConfigureAwait(false);
                slot = _settings.PictureSlots;
            }
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
            deadline.CancelAfter(_timeout);
            result = uri.IsFile
                ? await ReadFileAsync(uri, deadline.Token).ConfigureAwait(false)
                : await SendHttpAsync(uri, deadline.Token).ConfigureAwait(false);
            if (_isPicture && result.Error == null) result = DecodePicture(result, uri);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            result = WebResult.Failed("the request was aborted");
        }
        catch (OperationCanceledException)
        {
            result = WebResult.Failed($"the request timed out after {_timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            // Network, file system and protocol failures all end the same way: as the request's error text.
            result = WebResult.Failed(e.Message);
        }
        finally
        {
            slot?.Release();
        }
        Finish(result);
    }

    private WebResult DecodePicture(WebResult download, Uri uri)
    {
        string name = Path.GetFileNameWithoutExtension(Uri.UnescapeDataString(uri.AbsolutePath));
        var texture = PictureDecoder.Decode(download.Body, _settings.MaxPicturePixels, name, out string? error);
        return new WebResult(error, download.ResponseCode, download.Body, download.Encoding, texture);
    }

    private void Finish(WebResult result) => Volatile.Write(ref _result, result);

    private void ThrowIfSent()
    {
        if (_sent) throw new InvalidOperationException("a request can only be changed in its request hook, before it is sent");
    }
}
