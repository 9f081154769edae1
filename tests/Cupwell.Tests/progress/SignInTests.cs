using Cupwell.Engine.Core;
using Xunit;

namespace Cupwell.Tests.Progress;

/// <summary>
/// The sign-in through the engine's clock and the whole game: each case is a player's launches and menu shows
/// at local times, and states what the week ends at. The table pays 100 coins, skin 10008, 200, 300, theme
/// 11004, 500 and skin 10025 on days 1 to 7. Dates are stored as short date texts of the culture of the moment
/// (the invariant one unless a case says otherwise: MM/dd/yyyy).
/// </summary>
public class SignInTests
{
    private static string Stored(int day, string date) => $"{{\"day\":{day},\"prevTime\":\"{date}\"}}";

    public static TheoryData<string, string[], int, string, int, string, string> ClockCases => new()
    {
        // name, steps, day count, rows marked, coins, sign-in skins owned, stored record
        { "fresh install", ["start 2027-03-01T09:00"], 1, "1", 100, "", Stored(1, "03/01/2027") },
        { "same day twice", ["start 2027-03-01T09:00", "show 2027-03-01T18:00", "start 2027-03-01T23:00"], 1, "1", 100, "", Stored(1, "03/01/2027") },
        { "next day", ["start 2027-03-01T09:00", "start 2027-03-02T08:00"], 2, "1,2", 100, "10008", Stored(2, "03/02/2027") },
        { "three days later", ["start 2027-03-01T09:00", "start 2027-03-04T09:00"], 2, "1,2", 100, "10008", Stored(2, "03/04/2027") },
        { "a year later", ["start 2027-03-01T09:00", "start 2028-03-01T09:00"], 2, "1,2", 100, "10008", Stored(2, "03/01/2028") },
        { "clock set back a day", ["start 2027-03-05T09:00", "start 2027-03-04T09:00"], 2, "1,2", 100, "10008", Stored(2, "03/04/2027") },
        { "clock set back a year", ["start 2027-03-05T09:00", "start 2026-03-05T09:00"], 2, "1,2", 100, "10008", Stored(2, "03/05/2026") },
        {
            "just before and just after midnight",
            ["start 2027-03-01T00:00:00", "show 2027-03-01T23:59:59", "show +1s"],
            2, "1,2", 100, "10008", Stored(2, "03/02/2027")
        },
        {
            // 23:30 on the 27th, an hour later it is the 28th; two hours on the clocks have jumped from 02:00 to
            // 03:00 on the same date; 21 hours later it is the 29th.
            "the night the clocks jump forward",
            ["zone Central", "start 2027-03-27T23:30", "show +1h", "show +2h", "show +21h"],
            3, "1,2,3", 300, "10008", Stored(3, "03/29/2027")
        },
        {
            // 02:30 comes twice that night; the second is the same date.
            "the night the clocks go back",
            ["zone Central", "start 2027-10-31T02:30", "show +1h", "show +22h"],
            2, "1,2", 100, "10008", Stored(2, "11/01/2027")
        },
        { "travelling west keeps the date", ["zone +1", "start 2027-03-01T23:30", "zone -5", "show"], 1, "1", 100, "", Stored(1, "03/01/2027") },
        { "travelling east reaches the next date", ["zone +1", "start 2027-03-01T23:30", "zone +9", "show"], 2, "1,2", 100, "10008", Stored(2, "03/02/2027") },
        {
            // Korean "2027. 3. 1." means nothing to German: not collected today, so a second day on the same date.
            "the culture changed between two starts, the stored date unreadable",
            ["culture ko-KR", "start 2027-03-01T09:00", "culture de-DE", "start 2027-03-01T10:00"],
            2, "1,2", 100, "10008", Stored(2, "01.03.2027")
        },
        {
            // American 3/1 is 1 March; British reads it as 3 January, another date: a day is collected.
            "3/1 stored as 1 March and read as 3 January",
            ["culture en-US", "start 2027-03-01T09:00", "culture en-GB", "start 2027-03-01T10:00"],
            2, "1,2", 100, "10008", Stored(2, "01/03/2027")
        },
        {
            // American 1/3 is 3 January; on 1 March British reads it as today: nothing is collected that day.
            "1/3 stored as 3 January and read as 1 March",
            ["culture en-US", "start 2027-01-03T09:00", "culture en-GB", "start 2027-03-01T10:00"],
            1, "1", 100, "", Stored(1, "1/3/2027")
        },
        {
            "a date text that is garbage counts as not collected today",
            ["store {\"day\":2,\"prevTime\":\"yesterday\"}", "start 2027-03-01T09:00"],
            3, "1,2,3", 200, "", Stored(3, "03/01/2027")
        },
        {
            "day 7 reached with no new cycle, then more days",
            [
                "start 2027-03-01T09:00", "start 2027-03-02T09:00", "start 2027-03-03T09:00", "start 2027-03-04T09:00",
                "start 2027-03-05T09:00", "start 2027-03-06T09:00", "start 2027-03-07T09:00", "start 2027-03-08T09:00",
                "start 2027-04-20T09:00", "show +1d",
            ],
            7, "1,2,3,4,5,6,7", 1100, "10008,10025,11004", Stored(7, "03/07/2027")
        },
        {
            "a repeating cycle wraps to day 1 with only row 1 marked",
            ["store " + Stored(7, "03/07/2027"), "start 2027-03-08T09:00", "loop", "show"],
            1, "1", 100, "", Stored(1, "03/08/2027")
        },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void The_week_follows_the_local_calendar_date(string name, string[] steps, int day, string marked, int coins, string skins, string stored)
    {
        using var week = new SignWeek();
        week.Run(steps);
        Assert.True(day == week.Sign.signData.day, $"{name}: day {week.Sign.signData.day}");
        Assert.Equal(marked, string.Join(",", week.Marked));
        Assert.Equal(coins, week.Coins);
        Assert.Equal(skins, string.Join(",", week.SignSkins));
        Assert.Equal(stored, week.Stored);
    }

    public static TheoryData<string, int, string, int, int> BadRecords => new()
    {
        // stored text, day count after one start, rows marked, coins granted, lines logged
        { "not json", 1, "1", 100, 1 },
        { "{\"day\":\"three\"}", 1, "1", 100, 1 },
        { "[3, \"03/01/2027\"]", 1, "1", 100, 1 },
        { "{\"day\":-2,\"prevTime\":\"\"}", 1, "1", 100, 1 },
        { "{\"day\":12,\"prevTime\":\"\"}", 7, "1,2,3,4,5,6,7", 0, 1 },
        // A missing date is simply not collected yet: nothing to report.
        { "{\"day\":3,\"prevTime\":null}", 4, "1,2,3,4", 300, 0 },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_stored_record_starts_from_the_nearest_sound_state_and_says_so_in_one_line(string text, int day, string marked, int coins, int logged)
    {
        var lines = new List<string>();
        Action<string, string, LogLevel> listen = (message, _, _) => { if (message.Contains("SIGN_DATA")) lines.Add(message); };
        Log.MessageReceived += listen;
        try
        {
            using var week = new SignWeek();
            week.Run(["store " + text, "start 2027-03-01T09:00"]);
            Assert.Equal(day, week.Sign.signData.day);
            Assert.Equal(marked, string.Join(",", week.Marked));
            Assert.Equal(coins, week.Coins);
        }
        finally
        {
            Log.MessageReceived -= listen;
        }
        Assert.Equal(logged, lines.Count);
    }

    [Fact]
    public void After_the_week_the_menu_never_asks_again_and_only_a_direct_request_is_refused()
    {
        using var week = new SignWeek();
        week.Run(["store " + Stored(7, "03/07/2027"), "start 2027-03-08T09:00"]);
        Assert.False(week.Sign.IsLoop);
        int refused = 0;
        week.Sign.OnSignFail = () => refused++;

        week.Run(["show +1d", "show +30d"]);
        Assert.Equal(0, refused);

        week.Sign.Sign();
        Assert.Equal(1, refused);
        Assert.Equal(7, week.Sign.signData.day);
        Assert.Equal(Stored(7, "03/07/2027"), week.Stored);
        Assert.False(week.WindowOpen);
    }

    [Fact]
    public void The_framework_copy_of_the_table_reads_the_same_days()
    {
        using var week = new SignWeek();
        week.Run(["start 2027-03-01T09:00"]);
        var game = Cupwell.Progress.SignList.inst.list.Select(d => (d.id, d.itemId, d.itemCount));
        var framework = Cupwell.Progress.Kob.SignList.inst.list.Select(d => (d.id, d.itemId, d.itemCount));
        Assert.Equal(game, framework);
        Assert.Equal(7, framework.Count());
    }
}
