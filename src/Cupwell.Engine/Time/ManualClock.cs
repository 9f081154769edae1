namespace Cupwell.Engine.Time;

/// <summary>
/// A clock that only moves when told to; the headless host and tests use it. Moving it moves the instant, so a
/// day that loses an hour to daylight saving reads 23 hours later as the next day's midnight; changing
/// <see cref="Zone"/> is travelling: the same instant, another local reading.
/// </summary>
public sealed class ManualClock : IClock
{
    private TimeZoneInfo _zone;

    /// <summary>Reads <paramref name="start"/> as local time in <paramref name="zone"/> (the machine's zone when omitted).</summary>
    public ManualClock(DateTime start, TimeZoneInfo? zone = null)
    {
        _zone = zone ?? TimeZoneInfo.Local;
        Now = start;
    }

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime UtcNow { get; set; }

    /// <summary>Setting it keeps the instant: the local reading changes.</summary>
    public TimeZoneInfo Zone
    {
        get => _zone;
        set => _zone = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Setting it sets the clock to that local reading in <see cref="Zone"/> (a UTC value is taken as the instant).</summary>
    public DateTime Now
    {
        get => LocalTime.FromUtc(UtcNow, _zone);
        set => UtcNow = value.Kind == DateTimeKind.Utc ? value : LocalTime.ToUtc(value, _zone);
    }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
