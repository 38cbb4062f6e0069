using Microsoft.Data.Sqlite;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// The key-value preferences of one game in one SQLite file. Every value is held in memory (loaded once
/// at open) and every write goes to the file at once in its own transaction, in WAL mode with full
/// synchronous commits, so a killed process or a power cut never leaves a torn store. A file that is not
/// a readable store is moved aside and a fresh store starts. Safe to use from any thread.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private bool _disposed;

    private PreferencesStore(string path) => FilePath = path;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; never throws for a bad file.</summary>
    /// <param name="now">Time stamp for the name of a corrupt file moved aside; the system clock if null.</param>
    public static PreferencesStore Open(string path, Func<DateTime>? now = null)
    {
        var store = new PreferencesStore(Path.GetFullPath(path));
        store.OpenFile(now ?? (() => DateTime.Now));
        return store;
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened at all: values then last only for this session.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>Where a corrupt file found at open was moved; null when the file was sound.</summary>
    public string? RecoveredCorruptFile { get; private set; }

    public int Count
    {
        get { lock (_lock) return _values.Count; }
    }

    public IReadOnlyList<string> Keys
    {
        get { lock (_lock) return [.. _values.Keys]; }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var v) ? (int)v.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var v) ? (float)v.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.Text, out var v) ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            ThrowIfDisposed();
            if (_delete is not null)
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _deleteAll?.ExecuteNonQuery();
            _values.Clear();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            CloseConnection();
        }
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // A key of another type reads as absent, as mobile preferences do.
            return _values.TryGetValue(key, out value) && value.Type == type;
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            ThrowIfDisposed();
            if (_upsert is not null)
            {
                // One statement in autocommit mode is one transaction: committed and synced when it returns.
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = (int)value.Type;
                _upsert.Parameters[2].Value = value.Type switch
                {
                    PreferenceType.Int => value.Integer,
                    PreferenceType.Float => value.Real,
                    _ => value.Text!,
                };
                _upsert.ExecuteNonQuery();
            }
            // The memory copy changes only after the file did, so both always agree.
            _values[key] = value;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void OpenFile(Func<DateTime> now)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            try
            {
                Connect();
            }
            catch (Exception e) when (IsCorruption(e))
            {
                CloseConnection();
                _values.Clear();
                RecoveredCorruptFile = MoveAside(now());
                Log.Error($"Preferences store {FilePath} was corrupt ({e.Message}); moved to {RecoveredCorruptFile}, starting a new store");
                Connect();
            }
        }
        catch (Exception e)
        {
            // Locked by another program, unwritable folder, full disk: the game still runs, on memory only.
            CloseConnection();
            _values.Clear();
            Log.Error($"Preferences store {FilePath} could not be opened ({e.Message}); preferences last only for this session");
        }
    }

    private void Connect()
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closing must really close the file, so a shut-down game leaves it free for the next one.
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=FULL");
        var check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok") throw new CorruptStoreException(check ?? "no answer from the integrity check");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");
        LoadAll();
        _upsert = Prepare("INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    private void LoadAll()
    {
        using var select = _connection!.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var value = (PreferenceType)reader.GetInt32(1) switch
            {
                PreferenceType.Int => PreferenceValue.Of((int)reader.GetInt64(2)),
                PreferenceType.Float => PreferenceValue.Of((float)reader.GetDouble(2)),
                PreferenceType.Text => PreferenceValue.Of(reader.GetString(2)),
                var other => throw new CorruptStoreException($"key {key} has unknown type {(int)other}"),
            };
            _values[key] = value;
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var p in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = p });
        command.Prepare();
        return command;
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection = null;
    }

    private static bool IsCorruption(Exception e) => e switch
    {
        CorruptStoreException => true,
        // SQLITE_CORRUPT and SQLITE_NOTADB; a busy or unreadable file is not corrupt and is never moved.
        SqliteException s => s.SqliteErrorCode is 11 or 26,
        _ => false,
    };

    private string MoveAside(DateTime at)
    {
        var target = $"{FilePath}.corrupt-{at:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{at:yyyyMMdd-HHmmss}-{n}";
        File.Move(FilePath, target);
        // The journal belongs to the moved file: keep it beside that file, never replay it into the new one.
        if (File.Exists(FilePath + "-wal")) File.Move(FilePath + "-wal", target + "-wal");
        if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
        return target;
    }

    private sealed class CorruptStoreException(string message) : Exception(message);
}
