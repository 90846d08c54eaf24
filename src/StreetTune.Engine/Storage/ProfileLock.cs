namespace StreetTune.Engine.Storage;

/// <summary>
/// An exclusive hold on a profile: a lock file beside the database opened with
/// <see cref="FileShare.None"/> (an advisory <c>flock</c> on Linux), and a lock on the
/// database file itself.
/// </summary>
/// <remarks>
/// <para>
/// Without it SQLite lets two games in, and their two caches overwrite each other's values.
/// The operating system frees both locks when the holder exits or is killed, so a stale lock
/// file never blocks the next start. The lock file itself is never deleted: deleting it would
/// let a third process lock a new file while the second still holds the old one.
/// </para>
/// <para>
/// The lock file guards the profile's name (also while it does not exist yet, or is being
/// replaced after damage); the lock on the database guards the file, so a second game that
/// reaches the same file under another name (a hard link, a bind mount) is refused as well.
/// Symbolic links are resolved before either is taken.
/// </para>
/// </remarks>
internal sealed class ProfileLock : IDisposable
{
    // How often, and how far apart, a lock that looks held is tried again (about 0.2 s in all).
    private const int PatienceTries = 10;
    private const int PatienceStepMs = 20;

    private readonly FileStream? _stream;
    private readonly string _profilePath;
    private FileStream? _fileHold;
    private LinuxFiles.Identity? _heldFile;

    private ProfileLock(FileStream? stream, string profilePath)
    {
        _stream = stream;
        _profilePath = profilePath;
    }

    /// <summary>False when the location cannot be written and no lock could be taken.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>Takes the lock, or throws <see cref="ProfileLockedException"/> when someone holds it.</summary>
    /// <param name="profilePath">The resolved path of the database (<see cref="ProfilePaths.Resolve"/>).</param>
    /// <returns>A held lock, or an empty one when the folder cannot be written (nothing is written then either).</returns>
    public static ProfileLock Acquire(string profilePath)
    {
        var held = new ProfileLock(TakeLockFile(profilePath), profilePath);
        try
        {
            held.HoldFile();
        }
        catch
        {
            held.Dispose();
            throw;
        }

        return held;
    }

    /// <summary>
    /// Locks the database file as it is now: call again after the file was created or
    /// replaced. A file already held is kept; one that cannot be opened is left unlocked (the
    /// lock file still guards its name).
    /// </summary>
    /// <exception cref="ProfileLockedException">Another game holds the file under another name.</exception>
    public void HoldFile()
    {
        var identity = LinuxFiles.IdentityOf(_profilePath);
        if (identity is null || identity == _heldFile)
        {
            return;
        }

        ReleaseFile();
        var (stream, writable) = OpenForLock(_profilePath);
        if (stream is null)
        {
            return;
        }

        var result = LinuxFiles.LockResult.Unsupported;
        LockWithPatience(() => (result = LinuxFiles.TryLock(stream.SafeFileHandle, exclusive: writable)) != LinuxFiles.LockResult.HeldElsewhere);
        switch (result)
        {
            case LinuxFiles.LockResult.Locked:
                _fileHold = stream;
                _heldFile = LinuxFiles.IdentityOf(stream.SafeFileHandle);
                break;
            case LinuxFiles.LockResult.HeldElsewhere:
                stream.Dispose();
                throw Locked(_profilePath, null);
            default:
                stream.Dispose();
                break;
        }
    }

    public void Dispose()
    {
        ReleaseFile();
        _stream?.Dispose();
    }

    private void ReleaseFile()
    {
        _fileHold?.Dispose();
        _fileHold = null;
        _heldFile = null;
    }

    /// <summary>
    /// Tries <paramref name="attempt"/> (false: held elsewhere) a few times over about a fifth
    /// of a second. A lock this game just let go of can still look held for a moment: a child
    /// process being started (by the game, or by the tests) holds copies of every open file
    /// until it runs its program. A second game holds it for good, so waiting costs only the
    /// refusal a little time; this runs once at start-up, never in a frame.
    /// </summary>
    /// <returns>True when an attempt succeeded.</returns>
    private static bool LockWithPatience(Func<bool> attempt)
    {
        using var pause = new ManualResetEventSlim(false);
        for (var tries = 1; !attempt(); tries++)
        {
            if (tries == PatienceTries)
            {
                return false;
            }

            pause.Wait(PatienceStepMs);
        }

        return true;
    }

    private static FileStream? TakeLockFile(string profilePath)
    {
        var lockPath = ProfilePaths.LockPath(profilePath);
        IOException? held = null;
        FileStream? stream = null;
        try
        {
            var taken = LockWithPatience(() =>
            {
                try
                {
                    stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                    return true;
                }
                catch (IOException ex) when (IsSharingViolation(ex))
                {
                    held = ex;
                    return false;
                }
            });
            return taken ? stream : throw Locked(profilePath, held);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            // A folder or file we may not write, or a read-only file system.
            return TryReadOnly(profilePath, lockPath);
        }
    }

    // A writer locks the file for itself alone; a reader (a read-only location) refuses only writers.
    private static (FileStream? Stream, bool Writable) OpenForLock(string path)
    {
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                return (new FileStream(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete), access == FileAccess.ReadWrite);
            }
            catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
            {
                // Try reading only, then give up: the lock file still guards the name.
            }
        }

        return (null, false);
    }

    // A read-only location still refuses a second game while the first one holds an existing
    // lock file; when even that file cannot be opened the game only reads, which is harmless.
    private static FileStream? TryReadOnly(string profilePath, string lockPath)
    {
        if (!File.Exists(lockPath))
        {
            return null;
        }

        try
        {
            return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            throw Locked(profilePath, ex);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return null;
        }
    }

    // A lock held elsewhere: .NET gives flock's errno EWOULDBLOCK as the HResult on Unix
    // (11 on Linux, 35 on macOS) and ERROR_SHARING_VIOLATION on Windows.
    private static bool IsSharingViolation(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020);

    private static ProfileLockedException Locked(string profilePath, Exception? inner)
    {
        var message = $"The profile {profilePath} is already in use by another running StreetTune. Close the other game first, or start this one with --profile PATH to use another profile.";
        return inner is null
            ? new ProfileLockedException(message) { ProfilePath = profilePath }
            : new ProfileLockedException(message, inner) { ProfilePath = profilePath };
    }
}
