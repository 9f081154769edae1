namespace Cupwell.Engine.Time;

/// <summary>A clock that only moves when told to; the headless host and tests use it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) { Now = start; }
    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now = Now + by;
    public void AdvanceSeconds(double seconds) => Now = Now.AddSeconds(seconds);
}
