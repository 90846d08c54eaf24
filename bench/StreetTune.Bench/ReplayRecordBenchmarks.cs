using BenchmarkDotNet.Attributes;
using StreetTune.Replays;

namespace StreetTune.Bench;

/// <summary>What recording costs the drive per fixed step: one step kept with the inputs a driver gives (goal: nothing measurable, 0 bytes allocated).</summary>
[MemoryDiagnoser]
public class ReplayRecordBenchmarks
{
    private DriveReplay _replay = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        // Room for four hours of steps, as a drive takes it at its start; a full one starts over.
        _replay = new DriveReplay("bench", "010", 1UL, 1, 0.02f, room: DriveReplay.MaxSteps);
        _step = 0;
    }

    /// <summary>One step of a drive that steers in sweeps, lifts off now and then and pulls the handbrake.</summary>
    [Benchmark]
    public bool RecordStep()
    {
        var s = _step++;
        var inputs = new DriveInputs
        {
            Gas = s % 200 < 150 ? 1f : 0f,
            Steer = s % 100 < 20 ? (s % 100) * 0.05f : 0f,
            Handbrake = s % 500 < 25 ? 1f : 0f,
            Boost = 1f,
        };
        if (_replay.IsFull)
        {
            _replay.Clear();
        }

        return _replay.AddStep(inputs, reset: false);
    }
}
