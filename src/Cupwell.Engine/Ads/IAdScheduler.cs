namespace Cupwell.Engine.Ads;

/// <summary>
/// Where the ad network's callbacks run. A phone's ads SDK answers on threads of its own after network latency;
/// the scheduler stands in for both. Callbacks must run in the order of their due time (ties in the order they
/// were scheduled) and never on the thread that scheduled them, so code above the network has to hand results
/// over to the main thread just as it would on a phone.
/// </summary>
public interface IAdScheduler
{
    /// <summary>Runs <paramref name="callback"/> once, <paramref name="delay"/> from now, on a background thread.</summary>
    void Schedule(TimeSpan delay, Action callback);
}
