/*
 * Follows the --now option from text to clock. CommandLine.Parse accepts a local date and time
 * within a fixed range and refuses other text with a CommandLineException of one line;
 * GameLauncher.ClockFor then picks the clock from the parsed options.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Device;
using Cupwell.Engine.Time;
using Xunit;

namespace Cupwell.Tests.App;

public class NowOptionTests
{
    [Theory]
    [InlineData("2027-03-01T09:00", 2027, 3, 1, 9, 0, 0)]
    [InlineData("2027-03-01T09:00:30", 2027, 3, 1, 9, 0, 30)]
    [InlineData("2028-02-29T23:59:59", 2028, 2, 29, 23, 59, 59)]
    public void Now_takes_a_local_date_and_time_with_or_without_seconds(string text, int y, int mo, int d, int h, int mi, int s)
    {
        var options = CommandLine.Parse(["--now", text]);
        Assert.Equal(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local), options.Now);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, options.Now!.Value.Kind);
    }

    /// <summary>
    /// Refused in turn: no time, a space instead of T, 29 February in a common year, hour 24,
    /// another field order, a zone suffix and empty text.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01")]
    [InlineData("2027-03-01 09:00")]
    [InlineData("2027-02-29T09:00")]
    [InlineData("2027-03-01T24:00")]
    [InlineData("01/03/2027 09:00")]
    [InlineData("2027-03-01T09:00Z")]
    [InlineData("")]
    public void Now_refuses_anything_else_with_a_one_line_message(string text)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--now", text]));
        Assert.Contains("2027-03-01T09:00", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    // Whatever the zone the tests run in (up to 14 hours either way), these leave the calendar within a long session.
    [Theory]
    [InlineData("9999-12-31T23:59:59")]
    [InlineData("9999-12-31T22:00")]
    [InlineData("9950-06-01T12:00")]
    [InlineData("0001-01-01T00:00")]
    [InlineData("0001-12-31T09:00")]
    public void Now_refuses_a_start_the_clock_cannot_run_a_long_session_from_in_one_line(string text)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--now", text]));
        // These texts are well formed, so the message must name the range instead of the format.
        // 0001-12-31T09:00 misses the lower bound by less than a day.
        Assert.Contains("0002-01-01 to 9899-12-31", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Headless_runs_start_a_virtual_clock_at_now_and_windows_a_real_one()
    {
        var start = new DateTime(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var headless = GameLauncher.ClockFor(CommandLine.Parse(["--headless", "--now", "2027-03-01T09:00"]));
        Assert.Equal(start, Assert.IsType<ManualClock>(headless).Now);

        var window = GameLauncher.ClockFor(CommandLine.Parse(["--now", "2027-03-01T09:00"]));
        var real = Assert.IsType<SystemClock>(window);
        // A clock with its own start must not be the shared instance, which other code may read.
        Assert.NotSame(SystemClock.Instance, real);
        // This clock keeps running between its creation and this read, so only the date is
        // compared; a 09:00 start leaves 15 hours before that changes.
        Assert.Equal(start.Date, real.Now.Date);

        // Without --now a headless run gets null, so the option imposes no clock.
        Assert.Null(GameLauncher.ClockFor(CommandLine.Parse(["--headless"])));
    }

    [Fact]
    public void Help_lists_now()
    {
        Assert.Contains("--now YYYY-MM-DDTHH:MM[:SS]", CommandLine.HelpFor(AppFolders.Resolve()));
    }
}
