/*
 * Checks that a car's catalogue values and bought upgrade levels arrive at the driven car's
 * controller, and that drift mode, the NOS tank and the menu state act on it. The car is
 * constructed with the test class but only put together by Build, so upgrades and manager settings
 * that the build must pick up are set first. Most results are read from the static TheManager,
 * which holds the current controller and the values computed for it. One test skips Build and
 * calls the manager's two readers directly.
 */
using StreetTune.Car;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Car;

public sealed class CarPerformanceTests : IDisposable
{
    // Car "020": 3600 N·m, 220 km/h and 0.4 s in the catalogue.
    private readonly DrivingCar _car = new("020");

    public void Dispose() => _car.Dispose();

    [Fact]
    public void StockCar_IsDrivenWithItsStockValuesScaled_AllWheelDrive_AndTheDrivingBrakes()
    {
        _car.Build();

        var vc = TheManager.vehicleController!;
        // The controller gets scaled catalogue figures: 3600 / 1.3 is about 2769.23 for torque and
        // 220 / 1.2 about 183.33 for top speed. The shift delay is passed on unscaled.
        Assert.Equal(3600f / 1.3f, vc.engineTorque, 2);
        Assert.Equal(220f / 1.2f, vc.maxspeed, 3);
        Assert.Equal(0.4f, vc.gearShiftingDelay, 5);
        Assert.Equal(5000f, vc.brakeTorque);
        Assert.True(vc.useTurbo);
        Assert.Equal(1f, vc.turboMultiplier);
        Assert.Equal(1f, vc.maxEngineSoundVolume);
        Assert.Equal(DriveLayout.AWD, vc.driveLayout);
        // The pitch table is indexed by engine level, so a stock car uses entry 0 and the level 10
        // car below uses entry 10.
        Assert.Equal(TheManager.carKeeper!.enginePitch[0], vc.maxEngineSoundPitch);
    }

    [Fact]
    public void UpgradedCar_FeelsEveryBoughtLevel_OnTheRoad()
    {
        _car.Upgrade(engine: 10, transmission: 6, turbo: 7);
        _car.Build();

        var vc = TheManager.vehicleController!;
        // Upgrade gains are added before the scaling: 4780 / 1.3 is about 3676.92, and 243 / 1.2
        // is 202.5. The manager's engineTorqueToSet keeps the unscaled 4780.
        Assert.Equal((3600f + 900f + 280f) / 1.3f, vc.engineTorque, 2);
        Assert.Equal((220f + 23f) / 1.2f, vc.maxspeed, 3);
        Assert.Equal(0.4f - 0.2f, vc.gearShiftingDelay, 5);
        Assert.Equal(1.5f, vc.turboMultiplier, 5);
        Assert.Equal(TheManager.carKeeper!.enginePitch[10], vc.maxEngineSoundPitch);
        Assert.Equal(3600f + 900f + 280f, TheManager.engineTorqueToSet, 2);
        Assert.Equal(DriveLayout.AWD, vc.driveLayout);
    }

    [Fact]
    public void StockValues_ComeFromTheTemplate_AndLevelsFromTheProfile()
    {
        _car.Upgrade(engine: 3, transmission: 4, turbo: 5);
        Prefs.SetInt(ForCar("020", CurrentTireLevel), 6);
        Prefs.SetInt(ForCar("020", CurrentSuspensionLevel), 7);
        Prefs.SetInt(ForCar("020", CurrentChassisLevel), 8);
        // Build is not called here, so the car has to be selected by hand before the readers run.
        TheManager.currentCarID = "020";

        TheManager.GetStockPerformanceValues();
        TheManager.GetCurrentPerformanceValues();

        var record = StockCarRecords.Get("020");
        Assert.Equal((record.stockTorque, record.stockTopSpeed, record.stockHandling, record.stockGearDelay, record.stockOffroadAbility),
            (TheManager.engineTorqueToSet, TheManager.maxSpeedToSet, TheManager.steerHelperToSet, TheManager.gearDelayToSet, TheManager.currentOffroadAbility));
        // The levels run from 3 to 8 without a repeat, so a level read from another part's key
        // would show.
        Assert.Equal((3, 4, 5, 6, 7, 8), (TheManager.currentEngineLevel, TheManager.currentTransmissionLevel, TheManager.currentTurboLevel,
            TheManager.currentTireLevel, TheManager.currentSuspensionLevel, TheManager.currentChassisLevel));
        Assert.Equal((0f, 0f), (TheManager.tireTime, TheManager.durability));
    }

