/*
 * Checks when the facade shows an interstitial, using a manual clock and a network that answers
 * only in Settle. The first test plays a small script of clock moves and occasions and rebuilds
 * the same script from what happened, so one string comparison covers the whole sequence. The
 * second follows a missed attempt through to a later one that succeeds.
 */
using System.Globalization;
using Cupwell.Ads;
using Cupwell.App.Core;
using Xunit;

namespace Cupwell.Tests.Ads;

public sealed class InterstitialPacingTests
{
    /// <summary>
    /// Steps: "+N" moves the clock N seconds, "on" switches interstitials on remotely; every other step is one
    /// occasion and what it led to: S an interstitial on screen, F "none loaded" (the promotion stands in),
    /// N "no attempt", - nothing at all.
    /// </summary>
    [Theory]
    [InlineData("the first 80 s after start-up show nothing, however many occasions", 1, 1.0, "N N N N +79 N +1 S")]
    [InlineData("of two occasions after the interval only the second attempts", 1, 1.0, "+80 N S +90 N S")]
    [InlineData("occasions counted early wait for the interval, which is inclusive", 1, 1.0, "+80 N S N N N +79 N +1 S")]
    [InlineData("an attempt with nothing loaded uses up the count and restarts the wait", 1, 0.0, "+80 N F +79 N N +1 F")]
    [InlineData("switched off, occasions are neither counted nor announced", 0, 1.0, "- - - +100 - on N S")]
    public void Interstitials_are_paced_over_occasions_and_80_seconds(string because, int isShowInter, double fill, string script)
    {
        using var run = new AdsTestRun(fill, preloadInterstitial: true);
        run.SetSwitches(isShowInter, 1, 1);
        // InitAds asks for an interstitial on every second occasion by default. In "+80 N S" the
        // first occasion after the wait only raises the count to one, and the second reaches two
        // and shows the ad.
        run.InitAds();
        run.Settle();
        int noShow = 0, fail = 0;
        AdsWrap.OnNoShowInterOrUnForceVideo += () => noShow++;
        AdsWrap.OnShowInterFail = () => fail++;

        var outcome = new List<string>();
        foreach (string step in script.Split(' '))
        {
            if (step.StartsWith('+'))
            {
                run.Clock.AdvanceSeconds(int.Parse(step[1..], CultureInfo.InvariantCulture));
                // Steps that are no occasion are copied over unchanged, so that the outcome lines
                // up with the script.
                outcome.Add(step);
                continue;
            }
            if (step == "on")
            {
                run.SetSwitches(1, 1, 1);
                outcome.Add(step);
                continue;
            }
            // Cleared for each occasion, so the counters describe this step alone.
            noShow = fail = 0;
            AdsWrap.ShowIntersAds();
            // Read before Settle, so the ad must already be on screen when ShowIntersAds returns.
            var shown = run.Network.Presentation;
            outcome.Add(shown != null ? "S" : fail > 0 ? "F" : noShow > 0 ? "N" : "-");
            Assert.True(noShow + fail + (shown != null ? 1 : 0) <= 1, "one occasion raised more than one outcome");
            if (shown != null)
            {
                Assert.Equal(Cupwell.Engine.Ads.AdFormat.Interstitial, shown.Format);
                // Closing clears the screen for the next occasion, and the Settle below lets a
                // fresh ad load for it.
                shown.Close();
            }
            run.Settle();
        }

        Assert.True(script == string.Join(' ', outcome), $"{because}: expected {script}, got {string.Join(' ', outcome)}");
    }

    [Fact]
    public void A_missed_interstitial_asks_for_a_new_one_so_a_later_attempt_can_show_it()
    {
        using var run = new AdsTestRun(fill: 0.0, preloadInterstitial: true);
        run.SetSwitches(1, 1, 1);
        run.InitAds(perGameTimes: 1);
        run.Settle();
        run.Clock.AdvanceSeconds(80);
        // The preload has already failed with no fill; from here requests succeed, so only a new
        // request made by the missed attempt can bring an ad.
        run.Network.Settings.Interstitial.FillRate = 1.0;

        AdsWrap.ShowIntersAds();
        // Taken before Settle, while the manual clock stands still, so it must equal the current
        // second exactly.
        long attemptedAt = AdsWrap.prevShowTime;
        run.Settle();

        // The miss used up the occasion and restarted the wait, which is why another 80 seconds
        // must pass below before the loaded ad can show.
        Assert.Equal(0, AdsWrap.curInterTimes);
        Assert.Equal(UtilsTime.GetNowSecond(), attemptedAt);
        Assert.True(run.Adapter.isLoadedInter);
        run.Clock.AdvanceSeconds(80);
        AdsWrap.ShowIntersAds();
        Assert.NotNull(run.Network.Presentation);
    }
}
