using Microsoft.Data.Sqlite;

namespace Kaija.Platform.Storage;

/// <summary>
/// The save: one SQLite file holding the key-value store. Writes change the values in memory at once and wait
/// for <see cref="Commit"/> (the end of the frame, or closing), which keeps them all in one committed, synced
/// transaction, so a crash or power cut loses at most the frame in flight and never corrupts the file. All values
/// are read into memory when the file opens, so reads never touch the disk. Main thread only.
/// </summary>
/// <remarks>
/// A key holds one value of one type. Writing a value of another type replaces the old value and its type;
/// reading a key as another type than the one stored returns the default (an integer key read as a float
/// gives the default, not the converted number), the same rule as <see cref="MemoryStore"/>.
/// Open files through <see cref="StoreOpener"/>, which deals with damaged and unwritable files.
/// </remarks>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>Marks a file as ours in the SQLite header ("Kaij").</summary>
    internal const int ApplicationId = 0x4B61696A;

    internal const int SchemaVersion = 1;

    private const int KindInt = 0;
    private const int KindFloat = 1;
    private const int KindString = 2;

    /// <summary>The table that unreadable rows are moved to, so that they are reported once and kept for a look.</summary>
    internal const string UnreadableTable = "unreadable";

    private readonly Dictionary<string, object> _values;
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private IDisposable? _lease;

    private SqliteStore(string path, SqliteConnection connection, Dictionary<string, object> values, int setAside, ILog log, IDisposable? lease)
    {
        FilePath = path;
        SetAsideCount = setAside;
        _lease = lease;
        _connection = connection;
        _values = values;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO entries(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

        // No declared types: each value binds as what it is (integer, real, text or null).
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$kind" });
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
    }

    public string FilePath { get; }

    /// <summary>True while writes reach the file; false after a write failed or the store was closed.</summary>
    public bool IsPersistent => _upsert != null;

    public int Count => _values.Count;

    /// <summary>How many unreadable values the opening moved to the table <see cref="UnreadableTable"/>; they read as their defaults.</summary>
    public int SetAsideCount { get; }

    /// <summary>
    /// Opens or creates the save at <paramref name="path"/>. Throws <see cref="SaveFileRejectedException"/> for a
    /// damaged file or one that is not ours, and <see cref="SqliteException"/> when the file cannot be opened
    /// for writing. The store owns <paramref name="lease"/> (the hold on the save that keeps a second game out)
    /// and lets it go when it is closed.
    /// </summary>
    internal static SqliteStore Open(string path, ILog log, IDisposable? lease = null)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            PrepareSchema(connection);

            // Read before anything is written, so that a file rejected while it is read goes aside as it was found.
            var (values, setAside) = Load(connection, log);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");

            // A read-only file opens quietly in read-only mode; this real write finds out now, not at the first save.
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            return new SqliteStore(path, connection, values, setAside, log, lease);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value)
        {
            return;
        }

        _values[key] = value;
        _pending.Add(key);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is float f &&
            BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        _values[key] = value;
        _pending.Add(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string s && string.Equals(s, value, StringComparison.Ordinal))
        {
            return;
        }

        _values[key] = value;
        _pending.Add(key);
    }

    /// <summary>Writes every value changed since the last commit in one transaction; nothing changed writes nothing.</summary>
    public void Commit()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        if (_upsert == null || _connection == null)
        {
            _pending.Clear();
            return;
        }

        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            foreach (var key in _pending)
            {
                var (kind, value) = Row(_values[key]);
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = kind;
                _upsert.Parameters[2].Value = value;
                _upsert.ExecuteNonQuery();
            }

            transaction.Commit();
            _upsert.Transaction = null;
            _pending.Clear();
        }
        catch (SqliteException e)
        {
            // The disk is full, the file went away or another process holds it: keep playing from memory,
            // and say plainly that progress is no longer saved rather than pretend it is.
            _log.Error($"could not save to {FilePath} ({e.Message}); progress from now on is kept only until the game closes");
            _pending.Clear();
            Close();
            SavingStopped?.Invoke();
        }
    }

    /// <summary>Runs once, when a write failed and the store went on from memory only.</summary>
    public event Action? SavingStopped;

    /// <summary>Keeps what is waiting, then closes the file.</summary>
    public void Dispose()
    {
        Commit();
        Close();
    }

    private void Close()
    {
        _upsert?.Dispose();
        _upsert = null;
        _connection?.Dispose();
        _connection = null;
        _lease?.Dispose();
        _lease = null;
    }

    private static (int Kind, object Value) Row(object value) => value switch
    {
        int => (KindInt, value),

        // SQLite keeps NaN as NULL; the kind column still says float, and the load turns NULL back into NaN.
        float f => (KindFloat, float.IsNaN(f) ? DBNull.Value : (double)f),
        _ => (KindString, value),
    };

    private static void PrepareSchema(SqliteConnection connection)
    {
        var objects = Scalar<long>(connection, "SELECT count(*) FROM sqlite_master");
        var applicationId = Scalar<long>(connection, "PRAGMA application_id");
        var version = Scalar<long>(connection, "PRAGMA user_version");
        if (objects == 0 && applicationId == 0 && version == 0)
        {
            // A new file, or one left empty by a crash during its first start.
            using var transaction = connection.BeginTransaction();
            Execute(connection, $"PRAGMA application_id = {ApplicationId}");
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            Execute(connection, "CREATE TABLE entries(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT");
            transaction.Commit();
            return;
        }

        if (applicationId != ApplicationId)
        {
            throw new SaveFileRejectedException("it is an SQLite file of some other program", damaged: false);
        }

        if (version != SchemaVersion)
        {
            throw new SaveFileRejectedException($"it has save format {version}, this game reads format {SchemaVersion}", damaged: false);
        }

        if (Scalar<long>(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'") != 1)
        {
            throw new SaveFileRejectedException("its table of values is missing", damaged: true);
        }

        // The full check: a quick one does not compare the key index with the rows, and a save cut short can lose
        // index pages while its rows still read, which would let a later write add a second row for a key.
        var check = Scalar<string>(connection, "PRAGMA integrity_check");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
        {
            throw new SaveFileRejectedException($"integrity check: {check}", damaged: true);
        }
    }

    private static (Dictionary<string, object> Values, int SetAside) Load(SqliteConnection connection, ILog log)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var unreadable = new List<long>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT rowid, key, kind, value FROM entries";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(string))
                {
                    // The table declares every key as text that is never null: a row without one is a broken file.
                    throw new SaveFileRejectedException("a key in it is missing or not text", damaged: true);
                }

                var value = !reader.IsDBNull(2) && reader.GetFieldType(2) == typeof(long) ? ReadValue(reader) : null;
                if (value == null)
                {
                    unreadable.Add(reader.GetInt64(0));
                    continue;
                }

                values[reader.GetString(1)] = value;
            }
        }

        if (unreadable.Count > 0)
        {
            SetAside(connection, unreadable);
            log.Warn($"the save file had {unreadable.Count} unreadable value(s); they read as their defaults and were moved to its table '{UnreadableTable}'");
        }

        return (values, unreadable.Count);
    }

    /// <summary>The value of the current row as its kind says, or null when the row does not hold what its kind says.</summary>
    private static object? ReadValue(SqliteDataReader reader) => reader.GetInt64(2) switch
    {
        KindInt when !reader.IsDBNull(3) && reader.GetFieldType(3) == typeof(long) &&
                     reader.GetInt64(3) is >= int.MinValue and <= int.MaxValue => (int)reader.GetInt64(3),
        KindFloat when reader.IsDBNull(3) => float.NaN,
        KindFloat when reader.GetFieldType(3) == typeof(double) => (float)reader.GetDouble(3),
        KindString when !reader.IsDBNull(3) && reader.GetFieldType(3) == typeof(string) => reader.GetString(3),
        _ => null,
    };

    /// <summary>Moves unreadable rows out of the values, in one transaction, so that the next start finds none.</summary>
    private static void SetAside(SqliteConnection connection, List<long> rows)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, $"CREATE TABLE IF NOT EXISTS {UnreadableTable}(key ANY, kind ANY, value ANY)");
        using var move = connection.CreateCommand();
        move.CommandText =
            $"INSERT INTO {UnreadableTable}(key, kind, value) SELECT key, kind, value FROM entries WHERE rowid = $row; " +
            "DELETE FROM entries WHERE rowid = $row";
        var row = move.Parameters.Add(new SqliteParameter { ParameterName = "$row" });
        foreach (var id in rows)
        {
            row.Value = id;
            move.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (T)command.ExecuteScalar()!;
    }
}