    [Fact]
    public void ShortPitchTable_KeepsTheControllersPitch()
    {
        _car.Upgrade(engine: 25, transmission: 0, turbo: 0);
        _car.Build();

        // Level 25 has no entry in the pitch table, so the expected value is the default of a
        // newly made controller.
        Assert.Equal(new VehicleController().maxEngineSoundPitch, TheManager.vehicleController!.maxEngineSoundPitch);
    }

    [Fact]
    public void RefillNOSTank_FillsTheTankToItsSize()
    {
        _car.Build();
        TheManager.vehicleController!.NoS = 12f;
        TheManager.maxNosTank = 80f;

        TheManager.RefillNOSTank();

        Assert.Equal(80f, TheManager.vehicleController.NoS);
    }

    [Fact]
    public void DriftMode_SwitchesEveryWheelToDriftFriction_AndBackToItsExactGrip()
    {
        _car.Build();
        var vc = TheManager.vehicleController!;
        // Zero lies outside the 0.1 to 1 range that drift mode must give below, so this wheel
        // shows whether the switch really sets the point.
        vc.wheelColliders[2].forceAppPointDistance = 0f;
        _car.RunFor(0.1f);
        // ToArray reads the values now; a bare Select would be evaluated at the final comparison
        // and would compare the wheels with themselves.
        var forward = vc.wheelColliders.Select(w => w.forwardFriction).ToArray();
        var sideways = vc.wheelColliders.Select(w => w.sidewaysFriction).ToArray();
        var points = vc.wheelColliders.Select(w => w.forceAppPointDistance).ToArray();

        TheManager.driftMode = true;
        // The flag is followed by an explicit reapply so that the wheels take on the new friction
        // before they are read, with no simulated time in between.
        vc.ReapplyFrictionSettings();

        for (var i = 0; i < 4; i++)
        {
            var w = vc.wheelColliders[i];
            // The game's drift mode reaches every wheel: the engine's drift curves, with each tyre's own grip kept.
            Assert.Equal(VehicleController.DriftForwardFriction with { stiffness = forward[i].stiffness }, w.forwardFriction);
            Assert.Equal(VehicleController.DriftSidewaysFriction with { stiffness = sideways[i].stiffness }, w.sidewaysFriction);
            Assert.InRange(w.forceAppPointDistance, 0.1f, 1f);
        }

        TheManager.driftMode = false;
        vc.ReapplyFrictionSettings();

        // Compared without tolerance, so switching back has to restore the earlier values and not
        // approximate them.
        Assert.Equal(forward, vc.wheelColliders.Select(w => w.forwardFriction));
        Assert.Equal(sideways, vc.wheelColliders.Select(w => w.sidewaysFriction));
        Assert.Equal(points, vc.wheelColliders.Select(w => w.forceAppPointDistance));
    }

    [Fact]
    public void Controller_TakesTheGameDrag_AndDoesNothingWhileTheMenuShowsCars()
    {
        // Set before Build so that the car's rigid body can take it up.
        TheManager.defaultRigidDrag = 0.1f;
        _car.Build();
        _car.RunFor(0.5f);
        var vc = TheManager.vehicleController!;
        Assert.Equal(0.1f, vc.rigid!.drag);

        TheManager.menu = true;
        vc.gasInput = 1f;
        _car.RunFor(2f);

        Assert.InRange(vc.speed, 0f, 1f);
        // Low speed alone could come from a held brake, so the wheels are also checked to receive
        // no drive torque under full throttle.
        Assert.All(vc.wheelColliders, w => Assert.Equal(0f, w.motorTorque));
    }
}
