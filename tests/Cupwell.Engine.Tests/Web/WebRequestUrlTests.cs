/*
 * Checks what a request settles before any transfer: which URLs it refuses, what the request hook
 * may do, and which settings apply. No server is needed, since these tests look only at state that
 * is fixed once the factory method returns.
 */
using Cupwell.Engine.Web;
using Xunit;

namespace Cupwell.Engine.Tests.Web;

public sealed class WebRequestUrlTests
{
    /// <summary>
    /// The "invalid URL" rows lack a usable scheme or host; the others parse but are refused for
    /// their scheme or host. The bare path matters because .NET on Unix accepts it as an absolute
    /// file URI, so parsing alone would let it through.
    /// </summary>
    public static TheoryData<string?, string> RefusedUrls => new()
    {
        { null, "invalid URL" },
        { "", "invalid URL" },
        { "not a url", "invalid URL" },
        { "/tmp/bare/path.json", "invalid URL" },
        { "127.0.0.1:8080/promo", "invalid URL" },
        { "http://", "invalid URL" },
        { "ftp://example.com/table.json", "unsupported URL scheme 'ftp'" },
        { "javascript:alert(1)", "unsupported URL scheme" },
        { "mailto:someone@example.com", "unsupported URL scheme" },
        { "market://details?id=com.example", "unsupported URL scheme" },
        { "file://otherhost/share/table.json", "file URL on another host" },
    };

    [Theory]
    [MemberData(nameof(RefusedUrls))]
    public void A_refused_URL_is_an_error_result_at_once_for_every_kind_of_request(string? url, string error)
    {
        var form = new Dictionary<string, string> { ["a"] = "1" };
        WebRequest[] requests =
        [
            WebRequest.Get(url!),
            WebRequest.Post(url!, "body"),
            WebRequest.PostForm(url!, form),
            WebRequest.GetTexture(url!),
        ];

        foreach (var request in requests)
        {
            // There is no Wait here: a refused request must already be finished when its factory
            // method returns, and must report the refusal as an error instead of throwing.
            Assert.True(request.IsDone);
            Assert.Contains(error, request.Error);
            Assert.Equal(0, request.ResponseCode);
            Assert.Empty(request.Bytes);
            Assert.Null(request.Texture);
        }
    }

    [Fact]
    public void A_request_hook_that_throws_gives_an_error_result()
    {
        // The exception must not escape from Get; it becomes an error that ends with the
        // exception's own message.
        var request = WebRequest.Get("http://127.0.0.1:1/x", r => throw new InvalidOperationException("hook broke"));

        Assert.True(request.IsDone);
        Assert.Equal("the request hook failed: hook broke", request.Error);
    }

    [Fact]
    public void Headers_and_time_out_can_only_be_set_in_the_request_hook()
    {
        // The hook phase is over once Get returns, so both setters must throw, whatever becomes of
        // the missing file.
        var request = WebRequest.Get("file:///nonexistent/cupwell-test");
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-Late", "1"));
        Assert.Throws<InvalidOperationException>(() => request.Timeout = TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Requests_take_the_default_settings_as_they_are_when_made()
    {
        var request = WebRequest.Get("file:///nonexistent/cupwell-test");
        // Without settings the request takes its time-out from WebSettings.Default; settings
        // passed to Get replace it. The value stays readable after the setter is closed.
        Assert.Equal(WebSettings.Default.Timeout, request.Timeout);
        var custom = WebRequest.Get("file:///nonexistent/cupwell-test", settings: new WebSettings { Timeout = TimeSpan.FromSeconds(3) });
        Assert.Equal(TimeSpan.FromSeconds(3), custom.Timeout);
    }
}
