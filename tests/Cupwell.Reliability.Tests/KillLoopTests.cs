/*
 * Drives kill-and-check cycles in four lanes through Parallel.ForEach, each lane with its own data
 * folder and random sequence. A lane starts a session, kills it, then opens the database left
 * behind and compares its coins and best score with the highest values it has seen there; its next
 * session continues on that same store. Each lane's counters are changed only by its own loop and
 * summed after every loop has ended, so they need no lock. The figures are recorded before the
 * assertions, so a failing run still reports its numbers.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// SIGKILLs headless autoplay sessions at random moments, then checks the store as the next start would find
/// it: the integrity check passes, nothing was set aside, and neither the coin count nor the best score is
/// below the last value seen committed. Long, so it runs only when CUPWELL_KILL_LOOP gives the number of kills.
/// </summary>
public class KillLoopTests(ITestOutputHelper output)
{
    private const string CoinsKey = "Cupwell_Moneys";
    private const string BestKey = "PLAYER_SCORE";
    private const int Lanes = 4;

    [SkippableFact]
    public void Killing_autoplay_at_random_moments_never_damages_the_store_or_loses_progress()
    {
        string? setting = Environment.GetEnvironmentVariable("CUPWELL_KILL_LOOP");
        Skip.If(string.IsNullOrEmpty(setting), "the kill loop is long; set CUPWELL_KILL_LOOP=N (kills) to run it");
        // A value that is not a whole number throws here, so a mistyped setting fails the test
        // instead of skipping it.
        int kills = int.Parse(setting!, System.Globalization.CultureInfo.InvariantCulture);

        using var scratch = new Scratch("kills");
        var lanes = Enumerable.Range(0, Lanes).Select(i => new Lane(scratch.Make("lane" + i), scratch.Home, 1500 + i)).ToArray();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(lanes, lane =>
        {
            // Striding by Lanes shares out the kills exactly: with 10 kills, lanes 0 and 1 take
            // three each (0, 4, 8 and 1, 5, 9), lanes 2 and 3 take two. The total asserted below
            // depends on this.
            for (int k = lane.Index; k < kills; k += Lanes) lane.KillOnce();
        });

        int total = lanes.Sum(l => l.Kills);
        int broken = lanes.Sum(l => l.IntegrityFailures);
        int regressions = lanes.Sum(l => l.Regressions);
        int setAside = lanes.Sum(l => l.SetAside);
        long best = lanes.Max(l => l.Best);
        long coins = lanes.Max(l => l.Coins);
        string summary = $"{total} kills in {watch.Elapsed.TotalMinutes:0.0} min, {broken} integrity failures, {regressions} regressions, " +
                         $"{setAside} stores set aside; highest best score {best}, coins {coins}";
        Figures.Record("kill loop", "autoplay", summary);
        output.WriteLine(summary);
        foreach (var lane in lanes)
        {
            foreach (string problem in lane.Problems.Take(5)) output.WriteLine(problem);
        }
        Assert.Equal(kills, total);
        Assert.Equal(0, broken);
        Assert.Equal(0, regressions);
        Assert.Equal(0, setAside);
    }

    private sealed class Lane(string data, string home, int seed)
    {
        private readonly Random _random = new(seed);

        /// <summary>
        /// Undoes the 1500 + i passed at construction; both places must use the same base or the
        /// lanes take the wrong share of kills.
        /// </summary>
        public int Index { get; } = seed - 1500;
        public int Kills { get; private set; }
        public int IntegrityFailures { get; private set; }
        public int Regressions { get; private set; }
        public int SetAside { get; private set; }
        public long Coins { get; private set; }
        public long Best { get; private set; }
        public List<string> Problems { get; } = [];

        public void KillOnce()
        {
            // The frame count is far beyond what the wait below allows, so the kill ends the
            // session and not the frame limit.
            var start = GameProcess.StartInfo(false, home, "--headless", "--autoplay", "--frames", "100000000",
                "--seed", _random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);
            // StartInfo redirects both streams, but no one reads them here; a full pipe would
            // block the game, so it writes to the inherited output instead.
            start.RedirectStandardOutput = false;
            start.RedirectStandardError = false;
            using (var game = Process.Start(start)!)
            {
                // The whole life of a session: start-up, the menu, play, a save in the middle of a write.
                game.WaitForExit(_random.Next(150, 2500));
                game.Kill();
                // Kill only sends the signal. Waiting for the exit makes sure the game no longer
                // holds the database when Check opens it.
                game.WaitForExit();
            }
            Kills++;
            Check();
        }

        private void Check()
        {
            string db = Path.Combine(data, "prefs.db");
            // Files set aside stay in the folder, so this brings the counter to the present count
            // instead of adding it again: one file seen after two kills counts as 1, not 2.
            SetAside += Directory.GetFiles(data, "prefs.db.corrupt-*").Length - SetAside;
            if (!File.Exists(db)) return;
            // Without pooling, disposing really closes the file, so no handle from this check
            // stays open while the next session runs. Opening and reading also lets SQLite recover
            // from the interrupted write.
            using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
            connection.Open();
            string integrity = Scalar(connection, "PRAGMA integrity_check") as string ?? "";
            if (integrity != "ok")
            {
                IntegrityFailures++;
                Problems.Add($"kill {Kills}: integrity check says {integrity}");
                return;
            }
            long coins = CoinsOf(Scalar(connection, $"SELECT value FROM prefs WHERE key = '{CoinsKey}'") as string);
            // A missing row reads as 0, which counts as a regression once a higher score has been
            // seen.
            long best = Scalar(connection, $"SELECT value FROM prefs WHERE key = '{BestKey}'") is long b ? b : 0;
            if (coins < Coins || best < Best)
            {
                Regressions++;
                Problems.Add($"kill {Kills}: coins {Coins} -> {coins}, best {Best} -> {best}");
            }
            // Keeps the highest value, not the latest, so a loss is not forgotten: coins of 100,
            // 80, 90 count two regressions, since 90 is still below 100.
            Coins = Math.Max(Coins, coins);
            Best = Math.Max(Best, best);
        }

        /// <summary>The saved balances read "type,amount|"; the coins are type 0.</summary>
        private static long CoinsOf(string? saved)
        {
            // For "1,5|0,120|" the first pair is passed over for its type and the second gives
            // 120. Null, empty or malformed text gives 0.
            foreach (string pair in (saved ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split(',');
                if (parts.Length == 2 && parts[0] == "0" && long.TryParse(parts[1], out long amount)) return amount;
            }
            return 0;
        }

        /// <summary>
        /// Gives null when no row matches and DBNull for a stored NULL; the callers' type patterns
        /// turn both into their defaults.
        /// </summary>
        private static object? Scalar(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
    }
}
