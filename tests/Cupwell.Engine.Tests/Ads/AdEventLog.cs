/*
 * Collects ad events as short text entries, so that a test can compare a whole sequence with one
 * list. Each entry keeps the id of the thread that raised it. Handlers may run on a scheduler's
 * thread while the test reads, hence the concurrent queue.
 */
using System.Collections.Concurrent;
using Cupwell.Engine.Ads;

namespace Cupwell.Engine.Tests.Ads;

/// <summary>Records the events of ad objects with the thread each came on.</summary>
public sealed class AdEventLog
{
    private readonly ConcurrentQueue<(string Name, int Thread)> _events = new();

    public IReadOnlyList<string> Names => _events.Select(e => e.Name).ToList();

    public IReadOnlyList<int> Threads => _events.Select(e => e.Thread).ToList();

    public void Add(string name) => _events.Enqueue((name, Environment.CurrentManagedThreadId));

    /// <summary>
    /// Hands back the ad it was given, so creating and watching fit in one expression. Watching the
    /// same ad twice would log its events twice.
    /// </summary>
    public T Watch<T>(T ad) where T : MobileAd
    {
        ad.OnAdLoaded += () => Add("loaded");
        ad.OnAdFailedToLoad += e => Add($"failed:{e.Code}:{e.Message}");
        switch (ad)
        {
            case BannerView banner:
                banner.OnAdOpening += () => Add("opening");
                banner.OnAdClosed += () => Add("closed");
                break;
            case FullScreenAd full:
                full.OnAdOpening += () => Add("opening");
                full.OnAdClosed += () => Add("closed");
                full.OnAdFailedToShow += e => Add($"failedToShow:{e.Code}");
                if (full is RewardedAd rewarded) rewarded.OnUserEarnedReward += r => Add($"earned:{r.Type}:{r.Amount}");
                break;
        }
        return ad;
    }
}
