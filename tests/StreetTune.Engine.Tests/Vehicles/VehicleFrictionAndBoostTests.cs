/*
 * Checks how the controller swaps tyre curves for drift mode, burns and refills NOS, builds turbo
 * boost and derives sound levels. The constructor builds the track and one car with its own
 * friction curves, then runs the world briefly, so each test starts from a car whose controller is
 * already running. Tests change inputs or the fake game state, advance the world if time matters,
 * and read the results from the car, its wheels or a camera.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Tests.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Engine.Tests.Vehicles;

public sealed class VehicleFrictionAndBoostTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly FakeGameState _state = new();
    private readonly VehicleController _car;

    public VehicleFrictionAndBoostTests()
    {
        TestTrack.Build(_world);
        _car = TestCar.Create(_world, new Vector3(0f, TestCar.RestHeight + 0.05f, -900f), 0f, _state);
        // In both curves the first four numbers differ from the drift values expected below, as
        // does the force point distance, so a restore that did nothing would be noticed. The
        // fifth, the stiffness, is the same in both modes.
        foreach (var w in _car.wheelColliders)
        {
            w.forwardFriction = new WheelFrictionCurve(0.3f, 1.1f, 0.9f, 0.6f, 1.2f);
            w.sidewaysFriction = new WheelFrictionCurve(0.2f, 1.05f, 0.6f, 0.7f, 0.9f);
            w.forceAppPointDistance = 0.05f;
        }

        Simulation.RunFor(_world, 0.1f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void DriftMode_SetsTheDriftCurves_AndGripRestoresTheBuiltOnesExactly()
    {
        _state.driftMode = true;
        _car.ReapplyFrictionSettings();

        // No simulation step is needed: ReapplyFrictionSettings changes the wheels before it
        // returns.
        foreach (var w in _car.wheelColliders)
        {
            Assert.Equal(new WheelFrictionCurve(0.25f, 1f, 0.8f, 0.5f, 1.2f), w.forwardFriction);
            Assert.Equal(new WheelFrictionCurve(0.4f, 1f, 0.5f, 0.75f, 0.9f), w.sidewaysFriction);
            Assert.Equal(0.1f, w.forceAppPointDistance);
        }

        _state.driftMode = false;
        _car.ReapplyFrictionSettings();

        foreach (var w in _car.wheelColliders)
        {
            Assert.Equal(new WheelFrictionCurve(0.3f, 1.1f, 0.9f, 0.6f, 1.2f), w.forwardFriction);
            Assert.Equal(new WheelFrictionCurve(0.2f, 1.05f, 0.6f, 0.7f, 0.9f), w.sidewaysFriction);
            Assert.Equal(0.05f, w.forceAppPointDistance);
        }
    }

    [Fact]
    public void BurstTyreStiffness_SurvivesSwitchingDriftModeOnAndOff()
    {
        var rear = _car.wheelColliders[2];
        var f = rear.forwardFriction;
        // The curve is edited in a local and assigned back, so the change goes through the wheel's
        // property.
        f.stiffness = 0.5f;
        rear.forwardFriction = f;

        _state.driftMode = true;
        _car.ReapplyFrictionSettings();
        _state.driftMode = false;
        _car.ReapplyFrictionSettings();

        // Switching modes replaces the shape of the curve but keeps the wheel's current stiffness:
        // 0.5 stays, while the slip returns from the drift value 0.25 to the built 0.3.
        Assert.Equal(0.5f, rear.forwardFriction.stiffness);
        Assert.Equal(0.3f, rear.forwardFriction.extremumSlip);
    }

    [Fact]
    public void Nos_BurnsWhileBoostingAtFullThrottle_AndRefillsSlowlyAfterwards()
    {
        var camera = new GameObject(_world, "Camera").AddComponent<ChaseCamera>();
        _car.chaseCamera = camera;
        _car.NoS = 50f;
        _car.nosConsumption = 20f;
        _car.gasInput = 1f;
        // An input of 1.51 asks for boost, 1 is the released position.
        _car.boostInput = 1.51f;

        // One second of boost burns 20.
        Simulation.RunFor(_world, 1f);
        Assert.True(_car.boosting);
        Assert.InRange(_car.NoS, 29.5f, 30.5f);
        // While boosting the view widens from the game's defaults, 50 to 57 and 70 to 79.
        Assert.Equal(57f, camera.minimumFOV);
        Assert.Equal(79f, camera.maximumFOV);

        // Released: 5 s refill at 20 / 50 per second gives 2 back, and the view returns.
        _car.boostInput = 1f;
        Simulation.RunFor(_world, 5f);
        Assert.False(_car.boosting);
        Assert.InRange(_car.NoS, 31.5f, 32.5f);
        Assert.Equal(50f, camera.minimumFOV);
        Assert.Equal(70f, camera.maximumFOV);
        Assert.True(_state.nosEffectsDisabled > 0);
    }

    [Fact]
    public void Nos_DoesNotBurnBelowThreeOrWithoutFullThrottle()
    {
        // Each half breaks one condition only: first the tank is under 3 at full gas, then it is
        // well filled at half gas. Exact equality also rules out a refill while the boost is held.
        _car.NoS = 2f;
        _car.gasInput = 1f;
        _car.boostInput = 1.51f;
        Simulation.RunFor(_world, 1f);
        Assert.Equal(2f, _car.NoS);

        _car.NoS = 50f;
        _car.gasInput = 0.5f;
        Simulation.RunFor(_world, 1f);
        Assert.Equal(50f, _car.NoS);
    }

    [Fact]
    public void Turbo_BuildsBoostWithThrottle_AndLevelsFollowIt()
    {
        _car.useTurbo = true;
        _car.gasInput = 1f;
        Simulation.RunFor(_world, 2f);

        // The hundredth above 30 leaves room for rounding at the top of the boost range.
        Assert.InRange(_car.turboBoost, 25f, 30.01f);
        Assert.True(_car.turboVolume > 0.5f);

        _car.gasInput = 0f;
        Simulation.RunFor(_world, 3f);
        Assert.True(_car.turboBoost < 10f);
    }

    [Fact]
    public void SoundLevels_RiseWithRevsAndSlip()
    {
        // Read after the constructor's short run without gas, so it is the pitch at idle.
        var idlePitch = _car.enginePitch;
        _car.gasInput = 1f;
        Simulation.RunFor(_world, 3f);

        Assert.True(_car.enginePitch > idlePitch);
        Assert.True(_car.engineVolume > 0.8f);

        _car.gasInput = 0f;
        _car.handbrakeInput = 1f;
        _car.brakeInput = 1f;
        // With ABS off the braked wheels can lock and slide, which the skid sound needs. The run
        // is short, so the car is still moving when the volume is read.
        _car.ABS = false;
        Simulation.RunFor(_world, 0.3f);
        Assert.True(_car.skidVolume > 0.2f);
    }
}
