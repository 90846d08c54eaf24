using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace StreetTune.Engine.Storage;

/// <summary>The few Linux file calls .NET does not offer: a file's type and identity, its real path, and locks tied to one open file.</summary>
/// <remarks>Every call answers "unknown" (null, or <see cref="LockResult.Unsupported"/>) off Linux or when the C library lacks it.</remarks>
internal static class LinuxFiles
{
    /// <summary>What a path names, following symbolic links.</summary>
    public enum Kind
    {
        Unknown,
        Missing,
        Regular,
        Directory,
        NamedPipe,
        Device,
        Socket,
    }

    public enum LockResult
    {
        Locked,
        HeldElsewhere,
        Unsupported,
    }

    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7FF;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    private const int OfdSetLock = 37; // F_OFD_SETLK
    private const short ReadLock = 0;
    private const short WriteLock = 1;

    // A byte far below the bytes SQLite locks in a database (from 0x40000000 up), so this lock
    // and SQLite's own never meet.
    private const long LockedByte = 0x3000_0000;

    /// <summary>A file's identity: the same for every name and link that reaches it.</summary>
    public readonly record struct Identity(uint DeviceMajor, uint DeviceMinor, ulong Inode);

    /// <summary>The kind of file <paramref name="path"/> names, following links.</summary>
    public static Kind KindOf(string path)
    {
        var buffer = new byte[StatxSize];
        return Statx(AtFdCwd, path, 0, buffer) switch
        {
            0 => KindOfMode(BitConverter.ToUInt16(buffer, ModeOffset)),
            2 or 20 => Kind.Missing, // ENOENT, ENOTDIR
            _ => Kind.Unknown,
        };
    }

    /// <summary>The identity of the file an open handle reads, or null when it cannot be told.</summary>
    public static Identity? IdentityOf(SafeFileHandle handle)
    {
        var buffer = new byte[StatxSize];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, buffer) == 0 ? ReadIdentity(buffer) : null;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The identity of the file at <paramref name="path"/>, or null when it is missing or cannot be told.</summary>
    public static Identity? IdentityOf(string path)
    {
        var buffer = new byte[StatxSize];
        return Statx(AtFdCwd, path, 0, buffer) == 0 ? ReadIdentity(buffer) : null;
    }

    /// <summary>
    /// Locks one byte of the open file for this handle alone (an open-file-description lock):
    /// every other open of the same file, in this process or another, under any name, is
    /// refused until the handle closes. The system drops it when the process ends.
    /// </summary>
    /// <param name="exclusive">True for a writer (refuses everyone), false for a reader (refuses writers).</param>
    public static LockResult TryLock(SafeFileHandle handle, bool exclusive)
    {
        if (!OperatingSystem.IsLinux())
        {
            return LockResult.Unsupported;
        }

        var request = new FileLockRequest { Type = exclusive ? WriteLock : ReadLock, Start = LockedByte, Length = 1 };
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (fcntl((int)handle.DangerousGetHandle(), OfdSetLock, ref request) == 0)
            {
                return LockResult.Locked;
            }

            // EAGAIN or EACCES: someone holds it; anything else (EINVAL on an old kernel, a file
            // system without locks) leaves only the lock file beside the profile.
            return Marshal.GetLastPInvokeError() is 11 or 13 ? LockResult.HeldElsewhere : LockResult.Unsupported;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return LockResult.Unsupported;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The path with every symbolic link and "." or ".." resolved, or null when it cannot be resolved (a missing folder).</summary>
    public static string? RealPath(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var result = realpath(Utf8(path), IntPtr.Zero);
            if (result == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                return Marshal.PtrToStringUTF8(result);
            }
            finally
            {
                free(result);
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    private static Kind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x1000 => Kind.NamedPipe,
        0x2000 or 0x6000 => Kind.Device,
        0xC000 => Kind.Socket,
        _ => Kind.Unknown,
    };

    private static Identity ReadIdentity(byte[] buffer) => new(
        BitConverter.ToUInt32(buffer, DeviceMajorOffset),
        BitConverter.ToUInt32(buffer, DeviceMinorOffset),
        BitConverter.ToUInt64(buffer, InodeOffset));

    /// <returns>0, or the errno of the failure (-1 when statx cannot be called here).</returns>
    private static int Statx(int directory, string path, int flags, byte[] buffer)
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }

        try
        {
            return statx(directory, Utf8(path), flags, StatxBasicStats, buffer) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return -1;
        }
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    // struct flock on 64-bit Linux: short type, short whence, off_t start, off_t len, pid_t pid (0 for these locks).
    [StructLayout(LayoutKind.Sequential)]
    private struct FileLockRequest
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Pid;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] pathname, int flags, uint mask, byte[] statxbuf);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int cmd, ref FileLockRequest request);

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath(byte[] path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
