using System.Numerics;
using BenchmarkDotNet.Attributes;
using StreetTune.Car;
using StreetTune.Content.Cars;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>What a car costs to make: its body mesh from the catalogue, and the whole driving car as a map scene builds it.</summary>
/// <remarks>
/// The body is built once per world and then shared, so its cost lands on the first load of a car;
/// the driving car (template, wheels, finishes, stance, performance) is built once per drive.
/// </remarks>
[MemoryDiagnoser]
public class CarBenchmarks
{
    private GameWorld _world = null!;
    private CarSpec _spec = null!;
    private GameObject _start = null!;

    [Params("010", "080")]
    public string CarId { get; set; } = "010";

    [GlobalSetup]
    public void Setup()
    {
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        _world = new GameWorld(1);
        CarContent.Register(_world.Resources);
        _spec = CarCatalogue.Find(CarId)!;
        Prefs.SetString(ProfileKeys.CurrentCarID, CarId);
        Prefs.SetFloat(ProfileKeys.CarViewDistanceMultiplier, 1f);
        NewCarDefaults.Write(CarId, StockCarRecords.Get(CarId));
        _start = new GameObject(_world, "Start");
        _start.transform.position = new Vector3(0f, 0.02f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int BuildBodyMesh() => CarBodyMesh.Build(_spec.body, "Body").triangleCount;

    [Benchmark]
    public void BuildDrivingCar()
    {
        TheManager.CreateCarForGamePlay(_start.transform);
        _world.DestroyImmediate(TheManager.carObject!);
        if (TheManager.chaseCamera is { } rig)
        {
            _world.DestroyImmediate(rig.gameObject);
        }
    }
}
