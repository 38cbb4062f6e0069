using Microsoft.Data.Sqlite;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// The key-value preferences of one game in one SQLite file. Every value is held in memory (loaded once
/// at open) and every write goes to the file at once in its own transaction, in WAL mode with full
/// synchronous commits, so a killed process or a power cut never leaves a torn store. A file that is not
/// a readable store is moved aside and a fresh store starts; a single row that cannot be read is kept
/// aside byte for byte under its key plus <see cref="AsideSuffix"/>, and only that key reads as unset.
/// A write the file refuses (a full disk) never throws: the value lives on in memory, the failure is
/// logged once, and every later write tries the unsaved changes again. Safe to use from any thread.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>Added to a key to name the place its unreadable stored value is kept.</summary>
    public const string AsideSuffix = ".corrupt";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    // Keys whose latest change the file does not hold yet, because the file refused it.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    // Damaged rows the file refused to move aside at open; moved before anything is written over them.
    private readonly List<string> _asidePending = [];
    private bool _clearUnsaved;
    private bool _writeFailing;
    private bool _openLater;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private SqliteCommand? _copy;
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

    /// <summary>Whether some change lives only in memory because the file refused it; the next write tries again.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_lock) return (IsPersistent || _openLater) && (_unsaved.Count > 0 || _clearUnsaved); }
    }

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
            _values.Remove(key);
            _unsaved.Add(key);
            SaveUnsaved();
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _values.Clear();
            _unsaved.Clear();
            _clearUnsaved = true;
            SaveUnsaved();
        }
    }

    /// <summary>
    /// Makes <paramref name="toKey"/> hold exactly what <paramref name="key"/> holds, whatever its kind:
    /// the way to keep a value aside before it is overwritten, even one read back as another kind. Nothing
    /// happens when <paramref name="key"/> holds nothing.
    /// </summary>
    public void CopyKey(string key, string toKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(toKey);
        lock (_lock)
        {
            ThrowIfDisposed();
            if (!_values.TryGetValue(key, out var value)) return;
            _values[toKey] = value;
            // The file's own row is copied when the file is current: its bytes, not the memory's reading of them.
            if (_connection is not null && !_unsaved.Contains(key) && !_clearUnsaved && TryInTransaction(t => Run(_copy!, t, key, toKey)))
            {
                _unsaved.Remove(toKey);
                return;
            }
            _unsaved.Add(toKey);
            SaveUnsaved();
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

    /// <summary>
    /// For tests of a disk that refuses writes (full, or gone read-only): until called with false, SQLite
    /// turns every write of this store down as the file system would.
    /// </summary>
    internal void RefuseWrites(bool refuse)
    {
        lock (_lock) Execute($"PRAGMA query_only = {(refuse ? 1 : 0)}");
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
            _values[key] = value;
            _unsaved.Add(key);
            SaveUnsaved();
        }
    }

    /// <summary>Writes every change the file does not hold yet, all in one transaction, or none.</summary>
    private void SaveUnsaved()
    {
        if (_connection is null && !(_openLater && TryOpenLater()))
        {
            // A store on memory only has nothing to catch up with, unless it may still be made.
            if (_openLater) return;
            _unsaved.Clear();
            _clearUnsaved = false;
            return;
        }
        var saved = TryInTransaction(t =>
        {
            foreach (var key in _asidePending) MoveAside(t, key);
            if (_clearUnsaved) Run(_deleteAll!, t);
            foreach (var key in _unsaved)
            {
                if (_values.TryGetValue(key, out var value)) Run(_upsert!, t, key, (int)value.Type, StoredForm(value));
                else Run(_delete!, t, key);
            }
        });
        if (!saved) return;
        _asidePending.Clear();
        _unsaved.Clear();
        _clearUnsaved = false;
    }

    /// <summary>
    /// Runs <paramref name="writes"/> in one transaction; false when the file refused it, which is logged
    /// once until a write gets through again.
    /// </summary>
    private bool TryInTransaction(Action<SqliteTransaction> writes)
    {
        try
        {
            using (var transaction = _connection!.BeginTransaction())
            {
                writes(transaction);
                transaction.Commit();
            }
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"Preferences are saved to {FilePath} again");
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"Preferences could not be saved to {FilePath} ({e.Message}); the game goes on with them in memory and saves them with the next change");
            }
            return false;
        }
    }

    private static object StoredForm(PreferenceValue value) => value.Type switch
    {
        PreferenceType.Int => value.Integer,
        PreferenceType.Float => value.Real,
        _ => value.Text!,
    };

    private static void Run(SqliteCommand command, SqliteTransaction transaction, params object[] values)
    {
        command.Transaction = transaction;
        for (var i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void OpenFile(Func<DateTime> now)
    {
        var existed = File.Exists(FilePath);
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
            // A file that held nothing before can be made later; one that did is never written over by a
            // session that could not read it.
            _openLater = !existed;
            Log.Error(_openLater
                ? $"Preferences store {FilePath} could not be made ({e.Message}); preferences are kept in memory and the store is made at the next save that can"
                : $"Preferences store {FilePath} could not be opened ({e.Message}); preferences last only for this session");
        }
    }

    /// <summary>A store that could not be made at open, made now with everything memory holds; false when it still cannot be.</summary>
    private bool TryOpenLater()
    {
        var memory = new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Connect();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            return false;
        }
        finally
        {
            // Whatever a half-made file of the first try held, this session's values are the ones to keep.
            _values.Clear();
            foreach (var (key, value) in memory) _values[key] = value;
        }
        _openLater = false;
        _unsaved.UnionWith(_values.Keys);
        _clearUnsaved = true;
        Log.Info($"Preferences store {FilePath} is made; preferences are saved from now on");
        return true;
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
        _upsert = Prepare("INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
        // The WHERE keeps SQLite from reading ON CONFLICT as part of the SELECT.
        _copy = Prepare("INSERT INTO prefs (key, type, value) SELECT $to, type, value FROM prefs WHERE key = $key " +
                        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$to");
        LoadAll();
    }

    private void LoadAll()
    {
        var damaged = new List<(string Key, string Problem)>();
        using (var select = _connection!.CreateCommand())
        {
            select.CommandText = $"SELECT {PreferenceRow.Columns} FROM prefs";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                if (PreferenceRow.TryRead(reader, out var value, out var problem)) _values[key] = value;
                else damaged.Add((key, problem));
            }
        }
        foreach (var (key, problem) in damaged) KeepAside(key, problem);
    }

    /// <summary>Moves a row that cannot be read to its aside key, bytes untouched; the key then reads as unset.</summary>
    private void KeepAside(string key, string problem)
    {
        if (key.EndsWith(AsideSuffix, StringComparison.Ordinal))
        {
            // Already a kept copy: it stays as it is for whoever wants to look at it.
            Log.Warning($"Stored preference \"{key}\" cannot be read ({problem}); it is left as it is");
            return;
        }
        var aside = key + AsideSuffix;
        _values.Remove(aside);
        if (!TryInTransaction(t => MoveAside(t, key))) _asidePending.Add(key);
        Log.Warning($"Stored preference \"{key}\" cannot be read ({problem}); it is kept byte for byte under \"{aside}\" and reads as unset");
    }

    private void MoveAside(SqliteTransaction transaction, string key)
    {
        Run(_copy!, transaction, key, key + AsideSuffix);
        Run(_delete!, transaction, key);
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
        _copy?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = _deleteAll = _copy = null;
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
