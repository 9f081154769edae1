/*
 * Checks conditional requests against a server shared by the class. For each path the file is
 * fetched once, and the ETag and Last-Modified of that reply are then sent back in separate
 * requests. The later steps depend on that first reply and on the file staying unchanged while the
 * test runs.
 */
using System.Net;
using System.Net.Http.Headers;
using Xunit;

namespace Cupwell.PromoServer.Tests;

/// <summary>Tables and pictures carry what a CDN or the game needs to keep them and ask "changed?": a 304 when not.</summary>
public sealed class PromoServerCachingTests(PromoServerFixture fixture) : IClassFixture<PromoServerFixture>
{
    private readonly RunningPromoServer _server = fixture.Server;

    [Theory]
    [InlineData("table/Android/Google/NetParams.txt")]
    [InlineData("table/Android/Google/InterpolateNew.txt")]
    [InlineData("InterpolateIcon/3.jpg")]
    [InlineData("InterpolateAdBigPic/b3.jpg")]
    public async Task Every_file_has_validators_and_an_unchanged_one_answers_304(string path)
    {
        using var client = _server.CreateClient();
        using var first = await client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        var tag = first.Headers.ETag;
        var modified = first.Content.Headers.LastModified;
        Assert.NotNull(tag);
        Assert.NotNull(modified);
        Assert.Equal(PromoServerApp.CacheControl, first.Headers.CacheControl?.ToString());

        using var byTag = new HttpRequestMessage(HttpMethod.Get, path);
        byTag.Headers.IfNoneMatch.Add(tag!);
        using var notModified = await client.SendAsync(byTag);
        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        Assert.Empty(await notModified.Content.ReadAsByteArrayAsync());

        // The date travels without a tag, because If-None-Match takes precedence over
        // If-Modified-Since when a request has both.
        using var byDate = new HttpRequestMessage(HttpMethod.Get, path);
        byDate.Headers.IfModifiedSince = modified;
        using var sameDate = await client.SendAsync(byDate);
        Assert.Equal(HttpStatusCode.NotModified, sameDate.StatusCode);

        // A tag that does not match must bring the full reply, which shows that the tag is
        // compared and not merely noticed. The inner quotes belong to the tag's syntax;
        // EntityTagHeaderValue throws without them.
        using var stale = new HttpRequestMessage(HttpMethod.Get, path);
        stale.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"old\""));
        using var changed = await client.SendAsync(stale);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
    }
}
