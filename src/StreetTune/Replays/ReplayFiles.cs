using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Replays;

/// <summary>Where saved replays go: numbered files in <c>replays/</c> in the data folder, beside the profile.</summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";

    /// <summary>The most numbered replays looked through for a free name.</summary>
    public const int MaxSaved = 9999;

    /// <summary>The folder beside the profile in use (the data folder for a profile kept in memory).</summary>
    public static string Folder()
    {
        var store = Prefs.Store is ReplayStoreOverlay overlay ? overlay.Profile : Prefs.Store;
        var beside = store is IProfileTransfer transfer ? Path.GetDirectoryName(transfer.ProfilePath) : null;
        return Path.Combine(beside ?? ProfilePaths.DataFolder(), FolderName);
    }

    /// <summary>The first replay-N.streplay in <paramref name="folder"/> (see <see cref="Folder"/>) that does not exist yet; the folder is made when missing.</summary>
    public static string NextSavePath(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = string.Empty;
        for (var n = 1; n <= MaxSaved; n++)
        {
            path = Path.Combine(folder, $"replay-{n}{ReplayFile.Extension}");
            if (!File.Exists(path))
            {
                break;
            }
        }

        return path;
    }

    /// <summary>The path as the player is shown it: from the data folder on.</summary>
    public static string Shown(string path) => Path.Combine(FolderName, Path.GetFileName(path));
}
