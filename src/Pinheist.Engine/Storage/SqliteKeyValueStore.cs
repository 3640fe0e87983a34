using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pinheist.Engine;

/// <summary>
/// The player's progress in a single SQLite file. Every write is its own committed transaction on a
/// connection with synchronous=FULL, so it is on disk when the call returns. Reads come from a copy
/// loaded at open, which is kept in step with every write.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.db";

    private const string TableName = "kv";

    // SQLite's primary result codes: read-only, and a file that is not, or no longer, a readable database.
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;
    private readonly Dictionary<string, int> _values;
    private readonly Lock _gate = new();
    private bool _writeFailing;
    private bool _disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection connection, Dictionary<string, int> values)
    {
        FilePath = filePath;
        _connection = connection;
        _values = values;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            $"INSERT INTO {TableName} (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = $"DELETE FROM {TableName} WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = $"DELETE FROM {TableName}";
        _deleteAll.Prepare();
    }

    public string FilePath { get; }

    /// <summary>The one line logged when a damaged file was set aside as this store opened; null when none was.</summary>
    public string? SetAsideNotice { get; private set; }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (created if missing). A file there that cannot be
    /// read as the store is moved aside, with one error logged, and a fresh store is started in its
    /// place: a damaged file never stops the game from starting.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created, or a damaged file cannot be moved aside.</exception>
    /// <exception cref="SqliteException">The file cannot be opened for a reason other than damage, such as permissions.</exception>
    public static SqliteKeyValueStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var fullFolder = Path.GetFullPath(folder);
        Directory.CreateDirectory(fullFolder);
        var path = Path.Combine(fullFolder, FileName);

        string reason;
        try
        {
            return OpenFile(path);
        }
        catch (DamagedStoreException ex)
        {
            reason = ex.Message;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            reason = ex.Message;
        }

        var aside = MoveAside(path);
        var notice = $"Progress store '{path}' is damaged ({reason}); moved it to '{aside}' and started a fresh store.";
        Log.Error(notice);
        var fresh = OpenFile(path);
        fresh.SetAsideNotice = notice;
        return fresh;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_values.TryGetValue(key, out var current) && current == value)
            {
                // Nothing changes; spare the disk a sync.
                return;
            }

            _values[key] = value;
            _upsertKey.Value = key;
            _upsertValue.Value = value;
            Write(_upsert, $"set '{key}'");
        }
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var changed = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, value) in values)
            {
                ArgumentNullException.ThrowIfNull(key);
                if (!_values.TryGetValue(key, out var current) || current != value || changed.ContainsKey(key))
                {
                    changed[key] = value;
                }
            }

            if (changed.Count == 0)
            {
                return;
            }

            // The memory copy follows the file only once the whole batch is committed, so a batch the
            // disk refused leaves neither half-written.
            if (WriteBatch(changed))
            {
                foreach (var (key, value) in changed)
                {
                    _values[key] = value;
                }
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_values.Remove(key))
            {
                return;
            }

            _deleteKey.Value = key;
            Write(_delete, $"delete '{key}'");
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _values.Clear();
            Write(_deleteAll, "delete all keys");
        }
    }

    /// <summary>Every write is already committed and synced; there is nothing left to flush.</summary>
    public void Save()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Cache = SqliteCacheMode.Private,

            // A pooled connection would keep the file open after Dispose, so a reopen or a move in the
            // same process would see a stale handle.
            Pooling = false,
        }.ToString();

    private static SqliteKeyValueStore OpenFile(string path)
    {
        if (File.Exists(path))
        {
            CheckWithoutWriting(path);
        }

        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            var values = Inspect(connection);

            // WAL with FULL sync makes each commit durable, including against power loss; where WAL
            // is unavailable (no shared memory) a rollback journal with FULL sync is as safe, only slower.
            var journalMode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Scalar(connection, "PRAGMA journal_mode = DELETE");
            }

            Execute(connection, "PRAGMA synchronous = FULL");
            if (values is null)
            {
                Execute(connection, $"CREATE TABLE {TableName} (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            }

            return new SqliteKeyValueStore(path, connection, values ?? new Dictionary<string, int>(StringComparer.Ordinal));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Looks the file over through a read-only connection first. A read-write connection that finds
    /// the file damaged may still checkpoint or delete its -wal when it closes, and a damaged file
    /// should be moved aside exactly as it was found.
    /// </summary>
    private static void CheckWithoutWriting(string path)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            Inspect(connection);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode == SqliteReadOnly)
        {
            // A hot rollback journal needs a writer to replay it; the read-write open checks the file instead.
        }
    }

    /// <summary>The stored values, or null when the file holds no tables yet; throws when the file is not a sound store.</summary>
    private static Dictionary<string, int>? Inspect(SqliteConnection connection)
    {
        CheckIntegrity(connection);
        return CheckSchema(connection) ? LoadValues(connection) : null;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            throw new DamagedStoreException("integrity check returned nothing");
        }

        var first = reader.IsDBNull(0) ? "" : reader.GetString(0);
        if (!string.Equals(first, "ok", StringComparison.Ordinal))
        {
            throw new DamagedStoreException($"integrity check failed: {first}");
        }
    }

    /// <summary>True when the store's table is there and right; false when the file holds no tables yet.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        var tableCount = Convert.ToInt64(
            Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'"),
            CultureInfo.InvariantCulture);

        var columns = new List<(string Name, string Type, bool NotNull, long PrimaryKey)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT name, type, \"notnull\", pk FROM pragma_table_info('{TableName}')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(3)));
            }
        }

        if (columns.Count == 0)
        {
            if (tableCount == 0)
            {
                return false;
            }

            // Another program's database is not ours to add a table to.
            throw new DamagedStoreException($"holds {tableCount} other table(s) but no '{TableName}' table");
        }

        var expected = new[] { ("key", "TEXT", 1L), ("value", "INTEGER", 0L) };
        var matches = columns.Count == expected.Length && columns.Zip(expected).All(pair =>
            string.Equals(pair.First.Name, pair.Second.Item1, StringComparison.OrdinalIgnoreCase)
            && string.Equals(pair.First.Type, pair.Second.Item2, StringComparison.OrdinalIgnoreCase)
            && pair.First.PrimaryKey == pair.Second.Item3);
        if (!matches)
        {
            var found = string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}"));
            throw new DamagedStoreException($"table '{TableName}' has columns ({found})");
        }

        return true;
    }

    private static Dictionary<string, int> LoadValues(SqliteConnection connection)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, value, typeof(key), typeof(value) FROM {TableName}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // Only this class writes the file, and it writes text keys and 32-bit integers; anything
            // else means the file was changed behind the game's back.
            if (reader.GetString(2) != "text" || reader.GetString(3) != "integer")
            {
                throw new DamagedStoreException($"row of types ({reader.GetString(2)}, {reader.GetString(3)})");
            }

            var value = reader.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
            {
                throw new DamagedStoreException($"value {value} out of range");
            }

            values[reader.GetString(0)] = (int)value;
        }

        return values;
    }

    private void Write(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            _writeFailing = false;
        }
        catch (SqliteException ex)
        {
            // The game keeps running on the values it holds in memory; losing progress on a full or
            // failing disk is better than crashing mid-level. Log once per run of failures, not per write.
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"Progress store '{FilePath}' could not {what}: {ex.Message}. Progress from now on may not be kept.");
            }
        }
    }

    private bool WriteBatch(Dictionary<string, int> changed)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            try
            {
                foreach (var (key, value) in changed)
                {
                    _upsertKey.Value = key;
                    _upsertValue.Value = value;
                    _upsert.ExecuteNonQuery();
                }

                transaction.Commit();
            }
            finally
            {
                _upsert.Transaction = null;
            }

            _writeFailing = false;
            return true;
        }
        catch (SqliteException ex)
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"Progress store '{FilePath}' could not set {changed.Count} values together: {ex.Message}. None of them was kept.");
            }

            return false;
        }
    }

    private static string MoveAside(string path)
    {
        var stamp = DeviceClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.damaged-{stamp}";
        var target = baseName;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
        {
            target = $"{baseName}-{n}";
        }

        File.Move(path, target);
        foreach (var companion in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, target + companion);
            }
        }

        return target;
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

    private sealed class DamagedStoreException(string message) : Exception(message);
}
