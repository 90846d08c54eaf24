using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Garage;

/// <summary>The stance editor's sliders, turned into camber (0..15 degrees) and suspension travel (0.02..0.22) every frame it is open.</summary>
public sealed class TuningStanceSetter : Behaviour
{
    public MainGarageManager? mgm;
    public Slider? heightSlider;
    public Slider? camberSlider;
    public float camberValue;
    public float heightValue;
    public float camberMultiplier = 15f;

    /// <summary>Camber from the camber slider.</summary>
    public static float Camber(float slider, float multiplier) => slider * multiplier;

    /// <summary>Suspension travel from the height slider.</summary>
    public static float Height(float slider) => (slider / 5f) + 0.02f;

    /// <summary>Puts the sliders at the front-left wheel's present camber and travel.</summary>
    public void UpdateSliders()
    {
        if (TheManager.vehicleController is not { wheelColliders.Length: >= 1 } vc)
        {
            return;
        }

        var wheel = vc.wheelColliders[0];
        camberSlider?.SetValueWithoutNotify(wheel.camber / camberMultiplier);
        heightSlider?.SetValueWithoutNotify((wheel.suspensionDistance - 0.02f) * 5f);
    }

    protected override void Update()
    {
        camberValue = Camber(camberSlider?.value ?? 0f, camberMultiplier);
        heightValue = Height(heightSlider?.value ?? 0f);
        TheManager.SetSuspension(camberValue, heightValue);
        mgm?.RefreshStanceLabels();
    }
}
