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

    private StoreOpenReport Open()
    {
        var existed = File.Exists(ProfilePath);
        var filesBefore = ProfilePaths.SidecarSuffixes.Where(s => File.Exists(ProfilePath + s)).ToArray();
        if (!_lock.IsHeld || !CanWrite(ProfilePath))
        {
            return OpenReadOnly("the folder or file cannot be written");
        }

        try
        {
            if (existed)
            {
                switch (ProfileSchema.InspectHeader(ProfilePath, out var version))
                {
                    case ProfileSchema.State.Newer:
                        throw NewerProfile(version);
                    case ProfileSchema.State.Damaged:
                        return Recover("it is not a StreetTune profile, or its header is damaged");
                    case ProfileSchema.State.Empty when ProfileRecovery.AnyBackup(ProfilePath):
                        // A profile that was used before (it has backups) is never empty: something emptied it.
                        return Recover("the file is empty");
                }
            }

            if (OpenWritable() || !existed)
            {
                return Report(ProfileOpenOutcome.Created);
            }

            TakeBackup();
            return Report(ProfileOpenOutcome.Opened);
        }
        catch (DamagedProfileException damage)
        {
            return Recover(damage.Message);
        }
        catch (SqliteException ex) when (ProfileSchema.IsDamage(ex))
        {
            return Recover(ex.Message);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damage: the file cannot be written here (read-only, full disk, I/O error).
            // The player's one line is the read-only message; the details go to the log file.
            _log.LogDebug(ex, "Profile {Path} cannot be opened for writing", ProfilePath);
            CloseConnection();
            ProfileFiles.RemoveLeftByFailedOpen(ProfilePath, existed, filesBefore, _log);
            return OpenReadOnly(ProfileFiles.IsDiskFull(ProfilePath) ? "the disk is full" : ex.Message);
        }
    }

    /// <summary>Opens the file for writing, creating the table in a new or empty one, and loads every row.</summary>
    /// <param name="afterRecovery">True when the file was just replaced by a backup or removed, so an empty one is expected.</param>
    /// <returns>True when the profile was created now.</returns>
    private bool OpenWritable(bool afterRecovery = false)
    {
        _values.Clear();
        _connection = new SqliteConnection(ProfileSchema.ConnectionString(ProfilePath, SqliteOpenMode.ReadWriteCreate));
        _connection.Open();

        // Until the file has passed inspection, closing must not checkpoint: that would fold a
        // WAL into a damaged database, or delete the WAL, before both are kept aside, and would
        // write to a newer game's file.
        SetCheckpointOnClose(false);

        // Inspected before anything is written, so a newer game's file stays untouched.
        var state = ProfileSchema.Inspect(_connection, out var version);
        switch (state)
        {
            case ProfileSchema.State.Newer:
                throw NewerProfile(version);
            case ProfileSchema.State.Damaged:
                throw new DamagedProfileException("it is not a StreetTune profile, or its contents are damaged");
            case ProfileSchema.State.Empty when !afterRecovery && ProfileRecovery.AnyBackup(ProfilePath):
                // A profile that was used before (it has backups) is never empty: something emptied it.
                throw new DamagedProfileException("the file is empty");
        }

        // WAL: a commit appends to the journal and needs no rewrite of the database pages.
        // synchronous=NORMAL: a commit does not wait for fsync; the journal is synced at each
        // checkpoint. A killed game loses nothing (the data is in the operating system's cache),
        // a power cut can lose the last commits but never corrupts the file. Measured on this
        // kind of machine (bench StoreWriteBenchmarks, one upsert per write): NORMAL 39 µs
        // median, 81 µs p99; FULL (an fsync per commit) 293 µs median, 478 µs p99, about 7.5
        // times more, which a game writing values during a drive cannot afford.
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = NORMAL");

        var created = state == ProfileSchema.State.Empty;
        if (created)
        {
            Execute("BEGIN IMMEDIATE;" + ProfileSchema.CreateSql + "COMMIT;");
        }

        _unreadableValues = Load(_connection);
        PrepareUpsert();
        SetCheckpointOnClose(true);
        return created;
    }

    private void PrepareUpsert()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText = ProfileSchema.UpsertSql;
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kindParameter = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _valueParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _keyParameter.Value = string.Empty;
        _kindParameter.Value = 0;
        _valueParameter.Value = 0;
        _upsert.Prepare();
    }

    /// <summary>Reads every row into memory; rows that are no valid value read as missing and are counted and logged.</summary>
    private int Load(SqliteConnection connection)
    {
        var unreadable = 0;
        using var command = connection.CreateCommand();
        command.CommandText = ProfileSchema.SelectAllSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (TryReadRow(reader, out var key, out var value))
            {
                _values[key] = value;
                continue;
            }

            // The row stays as it is in the file; a later write of the key replaces it.
            unreadable++;
            if (unreadable <= MaxValuesLoggedOneByOne)
            {
                _log.LogWarning("Stored value for \"{Key}\" (kind {Kind}, {Type}) is no valid value; it reads as missing", reader.GetValue(0).ToString(), reader.GetValue(1), reader.GetString(4));
            }
        }

        if (unreadable > MaxValuesLoggedOneByOne)
        {
            _log.LogWarning("{Count} stored values in {Path} are no valid values and read as missing", unreadable, ProfilePath);
        }

        return unreadable;
    }

    /// <summary>Reads one row of <see cref="ProfileSchema.SelectAllSql"/>: a text key and a value of a known kind, in range.</summary>
    internal static bool TryReadRow(SqliteDataReader reader, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? key, out SettingsValue value)
    {
        key = reader.GetString(3) == "text" ? reader.GetString(0) : null;
        var kind = reader.GetString(5) == "integer" ? reader.GetInt64(1) : -1;
        value = default;
        return key is not null && TryDecode(kind, reader.GetString(4), reader, out value);
    }

    private static bool TryDecode(long kind, string type, SqliteDataReader reader, out SettingsValue value)
    {
        value = default;
        switch (kind)
        {
            case (long)SettingsKind.Int when type == "integer":
                var number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                value = SettingsValue.OfInt((int)number);
                return true;
            case (long)SettingsKind.Float when type == "real":
                var real = reader.GetDouble(2);
                if (!double.IsFinite(real) || Math.Abs(real) > float.MaxValue)
                {
                    return false;
                }

                value = SettingsValue.OfFloat((float)real);
                return true;
            case (long)SettingsKind.String when type == "text":
                var text = reader.GetString(2);
                if (!SettingsValidation.IsAcceptableString(text))
                {
                    return false;
                }

                value = SettingsValue.OfString(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Keeps the damaged file aside, restores the newest good backup or starts afresh, and opens that.</summary>
    private StoreOpenReport Recover(string reason)
    {
        CloseConnection();
        _values.Clear();
        // The player's one line is the report's message; why the file was refused goes to the log file.
        _log.LogDebug("Profile {Path} cannot be read ({Reason}); it is kept aside", ProfilePath, reason);
        var keptAside = ProfileRecovery.MoveAside(ProfilePath);
        var restored = ProfileRecovery.RestoreNewestGoodBackup(ProfilePath, _log);
        try
        {
            OpenWritable(afterRecovery: true);
        }
        catch (Exception ex) when (ex is DamagedProfileException || (ex is SqliteException sqlite && ProfileSchema.IsDamage(sqlite)))
        {
            // The backup passed its checks but still failed to load: keep it aside too and start afresh.
            CloseConnection();
            ProfileRecovery.MoveAside(ProfilePath);
            restored = null;
            OpenWritable(afterRecovery: true);
        }

        var message = restored is null
            ? $"Your profile could not be read, so a new profile was started. The old file was kept as {keptAside}."
            : $"Your profile could not be read, so your progress from the last backup was restored. The unreadable file was kept as {keptAside}.";
        return Report(restored is null ? ProfileOpenOutcome.StartedFresh : ProfileOpenOutcome.RestoredFromBackup, keptAside, restored, message);
    }

    /// <summary>Reads the profile without writing anything; every later write lasts until the game quits.</summary>
    private StoreOpenReport OpenReadOnly(string reason)
    {
        _values.Clear();
        var message = $"Progress cannot be saved: the profile {ProfilePath} cannot be written ({reason}).";
        if (File.Exists(ProfilePath))
        {
            try
            {
                using var connection = new SqliteConnection(ProfileSchema.ReadOnlyConnectionString(ProfilePath));
                connection.Open();
                var state = ProfileSchema.Inspect(connection, out var version);
                if (state == ProfileSchema.State.Newer)
                {
                    throw NewerProfile(version);
                }

                if (state == ProfileSchema.State.Ready)
                {
                    _unreadableValues = Load(connection);
                }
                else if (state == ProfileSchema.State.Damaged)
                {
                    message = $"Progress cannot be saved and the profile {ProfilePath} cannot be read: the game starts with a new profile that is not kept.";
                }
            }
            catch (SqliteException ex)
            {
                _log.LogDebug(ex, "Profile {Path} cannot be read either", ProfilePath);
                _values.Clear();
                message = $"Progress cannot be saved and the profile {ProfilePath} cannot be read ({ex.Message}): the game starts with a new profile that is not kept.";
            }
        }

        return Report(ProfileOpenOutcome.ReadOnly, message: message);
    }

    private ProfileVersionException NewerProfile(int version) => new(
        $"The profile {ProfilePath} was saved by a newer version of StreetTune (profile version {version}; this game reads up to {ProfileSchema.CurrentVersion}). It was left unchanged: update the game, or start it with --profile PATH to use another profile.")
    {
        FoundVersion = version,
        SupportedVersion = ProfileSchema.CurrentVersion,
    };

    private StoreOpenReport Report(ProfileOpenOutcome outcome, string? keptAside = null, string? restored = null, string? message = null) => new()
    {
        Outcome = outcome,
        ProfilePath = ProfilePath,
        KeptAsidePath = keptAside,
        RestoredBackupPath = restored,
        UnreadableValueCount = _unreadableValues,
        PlayerMessage = message,
    };

    /// <summary>A snapshot for a later recovery, taken only when the profile opened cleanly; a failure costs only the snapshot.</summary>
    private void TakeBackup()
    {
        try
        {
            ProfileRecovery.TakeBackup(_connection!, ProfilePath);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("Could not take a backup of {Path}: {Reason}", ProfilePath, ex.Message);
            _log.LogDebug(ex, "Backup failure");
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

    private static bool CanWrite(string path)
    {
        if (!File.Exists(path))
        {
            return true;
        }

        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    private void TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            // The player hears of it once, as progress that cannot be saved; the details go to the log file.
            _log.LogDebug(ex, "Cannot create the profile folder {Folder}", folder);
        }
    }

    /// <summary>The file opened as a database but is not a usable profile.</summary>
    private sealed class DamagedProfileException(string reason) : Exception(reason);
}
