/*
 * Checks that an ad network installed on a host takes its time from the host's frames, and that
 * its callbacks arrive in the right order and on the right thread. Tests that pass a
 * ManualAdScheduler run pending callbacks themselves through RunAll; the latency test leaves it
 * out to exercise the network's default scheduling. The last test drives BackgroundAdScheduler
 * directly, with a clock variable it moves by hand.
 */
using Cupwell.Engine.Ads;
using Xunit;

namespace Cupwell.Engine.Tests.Ads;

public sealed class AdNetworkHostTests
{
    [Fact]
    public void The_host_installs_one_network_whose_video_clock_follows_the_frames()
    {
        using var test = new TestHost();
        var scheduler = new ManualAdScheduler();
        var network = AdNetwork.Install(test.Host, new AdNetworkSettings(), scheduler);
        var log = new AdEventLog();
        var ad = log.Watch(network.CreateRewarded("unit"));
        ad.LoadAd(new AdRequest());
        scheduler.RunAll();

        // A second Install on the same host returns the network already there instead of making
        // another.
        Assert.Same(network, AdNetwork.Install(test.Host));
        Assert.Equal(test.Host.Random.Seed, network.Settings.Seed);

        ad.Show();
        // Stops 30 frames, half a second, short of the video's end: a 10-second video would get
        // 570 frames here and reach 601 with the next run, just past its end.
        test.Host.RunFrames(60 * (int)network.Settings.RewardedVideoSeconds - 30);
        scheduler.RunAll();
        Assert.Equal(["loaded", "opening"], log.Names);

        test.Host.RunFrames(31);
        scheduler.RunAll();
        Assert.Equal(["loaded", "opening", "earned:coins:1"], log.Names);
    }

    [Fact]
    public void Unattended_headless_runs_get_full_screen_ads_that_close_themselves_unless_settings_are_given()
    {
        using var plain = new TestHost();
        using var configured = new TestHost();

        var byDefault = AdNetwork.Install(plain.Host);
        // Settings passed in keep their null AutoCloseSeconds, even on a headless host.
        var given = AdNetwork.Install(configured.Host, new AdNetworkSettings(), new ManualAdScheduler());

        Assert.Equal(AdNetwork.HeadlessAutoCloseSeconds, byDefault.Settings.AutoCloseSeconds);
        Assert.Null(given.Settings.AutoCloseSeconds);
    }

    [Fact]
    public void A_headless_hosts_network_answers_after_its_latency_in_the_hosts_virtual_time_whatever_real_time_passes()
    {
        using var test = new TestHost();
        var settings = new AdNetworkSettings { InitializationLatency = TimeSpan.FromMilliseconds(240) };
        settings.Banner.FillRate = 1;
        // Equal bounds leave no random latency: 490 ms is 29.4 frames, so the banner loads on
        // frame 30, while the 240 ms initialization, 14.4 frames, ends on frame 15.
        settings.Banner.MinLatency = settings.Banner.MaxLatency = TimeSpan.FromMilliseconds(490);
        var network = AdNetwork.Install(test.Host, settings);
        var log = new AdEventLog();
        network.Initialize(_ => log.Add("initialized"));
        log.Watch(network.CreateBanner("unit", AdSize.FullWidth, AdPosition.Bottom)).LoadAd(new AdRequest());

        // Far more real time than either latency passes; the host's clock moves 1/60 s a frame.
        Thread.Sleep(700);
        Assert.Empty(log.Names);
        test.Host.RunFrames(15);
        Assert.Equal(["initialized"], log.Names);
        test.Host.RunFrames(14);
        // Frame 29 stands at about 483 ms; the pause gives a load tied to real time the chance to
        // show up.
        Thread.Sleep(300);
        Assert.Equal(["initialized"], log.Names);
        test.Host.RunFrame();
        Assert.Equal(["initialized", "loaded"], log.Names);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, log.Threads);
    }

    [Fact]
    public void The_background_scheduler_runs_callbacks_in_due_order_on_its_own_thread()
    {
        long now = 1000;
        using var scheduler = new BackgroundAdScheduler(() => Interlocked.Read(ref now));
        var order = new List<(string Name, int Thread)>();
        using var firstRan = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();

        // Scheduled first but due last, at 1060, so the expected order can only come from due
        // times.
        scheduler.Schedule(TimeSpan.FromMilliseconds(60), () => { lock (order) order.Add(("late", Environment.CurrentManagedThreadId)); done.Set(); });
        scheduler.Schedule(TimeSpan.Zero, () => { lock (order) order.Add(("first", Environment.CurrentManagedThreadId)); });
        // The callback due after this one still has to run, so an exception must not end the
        // scheduler's thread.
        scheduler.Schedule(TimeSpan.Zero, () => throw new InvalidOperationException("a faulty subscriber"));
        scheduler.Schedule(TimeSpan.FromMilliseconds(10), () => { lock (order) order.Add(("second", Environment.CurrentManagedThreadId)); firstRan.Set(); });

        // Nothing is due after 10 ms until the clock says so, however long the machine takes.
        Interlocked.Exchange(ref now, 1010);
        scheduler.Wake();
        // The 10 ms callback sets this after adding its name, so both expected entries are in the
        // list once the wait ends.
        Assert.True(firstRan.Wait(TimeSpan.FromSeconds(30)), "the due callbacks did not run");
        lock (order) Assert.Equal(["first", "second"], order.Select(o => o.Name));

        Interlocked.Exchange(ref now, 1060);
        scheduler.Wake();
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)), "the late callback did not run");
        lock (order)
        {
            Assert.Equal(["first", "second", "late"], order.Select(o => o.Name));
            Assert.Single(order.Select(o => o.Thread).Distinct());
            Assert.NotEqual(Environment.CurrentManagedThreadId, order[0].Thread);
        }
    }
}
