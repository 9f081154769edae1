using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// SIGKILLs headless sessions at random moments, then checks the store as the next start would find it: the
/// integrity check passes, nothing was set aside, and nothing is below what was seen committed while the
/// session ran (the store is polled read-only as it goes). Half the lanes autoplay (coins and best score);
/// the other half shop: each start collects the day's sign-in and a script buys and applies skins, so a kill
/// lands between the writes of a purchase or a sign-in reward. For those the coins, the prices of the owned
/// skins and the sign-in coins paid must add up to whole grants of the debug command, a skin of the sign-in is
/// owned only with its day recorded, and that sum never goes down.
/// A short loop runs in every suite; CUPWELL_KILL_LOOP=N runs N kills.
/// </summary>
public class KillLoopTests(ITestOutputHelper output)
{
    private const int DefaultKills = 30;
    private const int Lanes = 4;

    [Fact]
    public void Killing_sessions_at_random_moments_never_damages_the_store_or_loses_or_tears_progress()
    {
        string? setting = Environment.GetEnvironmentVariable("CUPWELL_KILL_LOOP");
        int kills = string.IsNullOrEmpty(setting) ? DefaultKills : int.Parse(setting, CultureInfo.InvariantCulture);

        using var scratch = new Scratch("kills");
        var shop = Shop.Load();
        var lanes = Enumerable.Range(0, Lanes)
            .Select(i => new Lane(scratch, i, shopper: i % 2 == 1, shop))
            .ToArray();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(lanes, lane =>
        {
            for (int k = lane.Index; k < kills; k += Lanes) lane.KillOnce();
        });

        var problems = lanes.SelectMany(l => l.Problems).ToList();
        int purchases = lanes.Sum(l => l.Purchases);
        string summary = $"{lanes.Sum(l => l.Kills)} kills in {watch.Elapsed.TotalMinutes:0.0} min, {problems.Count} problems; " +
                         $"{purchases} purchases and {lanes.Sum(l => l.SignIns)} sign-in days seen committed; " +
                         $"highest best score {lanes.Max(l => l.Best)}, coins {lanes.Max(l => l.Coins)}";
        Figures.Record("kill loop", "autoplay and shopping", summary);
        output.WriteLine(summary);
        foreach (string problem in problems.Take(20)) output.WriteLine(problem);
        Assert.Equal(kills, lanes.Sum(l => l.Kills));
        Assert.True(problems.Count == 0, summary + "\n" + string.Join("\n", problems.Take(20)));
        // A loop in which no lane saw a single commit did not test the game.
        Assert.All(lanes, lane => Assert.True(lane.CommitsSeen > 0, $"lane {lane.Index} never saw the game save"));
        if (kills >= 8) Assert.True(purchases > 0, "no purchase was ever committed: " + summary);
    }

    /// <summary>What the shop and the sign-in table say a skin costs and a day pays, from the shipped tables.</summary>
    private sealed record Shop(Dictionary<int, int> Prices, int[] SignCoins, Dictionary<int, int> SignSkinDays)
    {
        /// <summary>The cells a script can reach without scrolling: the first two rows of balls, the first row of themes.</summary>
        public static readonly int[] Balls = [1, 2, 3, 4, 5, 6, 7];
        public static readonly int[] Themes = [2, 3];

