/*
 * Checks that a repeated request carries the validator of the earlier response, and that a 304
 * reply is then answered from the kept body. Each test has its own loopback server, whose replies
 * come from Route: a Last-Modified date for "/dated", no validator for "/plain" and an ETag for
 * other paths. Tests run their requests one after another through Done, then read the headers the
 * server recorded.
 */
using Xunit;
using WebRequest = Cupwell.Engine.Web.WebRequest;

namespace Cupwell.Engine.Tests.Web;

/// <summary>What a run fetched once is asked for again only if it changed: a picture shown again costs a 304.</summary>
public sealed class WebRevalidationTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// The server's current tag, quotes included as the header carries them; changing it in
    /// mid-test makes a kept "v1" stale.
    /// </summary>
    private string _etag = "\"v1\"";

    public WebRevalidationTests()
    {
        _server = new LoopbackHttpServer(Route);
    }

    public void Dispose() => _server.Dispose();

    private ServerReply Route(ReceivedRequest request)
    {
        if (request.Path == "/plain") return ServerReply.Text("no validators");
        bool picture = request.Path == "/icon.jpg";
        // An absent header reads as "" and cannot equal the quoted tag, so a first request falls
        // through to a full reply.
        if (request.Header("if-none-match") == _etag) return new ServerReply { Status = 304, Headers = { ["ETag"] = _etag } };
        if (request.Path == "/dated" && request.Header("if-modified-since").Length > 0)
            return new ServerReply { Status = 304 };
        var reply = picture
            ? new ServerReply { ContentType = "image/jpeg", Body = TestPictures.RedBlueJpeg }
            : ServerReply.Text("table " + _etag);
        if (request.Path == "/dated") reply.Headers["Last-Modified"] = "Wed, 01 Jan 2025 00:00:00 GMT";
        else reply.Headers["ETag"] = _etag;
        return reply;
    }

    private static WebRequest Done(WebRequest request)
    {
        Assert.True(request.Wait(Patience), "the request did not finish");
        Assert.Null(request.Error);
        return request;
    }

    [Fact]
    public void A_picture_shown_again_is_revalidated_and_decoded_from_what_was_kept()
    {
        var first = Done(WebRequest.GetTexture(_server.Url("/icon.jpg")));
        var again = Done(WebRequest.GetTexture(_server.Url("/icon.jpg")));

        // The server answered this request with a 304, yet the caller sees 200 and the full
        // picture.
        Assert.Equal(200, again.ResponseCode);
        Assert.Equal(first.Texture!.Width, again.Texture!.Width);
        Assert.Equal(first.Texture.Pixels, again.Texture.Pixels);
        var second = _server.Received[1];
        Assert.Equal("\"v1\"", second.Header("if-none-match"));
    }

    [Fact]
    public void A_changed_table_is_downloaded_again_and_a_dated_one_revalidates_by_date()
    {
        Assert.Equal("table \"v1\"", Done(WebRequest.Get(_server.Url("/table"))).Text);
        _etag = "\"v2\"";
        Assert.Equal("table \"v2\"", Done(WebRequest.Get(_server.Url("/table"))).Text);
        Assert.Equal("\"v1\"", _server.Received[1].Header("if-none-match"));

        // The 304 for "/dated" has no body, so equal text on the second call has to come from the
        // kept response.
        string dated = Done(WebRequest.Get(_server.Url("/dated"))).Text;
        Assert.Equal(dated, Done(WebRequest.Get(_server.Url("/dated"))).Text);
        Assert.Equal("Wed, 01 Jan 2025 00:00:00 GMT", _server.Received[^1].Header("if-modified-since"));
    }

    [Fact]
    public void A_response_without_validators_is_not_kept()
    {
        Done(WebRequest.Get(_server.Url("/plain")));
        Done(WebRequest.Get(_server.Url("/plain")));
        // Header gives "" for an absent header, so the joined text is empty only when neither was
        // sent.
        Assert.All(_server.Received, r => Assert.Equal("", r.Header("if-none-match") + r.Header("if-modified-since")));
    }
}
