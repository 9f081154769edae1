/*
 * Checks that a clock keeps an instant in UTC and derives its local reading from a zone. Most
 * cases set a ManualClock to a local reading, advance it or change its zone, then compare Now and
 * UtcNow with values worked out by hand. The zones come from TestZones, so those results don't
 * depend on the machine; only the SystemClock case uses the machine's own zone and running time.
 * LocalTime is tested alongside for skipped readings and for the range of permitted starts.
 */
using Cupwell.Engine.Time;
using Xunit;

namespace Cupwell.Engine.Tests.Time;

public class ClockTests
{
    private static readonly TimeZoneInfo Central = TestZones.Central;

    private static TimeZoneInfo Fixed(int hours) => TestZones.Fixed(hours);

    /// <summary>
    /// The kind is Local even though the reading belongs to a test zone, not the machine's.
    /// </summary>
    private static DateTime L(int y, int mo, int d, int h, int mi) => new(y, mo, d, h, mi, 0, DateTimeKind.Local);

    /// <summary>
    /// Forward jump: 01:30 at UTC+1 is 00:30 UTC; an hour later, 01:30 UTC reads 03:30 at UTC+2.
    /// Back jump: the first 02:30 is 00:30 UTC, and an hour later the zone is at UTC+1 and reads
    /// 02:30 again.
    /// </summary>
    public static TheoryData<string, DateTime, double, DateTime> Moves => new()
    {
        // name, local start, hours passed, local reading after
        { "an ordinary hour", L(2027, 3, 1, 9, 0), 1, L(2027, 3, 1, 10, 0) },
        { "over midnight", L(2027, 3, 1, 23, 59), 1.0 / 60, L(2027, 3, 2, 0, 0) },
        { "the night the clocks jump forward", L(2027, 3, 28, 1, 30), 1, L(2027, 3, 28, 3, 30) },
        { "a whole day across the forward jump is 23 hours", L(2027, 3, 27, 12, 0), 23, L(2027, 3, 28, 12, 0) },
        { "the night the clocks go back repeats an hour", L(2027, 10, 31, 2, 30), 1, L(2027, 10, 31, 2, 30) },
        { "a whole day across the back jump is 25 hours", L(2027, 10, 30, 12, 0), 25, L(2027, 10, 31, 12, 0) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Time_passing_moves_the_instant_and_the_zone_decides_the_local_reading(string name, DateTime start, double hours, DateTime expected)
    {
        var clock = new ManualClock(start, Central);
        clock.Advance(TimeSpan.FromHours(hours));
        Assert.True(expected == clock.Now, $"{name}: {clock.Now:O}");
        // Comparing DateTime values ignores their kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    [Fact]
    public void A_reading_the_zone_skips_counts_as_the_same_reading_after_the_jump()
    {
        var clock = new ManualClock(L(2027, 3, 28, 2, 30), Central);
        Assert.Equal(L(2027, 3, 28, 3, 30), clock.Now);
        Assert.True(LocalTime.IsSkipped(L(2027, 3, 28, 2, 30), Central));
        // 03:00 is the first reading that exists after the gap, so the skipped range excludes its
        // end.
        Assert.False(LocalTime.IsSkipped(L(2027, 3, 28, 3, 0), Central));
        Assert.Equal(new DateTime(2027, 3, 28, 1, 30, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    [Fact]
    public void A_reading_the_zone_shows_twice_counts_as_the_first()
    {
        // 02:30 occurs at 00:30 UTC in summer time and again at 01:30 UTC in standard time; the
        // earlier is expected.
        var clock = new ManualClock(L(2027, 10, 31, 2, 30), Central);
        Assert.Equal(new DateTime(2027, 10, 31, 0, 30, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    [Theory]
    [InlineData(-5, 2027, 3, 1, 17, 30)]
    [InlineData(9, 2027, 3, 2, 7, 30)]
    [InlineData(1, 2027, 3, 1, 23, 30)]
    public void Travelling_keeps_the_instant_and_changes_the_local_date_and_time(int hours, int y, int mo, int d, int h, int mi)
    {
        // 23:30 at UTC+1 is 22:30 UTC, which reads 17:30 at UTC-5 and 07:30 the next day at UTC+9.
        var clock = new ManualClock(L(2027, 3, 1, 23, 30), Fixed(1));
        var instant = clock.UtcNow;
        clock.Zone = Fixed(hours);
        Assert.Equal(instant, clock.UtcNow);
        Assert.Equal(L(y, mo, d, h, mi), clock.Now);
    }

    [Fact]
    public void A_clock_set_to_a_start_reads_that_start_and_runs_on_from_it()
    {
        var start = L(2031, 6, 15, 23, 0);
        var clock = SystemClock.StartingAt(start);
        var first = clock.Now;
        Assert.True(first >= start, $"{first:O} is before the start");
        // The clock is running, so the reading can only be bounded; starting at 23:00 leaves an
        // hour before the date would change.
        Assert.Equal(start.Date, first.Date);
        Assert.True(clock.Now >= first);
        Assert.Equal(TimeZoneInfo.Local, clock.Zone);
        Assert.Equal(LocalTime.ToUtc(start, TimeZoneInfo.Local).Date, clock.UtcNow.Date);
    }

    /// <summary>
    /// Reading and instant must both lie from year 2 up to the end of 9899. At UTC-14, noon on the
    /// last day of year 1 is already year 2 in UTC, yet the reading rules it out.
    /// </summary>
    [Theory]
    [InlineData(0, "0002-01-01T00:00:00", true)]
    [InlineData(9, "0002-01-01T08:59:59", false)] // the instant is still in year 1
    [InlineData(9, "0002-01-01T09:00:00", true)]
    [InlineData(9, "0001-01-01T00:00:00", false)]
    [InlineData(-14, "0001-12-31T12:00:00", false)]
    [InlineData(-5, "9899-12-31T18:59:59", true)]
    [InlineData(-5, "9899-12-31T19:00:00", false)] // the instant is in 9900
    [InlineData(-5, "9999-12-31T22:00:00", false)]
    [InlineData(0, "9999-12-31T23:59:59", false)]
    [InlineData(14, "9899-12-31T23:59:59", true)]
    [InlineData(1, "2027-03-01T09:00:00", true)]
    public void A_clock_starts_only_where_the_reading_and_the_instant_leave_a_century_of_calendar(int hours, string local, bool can)
    {
        var start = DateTime.ParseExact(local, "yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(can, LocalTime.CanStartAt(start, Fixed(hours)));
        if (!can) return;
        var clock = new ManualClock(start, Fixed(hours));
        // These 36,135 days take even the latest permitted start only to December 9998, so the
        // readings at both extreme offsets below still fit in a DateTime.
        clock.Advance(TimeSpan.FromDays(99 * 365));
        foreach (int zone in (int[])[-14, 14])
        {
            clock.Zone = Fixed(zone);
            Assert.True(clock.Now > start);
        }
    }
}
