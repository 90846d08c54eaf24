using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>The brake pedal: full brake and bright brake lights while held.</summary>
public sealed class BrakeButton : Behaviour
{
    private static readonly Vector3 PressedAngles = new(40f, 0f, 0f);

    /// <summary>The pedal graphic, tilted while held.</summary>
    public Transform? brakeSpritePivot;

    public void OnPress(bool pressed)
    {
        if (TheManager.vehicleController is { } car)
        {
            car.brakeInput = pressed ? 1f : 0f;
        }

        TheManager.SetBrakeMaterial(pressed ? 1f : TheManager.brakeLightsOnDefaultEmmision);
        TheManager.SetActiveLensFlares(pressed);
        PedalGraphic.TurnTo(brakeSpritePivot, pressed ? PressedAngles : Vector3.Zero);
    }

    protected override void Awake() => PressBinding.Hook(this, OnPress);
}
