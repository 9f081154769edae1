using Cupwell.App.Harness;
using Cupwell.Engine.Ads;
using Cupwell.Promo;
using Cupwell.Tests.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Ads;

public class AdOptionsTests
{
    [Fact]
    public void The_command_line_sets_fill_and_latency_of_every_format_before_the_game_asks_for_ads()
    {
        using var t = new ScreensHost(null, null, "--ad-fill", "0.25", "--ad-latency", "40");
        t.Seconds(2);

        var settings = AdNetwork.Find(t.Host)!.Settings;
        foreach (var format in new[] { settings.Banner, settings.Interstitial, settings.Rewarded })
        {
            Assert.Equal(0.25, format.FillRate, 6);
            Assert.Equal(TimeSpan.FromMilliseconds(40), format.MinLatency);
            Assert.Equal(TimeSpan.FromMilliseconds(40), format.MaxLatency);
        }
        // Headless, nobody would press a full-screen ad's close button.
        Assert.Equal(AdNetwork.HeadlessAutoCloseSeconds, settings.AutoCloseSeconds);
    }

    [Fact]
    public void With_no_fill_the_promotion_banner_and_interstitial_stand_in_and_play_goes_on()
    {
        // The network answers on its own thread after the latency in real time: none keeps the test short.
        using var t = new ScreensHost(null, null, "--ad-fill", "0", "--ad-latency", "0", "--autoplay", "--autoplay-skill", "0");
        var network = AdNetwork.Find(t.Host)!;
        bool bannerWhilePlaying = false, promotionOnTop = false, adShown = false;

        // Interstitials are due from the third game over, and no sooner than 80 s after start-up.
        for (int frame = 0; frame < 60 * 150; frame++)
        {
            t.Frames(1);
            var strip = UIManager.inst.root!.Find(PromotionViews.BannerName);
            bannerWhilePlaying |= t.Main.IsPlaying && strip != null && strip.ActiveSelf;
            promotionOnTop |= WindowManager.inst.topWindow is InterNewInterAdWindow;
            adShown |= network.Presentation != null;
        }

        Assert.True(bannerWhilePlaying, "the promotion banner never showed during a game");
        Assert.True(promotionOnTop, "the promotion interstitial never showed");
        Assert.False(adShown, "an ad was shown although none can load");
        Assert.Null(t.Host.GetSystem<PlayWatchdog>()!.Failure);
    }
}
