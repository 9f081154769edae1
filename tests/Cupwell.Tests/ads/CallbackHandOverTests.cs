/*
 * Checks how results cross from the ad network's threads to the game: the adapter queues them, and
 * a host frame hands them out on the main thread. The tests cover the thread and frame of
 * delivery, the order of the queue, and a callback that throws.
 */
using Xunit;

namespace Cupwell.Tests.Ads;

public sealed class CallbackHandOverTests
{
    [Fact]
    public void SDK_results_reach_the_game_on_the_main_thread_in_the_frame_after_the_callback()
    {
        using var run = new AdsTestRun();
        run.SetSwitches(1, 1, 1);
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(bool Loaded, int Thread, int Frame)>();
        run.InitAds();
        // Subscribing after InitAds is early enough, because the video preload it starts gets no
        // answer until the scheduler runs.
        run.Adapter.OnVideoLoad += (ok, _) => seen.Add((ok, Environment.CurrentManagedThreadId, run.Host.Time.FrameCount));

        run.Scheduler.RunAll();
        Assert.Empty(seen);
        run.Host.RunFrame();

        Assert.Equal([(true, mainThread, run.Host.Time.FrameCount)], seen);
    }

    [Fact]
    public void Callbacks_queued_from_another_thread_arrive_in_queue_order_and_a_null_one_is_not_queued()
    {
        using var run = new AdsTestRun();
        var adapter = run.Adapter;
        // The adapter's videoType arrives as the second argument of each callback, hence the 7 in
        // the expected texts.
        adapter.videoType = 7;
        var seen = new List<string>();
        Action<bool, int> first = (p, k) => seen.Add($"first {p} {k}");
        Action<bool, int> second = (p, k) => seen.Add($"second {p} {k}");

        var sdkThread = new Thread(() =>
        {
            adapter.addCallBack(first, true);
            adapter.addCallBack(null, true);
            adapter.addCallBack(second, false);
        });
        sdkThread.Start();
        // Joining first ensures everything is queued, so the empty list shows that queueing alone
        // calls nothing.
        sdkThread.Join();
        Assert.Empty(seen);
        // Two frames pin down the order without fixing how many callbacks one frame delivers.
        run.Host.RunFrame();
        run.Host.RunFrame();

        Assert.Equal(["first True 7", "second False 7"], seen);
    }

    [Fact]
    public void A_faulty_subscriber_does_not_swallow_the_results_behind_it()
    {
        using var run = new AdsTestRun();
        var adapter = run.Adapter;
        var seen = new List<string>();
        adapter.addCallBack((_, _) => throw new InvalidOperationException("subscriber fault"), true);
        adapter.addCallBack((_, _) => seen.Add("after"), true);

        // The test host rethrows hook exceptions, so the fault surfaces here; the callback behind
        // it must still have run within this same frame.
        var fault = Record.Exception(() => run.Host.RunFrame());

        Assert.NotNull(fault);
        Assert.Equal(["after"], seen);
    }
}
