// Usage: dotnet run -c Release --project bench/baselines/StoreUpsert -- [--writes N] [--rounds R] [--dir DIR]
// (--dir: a folder on the disk to measure; by default a temporary folder, deleted afterwards).
//
// The floor for a committed write of the game's store: one prepared Microsoft.Data.Sqlite upsert of a changing
// value per write, on a connection in WAL mode with synchronous FULL and autocommit (BareUpsert). After untimed
// writes (1.5 s in all), R rounds of N writes into a new database each. Prints the median microseconds per write
// for an integer and for a string value.
using System.Diagnostics;
using System.Globalization;
using Cupwell.Bench;

int writes = 500, rounds = 9;
string? dir = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--writes" when i + 1 < args.Length: writes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--dir" when i + 1 < args.Length: dir = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: StoreUpsert [--writes N] [--rounds R] [--dir DIR]");
            return 2;
    }
}

string root = Path.GetFullPath(dir ?? Path.Combine(Path.GetTempPath(), "cupwell-upsert-" + Environment.ProcessId));
Directory.CreateDirectory(root);
try
{
    foreach (var workload in new[] { StoreWorkload.Int, StoreWorkload.String })
    {
        var warm = Stopwatch.StartNew();
        do BareUpsert.Run(root, workload, Math.Min(writes, 100));
        while (warm.ElapsedMilliseconds < StoreWrites.WarmupMilliseconds / 2);
        var times = new List<double>();
        for (int round = 0; round < rounds; round++) times.Add(BareUpsert.Run(root, workload, writes));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"store_write_{workload.ToString().ToLowerInvariant()}_us {StoreWrites.Median(times) * 1e6:0.00}"));
    }
}
finally
{
    if (dir == null) Directory.Delete(root, recursive: true);
}
return 0;
