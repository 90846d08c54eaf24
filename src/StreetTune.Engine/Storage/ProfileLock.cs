namespace StreetTune.Engine.Storage;

/// <summary>
/// An exclusive hold on a profile: a lock file beside the database opened with
/// <see cref="FileShare.None"/> (an advisory <c>flock</c> on Linux).
/// </summary>
/// <remarks>
/// Without it SQLite lets two games in, and their two caches overwrite each other's values.
/// The operating system frees the lock when the holder exits or is killed, so a stale lock
/// file never blocks the next start. The file itself is never deleted: deleting it would let
/// a third process lock a new file while the second still holds the old one.
/// </remarks>
internal sealed class ProfileLock : IDisposable
{
    private readonly FileStream? _stream;

    private ProfileLock(FileStream? stream) => _stream = stream;

    /// <summary>False when the location cannot be written and no lock could be taken.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>Takes the lock, or throws <see cref="ProfileLockedException"/> when someone holds it.</summary>
    /// <returns>A held lock, or an empty one when the folder cannot be written (nothing is written then either).</returns>
    public static ProfileLock Acquire(string profilePath)
    {
        var lockPath = ProfilePaths.LockPath(profilePath);
        try
        {
            return new ProfileLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            throw Locked(profilePath, ex);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            // A folder or file we may not write, or a read-only file system.
            return TryReadOnly(profilePath, lockPath);
        }
    }

    public void Dispose() => _stream?.Dispose();

    // A read-only location still refuses a second game while the first one holds an existing
    // lock file; when even that file cannot be opened the game only reads, which is harmless.
    private static ProfileLock TryReadOnly(string profilePath, string lockPath)
    {
        if (!File.Exists(lockPath))
        {
            return new ProfileLock(null);
        }

        try
        {
            return new ProfileLock(new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            throw Locked(profilePath, ex);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return new ProfileLock(null);
        }
    }

    // A lock held elsewhere: .NET gives flock's errno EWOULDBLOCK as the HResult on Unix
    // (11 on Linux, 35 on macOS) and ERROR_SHARING_VIOLATION on Windows.
    private static bool IsSharingViolation(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020);

    private static ProfileLockedException Locked(string profilePath, Exception inner) =>
        new($"The profile {profilePath} is already in use by another running StreetTune. Close the other game first, or start this one with --profile PATH to use another profile.", inner)
        {
            ProfilePath = profilePath,
        };
}
