using System.Globalization;
using Microsoft.Data.Sqlite;

namespace StreetTune.Engine.Storage;

/// <summary>
/// Copies of the profile to and from files the player names: the checks an imported file must
/// pass before anything changes, and the copy itself (SQLite's online backup into a temporary
/// file that is then renamed, so a killed game never leaves half a copy under the real name).
/// </summary>
/// <remarks>
/// A file to import comes from outside the game: its size and number of values are bounded
/// before it is read, its layout and version are checked as the store checks its own profile,
/// SQLite's full integrity check must pass and every stored value must be one the store would
/// have accepted. Nothing read from the file is ever used as a path.
/// </remarks>
public static class ProfileTransfer
{
    /// <summary>The largest file accepted for import; a played profile is a few hundred kilobytes.</summary>
    public const long MaxImportBytes = 64L * 1024 * 1024;

    /// <summary>The most values a file to import may hold; a played profile holds a few thousand.</summary>
    public const int MaxImportValues = 200_000;

    private const string TemporarySuffix = ".transfer-new";

    /// <summary>
    /// Writes a consistent copy of the profile at <paramref name="profilePath"/> to
    /// <paramref name="destination"/>, reading it without a lock: a game playing on it meanwhile
    /// goes on undisturbed, and the copy holds every value it had committed when the copy began.
    /// </summary>
    public static ProfileTransferResult Export(string profilePath, string destination)
    {
        var profile = ProfilePaths.Resolve(Path.GetFullPath(profilePath));
        if (!File.Exists(profile))
        {
            return Refused($"Nothing was exported: there is no profile at {profile}.");
        }

        if (DestinationProblem(profile, destination, out var target) is { } problem)
        {
            return Refused(problem);
        }

        try
        {
            // Not immutable: a running game may write while the copy is read, and SQLite's
            // ordinary read lock is what keeps the copy consistent.
            using var connection = new SqliteConnection(ProfileSchema.ConnectionString(profile, SqliteOpenMode.ReadOnly));
            connection.Open();
            if (ProfileSchema.Inspect(connection, out var version) is var state and not ProfileSchema.State.Ready)
            {
                return Refused(state == ProfileSchema.State.Newer
                    ? $"Nothing was exported: the profile {profile} was saved by a newer version of StreetTune (profile version {version}; this game reads up to {ProfileSchema.CurrentVersion})."
                    : $"Nothing was exported: the profile {profile} is not a StreetTune profile, or it is damaged.");
            }

            return WriteCopy(connection, target, profile);
        }
        catch (SqliteException ex)
        {
            return Refused($"Nothing was exported: the profile {profile} cannot be read ({ex.Message}).");
        }
    }

    /// <summary>
    /// Checks the destination the player named for a copy of <paramref name="profilePath"/>: a
    /// file that does not exist yet (nothing is ever overwritten) and no name SQLite or the store
    /// uses beside the profile (a file named like its journal would be replayed into it).
    /// </summary>
    /// <returns>One line for the player, or null when the copy can be written to <paramref name="target"/>.</returns>
    internal static string? DestinationProblem(string profilePath, string destination, out string target)
    {
        target = ProfilePaths.Resolve(Path.GetFullPath(destination));
        if (target == profilePath || target.StartsWith(profilePath + "-", StringComparison.Ordinal) || target.StartsWith(profilePath + ".", StringComparison.Ordinal))
        {
            return $"Nothing was exported: {target} is the profile itself or one of its own files; name a new file elsewhere.";
        }

        if (File.Exists(target) || Directory.Exists(target) || LinuxFiles.KindOf(target) != LinuxFiles.Kind.Missing)
        {
            return $"Nothing was exported: {target} already exists; name a file that does not exist yet.";
        }

        return Directory.Exists(Path.GetDirectoryName(target))
            ? null
            : $"Nothing was exported: the folder {Path.GetDirectoryName(target)} does not exist.";
    }

    /// <summary>Copies the database behind <paramref name="source"/> to <paramref name="target"/> through a temporary file and a rename.</summary>
    internal static ProfileTransferResult WriteCopy(SqliteConnection source, string target, string profilePath)
    {
        var temporary = target + TemporarySuffix;
        try
        {
            CopyTo(source, temporary);

            // No overwrite: a file made under the name meanwhile is kept, and this copy given up.
            File.Move(temporary, target, overwrite: false);
            return new ProfileTransferResult(true, $"Your profile {profilePath} was exported to {target}.");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return Refused($"Nothing was exported: {target} cannot be written ({ex.Message}).");
        }
    }

