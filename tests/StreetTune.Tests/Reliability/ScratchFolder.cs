using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Tests.Reliability;

/// <summary>A fresh folder for one start-up case: the game's data home, its profile, and a way to see what changed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = Directory.CreateTempSubdirectory("streettune-startup-").FullName;
    }

    public string Path { get; }

    /// <summary>XDG_DATA_HOME for the game: its data folder is <see cref="DataFolder"/>.</summary>
    public string DataHome => File("home");

    public string DataFolder => System.IO.Path.Combine(DataHome, "streettune");

    /// <summary>The default profile of <see cref="DataHome"/>.</summary>
    public string Profile => System.IO.Path.Combine(DataFolder, ProfilePaths.ProfileFileName);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a played profile (closed cleanly, so no journal is left) and returns its bytes.</summary>
    public static byte[] WriteProfile(string path, int cash = 4321, string car = "010")
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt(ProfileKeys.GameStatus, 1);
            store.SetInt(ProfileKeys.Cash, cash);
            store.SetString(ProfileKeys.CurrentCarID, car);
            store.SetInt(ProfileKeys.CarOwned("010"), 1);
        }

        return System.IO.File.ReadAllBytes(path);
    }

    /// <summary>The names of the files in <paramref name="folder"/>, sorted.</summary>
    public static string[] Names(string folder) =>
        Directory.GetFiles(folder).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A mount still detaching: the temp folder keeps it.
        }
    }
}
