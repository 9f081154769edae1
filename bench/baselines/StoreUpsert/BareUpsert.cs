/*
 * Times SQLite's own cost per committed write: connection, table and statement are ready before
 * the clock starts, so the loop holds only binding and execution. Run takes its path, keys and
 * text prefixes from StoreWrites and returns one mean, and the caller takes the median over its
 * rounds.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Cupwell.Bench;

/// <summary>One prepared upsert on a bare connection set up like the game's store: WAL journal, synchronous FULL, autocommit.</summary>
public static class BareUpsert
{
    /// <summary>Seconds per write over <paramref name="writes"/> committed writes into a new database in <paramref name="root"/>.</summary>
    public static double Run(string root, StoreWorkload workload, int writes)
    {
        string path = StoreWrites.Fresh(root, "bare.db");
        // Without pooling, disposal really closes the file, so the next run's Fresh does not
        // delete a database still held open.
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
        var value = upsert.Parameters.Add("$value", workload == StoreWorkload.Int ? SqliteType.Integer : SqliteType.Text);
        type.Value = workload == StoreWorkload.Int ? "int" : "string";
        upsert.Prepare();

        var keys = StoreWrites.Keys;
        var texts = StoreWrites.Texts;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < writes; i++)
        {
            // The first 32 writes insert and later ones update: at i = 32 key 0 comes round again,
            // its integer going from 0 to 32.
            key.Value = keys[i % keys.Length];
            value.Value = workload == StoreWorkload.Int ? i : texts[i % texts.Length] + i;
            // No transaction is open, so each execution commits by itself.
            upsert.ExecuteNonQuery();
        }
        return watch.Elapsed.TotalSeconds / writes;
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
