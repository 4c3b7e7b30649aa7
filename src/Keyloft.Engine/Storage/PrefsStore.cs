using Keyloft.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Keyloft.Engine.Storage;

/// <summary>
/// The saved-preference store: named ints, floats and texts in one SQLite file. Every write is
/// committed (WAL journal, full sync) before the call returns, so a crash or a kill of the process
/// loses nothing already written. The table is read into memory once when the store opens; reads
/// come from that copy. A read of a missing key, or of a key holding another kind, gives the default.
/// Thread-safe; the game uses it from the main thread.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    /// <summary>File name of the store inside the run's data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, PrefValue> _cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey, _upsertKind, _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private bool _disposed;
    private SqliteTransaction? _batch;
    private int _batchDepth;

    /// <summary>Opens (creating when missing) the store file at <paramref name="path"/>.</summary>
    public PrefsStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        // No pooling: a disposed store must release its file (tests reopen and delete folders).
        var connectionString = new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("PRAGMA busy_timeout=5000;");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        LoadAll();

        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();

        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>Full path of the store file.</summary>
    public string Path { get; }

    /// <summary>Opens the store of a data folder (the file <see cref="FileName"/> in it).</summary>
    public static PrefsStore OpenIn(string dataDirectory) => new(System.IO.Path.Combine(dataDirectory, FileName));

    public int Count { get { lock (_gate) return _cache.Count; } }

    public void SetInt(string key, int value) => Write(key, PrefValue.OfInt(value));
    public void SetFloat(string key, float value) => Write(key, PrefValue.OfFloat(value));
    public void SetString(string key, string value) => Write(key, PrefValue.OfText(value ?? throw new ArgumentNullException(nameof(value))));

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out var v) && v.Kind == PrefKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, out var v) && v.Kind == PrefKind.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out var v) && v.Kind == PrefKind.Text ? v.TextValue! : defaultValue;

    public bool HasKey(string key) => TryRead(key, out _);

    /// <summary>The kind stored under <paramref name="key"/>, or null when it is missing.</summary>
    public PrefKind? KindOf(string key) => TryRead(key, out var v) ? v.Kind : null;

    /// <summary>A snapshot of every stored key (for tools that list the store).</summary>
    public string[] Keys()
    {
        lock (_gate) return _cache.Keys.ToArray();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_cache.Remove(key)) return;
            _deleteKey.Value = key;
            RunDurably(_delete);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache.Clear();
            using var command = _connection.CreateCommand();
            command.CommandText = "DELETE FROM prefs;";
            RunDurably(command);
        }
    }

    /// <summary>Nothing to flush: every write is already on disk when its call returns.</summary>
    public void Save() { }

    /// <summary>
    /// Groups the writes made until the returned scope is disposed into one commit: on disk they
    /// appear all together or, when the process dies first, not at all. Reads see them at once.
    /// Scopes nest (the outermost commits). For the thread that owns the store.
    /// </summary>
    public IDisposable BeginBatch()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_batchDepth++ == 0) _batch = _connection.BeginTransaction();
        }
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (_batchDepth == 0 || --_batchDepth > 0) return;
            var batch = _batch!;
            _batch = null;
            try
            {
                batch.Commit();
            }
            catch (SqliteException e)
            {
                Log.Error($"PrefsStore: batch commit failed ({e.SqliteErrorCode})");
            }
            finally
            {
                batch.Dispose();
            }
        }
    }

    private sealed class BatchScope(PrefsStore store) : IDisposable
    {
        private PrefsStore? _store = store;

        public void Dispose()
        {
            _store?.EndBatch();
            _store = null;
        }
    }

    private void Write(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache[key] = value;
            _upsertKey.Value = key;
            _upsertKind.Value = (int)value.Kind;
            switch (value.Kind)
            {
                case PrefKind.Int:
                    _upsertValue.SqliteType = SqliteType.Integer;
                    _upsertValue.Value = value.IntValue;
                    break;
                case PrefKind.Float:
                    _upsertValue.SqliteType = SqliteType.Real;
                    _upsertValue.Value = (double)value.FloatValue;
                    break;
                default:
                    _upsertValue.SqliteType = SqliteType.Text;
                    _upsertValue.Value = value.TextValue;
                    break;
            }
            RunDurably(_upsert);
        }
    }

    // One statement in its own transaction; the commit returns once the WAL is synced. A failing
    // disk is logged, not thrown: the game's view of the value stays what it wrote.
    private void RunDurably(SqliteCommand command)
    {
        if (_batch is not null)
        {
            RunInBatch(command);
            return;
        }
        try
        {
            using var transaction = _connection.BeginTransaction();
            command.Transaction = transaction;
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            Log.Error($"PrefsStore: write failed ({e.SqliteErrorCode})");
        }
        finally
        {
            command.Transaction = null;
        }
    }

    private void RunInBatch(SqliteCommand command)
    {
        try
        {
            command.Transaction = _batch;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"PrefsStore: write failed ({e.SqliteErrorCode})");
        }
        finally
        {
            command.Transaction = null;
        }
    }

    private bool TryRead(string key, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _cache.TryGetValue(key, out value);
    }

    private void LoadAll()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            var kind = (PrefKind)reader.GetInt32(1);
            _cache[key] = kind switch
            {
                PrefKind.Int => PrefValue.OfInt(reader.GetInt32(2)),
                PrefKind.Float => PrefValue.OfFloat((float)reader.GetDouble(2)),
                _ => PrefValue.OfText(reader.IsDBNull(2) ? "" : reader.GetString(2)),
            };
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            // A batch still open when the run ends keeps what the game already read back.
            if (_batch is not null)
            {
                try { _batch.Commit(); } catch (SqliteException e) { Log.Error($"PrefsStore: batch commit failed ({e.SqliteErrorCode})"); }
                _batch.Dispose();
                _batch = null;
                _batchDepth = 0;
            }
            _upsert.Dispose();
            _delete.Dispose();
            _connection.Dispose();
        }
    }
}
