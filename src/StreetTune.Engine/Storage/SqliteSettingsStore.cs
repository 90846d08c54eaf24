using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace StreetTune.Engine.Storage;

/// <summary>The player's profile in one SQLite file: every value cached in memory, every write durable at once.</summary>
/// <remarks>
/// <para>
/// Opening reads all rows into memory; reads never touch the file. Each write is committed in
/// its own transaction (WAL journal) by one reused prepared upsert before the call returns,
/// so a crash or a killed game loses nothing that was written.
/// </para>
/// <para>
/// Opening never fails for a damaged file: an unreadable profile is moved aside with its
/// sidecar files (never deleted), the newest good start-up backup is restored or a new
/// profile starts, and <see cref="OpenReport"/> tells the player. It fails only for a profile
/// another game holds (<see cref="ProfileLockedException"/>) and one written by a newer game
/// (<see cref="ProfileVersionException"/>, file left untouched).
/// </para>
/// <para>
/// A write the disk refuses (full, I/O error) keeps the value in memory, turns
/// <see cref="IsSaving"/> false, and is retried with the next write; it never throws into the
/// game. A profile in a location that cannot be written is opened read-only.
/// </para>
/// <para>Main thread only, like every engine call. Dispose it when the game quits.</para>
/// </remarks>
public sealed partial class SqliteSettingsStore : ISettingsStore, IProfileTransfer, IDisposable
{
    /// <summary>The logger category the store's messages use.</summary>
    public const string LogCategory = "StreetTune.Storage";

    private const int MaxValuesLoggedOneByOne = 20;

    private readonly Dictionary<string, SettingsValue> _values = new(StringComparer.Ordinal);

    // Values held in memory whose last write did not reach the disk; written with the next write.
    private readonly Dictionary<string, SettingsValue> _pending = new(StringComparer.Ordinal);

    // Keys whose kind did not match a read, already logged once.
    private readonly HashSet<string> _kindMismatchLogged = new(StringComparer.Ordinal);

    private readonly ILogger _log;
    private readonly ProfileLock _lock;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _keyParameter;
    private SqliteParameter? _kindParameter;
    private SqliteParameter? _valueParameter;
    private int _unreadableValues;
    private bool _disposed;

    /// <summary>Opens (or creates) the profile at <paramref name="path"/>.</summary>
    /// <param name="path">The database file; see <see cref="ProfilePaths.DefaultProfilePath"/>.</param>
    /// <param name="logger">Receives the store's messages; use the category <see cref="LogCategory"/>.</param>
    /// <exception cref="ProfileLockedException">Another running game has this profile open.</exception>
    /// <exception cref="ProfileVersionException">A newer game wrote this profile; it is left untouched.</exception>
    /// <exception cref="SettingsStoreException">The path names a folder, a named pipe, a device or another non-file.</exception>
    public SqliteSettingsStore(string path, ILogger? logger = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _log = logger ?? NullLogger.Instance;
        var fullPath = Path.GetFullPath(path);
        TryCreateFolder(Path.GetDirectoryName(fullPath)!);
        ProfilePath = ProfilePaths.Resolve(fullPath);
        ProfileFiles.RefuseSpecialFile(ProfilePath);
        _lock = ProfileLock.Acquire(ProfilePath);
        try
        {
            OpenReport = Open();

            // A profile created or replaced just now is a new file: lock that one.
            _lock.HoldFile();
        }
        catch
        {
            Dispose();
            throw;
        }

        IsSaving = _upsert is not null;
        if (OpenReport.PlayerMessage is { } message)
        {
            _log.LogWarning("{Message}", message);
        }
    }

    /// <summary>The full path of the profile's database file, with symbolic links resolved.</summary>
    public string ProfilePath { get; }

    /// <summary>What happened while the profile was opened, with a message for the player when it matters.</summary>
    public StoreOpenReport OpenReport { get; }

    /// <summary>True when the profile's location cannot be written: changes last until the game quits.</summary>
    public bool IsReadOnly => _upsert is null;

    public bool IsSaving { get; private set; }

