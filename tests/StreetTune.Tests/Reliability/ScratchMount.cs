using System.Diagnostics;

namespace StreetTune.Tests.Reliability;

/// <summary>
/// A small tmpfs or a read-only bind mount for one test, unmounted when disposed (also when the
/// test fails). Mounting needs root, which the session and CI have: as root, chmod would not
/// stop the game from writing, a mount does.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    private readonly string _target;

    private ScratchMount(string target) => _target = target;

    /// <summary>Why mounts cannot be made here, or null when they can.</summary>
    public static string? Unavailable =>
        Environment.UserName != "root" ? "mounting a tmpfs or a read-only folder needs root"
        : !OperatingSystem.IsLinux() ? "the mounts are Linux ones"
        : null;

    /// <summary>A tmpfs of <paramref name="size"/> (mount's syntax: "1m") at <paramref name="target"/>.</summary>
    public static ScratchMount Tmpfs(string target, string size)
    {
        Directory.CreateDirectory(target);
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", target), "mount -t tmpfs is not allowed here (no CAP_SYS_ADMIN)");
        return new ScratchMount(target);
    }

    /// <summary><paramref name="source"/> seen also at <paramref name="target"/>: the same files under another path.</summary>
    public static ScratchMount Bind(string source, string target)
    {
        Directory.CreateDirectory(target);
        Skip.IfNot(Run("mount", "--bind", source, target), "mount --bind is not allowed here (no CAP_SYS_ADMIN)");
        return new ScratchMount(target);
    }

    /// <summary><paramref name="source"/> seen read-only at <paramref name="target"/>.</summary>
    public static ScratchMount ReadOnly(string source, string target)
    {
        var mount = Bind(source, target);
        if (!Run("mount", "-o", "remount,bind,ro", target))
        {
            mount.Dispose();
            Skip.If(true, "a bind mount cannot be made read-only here");
        }

        return mount;
    }

    /// <summary>Fills the file system until a write fails.</summary>
    public void Fill()
    {
        using var file = new FileStream(Path.Combine(_target, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
            // Full now.
        }
    }

    public void Dispose()
    {
        // A busy mount (a child still closing) is detached lazily rather than left behind.
        if (!Run("umount", _target))
        {
            Run("umount", "-l", _target);
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(info)!;
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                return false;
            }

            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
