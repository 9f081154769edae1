/*
 * Checks the stored leaderboard by running the game as a separate process and reading its prefs
 * back with --dump-prefs. The first test starts the game twice on one data folder with a set
 * clock, nine hours apart, and compares the two boards, so the runs must stay in that order. The
 * second drives the rank window with a script, types a new player name and looks for it in the
 * store. Dump turns the prefs into strings, and Board decodes the board from one of them.
 */
using System.Text.Json;
using Cupwell.Engine.Json;
using Cupwell.Progress;
using StbImageSharp;
using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>The leaderboard through the real executable: a fresh install, a start 9 hours later, a rename in a window.</summary>
public class LeaderboardRunTests
{
    /// <summary>
    /// A fixed time zone keeps the clock given with --now from depending on the machine's own zone.
    /// </summary>
    private static readonly Dictionary<string, string> Utc = new() { ["TZ"] = "UTC" };

    private static Dictionary<string, string> Dump(string data)
    {
        var (code, stdout, stderr) = ChildProcess.RunGame(Utc, "--dump-prefs", "--data-dir", data);
        Assert.True(code == 0, stderr);
        return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(stdout)!
            .ToDictionary(p => p.Key, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.ToString());
    }

    /// <summary>
    /// The board is JSON kept as a string inside the JSON dump, so it is decoded twice: Dump
    /// unwraps the string, then this parses its content.
    /// </summary>
    private static CacheRankLocalDataList Board(string data) => JsonRecords.FromJson<CacheRankLocalDataList>(Dump(data)["RANK_LOCAL_DATA"]);

    /// <summary>
    /// Counts whole seconds from the start of year 1, not from 1970, to match the board's dt. Hours
    /// 9 and 18 are 32,400 seconds apart.
    /// </summary>
    private static long Seconds(int hour) => new DateTime(2027, 3, 1, hour, 0, 0).Ticks / TimeSpan.TicksPerSecond;

    [Fact]
    public void A_fresh_install_makes_a_board_of_200_and_a_start_9_hours_later_raises_it_once_and_moves_its_time()
    {
        var data = Directory.CreateTempSubdirectory("cupwell-rank-").FullName;
        try
        {
            var first = ChildProcess.RunGame(Utc, "--headless", "--frames", "3", "--data-dir", data, "--now", "2027-03-01T09:00");
            Assert.True(first.code == 0, first.stderr);
            var made = Board(data);
            Assert.Equal(200, made.list.Count);
            Assert.Equal(Seconds(9), made.dt);

            // --verbose: the raise pass is told in the log, which reaches the terminal only when asked.
            var later = ChildProcess.RunGame(Utc, "--headless", "--frames", "3", "--data-dir", data, "--now", "2027-03-01T18:00", "--verbose");
            Assert.True(later.code == 0, later.stderr);
            Assert.Single(later.stdout.Split('\n').Concat(later.stderr.Split('\n')), l => l.Contains("addScore"));
            var raised = Board(data);
            Assert.Equal(Seconds(18), raised.dt);
            // Scores are matched by name, so this also fails if two entries share one, and the
            // lookup below fails if a name has changed.
            var was = made.list.ToDictionary(r => r.n, r => r.v);
            Assert.All(raised.list, r => Assert.InRange(r.v - was[r.n], 0, 130));
            // A rise of 0 is allowed for a single entry, so the sum is needed to show that the
            // pass raised anything at all.
            Assert.True(raised.list.Sum(r => r.v) > made.list.Sum(r => r.v));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [SkippableFact]
    public void In_a_window_a_script_opens_the_rank_window_renames_the_player_and_closes_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display ($DISPLAY is not set); run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-rank-window-").FullName;
        try
        {
            var shot = Path.Combine(folder, "renamed.png");
            var script = Path.Combine(folder, "rename.txt");
            // A build with the daily sign-in opens it over the menu at a first start: close it first.
            bool signIn = File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "signwindow.json"));
            // The 13 backspaces empty the name field first, as typed text would otherwise be added
            // to the old name. The \n in the inserted strings is a real line break, because they
            // are ordinary strings inside the raw one.
            File.WriteAllText(script, $"""
                wait 40
                {(signIn ? "tap signwindow/btnClose\nwait 30" : "")}
                tap ball_gamewindow/mainUI/menu/btn_rank
                wait 20
                tap ball_rankwindow/list/item (2)/Text/btnReset
                wait 2
                {string.Concat(Enumerable.Repeat("key backspace\n", 13))}
                type 김철수
                wait 2
                tap ball_rankwindow/list/input/btnOk
                wait 10
                screenshot {shot}
                tap ball_rankwindow/btn_close
                wait 5
                quit
                """);
            var data = Path.Combine(folder, "data");
            var (code, _, stderr) = ChildProcess.RunGame(Utc, "--data-dir", data, "--script", script);
            Assert.True(code == 0, $"exit code {code}\n{stderr}");

            // Korean letters take several bytes each, so this also covers the way from typed text
            // through the store to the dump.
            Assert.Equal("김철수", Dump(data)["PLAYER_NAME"]);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            var colours = new HashSet<int>();
            for (int i = 0; i + 2 < image.Data.Length; i += 3 * 89) colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(colours.Count > 50, "the rank window screenshot is nearly one flat colour");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