    /// <summary>The number of keys that hold a value.</summary>
    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_values.TryGetValue(key, out var v))
        {
            if (v.Kind == SettingsKind.Int)
            {
                return v.IntValue;
            }

            NoteKindMismatch(key, v.Kind, SettingsKind.Int);
        }

        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (_values.TryGetValue(key, out var v))
        {
            if (v.Kind == SettingsKind.Float)
            {
                return v.FloatValue;
            }

            NoteKindMismatch(key, v.Kind, SettingsKind.Float);
        }

        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (_values.TryGetValue(key, out var v))
        {
            if (v.Kind == SettingsKind.String)
            {
                return v.StringValue!;
            }

            NoteKindMismatch(key, v.Kind, SettingsKind.String);
        }

        return defaultValue;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        SettingsValidation.CheckKey(key);
        Write(key, SettingsValue.OfInt(value));
    }

    public void SetFloat(string key, float value)
    {
        SettingsValidation.CheckKey(key);
        SettingsValidation.CheckFloat(key, value);
        Write(key, SettingsValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        SettingsValidation.CheckKey(key);
        SettingsValidation.CheckString(key, value);
        Write(key, SettingsValue.OfString(value));
    }

    /// <summary>
    /// Writes any values still waiting for the disk and folds the WAL journal into the
    /// database. Call it at calm moments (scene loads, menus): SQLite otherwise checkpoints
    /// on its own every ~1,000 pages, which can stall one write by a few milliseconds.
    /// </summary>
    /// <returns>False when the disk refused (logged), or the profile is read-only.</returns>
    public bool Checkpoint()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_connection is null)
        {
            return false;
        }

        if (_pending.Count > 0 && !TryFlushPending())
        {
            return false;
        }

        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var reader = command.ExecuteReader();
            return reader.Read() && reader.GetInt32(0) == 0;
        }
        catch (SqliteException ex)
        {
            _log.LogWarning("Checkpoint of {Path} failed: {Reason}", ProfilePath, ex.Message);
            _log.LogDebug(ex, "Checkpoint failure");
            return false;
        }
    }

    /// <summary>Tries once more to write pending values, then closes the file and frees the profile for the next game.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_pending.Count > 0 && _upsert is not null)
        {
            TryFlushPending();
        }

        CloseConnection();
        _lock?.Dispose();
    }

    /// <summary>SQLite's full integrity check of the open file: "ok", or the problems found.</summary>
    internal string IntegrityCheck()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_connection is null)
        {
            return "not open";
        }

        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read())
        {
            lines.Add(reader.GetString(0));
        }

        return string.Join('\n', lines);
    }

    private void Write(string key, SettingsValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);

        // The same value again is already on disk (or already waiting for it).
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        if (_upsert is null)
        {
            return;
        }

        if (_pending.Count == 0)
        {
            try
            {
                Upsert(key, value);
                return;
            }
            catch (Exception ex) when (ex is SqliteException or IOException)
            {
                _pending[key] = value;
                NoteWriteFailure(key, ex);
                return;
            }
        }

        _pending[key] = value;
        TryFlushPending();
    }

    private void Upsert(string key, SettingsValue value)
    {
        _keyParameter!.Value = key;
        _kindParameter!.Value = (int)value.Kind;
        _valueParameter!.Value = value.ToDbValue();
        _upsert!.ExecuteNonQuery();
    }

    /// <summary>Writes every pending value in one transaction; on success saving works again.</summary>
    private bool TryFlushPending()
    {
        try
        {
            Execute("BEGIN IMMEDIATE");
            foreach (var (key, value) in _pending)
            {
                Upsert(key, value);
            }

            Execute("COMMIT");
        }
        catch (Exception ex) when (ex is SqliteException or IOException)
        {
            TryRollback();
            NoteWriteFailure(_pending.Keys.First(), ex);
            return false;
        }

        _log.LogInformation("Saving to {Path} works again; {Count} waiting values were written", ProfilePath, _pending.Count);
        _pending.Clear();
        IsSaving = true;
        return true;
    }

    private void TryRollback()
    {
        try
        {
            if (_connection is { } connection && !IsAutocommit(connection))
            {
                Execute("ROLLBACK");
            }
        }
        catch (SqliteException)
        {
            // SQLite rolls back by itself after some errors; nothing is left to undo then.
        }
    }

    private void SetCheckpointOnClose(bool enabled)
    {
        const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE
        SQLitePCL.raw.sqlite3_db_config(_connection!.Handle, NoCheckpointOnClose, enabled ? 0 : 1, out _);
    }

    private static bool IsAutocommit(SqliteConnection connection) =>
        SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0;

    private void NoteWriteFailure(string key, Exception ex)
    {
        if (IsSaving)
        {
            _log.LogError("Could not save \"{Key}\" to {Path} ({Reason}); values stay in memory and are written with the next write", key, ProfilePath, ex.Message);
            _log.LogDebug(ex, "Write failure");
        }
        else
        {
            _log.LogDebug("Saving to {Path} still fails: {Reason}", ProfilePath, ex.Message);
        }

        IsSaving = false;
    }

    private void NoteKindMismatch(string key, SettingsKind stored, SettingsKind asked)
    {
        if (_kindMismatchLogged.Add(key))
        {
            _log.LogWarning("\"{Key}\" holds a {Stored} and was read as a {Asked}; it reads as missing", key, stored, asked);
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _upsert = null;
        _connection?.Dispose();
        _connection = null;
    }
}
