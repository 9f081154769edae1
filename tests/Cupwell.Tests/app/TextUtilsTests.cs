/*
 * Checks the texts made from seconds and numbers, and the clock readings taken from GameClock. The
 * text cases are rows of data that name their formatter by a key of Texts; the clock test swaps in
 * a ManualClock and puts the earlier clock back afterwards.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Time;
using Xunit;

namespace Cupwell.Tests.App;

public class TextUtilsTests
{
    private static readonly Dictionary<string, Func<int, string>> Texts = new()
    {
        ["mm:ss"] = UtilsTime.GetMMSSString,
        ["hh:mm:ss"] = UtilsTime.GetHHMMSSString,
        ["number"] = UtilsNumber.GetFormatNumber,
    };

    /// <summary>
    /// Minutes are not capped, so 6000 seconds read 100:00. A negative time gives 00:00, in the
    /// hour format too. Numbers shorten only above 1000 and drop the remainder, so 1999 becomes 1K,
    /// and negative ones stay whole.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "mm:ss", 0, "00:00" },
        { "mm:ss", 59, "00:59" },
        { "mm:ss", 61, "01:01" },
        { "mm:ss", 599, "09:59" },
        { "mm:ss", 600, "10:00" },
        { "mm:ss", 3599, "59:59" },
        { "mm:ss", 6000, "100:00" },
        { "mm:ss", -1, "00:00" },
        { "hh:mm:ss", 3661, "01:01:01" },
        { "hh:mm:ss", 35999, "09:59:59" },
        { "hh:mm:ss", 36000, "10:00:00" },
        { "hh:mm:ss", 59, "00:00:59" },
        { "hh:mm:ss", -5, "00:00" },
        { "number", 999, "999" },
        { "number", 1000, "1000" },
        { "number", 1001, "1K" },
        { "number", 1999, "1K" },
        { "number", 2500000, "2500K" },
        { "number", -2000, "-2000" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Time_and_number_texts(string text, int value, string expected)
    {
        Assert.Equal(expected, Texts[text](value));
    }

    [Fact]
    public void Clock_readings_come_from_the_game_clock_in_seconds_and_hundredths()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));
        var saved = GameClock.Current;
        GameClock.Current = clock;
        try
        {
            long seconds = UtilsTime.GetNowSecond();
            long hundredths = UtilsTime.GetNowMilSecond();
            Assert.Equal(clock.Now.Ticks / TimeSpan.TicksPerSecond, seconds);
            // The clock's 890 milliseconds are 89 hundredths.
            Assert.Equal(seconds * 100 + 89, hundredths);

            clock.AdvanceSeconds(0.5);
            // Half a second moves the clock from 7.89 to 8.39, which adds 50 hundredths and
            // crosses into the next second.
            Assert.Equal(hundredths + 50, UtilsTime.GetNowMilSecond());
            Assert.Equal(seconds + 1, UtilsTime.GetNowSecond());
        }
        finally
        {
            GameClock.Current = saved;
        }
    }
}
