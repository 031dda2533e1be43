using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kaija.Platform.Storage;

/// <summary>
/// The save: one SQLite file holding the key-value store. Writes change the values in memory at once and wait
/// for <see cref="Commit"/> (the end of the frame, or closing), which keeps them all in one committed, synced
/// transaction, so a crash or power cut loses at most the frame in flight and never corrupts the file. All values
/// are read into memory when the file opens, so reads never touch the disk. Main thread only.
/// </summary>
/// <remarks>
/// The commit runs every frame that changed a value (a kill moves a task counter), so it goes straight through
/// SQLite's own calls on statements prepared when the file opens, binding the key as the string it is: the
/// data provider's command made its reader, its parameter values and its transaction anew at every commit.
/// </remarks>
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

    private const int KindInt = (int)StoredKind.Int;
    private const int KindFloat = (int)StoredKind.Float;
    private const int KindString = (int)StoredKind.String;

    /// <summary>The table that unreadable rows are moved to, so that they are reported once and kept for a look.</summary>
    internal const string UnreadableTable = "unreadable";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _pending = new(StoredValue.KeyRoom, StringComparer.Ordinal);
    private readonly ILog _log;
    private SqliteConnection? _connection;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _begin;
    private sqlite3_stmt? _commit;
    private sqlite3_stmt? _rollback;
    private IDisposable? _lease;

    private SqliteStore(string path, SqliteConnection connection, Dictionary<string, StoredValue> values, int setAside, ILog log, IDisposable? lease)
    {
        FilePath = path;
        SetAsideCount = setAside;
        _lease = lease;
        _connection = connection;
        _values = values;
        _log = log;

        // No declared types: each value binds as what it is (integer, real, text or null).
        _upsert = Prepare(connection,
            "INSERT INTO entries(key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _begin = Prepare(connection, "BEGIN");
        _commit = Prepare(connection, "COMMIT");
        _rollback = Prepare(connection, "ROLLBACK");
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
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String && v.Text is { } s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == StoredKind.Int && old.Int == value)
        {
            return;
        }

        _values[key] = StoredValue.Of(value);
        _pending.Add(key);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == StoredKind.Float &&
            BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        _values[key] = StoredValue.Of(value);
        _pending.Add(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old.Kind == StoredKind.String && string.Equals(old.Text, value, StringComparison.Ordinal))
        {
            return;
        }

        _values[key] = StoredValue.Of(value);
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

        var failed = Run(_begin!);
        foreach (var key in _pending)
        {
            if (failed != raw.SQLITE_OK)
            {
                break;
            }

            failed = Upsert(key, _values[key]);
        }

        failed = failed == raw.SQLITE_OK ? Run(_commit!) : failed;
        _pending.Clear();
        if (failed == raw.SQLITE_OK)
        {
            return;
        }

        // The disk is full, the file went away or another process holds it: keep playing from memory,
        // and say plainly that progress is no longer saved rather than pretend it is.
        var message = raw.sqlite3_errstr(failed).utf8_to_string();
        Run(_rollback!);
        _log.Error($"could not save to {FilePath} ({message}); progress from now on is kept only until the game closes");
        Close();
        SavingStopped?.Invoke();
    }

    /// <summary>Writes one value; SQLite's result code, <see cref="raw.SQLITE_OK"/> when it was written.</summary>
    private int Upsert(string key, StoredValue value)
    {
        var upsert = _upsert!;
        raw.sqlite3_bind_text16(upsert, 1, key.AsSpan());
        raw.sqlite3_bind_int(upsert, 2, (int)value.Kind);
        _ = value.Kind switch
        {
            StoredKind.Int => raw.sqlite3_bind_int(upsert, 3, value.Int),

            // SQLite keeps NaN as NULL; the kind column still says float, and the load turns NULL back into NaN.
            StoredKind.Float when float.IsNaN(value.Float) => raw.sqlite3_bind_null(upsert, 3),
            StoredKind.Float => raw.sqlite3_bind_double(upsert, 3, value.Float),
            _ => raw.sqlite3_bind_text16(upsert, 3, value.Text.AsSpan()),
        };
        return Run(upsert);
    }

    /// <summary>Steps a prepared statement to its end and resets it for the next use; OK, or the error.</summary>
    private static int Run(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result is raw.SQLITE_DONE or raw.SQLITE_ROW ? raw.SQLITE_OK : result;
    }

    private static sqlite3_stmt Prepare(SqliteConnection connection, string sql)
    {
        var result = raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
        return statement;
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
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _upsert = _begin = _commit = _rollback = null;
        _connection?.Dispose();
        _connection = null;
        _lease?.Dispose();
        _lease = null;
    }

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

    private static (Dictionary<string, StoredValue> Values, int SetAside) Load(SqliteConnection connection, ILog log)
    {
        var values = new Dictionary<string, StoredValue>(StoredValue.KeyRoom, StringComparer.Ordinal);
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
                if (value is not { } readable)
                {
                    unreadable.Add(reader.GetInt64(0));
                    continue;
                }

                values[reader.GetString(1)] = readable;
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
    private static StoredValue? ReadValue(SqliteDataReader reader) => reader.GetInt64(2) switch
    {
        KindInt when !reader.IsDBNull(3) && reader.GetFieldType(3) == typeof(long) &&
                     reader.GetInt64(3) is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)reader.GetInt64(3)),
        KindFloat when reader.IsDBNull(3) => StoredValue.Of(float.NaN),
        KindFloat when reader.GetFieldType(3) == typeof(double) => StoredValue.Of((float)reader.GetDouble(3)),
        KindString when !reader.IsDBNull(3) && reader.GetFieldType(3) == typeof(string) => StoredValue.Of(reader.GetString(3)),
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
