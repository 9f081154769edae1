// Usage: dotnet run -c Release --project bench/StoreBench -- [--writes N] [--rounds R] [--dir DIR] [--side store|bare|both|startup]
// (--dir: a folder on the disk to measure; by default a temporary folder, deleted afterwards).
//
// Times changed-value writes through SqliteKeyValueStore against a bare Microsoft.Data.Sqlite upsert on a
// connection in the same mode (WAL journal, synchronous FULL, autocommit; the StoreUpsert baseline's code).
// Rounds alternate which side goes first, so drift of the disk or the machine falls on both. Reports medians
// per write and the ratio. --side store (or bare) times one side only and prints "store_write_int_us" and
// "store_write_string_us" lines, for bench/run, which alternates this program with the baseline's.
// --side startup times the start-up check instead (full against quick integrity check, and a whole store open)
// on stores of 200 and 200,000 rows.
using System.Diagnostics;
using System.Globalization;
using Cupwell.Bench;
using Cupwell.Engine.Storage;

int writes = 500;
int rounds = 9;
string? dir = null;
string side = "both";
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--writes" when i + 1 < args.Length: writes = int.Parse(args[++i]); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i]); break;
        case "--dir" when i + 1 < args.Length: dir = args[++i]; break;
        case "--side" when i + 1 < args.Length && args[i + 1] is "store" or "bare" or "both" or "startup": side = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: StoreBench [--writes N] [--rounds R] [--dir DIR] [--side store|bare|both|startup]");
            return 2;
    }
}

string root = Path.GetFullPath(dir ?? Path.Combine(Path.GetTempPath(), "cupwell-store-bench-" + Environment.ProcessId));
Directory.CreateDirectory(root);
Cupwell.Engine.Core.Log.ConsoleLevel = Cupwell.Engine.Core.LogLevel.Warning;
bool timeStore = side != "bare", timeBare = side != "store";
if (side == "startup")
{
    try { Cupwell.Bench.StartupCheck.Run(root, Math.Min(rounds, 5)); }
    finally { if (dir == null) Directory.Delete(root, recursive: true); }
    return 0;
}

if (side == "both")
{
    Console.WriteLine($"store bench: {writes} changed-value writes per round, {rounds} rounds, WAL + synchronous FULL, in {root}");
    Console.WriteLine($"{"workload",-10} {"store/write",12} {"bare/write",12} {"ratio",7}");
}
try
{
    foreach (var workload in new[] { StoreWorkload.Int, StoreWorkload.String })
    {
        var store = new List<double>();
        var bare = new List<double>();
        // Untimed rounds warm up the JIT and the file system.
        var warm = Stopwatch.StartNew();
        do
        {
            if (timeStore) RunStore(root, workload, Math.Min(writes, 100));
            if (timeBare) BareUpsert.Run(root, workload, Math.Min(writes, 100));
        }
        while (warm.ElapsedMilliseconds < StoreWrites.WarmupMilliseconds / 2);
        for (int round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                if (timeStore) store.Add(RunStore(root, workload, writes));
                if (timeBare) bare.Add(BareUpsert.Run(root, workload, writes));
            }
            else
            {
                if (timeBare) bare.Add(BareUpsert.Run(root, workload, writes));
                if (timeStore) store.Add(RunStore(root, workload, writes));
            }
        }
        if (side != "both")
        {
            double median = StoreWrites.Median(side == "store" ? store : bare);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store_write_{workload.ToString().ToLowerInvariant()}_us {median * 1e6:0.00}"));
            continue;
        }
        double s = StoreWrites.Median(store), b = StoreWrites.Median(bare);
        Console.WriteLine($"{workload,-10} {Micro(s),12} {Micro(b),12} {s / b,7:0.00}");
    }
}
finally
{
    if (dir == null) Directory.Delete(root, recursive: true);
}
return 0;

// Seconds per write through the store. Each write changes the value of one of 32 keys.
static double RunStore(string root, StoreWorkload workload, int writes)
{
    string path = StoreWrites.Fresh(root, "store.db");
    using var store = new SqliteKeyValueStore(path);
    var keys = StoreWrites.Keys;
    var texts = StoreWrites.Texts;
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < writes; i++)
    {
        string key = keys[i % keys.Length];
        if (workload == StoreWorkload.Int) store.SetInt(key, i);
        else store.SetString(key, texts[i % texts.Length] + i);
    }
    return watch.Elapsed.TotalSeconds / writes;
}

static string Micro(double seconds) => $"{seconds * 1e6:0.0} us";
