/*
 * Launches the game with a screenshot path whose parent folder cannot be created, then judges the
 * run from its exit code and output. One theory row puts the path beneath a regular file, the
 * other beneath /proc. The run must report the problem once on the error stream and still reach
 * its last frame.
 */
using System.Diagnostics;

namespace StreetTune.RenderTests;

/// <summary>The real game in a window, asked to save a screenshot where no folder can be made: one line says so, and the game plays on to its last frame.</summary>
public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly VirtualDisplay _display = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("streettune-shot-").FullName;

    public static TheoryData<string> Unmakeable => new() { "under a file", "under /proc" };

    [SkippableTheory]
    [MemberData(nameof(Unmakeable))]
    public void AScreenshotIntoAFolderThatCannotBeMade_IsOneWarning_AndTheGameGoesOn(string where)
    {
        Skip.IfNot(_display.Available, _display.Reason);
        // A regular file takes the place of a folder in the path; its text is compared at the end
        // to show that it was not replaced.
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "kept");
        // /proc is the kernel's own file system and accepts no new folders, whatever the user's
        // rights.
        var png = where == "under a file" ? Path.Combine(file, "shot.png") : "/proc/streettune-no-such/shot.png";

        var psi = new ProcessStartInfo("dotnet",
            [Path.Combine(AppContext.BaseDirectory, "StreetTune.App.dll"), "--scene", "CarPreview:none", "--screenshot", png, "--screenshot-frame", "3",
             "--frames", "12", "--width", "320", "--height", "240", "--profile", Path.Combine(_folder, "profile.db")])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = _display.Display;
        // Keeps data the game stores under this variable inside the test's folder, which Dispose
        // deletes.
        psi.Environment["XDG_DATA_HOME"] = _folder;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("The game did not end within two minutes.");
        }

        var all = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"Exit code {p.ExitCode}:\n{all}");
        // Stack trace lines in .NET begin this way, so a logged exception would be caught even
        // when the game survives it.
        Assert.DoesNotContain("   at ", all, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", all, StringComparison.Ordinal);
        Assert.Single(stderr.Result.Split('\n'), l => l.Contains($"Could not save a screenshot to {png}: the folder cannot be made", StringComparison.Ordinal));
        Assert.Contains("Stopped after 12 frames", stdout.Result, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
