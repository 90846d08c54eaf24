namespace StreetTune.Engine.Tests.Storage;

/// <summary>A fresh folder under the temp folder for one test's profile files, deleted afterwards.</summary>
internal sealed class StoreTestFolder : IDisposable
{
    public StoreTestFolder()
    {
        Path = Directory.CreateTempSubdirectory("streettune-store-").FullName;
    }

    public string Path { get; }

    public string Profile => File("profile.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names of the files in the folder, sorted.</summary>
    public string[] Names() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A mount point still busy, or a file a child process holds: the temp folder keeps it.
        }
    }
}
