using StreetTune.Engine.Storage;

namespace StreetTune.Profile;

/// <summary>
/// Where the garage's EXPORT and IMPORT buttons write and read, since the game has no file
/// browser: copies go to numbered files in <c>exports/</c> beside the profile, and the file to
/// import is always <c>imports/profile.db</c> there.
/// </summary>
public static class ProfileTransferFiles
{
    public const string ExportFolderName = "exports";
    public const string ImportFolderName = "imports";

    /// <summary>The most numbered copies looked through for a free name; past it the last name is reported as taken.</summary>
    public const int MaxExports = 9999;

    /// <summary>The file the IMPORT button reads.</summary>
    public static string ImportPath(string profilePath) =>
        Path.Combine(FolderOf(profilePath), ImportFolderName, ProfilePaths.ProfileFileName);

    /// <summary>The first <c>exports/profile-{n}.db</c> that does not exist yet (the folder is made when missing); an export never overwrites one.</summary>
    public static string NextExportPath(string profilePath)
    {
        var folder = Path.Combine(FolderOf(profilePath), ExportFolderName);
        Directory.CreateDirectory(folder);
        var path = string.Empty;
        for (var n = 1; n <= MaxExports; n++)
        {
            path = Path.Combine(folder, $"profile-{n}.db");
            if (!File.Exists(path))
            {
                break;
            }
        }

        return path;
    }

    private static string FolderOf(string profilePath) => Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".";
}
