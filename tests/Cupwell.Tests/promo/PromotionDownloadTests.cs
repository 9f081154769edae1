/*
 * Checks how InterpolateNewMgr downloads its promotion table: from the bundled files by default,
 * or from a local scripted server that fails, refuses or sends a wrong body. Init only starts the
 * download; the frames run by RunUntil carry it to the end, where the ready callback fires. Server
 * errors are retried, but a reply that arrives and is no table is dropped at once.
 */
using System.Net;
using System.Net.Sockets;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromotionDownloadTests
{
    private static int[] Ids(IEnumerable<InterpolateNew> records) => records.Select(r => r.id).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void The_default_setting_reads_the_tables_bundled_with_the_game_for_the_store_platform(int platform)
    {
        using var test = new LinkTestHost();
        int ready = 0;

        InterpolateNewWrap.inst.Init(SampleData.CupwellId, platform, isSortByGroup: true);
        // Setting the callback after Init is early enough, because the download finishes only in
        // the frames that RunUntil runs.
        InterpolateNewMgr.inst.onInit = () => ready++;
        test.RunUntil(() => ready > 0, "the promotion table");

        Assert.Equal([6, 3, 2, 1, 5, 7, 8], Ids(InterpolateNewMgr.inst.appList));
        Assert.Equal(InterpolateNewWrap.inst.serverUrl, InterpolateNewMgr.inst.serverUrl);
        Assert.StartsWith("file:///", InterpolateNewMgr.inst.serverUrl);
        Assert.Equal(1, ready);
    }

    /// <summary>
    /// One first try plus five retries make six requests at most. Five failures still succeed on
    /// the sixth request; six failures use them all up and leave the list empty, yet the callback
    /// still fires once.
    /// </summary>
    [Theory]
    [InlineData(5, 6, new[] { 6, 3, 2, 1, 5, 7, 8 })]
    [InlineData(6, 6, new int[0])]
    [InlineData(0, 1, new[] { 6, 3, 2, 1, 5, 7, 8 })]
    public void A_failing_download_is_retried_five_times_at_once_then_settles_on_an_empty_list(int failures, int requests, int[] expected)
    {
        string table = SampleData.PromotionTable();
        using var server = new ScriptedTableServer((n, _) => n < failures ? (500, "busy") : (200, table));
        using var test = new LinkTestHost();
        int ready = 0;

        InterpolateNewMgr.inst.Init(SampleData.CupwellId, () => ready++, server.BaseUrl, (int)InterpolateNewMgr.AndroidPlatform.BaiDu, true);
        test.RunUntil(() => ready > 0, "the promotion list");

        Assert.Equal(expected, Ids(InterpolateNewMgr.inst.appList));
        Assert.Equal(Enumerable.Repeat("/table/Android/BaiDu/InterpolateNew.txt", requests), server.Paths);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void A_refused_server_gives_an_empty_promotion_list_after_the_retries()
    {
        using var test = new LinkTestHost();
        int ready = 0;

        InterpolateNewMgr.inst.Init(SampleData.CupwellId, () => ready++, $"http://127.0.0.1:{ClosedPort()}/", 0, true);
        test.RunUntil(() => ready > 0, "the promotion list");

        Assert.Empty(InterpolateNewMgr.inst.appList);
        // This counts the retries alone, without the first try.
        Assert.Equal(5, InterpolateNewMgr.inst.curLoadTimes);
        Assert.Empty(InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.All));
    }

    [Theory]
    [InlineData("{\"list\":[]}", true)]
    [InlineData("{}", true)]
    [InlineData("<html>gateway error</html>", false)]
    public void A_reply_is_used_when_it_is_a_table_and_dropped_without_a_retry_when_it_is_not(string body, bool isTable)
    {
        using var server = new ScriptedTableServer((_, _) => (200, body));
        using var test = new LinkTestHost();
        int ready = 0;

        InterpolateNewMgr.inst.Init(SampleData.CupwellId, () => ready++, server.BaseUrl, 0, true);
        // The callback never comes for the HTML body, so the wait cannot depend on it. The request
        // must have reached the server as well, since no routine running could also mean that
        // nothing has started.
        test.RunUntil(() => server.Paths.Count == 1 && test.Host.Scene.Routines.RunningCount == 0, "the reply");
        // A few more frames give an unwanted retry or a second callback the chance to show up.
        test.Host.RunFrames(3);

        Assert.Empty(InterpolateNewMgr.inst.appList);
        Assert.Equal(isTable ? 1 : 0, ready);
        Assert.Single(server.Paths);
    }

    /// <summary>A loopback port that was free a moment ago, so a connection to it is refused.</summary>
    internal static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The port was requested as 0, so the number the system chose can be read only while the
        // listener is running.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
