/*
 * Runs web requests against a loopback server on which each path misbehaves in its own way. Faults
 * pairs a path with the kind of request to make and the text its error must contain, and one
 * theory holds all of them to the same outcome. xUnit creates a new instance for each case, so
 * each has its own server and port.
 */
using System.IO.Compression;
using Cupwell.Engine.Web;
using Xunit;
using WebRequest = Cupwell.Engine.Web.WebRequest;

namespace Cupwell.Engine.Tests.Web;

/// <summary>
/// A misbehaving promotion server on loopback: every answer ends as an error text or a result within the caps,
/// never an exception, a hang past the time-out, or memory the size of what the server sends.
/// </summary>
public sealed class WebFaultMatrixTests : IDisposable
{
    /// <summary>
    /// Limits the test's own wait to ten times the 3-second request time-out, so a hang becomes a
    /// failed assertion instead of a stuck run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// One shared buffer is repeated for the large replies, so sending 50 MB does not need 50 MB
    /// here.
    /// </summary>
    private static readonly byte[] Megabyte = new byte[1024 * 1024];
    /// <summary>
    /// Compressed once, on first use. Zeros shrink to a small body that unpacks to 50 MB, so the
    /// cap has to count unpacked bytes.
    /// </summary>
    private static readonly Lazy<byte[]> GzipBomb = new(() =>
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int i = 0; i < 50; i++) gzip.Write(Megabyte);
        }
        return packed.ToArray();
    });

    private readonly LoopbackHttpServer _server;

    public WebFaultMatrixTests()
    {
        _server = new LoopbackHttpServer(Route);
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Each path in Faults has its arm here. The drip would last 60 x 1 s, far beyond the 3 s
    /// time-out, and the big picture sends 6 MB against a cap of 4194304 bytes.
    /// </summary>
    private ServerReply Route(ReceivedRequest request) => request.Path switch
    {
        "/404" => ServerReply.Text("missing", 404),
        "/500" => ServerReply.Text("broken", 500),
        "/truncated" => new ServerReply { Body = "{\"a\":"u8.ToArray(), AnnouncedLength = 5000 },
        "/50mb-chunked" => new ServerReply { Chunks = Enumerable.Repeat(Megabyte, 50) },
        "/gzip-bomb" => new ServerReply { Body = GzipBomb.Value, Headers = { ["Content-Encoding"] = "gzip" } },
        "/drip" => new ServerReply { Chunks = Enumerable.Repeat(new byte[1], 60), ChunkDelay = TimeSpan.FromSeconds(1) },
        "/loop" => new ServerReply { Status = 302, Headers = { ["Location"] = "/loop" } },
        "/to-file" => new ServerReply { Status = 302, Headers = { ["Location"] = "file:///etc/passwd" } },
        "/not-a-picture" => ServerReply.Text("<html>hello</html>"),
        "/huge-png" => new ServerReply { ContentType = "image/png", Body = TestPictures.PngHeaderOnly(50000, 50000) },
        "/big-picture" => new ServerReply { ContentType = "image/jpeg", Chunks = Enumerable.Repeat(Megabyte, 6) },
        _ => ServerReply.Text("unknown", 400),
    };

    public static TheoryData<string, bool, string> Faults => new()
    {
        // path, picture request, what the error says
        { "/404", false, "HTTP 404" },
        { "/500", false, "HTTP 500" },
        { "/truncated", false, "" },
        { "/50mb-chunked", false, "1048576-byte cap" },
        { "/gzip-bomb", false, "1048576-byte cap" },
        { "/drip", false, "timed out" },
        { "/loop", false, "" },
        { "/to-file", false, "" },
        { "/not-a-picture", true, "not a PNG or JPEG" },
        { "/huge-png", true, "50000x50000" },
        { "/big-picture", true, "4194304-byte cap" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_ends_as_an_error_within_the_caps(string path, bool picture, string says)
    {
        var settings = new WebSettings { Timeout = TimeSpan.FromSeconds(3) };
        string url = _server.Url(path);
        var request = picture ? WebRequest.GetTexture(url, settings: settings) : WebRequest.Get(url, settings: settings);

        Assert.True(request.Wait(Patience), "the request did not finish");
        Assert.False(request.Succeeded);
        Assert.NotNull(request.Error);
        Assert.Contains(says, request.Error);
        Assert.Null(request.Texture);
        Assert.True(request.Bytes.Length <= WebSettings.DefaultMaxBodyBytes);
        // The /to-file route redirects to a local account file; on a Unix system this text would
        // show that the redirect had been followed.
        Assert.DoesNotContain("root:", request.Text);
    }

    [Fact]
    public void A_refused_connection_is_an_error()
    {
        // The URL is taken first and the server then stopped, so nothing listens on that port.
        // xUnit disposes the server again afterwards, so its Dispose has to tolerate a second
        // call.
        string url = _server.Url("/404");
        _server.Dispose();
        var request = WebRequest.Get(url);
        Assert.True(request.Wait(Patience));
        Assert.False(string.IsNullOrEmpty(request.Error));
    }
}
