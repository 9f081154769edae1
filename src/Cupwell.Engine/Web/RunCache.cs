using System.Net.Http.Headers;
using System.Text;

namespace Cupwell.Engine.Web;

/// <summary>
/// What this run downloaded with GET and a validator (ETag or Last-Modified), kept so a later request for the
/// same URL asks "changed since?" and a 304 answer reuses the body: a promotion picture shown again costs a
/// round trip, not a download. Bounded in bytes; the oldest entries go first. Thread-safe.
/// </summary>
internal static class RunCache
{
    /// <summary>A few of the largest pictures the caps allow, far more than the game's tables and icons.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static readonly LinkedList<string> Order = new();
    private static long _bytes;

    internal sealed class Entry(string? etag, DateTimeOffset? lastModified, ArraySegment<byte> body, Encoding? encoding)
    {
        public ArraySegment<byte> Body { get; } = body;

        public void AddConditions(HttpRequestMessage message)
        {
            if (etag != null && EntityTagHeaderValue.TryParse(etag, out var tag)) message.Headers.IfNoneMatch.Add(tag);
            if (lastModified != null) message.Headers.IfModifiedSince = lastModified;
        }

        public WebResult AsResult() => new(null, 200, Body, encoding);
    }

    public static Entry? Find(Uri uri)
    {
        lock (Gate) return Entries.GetValueOrDefault(uri.AbsoluteUri);
    }

    public static void Keep(Uri uri, HttpResponseMessage response, WebResult result)
    {
        string? etag = response.Headers.ETag?.ToString();
        var lastModified = response.Content.Headers.LastModified;
        if (etag == null && lastModified == null) return;
        if (response.Headers.CacheControl is { NoStore: true }) return;
        if (result.Body.Count > MaxBytes / 4) return;

        string key = uri.AbsoluteUri;
        var entry = new Entry(etag, lastModified, result.Body, result.Encoding);
        lock (Gate)
        {
            if (Entries.Remove(key, out var old))
            {
                _bytes -= old.Body.Count;
                Order.Remove(key);
            }
            Entries[key] = entry;
            Order.AddLast(key);
            _bytes += entry.Body.Count;
            while (_bytes > MaxBytes && Order.First is { } oldest)
            {
                Order.RemoveFirst();
                if (Entries.Remove(oldest.Value, out var dropped)) _bytes -= dropped.Body.Count;
            }
        }
    }

    /// <summary>Forgets everything; for tests.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Entries.Clear();
            Order.Clear();
            _bytes = 0;
        }
    }
}