    /// <summary>Copies the database behind <paramref name="source"/> into a new file at <paramref name="path"/> with SQLite's backup API.</summary>
    internal static void CopyTo(SqliteConnection source, string path)
    {
        TryDelete(path);
        using var destination = new SqliteConnection(ProfileSchema.ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        destination.Open();
        source.BackupDatabase(destination);

        // The copy stands alone: no journal beside it that a move could leave behind.
        using var command = destination.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = DELETE";
        command.ExecuteNonQuery();
    }

    /// <summary>Checks a file to import whole without writing anything (see <see cref="IProfileTransfer.ImportFrom"/>, which checks it again).</summary>
    /// <returns>One line for the player saying why it cannot be imported, or null when it can.</returns>
    public static string? CheckImport(string source)
    {
        var problem = ImportProblem(ProfilePaths.Resolve(Path.GetFullPath(source)), out var connection);
        connection?.Dispose();
        return problem;
    }

    /// <summary>
    /// Checks a file to import whole, without writing anything: what it is, its size, header,
    /// layout, version, SQLite's full integrity check and every stored value.
    /// </summary>
    /// <param name="path">The resolved full path of the file.</param>
    /// <param name="connection">On success, a read-only connection to the file, for the copy.</param>
    /// <returns>One line for the player saying why nothing was imported, or null when the file can be imported.</returns>
    internal static string? ImportProblem(string path, out SqliteConnection? connection)
    {
        connection = null;
        var kind = LinuxFiles.KindOf(path);
        if (kind == LinuxFiles.Kind.Missing && !File.Exists(path))
        {
            return $"Nothing was imported: there is no file {path}.";
        }

        if (kind is LinuxFiles.Kind.Directory or LinuxFiles.Kind.NamedPipe or LinuxFiles.Kind.Device or LinuxFiles.Kind.Socket || Directory.Exists(path))
        {
            return $"Nothing was imported: {path} is no regular file.";
        }

        var length = new FileInfo(path).Length;
        if (length > MaxImportBytes)
        {
            return $"Nothing was imported: {path} is {length / (1024 * 1024)} MB, larger than any StreetTune profile (at most {MaxImportBytes / (1024 * 1024)} MB).";
        }

        var damaged = $"Nothing was imported: {path} is not a StreetTune profile, or it is damaged.";
        try
        {
            switch (ProfileSchema.InspectHeader(path, out var headerVersion))
            {
                case ProfileSchema.State.Empty:
                    return $"Nothing was imported: {path} is empty.";
                case ProfileSchema.State.Damaged:
                    return damaged;
                case ProfileSchema.State.Newer:
                    return Newer(path, headerVersion);
            }

            var open = new SqliteConnection(ProfileSchema.ReadOnlyConnectionString(path));
            try
            {
                open.Open();
                var problem = ProfileSchema.Inspect(open, out var version) switch
                {
                    ProfileSchema.State.Ready => ContentProblem(open, path) is { } content ? content : null,
                    ProfileSchema.State.Newer => Newer(path, version),
                    ProfileSchema.State.Empty => $"Nothing was imported: {path} is empty.",
                    _ => damaged,
                };
                if (problem is null)
                {
                    connection = open;
                    return null;
                }

                open.Dispose();
                return problem;
            }
            catch
            {
                open.Dispose();
                throw;
            }
        }
        catch (SqliteException)
        {
            return damaged;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Nothing was imported: {path} cannot be read ({ex.Message}).";
        }
    }

    /// <summary>SQLite's full check, the number of values, and every value as the store would read it.</summary>
    private static string? ContentProblem(SqliteConnection connection, string path)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check(1)";
            if (check.ExecuteScalar() as string != "ok")
            {
                return $"Nothing was imported: {path} is a StreetTune profile, but it is damaged.";
            }
        }

        var count = ProfileSchema.Scalar(connection, "SELECT count(*) FROM settings");
        if (count > MaxImportValues)
        {
            return $"Nothing was imported: {path} holds {count.ToString(CultureInfo.InvariantCulture)} values, more than any StreetTune profile (at most {MaxImportValues}).";
        }

        using var command = connection.CreateCommand();
        command.CommandText = ProfileSchema.SelectAllSql;
        using var reader = command.ExecuteReader();
        var unreadable = 0;
        while (reader.Read())
        {
            if (!SqliteSettingsStore.TryReadRow(reader, out var key, out _) || !SettingsValidation.IsAcceptableKey(key))
            {
                unreadable++;
            }
        }

        return unreadable == 0
            ? null
            : $"Nothing was imported: {path} holds {unreadable} values this game cannot read.";
    }

    private static string Newer(string path, int version) =>
        $"Nothing was imported: {path} was saved by a newer version of StreetTune (profile version {version}; this game reads up to {ProfileSchema.CurrentVersion}); update the game to import it.";

    private static ProfileTransferResult Refused(string message) => new(false, message);

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            foreach (var suffix in ProfilePaths.SidecarSuffixes)
            {
                File.Delete(path + suffix);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only our own temporary file: a later copy tries again.
        }
    }
}
