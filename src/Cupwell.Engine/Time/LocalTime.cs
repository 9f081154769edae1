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
