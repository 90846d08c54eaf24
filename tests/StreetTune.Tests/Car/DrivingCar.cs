using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Car;
using StreetTune.Content.Cars;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Car;

/// <summary>A fresh run with the car content registered and one catalogue car owned and stored as the current car.</summary>
/// <remarks>
/// <see cref="Build"/> makes it the driving car on the test track's straight lane, facing +z at its far
/// end, as a map scene would. Physics runs in 20 ms frames.
/// </remarks>
internal sealed class DrivingCar : IDisposable
{
    public const float Step = 0.02f;

    public DrivingCar(string carId = "010")
    {
        Run = new FreshRun();
        Steps = new WorldStepper(World, Step);
        CarContent.Register(World.Resources);
        CarId = carId;
        Prefs.SetString(CurrentCarID, carId);
        Prefs.SetFloat(CarViewDistanceMultiplier, 1f);
        NewCarDefaults.Write(carId, StockCarRecords.Get(carId));
    }

    public FreshRun Run { get; }

    public GameWorld World => Run.World;

    public WorldStepper Steps { get; }

    public string CarId { get; }

    public static Vector3 StartPosition => new(0f, 0.02f, -950f);

    /// <summary>Builds the driving car at the start of the straight.</summary>
    public void Build(float yawDegrees = 0f)
    {
        TestTrack.Build(World);
        var start = new GameObject(World, "CarStart");
        start.transform.position = StartPosition;
        start.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        TheManager.CreateCarForGamePlay(start.transform);
    }

    public void Upgrade(int engine, int transmission, int turbo)
    {
        Prefs.SetInt(ForCar(CarId, CurrentEngineLevel), engine);
        Prefs.SetInt(ForCar(CarId, CurrentTransmissionLevel), transmission);
        Prefs.SetInt(ForCar(CarId, CurrentTurboLevel), turbo);
    }

    /// <summary>Runs the steps that cover <paramref name="seconds"/>, calling <paramref name="afterStep"/> after each.</summary>
    public void RunFor(float seconds, Action? afterStep = null) => Steps.RunFor(seconds, afterStep);

    /// <summary>Steps until the condition holds and returns the seconds it took; fails naming <paramref name="what"/> after the timeout.</summary>
    public float RunUntil(Func<bool> condition, float timeoutSeconds, string what) => Steps.RunUntil(condition, timeoutSeconds, what);

    public void Dispose() => Run.Dispose();
}
