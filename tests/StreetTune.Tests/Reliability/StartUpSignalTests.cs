/*
 * Starts the real game without a frame limit, sends it a stop signal once its scene is loading,
 * and checks that it shuts down in order. Output arrives through callbacks on other threads, so
 * the text is guarded by a lock and a task completion source tells the test when to signal. After
 * the exit the test waits for the output to end, then reads code, text and profile. Each wait is
 * bounded by GameProcess.TimeoutMs, and a game still running after a failed step is killed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Tests.Reliability;

/// <summary>The real game stopped by a signal: it saves, lets go of the profile and exits with the code a shell expects.</summary>
[Collection(nameof(StartUpSignalTests))]
public sealed class StartUpSignalTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    /// <summary>
    /// The number serves twice: it is the signal sent, and with 128 added it is the expected exit
    /// code, so 143, 130 and 129 in this order.
    /// </summary>
    public static TheoryData<string, int> Signals => new()
    {
        { "SIGTERM", 15 },
        { "SIGINT", 2 },
        { "SIGHUP", 1 },
    };

    [SkippableTheory]
    [MemberData(nameof(Signals))]
    public void AStopSignal_EndsTheGameCleanly_WithTheProfileSavedAndFree(string name, int number)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent with Linux's kill");
        Skip.If(IgnoredHere(number), $"{name} is ignored by this test run (a background job), and the game inherits that");

        ScratchFolder.WriteProfile(_folder.Profile, cash: 2468);
        using var process = Process.Start(GameProcess.StartInfo(_folder.DataHome, ["--scene", "MainGarage"]))!;
        process.StandardInput.Close();
        var output = new System.Text.StringBuilder();
        // Continuations run elsewhere, so completing the task does not hold up the thread that
        // delivers the output.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }

            // Data is null once, when the output ends, hence the null-conditional call and the
            // comparison with true.
            if (e.Data?.Contains("Loading scene MainGarage", StringComparison.Ordinal) == true)
            {
                started.TrySetResult();
            }
        };
        process.BeginOutputReadLine();
        // Errors are drained while the game runs. Left unread, a full pipe would block the game
        // and look like a hang.
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(started.Task.Wait(GameProcess.TimeoutMs), "The garage did not open.");
            // The system call returns 0 when the signal was sent; another result would make the
            // wait below pointless.
            Assert.Equal(0, kill(process.Id, number));
            Assert.True(process.WaitForExit(GameProcess.TimeoutMs), $"The game did not stop on {name}.");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        // The exit and the last line of output, bounded: a child the kill missed must not hang the run.
        using (var drained = new CancellationTokenSource(GameProcess.TimeoutMs))
        {
            try
            {
                // WaitForExit with a timeout can return before the last output callbacks have run.
                // The asynchronous wait also covers the end of the redirected output, so the final
                // lines are in the text.
                process.WaitForExitAsync(drained.Token).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"The game's output stayed open {GameProcess.TimeoutMs} ms after it stopped on {name}.");
            }
        }

        string all;
        lock (output)
        {
            all = output.ToString();
        }

        var run = new GameExit(process.ExitCode, all, errors.Result);
        run.NoTrace();
        Assert.True(run.ExitCode == 128 + number, $"Exit code {run.ExitCode} on {name}, expected {128 + number}:\n{run.All}");
        Assert.Single(run.Output.Split('\n'), l => l.Contains($"{name} received: saving the profile and stopping", StringComparison.Ordinal));

        // The loop ended and the game closed its profile, rather than dying where it stood.
        Assert.Contains("Stopped after", run.Output, StringComparison.Ordinal);
        // SQLite folds the journal into the database and deletes it when the last connection
        // closes properly.
        Assert.False(File.Exists(_folder.Profile + "-wal"), "The journal was left unfolded: the profile was not closed.");
        using var store = new SqliteSettingsStore(_folder.Profile);
        Assert.Equal(ProfileOpenOutcome.Opened, store.OpenReport.Outcome);
        Assert.Equal(2468, store.GetInt(ProfileKeys.Cash));
    }

    public void Dispose() => _folder.Dispose();

    // A signal ignored here is ignored by the child too: bit (n - 1) of SigIgn in /proc/self/status.
    private static bool IgnoredHere(int number)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // Signal 2 is bit 1: a mask of 2 shifted right by 1 gives 1, so it is ignored, while a
        // mask of 4000 (hexadecimal) marks signal 15. Without a SigIgn line the signal counts as
        // not ignored.
        return line is not null && ((ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) >> (number - 1)) & 1) == 1;
    }

    /// <summary>
    /// The method's name is the name looked up in libc, so renaming it would need an EntryPoint.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
