/*
 * Checks that picture downloads are limited to a set number at once, and that aborting one either
 * takes it out of the wait or frees its turn for another. A loopback server holds back its replies
 * under "/hang/" and records what reaches it, so the test can tell downloads under way from those
 * still waiting.
 */
using Cupwell.Engine.Web;
using Xunit;

namespace Cupwell.Engine.Tests.Web;

public sealed class PictureQueueTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    // "/hang/…" never answers (until the test ends); anything else is a small picture.
    private readonly LoopbackHttpServer _server = new(request => request.Path.StartsWith("/hang/", StringComparison.Ordinal)
        ? new ServerReply { Delay = TimeSpan.FromMinutes(10) }
        : new ServerReply { ContentType = "image/png", Body = TestPictures.Png(2, 2, new byte[16]) });

    private readonly WebSettings _settings = new() { MaxPictureDownloads = 3 };

    public void Dispose() => _server.Dispose();

    private WebRequest Picture(string path) => WebRequest.GetTexture(_server.Url(path), settings: _settings);

    private void WaitForReceived(int count) =>
        Assert.True(SpinWait.SpinUntil(() => _server.Received.Count >= count, Patience), $"{count} requests did not reach the server");

    [Fact]
    public void Against_a_server_that_never_answers_only_the_allowed_downloads_reach_it_and_aborted_waiting_ones_never_do()
    {
        var requests = Enumerable.Range(0, 10).Select(i => Picture($"/hang/{i}.png")).ToList();
        // Must come before the snapshot below: only once three requests have arrived are all the
        // turns taken.
        WaitForReceived(3);

        var reached = _server.Received.Select(r => r.Path).ToHashSet();
        // Which three got through is read from the server, not assumed; 10 requests less 3
        // received leaves 7.
        var waiting = requests.Where(r => !reached.Contains(new Uri(r.Url).AbsolutePath)).ToList();
        Assert.Equal(7, waiting.Count);
        foreach (var request in waiting) request.Abort();
        foreach (var request in waiting)
        {
            Assert.True(request.Wait(Patience), "an aborted waiting download did not end");
            Assert.Equal("the request was aborted", request.Error);
        }

        // The three under way still hold their turns, so a new picture waits; aborting them lets it through.
        var later = Picture("/icon.png");
        Assert.False(later.IsDone);
        foreach (var request in requests.Except(waiting)) request.Abort();
        Assert.True(later.Wait(Patience), "the picture after the aborted ones did not arrive");
        Assert.Null(later.Error);
        // Three hanging paths plus the icon make four; an aborted waiter that still went out would
        // add a fifth. Both sides are sorted because arrival order is not fixed.
        Assert.Equal(reached.Append("/icon.png").Order(), _server.Received.Select(r => r.Path).Order());
    }
}
