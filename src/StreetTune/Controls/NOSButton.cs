using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>The NOS button: raises the boost input while held; with enough NOS and throttle the boost effects come on.</summary>
public sealed class NOSButton : Behaviour
{
    /// <summary>Boost input while the button is held.</summary>
    public const float BoostInput = 1.51f;

    /// <summary>NOS amount the tank must hold above for the boost effects.</summary>
    public const float MinimumNos = 10f;

    /// <summary>Throttle needed above for the boost effects.</summary>
    public const float MinimumThrottle = 0.5f;

    public void OnPress(bool pressed)
    {
        var car = TheManager.vehicleController;
        DriverInputs.nosPressed = pressed;
        if (pressed)
        {
            if (car is not null)
            {
                car.boostInput = BoostInput;
            }

            if (car is { NoS: > MinimumNos, gasInput: > MinimumThrottle })
            {
                TheManager.boosting = true;
                TheManager.lastFov = TheManager.mainGamePlayCam?.fieldOfView ?? TheManager.chaseCamera?.fieldOfView ?? TheManager.lastFov;
                if (TheManager.useBlurEffect)
                {
                    SetBlur(true);
                }

                TheManager.nosLightEffectParent?.SetActive(true);
            }

            return;
        }

        TheManager.boosting = false;
        if (car is not null)
        {
            car.boostInput = 1f;
        }

        if (TheManager.useBlurEffect)
        {
            SetBlur(false);
        }

        TheManager.nosLightEffectParent?.SetActive(false);
    }

    protected override void Awake() => PressBinding.Hook(this, OnPress);

    private static void SetBlur(bool on)
    {
        if (TheManager.motionBlurEffect is Behaviour blur)
        {
            blur.enabled = on;
        }
    }
}
