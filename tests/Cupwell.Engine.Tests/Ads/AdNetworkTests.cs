/*
 * Tests the ad network without a host or a screen, from load through show and reward to close. Two
 * clocks are moved by hand: the scheduler delivers answers and events, while network.Advance plays
 * the ad on screen. A test therefore acts, runs the scheduler and only then compares the log.
 * Settings are often changed on a live network to steer the next load.
 */
using Cupwell.Engine.Ads;
using Xunit;

namespace Cupwell.Engine.Tests.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Far more scheduler time than the events of a show or a close need to arrive.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(10);

    private readonly ManualAdScheduler _scheduler = new();
    private readonly AdEventLog _log = new();

    /// <summary>
    /// Gives the three formats the same fill rate: 1 fills each valid request, 0 refuses it. The
    /// seed is fixed so that random choices repeat from run to run.
    /// </summary>
    private AdNetwork Network(double fill = 1.0, int seed = 7)
    {
        var settings = new AdNetworkSettings { Seed = seed };
        settings.Banner.FillRate = fill;
        settings.Interstitial.FillRate = fill;
        settings.Rewarded.FillRate = fill;
        return new AdNetwork(settings, _scheduler);
    }

    private static MobileAd Create(AdNetwork network, AdFormat format, string unit) => format switch
    {
        AdFormat.Banner => network.CreateBanner(unit, AdSize.FullWidth, AdPosition.Bottom),
        AdFormat.Interstitial => network.CreateInterstitial(unit),
        _ => network.CreateRewarded(unit),
    };

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void A_load_answers_only_after_its_latency_and_on_another_thread(AdFormat format)
    {
        var network = Network();
        var ad = _log.Watch(Create(network, format, "unit"));

        ad.LoadAd(new AdRequest());
        // One millisecond short of the shortest latency, so an answer here would be too early. The
        // second advance adds the longest latency, which covers whatever delay was drawn in
        // between.
        _scheduler.Advance(network.Settings.For(format).MinLatency - TimeSpan.FromMilliseconds(1));
        Assert.Empty(_log.Names);

        _scheduler.Advance(network.Settings.For(format).MaxLatency);

        Assert.Equal(["loaded"], _log.Names);
        // Even the manual scheduler calls back on a thread other than the test's, so subscribers
        // meet the same threading as with a real one.
        Assert.NotEqual(Environment.CurrentManagedThreadId, _log.Threads[0]);
        Assert.Contains(ad.CreativePath, network.Settings.For(format).Creatives);
        Assert.NotNull(ad.MediationAdapterClassName);
        if (ad is FullScreenAd full) Assert.True(full.IsLoaded());
        if (ad is BannerView banner) Assert.True(banner.IsVisible);
    }

    /// <summary>
    /// The last case keeps the fill rate at 1, so its failure can only come from the unit id; a
    /// single space counts as empty. Code 1 marks the invalid request, code 3 a request without
    /// fill.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, 0.0, "unit", "failed:3:No fill.")]
    [InlineData(AdFormat.Interstitial, 0.0, "unit", "failed:3:No fill.")]
    [InlineData(AdFormat.Rewarded, 0.0, "unit", "failed:3:No fill.")]
    [InlineData(AdFormat.Rewarded, 1.0, " ", "failed:1:Invalid request: the ad unit id is empty.")]
    public void Forced_failures_report_their_code_and_message(AdFormat format, double fill, string unit, string expected)
    {
        var network = Network(fill);
        var ad = _log.Watch(Create(network, format, unit));

        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        Assert.Equal([expected], _log.Names);
        Assert.Null(ad.CreativePath);
        if (ad is FullScreenAd full) Assert.False(full.IsLoaded());
    }

    [Fact]
    public void No_ready_mediation_adapter_means_no_fill()
    {
        var network = Network();
        // The fill rate is still 1 here, so the missing fill can only be due to the adapter.
        network.Settings.MediationAdapters = [new("Only.Adapter", Ready: false)];
        var ad = _log.Watch(network.CreateInterstitial("unit"));

        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        Assert.Equal(["failed:3:No fill."], _log.Names);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_pays_nothing()
    {
        var network = Network();
        var ad = _log.Watch(network.CreateRewarded("unit"));
        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        ad.Show();
        // Stops 0.05 s before the end. Ten more seconds on the scheduler must leave SecondsLeft
        // unchanged, because only network.Advance plays the video.
        network.Advance(network.Settings.RewardedVideoSeconds - 0.05f);
        _scheduler.Advance(Long);
        Assert.Equal(0.05f, network.Presentation!.SecondsLeft, 3);
        network.Presentation.Close();
        _scheduler.Advance(Long);

        Assert.Equal(["loaded", "opening", "closed"], _log.Names);
        Assert.Null(network.Presentation);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_once_then_closes()
    {
        var network = Network();
        var ad = _log.Watch(network.CreateRewarded("unit"));
        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        ad.Show();
        // Kept in a variable because network.Presentation becomes null on closing, while
        // RewardEarned is read afterwards.
        var shown = network.Presentation!;
        // 1000 steps of 1/60 s are about 16.7 s, well past the end, so many steps follow the
        // payment and would show a second one. The doubled Close likewise may log only one
        // "closed".
        for (int i = 0; i < 1000; i++) network.Advance(1f / 60);
        shown.Close();
        shown.Close();
        _scheduler.RunAll();

        Assert.Equal(["loaded", "opening", "earned:coins:1", "closed"], _log.Names);
        Assert.True(shown.RewardEarned);
        Assert.All(_log.Threads, t => Assert.NotEqual(Environment.CurrentManagedThreadId, t));
    }

    [Fact]
    public void A_show_without_a_loaded_ad_or_over_another_full_screen_ad_fails_to_show()
    {
        var network = Network();
        var first = network.CreateInterstitial("unit");
        var second = _log.Watch(network.CreateRewarded("unit"));

        // Nothing has been loaded yet, which gives code 4. The later attempt has a loaded ad but
        // finds the screen taken, which gives code 0.
        second.Show();
        _scheduler.RunAll();
        Assert.Equal(["failedToShow:4"], _log.Names);

        // This ad is not watched, so the single "loaded" in the log belongs to the second one.
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        _scheduler.RunAll();
        first.Show();
        second.Show();
        _scheduler.RunAll();

        Assert.Equal(["failedToShow:4", "loaded", "failedToShow:0"], _log.Names);
        Assert.Same(first, network.Presentation!.Ad);
        // A refused show does not use up the ad; it can still be shown later.
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void An_interstitial_is_used_up_by_one_showing()
    {
        var network = Network();
        var ad = _log.Watch(network.CreateInterstitial("unit"));
        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        ad.Show();
        // The ad is spent as soon as Show returns, before the scheduler has delivered "opening".
        // The second Show therefore fails with code 4 even though the screen is free again.
        Assert.False(ad.IsLoaded());
        network.Presentation!.Close();
        ad.Show();
        _scheduler.RunAll();

        Assert.Equal(["loaded", "opening", "closed", "failedToShow:4"], _log.Names);
    }

    [Fact]
    public void A_destroyed_ad_raises_nothing_more_and_leaves_the_screen()
    {
        var network = Network();
        var pending = _log.Watch(network.CreateInterstitial("unit"));
        var shown = _log.Watch(network.CreateInterstitial("unit"));
        shown.LoadAd(new AdRequest());
        _scheduler.RunAll();
        // Divides the log: whatever follows this mark was raised after the setup.
        _log.Add("--");

        pending.LoadAd(new AdRequest());
        // Show has put the ad up, but its "opening" is still undelivered when Destroy comes, so it
        // must be dropped along with the answer to the pending load.
        shown.Show();
        pending.Destroy();
        shown.Destroy();
        _scheduler.RunAll();

        Assert.Equal(["loaded", "--"], _log.Names);
        Assert.Null(network.Presentation);
        Assert.True(pending.IsDestroyed);
    }

    [Fact]
    public void A_newer_load_replaces_one_that_has_not_answered()
    {
        var network = Network();
        var ad = _log.Watch(network.CreateRewarded("unit"));

        ad.LoadAd(new AdRequest());
        // Changed between the two loads so that the second must fail. If the first load still
        // answered, the log would hold a second entry.
        network.Settings.Rewarded.FillRate = 0;
        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        Assert.Equal(["failed:3:No fill."], _log.Names);
    }

    [Fact]
    public void A_banner_shows_when_filled_hides_on_request_and_keeps_its_creative_when_a_refresh_fails()
    {
        var network = Network();
        var banner = _log.Watch(network.CreateBanner("unit", AdSize.FullWidth, AdPosition.Bottom));
        var visible = new List<BannerView>();

        banner.LoadAd(new AdRequest());
        _scheduler.RunAll();
        string? creative = banner.CreativePath;
        // Makes the refresh fail. The banner has to stay visible with the picture of its first
        // load.
        network.Settings.Banner.FillRate = 0;
        banner.LoadAd(new AdRequest());
        _scheduler.RunAll();
        network.GetVisibleBanners(visible);

        Assert.Equal(["loaded", "failed:3:No fill."], _log.Names);
        Assert.Equal(creative, banner.CreativePath);
        Assert.Same(banner, Assert.Single(visible));

        banner.Click();
        _scheduler.RunAll();
        banner.Hide();
        // A hidden banner ignores clicks, so "opening" and "closed" appear once, from the click
        // made while it was visible.
        banner.Click();
        _scheduler.RunAll();
        // The same list is passed again with the banner still in it, so the call has to drop old
        // entries and not just add new ones.
        network.GetVisibleBanners(visible);

        Assert.Equal(["loaded", "failed:3:No fill.", "opening", "closed"], _log.Names);
        Assert.Empty(visible);
        banner.Show();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Initialisation_reports_every_mediation_adapter_after_its_latency()
    {
        var network = Network();
        network.Settings.MediationAdapters = [new("A.Ready"), new("B.Sleepy", Ready: false)];
        InitializationStatus? status = null;

        network.Initialize(s => status = s);
        // Initialize only starts the work; the flag and the callback wait until the latency has
        // passed on the scheduler.
        Assert.False(network.IsInitialized);
        _scheduler.Advance(network.Settings.InitializationLatency);

        Assert.True(network.IsInitialized);
        Assert.Equal(["A.Ready", "B.Sleepy"], status!.AdapterStatusMap.Keys);
        Assert.Equal(AdapterState.Ready, status.AdapterStatusMap["A.Ready"].InitializationState);
        Assert.Equal(AdapterState.NotReady, status.AdapterStatusMap["B.Sleepy"].InitializationState);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills_and_creatives()
    {
        // Builds a new scheduler and network for each run, so the random sequence starts again
        // from the seed. A load without fill leaves CreativePath null, which puts both the fills
        // and the chosen pictures in the list.
        static List<string?> Run(int seed)
        {
            var scheduler = new ManualAdScheduler();
            var settings = new AdNetworkSettings { Seed = seed };
            settings.Interstitial.FillRate = 0.5;
            var network = new AdNetwork(settings, scheduler);
            var outcomes = new List<string?>();
            for (int i = 0; i < 20; i++)
            {
                var ad = network.CreateInterstitial("unit");
                ad.LoadAd(new AdRequest());
                scheduler.RunAll();
                outcomes.Add(ad.CreativePath);
            }
            return outcomes;
        }

        var first = Run(3);

        Assert.Equal(first, Run(3));
        // Guards the comparison above: with 20 loads at a fill rate of one half, both outcomes
        // must occur, or two equal lists would prove little.
        Assert.Contains(null, first);
        Assert.Contains(first, c => c != null);
    }

    [Fact]
    public void Auto_close_ends_a_rewarded_video_only_after_it_paid()
    {
        var network = Network();
        network.Settings.AutoCloseSeconds = 1;
        var ad = _log.Watch(network.CreateRewarded("unit"));
        ad.LoadAd(new AdRequest());
        _scheduler.RunAll();

        ad.Show();
        // Two seconds are past the one-second auto close, yet the ad stays because the reward is
        // unpaid. The next advance adds the video's full length, so it pays and then closes.
        network.Advance(2);
        Assert.NotNull(network.Presentation);
        network.Advance(network.Settings.RewardedVideoSeconds);
        _scheduler.RunAll();

        Assert.Null(network.Presentation);
        Assert.Equal(["loaded", "opening", "earned:coins:1", "closed"], _log.Names);
    }
}
