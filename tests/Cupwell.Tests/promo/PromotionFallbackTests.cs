/*
 * Checks how the ad wrapper's callbacks drive the promotion fallback. Raising the AdsWrap
 * delegates by hand stands in for a real ad network, and the results are read from dispatcher
 * events and the ShowInterAdWindow callback. Init must come first, since the tests raise those
 * delegates only after it.
 */
using Cupwell.Ads;
using Cupwell.App.Core;
using Cupwell.Promo;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromotionFallbackTests
{
    [Fact]
    public void The_promotion_banner_stands_in_for_a_failed_banner_rotates_every_15_seconds_and_gives_way()
    {
        using var test = new LinkTestHost();
        var events = new List<string>();
        EventDispatcher.inst.AddEvent(InterpolateNewWrap.ShowINBannerKey, _ => events.Add("show"));
        EventDispatcher.inst.AddEvent(InterpolateNewWrap.HideINBannerKey, _ => events.Add("hide"));
        var wrap = InterpolateNewWrap.inst;
        wrap.Init(SampleData.CupwellId, 0, true);

        test.Host.RunFrames(60 * 20);
        Assert.Empty(events);

        AdsWrap.OnShowBannerFail!();
        // At 60 frames a second the repeat is due at frame 900. Stopping at 898 and then running 4
        // more frames brackets it without depending on the exact frame.
        test.Host.RunFrames(60 * 15 - 2);
        Assert.Equal(["show"], events);
        test.Host.RunFrames(4);
        Assert.Equal(["show", "show"], events);

        AdsWrap.OnShowBanner!();
        test.Host.RunFrames(60 * 20);
        AdsWrap.OnShowBannerFail!();
        AdsWrap.OnHideBanner!();

        Assert.Equal(["show", "show", "hide", "show", "hide"], events);
        Assert.False(wrap.isBannerOpen);
    }

    [Fact]
    public void A_missed_interstitial_opens_the_promotion_interstitial_and_the_wrapper_is_set_up_once()
    {
        using var test = new LinkTestHost();
        int shown = 0;
        var wrap = InterpolateNewWrap.inst;
        wrap.ShowInterAdWindow = () => shown++;

        wrap.Init(SampleData.CupwellId, 0, true);
        var first = wrap.iu;
        // The second Init uses the shorter overload; it must keep the existing iu object, or one
        // miss could be answered twice.
        wrap.Init(0, false);
        AdsWrap.OnShowInterFail!();

        Assert.Same(first, wrap.iu);
        Assert.Equal(1, shown);
        Assert.Equal(nameof(InterpolateNewWrap), first!.SceneObject.Name);
    }
}
