using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

/// <summary>Driving the real city in traffic makes no garbage: cars come and go from their pool, pedals and levers swing, with nothing new per step.</summary>
public sealed class TrafficAllocationTests
{
    // Fifty seconds of script at 0.02 s a step.
    private const int Lap = 2500;

    [Fact]
    public void MinutesOfTrafficDriving_AfterAWarmUp_AllocateNothingPerStep()
    {
        using var h = DrivingHarness.InCity(() => TheManager.trafficMode = true);
        var spawner = h.Gpm.trafficSpawnerObject!.GetComponent<TrafficSpawner>()!;
        var lastAt = new Vector3[spawner.cars.Count];
        var step = 0;
        var respawns = 0;

        // One lap of the script first: every pool, list and cache the drive needs reaches its size.
        Drive(h, spawner, lastAt, ref step, ref respawns, Lap);
        respawns = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(h, spawner, lastAt, ref step, ref respawns, 4 * Lap);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(respawns >= 10, $"only {respawns} traffic cars were taken back to the pool and put out again: the drive did not test cars coming and going");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over {4 * Lap} steps of driving in traffic ({allocated / (4.0 * Lap):F2} a step)");
    }

    // Keys held as a player would: gas, steering sweeps, a handbrake turn, NOS, a reset now and then.
    private static void Drive(DrivingHarness h, TrafficSpawner spawner, Vector3[] lastAt, ref int step, ref int respawns, int steps)
    {
        for (var end = step + steps; step < end; step++)
        {
            var t = step % 1000;
            h.Hold(Key.W, t < 800);
            h.Hold(Key.D, t is > 200 and < 260);
            h.Hold(Key.A, t is > 500 and < 540);
            h.Hold(Key.Space, t is > 520 and < 545);
            h.Hold(Key.LeftShift, t is > 600 and < 700);
            h.Hold(Key.R, t == 900);
            h.Step();
            // A car taken back to the pool and put out again in the same step jumps to its new place.
            for (var i = 0; i < lastAt.Length; i++)
            {
                var at = spawner.cars[i].position;
                respawns += Vector3.DistanceSquared(at, lastAt[i]) > 30f * 30f ? 1 : 0;
                lastAt[i] = at;
            }
        }
    }
}
