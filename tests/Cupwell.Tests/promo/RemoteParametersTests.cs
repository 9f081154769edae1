/*
 * Tests the download of the remote ad switches, from Init to the state left in data, isNoNetData
 * and the OnGetWebBack callback. The sample folder serves the successful cases, and a scripted
 * local server supplies an error status and a broken body. The server URL and the callback are set
 * before Init, which starts the request.
 */
using Cupwell.Ads;
using Cupwell.Promo.Remote;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class RemoteParametersTests
{
    /// <summary>
    /// App 1001 has two matching records for version 0.9.0, and the review one wins by coming
    /// first. App 777 has none, so the switches default to on and isNoNetData is set.
    /// </summary>
    [Theory]
    [InlineData("the every-version record of the game", "1.0.0", 1001, 1, 1, 1, false)]
    [InlineData("the review build's record comes before the every-version one", "0.9.0", 1001, 0, 0, 0, false)]
    [InlineData("another app's record", "1.0.0", 6, 1, 0, 1, false)]
    [InlineData("no record: every ad on", "1.0.0", 777, 1, 1, 1, true)]
    public void The_first_record_for_the_app_and_its_version_sets_the_switches(
        string because, string version, int appId, int inter, int banner, int video, bool noNetData)
    {
        using var test = new LinkTestHost(version);
        var replies = new List<bool>();
        var parameters = NetParamsExtends.inst;
        parameters.serverUrl = SampleData.FolderUrl;
        parameters.OnGetWebBack = replies.Add;

        parameters.Init(appId, (int)NetParamsExtends.AndroidPlatform.XiaoMi);
        // Until the reply is in, the three switches are off.
        Assert.Equal((0, 0, 0), (parameters.data.isShowInter, parameters.data.isShowBanner, parameters.data.isShowVideo));
        test.RunUntil(() => replies.Count > 0, "the parameter table");

        Assert.True((inter, banner, video, noNetData) ==
                    (parameters.data.isShowInter, parameters.data.isShowBanner, parameters.data.isShowVideo, parameters.isNoNetData), because);
        // A readable table counts as success even when it holds no record for the app.
        Assert.Equal([true], replies);
        Assert.Equal(appId, parameters.appId);
    }

    [Fact]
    public void A_download_error_switches_every_ad_on_and_reports_failure_without_a_second_attempt()
    {
        using var server = new ScriptedTableServer((_, _) => (503, "down"));
        using var test = new LinkTestHost();
        var replies = new List<bool>();
        var parameters = NetParamsExtends.inst;
        parameters.serverUrl = server.BaseUrl;
        parameters.OnGetWebBack = replies.Add;

        parameters.Init(SampleData.CupwellId, (int)NetParamsExtends.AndroidPlatform.MeiZu);
        test.RunUntil(() => replies.Count > 0, "the parameter reply");
        // The extra frames give an unwanted retry or a second callback the chance to show up.
        test.Host.RunFrames(3);

        Assert.Equal([false], replies);
        Assert.Equal((1, 1, 1), (parameters.data.isShowInter, parameters.data.isShowBanner, parameters.data.isShowVideo));
        Assert.True(parameters.isNoNetData);
        // The platform's name becomes a folder of the request path, and the single entry proves
        // there was one attempt.
        Assert.Equal(["/table/Android/MeiZu/NetParams.txt"], server.Paths);
    }

    [Fact]
    public void A_reply_that_is_not_the_table_leaves_every_ad_off_and_is_not_reported()
    {
        using var server = new ScriptedTableServer((_, _) => (200, "<html>captive portal</html>"));
        using var test = new LinkTestHost();
        var replies = new List<bool>();
        var parameters = NetParamsExtends.inst;
        parameters.serverUrl = server.BaseUrl;
        parameters.OnGetWebBack = replies.Add;

        parameters.Init(SampleData.CupwellId, 0);
        // No callback comes in this case, so the wait ends when the request has been received and
        // no routine is left running.
        test.RunUntil(() => server.Paths.Count == 1 && test.Host.Scene.Routines.RunningCount == 0, "the reply");
        test.Host.RunFrames(3);

        Assert.Empty(replies);
        // Unlike an error status, an unreadable body with status 200 leaves the switches at their
        // starting value of 0.
        Assert.Equal((0, 0, 0), (parameters.data.isShowInter, parameters.data.isShowBanner, parameters.data.isShowVideo));
        Assert.False(AdsWrap.IsReadyVideo(null));
    }
}
