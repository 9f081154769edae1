using System.Globalization;
using Cupwell.Engine.Time;

namespace Cupwell.App.Core;

/// <summary>Readings of the game's clock and the countdown texts shown on screen.</summary>
public static class UtilsTime
{
    /// <summary>Local date and time in whole seconds since the start of year 1.</summary>
    public static long GetNowSecond() => GameClock.Now.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The same clock in hundredths of a second (the name is kept from the callers' side).</summary>
    public static long GetNowMilSecond() => GameClock.Now.Ticks / 100_000;

    /// <summary>"mm:ss"; minutes keep two digits up to 9 and grow past 99; a negative time reads "00:00".</summary>
    public static string GetMMSSString(int second)
    {
        if (second < 0) return "00:00";
        int m = second / 60;
        int s = second % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Pad(m, second < 600), Pad(s, s <= 9));
    }

    /// <summary>"hh:mm:ss"; hours keep two digits under ten hours; a negative time reads "00:00".</summary>
    public static string GetHHMMSSString(int second)
    {
        if (second < 0) return "00:00";
        int h = second / 3600;
        int m = second % 3600 / 60;
        int s = second % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}",
            Pad(h, second <= 35999), Pad(m, m <= 9), Pad(s, s <= 9));
    }

    private static string Pad(int value, bool leadingZero) =>
        leadingZero
            ? "0" + value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
