// The controls screen opened from the pause menu's settings, and the chase camera's view the player chose there.
// The view is set on the chase camera as the drive starts and again whenever the player changes it.
using StreetTune.Controls.Bindings;
using StreetTune.Car;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The controls screen over the pause menu.</summary>
    public ControlsScreen? controlsScreen;

    /// <summary>Opens the controls screen over the pause menu.</summary>
    public void OpenControls() => controlsScreen?.Open();

    /// <summary>Moves the chase camera's narrowest and widest view so the narrowest is the chosen angle; NOS and speed-camera widening stay on top.</summary>
    public void ApplyChaseFieldOfView(float degrees)
    {
        if (TheManager.chaseCamera is not { } chase)
        {
            return;
        }

        var delta = ControlTuning.ClampFieldOfView(degrees) - defMinFOV;
        if (delta == 0f)
        {
            return;
        }

        chase.minimumFOV += delta;
        chase.maximumFOV += delta;
        defMinFOV += delta;
        defMaxFOV += delta;
        var carState = VehicleGameState.For(world);
        carState.defMinFOV = defMinFOV;
        carState.defMaxFOV = defMaxFOV;
    }
}
