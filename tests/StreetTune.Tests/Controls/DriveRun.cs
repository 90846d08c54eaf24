using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Controls;

/// <summary>A fresh run (class-wide inputs included) with a player car for the driving-control and camera tests.</summary>
internal sealed class DriveRun : IDisposable
{
    public const float Frame = 0.02f;

    private readonly FreshRun _run = new();

    public DriveRun(bool track = false)
    {
        Steps = new WorldStepper(World, Frame);
        if (track)
        {
            TestTrack.Build(World);
        }
    }

    public GameWorld World => _run.World;

    public WorldStepper Steps { get; }

    public Engine.Storage.MemorySettingsStore Store => _run.Store;

    /// <summary>A car on four wheels on the test track (build the run with <c>track: true</c>), made the player's car.</summary>
    public VehicleController DrivingCar(Vector3? at = null, float yaw = 0f)
    {
        var car = TestCar.Create(World, at ?? new Vector3(0f, TestCar.RestHeight + 0.05f, -900f), yaw, VehicleGameState.For(World));
        return MakePlayerCar(car);
    }

    /// <summary>A vehicle controller with no body: it only holds the inputs the controls write.</summary>
    public VehicleController InputOnlyCar() =>
        MakePlayerCar(new GameObject(World, "Car").AddComponent<VehicleController>());

    public T Control<T>(string name = "Control")
        where T : Behaviour, new() => new GameObject(World, name).AddComponent<T>();

    /// <summary>Runs whole frames of <paramref name="frame"/> seconds for <paramref name="seconds"/>.</summary>
    public void RunFor(float seconds, float frame = Frame)
    {
        if (frame == Frame)
        {
            Steps.RunFor(seconds);
        }
        else
        {
            new WorldStepper(World, frame).RunFor(seconds);
        }
    }

    /// <summary>Runs until <paramref name="condition"/> holds, failing with <paramref name="waitingFor"/> after <paramref name="timeoutSeconds"/>.</summary>
    public float RunUntil(Func<bool> condition, float timeoutSeconds, string waitingFor) => Steps.RunUntil(condition, timeoutSeconds, waitingFor);

    public void Dispose() => _run.Dispose();

    private static VehicleController MakePlayerCar(VehicleController car)
    {
        TheManager.vehicleController = car;
        TheManager.carObject = car.gameObject;
        return car;
    }
}
