// The performance model: the current car's upgrade levels and stock values, what is pushed into its
// vehicle controller when it is built for driving, its stance (camber and travel) and the NOS refill.
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Brake torque of every driven car, N·m.</summary>
    public const float DrivenBrakeTorque = 5000f;

    /// <summary>Reads the six stored upgrade levels of <see cref="currentCarID"/>.</summary>
    public static void GetCurrentPerformanceValues()
    {
        var id = currentCarID;
        currentEngineLevel = Prefs.GetInt(ForCar(id, CurrentEngineLevel));
        currentTransmissionLevel = Prefs.GetInt(ForCar(id, CurrentTransmissionLevel));
        currentTurboLevel = Prefs.GetInt(ForCar(id, CurrentTurboLevel));
        currentTireLevel = Prefs.GetInt(ForCar(id, CurrentTireLevel));
        currentSuspensionLevel = Prefs.GetInt(ForCar(id, CurrentSuspensionLevel));
        currentChassisLevel = Prefs.GetInt(ForCar(id, CurrentChassisLevel));
    }

    /// <summary>Copies the stock torque, top speed, handling, gear delay and off-road ability of <see cref="currentCarID"/>'s template.</summary>
    /// <exception cref="InvalidOperationException">The build has no template for the car.</exception>
    public static void GetStockPerformanceValues()
    {
        var record = StockCarRecords.Get(currentCarID);
        engineTorqueToSet = record.stockTorque;
        maxSpeedToSet = record.stockTopSpeed;
        steerHelperToSet = record.stockHandling;
        gearDelayToSet = record.stockGearDelay;
        currentOffroadAbility = record.stockOffroadAbility;
    }

    /// <summary>Pushes the car's performance into the player car's vehicle controller; called once per car built for driving.</summary>
    /// <remarks>
    /// The bought engine, transmission and turbo levels act on the driven car: they are added to the
    /// stock values (see <see cref="CarPerformanceRules.Upgraded"/>) before the controller's scaling,
    /// so <see cref="engineTorqueToSet"/>, <see cref="maxSpeedToSet"/> and <see cref="gearDelayToSet"/>
    /// hold the upgraded values afterwards. The drive is always all-wheel.
    /// </remarks>
    public static void SetCarPerformance()
    {
        GetStockPerformanceValues();
        GetCurrentPerformanceValues();
        var upgraded = CarPerformanceRules.Upgraded(
            engineTorqueToSet, maxSpeedToSet, gearDelayToSet, currentEngineLevel, currentTransmissionLevel, currentTurboLevel, StockTurboMultiplier());
        engineTorqueToSet = upgraded.engineTorque;
        maxSpeedToSet = upgraded.maxSpeed;
        gearDelayToSet = upgraded.gearShiftDelay;

        if (vehicleController is not { } vc)
        {
            return;
        }

        var driven = CarPerformanceRules.Scaled(upgraded);
        vc.engineTorque = driven.engineTorque;
        vc.maxspeed = driven.maxSpeed;
        vc.gearShiftingDelay = driven.gearShiftDelay;
        vc.brakeTorque = DrivenBrakeTorque;
        vc.useTurbo = true;
        vc.turboMultiplier = driven.turboStrength;
        ApplyEnginePitch(vc);
        vc.maxEngineSoundVolume = 1f;
        vc.driveLayout = DriveLayout.AWD;
    }

    /// <summary>Sets the stance of the player car's four wheels: camber, lateral positions and suspension travel.</summary>
    /// <remarks>
    /// Positive camber pushes the front wheels out by camber / 400 and the rear ones by camber / 200 on
    /// each side of <see cref="stockFrontPositionX"/> and <see cref="stockRearPositionX"/>; the wheels'
    /// y and z stay. The height is used as given: the driving assembly clamps it first, the garage does not.
    /// </remarks>
    public static void SetSuspension(float camberValue, float heightValue)
    {
        if (vehicleController is not { wheelColliders.Length: >= 4 } vc)
        {
            return;
        }

        var xs = CarPerformanceRules.WheelPositionsX(camberValue, stockFrontPositionX, stockRearPositionX);
        for (var i = 0; i < 4; i++)
        {
            var wheel = vc.wheelColliders[i];
            wheel.camber = camberValue;
            var p = wheel.transform.localPosition;
            wheel.transform.localPosition = p with { X = xs[i] };
            wheel.suspensionDistance = heightValue;
        }
    }

    /// <summary>Fills the player car's NOS to <see cref="maxNosTank"/>.</summary>
    public static void RefillNOSTank()
    {
        if (vehicleController is not null)
        {
            vehicleController.NoS = maxNosTank;
        }
    }

    /// <summary>The turbo multiplier the car's template gives its controller: the stock turbo the levels add to.</summary>
    private static float StockTurboMultiplier() =>
        GameWorld.Current.Resources.Load<Template>(CarResourcePaths.CarTemplate(currentCarID))?.GetPrototypeComponent<VehicleController>()?.turboMultiplier ?? 1f;

    // A table shorter than the engine level keeps the controller's pitch.
    private static void ApplyEnginePitch(VehicleController vc)
    {
        if (carKeeper is { updateEnginePitch: true } keeper
            && currentEngineLevel >= 0 && currentEngineLevel < keeper.enginePitch.Length)
        {
            vc.maxEngineSoundPitch = keeper.enginePitch[currentEngineLevel];
        }
    }
}