        public static Shop Load()
        {
            string tables = Path.Combine(AppContext.BaseDirectory, "assets", "table");
            var prices = new Dictionary<int, int>();
            using (var items = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "Item.json"))))
            {
                foreach (var item in items.RootElement.GetProperty("list").EnumerateArray())
                    prices[item.GetProperty("id").GetInt32()] = item.GetProperty("money_value").GetInt32();
            }
            var coins = new List<int>();
            var skinDays = new Dictionary<int, int>();
            using (var sign = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "Sign.json"))))
            {
                foreach (var day in sign.RootElement.GetProperty("list").EnumerateArray())
                {
                    int item = day.GetProperty("itemId").GetInt32();
                    coins.Add(item == 1 ? day.GetProperty("itemCount").GetInt32() : 0);
                    if (item != 1) skinDays[item] = coins.Count;
                }
            }
            return new Shop(prices, [.. coins], skinDays);
        }
    }

    /// <summary>The progress a store holds, read as the next start would read it.</summary>
    private sealed record Progress(long Coins, long Best, Dictionary<int, int> Items, int SignDay)
    {
        public static readonly Progress None = new(0, 0, [], 0);

        /// <param name="whileRunning">
        /// Read-only beside a running game. Once it is dead the store is opened as the next start opens it, which may
        /// first recover the log the kill left (a read-only connection cannot).
        /// </param>
        public static Progress? Read(string db, out string? integrity, bool whileRunning = false)
        {
            integrity = null;
            if (!File.Exists(db)) return null;
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = db,
                    Mode = whileRunning ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite,
                    Pooling = false,
                    DefaultTimeout = 1,
                }.ToString());
                connection.Open();
                // One read transaction: the keys of one snapshot, not each key as of its own moment (a commit
                // between two reads would look like a torn change).
                // (Closed with the connection, which ends it.)
                Scalar(connection, "BEGIN");
                integrity = Scalar(connection, "PRAGMA quick_check") as string;
                string Text(string key) => Scalar(connection, $"SELECT value FROM prefs WHERE key = '{key}'") as string ?? "";
                long coins = Pairs(Text("Cupwell_Moneys")).GetValueOrDefault(0);
                var items = Pairs(Text("Cupwell_Items")).ToDictionary(p => p.Key, p => (int)p.Value);
                long best = Scalar(connection, "SELECT value FROM prefs WHERE key = 'PLAYER_SCORE'") is long b ? b : 0;
                int day = 0;
                string sign = Text("SIGN_DATA");
                if (sign.Length > 0)
                {
                    using var record = JsonDocument.Parse(sign);
                    day = record.RootElement.GetProperty("day").GetInt32();
                }
                return new Progress(coins, best, items, day);
            }
            catch (SqliteException)
            {
                // Busy or caught between the game's own checkpoint steps: the next poll reads it.
                return null;
            }
        }

        /// <summary>"key,value|" pairs, as the money and item records are saved.</summary>
        private static Dictionary<int, long> Pairs(string saved)
        {
            var pairs = new Dictionary<int, long>();
            foreach (string pair in saved.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split(',');
                if (parts.Length == 2 && int.TryParse(parts[0], out int key) && long.TryParse(parts[1], out long value)) pairs[key] = value;
            }
            return pairs;
        }

        private static object? Scalar(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
    }

    private sealed class Lane
    {
        /// <summary>The coins one run's "--debug AddM" grants; every other coin of a shopping lane comes from the sign-in.</summary>
        private const long Grant = 5000;

        private readonly Random _random;
        private readonly Scratch _scratch;
        private readonly bool _shopper;
        private readonly Shop _shop;
        private string _data;
        private DateTime _today = new(2027, 3, 1, 10, 0, 0);
        private long _maxLedger;
        private int _generation;

        public Lane(Scratch scratch, int index, bool shopper, Shop shop)
        {
            _scratch = scratch;
            Index = index;
            _shopper = shopper;
            _shop = shop;
            _random = new Random(1500 + index);
            _data = scratch.Make($"lane{index}-0");
        }

        public int Index { get; }
        public int Kills { get; private set; }
        public int CommitsSeen { get; private set; }
        public int Purchases { get; private set; }
        public int SignIns { get; private set; }
        public long Coins { get; private set; }
        public long Best { get; private set; }
        public List<string> Problems { get; } = [];

        private string Db => Path.Combine(_data, "prefs.db");

        public void KillOnce()
        {
            var before = Progress.Read(Db, out _) ?? Progress.None;
            if (_shopper && OwnsEveryCell(before))
            {
                StartOver();
                before = Progress.None;
            }
            var start = GameProcess.StartInfo(false, _scratch.Home, Arguments(before));
            start.RedirectStandardOutput = false;
            var seen = new List<Progress>();
            using (var game = Process.Start(start)!)
            {
                var stderr = game.StandardError.ReadToEndAsync();
                // The whole life of a session: start-up with its sign-in, the menu, the shop or play, and writes.
                var deadline = Stopwatch.StartNew();
                int lifetime = _random.Next(400, 2200);
                while (deadline.ElapsedMilliseconds < lifetime && !game.HasExited)
                {
                    if (Progress.Read(Db, out _, whileRunning: true) is { } now) seen.Add(now);
                    Thread.Sleep(15);
                }
                bool exited = game.HasExited;
                if (!exited) game.Kill();
                game.WaitForExit();
                if (exited)
                {
                    string said = stderr.Result.Trim().Split('\n')[^1];
                    Problems.Add($"lane {Index} kill {Kills}: the game exited by itself with code {game.ExitCode} before the kill: {said}");
                }
            }
            Kills++;
            _today = _today.AddDays(1);
            Check(before, seen);
        }

        private string[] Arguments(Progress before)
        {
            var common = new List<string>
            {
                "--headless", "--frames", "100000000", "--data-dir", _data,
                "--seed", _random.Next().ToString(CultureInfo.InvariantCulture),
                "--now", _today.ToString("yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture),
            };
            if (!_shopper) return [.. common, "--autoplay"];
            string script = Path.Combine(_scratch.Path, $"lane{Index}.steps");
            File.WriteAllText(script, ShoppingScript(before));
            return [.. common, "--debug", "AddM", "--script", script];
        }

        /// <summary>Closes the sign-in (it opens on every new day until the week is collected), then buys and applies every cell not owned yet.</summary>
        private string ShoppingScript(Progress before)
        {
            var lines = new List<string> { "wait 100" };
            if (before.SignDay < _shop.SignCoins.Length) lines.AddRange(["key escape", "wait 40"]);
            lines.AddRange(["tap ball_gamewindow/mainUI/menu/btn_skin", "wait 60"]);
            void Cells(string kind, int[] skins, int firstItem)
            {
                foreach (int skin in skins)
                {
                    if (before.Items.GetValueOrDefault(firstItem + skin) > 0) continue;
                    lines.AddRange([$"tap {kind}{skin}/btn_buyIcon/btn_buy", "wait 3", "tap ball_skinwindow/msg/btn_yes", "wait 2000", $"tap {kind}0", "wait 500", $"tap {kind}{skin}", "wait 1500"]);
                }
            }
            Cells("ball", Shop.Balls, 10000);
            lines.AddRange(["tap ball_skinwindow/Tab/tab1", "wait 60"]);
            Cells("theme", Shop.Themes, 11000);
            lines.Add("wait 1000000");
            return string.Join('\n', lines) + "\n";
        }

        private bool OwnsEveryCell(Progress p) =>
            Shop.Balls.All(s => p.Items.GetValueOrDefault(10000 + s) > 0) && Shop.Themes.All(s => p.Items.GetValueOrDefault(11000 + s) > 0);

        /// <summary>A lane that owns every reachable cell goes on with a new player, so its purchases go on too.</summary>
        private void StartOver()
        {
            _data = _scratch.Make($"lane{Index}-{++_generation}");
            _maxLedger = 0;
        }

        private void Check(Progress before, List<Progress> seen)
        {
            string where = $"lane {Index} kill {Kills}";
            var setAside = Directory.GetFiles(_data, "prefs.db.corrupt-*");
            if (setAside.Length > 0) Problems.Add($"{where}: the store was set aside ({setAside[0]})");
            var after = Progress.Read(Db, out string? integrity);
            if (after == null)
            {
                if (File.Exists(Db)) Problems.Add($"{where}: the store cannot be read");
                return;
            }
            if (integrity != "ok") Problems.Add($"{where}: integrity check says {integrity}");
            // Every start records its sign-in day (the date moves on a day a kill), so a store without one was never written by a running game.
            if (after.SignDay > 0) CommitsSeen++;

            long maxCoins = seen.Select(p => p.Coins).DefaultIfEmpty(0).Max();
            long maxBest = seen.Select(p => p.Best).DefaultIfEmpty(0).Max();
            if (!_shopper && (after.Coins < maxCoins || after.Best < maxBest))
                Problems.Add($"{where}: coins {maxCoins} -> {after.Coins}, best {maxBest} -> {after.Best} (seen committed -> after the kill)");
            Coins = Math.Max(Coins, after.Coins);
            Best = Math.Max(Best, after.Best);
            if (!_shopper) return;

            foreach (var state in seen.Append(after)) CheckWhole(state, where, state == after ? "after the kill" : "while running");
            long ledger = Ledger(after);
            long maxSeen = seen.Select(Ledger).DefaultIfEmpty(0).Max();
            if (ledger < Math.Max(maxSeen, _maxLedger))
                Problems.Add($"{where}: coins plus the prices of owned skins went down from {Math.Max(maxSeen, _maxLedger)} to {ledger}");
            _maxLedger = Math.Max(_maxLedger, ledger);
            Purchases += Math.Max(0, Owned(after) - Owned(before));
            SignIns += Math.Max(0, after.SignDay - before.SignDay);
        }

        /// <summary>Coins plus the prices of the owned skins, less what the collected sign-in days paid in coins.</summary>
        private long Ledger(Progress p) =>
            p.Coins + p.Items.Where(i => i.Value > 0).Sum(i => (long)_shop.Prices.GetValueOrDefault(i.Key))
            - _shop.SignCoins.Take(p.SignDay).Sum();

        private int Owned(Progress p) => p.Items.Count(i => i.Value > 0);

        private void CheckWhole(Progress p, string where, string when)
        {
            long ledger = Ledger(p);
            if (ledger % Grant != 0)
                Problems.Add($"{where} ({when}): coins {p.Coins}, owned {string.Join(",", p.Items.Keys)}, sign-in day {p.SignDay}: " +
                             $"{ledger} is no whole number of grants, so coins were spent without the skin, a skin was given without its price, or a reward was paid without its record");
            foreach (var (item, count) in p.Items)
            {
                if (count > 1) Problems.Add($"{where} ({when}): item {item} owned {count} times");
                if (count > 0 && _shop.SignSkinDays.TryGetValue(item, out int day) && p.SignDay < day)
                    Problems.Add($"{where} ({when}): the sign-in skin {item} is owned but day {day} is not recorded (day {p.SignDay})");
            }
        }
    }
}
