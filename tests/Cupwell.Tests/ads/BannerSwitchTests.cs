/*
 * Drives banners through the AdsWrap facade against an ad network that answers only inside Settle,
 * so results are read after it. Each test sets the remote switches before InitAds, then counts the
 * facade's callbacks and compares them with the banners the network holds visible.
 */
using Cupwell.Ads;
using Cupwell.Engine.Ads;
using Xunit;

namespace Cupwell.Tests.Ads;

public sealed class BannerSwitchTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_banner_switch_of_exactly_1_shows_a_banner(int isShowBanner, bool shows)
    {
        using var run = new AdsTestRun();
        run.SetSwitches(1, isShowBanner, 1);
        run.InitAds();
        int loaded = 0;
        AdsWrap.OnShowBanner = () => loaded++;

        AdsWrap.ShowBanner();
        run.Settle();

        var visible = new List<BannerView>();
        run.Network.GetVisibleBanners(visible);
        Assert.Equal(shows ? 1 : 0, visible.Count);
        Assert.Equal(shows ? 1 : 0, loaded);
        if (shows) Assert.Equal(AdPosition.Bottom, visible[0].Position);
    }

    [Fact]
    public void Hiding_removes_the_banner_and_is_announced_even_when_there_was_none()
    {
        using var run = new AdsTestRun();
        run.SetSwitches(1, 1, 1);
        run.InitAds();
        int hidden = 0;
        AdsWrap.OnHideBanner = () => hidden++;

        // No banner exists yet, but this call still raises the first of the two announcements
        // counted below; the last HideBanner raises the second.
        AdsWrap.HideBanner();
        AdsWrap.ShowBanner();
        run.Settle();
        AdsWrap.HideBanner();

        var visible = new List<BannerView>();
        run.Network.GetVisibleBanners(visible);
        Assert.Empty(visible);
        Assert.Null(run.Adapter.bannerView);
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void A_banner_that_keeps_failing_is_retried_three_times_then_reported_and_later_failures_report_at_once()
    {
        using var run = new AdsTestRun(fill: 0.0);
        run.SetSwitches(1, 1, 1);
        run.InitAds();
        int failed = 0;
        AdsWrap.OnShowBannerFail = () => failed++;
        // Counts over the whole log on each call, so the expected figures are running totals: 4,
        // then 5.
        int Failures() => run.Logs.Count(l => l.Message.StartsWith("加载banner失败:3|No fill.", StringComparison.Ordinal));

        AdsWrap.ShowBanner();
        run.Settle();
        // One load and three retries give four logged failures but a single report to the game.
        // Settle keeps running rounds while requests are pending, so one call covers the retries.
        Assert.Equal(4, Failures());
        Assert.Equal(1, failed);

        AdsWrap.ShowBanner();
        run.Settle();
        // A new ShowBanner does not renew the retries: one more failure is logged and reported
        // straight away.
        Assert.Equal(5, Failures());
        Assert.Equal(2, failed);
    }
}
