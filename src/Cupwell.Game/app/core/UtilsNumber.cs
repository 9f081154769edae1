using System.Globalization;

namespace Cupwell.App.Core;

public static class UtilsNumber
{
    /// <summary>
    /// The on-screen text of a count: thousands above 1000 as "{n}K" (1001 and 1999 both read "1K"),
    /// anything else, negatives included, as plain digits.
    /// </summary>
    public static string GetFormatNumber(int number) =>
        number > 1000
            ? string.Format(CultureInfo.InvariantCulture, "{0}K", number / 1000)
            : number.ToString(CultureInfo.InvariantCulture);
}
