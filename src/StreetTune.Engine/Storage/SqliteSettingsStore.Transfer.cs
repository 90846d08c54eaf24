using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace StreetTune.Engine.Storage;

// Export and import while the game plays on the profile: the store holds the lock, so the copy
// comes from its own connection and the replacement happens under its lock. The caller tells the
// player the result's one line (and logs it).
public sealed partial class SqliteSettingsStore
{
    /// <summary>The name a replaced profile is kept under: <c>{profile}.before-import-{n}</c>.</summary>
    public const string BeforeImportTag = "before-import";

    public ProfileTransferResult ExportTo(string destination)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrWhiteSpace(destination);
        if (_connection is null)
        {
            // Read-only: the file is what can be copied (values changed in memory are not in it).
            return ProfileTransfer.Export(ProfilePath, destination);
        }

        if (ProfileTransfer.DestinationProblem(ProfilePath, destination, out var target) is { } problem)
        {
            return new ProfileTransferResult(false, problem);
        }

        if (_pending.Count > 0)
        {
            TryFlushPending();
        }

        return ProfileTransfer.WriteCopy(_connection, target, ProfilePath);
    }

    public ProfileTransferResult ImportFrom(string source)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrWhiteSpace(source);
        var path = ProfilePaths.Resolve(Path.GetFullPath(source));
        if (_upsert is null)
        {
            return new ProfileTransferResult(false, $"Nothing was imported: the profile {ProfilePath} cannot be written.");
        }

        if (path == ProfilePath)
        {
            return new ProfileTransferResult(false, $"Nothing was imported: {path} is the profile in use.");
        }

        // The check hands over a connection only when the file can be imported; null otherwise.
        var problem = ProfileTransfer.ImportProblem(path, out var checkedSource);
        var incoming = ProfilePath + ".import-new";
        using (checkedSource)
        {
            if (problem is not null)
            {
                return new ProfileTransferResult(false, problem);
            }

            // The copy is made beside the profile first, so a full disk fails here, with the profile untouched.
            try
            {
                ProfileTransfer.CopyTo(checkedSource!, incoming);
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                ProfileTransfer.TryDelete(incoming);
                return new ProfileTransferResult(false, $"Nothing was imported: the copy beside {ProfilePath} cannot be written ({ex.Message}).");
            }
        }

        return Replace(incoming, path);
    }

    /// <summary>Keeps the current profile aside (never deleted), moves the checked copy in, and opens it under the held lock.</summary>
    private ProfileTransferResult Replace(string incoming, string source)
    {
        if (_pending.Count > 0)
        {
            TryFlushPending();
        }

        // Closing folds the journal into the file, so the file kept aside is whole on its own.
        CloseConnection();
        string keptAside;
        try
        {
            keptAside = ProfileRecovery.MoveAside(ProfilePath, BeforeImportTag);
            File.Move(incoming, ProfilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ProfileTransfer.TryDelete(incoming);
            ReopenAfterFailedImport();
            return new ProfileTransferResult(false, $"Nothing was imported: the profile {ProfilePath} cannot be replaced ({ex.Message}).");
        }

        _pending.Clear();
        _kindMismatchLogged.Clear();
        try
        {
            OpenWritable();
            _lock.HoldFile();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or DamagedProfileException)
        {
            // The copy passed every check yet does not open: put the player's profile back.
            _log.LogDebug(ex, "Imported profile {Path} does not open", ProfilePath);
            CloseConnection();
            ProfileRecovery.MoveAside(ProfilePath, "import-failed");
            RestoreKeptAside(keptAside);
            ReopenAfterFailedImport();
            return new ProfileTransferResult(false, $"Nothing was imported: {source} could not be opened as the profile ({ex.Message}).");
        }

        IsSaving = true;
        return new ProfileTransferResult(true, $"Imported the profile {source}. Your previous profile was kept as {keptAside}.", keptAside);
    }

    private void RestoreKeptAside(string keptAside)
    {
        foreach (var suffix in ProfilePaths.SidecarSuffixes)
        {
            if (File.Exists(keptAside + suffix))
            {
                File.Move(keptAside + suffix, ProfilePath + suffix);
            }
        }

        File.Move(keptAside, ProfilePath);
    }

    private void ReopenAfterFailedImport()
    {
        if (File.Exists(ProfilePath))
        {
            OpenWritable();
            _lock.HoldFile();
        }
    }
}
