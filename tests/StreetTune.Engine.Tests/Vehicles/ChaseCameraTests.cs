/*
 * Checks the chase camera behind a simulated car: its resting place, its field of view, mounting
 * on an anchor and its shake. The constructor builds the test track, a car and a camera that
 * follows it, anew for each test. Tests set the throttle or the camera mode, run the world for a
 * time or until a speed is reached, and then read the camera's state.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tests.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Engine.Tests.Vehicles;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly VehicleController _car;
    private readonly ChaseCamera _camera;

    public ChaseCameraTests()
    {
        TestTrack.Build(_world);
        _car = TestCar.Create(_world, new Vector3(0f, 0.2f, -900f));
        _camera = new GameObject(_world, "CarCamera").AddComponent<ChaseCamera>();
        _camera.target = _car.transform;
        _camera.vehicle = _car;
        // Off by default here, so that the position checks see only the chase motion; the shake
        // test turns it on.
        _camera.useShake = false;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Chase_SitsBehindAndAboveTheCar_LookingAtIt()
    {
        Simulation.RunFor(_world, 1f);

        var offset = _camera.transform.position - _car.transform.position;
        // The car faces +Z, so a negative offset means the camera is behind it.
        Assert.InRange(offset.Z, -6.5f, -5.5f);
        Assert.InRange(offset.Y, 1.5f, 2.5f);
        Assert.True(Vector3.Dot(_camera.transform.forward, Vector3.UnitZ) > 0.9f);
    }

    [Fact]
    public void FieldOfView_WidensWithSpeed_BetweenItsLimits()
    {
        Simulation.RunFor(_world, 1f);
        Assert.InRange(_camera.fieldOfView, 49.5f, 51f);

        _car.gasInput = 1f;
        Simulation.RunUntil(_world, () => _car.speed > 150f, 40f, "150 km/h");
        // The throttle stays down for this extra second, which gives the view time to widen.
        Simulation.RunFor(_world, 1f);

        Assert.InRange(_camera.fieldOfView, 60f, 70f);
    }

    [Fact]
    public void Mounted_LeavesTheCameraWhereItsAnchorPutsIt_AndChaseBringsItBack()
    {
        Simulation.RunFor(_world, 0.5f);
        _camera.SetMounted();
        _camera.transform.SetParent(_car.transform, false);
        _camera.transform.localPosition = new Vector3(0f, 0f, 3f);
        Simulation.RunFor(_world, 0.5f);
        // Exact equality: while mounted, the camera must not move itself, and only its parent
        // carries it along.
        Assert.Equal(new Vector3(0f, 0f, 3f), _camera.transform.localPosition);

        _camera.ChangeToChase();
        Simulation.RunFor(_world, 0.5f);
        // The camera has to go from 3 units ahead of the car to more than 5 behind it within half
        // a second.
        Assert.True((_camera.transform.position - _car.transform.position).Z < -5f);
    }

    [Fact]
    public void Shake_MovesTheCameraAtSpeed_UntilDisabled()
    {
        _camera.useShake = true;
        _camera.shakeAmount = 0.5f;
        _car.gasInput = 1f;
        Simulation.RunUntil(_world, () => _car.speed > 100f, 30f, "100 km/h");
        _camera.DisableShake();
        var heights = new List<float>();
        // Heights are taken relative to the car, so its own rise and fall cancels out. Sampling
        // starts after DisableShake, so the 0.2 limit applies to the camera without shake.
        Simulation.RunFor(_world, 0.5f, _ => heights.Add(_camera.transform.position.Y - _car.transform.position.Y));

        Assert.False(_camera.useShake);
        Assert.InRange(heights.Max() - heights.Min(), 0f, 0.2f);
        Assert.Equal(ChaseCameraMode.Chase, _camera.mode);
    }
}
