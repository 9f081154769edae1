using System.Diagnostics;
using System.Globalization;
using Cupwell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Cupwell.Bench;

/// <summary>
/// What the start-up check costs: the full integrity check against the quick one on a raw connection, and a
/// whole store start (open, check, load), on stores of a game's size and of an extreme one.
/// </summary>
internal static class StartupCheck
{
    public static void Run(string root, int rounds)
    {
        Console.WriteLine($"{"rows",8} {"file",9} {"integrity",10} {"quick",8} {"store open",11}");
        foreach (int rows in new[] { 200, 200_000 })
        {
            string path = StoreWrites.Fresh(root, $"check-{rows}.db");
            Fill(path, rows);
            var full = new List<double>();
            var quick = new List<double>();
            var open = new List<double>();
            // Runs one round more than asked and drops round 0, so 5 rounds open the store six
            // times and keep 5 samples.
            for (int round = 0; round < rounds + 1; round++)
            {
                double f = Time(path, "PRAGMA integrity_check(1)"), q = Time(path, "PRAGMA quick_check(1)");
                var watch = Stopwatch.StartNew();
                // The empty body disposes the store at once, so the measured time covers closing
                // as well as opening.
                using (new SqliteKeyValueStore(path)) { }
                double o = watch.Elapsed.TotalSeconds;
                if (round == 0) continue; // warm-up
                full.Add(f);
                quick.Add(q);
                open.Add(o);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rows,8} {new FileInfo(path).Length / 1024,6} KB {Ms(full),10} {Ms(quick),8} {Ms(open),11}"));
        }
    }

    /// <summary>
    /// Takes seconds and prints milliseconds: a median of 0.0123 becomes "12.30 ms".
    /// </summary>
    private static string Ms(List<double> seconds) => string.Create(CultureInfo.InvariantCulture, $"{StoreWrites.Median(seconds) * 1e3:0.00} ms");

    private static void Fill(string path, int rows)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Types cycle with i % 3: row 1 is the float 0.5, row 2 the string "value 2 of the table",
        // row 3 the int 3. The closing checkpoint moves the log into the main file, whose length
        // Run prints.
        command.CommandText =
            "PRAGMA journal_mode = WAL; " +
            "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; " +
            $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {rows}) " +
            "INSERT INTO prefs SELECT 'key' || i, CASE i % 3 WHEN 0 THEN 'int' WHEN 1 THEN 'float' ELSE 'string' END, " +
            "CASE i % 3 WHEN 0 THEN i WHEN 1 THEN i * 0.5 ELSE printf('value %d of the table', i) END FROM n; " +
            "PRAGMA wal_checkpoint(TRUNCATE);";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Starts the watch after connecting, so only the statement counts. Without pooling, each call
    /// gets a new connection with no pages cached from the last one.
    /// </summary>
    private static double Time(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var watch = Stopwatch.StartNew();
        command.ExecuteScalar();
        return watch.Elapsed.TotalSeconds;
    }
}
