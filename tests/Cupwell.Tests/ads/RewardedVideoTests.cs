/*
 * Tests rewarded videos from the request to the payout, through the static AdsWrap facade and
 * directly on the adapter below it. ReadyRun supplies a started ad system on a simulated network,
 * where the fill rate decides whether loads succeed. A test then shows a video, plays it through
 * run.WatchToTheEnd or closes it early, and calls Settle so that pending work finishes before it
 * asserts. Handlers are attached after ReadyRun, so they do not see events of the start-up.
 */
using Cupwell.Ads;
using Cupwell.Engine.Core;
using Xunit;

namespace Cupwell.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// The switches are set before InitAds, and Settle lets the first load end, so with the
    /// defaults a video is ready on return. With preloadVideo false none is loaded, and with fill
    /// 0.0 the preload has already failed.
    /// </summary>
    private static AdsTestRun ReadyRun(bool preloadVideo = true, double fill = 1.0)
    {
        var run = new AdsTestRun(fill, preloadVideo: preloadVideo);
        run.SetSwitches(1, 1, 1);
        run.InitAds();
        run.Settle();
        return run;
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_its_reward_kind_once_and_the_next_one_loads()
    {
        using var run = ReadyRun();
        var paid = new List<int>();
        var failed = new List<int>();
        AdsWrap.OnLookVideo += paid.Add;
        // The second handler adds 100 to tell the two apart: kind 2 gives 2 and 102, and a double
        // payout would make the list longer.
        AdsWrap.OnLookVideo += k => paid.Add(100 + k);
        AdsWrap.OnLookVideoFailOrSkip += failed.Add;
        Assert.True(AdsWrap.IsReadyVideo(null));

        AdsWrap.ShowVideo(RewardKinds.FreeCoins);
        run.Settle();
        run.WatchToTheEnd();
        run.Network.Presentation!.Close();
        run.Settle();

        Assert.Equal([2, 102], paid);
        Assert.Empty(failed);
        Assert.Null(run.Network.Presentation);
        Assert.True(AdsWrap.IsReadyVideo(null));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var run = ReadyRun();
        // One list serves both events, so an empty list proves that neither the reward nor the
        // failOrSkip event was raised.
        var results = new List<int>();
        AdsWrap.OnLookVideo += results.Add;
        AdsWrap.OnLookVideoFailOrSkip += results.Add;

        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);
        // 300 frames must end before the video does; the next assertion checks this, so that the
        // close really is an early one.
        run.Host.RunFrames(60 * 5);
        Assert.True(run.Network.Presentation!.SecondsLeft > 0);
        run.Network.Presentation.Close();
        run.Settle();

        Assert.Empty(results);
    }

    [Fact]
    public void The_adapter_reports_show_reward_and_close_in_the_SDK_order_with_the_kind_asked_for()
    {
        using var run = ReadyRun();
        var events = new List<string>();
        run.Adapter.OnVideoShow += (b, k) => events.Add($"show {b} {k}");
        run.Adapter.OnVideoEarnReward += (b, k) => events.Add($"reward {b} {k}");
        run.Adapter.OnVideoClose += (b, k) => events.Add($"close {b} {k}");

        // Goes to the adapter without the facade, so the number 1 must come back unchanged in the
        // three events. The flag on close is False even though the reward was earned.
        run.Adapter.ShowRewardedAd(1);
        run.WatchToTheEnd();
        run.Network.Presentation!.Close();
        run.Settle();

        Assert.Equal(["show True 1", "reward True 1", "close False 1"], events);
    }

    [Fact]
    public void Videos_switched_off_remotely_are_neither_ready_nor_shown()
    {
        using var run = ReadyRun();
        run.SetSwitches(1, 1, 0);

        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);

        // The adapter still holds a loaded video, so it is the facade that applies the remote
        // switch, both to readiness and to showing.
        Assert.True(run.Adapter.IsReadyVideo(null));
        Assert.False(AdsWrap.IsReadyVideo(null));
        Assert.Null(run.Network.Presentation);
    }

    [Fact]
    public void Asking_for_a_video_before_one_loaded_raises_nothing_and_starts_a_load()
    {
        using var run = ReadyRun(preloadVideo: false);
        var results = new List<int>();
        AdsWrap.OnLookVideo += results.Add;
        AdsWrap.OnLookVideoFailOrSkip += results.Add;
        Assert.False(AdsWrap.IsReadyVideo(null));

        // The request itself is dropped, but it starts a load: readiness is false before this call
        // and true once the run has settled.
        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);
        run.Settle();

        Assert.Empty(results);
        Assert.Null(run.Network.Presentation);
        Assert.True(AdsWrap.IsReadyVideo(null));
    }

    [Fact]
    public void With_the_dispatchers_limit_a_failed_video_load_is_reported_at_once_and_not_retried()
    {
        using var run = ReadyRun(fill: 0.0);
        var loads = new List<bool>();
        run.Adapter.OnVideoLoad += (ok, _) => loads.Add(ok);

        AdsWrap.ReLoadVideo();
        run.Settle();

        Assert.Equal([false], loads);
        // The same message is logged twice: once for the preload inside ReadyRun and once for
        // ReLoadVideo. The handler was attached between the two, so it recorded a single failure;
        // a retry would raise both counts.
        Assert.Equal(2, run.Logs.Count(l => l.Message == "加载video失败:3|No fill." && l.Level == LogLevel.Error));
    }

    [Fact]
    public void Showing_a_video_that_has_not_loaded_only_logs_and_keeps_the_reward_kind()
    {
        using var run = ReadyRun(preloadVideo: false);
        // Starts from a kind other than the 3 requested below, so that an overwrite by the refused
        // show would be visible.
        run.Adapter.videoType = 2;

        run.Adapter.ShowRewardedAd(3);

        Assert.Equal(2, run.Adapter.videoType);
        Assert.Contains(("Rewarded ad is not ready yet", LogLevel.Info), run.Logs);
    }

    [Theory]
    [InlineData("finished", "look 2")]
    [InlineData("skip", "failOrSkip 2")]
    [InlineData("fail", "failOrSkip 2")]
    [InlineData("Finished", "")]
    [InlineData(null, "")]
    public void Result_strings_become_the_facades_events(string? result, string expected)
    {
        using var run = ReadyRun();
        var raised = new List<string>();
        AdsWrap.OnLookVideo += k => raised.Add($"look {k}");
        AdsWrap.OnLookVideoFailOrSkip += k => raised.Add($"failOrSkip {k}");

        // Raises the manager's event by hand, without a video. The match is exact: "finished"
        // pays, while "Finished" with a capital and null raise nothing.
        AdsManager.inst.OnVedioAdsEvent!(result, 2);

        Assert.Equal(expected, string.Join(",", raised));
    }

    [Fact]
    public void A_second_start_up_registers_the_network_again_without_starting_the_SDK_again()
    {
        using var run = ReadyRun();

        run.InitAds();
        run.Settle();
        AdsWrap.ShowVideo(RewardKinds.FreeCoins);
        // With two registered entries the index steps 0, 1 and back to 0. That wrap shows that the
        // rotation covers both registrations, although they name the same network.
        int first = AdsWrap.rollVideo;
        AdsWrap.rollVideoTime();
        int second = AdsWrap.rollVideo;
        AdsWrap.rollVideoTime();

        Assert.Equal([AdsManager.AdsType.Mediation, AdsManager.AdsType.Mediation], AdsWrap.VideoTypes);
        Assert.Equal((0, 1, 0), (first, second, AdsWrap.rollVideo));
        Assert.Single(run.Logs, l => l.Message.StartsWith("聚合广告SDK初始化完成", StringComparison.Ordinal));
    }
}
