using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>The gas pedal: held, the throttle builds up to full in 0.125 s; released, it falls to 0 in 0.1 s.</summary>
public sealed class GasButton : Behaviour
{
    /// <summary>Throttle build-up per second while held.</summary>
    public const float PressRate = 8f;

    /// <summary>Throttle change per second while released.</summary>
    public const float ReleaseRate = -10f;

    private static readonly Vector3 PressedAngles = new(40f, 0f, 0f);

    /// <summary>The pedal graphic, tilted while held.</summary>
    public Transform? gasSpritePivot;

    /// <summary>The throttle this pedal gives, 0..1.</summary>
    public float input;

    /// <summary>Throttle change per second: +8 while held, −10 while released.</summary>
    public float direction = ReleaseRate;

    public void OnPress(bool pressed)
    {
        direction = pressed ? PressRate : ReleaseRate;
        DriverInputs.gasPressed = pressed;
        PedalGraphic.TurnTo(gasSpritePivot, pressed ? PressedAngles : Vector3.Zero);
    }

    /// <summary>Releases the pedal at once: no throttle and the graphic at rest.</summary>
    public void ResetPedal()
    {
        input = 0f;
        direction = ReleaseRate;
        PedalGraphic.Rest(gasSpritePivot);
    }

    protected override void Awake() => PressBinding.Hook(this, OnPress);

    protected override void Update()
    {
        input = Math.Clamp(input + (world.Time.deltaTime * direction), 0f, 1f);
        if (TheManager.vehicleController is { } car)
        {
            car.gasInput = input;
        }

        // The brake and reverse flares stay dark while the driver is on the gas.
        if (DriverInputs.gasPressed)
        {
            TheManager.SetActiveLensFlares(false);
        }
    }
}
