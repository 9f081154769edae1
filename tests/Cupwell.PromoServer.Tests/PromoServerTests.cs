/*
 * Sends requests to a running server and checks the replies: files with their bytes and content
 * type, 404 for other paths and methods, and the log lines written. Ordinary requests go through
 * HttpClient, traversal targets through RawHttp. The fixture creates the server, the folder tree
 * and the log once for the class, so the tests share them and must leave the files as they are.
 */
using System.Net;
using Xunit;

namespace Cupwell.PromoServer.Tests;

public sealed class PromoServerTests(PromoServerFixture fixture) : IClassFixture<PromoServerFixture>
{
    /// <summary>
    /// Owned by the fixture, which disposes of the server before the folder; tests dispose of their
    /// clients and replies, not of these two.
    /// </summary>
    private readonly RunningPromoServer _server = fixture.Server;
    private readonly PromoFolderLayout _layout = fixture.Layout;

    /// <summary>
    /// The content type follows the bytes and not the extension: 4.jpg holds a PNG signature and is
    /// expected as image/png, while 6.jpg holds plain text and is expected as
    /// application/octet-stream.
    /// </summary>
    [Theory]
    [InlineData("table/Android/Google/NetParams.txt", "application/json")]
    [InlineData("table/Android/Google/InterpolateNew.txt", "application/json")]
    [InlineData("table/Android/HuaWei/InterpolateNew.txt", "application/json")]
    [InlineData("table/Android/ALi/InterpolateNew.txt", "application/json")]
    [InlineData("InterpolateIcon/3.jpg", "image/jpeg")]
    [InlineData("InterpolateIcon/4.jpg", "image/png")]
    [InlineData("InterpolateIcon/6.jpg", "application/octet-stream")]
    [InlineData("InterpolateAdBigPic/b3.jpg", "image/jpeg")]
    public async Task Each_request_the_game_makes_gets_the_file_with_its_content_type(string path, string mediaType)
    {
        using var client = _server.CreateClient();

        using var response = await client.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(mediaType, response.Content.Headers.ContentType?.MediaType);
        if (mediaType == "application/json")
            Assert.Equal("utf-8", response.Content.Headers.ContentType?.CharSet);
        Assert.Equal(File.ReadAllBytes(_layout.DataPath(path)), await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Several of these would succeed under looser rules. ALi/NetParams.txt exists on disk, so its
    /// 404 comes from the platform and not from a missing file. 03 and +3 both parse to 3, and
    /// 3.jpg exists. 99999999999 is beyond the Int32 maximum of 2147483647 and must still end in
    /// 404, not in a server error.
    /// </summary>
    [Theory]
    // Not one of the four requests, or a folder: nothing is listed.
    [InlineData("")]
    [InlineData("table/")]
    [InlineData("table/Android/Google")]
    [InlineData("table/Android/Google/")]
    [InlineData("InterpolateIcon/")]
    [InlineData("InterpolateIcon/7.jpg")]
    [InlineData("table/Android/Google/Other.txt")]
    [InlineData("table/Android/Google/NetParams.json")]
    [InlineData("favicon.ico")]
    [InlineData("table/Android/Google/NetParams.txt/extra")]
    // The right shape, but the file is missing.
    [InlineData("table/Android/HuaWei/NetParams.txt")]
    [InlineData("table/Android/XiaoMi/InterpolateNew.txt")]
    [InlineData("InterpolateIcon/77.jpg")]
    [InlineData("InterpolateAdBigPic/b77.jpg")]
    // Spellings the game never builds.
    [InlineData("table/Android/google/NetParams.txt")]
    [InlineData("Table/android/Google/NetParams.txt")]
    [InlineData("table/Android/Google/netparams.txt")]
    [InlineData("table/Android/Desktop/NetParams.txt")]
    [InlineData("table/Android/ALi/NetParams.txt")]
    [InlineData("InterpolateIcon/03.jpg")]
    [InlineData("InterpolateIcon/+3.jpg")]
    [InlineData("InterpolateIcon/3.JPG")]
    [InlineData("InterpolateIcon/3.png")]
    [InlineData("InterpolateIcon/b3.jpg")]
    [InlineData("InterpolateAdBigPic/3.jpg")]
    [InlineData("InterpolateAdBigPic/B3.jpg")]
    [InlineData("InterpolateIcon/99999999999.jpg")]
    public async Task Anything_else_is_not_found(string path)
    {
        using var client = _server.CreateClient();

        using var response = await client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    [InlineData("HEAD")]
    [InlineData("OPTIONS")]
    public async Task Only_GET_is_answered(string method)
    {
        using var client = _server.CreateClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), "table/Android/Google/NetParams.txt");
        if (method is "POST" or "PUT" or "PATCH")
            request.Content = new StringContent("{}");

        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The table at this path contains isShowInter, so the text would betray its content inside
        // a 404 body. A HEAD reply has no body, so there the status decides.
        Assert.DoesNotContain("isShowInter", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The climbing targets aim at planted files: from InterpolateIcon, two steps up lead to 9.jpg
    /// beside the data folder. %2e, %2f and %5c are an encoded dot, slash and backslash. %252e
    /// decodes to %2e and becomes a dot only if it is decoded a second time.
    /// </summary>
    [Theory]
    [InlineData("/InterpolateIcon/../9.jpg")]
    [InlineData("/InterpolateIcon/../../9.jpg")]
    [InlineData("/InterpolateIcon/..%2f..%2f9.jpg")]
    [InlineData("/InterpolateIcon/%2e%2e/%2e%2e/9.jpg")]
    [InlineData("/InterpolateIcon/%2e%2e%2f%2e%2e%2f9.jpg")]
    [InlineData("/InterpolateIcon/..%5c..%5c9.jpg")]
    [InlineData("/InterpolateIcon/%252e%252e%252f9.jpg")]
    [InlineData("/InterpolateAdBigPic/b..%2f..%2fb9.jpg")]
    [InlineData("/table/Android/../../../NetParams.txt")]
    [InlineData("/table/Android/..%2f..%2f../NetParams.txt")]
    [InlineData("/table/Android/%2e%2e/InterpolateNew.txt")]
    [InlineData("/table/Android/..%5c..%5c..%5cInterpolateNew.txt")]
    [InlineData("/..%2f..%2fsecret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("//secret.txt")]
    // Absolute paths, plainly and encoded, to the planted files.
    [InlineData("/{root}/secret.txt")]
    [InlineData("/InterpolateIcon/{root}/9.jpg")]
    [InlineData("/InterpolateIcon/{encodedRoot}%2f9.jpg")]
    [InlineData("/table/Android/{encodedRoot}%2foutside/NetParams.txt")]
    // Links planted inside the folder that lead out of it.
    [InlineData("/InterpolateIcon/5.jpg")]
    [InlineData("/InterpolateAdBigPic/b5.jpg")]
    [InlineData("/table/Android/Vivo/NetParams.txt")]
    [InlineData("/table/Android/Vivo/InterpolateNew.txt")]
    public async Task No_request_reaches_a_file_outside_the_data_folder(string target)
    {
        // The targets already have a slash before {root}, so the root's own is dropped: /tmp/x
        // gives /tmp/x/secret.txt and not //tmp/x/secret.txt. The encoded form keeps it as %2F, so
        // that the whole absolute path arrives within one segment.
        string root = _layout.Root.TrimStart('/');
        target = target.Replace("{root}", root).Replace("{encodedRoot}", Uri.EscapeDataString(_layout.Root));

        var (status, body) = await RawHttp.SendAsync(_server.Port, "GET", target);

        // The planted files contain Secret, so the second check would also catch their text in the
        // body of an error reply.
        Assert.Equal(404, status);
        Assert.DoesNotContain(PromoFolderLayout.Secret, body);
    }

    [Fact]
    public async Task Every_request_is_logged_with_method_path_and_status()
    {
        using var client = _server.CreateClient();
        // The query is sent on purpose: the line expected below ends the path before "?launch=1".
        using var served = await client.GetAsync("table/Android/Google/InterpolateNew.txt?launch=1");
        using var missing = await client.GetAsync("InterpolateIcon/404.jpg");
        using var posted = await client.PostAsync("InterpolateAdBigPic/b3.jpg", new StringContent("x"));
        // %0d%0a is an encoded line break. The reply is ignored, since this request is made for
        // its log line, where the escapes are expected in upper case (%0D%0A): the path is escaped
        // anew, not echoed.
        await RawHttp.SendAsync(_server.Port, "GET", "/InterpolateIcon/a%0d%0aGET%20/forged.jpg");

        // WaitFor compares the category and the whole message, so any extra text in the line makes
        // it return false after ten seconds.
        Assert.True(_server.Log.WaitFor(PromoServerApp.RequestLogCategory, "GET /table/Android/Google/InterpolateNew.txt 200"));
        Assert.True(_server.Log.WaitFor(PromoServerApp.RequestLogCategory, "GET /InterpolateIcon/404.jpg 404"));
        Assert.True(_server.Log.WaitFor(PromoServerApp.RequestLogCategory, "POST /InterpolateAdBigPic/b3.jpg 404"));
        // The path is logged escaped, so a crafted path cannot split the line and forge another.
        Assert.True(_server.Log.WaitFor(PromoServerApp.RequestLogCategory, "GET /InterpolateIcon/a%0D%0AGET%20/forged.jpg 404"));
    }
}
