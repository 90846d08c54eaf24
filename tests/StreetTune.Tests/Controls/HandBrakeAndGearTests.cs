/*
 * Runs a real car on the test track to check how the handbrake switches drift handling on and off,
 * and how the manual gear buttons move through the gears. Two helpers bring the car into its
 * starting state, one drifting with the handbrake held, the other standing in manual gear mode.
 * Drift state and gear changes come out of the simulation over time, so the tests wait on a
 * condition with a timeout rather than count frames.
 */
using StreetTune.Controls;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Tests.Controls;

public sealed class HandBrakeAndGearTests : IDisposable
{
    private readonly DriveRun _run = new(track: true);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Gets a drift by going past 70 km/h, closing the throttle, steering fully and pulling the
    /// handbrake. The handbrake is still held on return, so the caller decides when to let go.
    /// </summary>
    private (VehicleController car, HandBrakeButton handbrake) DriftingCar()
    {
        var car = _run.DrivingCar();
        var handbrake = _run.Control<HandBrakeButton>();
        car.gasInput = 1f;
        _run.RunUntil(() => car.speed > 70f, 30f, "70 km/h");
        car.gasInput = 0f;
        car.steerInput = 1f;
        handbrake.OnPress(true);
        _run.RunUntil(() => car.drifting, 3f, "the car to drift");
        return (car, handbrake);
    }

    [Fact]
    public void ReleasingTheHandbrakeMidDrift_KeepsDriftHandling()
    {
        var (car, handbrake) = DriftingCar();
        Assert.True(TheManager.driftMode);

        handbrake.OnPress(false);

        Assert.True(car.drifting);
        Assert.True(TheManager.driftMode);
        // Read without stepping a frame, so this is what the release itself leaves on a rear-index
        // wheel: the drift friction, although the handbrake input is already zero.
        Assert.Equal(VehicleController.DriftSidewaysFriction.extremumSlip, car.wheelColliders[2].sidewaysFriction.extremumSlip);
        Assert.Equal(0f, car.handbrakeInput);
    }

    [Fact]
    public void ReleasingTheHandbrakeWithoutADrift_GoesBackToGrip()
    {
        var car = _run.DrivingCar();
        // Taken before the press, as the grip value the release has to bring back.
        var grip = car.wheelColliders[2].sidewaysFriction;
        var handbrake = _run.Control<HandBrakeButton>();
        // The car is created slightly above its rest height, and half a second lets it settle on
        // its wheels.
        _run.RunFor(0.5f);

        handbrake.OnPress(true);
        Assert.True(TheManager.driftMode);
        Assert.Equal(1f, car.handbrakeInput);

        handbrake.OnPress(false);
        Assert.False(TheManager.driftMode);
        Assert.Equal(grip.extremumSlip, car.wheelColliders[2].sidewaysFriction.extremumSlip);
    }

    /// <summary>
    /// Both starting values are needed: with one alone, a handbrake that forced drift mode to that
    /// value would pass.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InADriftExtremeEvent_TheHandbrakeNeverChangesDriftMode(bool driftModeBefore)
    {
        _run.InputOnlyCar();
        var handbrake = _run.Control<HandBrakeButton>();
        TheManager.driftExtremeMode = true;
        TheManager.driftMode = driftModeBefore;

        handbrake.OnPress(true);
        Assert.Equal(driftModeBefore, TheManager.driftMode);
        handbrake.OnPress(false);
        Assert.Equal(driftModeBefore, TheManager.driftMode);
    }

    private (VehicleController car, DrivingControls controls) ManualCar()
    {
        var car = _run.DrivingCar();
        var controls = _run.Control<DrivingControls>();
        controls.EnableManualShifting();
        _run.RunFor(0.5f);
        return (car, controls);
    }

    [Fact]
    public void GearDown_InFirstGear_SelectsReverse_AfterTheGearChange()
    {
        var (car, controls) = ManualCar();
        Assert.Equal(0, car.currentGear);

        controls.GearDown();
        _run.RunUntil(() => !car.changingGear, 2f, "the gear change to finish");

        // Gears count from 0 for first, with -1 for reverse.
        Assert.Equal(-1, car.currentGear);

        // Reverse is the bottom: a second press changes nothing.
        controls.GearDown();
        Assert.False(car.changingGear);
    }

    [Fact]
    public void GearUp_WhileRollingBackwards_SelectsFirstGear()
    {
        var (car, controls) = ManualCar();
        controls.GearDown();
        _run.RunUntil(() => !car.changingGear, 2f, "reverse to engage");
        car.gasInput = 1f;
        // Waits for real backward motion, since the gear button has to work while the car is still
        // rolling the wrong way.
        _run.RunUntil(() => car.direction == -1 && car.speed > 10f, 10f, "the car to roll backwards");
        car.gasInput = 0f;

        controls.GearUp();
        _run.RunUntil(() => !car.changingGear, 2f, "the gear change to finish");

        Assert.Equal(0, car.currentGear);
    }

    [Fact]
    public void GearUp_StepsThroughTheGears_AndDoesNothingInTopGearOrDuringAChange()
    {
        var (car, controls) = ManualCar();

        controls.GearUp();
        // This press falls into the change started by the one above and is ignored, so the car
        // ends in gear 1 and not 2.
        controls.GearUp();
        _run.RunUntil(() => !car.changingGear, 2f, "the gear change to finish");
        Assert.Equal(1, car.currentGear);

        // Starting from gear 1, this is more presses than there are gears left, so the last ones
        // land in top gear and must do nothing.
        for (var i = 0; i < car.totalGears + 2; i++)
        {
            controls.GearUp();
            _run.RunUntil(() => !car.changingGear, 2f, "the gear change to finish");
        }

        Assert.Equal(car.totalGears - 1, car.currentGear);
    }
}
