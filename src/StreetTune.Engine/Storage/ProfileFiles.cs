using Microsoft.Extensions.Logging;

namespace StreetTune.Engine.Storage;

/// <summary>Checks and tidying of the profile's files around an open: what may be a profile, and what a failed open leaves behind.</summary>
internal static class ProfileFiles
{
    /// <summary>
    /// Undoes what a writable open that failed half-way (a full disk) left behind: a new empty
    /// database, an empty journal, the shared-memory index. A journal holding data is kept, and
    /// nothing that was there before is touched.
    /// </summary>
    public static void RemoveLeftByFailedOpen(string profilePath, bool existed, string[] sidecarsBefore, ILogger log)
    {
        try
        {
            foreach (var suffix in ProfilePaths.SidecarSuffixes.Except(sidecarsBefore))
            {
                var file = new FileInfo(profilePath + suffix);
                if (file.Exists && (suffix == "-shm" || file.Length == 0))
                {
                    file.Delete();
                }
            }

            var profile = new FileInfo(profilePath);
            if (!existed && profile.Exists && profile.Length == 0)
            {
                profile.Delete();
            }
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            log.LogDebug(ex, "Files left by the failed open of {Path} stay", profilePath);
        }
    }

    /// <summary>Only a regular file (or nothing yet) can be a profile: a named pipe would block the game for ever, a device or folder cannot hold one.</summary>
    public static void RefuseSpecialFile(string path)
    {
        var what = LinuxFiles.KindOf(path) switch
        {
            LinuxFiles.Kind.Directory => "a folder",
            LinuxFiles.Kind.NamedPipe => "a named pipe",
            LinuxFiles.Kind.Device => "a device",
            LinuxFiles.Kind.Socket => "a socket",
            _ => Directory.Exists(path) ? "a folder" : null,
        };
        if (what is not null)
        {
            throw new SettingsStoreException(
                $"The profile {path} is {what}, not a file. Start the game with --profile PATH naming a profile file, or a path where a new one can be made.");
        }
    }

    /// <summary>True when the disk holding the profile has no space left: SQLite reports that as an I/O error, which says less to a player.</summary>
    public static bool IsDiskFull(string profilePath)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(profilePath)!).AvailableFreeSpace == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
