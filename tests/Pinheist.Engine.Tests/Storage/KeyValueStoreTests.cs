/*
 * Checks the integer key-value stores: in memory, in SQLite, and behind the static KeyValueStore.
 * One table of steps runs against each kind, so they must agree on reading, overwriting, deleting
 * and batches. The remaining tests are mostly about the SQLite file: when writes reach it, what
 * happens to a damaged one, and how failed writes look to the caller. Each test has its own
 * temporary folder and log sink, and Dispose undoes the static state it touched. Errors are read
 * from that sink, since the store reports trouble there instead of throwing.
 */
using Microsoft.Data.Sqlite;

namespace Pinheist.Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string Memory = "memory";
    private const string Sqlite = "sqlite";
    private const string SqliteReopened = "sqlite, reopened";
    private const string ThroughStatic = "KeyValueStore over memory";
    /// <summary>
    /// The table also stores -7 as a real value, so there only HasKey can tell a stored key from an
    /// absent one.
    /// </summary>
    private const int Missing = -7;

    /// <summary>
    /// Only a path so far: the SQLite store creates the folder when opened, and tests that write
    /// files before that must create it themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"pinheist-kv-{Guid.NewGuid():N}");
    private readonly CapturingLogSink _log = new();

    public KeyValueStoreTests() => Log.AddSink(_log);

    /// <summary>
    /// The log and the static store outlive the test, so both are put back; otherwise this sink
    /// would go on collecting, and a store put in use here would serve the next test. The memory
    /// cases never create the folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        GameEngine.Reset();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string DbPath => Path.Combine(_folder, SqliteKeyValueStore.FileName);

    // Steps: "set KEY VALUE", "del KEY", "clear"; then key "k" is read with a default of -7.
    private static readonly (string Steps, int Expected, bool Has)[] ContractTable =
    [
        ("", Missing, false),
        ("set k 5", 5, true),
        ("set k 0", 0, true),
        ("set k -7", Missing, true),
        ("set k -2147483648", int.MinValue, true),
        ("set k 2147483647", int.MaxValue, true),
        ("set k 5; set k 9", 9, true),
        ("set k 5; set k 5", 5, true),
        ("set k 5; del k", Missing, false),
        ("del k", Missing, false),
        ("set k 5; del k; set k 6", 6, true),
        ("set k 5; set j 1; del j", 5, true),
        ("set K 5; set k_ 6", Missing, false),
        ("set k 5; set j 1; clear", Missing, false),
        ("set k 5; clear; set k 3", 3, true),
        ("clear; clear", Missing, false),
        ("batch k=5,j=1", 5, true),
        ("set k 5; batch j=1,k=7", 7, true),
        ("batch k=5,k=6", 6, true),
        ("set k 4; batch j=2; del j", 4, true),
    ];

    /// <summary>
    /// Crosses four kinds of store with the twenty rows of the table, which gives 80 cases.
    /// </summary>
    public static TheoryData<string, string, int, bool> ContractCases()
    {
        var data = new TheoryData<string, string, int, bool>();
        foreach (var kind in new[] { Memory, Sqlite, SqliteReopened, ThroughStatic })
        {
            foreach (var (steps, expected, has) in ContractTable)
            {
                data.Add(kind, steps, expected, has);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ContractCases))]
    public void Store_reads_back_what_was_set_and_forgets_what_was_deleted(string kind, string steps, int expected, bool has)
    {
        // Not a using declaration, because the reopened case replaces the store half way; the
        // finally block then disposes whichever one is current.
        var store = Create(kind);
        try
        {
            foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var words = step.Split(' ');
                switch (words[0])
                {
                    case "set":
                        store.SetInt(words[1], int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    case "del":
                        store.DeleteKey(words[1]);
                        break;
                    case "clear":
                        store.DeleteAll();
                        break;
                    case "batch":
                        // A batch is one word, since steps are split at spaces: "k=5,k=6" becomes
                        // the pairs (k, 5) and (k, 6) in that order. The repeated key is passed on
                        // as it is, and the table expects the last value to win.
                        store.SetInts([.. words[1].Split(',').Select(pair => pair.Split('=')).Select(p => KeyValuePair.Create(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))]);
                        break;
                    // A mistyped step fails the case instead of being skipped.
                    default:
                        throw new ArgumentException($"unknown step '{step}'");
                }
            }

            store.Save();
            if (kind == SqliteReopened)
            {
                // Closing first means that the values read below can come only from the file.
                store.Dispose();
                store = SqliteKeyValueStore.Open(_folder);
            }

            Assert.Equal(expected, store.GetInt("k", Missing));
            Assert.Equal(has, store.HasKey("k"));
            Assert.Empty(_log.Errors);
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void Default_default_is_zero()
    {
        using var store = SqliteKeyValueStore.Open(_folder);
        Assert.Equal(0, store.GetInt("never set"));
        // The static store is checked too, as its default argument is declared separately from the
        // SQLite store's.
        Assert.Equal(0, KeyValueStore.GetInt("never set"));
    }

    [Fact]
    public void Sqlite_store_creates_its_folder_and_keeps_every_value_across_reopen()
    {
        var nested = Path.Combine(_folder, "a", "b");
        var values = new Dictionary<string, int>
        {
            ["zero"] = 0,
            ["one"] = 1,
            ["negative"] = -42,
            ["min"] = int.MinValue,
            ["max"] = int.MaxValue,
        };

        using (var store = SqliteKeyValueStore.Open(nested))
        {
            // The name is written out here, so a change to the FileName constant fails this test
            // instead of quietly leaving existing files behind.
            Assert.Equal(Path.Combine(nested, "progress.db"), store.FilePath);
            foreach (var (key, value) in values)
            {
                store.SetInt(key, value);
            }

            // Covers a deletion as well: if it changed only the memory, the key would be back
            // after reopening.
            store.SetInt("deleted", 5);
            store.DeleteKey("deleted");
        }

        using (var reopened = SqliteKeyValueStore.Open(nested))
        {
            Assert.All(values, pair => Assert.Equal(pair.Value, reopened.GetInt(pair.Key, Missing)));
            Assert.False(reopened.HasKey("deleted"));
        }

        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Keys_are_stored_as_data_whatever_characters_they_hold()
    {
        string[] keys =
        [
            "it's",
            "\"quoted\"",
            "a;b",
            "'); DROP TABLE kv; --",
            "\" OR 1=1 --",
            "$key",
            "",
            " ",
            "Level",
            "level",
            "ключ ✓ 🔑",
            "line\nbreak",
            new string('x', 10_000),
        ];

        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            for (var i = 0; i < keys.Length; i++)
            {
                // Each key gets its own number, so two keys taken for one would show: "Level"
                // holds 108 and "level" 109.
                store.SetInt(keys[i], i + 100);
            }
        }

        using (var reopened = SqliteKeyValueStore.Open(_folder))
        {
            for (var i = 0; i < keys.Length; i++)
            {
                Assert.Equal(i + 100, reopened.GetInt(keys[i], Missing));
            }

            // Deleting the key that reads like SQL must remove that row alone and leave the table
            // standing.
            reopened.DeleteKey("'); DROP TABLE kv; --");
            Assert.False(reopened.HasKey("'); DROP TABLE kv; --"));
            Assert.True(reopened.HasKey("it's"));
        }

        // Thirteen keys less the deleted one leave 12 rows, so no two were merged and no extra row
        // was written.
        Assert.Equal(keys.Length - 1, CountRows());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Each_write_is_committed_before_the_call_returns()
    {
        using var store = SqliteKeyValueStore.Open(_folder);
        // A second connection sees only what has been committed, so it shows what would survive if
        // the game stopped at that moment. Neither Save nor Dispose is called before the reads.
        using var other = new SqliteConnection(SqliteKeyValueStore.ConnectionString(DbPath, SqliteOpenMode.ReadOnly));
        other.Open();

        store.SetInt("level", 3);
        store.SetInt("coins", -5);
        Assert.Equal(3L, ReadRaw(other, "level"));
        Assert.Equal(-5L, ReadRaw(other, "coins"));

        store.SetInt("level", 4);
        Assert.Equal(4L, ReadRaw(other, "level"));

        store.DeleteKey("level");
        Assert.Null(ReadRaw(other, "level"));
        Assert.Equal(-5L, ReadRaw(other, "coins"));

        store.DeleteAll();
        Assert.Null(ReadRaw(other, "coins"));
    }

    /// <summary>
    /// Computed on access, so it does not matter that Damages is initialised further down; a static
    /// field with an initialiser in this place would find it still null.
    /// </summary>
    public static TheoryData<string> DamageKinds => new(Damages.Keys);

    /// <summary>
    /// Each entry leaves an unusable file at the given path, whose folder must already exist. The
    /// first six spoil the bytes, some of them in a real store: SQLite's header string is 16 bytes
    /// long, and the cuts at 4096 follow its default page size. The last four are sound databases
    /// with the wrong content: 'lots' stays text even in an INTEGER column, and 1099511627776 is 2
    /// to the power 40, far beyond an int.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["garbage bytes"] = path => File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919) + 13)).ToArray()),
        ["text file"] = path => File.WriteAllText(path, "level=3\ncoins=10\n"),
        ["header overwritten"] = path => WithRealStore(path, bytes => Array.Fill(bytes, (byte)0xFF, 0, 16)),
        ["truncated mid-header"] = path => WithRealStore(path, bytes => bytes.AsSpan(0, 50).ToArray()),
        ["truncated after first page"] = path => WithRealStore(path, bytes => bytes.AsSpan(0, 4096).ToArray()),
        ["table page zeroed"] = path => WithRealStore(path, bytes => Array.Clear(bytes, 4096, bytes.Length - 4096)),
        ["another program's database"] = path => WithSql(path, "CREATE TABLE scores (name TEXT, points REAL); INSERT INTO scores VALUES ('x', 1.5)"),
        ["wrong columns"] = path => WithSql(path, "CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT, extra BLOB)"),
        ["text value"] = path => WithSql(path, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO kv VALUES ('a', 'lots')"),
        ["value beyond int"] = path => WithSql(path, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO kv VALUES ('a', 1099511627776)"),
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void Damaged_file_is_moved_aside_logged_once_and_replaced_by_a_working_store(string damage)
    {
        Directory.CreateDirectory(_folder);
        Damages[damage](DbPath);
        // Read before the store opens, to compare with the file that is set aside.
        var original = File.ReadAllBytes(DbPath);

        string? notice;
        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            // WithRealStore wrote both "a" and "level", so neither may be carried over from a
            // damaged file into the new one.
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("level"));
            store.SetInt("level", 12);
            notice = store.SetAsideNotice;
        }

        var aside = Assert.Single(DamagedFiles());
        // The damaged file is kept byte for byte, so whatever it still holds can be looked at
        // later.
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Equal(error, notice);
        Assert.Contains(DbPath, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.Contains("fresh store", error, StringComparison.Ordinal);

        using (var reopened = SqliteKeyValueStore.Open(_folder))
        {
            Assert.Equal(12, reopened.GetInt("level"));
            // The notice belongs to the opening that moved the file; the next one finds a good
            // store, and the counts below stay at one.
            Assert.Null(reopened.SetAsideNotice);
        }

        Assert.Single(_log.Errors);
        Assert.Single(DamagedFiles());
    }

    [Fact]
    public void Damaged_files_are_named_by_the_device_time_and_never_overwrite_each_other()
    {
        // A fixed clock gives both damaged files the same second, which forces the name clash that
        // the "-2" ending resolves.
        DeviceClock.Set(new DateTime(2025, 3, 14, 15, 9, 26, DateTimeKind.Local));
        Directory.CreateDirectory(_folder);

        File.WriteAllText(DbPath, "first");
        // SQLite keeps its write-ahead log and shared memory in files with these endings. They
        // must move along with the database, or the old log would lie beside the new one.
        File.WriteAllText(DbPath + "-wal", "first wal");
        File.WriteAllText(DbPath + "-shm", "first shm");
        SqliteKeyValueStore.Open(_folder).Dispose();

        File.WriteAllText(DbPath, "second");
        SqliteKeyValueStore.Open(_folder).Dispose();

        var first = Path.Combine(_folder, "progress.db.damaged-20250314-150926");
        var second = first + "-2";
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("first wal", File.ReadAllText(first + "-wal"));
        Assert.True(File.Exists(first + "-shm"));
        // The new store may have made a -shm file of its own, so the file may exist, only not with
        // the old content. The && reads it only if it is there.
        Assert.False(File.Exists(DbPath + "-shm") && File.ReadAllText(DbPath + "-shm") == "first shm");
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void Empty_file_is_a_new_store_not_a_damaged_one()
    {
        Directory.CreateDirectory(_folder);
        // SQLite takes a file of zero bytes for an empty database, so this must not count as
        // damage.
        File.WriteAllBytes(DbPath, []);

        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            store.SetInt("a", 1);
        }

        using (var reopened = SqliteKeyValueStore.Open(_folder))
        {
            Assert.Equal(1, reopened.GetInt("a"));
        }

        Assert.Empty(DamagedFiles());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Failing_writes_keep_the_game_running_on_its_values_and_log_once()
    {
        using var store = SqliteKeyValueStore.Open(_folder);
        store.SetInt("a", 1);
        // Dropped through another connection behind the open store's back, so each write after
        // this fails.
        WithSql(DbPath, "DROP TABLE kv");

        store.SetInt("a", 2);
        store.SetInt("b", 3);
        store.DeleteKey("a");

        // Memory follows the calls although the disk refused them: "a" is gone and "b" is 3. Three
        // failed writes give a single log entry.
        Assert.False(store.HasKey("a"));
        Assert.Equal(3, store.GetInt("b"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(DbPath, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_batch_the_disk_refuses_part_way_keeps_none_of_its_values_on_disk_or_in_memory()
    {
        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            store.SetInt("coins", 100);
            // The batch writes coins first and is refused at owned, so coins = 0 has to be rolled
            // back. The trigger looks only at that one key, which lets the first write through.
            WithSql(DbPath, "CREATE TRIGGER refuse BEFORE INSERT ON kv WHEN NEW.key = 'owned' BEGIN SELECT RAISE(ABORT, 'disk refused'); END");

            store.SetInts([KeyValuePair.Create("coins", 0), KeyValuePair.Create("owned", 1)]);

            // Unlike a single failed write, which memory keeps, a failed batch leaves memory as it
            // was: paying the coins without getting the item would be worse than neither.
            Assert.Equal(100, store.GetInt("coins"));
            Assert.False(store.HasKey("owned"));
            Assert.Contains("None of them was kept", Assert.Single(_log.Errors), StringComparison.Ordinal);
        }

        // The trigger is stored in the database itself and would still be there after reopening.
        WithSql(DbPath, "DROP TRIGGER refuse");
        using var reopened = SqliteKeyValueStore.Open(_folder);
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("owned"));
    }

    [Fact]
    public void Static_store_switches_to_the_store_in_use_and_reset_returns_to_memory()
    {
        using var sqlite = SqliteKeyValueStore.Open(_folder);
        KeyValueStore.SetInt("before", 1);

        KeyValueStore.Use(sqlite);
        Assert.Same(sqlite, KeyValueStore.Current);
        // Switching stores copies nothing: the value set earlier stays in the memory store that
        // was replaced.
        Assert.False(KeyValueStore.HasKey("before"));
        KeyValueStore.SetInt("level", 8);
        Assert.Equal(8, sqlite.GetInt("level"));

        GameEngine.Reset();
        Assert.IsType<InMemoryKeyValueStore>(KeyValueStore.Current);
        Assert.False(KeyValueStore.HasKey("level"));

        // Use and reset leave the store's lifetime to its owner.
        Assert.Equal(8, sqlite.GetInt("level"));
    }

    /// <summary>
    /// An override wins, and a relative one is taken from the current directory. XDG_DATA_HOME
    /// counts only when it is an absolute path; otherwise the folder under home is used. A slash at
    /// the end must not be doubled.
    /// </summary>
    [Theory]
    [InlineData("/custom/data", "/xdg", "/home/u", "/custom/data")]
    [InlineData("saves", "/xdg", "/home/u", "{cwd}/saves")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/pinheist")]
    [InlineData(null, "/xdg/", "/home/u", "/xdg/pinheist")]
    [InlineData("", "/xdg", "/home/u", "/xdg/pinheist")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/pinheist")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/pinheist")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/pinheist")]
    [InlineData(null, null, "/home/u/", "/home/u/.local/share/pinheist")]
    public void Data_folder_prefers_override_then_xdg_then_home(string? overrideFolder, string? xdg, string home, string expected)
    {
        var asked = new List<string>();
        string? GetEnv(string name)
        {
            asked.Add(name);
            // Another variable would yield "/wrong", so relying on one shows in the result as well
            // as in the list of names asked for.
            return name == "XDG_DATA_HOME" ? xdg : "/wrong";
        }

        var resolved = DataFolder.Resolve(overrideFolder, GetEnv, home);

        Assert.Equal(expected.Replace("{cwd}", Environment.CurrentDirectory, StringComparison.Ordinal), resolved);
        Assert.All(asked, name => Assert.Equal("XDG_DATA_HOME", name));
    }

    /// <summary>
    /// A reopened store starts out as a plain SQLite one; the test itself does the reopening. The
    /// static kind first puts an empty memory store in use, so nothing from earlier cases can be
    /// read.
    /// </summary>
    private IKeyValueStore Create(string kind)
    {
        switch (kind)
        {
            case Memory:
                return new InMemoryKeyValueStore();
            case Sqlite:
            case SqliteReopened:
                return SqliteKeyValueStore.Open(_folder);
            case ThroughStatic:
                KeyValueStore.Use(new InMemoryKeyValueStore());
                return new StaticStore();
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// The pattern also matches the -wal and -shm files moved along with a database, so they are
    /// filtered out to leave one entry per damaged store.
    /// </summary>
    private string[] DamagedFiles() =>
        Directory.GetFiles(_folder, "progress.db.damaged-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    private long CountRows()
    {
        using var connection = new SqliteConnection(SqliteKeyValueStore.ConnectionString(DbPath, SqliteOpenMode.ReadOnly));
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM kv";
        // SQLite integers arrive as boxed longs, and unboxing needs the exact type: a direct cast
        // to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    private static long? ReadRaw(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // With no matching row ExecuteScalar returns null, which the cast to long? passes on, so
        // null here means that the key is absent.
        return (long?)command.ExecuteScalar();
    }

    /// <summary>
    /// Runs SQL past the store, on a connection of its own that is closed on return. It must also
    /// be able to create the file, since some Damages entries begin without one.
    /// </summary>
    private static void WithSql(string path, string sql)
    {
        using var connection = new SqliteConnection(SqliteKeyValueStore.ConnectionString(path));
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Writes a real store with a few values, then rewrites its bytes.</summary>
    private static void WithRealStore(string path, Func<byte[], byte[]> damage)
    {
        // Open takes a folder and picks the file name itself, so the path must be that folder's
        // DbPath. The store is closed before its bytes are read, so that its values are in the
        // main file.
        using (var store = SqliteKeyValueStore.Open(Path.GetDirectoryName(path)!))
        {
            store.SetInt("a", 1);
            store.SetInt("level", 3);
        }

        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));
    }

    /// <summary>
    /// For damage done in place: Array.Fill and Array.Clear return nothing and so bind here, while
    /// the truncating entries return a shorter array and use the other overload.
    /// </summary>
    private static void WithRealStore(string path, Action<byte[]> damage) =>
        WithRealStore(path, bytes =>
        {
            damage(bytes);
            return bytes;
        });

    /// <summary>The static pass-throughs seen as a store, so the same table checks them.</summary>
    private sealed class StaticStore : IKeyValueStore
    {
        public int GetInt(string key, int defaultValue = 0) => KeyValueStore.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => KeyValueStore.SetInt(key, value);

        public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values) => KeyValueStore.SetInts(values);

        public bool HasKey(string key) => KeyValueStore.HasKey(key);

        public void DeleteKey(string key) => KeyValueStore.DeleteKey(key);

        public void DeleteAll() => KeyValueStore.DeleteAll();

        public void Save() => KeyValueStore.Save();

        /// <summary>
        /// Nothing to release: the store behind the static class is let go by GameEngine.Reset in
        /// the test's own Dispose.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
