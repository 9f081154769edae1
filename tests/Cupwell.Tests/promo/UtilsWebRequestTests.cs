/*
 * Checks that web requests report through their callback, both when refused at once and when a
 * local scripted server answers. A refusal arrives during the call itself, while a reply needs the
 * host to run frames until the callback has fired.
 */
using Cupwell.Engine.Web;
using Cupwell.Promo.Remote;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class UtilsWebRequestTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_url_is_refused_at_once(string? url)
    {
        using var test = new LinkTestHost();
        var calls = new List<(bool, string?, WebRequest?)>();

        UtilsWebRequest.Get(url, (ok, error, body) => calls.Add((ok, error, body)));
        UtilsWebRequest.Post(url, "a=1", (ok, error, body) => calls.Add((ok, error, body)));
        UtilsWebRequest.PostForm(url, null, (ok, error, body) => calls.Add((ok, error, body)));

        // No frame has run, so all three callbacks must have fired inside their calls, in order
        // and without a body.
        Assert.Equal([(false, "url == null", null), (false, "url == null", null), (false, "url == null", null)], calls);
    }

    [Theory]
    [InlineData(200, true, null)]
    [InlineData(404, false, "HTTP 404")]
    public void A_reply_reaches_the_callback_on_the_main_thread_with_its_body(int status, bool ok, string? error)
    {
        using var server = new ScriptedTableServer((_, _) => (status, "{\"list\":[]}"));
        using var test = new LinkTestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        (bool Ok, string? Error, string Body, int Thread)? result = null;
        string? hooked = null;

        // The last argument receives the request itself, which lets the test check the address
        // used.
        UtilsWebRequest.Get(server.BaseUrl + "table/x.txt",
            (o, e, body) => result = (o, e, body!.Text, Environment.CurrentManagedThreadId),
            request => hooked = request.Url);
        test.RunUntil(() => result != null, "the reply");

        // A 404 counts as a failure but still hands over its body.
        Assert.Equal((ok, error, "{\"list\":[]}", mainThread), result!.Value);
        Assert.Equal(server.BaseUrl + "table/x.txt", hooked);
    }
}
