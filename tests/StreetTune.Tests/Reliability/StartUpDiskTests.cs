/*
 * Runs the real game for 30 frames on a profile it can read but not write, once per disk state and
 * scene. The two states need opposite set-up orders: the read-only profile is written before its
 * folder is mounted, the full-disk one after the mount and before the space is used up. Both then
 * meet the same checks: one warning each for profile and log, exit code 0, and an unchanged
 * folder.
 */
namespace StreetTune.Tests.Reliability;

/// <summary>The real game on a data folder it cannot write: read-only, or a full disk. It plays the profile it can read and says once that progress is not saved.</summary>
[Collection(nameof(StartUpDiskTests))]
public sealed class StartUpDiskTests
{
    public static TheoryData<string, string> Disks => new()
    {
        { "read-only", "MainGarage" },
        { "read-only", "city" },
        { "full", "MainGarage" },
        { "full", "city" },
    };

    [SkippableTheory]
    [MemberData(nameof(Disks))]
    public void AProfileTheGameCannotWrite_IsPlayed_WithOneWarningEach_ForTheProfileAndTheLog(string disk, string scene)
    {
        Skip.If(ScratchMount.Unavailable is not null, ScratchMount.Unavailable);
        // Declared before the mount because using disposes in reverse order: the mount goes first,
        // then the folder under it.
        using var folder = new ScratchFolder();
        var source = folder.File("source");
        // Once mounted read-only, the folder takes no more files, so the profile goes into the
        // source first. On the full disk bytes stays null until the tmpfs exists.
        var bytes = disk == "read-only" ? ScratchFolder.WriteProfile(Path.Combine(source, "streettune", "profile.db")) : null;

        // Unmounted however the test ends.
        using var mount = disk == "read-only" ? ScratchMount.ReadOnly(source, folder.DataHome) : ScratchMount.Tmpfs(folder.DataHome, "1m");
        if (disk == "full")
        {
            // A fresh tmpfs is empty and hides what lay beneath it, so the profile is written
            // after mounting, while there is still room.
            bytes = ScratchFolder.WriteProfile(folder.Profile);
            mount.Fill();
        }

        var names = ScratchFolder.Names(folder.DataFolder);

        var run = GameProcess.Run(folder.DataHome, "--scene", scene, "--frames", "30");

        run.SaysOnce("Progress cannot be saved: the profile", exitCode: 0);
        run.SaysOnce("the log goes to the console only", exitCode: 0);
        // Failing to write must not be taken for a damaged profile, which would be answered with a
        // new one.
        Assert.DoesNotContain("cannot be read", run.All, StringComparison.Ordinal);
        Assert.Contains("Stopped after 30 frames", run.Output, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(folder.Profile));
        Assert.Equal(names, ScratchFolder.Names(folder.DataFolder).Where(n => n != "streettune.log"));
    }
}
