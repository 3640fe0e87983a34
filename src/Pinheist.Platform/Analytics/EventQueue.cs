using System.Globalization;
using Microsoft.Data.Sqlite;
using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>The queue file could not be used; the message says why, in one line, and names no secret.</summary>
internal sealed class QueueUnavailableException(string message, DependencyStatus status) : Exception(message)
{
    public DependencyStatus Status { get; } = status;
}

/// <summary>
/// Events waiting for the collector, in a table of the player's progress file. Each insert is its own
/// commit before the call returns, so a process killed right after loses nothing. The main thread inserts
/// and the sender reads and deletes; one lock keeps them off the connection at the same time.
/// </summary>
internal sealed class EventQueue : IDisposable
{
    internal const string TableName = "analytics_queue";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _insert;
    private readonly SqliteParameter _insertBody;
    private readonly SqliteCommand _peek;
    private readonly SqliteParameter _peekLimit;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteId;
    private readonly SqliteCommand _dropOldest;
    private readonly SqliteParameter _dropCount;
    private readonly int _capacity;
    private readonly Lock _gate = new();
    private int _count;
    private long _dropped;
    private bool _warnedFull;
    private bool _disposed;

    private EventQueue(SqliteConnection connection, int capacity)
    {
        _connection = connection;
        _capacity = capacity;

        _insert = Command($"INSERT INTO {TableName} (body) VALUES ($body)");
        _insertBody = _insert.Parameters.Add("$body", SqliteType.Text);
        _peek = Command($"SELECT id, body FROM {TableName} ORDER BY id LIMIT $limit");
        _peekLimit = _peek.Parameters.Add("$limit", SqliteType.Integer);
        _delete = Command($"DELETE FROM {TableName} WHERE id = $id");
        _deleteId = _delete.Parameters.Add("$id", SqliteType.Integer);
        _dropOldest = Command($"DELETE FROM {TableName} WHERE id IN (SELECT id FROM {TableName} ORDER BY id LIMIT $count)");
        _dropCount = _dropOldest.Parameters.Add("$count", SqliteType.Integer);

        using var count = Command($"SELECT count(*) FROM {TableName}");
        _count = Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Rows waiting to be sent.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    /// <summary>Rows dropped, oldest first, because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Raised, outside the lock, after each row is added; the sender wakes on it.</summary>
    public event Action? Added;

    /// <summary>
    /// Opens the queue in the SQLite file at <paramref name="path"/>, or in memory when null. The table is
    /// only ever created in a file that already holds the progress store's kv table: the store refuses a
    /// file that has other tables and no kv table, so a queue table in a new file would cost the player
    /// their progress store. (Tests make that file by opening the store first.)
    /// </summary>
    /// <exception cref="QueueUnavailableException">The file cannot hold the queue.</exception>
    public static EventQueue Open(string? path, int capacity)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = path is null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWrite,
            Cache = SqliteCacheMode.Private,

            // As the store's own: a pooled connection would keep the file open after Dispose.
            Pooling = false,
        };

        if (path is not null && !File.Exists(path))
        {
            throw new QueueUnavailableException($"Analytics queue file '{path}' does not exist; open the progress store first", DependencyStatus.UnavailableMissing);
        }

        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();

            // The store keeps the file in WAL; NORMAL there is durable against a process kill, which is what
            // the queue guards against, and spares a sync per event.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "PRAGMA busy_timeout = 5000");
            if (path is not null && !HasTable(connection, "kv"))
            {
                throw new QueueUnavailableException(
                    $"Analytics queue file '{path}' is not a progress store (it has no kv table); the queue is not kept there",
                    DependencyStatus.UnavailableInvalid);
            }

            CheckOrCreateTable(connection, path ?? "memory");
            return new EventQueue(connection, capacity);
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            var status = ex.SqliteErrorCode is 8 or 23 ? DependencyStatus.UnavailablePermission : DependencyStatus.UnavailableOther;
            throw new QueueUnavailableException($"Analytics queue file '{path}' could not be opened: {ex.Message}", status);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Adds one event's JSON, committed when this returns; makes room by dropping the oldest when full.</summary>
    public void Add(string body)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _insertBody.Value = body;
            _insert.ExecuteNonQuery();
            _count++;
            if (_count > _capacity)
            {
                _dropCount.Value = _count - _capacity;
                var dropped = _dropOldest.ExecuteNonQuery();
                _count -= dropped;
                Interlocked.Add(ref _dropped, dropped);
                if (!_warnedFull)
                {
                    _warnedFull = true;
                    Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics queue is full at {_capacity} events: the oldest are dropped"));
                }
            }
        }

        Added?.Invoke();
    }

    /// <summary>Up to <paramref name="limit"/> of the oldest rows, oldest first.</summary>
    public List<(long Id, string Body)> Peek(int limit)
    {
        var rows = new List<(long, string)>();
        lock (_gate)
        {
            if (_disposed)
            {
                return rows;
            }

            _peekLimit.Value = limit;
            using var reader = _peek.ExecuteReader();
            while (reader.Read())
            {
                rows.Add((reader.GetInt64(0), reader.IsDBNull(1) ? "" : reader.GetString(1)));
            }
        }

        return rows;
    }

    /// <summary>Deletes exactly these rows (those already dropped for room are skipped), in one commit.</summary>
    public void Delete(IEnumerable<long> ids)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            using var transaction = _connection.BeginTransaction();
            _delete.Transaction = transaction;
            var deleted = 0;
            foreach (var id in ids)
            {
                _deleteId.Value = id;
                deleted += _delete.ExecuteNonQuery();
            }

            transaction.Commit();
            _delete.Transaction = null;
            _count -= deleted;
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
            foreach (var command in new[] { _insert, _peek, _delete, _dropOldest })
            {
                command.Dispose();
            }

            _connection.Dispose();
        }
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static bool HasTable(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private static void CheckOrCreateTable(SqliteConnection connection, string where)
    {
        var columns = new List<(string Name, string Type)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT name, type FROM pragma_table_info('{TableName}')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        if (columns.Count == 0)
        {
            Execute(connection, $"CREATE TABLE {TableName} (id INTEGER PRIMARY KEY AUTOINCREMENT, body TEXT NOT NULL)");
            return;
        }

        var sound = columns.Count == 2
            && string.Equals(columns[0].Name, "id", StringComparison.OrdinalIgnoreCase)
            && string.Equals(columns[0].Type, "INTEGER", StringComparison.OrdinalIgnoreCase)
            && string.Equals(columns[1].Name, "body", StringComparison.OrdinalIgnoreCase)
            && string.Equals(columns[1].Type, "TEXT", StringComparison.OrdinalIgnoreCase);
        if (!sound)
        {
            var found = string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}"));
            throw new QueueUnavailableException($"Analytics queue table in '{where}' has unexpected columns ({found}); left as it is", DependencyStatus.UnavailableInvalid);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
