using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>Tilt steering: the device's sideways acceleration times the tilt sensitivity, every frame.</summary>
public sealed class AccelerometerInputSetter : Behaviour
{
    protected override void Update()
    {
        if (TheManager.vehicleController is { } car)
        {
            car.steerInput = world.Input.Tilt * DriverInputs.tiltSensitivity;
        }
    }
}
