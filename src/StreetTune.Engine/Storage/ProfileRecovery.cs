using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace StreetTune.Engine.Storage;

/// <summary>Keeping an unreadable profile aside, and the rotating backups that replace it.</summary>
internal static class ProfileRecovery
{
    /// <summary>How many start-up snapshots are kept (profile.db.backup-1 is the newest).</summary>
    public const int BackupGenerations = 3;

    /// <summary>
    /// Moves the database and its sidecar files to <c>{path}.{tag}-{n}</c> (with the same
    /// <c>-wal</c>/<c>-shm</c> suffixes), with the first n under which none of them exists.
    /// Nothing is deleted.
    /// </summary>
    /// <returns>The new path of the database file.</returns>
    public static string MoveAside(string path, string tag = "corrupt")
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.{tag}-{n}";
            if (File.Exists(target) || ProfilePaths.SidecarSuffixes.Any(s => File.Exists(target + s)))
            {
                continue;
            }

            // Sidecars first: a WAL file left beside a new database of the same name would be
            // replayed into it by SQLite.
            foreach (var suffix in ProfilePaths.SidecarSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }

            if (File.Exists(path))
            {
                File.Move(path, target);
            }

            return target;
        }
    }

    /// <summary>
    /// Copies the open, checked profile into a new backup-1 with SQLite's backup API and moves
    /// the older ones down one generation; the oldest falls off. The copy is written under a
    /// temporary name and renamed, so a killed game never leaves a half backup behind.
    /// </summary>
    public static void TakeBackup(SqliteConnection source, string path)
    {
        var temporary = path + ".backup-new";
        DeleteWithSidecars(temporary);
        using (var destination = new SqliteConnection(ProfileSchema.ConnectionString(temporary, SqliteOpenMode.ReadWriteCreate)))
        {
            destination.Open();
            source.BackupDatabase(destination);
        }

        for (var generation = BackupGenerations; generation > 1; generation--)
        {
            var older = ProfilePaths.BackupPath(path, generation - 1);
            if (File.Exists(older))
            {
                File.Move(older, ProfilePaths.BackupPath(path, generation), overwrite: true);
            }
        }

        File.Move(temporary, ProfilePaths.BackupPath(path, 1), overwrite: true);
    }

    /// <summary>True when at least one backup file exists.</summary>
    public static bool AnyBackup(string path) =>
        Enumerable.Range(1, BackupGenerations).Any(g => File.Exists(ProfilePaths.BackupPath(path, g)));

    /// <summary>
    /// Copies the newest backup that passes the checks to <paramref name="path"/> (where no
    /// file may be left), or does nothing when there is none.
    /// </summary>
    /// <returns>The backup that was restored, or null.</returns>
    public static string? RestoreNewestGoodBackup(string path, ILogger log)
    {
        for (var generation = 1; generation <= BackupGenerations; generation++)
        {
            var backup = ProfilePaths.BackupPath(path, generation);
            if (!File.Exists(backup))
            {
                continue;
            }

            if (!IsGood(backup, out var reason))
            {
                log.LogWarning("Backup {Backup} cannot be used ({Reason}); trying an older one", backup, reason);
                continue;
            }

            var temporary = path + ".restore-new";
            File.Copy(backup, temporary, overwrite: true);
            File.Move(temporary, path);
            return backup;
        }

        return null;
    }

    private static bool IsGood(string backup, out string reason)
    {
        try
        {
            using var connection = new SqliteConnection(ProfileSchema.ReadOnlyConnectionString(backup));
            connection.Open();
            var state = ProfileSchema.Inspect(connection, out _);
            reason = state.ToString();
            return state == ProfileSchema.State.Ready;
        }
        catch (SqliteException ex)
        {
            reason = ex.Message;
            return false;
        }
    }

    private static void DeleteWithSidecars(string path)
    {
        File.Delete(path);
        foreach (var suffix in ProfilePaths.SidecarSuffixes)
        {
            File.Delete(path + suffix);
        }
    }
}
