/*
 * Hooks its press handler on waking; each press or release then sets brake material and lens
 * flares without writing brakeInput.
 */
using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>Lights the brake lights while held without braking.</summary>
public sealed class BrakeButtonForLight : Behaviour
{
    public void OnPress(bool pressed)
    {
        // Held gives 0.7, below the brake pedal's 1; release writes 0.
        TheManager.SetBrakeMaterial(pressed ? 0.7f : 0f);
        TheManager.SetActiveLensFlares(pressed);
    }

    protected override void Awake() => PressBinding.Hook(this, OnPress);
}
