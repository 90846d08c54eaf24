using System.Collections.Concurrent;
using System.Diagnostics;
using StreetTune.Engine.Storage;
using StreetTune.StoreCrashWriter;
using Xunit.Abstractions;

namespace StreetTune.Engine.Tests.Storage;

/// <summary>
/// Kills a writing child process with SIGKILL at random moments (during start-up and open
/// too), then reopens the profile with the game's own store: the file must pass SQLite's
/// integrity check and hold every acknowledged write. The one write in flight at the kill
/// may or may not have landed.
/// </summary>
public sealed class SqliteSettingsStoreCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 40;

    [Fact]
    public void KilledWriter_NeverLosesAnAcknowledgedWrite()
    {
        var results = new ConcurrentBag<LaneResult>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            results.Add(RunLane(seed: 1000 + lane, KillsPerLane, ackBeforeCommit: false)));

        var all = results.ToList();
        output.WriteLine($"{all.Sum(r => r.Kills)} kills ({all.Sum(r => r.KillsBeforeOpen)} before the store had opened), {all.Sum(r => r.Acknowledged)} acknowledged writes");
        Assert.All(all, r => Assert.Null(r.Failure));
        Assert.True(all.Sum(r => r.Kills) >= 100);
    }

    [Fact]
    public void Harness_CatchesAWriterThatAcknowledgesBeforeItCommits()
    {
        var result = RunLane(seed: 77, kills: 60, ackBeforeCommit: true);
        output.WriteLine($"caught after {result.Kills} kills: {result.Failure}");
        Assert.NotNull(result.Failure);
    }

    private static LaneResult RunLane(int seed, int kills, bool ackBeforeCommit)
    {
        using var folder = new StoreTestFolder();
        var random = new Random(seed);
        var expected = new Dictionary<string, (int Run, int Index)>(StringComparer.Ordinal);
        var result = new LaneResult();
        for (var run = 1; run <= kills; run++)
        {
            var (acked, opened) = StartAndKill(folder.Profile, run, random, ackBeforeCommit);
            result.Kills++;
            result.Acknowledged += acked + 1;
            if (!opened)
            {
                result.KillsBeforeOpen++;
            }

            using var store = new SqliteSettingsStore(folder.Profile);
            if (store.OpenReport.Outcome is not (ProfileOpenOutcome.Opened or ProfileOpenOutcome.Created))
            {
                result.Failure = $"run {run}: the profile opened as {store.OpenReport.Outcome}: {store.OpenReport.PlayerMessage}";
                return result;
            }

            var integrity = store.IntegrityCheck();
            if (integrity != "ok")
            {
                result.Failure = $"run {run}: integrity check: {integrity}";
                return result;
            }

            var inFlight = opened ? acked + 1 : -1;
            for (var index = 0; index <= acked; index++)
            {
                expected[CrashWriteSchedule.Key(index)] = (run, index);
            }

            // The write in flight replaces its key's old value, or not; either is fine.
            if (inFlight >= 0 && CrashWriteSchedule.Holds(store, run, inFlight))
            {
                expected[CrashWriteSchedule.Key(inFlight)] = (run, inFlight);
            }

            foreach (var (key, (expectedRun, index)) in expected)
            {
                if (!CrashWriteSchedule.Holds(store, expectedRun, index))
                {
                    result.Failure = $"run {run}: \"{key}\" lost write {index} of run {expectedRun} ({acked + 1} acknowledged in this run)";
                    return result;
                }
            }
        }

        return result;
    }

    /// <summary>Starts the writer, kills it after a random delay, and returns the last acknowledged write (-1 for none).</summary>
    private static (int LastAck, bool Opened) StartAndKill(string profile, int run, Random random, bool ackBeforeCommit)
    {
        string[] args = ackBeforeCommit ? ["crash", profile, run.ToString(), "--ack-before-commit"] : ["crash", profile, run.ToString()];
        using var process = new Process { StartInfo = CrashWriterProcess.StartInfo(args) };
        var lastAck = -1;
        var opened = false;
        var openedSignal = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            if (e.Data == "open")
            {
                opened = true;
                openedSignal.Set();
            }
            else if (e.Data.StartsWith("ack ", StringComparison.Ordinal))
            {
                lastAck = int.Parse(e.Data.AsSpan(4));
            }
        };
        process.Start();
        process.BeginOutputReadLine();

        // A third of the kills land anywhere from the start (the runtime starting, the store
        // opening and taking its backup); the rest while it writes, up to 40 ms in.
        if (random.Next(3) == 0)
        {
            Thread.Sleep(random.Next(0, 150));
        }
        else
        {
            openedSignal.Wait(10_000);
            Thread.Sleep(random.Next(0, 40));
        }

        process.Kill();

        // Waits for the exit and the last line of output (the last acknowledgement), but not for ever:
        // a writer the kill did not end would otherwise hang the whole test run.
        using (var exited = new CancellationTokenSource(TimeSpan.FromSeconds(30)))
        {
            try
            {
                process.WaitForExitAsync(exited.Token).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"The writer of run {run} was killed but had not ended, with its output closed, 30 s later.");
            }
        }

        openedSignal.Dispose();
        return (lastAck, opened);
    }

    private sealed class LaneResult
    {
        public int Kills { get; set; }

        public int KillsBeforeOpen { get; set; }

        public long Acknowledged { get; set; }

        public string? Failure { get; set; }
    }
}
