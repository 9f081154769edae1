using Microsoft.Data.Sqlite;

namespace Cupwell.Engine.Storage;

/// <summary>
/// The open prefs database: one connection in WAL mode with synchronous FULL, and the three prepared statements
/// the store writes with. Every statement runs in autocommit, so each write is durable when it returns.
/// Not thread-safe; <see cref="SqliteKeyValueStore"/> serialises all calls.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    // No CHECK on the type column: it made every upsert several times slower, and rows of an unknown type are
    // skipped when the table is loaded anyway.
    private const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";

    private const string NaNText = "NaN";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/>, checks it, and loads its rows into
    /// <paramref name="into"/> when given. Throws <see cref="SqliteException"/> for a file SQLite cannot use and
    /// <see cref="PrefsSchemaException"/> for a database that is damaged or holds something else.
    /// Rows that cannot be read as their type are skipped and described in <paramref name="warnings"/>.
    /// </summary>
    public static PrefsDatabase Open(string path, PrefTable? into, List<string> warnings)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // Switching to WAL rewrites the header, so the checks come first: a file that proves not to be ours is
            // set aside exactly as it was found.
            CheckIntegrity(connection);
            bool empty = CheckSchema(connection);
            string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL")) ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                warnings.Add($"prefs database {path} runs in journal mode '{mode}' instead of WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            if (empty) Execute(connection, CreateTable);
            if (into != null) Load(connection, into, warnings);
            return new PrefsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the rows of a database that cannot be opened for writing (a full disk, a read-only file or mount)
    /// without creating or changing any file. With no commits in a WAL the file alone is read as immutable (SQLite
    /// then touches no companion file); otherwise the WAL must be read too, since an older state would later be
    /// written back over newer progress. Throws like <see cref="Open"/>; the connection is closed before it returns.
    /// </summary>
    public static void LoadReadOnly(string path, PrefTable into, List<string> warnings)
    {
        var wal = new FileInfo(path + "-wal");
        string source = wal.Exists && wal.Length > 0 ? path : new Uri(path).AbsoluteUri + "?immutable=1";
        using var connection = Connect(source, SqliteOpenMode.ReadOnly);
        connection.Open();
        CheckIntegrity(connection);
        CheckSchema(connection);
        Load(connection, into, warnings);
    }

    /// <summary>
    /// Tries a write and takes it back, so a file SQLite opened read-only or a trigger that refuses writes shows
    /// itself before the player's progress depends on it. Throws the refusal's <see cref="SqliteException"/>.
    /// </summary>
    public void ProbeWrite()
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            Upsert(ProbeKey, PrefValue.Of(0));
        }
        finally
        {
            _upsert.Transaction = null;
            transaction.Rollback();
        }
    }

    public static bool IsCorruption(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private const string ProbeKey = "\u0001cupwell write probe";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        Cache = SqliteCacheMode.Private,
        // A pooled connection would keep the file open after Dispose, and the file must be movable.
        Pooling = false,
    }.ToString());

    public void Upsert(string key, PrefValue value)
    {
        _upsertKey.Value = key;
        _upsertType.Value = value.TypeName;
        switch (value.Type)
        {
            case PrefType.Int:
                _upsertValue.SqliteType = SqliteType.Integer;
                _upsertValue.Value = value.Int;
                break;
            case PrefType.Float when float.IsNaN(value.Float):
                // SQLite turns a NaN REAL into NULL, so NaN is kept as text.
                _upsertValue.SqliteType = SqliteType.Text;
                _upsertValue.Value = NaNText;
                break;
            case PrefType.Float:
                // float -> double is exact, so the REAL column gives back the same float.
                _upsertValue.SqliteType = SqliteType.Real;
                _upsertValue.Value = (double)value.Float;
                break;
            default:
                _upsertValue.SqliteType = SqliteType.Text;
                _upsertValue.Value = value.Text;
                break;
        }
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Makes the database hold exactly <paramref name="table"/>, in one transaction.</summary>
    public void ReplaceAll(PrefTable table)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _deleteAll.Transaction = transaction;
        try
        {
            _deleteAll.ExecuteNonQuery();
            foreach (var pair in table.Entries) Upsert(pair.Key, pair.Value);
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _deleteAll.Transaction = null;
        }
    }

    /// <summary>
    /// Makes the database hold <paramref name="table"/>'s values for <paramref name="keys"/> (a key the table lacks
    /// is deleted), in one transaction; with <paramref name="clearFirst"/> every other key is deleted first.
    /// </summary>
    public void WriteKeys(PrefTable table, IEnumerable<string> keys, bool clearFirst)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;
        try
        {
            if (clearFirst) _deleteAll.ExecuteNonQuery();
            foreach (var key in keys)
            {
                if (table.TryGet(key, out var value)) Upsert(key, value);
                else if (!clearFirst) Delete(key);
            }
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
            _deleteAll.Transaction = null;
        }
    }

    /// <summary>Runs one PRAGMA, such as "synchronous", and gives its value; for tests.</summary>
    public object? Pragma(string pragma) => Scalar(_connection, "PRAGMA " + pragma);

    /// <summary>Moves the WAL's pages into the database file and empties the WAL.</summary>
    public void Checkpoint() => Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        using var reader = command.ExecuteReader();
        string first = reader.Read() ? reader.GetString(0) : "";
        if (first != "ok") throw new PrefsSchemaException("integrity check failed: " + first);
    }

    /// <summary>Throws <see cref="PrefsSchemaException"/> unless the database holds our table or nothing at all; true for nothing at all.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        long objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"));
        long prefsTables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'"));
        if (prefsTables == 0)
        {
            if (objects != 0) throw new PrefsSchemaException("the database has no prefs table");
            return true;
        }

        var columns = new List<(string Name, string Type, long PrimaryKey)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(1), reader.GetString(2), reader.GetInt64(5)));
        }
        bool matches = columns.Count == 3
            && columns[0] == ("key", "TEXT", 1) && columns[1] == ("type", "TEXT", 0) && columns[2] == ("value", "", 0);
        if (!matches)
            throw new PrefsSchemaException("the prefs table has the columns (" + string.Join(", ", columns.ConvertAll(c => (c.Name + " " + c.Type).Trim())) + ")");

        // One odd row is a row to skip; a column in which not one row holds text is not our table at all.
        using var counts = connection.CreateCommand();
        counts.CommandText = "SELECT count(*), sum(typeof(key) = 'text'), sum(typeof(type) = 'text') FROM prefs";
        using var row = counts.ExecuteReader();
        row.Read();
        long rows = row.GetInt64(0);
        if (rows >= 2 && (row.GetInt64(1) == 0 || row.GetInt64(2) == 0))
            throw new PrefsSchemaException($"no row of the prefs table holds a text {(row.GetInt64(1) == 0 ? "key" : "type")}");
        return false;
    }

    /// <summary>Keys named in the one warning about skipped rows; the rest are counted.</summary>
    private const int NamedBadRows = 20;

    private static void Load(SqliteConnection connection, PrefTable into, List<string> warnings)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value, typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        var bad = new List<string>();
        int badCount = 0;
        while (reader.Read())
        {
            string? key = reader.IsDBNull(0) ? null : reader.GetString(0);
            string type = reader.IsDBNull(1) ? "null" : reader.GetString(1);
            string storage = reader.GetString(3);
            PrefValue? value = key == null ? null : (type, storage) switch
            {
                ("int", "integer") => reader.GetInt64(2) is long l && l >= int.MinValue && l <= int.MaxValue ? PrefValue.Of((int)l) : null,
                ("float", "real" or "integer") => PrefValue.Of((float)reader.GetDouble(2)),
                ("float", "text") when reader.GetString(2) == NaNText => PrefValue.Of(float.NaN),
                ("string", "text") => PrefValue.Of(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v)
            {
                into.Set(key!, v);
                continue;
            }
            if (++badCount <= NamedBadRows) bad.Add(key == null ? "(no key)" : $"'{key}' ({storage} as {type})");
        }
        if (badCount == 0) return;
        string more = badCount > NamedBadRows ? $" and {badCount - NamedBadRows} more" : "";
        warnings.Add($"prefs rows that do not read as their type are ignored: {string.Join(", ", bad)}{more}");
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
