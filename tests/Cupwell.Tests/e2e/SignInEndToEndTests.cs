/*
 * Starts the game headless three times on one data folder, with the clock set by --now, and reads
 * the stored sign-in, coins and items after each start. The order matters, because each start
 * builds on what the one before it saved. Both cultures are run because the date is stored in the
 * culture's own short form.
 */
using System.Text.Json;
using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>The sign-in across real launches of the executable, headless, each at a set local date.</summary>
public class SignInEndToEndTests
{
    private static JsonElement Prefs(Dictionary<string, string> env, string data)
    {
        var (code, stdout, stderr) = ChildProcess.RunGame(env, "--dump-prefs", "--data-dir", data);
        Assert.True(code == 0, stderr);
        // The document is left undisposed, because the returned element still reads from it.
        return JsonDocument.Parse(stdout).RootElement;
    }

    /// <summary>
    /// A missing key gives an empty string, so the caller's assertion fails with a readable
    /// comparison instead of an exception.
    /// </summary>
    private static string Value(JsonElement prefs, string key) => prefs.TryGetProperty(key, out var v) ? v.ToString() : "";

    [Theory]
    // LC_ALL, the short date of 1 and 2 March 2027 in that culture
    [InlineData("C", "03/01/2027", "03/02/2027")]
    [InlineData("de_DE.UTF-8", "01.03.2027", "02.03.2027")]
    public void Day_one_then_nothing_more_the_same_date_then_day_two_the_next(string culture, string first, string second)
    {
        var folder = Directory.CreateTempSubdirectory("cupwell-sign-").FullName;
        try
        {
            var env = new Dictionary<string, string> { ["LC_ALL"] = culture, ["LANG"] = culture, ["TZ"] = "UTC" };
            var data = Path.Combine(folder, "data");
            void Start(string now)
            {
                var (code, _, stderr) = ChildProcess.RunGame(env, "--headless", "--frames", "30", "--data-dir", data, "--now", now);
                Assert.True(code == 0, $"--now {now}: exit {code}\n{stderr}");
            }

            Start("2027-03-01T09:00");
            var day1 = Prefs(env, data);
            Assert.Equal($"{{\"day\":1,\"prevTime\":\"{first}\"}}", Value(day1, "SIGN_DATA"));
            Assert.Equal("0,100|", Value(day1, "Cupwell_Moneys"));

            // Twelve and a half hours later but on the same date, so neither the day nor the coins
            // may change.
            Start("2027-03-01T21:30");
            var again = Prefs(env, data);
            Assert.Equal(Value(day1, "SIGN_DATA"), Value(again, "SIGN_DATA"));
            Assert.Equal("0,100|", Value(again, "Cupwell_Moneys"));

            // Only eleven and a half hours after the last start: the new date counts, not a full
            // day gone by.
            Start("2027-03-02T09:00");
            var day2 = Prefs(env, data);
            Assert.Equal($"{{\"day\":2,\"prevTime\":\"{second}\"}}", Value(day2, "SIGN_DATA"));
            Assert.Contains("10008,1", Value(day2, "Cupwell_Items"));
            // The day's gift, item 10008, is also put on at once, as the ball number 8 shows.
            Assert.StartsWith("8|", Value(day2, "Cupwell_CurSkins"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
