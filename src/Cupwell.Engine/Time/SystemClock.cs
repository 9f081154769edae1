using System.Diagnostics;

namespace Cupwell.Engine.Time;

/// <summary>
/// The machine's clock in the machine's zone (TZ on Linux), optionally set to another start: then it reads the
/// given local time when made and runs on in real time from there, whatever the machine's clock does meanwhile.
/// </summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    private readonly DateTime? _startUtc;
    private readonly long _startTicks;

    private SystemClock() { }

    private SystemClock(DateTime startUtc)
    {
        _startUtc = startUtc;
        _startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>A real-time clock that reads <paramref name="localStart"/> (local time in the machine's zone) now.</summary>
    public static SystemClock StartingAt(DateTime localStart) => new(LocalTime.ToUtc(localStart, TimeZoneInfo.Local));

    public TimeZoneInfo Zone => TimeZoneInfo.Local;

    public DateTime UtcNow => _startUtc is { } start ? start + Stopwatch.GetElapsedTime(_startTicks) : DateTime.UtcNow;

    public DateTime Now => _startUtc == null ? DateTime.Now : LocalTime.FromUtc(UtcNow, Zone);
}
