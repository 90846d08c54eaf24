using StreetTune.TestSupport;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using StreetTune.Engine.Core;

namespace StreetTune.Bench;

/// <summary>The cost of one physics step (vehicle controllers, wheels, Jitter2, contacts and triggers) with N cars among 300 static boxes.</summary>
/// <remarks>
/// Cars circle at a held 35 km/h in a grid 40 m apart, so the scene stays the same however long the
/// benchmark runs; one measured call is one 20 ms frame holding one physics step.
/// </remarks>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameWorld _world = null!;

    [Params(1, 4, 20, 100)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(1);
        TestTrack.Build(_world, boxCount: 300);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Cars));
        for (var i = 0; i < Cars; i++)
        {
            var at = new Vector3(((i % columns) - (columns / 2)) * 40f, TestCar.RestHeight + 0.05f, ((i / columns) * 40f) - 600f);
            var car = TestCar.Create(_world, at, yawDegrees: i * 37f);
            car.maxspeed = 35f;
            car.gasInput = 1f;
            car.steerInput = (i % 2 == 0) ? 0.6f : -0.6f;
        }

        // Three seconds to settle the cars and warm the code paths.
        for (var i = 0; i < 150; i++)
        {
            _world.Step(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step() => _world.Step(0.02f);
}
