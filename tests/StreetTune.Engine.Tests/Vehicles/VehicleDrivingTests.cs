/*
 * Drives one test car over a flat track with a ramp and walls, and checks grip, gears, brakes,
 * drifting, damage and the menu flag through the controller's public values. Each test builds a
 * car with Car, sets its inputs, then lets Simulation advance the shared world, for a fixed time
 * or until a condition holds. Inputs stay as set until the test changes them, so the order of
 * assignments and runs is part of each scenario. The fake game state is handed to the car at
 * creation and can be changed while it drives. xUnit makes a new instance per test, so no world or
 * state carries over.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tests.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Engine.Tests.Vehicles;

public sealed class VehicleDrivingTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly FakeGameState _state = new();

    public VehicleDrivingTests() => TestTrack.Build(_world);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Without a position the car starts at z = -900, which leaves a long straight ahead along +z.
    /// It spawns 5 cm above its ride height and drops onto its springs, so tests that need a
    /// settled car run a short while first.
    /// </summary>
    private VehicleController Car(Vector3? at = null, float yaw = 0f) =>
        TestCar.Create(_world, at ?? new Vector3(0f, TestCar.RestHeight + 0.05f, -900f), yaw, _state);

    [Fact]
    public void AtRest_AllFourWheelsAreGrounded_AndTheCarSettlesAtItsRideHeight()
    {
        var car = Car();
        Simulation.RunFor(_world, 2f);

        Assert.Equal(4, car.groundedWheelCount);
        Assert.InRange(car.transform.position.Y, TestCar.RestHeight - 0.05f, TestCar.RestHeight + 0.05f);
        Assert.InRange(car.speed, 0f, 0.5f);
    }

    [Fact]
    public void FullThrottle_ReachesAndHoldsMaximumSpeed_WithinThreePercent()
    {
        var car = Car();
        car.gasInput = 1f;
        Simulation.RunUntil(_world, () => car.speed > car.maxspeed * 0.97f, 60f, "the car to reach top speed");

        // 10 more seconds flat out: the limiter holds it there.
        var lowest = float.MaxValue;
        // The extremes start at the wrong ends, so the first step replaces both.
        var highest = 0f;
        Simulation.RunFor(_world, 10f, _ =>
        {
            lowest = MathF.Min(lowest, car.speed);
            highest = MathF.Max(highest, car.speed);
        });

        // Checking both extremes catches a limiter that hunts: for a top speed of 200, no step may
        // leave 194 to 206.
        Assert.InRange(lowest, car.maxspeed * 0.97f, car.maxspeed * 1.03f);
        Assert.InRange(highest, car.maxspeed * 0.97f, car.maxspeed * 1.03f);
        // Gears count from 0, so the top one is totalGears - 1.
        Assert.Equal(car.totalGears - 1, car.currentGear);
        Assert.InRange(MathF.Abs(car.transform.position.X), 0f, 100f);
    }

    [Fact]
    public void FullBraking_From100KmH_StopsWithin45Metres()
    {
        var car = Car();
        car.gasInput = 1f;
        Simulation.RunUntil(_world, () => car.speed >= 100f, 30f, "100 km/h");
        car.gasInput = 0f;
        car.brakeInput = 1f;
        // No step runs between pressing the brake and this reading, so the distance covers the
        // whole stop.
        var start = car.transform.position;

        Simulation.RunUntil(_world, () => car.speed < 0.5f, 10f, "the car to stop");

        // From 27.8 m/s at about 1 g a car needs 39 m.
        var distance = Vector3.Distance(start, car.transform.position);
        // The lower bound catches unreal grip: stopping from 27.8 m/s in 20 m would take about 2
        // g.
        Assert.InRange(distance, 20f, 45f);
    }

    [Fact]
    public void HandbrakeTurn_RaisesDrifting_AndDrivingStraightAfterwardsClearsIt()
    {
        var car = Car();
        car.gasInput = 1f;
        Simulation.RunUntil(_world, () => car.speed >= 80f, 30f, "80 km/h");

        car.steerInput = 1f;
        car.handbrakeInput = 1f;
        _state.driftMode = true;
        // The fake state raises no event when driftMode changes, so the car is told to apply the
        // matching curves.
        car.ReapplyFrictionSettings();
        Simulation.RunUntil(_world, () => car.drifting, 3f, "the drifting flag");

        car.steerInput = 0f;
        car.handbrakeInput = 0f;
        _state.driftMode = false;
        car.ReapplyFrictionSettings();
        // The speed condition keeps a car that spun to a standstill from counting as recovered;
        // the gas is still fully open here.
        Simulation.RunUntil(_world, () => !car.drifting && car.speed > 20f, 5f, "the drift to end");
        // Two more seconds show that the flag stays down and did not just flicker.
        Simulation.RunFor(_world, 2f);

        Assert.False(car.drifting);
    }

    [Fact]
    public void DrivingOffTheRamp_LiftsAllWheels_AndLandingGroundsThemAgain()
    {
        var car = Car(new Vector3(TestTrack.RampLaneX, TestCar.RestHeight + 0.05f, TestTrack.RampStartZ - 60f));
        car.gasInput = 1f;
        // Reaching the ramp is awaited first, because the small drop at the spawn could already
        // satisfy the airborne condition below.
        Simulation.RunUntil(_world, () => car.transform.position.Z > TestTrack.RampStartZ, 20f, "the ramp");
        Simulation.RunUntil(_world, () => car.groundedWheelCount == 0, 5f, "all wheels in the air");
        Assert.True(car.transform.position.Y > 1f);

        Simulation.RunUntil(_world, () => car.groundedWheelCount == 4, 5f, "landing on all four wheels");
        Assert.InRange(car.transform.position.Y, -0.1f, 1f);
    }

    [Fact]
    public void Explosion_PushesTheCarAwayFromItsCentre()
    {
        var car = Car();
        Simulation.RunFor(_world, 1f);
        var before = car.transform.position;
        // The centre lies 3 m to the car's -x side, so a push away from it must point along +x.
        var centre = before + new Vector3(-3f, 0f, 0f);

        car.rigid!.AddExplosionForce(1000000f, centre, 100f);
        Simulation.RunFor(_world, 0.5f);

        var moved = car.transform.position - before;
        Assert.True(moved.X > 2f, $"the car should fly away along +x, moved {moved}");
    }

    [Fact]
    public void TimedGearChange_TakesTheShiftDelay_AndGearDownFromFirstSelectsReverse()
    {
        var car = Car();
        car.automaticGear = false;
        car.gearShiftingDelay = 0.3f;
        Simulation.RunFor(_world, 0.2f);

        car.ChangeGear(1);
        // The 0.3 s delay is sampled on both sides: at 0.2 s the old gear is still in, at 0.4 s
        // the new one is.
        Simulation.RunFor(_world, 0.2f);
        Assert.True(car.changingGear);
        Assert.Equal(0, car.currentGear);
        Simulation.RunFor(_world, 0.2f);
        Assert.False(car.changingGear);
        Assert.Equal(1, car.currentGear);

        // The argument is the gear to select, not a step: from gear 1 a step of -1 would give 0,
        // while the test expects -1, which is reverse.
        car.ChangeGear(-1);
        Simulation.RunFor(_world, 0.4f);
        Assert.Equal(-1, car.currentGear);
        car.gasInput = 1f;
        Simulation.RunFor(_world, 2f);
        Assert.Equal(-1, car.direction);
    }

    /// <summary>
    /// The arrays follow the wheel order of the car: indexes 0 and 1 are the front wheels, 2 and 3
    /// the rear.
    /// </summary>
    [Theory]
    [InlineData(DriveLayout.FWD, new[] { true, true, false, false })]
    [InlineData(DriveLayout.RWD, new[] { false, false, true, true })]
    [InlineData(DriveLayout.AWD, new[] { true, true, true, true })]
    [InlineData(DriveLayout.BIASED, new[] { true, true, true, true })]
    public void DriveLayout_SendsTorqueToItsWheels(DriveLayout layout, bool[] driven)
    {
        var car = Car();
        car.driveLayout = layout;
        Simulation.RunFor(_world, 0.5f);
        car.gasInput = 1f;
        Simulation.RunFor(_world, 0.1f);

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(driven[i], car.wheelColliders[i].motorTorque > 0f);
        }

        // Pins the number behind AWD, so renumbering the enum fails here even when the torque
        // checks pass.
        Assert.Equal(2, (int)DriveLayout.AWD);
    }

    [Fact]
    public void MenuFlag_FreezesTheController()
    {
        // Set before the car exists, so the controller finds the menu open from its first step.
        _state.menu = true;
        var car = Car();
        car.gasInput = 1f;
        Simulation.RunFor(_world, 2f);

        Assert.All(car.wheelColliders, w => Assert.Equal(0f, w.motorTorque));
        Assert.InRange(car.speed, 0f, 0.5f);
    }

    [Fact]
    public void StartingController_TakesTheGameDefaultDrag()
    {
        var car = Car();
        Simulation.RunFor(_world, 0.04f);
        // The expected drag is the default of FakeGameState.defaultRigidDrag.
        Assert.Equal(0.1f, car.rigid!.drag);
    }

    [Fact]
    public void CrashIntoAWall_DamagesTheBody_AndARepairRequestRestoresIt()
    {
        var car = Car(new Vector3(0f, TestCar.RestHeight + 0.05f, TestTrack.HalfSize - 80f));
        car.gasInput = 1f;
        Simulation.RunUntil(_world, () => car.impactCount > 0, 20f, "hitting the far wall");
        Assert.True(car.damage > 0f);

        car.gasInput = 0f;
        // A one-shot request: the controller restores the body and clears the flag itself, both
        // within 0.04 s, or two steps.
        car.repairNow = true;
        Simulation.RunFor(_world, 0.04f);

        Assert.Equal(0f, car.damage);
        Assert.False(car.repairNow);
    }
}
