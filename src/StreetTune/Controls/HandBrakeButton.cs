using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>The handbrake: locks the rear wheels and switches the car to drift handling.</summary>
/// <remarks>
/// Drift handling stays on when the lever is released while the car is still drifting; the drift
/// scoring clears it when the drift ends. In a drift-extreme event the lever never changes it.
/// </remarks>
public sealed class HandBrakeButton : Behaviour
{
    private static readonly Vector3 PulledAngles = new(0f, 0f, -30f);

    /// <summary>The lever graphic, turned while held.</summary>
    public Transform? handBrakeSpritePivot;

    public void OnPress(bool pressed)
    {
        var car = TheManager.vehicleController;
        if (pressed)
        {
            if (!TheManager.driftExtremeMode)
            {
                TheManager.driftMode = true;
                car?.ReapplyFrictionSettings();
            }
        }
        else if (!TheManager.driftExtremeMode && car is not { drifting: true })
        {
            TheManager.driftMode = false;
            car?.ReapplyFrictionSettings();
        }

        if (car is not null)
        {
            car.handbrakeInput = pressed ? 1f : 0f;
        }

        PedalGraphic.TurnTo(handBrakeSpritePivot, pressed ? PulledAngles : Vector3.Zero);
    }

    protected override void Awake() => PressBinding.Hook(this, OnPress);
}
