namespace StreetTune.Engine.Storage;

/// <summary>Where the player's profile lives, and the names of the files kept beside it.</summary>
public static class ProfilePaths
{
    /// <summary>The file name of the profile inside <see cref="DataFolder"/>.</summary>
    public const string ProfileFileName = "profile.db";

    /// <summary>
    /// The game's folder in the user's data folder: <c>$XDG_DATA_HOME/streettune</c> when that
    /// variable holds an absolute path, else <c>~/.local/share/streettune</c>.
    /// </summary>
    public static string DataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "streettune");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        }

        return Path.Combine(home, ".local", "share", "streettune");
    }

    /// <summary>The profile used when the player names none (<c>--profile PATH</c> overrides it).</summary>
    public static string DefaultProfilePath() => Path.Combine(DataFolder(), ProfileFileName);

    /// <summary>
    /// The profile's real location: a link named as the profile, and links among its folders,
    /// are followed, so its lock, journal and backups sit beside the file itself, where SQLite
    /// puts them too.
    /// </summary>
    internal static string Resolve(string fullPath)
    {
        var path = fullPath;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                path = target.FullName;
            }
        }
        catch (IOException)
        {
            // A loop of links: opening it fails later with a clear error.
        }

        var folder = LinuxFiles.RealPath(Path.GetDirectoryName(path)!);
        return folder is null ? path : Path.Combine(folder, Path.GetFileName(path));
    }

    internal static string LockPath(string profilePath) => profilePath + ".lock";

    internal static string BackupPath(string profilePath, int generation) => $"{profilePath}.backup-{generation}";

    /// <summary>The files SQLite may keep beside a database, which belong to it and move with it.</summary>
    internal static readonly string[] SidecarSuffixes = ["-wal", "-shm", "-journal"];
}
