/*
 * Checks GET, POST and form requests over real loopback connections: bodies, headers, status
 * codes, size caps, time-outs and aborts. Route picks a reply by path, and a test then looks at
 * the finished request, at what the server recorded, or at both. Requests run in the background,
 * so Finished has to come before assertions on the result.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Cupwell.Engine.Web;
using Xunit;
using WebRequest = Cupwell.Engine.Web.WebRequest;

namespace Cupwell.Engine.Tests.Web;

public sealed class WebRequestHttpTests : IDisposable
{
    /// <summary>
    /// Longer than the 5-second delay of /slow, so even a request that failed to stop early would
    /// finish and be judged by its error text.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private const int Cap = 1000;
    private static readonly WebSettings SmallCap = new() { MaxBodyBytes = Cap };

    /// <summary>
    /// A field initializer cannot use instance members, which is why Route is static.
    /// </summary>
    private readonly LoopbackHttpServer _server = new(Route);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The two oversized routes break the cap differently: one announces 1001 bytes but holds only
    /// 10, the other streams 10 x 300 = 3000 bytes with no length at all.
    /// </summary>
    private static ServerReply Route(ReceivedRequest request) => request.Path switch
    {
        "/text" => ServerReply.Text("hello ✓"),
        "/echo" => new ServerReply
        {
            ContentType = "application/octet-stream",
            Body = request.Body,
            Headers = { ["X-Seen-Content-Type"] = request.Header("content-type"), ["X-Seen-Method"] = request.Method },
        },
        "/header" => ServerReply.Text(request.Header("x-test")),
        "/missing" => ServerReply.Text("nope", 404),
        "/broken" => ServerReply.Text("server error", 500),
        "/latin1" => new ServerReply { ContentType = "text/plain; charset=iso-8859-1", Body = Encoding.Latin1.GetBytes("café") },
        "/exact" => new ServerReply { Body = new byte[Cap] },
        "/announced-too-big" => new ServerReply { Body = new byte[10], AnnouncedLength = Cap + 1 },
        "/chunked-too-big" => new ServerReply { Chunks = Enumerable.Repeat(new byte[300], 10) },
        "/slow" => new ServerReply { Body = "late"u8.ToArray(), Delay = TimeSpan.FromSeconds(5) },
        _ => ServerReply.Text("unknown route", 400),
    };

    private static WebRequest Finished(WebRequest request)
    {
        Assert.True(request.Wait(Patience), "the request did not finish");
        return request;
    }

    [Fact]
    public void A_GET_returns_the_body_as_text_and_bytes()
    {
        var request = Finished(WebRequest.Get(_server.Url("/text")));

        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hello ✓", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello ✓"), request.Bytes);
        // Single also shows that the request reached the server just once.
        Assert.Equal("GET", Assert.Single(_server.Received).Method);
    }

    /// <summary>
    /// A content type without a charset gets "; charset=utf-8" added, and one that already names it
    /// must not get it twice.
    /// </summary>
    [Theory]
    [InlineData("application/json", "application/json; charset=utf-8")]
    [InlineData("text/plain", "text/plain; charset=utf-8")]
    [InlineData("application/json; charset=utf-8", "application/json; charset=utf-8")]
    public void A_POST_sends_its_text_body_as_UTF8_with_its_content_type(string contentType, string seen)
    {
        string body = "{\"id\":3,\"name\":\"玩家\"}";
        var request = Finished(WebRequest.Post(_server.Url("/echo"), body, contentType));

        Assert.Null(request.Error);
        // Decoded here from the raw bytes, because /echo answers as application/octet-stream and
        // names no charset.
        Assert.Equal(body, Encoding.UTF8.GetString(request.Bytes));
        var received = Assert.Single(_server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal(seen, received.Header("content-type"));
    }

    [Fact]
    public void A_form_POST_sends_url_encoded_fields()
    {
        // Covers the characters that would break the format: a space becomes +, & becomes %26 and
        // = becomes %3D. An empty value still sends its name.
        var form = new Dictionary<string, string> { ["appId"] = "3", ["name"] = "a b&c=d", ["empty"] = "" };
        var request = Finished(WebRequest.PostForm(_server.Url("/echo"), form));

        Assert.Null(request.Error);
        Assert.Equal("appId=3&name=a+b%26c%3Dd&empty=", request.Text);
        Assert.Equal("application/x-www-form-urlencoded", Assert.Single(_server.Received).Header("content-type"));
    }

    /// <summary>
    /// Unlike a failed connection, an error status still brings a body, which stays readable beside
    /// the error.
    /// </summary>
    [Theory]
    [InlineData("/missing", 404, "nope")]
    [InlineData("/broken", 500, "server error")]
    public void An_error_status_gives_its_code_as_the_error_and_keeps_the_body(string path, int code, string body)
    {
        var request = Finished(WebRequest.Get(_server.Url(path)));

        Assert.Equal($"HTTP {code}", request.Error);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(body, request.Text);
        Assert.False(request.Succeeded);
    }

    [Fact]
    public void A_refused_connection_is_an_error_without_a_response_code()
    {
        // Listening on port 0 yields a free port number, and stopping the probe leaves that port
        // without a listener, so the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = Finished(WebRequest.Get($"http://127.0.0.1:{closedPort}/table"));

        Assert.False(string.IsNullOrEmpty(request.Error));
        // Zero means that no response arrived, which tells this case apart from an HTTP error.
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// With a cap of 1000, exactly 1000 bytes fit. The announced 1001 can be refused from the
    /// header alone, while the streamed body passes the cap only in its fourth chunk, at 1200
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData("/exact", true)]
    [InlineData("/announced-too-big", false)]
    [InlineData("/chunked-too-big", false)]
    public void A_body_larger_than_the_cap_fails_whether_announced_or_streamed(string path, bool fits)
    {
        var request = Finished(WebRequest.Get(_server.Url(path), settings: SmallCap));

        if (fits)
        {
            Assert.Null(request.Error);
            Assert.Equal(Cap, request.Bytes.Length);
        }
        else
        {
            Assert.Equal($"response body is larger than the {Cap}-byte cap", request.Error);
            Assert.Empty(request.Bytes);
            // The status line came before the body was refused, so the code remains 200 although
            // the request failed.
            Assert.Equal(200, request.ResponseCode);
        }
    }

    [Fact]
    public void The_charset_of_the_response_decodes_the_text()
    {
        // In ISO-8859-1 the é is the single byte E9, which is not valid UTF-8 here, so decoding
        // without regard to the charset would give different text.
        Assert.Equal("café", Finished(WebRequest.Get(_server.Url("/latin1"))).Text);
    }

    [Fact]
    public void The_request_hook_adds_headers_before_sending()
    {
        // The server replies with the value of X-Test, so the text proves that the header was sent
        // and not merely stored.
        var request = Finished(WebRequest.Get(_server.Url("/header"), r => r.SetRequestHeader("X-Test", "from the hook")));
        Assert.Equal("from the hook", request.Text);
    }

    [Fact]
    public void A_time_out_set_in_the_hook_ends_a_slow_request_with_an_error()
    {
        // The 200 ms limit runs out long before the 5-second reply, and the message gives it in
        // seconds.
        var request = Finished(WebRequest.Get(_server.Url("/slow"), r => r.Timeout = TimeSpan.FromMilliseconds(200)));
        Assert.Equal("the request timed out after 0.2 s", request.Error);
    }

    [Fact]
    public void An_aborted_request_ends_with_an_error()
    {
        // The delayed route keeps the request pending, so Abort has something to interrupt. The
        // error is read only after the wait, once the outcome is settled.
        var request = WebRequest.Get(_server.Url("/slow"));
        request.Abort();
        Finished(request);
        Assert.Equal("the request was aborted", request.Error);
    }

    [Fact]
    public void Many_requests_at_once_all_complete()
    {
        // ToArray starts all 20 requests before the first wait; a lazy sequence would create each
        // one only when its turn to be checked came.
        var requests = Enumerable.Range(0, 20).Select(_ => WebRequest.Get(_server.Url("/text"))).ToArray();
        Assert.All(requests, r => Assert.Equal("hello ✓", Finished(r).Text));
    }
}
