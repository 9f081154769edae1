// Usage: dotnet run -c Release --project bench/StoreBench -- [--writes N] [--rounds R] [--dir DIR]
// (--dir: a folder on the disk to measure; by default a temporary folder, deleted afterwards).
//
// Times changed-value writes through SqliteKeyValueStore against a bare Microsoft.Data.Sqlite upsert on a
// connection in the same mode (WAL journal, synchronous FULL, autocommit). Rounds alternate which side goes
// first, so drift of the disk or the machine falls on both. Reports medians per write and the ratio.
using System.Diagnostics;
using Cupwell.Engine.Storage;
using Microsoft.Data.Sqlite;

int writes = 500;
int rounds = 9;
string? dir = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--writes" when i + 1 < args.Length: writes = int.Parse(args[++i]); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i]); break;
        case "--dir" when i + 1 < args.Length: dir = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: StoreBench [--writes N] [--rounds R] [--dir DIR]");
            return 2;
    }
}

string root = Path.GetFullPath(dir ?? Path.Combine(Path.GetTempPath(), "cupwell-store-bench-" + Environment.ProcessId));
Directory.CreateDirectory(root);
Cupwell.Engine.Core.Log.ConsoleLevel = Cupwell.Engine.Core.LogLevel.Warning;

Console.WriteLine($"store bench: {writes} changed-value writes per round, {rounds} rounds, WAL + synchronous FULL, in {root}");
Console.WriteLine($"{"workload",-10} {"store/write",12} {"bare/write",12} {"ratio",7}");
try
{
    foreach (var workload in new[] { Workload.Int, Workload.String })
    {
        var store = new List<double>();
        var bare = new List<double>();
        // One untimed round each warms up the JIT and the file system.
        RunStore(root, workload, Math.Min(writes, 50));
        RunBare(root, workload, Math.Min(writes, 50));
        for (int round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                store.Add(RunStore(root, workload, writes));
                bare.Add(RunBare(root, workload, writes));
            }
            else
            {
                bare.Add(RunBare(root, workload, writes));
                store.Add(RunStore(root, workload, writes));
            }
        }
        double s = Median(store), b = Median(bare);
        Console.WriteLine($"{workload,-10} {Micro(s),12} {Micro(b),12} {s / b,7:0.00}");
    }
}
finally
{
    if (dir == null) Directory.Delete(root, recursive: true);
}
return 0;

// Seconds per write through the store. Each write changes the value of one of 32 keys.
static double RunStore(string root, Workload workload, int writes)
{
    string path = Fresh(root, "store.db");
    using var store = new SqliteKeyValueStore(path);
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < writes; i++)
    {
        string key = Keys[i % Keys.Length];
        if (workload == Workload.Int) store.SetInt(key, i);
        else store.SetString(key, Texts[i % Texts.Length] + i);
    }
    return watch.Elapsed.TotalSeconds / writes;
}

// Seconds per write through one prepared upsert on a bare connection configured like the store's.
static double RunBare(string root, Workload workload, int writes)
{
    string path = Fresh(root, "bare.db");
    using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
    connection.Open();
    Exec(connection, "PRAGMA journal_mode = WAL");
    Exec(connection, "PRAGMA synchronous = FULL");
    Exec(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID");
    using var upsert = connection.CreateCommand();
    upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
    var key = upsert.Parameters.Add("$key", SqliteType.Text);
    var type = upsert.Parameters.Add("$type", SqliteType.Text);
    var value = upsert.Parameters.Add("$value", workload == Workload.Int ? SqliteType.Integer : SqliteType.Text);
    type.Value = workload == Workload.Int ? "int" : "string";
    upsert.Prepare();

    var watch = Stopwatch.StartNew();
    for (int i = 0; i < writes; i++)
    {
        key.Value = Keys[i % Keys.Length];
        value.Value = workload == Workload.Int ? i : Texts[i % Texts.Length] + i;
        upsert.ExecuteNonQuery();
    }
    return watch.Elapsed.TotalSeconds / writes;
}

static string Fresh(string root, string name)
{
    string path = Path.Combine(root, name);
    foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
    return path;
}

static void Exec(SqliteConnection connection, string sql)
{
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    command.ExecuteNonQuery();
}

static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    int mid = sorted.Length / 2;
    return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
}

static string Micro(double seconds) => $"{seconds * 1e6:0.0} us";

internal enum Workload { Int, String }

internal static partial class Program
{
    private static readonly string[] Keys = Enumerable.Range(0, 32).Select(i => "Cupwell_key" + i).ToArray();
    private static readonly string[] Texts = ["3|0|", "0,120|7,3|", "{\"day\":3,\"prevTime\":\"1/2/2026\"}"];
}
