using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Garage;

/// <summary>The stance editor's sliders, turned into camber (0..15 degrees) and suspension travel (0.02..0.22) on the shown car.</summary>
/// <remarks>
/// The car on the turntable rests on its springs: a jump of the travel (a click far along the slider,
/// or Back putting the stored stance back) would drop it onto them and make it bounce, and re-placing
/// the wheels when nothing moved jolts them. So the wheels follow their target at a steady rate and
/// are left alone once they arrive. While the editor is open the target is the sliders'; after it
/// closes, the stance <see cref="EaseTo"/> was given.
/// </remarks>
public sealed class TuningStanceSetter : Behaviour
{
    public MainGarageManager? mgm;
    public Slider? heightSlider;
    public Slider? camberSlider;
    public float camberValue;
    public float heightValue;
    public float camberMultiplier = 15f;

    /// <summary>How fast the shown car follows its target: travel per second, metres.</summary>
    public float heightPerSecond = 0.25f;

    /// <summary>How fast the shown car follows its target: camber per second, degrees.</summary>
    public float camberPerSecond = 24f;

    /// <summary>True while the stance editor is open: the sliders drive the car.</summary>
    public bool editing;

    private VehicleController? _car;
    private float _appliedCamber;
    private float _appliedHeight;
    private float _restCamber;
    private float _restHeight;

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

    /// <summary>Lets the shown car settle to a stance at the steady rate (leaving the editor).</summary>
    public void EaseTo(float camber, float height)
    {
        editing = false;
        (_restCamber, _restHeight) = (camber, height);
    }

    protected override void Update()
    {
        var vc = TheManager.vehicleController;
        if (vc is not { wheelColliders.Length: >= 1 })
        {
            return;
        }

        if (vc != _car)
        {
            // Another car on the mark: start from where its wheels are, and leave it there.
            _car = vc;
            (_appliedCamber, _appliedHeight) = (vc.wheelColliders[0].camber, vc.wheelColliders[0].suspensionDistance);
            (_restCamber, _restHeight) = (_appliedCamber, _appliedHeight);
        }

        if (editing)
        {
            camberValue = Camber(camberSlider?.value ?? 0f, camberMultiplier);
            heightValue = Height(heightSlider?.value ?? 0f);
            mgm?.RefreshStanceLabels();
        }
        else
        {
            (camberValue, heightValue) = (_restCamber, _restHeight);
        }

        if (camberValue == _appliedCamber && heightValue == _appliedHeight)
        {
            return;
        }

        var dt = world.Time.unscaledDeltaTime;
        _appliedCamber = Mathf.MoveTowards(_appliedCamber, camberValue, camberPerSecond * dt);
        _appliedHeight = Mathf.MoveTowards(_appliedHeight, heightValue, heightPerSecond * dt);
        TheManager.SetSuspension(_appliedCamber, _appliedHeight);
    }
}
