using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>The time zone comes from the environment, as on any desktop program.</summary>
public class ClockEnvironmentTests
{
    [SkippableTheory]
    [InlineData("Europe/Berlin", 2)]
    [InlineData("UTC", 0)]
    [InlineData("America/New_York", 0)]
    public void A_start_time_the_local_clocks_skip_is_refused_only_in_a_zone_that_skips_it(string zone, int expectedExit)
    {
        Skip.IfNot(ChildProcess.HasZone(zone), $"no zone data for {zone}");
        var folder = Directory.CreateTempSubdirectory("cupwell-tz-").FullName;
        try
        {
            var env = new Dictionary<string, string> { ["TZ"] = zone };
            // 28 March 2027 is the night Berlin's clocks jump from 02:00 to 03:00; New York jumped two weeks before.
            var (code, _, stderr) = ChildProcess.RunGame(env, "--headless", "--frames", "1", "--data-dir", folder, "--now", "2027-03-28T02:30");
            Assert.True(code == expectedExit, $"exit {code}: {stderr}");
            if (expectedExit == 2) Assert.Contains("does not occur", stderr);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
