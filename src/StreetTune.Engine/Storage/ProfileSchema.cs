using Microsoft.Data.Sqlite;

namespace StreetTune.Engine.Storage;

/// <summary>The layout of a profile file and the checks that tell a good one from a damaged one.</summary>
internal static class ProfileSchema
{
    /// <summary>The schema version this game writes and reads (<c>PRAGMA user_version</c>).</summary>
    public const int CurrentVersion = 1;

    /// <summary>Marks a file as a StreetTune profile (<c>PRAGMA application_id</c>, "STun").</summary>
    public const int ApplicationId = 0x5354756E;

    // No declared type on value: any other declaration gives the column an affinity that
    // would turn a stored "123" string into an integer.
    public const string TableSql = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    public static readonly string CreateSql =
        TableSql + ";"
        + $"PRAGMA application_id = {ApplicationId};"
        + $"PRAGMA user_version = {CurrentVersion};";

    public const string SelectAllSql = "SELECT key, kind, value, typeof(key), typeof(value), typeof(kind) FROM settings";

    public const string UpsertSql =
        "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) "
        + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    public enum State
    {
        /// <summary>Ours, of a version this game reads, and passing SQLite's quick check.</summary>
        Ready,

        /// <summary>A database with nothing in it: a new file (or one emptied by something else).</summary>
        Empty,

        /// <summary>Ours, written by a newer game.</summary>
        Newer,

        /// <summary>Another program's database, ours with its table or pages damaged, or one with our marks and another layout.</summary>
        Damaged,
    }

    /// <summary>
    /// Judges a file by its first 100 bytes, before SQLite touches it: SQLite rebuilds the
    /// <c>-shm</c> file of any database it opens and deletes the <c>-wal</c> beside an empty
    /// one, and files that are kept aside or refused must stay as they were.
    /// </summary>
    /// <returns>Empty, Damaged or Newer when the header decides; null when SQLite must look.</returns>
    public static State? InspectHeader(string path, out int version)
    {
        version = 0;
        // The 100-byte file header and the b-tree header of page 1 (the schema table) after it.
        var header = new byte[108];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        if (read == 0)
        {
            return State.Empty;
        }

        if (read < header.Length || !header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
        {
            return State.Damaged;
        }

        version = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(60));
        var applicationId = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(68));
        if (applicationId != ApplicationId)
        {
            // Zero with version zero and an empty schema page is our own new file, killed
            // before its table was committed (or with the table still in the WAL).
            var schemaIsEmpty = header[100] == 0x0D && header[103] == 0 && header[104] == 0;
            return applicationId == 0 && version == 0 && schemaIsEmpty ? null : State.Damaged;
        }

        return version > CurrentVersion ? State.Newer : null;
    }

    /// <summary>Reads the header and checks the file, without writing anything.</summary>
    /// <exception cref="SqliteException">The file is not a database at all, or cannot be read.</exception>
    public static State Inspect(SqliteConnection connection, out int version)
    {
        version = (int)Scalar(connection, "PRAGMA user_version");
        var applicationId = (int)Scalar(connection, "PRAGMA application_id");
        var objects = Scalar(connection, "SELECT count(*) FROM sqlite_schema");
        if (objects == 0 && version == 0 && applicationId == 0)
        {
            return State.Empty;
        }

        if (applicationId != ApplicationId)
        {
            return State.Damaged;
        }

        if (version > CurrentVersion)
        {
            return State.Newer;
        }

        // Exactly our one table, as we create it: another layout (a missing column, a nullable
        // kind, no key constraint for the upsert) or an extra trigger or index is not a profile
        // this game can read and write, and is found here, before anything touches the file.
        if (version < 1 || !HasOurLayout(connection))
        {
            return State.Damaged;
        }

        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check(1)";
        return check.ExecuteScalar() as string == "ok" ? State.Ready : State.Damaged;
    }

    private static bool HasOurLayout(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_schema";
        using var reader = command.ExecuteReader();
        var found = 0;
        while (reader.Read())
        {
            found++;
            if (found > 1 || reader.GetString(0) != "table" || reader.GetString(1) != "settings"
                || reader.IsDBNull(2) || reader.GetString(2) != TableSql)
            {
                return false;
            }
        }

        return found == 1;
    }

    /// <summary>True for the errors SQLite gives for a file that is not a readable database.</summary>
    public static bool IsDamage(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is
        11 /* SQLITE_CORRUPT */ or 26 /* SQLITE_NOTADB */ or 24 /* SQLITE_FORMAT */;

    public static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A connection string that never pools (so closing really releases the file) and never waits long.</summary>
    public static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 2,
    }.ToString();

    /// <summary>
    /// A read-only connection string for a file whose folder cannot be written. Without a
    /// <c>-wal</c> journal holding data beside it, SQLite is told the file is immutable, since it
    /// could not create the shared-memory file a WAL database otherwise needs.
    /// </summary>
    public static string ReadOnlyConnectionString(string path)
    {
        // An empty journal holds nothing the database lacks; the -shm index beside it may be
        // a stale or half-made one (a full disk), which SQLite would otherwise insist on using.
        var wal = new FileInfo(path + "-wal");
        if (wal.Exists && wal.Length > 0)
        {
            return ConnectionString(path, SqliteOpenMode.ReadOnly);
        }

        var uri = "file:" + path.Replace("%", "%25", StringComparison.Ordinal)
            .Replace("?", "%3F", StringComparison.Ordinal)
            .Replace("#", "%23", StringComparison.Ordinal) + "?immutable=1";
        return ConnectionString(uri, SqliteOpenMode.ReadOnly);
    }
}
