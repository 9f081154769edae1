using System.Net;

namespace Cupwell.Engine.Web;

/// <summary>
/// The one HttpClient of the process. Time-outs are per request (a cancellation token), so the client's own
/// is off; pooled connections are renewed every few minutes so a changed DNS entry is eventually seen.
/// </summary>
internal static class SharedHttpClient
{
    public static readonly HttpClient Instance = Create();

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 10,
            UseCookies = false,
        };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Cupwell");
        return client;
    }
}
