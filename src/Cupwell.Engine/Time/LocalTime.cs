namespace Cupwell.Engine.Time;

/// <summary>Conversions between an instant and the wall-clock reading of a zone, shared by the clocks.</summary>
public static class LocalTime
{
    /// <summary>The instant read in <paramref name="zone"/>, marked local so date texts and comparisons treat it as a wall-clock time.</summary>
    public static DateTime FromUtc(DateTime utc, TimeZoneInfo zone) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone), DateTimeKind.Local);

    /// <summary>
    /// The instant a wall-clock reading of <paramref name="zone"/> stands for. A reading the zone skips (the hour
    /// a clock jumps forward) counts as the same reading after the jump; one it shows twice counts as the first.
    /// </summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(wall)) wall += SkippedBy(zone, wall);
        if (zone.IsAmbiguousTime(wall))
        {
            // The larger offset is the daylight one, in force before the clocks go back.
            var offsets = zone.GetAmbiguousTimeOffsets(wall);
            var first = offsets[0] > offsets[1] ? offsets[0] : offsets[1];
            return DateTime.SpecifyKind(wall - first, DateTimeKind.Utc);
        }
        return TimeZoneInfo.ConvertTimeToUtc(wall, zone);
    }

    /// <summary>The earliest reading a clock may start at: every zone's reading of it, and the instant, is a date.</summary>
    public static readonly DateTime EarliestStart = new(2, 1, 1);

    /// <summary>The latest reading a clock may start at: a century of running from it still reads a date.</summary>
    public static readonly DateTime LatestStart = new(9899, 12, 31, 23, 59, 59);

    /// <summary>
    /// True when a clock can start at this reading of <paramref name="zone"/> and run a long session: the reading
    /// and the instant it stands for both lie between <see cref="EarliestStart"/> and <see cref="LatestStart"/>.
    /// Nearer the ends of the calendar, moving the clock or reading it in another zone leaves the calendar.
    /// </summary>
    public static bool CanStartAt(DateTime local, TimeZoneInfo zone)
    {
        if (local < EarliestStart || local > LatestStart) return false;
        long utc = local.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)).Ticks;
        return utc >= EarliestStart.Ticks && utc <= LatestStart.Ticks;
    }

    /// <summary>True when <paramref name="zone"/>'s clocks never show this reading (it falls in a forward jump).</summary>
    public static bool IsSkipped(DateTime local, TimeZoneInfo zone) =>
        zone.IsInvalidTime(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));

    private static TimeSpan SkippedBy(TimeZoneInfo zone, DateTime wall)
    {
        // Offsets an hour before and after differ by the length of the jump.
        var before = zone.GetUtcOffset(wall.AddHours(-6));
        var after = zone.GetUtcOffset(wall.AddHours(6));
        var gap = after - before;
        return gap > TimeSpan.Zero ? gap : TimeSpan.FromHours(1);
    }
}
