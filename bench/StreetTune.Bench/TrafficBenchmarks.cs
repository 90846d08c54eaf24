using BenchmarkDotNet.Attributes;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Traffic;

namespace StreetTune.Bench;

/// <summary>The cost of traffic in the city: N cars around a player driving the downtown streets at 50 km/h.</summary>
/// <remarks>
/// <see cref="Frame"/> is one 20 ms frame of the world holding one physics step (Jitter2 with the city's
/// static colliders and the traffic cars' kinematic bodies) and one traffic step; <see cref="TrafficLogic"/>
/// is the traffic step alone. The player's route loops, so the scene stays alike however long it runs.
/// </remarks>
[MemoryDiagnoser]
public class TrafficBenchmarks
{
    private const float Dt = 0.02f;

    private GameWorld _world = null!;
    private TrafficSpawner _spawner = null!;
    private Transform _player = null!;
    private CityRoadNetwork _network = null!;
    private CityLane _lane = null!;
    private float _along;
    private float _time;
    private uint _turns = 1;

    [Params(20, 60)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(1);
        var map = CityMapBuilder.Build(_world);
        _network = map.roadNetwork;
        _lane = _network.NearestLane(CityMapBuilder.StartPosition, out _along, out _)!;
        _player = new GameObject(_world, "Player").transform;
        MovePlayer();
        _spawner = TrafficSpawner.Create(_world, _player, TrafficLanes.FromCity(_network));
        _spawner.targetCarCount = Cars;

        // Five seconds to fill the ring, settle the crossings and warm the code paths.
        for (var i = 0; i < 250; i++)
        {
            Frame();
        }

        _time = _world.Time.fixedTime;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        MovePlayer();
        _world.Step(Dt);
    }

    [Benchmark]
    public void TrafficLogic()
    {
        MovePlayer();
        _time += Dt;
        _spawner.Simulate(Dt, _time);
    }

    private void MovePlayer()
    {
        _along += 14f * Dt;
        while (_along > _lane.length)
        {
            _along -= _lane.length;
            var pick = (int)(_turns++ % 3);
            CityLane? next = null;
            foreach (var l in _network.Successors(_lane))
            {
                if (l.kind == CityRoadKind.Street && (next is null || pick-- > 0))
                {
                    next = l;
                }
            }

            _lane = next ?? _network.Successors(_lane).First();
        }

        var p = _lane.PointAt(_along, out var dir);
        _player.SetPositionAndRotation(p, Rotation.LookRotation(dir));
    }
}
