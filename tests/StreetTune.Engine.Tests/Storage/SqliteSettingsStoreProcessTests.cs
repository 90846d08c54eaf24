/*
 * Tests what a single process cannot show: values outliving the process that wrote them, the lock
 * between two games, a location the user may not write to, and a disk that fills up.
 * CrashWriterProcess starts a helper program, and the tests read its exit code and printed lines.
 * The read-only and full-disk tests need root and system tools, and are skipped where these are
 * missing. The disk tests mount a 1 MB tmpfs inside the test folder, fill it with Fill, and
 * unmount it in a finally block.
 */
using System.Diagnostics;
using StreetTune.Engine.Storage;
using StreetTune.StoreCrashWriter;

namespace StreetTune.Engine.Tests.Storage;

/// <summary>The store across real processes: restarts, a second game, other users and a full disk.</summary>
public sealed class SqliteSettingsStoreProcessTests : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    [Fact]
    public void Values_WrittenByAnotherProcess_SurviveItsExit()
    {
        // The child makes 500 writes as run 3 and exits, so the store opened below can have the
        // values only from disk.
        var (exit, lines, errors) = CrashWriterProcess.Run(["count", _folder.Profile, "3", "500"]);
        Assert.True(exit == 0, errors);
        Assert.Equal(["done"], lines);

        using var store = new SqliteSettingsStore(_folder.Profile);
        // Checks the last KeyCount writes, up to number 499; earlier ones may have been replaced
        // by later writes to the same keys.
        for (var index = 500 - CrashWriteSchedule.KeyCount; index < 500; index++)
        {
            Assert.True(CrashWriteSchedule.Holds(store, 3, index), $"write {index} is missing");
        }
    }

    [Fact]
    public void SecondGame_OnAProfileInUse_IsRefused_WithAMessage()
    {
        using var store = new SqliteSettingsStore(_folder.Profile);
        store.SetInt("Cash", 7);

        // The store above is still open, so the child meets a lock held by another process.
        var (exit, lines, _) = CrashWriterProcess.Run(["open", _folder.Profile]);

        // The helper reports a locked profile with exit code 3 and one line starting with "locked
        // ".
        Assert.Equal(3, exit);
        Assert.StartsWith("locked ", lines.Single(), StringComparison.Ordinal);
        Assert.Contains("already in use", lines.Single(), StringComparison.Ordinal);
        Assert.Equal(7, store.GetInt("Cash"));
    }

    /// <summary>
    /// Without sidecars the child opens a profile that was closed normally. With them it opens a
    /// copy whose latest value is still in the -wal file, so reading the main file alone would miss
    /// it.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadOnlyLocation_OpensReadOnly_AndKeepsChangesInMemory(bool withSidecars)
    {
        // As root every chmod check passes; the child runs as the unprivileged user "nobody".
        Skip.IfNot(Environment.UserName == "root", "switching to another user needs root; as a normal user a read-only folder would need a mount");
        Skip.IfNot(File.Exists("/usr/bin/setpriv"), "setpriv is not installed");

        var profile = _folder.Profile;
        using (var store = new SqliteSettingsStore(profile))
        {
            store.SetInt("Cash", 41);
            if (withSidecars)
            {
                // A copy taken while the store is open has its value only in the -wal file.
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                {
                    // Has to happen before the using block ends, as closing the store can fold the
                    // journal into the main file and remove it.
                    File.Copy(profile + suffix, _folder.File("copy.db" + suffix));
                }
            }
        }

        if (withSidecars)
        {
            profile = _folder.File("copy.db");
        }

        Skip.IfNot(OperatingSystem.IsLinux(), "the child user is switched with Linux tools");
        if (OperatingSystem.IsLinux())
        {
            // Temp folders are private (0700); the other user may enter and read, not write.
            File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }

        // Listed after the copies are made, so a name that appears later was created by the child.
        var before = _folder.Names();

        // Runs the helper under user and group id 65534. HOME points to /tmp because that user
        // cannot count on root's home folder.
        var (exit, lines, errors) = CrashWriterProcess.Run(
            ["open", profile],
            ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp"]);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("outcome ReadOnly", lines);
        Assert.Contains("saving False", lines);
        Assert.Contains("cash 41", lines);
        // The child's change from 41 to 42 is readable in its own store, although the saving lines
        // before and after it both say False.
        Assert.Contains("cash-after 42", lines);
        Assert.Contains("saving-after False", lines);
        Assert.Contains(lines, l => l.StartsWith("message Progress cannot be saved", StringComparison.Ordinal));
        // A read-only open must leave no lock, journal or backup file behind.
        Assert.Equal(before, _folder.Names());
    }

    [SkippableFact]
    public void FullDisk_KeepsValuesInMemory_AndWritesThemWhenSpaceReturns()
    {
        Skip.IfNot(Environment.UserName == "root", "mounting a small tmpfs needs root");
        var mount = _folder.File("small");
        Directory.CreateDirectory(mount);
        // A file system of its own, so filling it cannot use up the space of the machine's real
        // disk.
        var mounted = RunTool("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount);
        Skip.IfNot(mounted, "mount -t tmpfs is not allowed here (no CAP_SYS_ADMIN)");
        try
        {
            var profile = Path.Combine(mount, "profile.db");
            var filler = Path.Combine(mount, "filler");
            using (var store = new SqliteSettingsStore(profile))
            {
                // Saved while there is still room, so the profile exists and holds 500 before the
                // disk fills.
                store.SetInt("Cash", 500);
                Fill(filler);

                // New WAL pages are needed for these; the disk has none left.
                store.SetString("010CurrentVinylName", new string('v', 60_000));
                Assert.False(store.IsSaving);
                store.SetInt("Cash", 400);
                // The failed write above leaves the store unsaved; the new value must still
                // replace the old one in memory.
                Assert.False(store.IsSaving);
                Assert.Equal(400, store.GetInt("Cash"));

                File.Delete(filler);
                // No separate retry is called: this write also carries the values held back, as
                // the reopened store shows with 400 and the 60,000 characters.
                store.SetInt("Diamond", 3);
                Assert.True(store.IsSaving);
            }

            using var reopened = new SqliteSettingsStore(profile);
            Assert.Equal(400, reopened.GetInt("Cash"));
            Assert.Equal(3, reopened.GetInt("Diamond"));
            Assert.Equal(60_000, reopened.GetString("010CurrentVinylName").Length);
            Assert.Equal("ok", reopened.IntegrityCheck());
        }
        finally
        {
            // Runs after the stores declared in the try block have been disposed; a file still
            // open would keep the mount busy.
            RunTool("umount", mount);
        }
    }

    [SkippableFact]
    public void ReadableProfile_OnAFullDisk_IsReadIntoMemory_AndNothingIsLeftBeside()
    {
        Skip.IfNot(Environment.UserName == "root", "mounting a small tmpfs needs root");
        var mount = _folder.File("full");
        Directory.CreateDirectory(mount);
        Skip.IfNot(RunTool("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount), "mount -t tmpfs is not allowed here (no CAP_SYS_ADMIN)");
        try
        {
            var profile = Path.Combine(mount, "profile.db");
            using (var store = new SqliteSettingsStore(profile))
            {
                store.SetInt("Cash", 500);
                store.SetString("CurrentCarID", "030");
            }

            // The store is closed by now, so the profile is complete and what has no room is the
            // files a writable open would add.
            Fill(Path.Combine(mount, "filler"));
            // Sorted because GetFiles promises no order, and the list is compared item by item
            // below.
            var names = Directory.GetFiles(mount).Order(StringComparer.Ordinal).ToArray();
            var bytes = File.ReadAllBytes(profile);

            using (var full = new SqliteSettingsStore(profile))
            {
                Assert.Equal(ProfileOpenOutcome.ReadOnly, full.OpenReport.Outcome);
                Assert.Equal(500, full.GetInt("Cash"));
                Assert.Equal("030", full.GetString("CurrentCarID"));
                Assert.StartsWith("Progress cannot be saved", full.OpenReport.PlayerMessage, StringComparison.Ordinal);
                Assert.EndsWith("(the disk is full).", full.OpenReport.PlayerMessage, StringComparison.Ordinal);
                // A full disk must not be reported as damage: the profile can still be read.
                Assert.DoesNotContain("cannot be read", full.OpenReport.PlayerMessage, StringComparison.Ordinal);
                // The change lives in memory only; the byte comparison below shows that it did not
                // reach the file.
                full.SetInt("Cash", 400);
                Assert.Equal(400, full.GetInt("Cash"));
                Assert.False(full.IsSaving);
            }

            // The failed writable open took back its journal and index files, and the profile is as it was.
            Assert.Equal(names, Directory.GetFiles(mount).Order(StringComparer.Ordinal).ToArray());
            Assert.Equal(bytes, File.ReadAllBytes(profile));
        }
        finally
        {
            RunTool("umount", mount);
        }
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes 4 KB blocks until the file system refuses one. The exception is the expected end, and
    /// the file stays in place to hold the space until the caller deletes it or unmounts.
    /// </summary>
    private static void Fill(string path)
    {
        using var file = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                // Hands the stream's buffer to the system at once, so that running out of space
                // shows up inside the try block.
                file.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full now.
        }
    }

    /// <summary>
    /// Gives true for exit code 0, and false for another code or when the tool cannot be started,
    /// which the callers that mount turn into a skipped test.
    /// </summary>
    private static bool RunTool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit(10_000);
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
