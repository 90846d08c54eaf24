using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace StreetTune.Engine.Storage;

// Opening the profile and recovering it: the file checked and loaded, a damaged one kept aside
// and replaced by the newest good backup or a fresh profile, a read-only place opened read-only.
public sealed partial class SqliteSettingsStore
{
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
