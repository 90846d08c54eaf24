// Gear shifting (manual with gear buttons, or automatic), the driving aids ABS, ESP and drift/grip,
// and the head lights.
using StreetTune.Cameras;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Controls;

public sealed partial class DrivingControls
{
    /// <summary>Colour of the head-light button while the lights are off.</summary>
    public static readonly ColorF HeadLightsOffColor = new(0.5f, 0.5f, 0.5f, 1f);

    // Gear shifting.
    public GameObject? gearButtonsParent;
    public GameObject? manualShiftingButton;
    public GameObject? automaticShiftingButton;

    // Driving aids and their indicators.
    public GameObject? absOnIndicator;
    public GameObject? absOffIndicator;
    public GameObject? espOnIndicator;
    public GameObject? espOffIndicator;
    public GameObject? driftIndicator;
    public GameObject? gripIndicator;

    // Head lights.
    public Button? headLightsButton;
    public GameObject? headLightsOnIndicator;
    public GameObject? headLightsOffIndicator;

    /// <summary>The head lights are on.</summary>
    public bool headLightsOn;

    /// <summary>Manual gears: the automatic box goes off and the gear buttons show.</summary>
    public void EnableManualShifting() => SetShifting(manual: true);

    /// <summary>Automatic gears: the box shifts by itself and the gear buttons hide.</summary>
    public void EnableAutomaticShifting() => SetShifting(manual: false);

    public void ManualShiftingButton()
    {
        EnableManualShifting();
        Prefs.SetInt(ProfileKeys.Player(ProfileKeys.CurrentGearShiftingType), 1);
    }

    public void AutomaticShiftingButton()
    {
        EnableAutomaticShifting();
        Prefs.SetInt(ProfileKeys.Player(ProfileKeys.CurrentGearShiftingType), 0);
    }

    /// <summary>Shifts as the stored gear shifting says: manual for 1, else automatic.</summary>
    public void ApplyStoredShifting()
    {
        if (TheManager.currentGearShiftingType() == 1)
        {
            EnableManualShifting();
        }
        else
        {
            EnableAutomaticShifting();
        }
    }

    /// <summary>One gear up through the timed change; rolling backwards it selects first gear. Nothing in top gear or during a change.</summary>
    public void GearUp()
    {
        if (TheManager.vehicleController is not { } car || car.currentGear >= car.totalGears - 1 || car.changingGear)
        {
            return;
        }

        car.ChangeGear(car.direction == -1 ? 0 : car.currentGear + 1);
    }

    /// <summary>One gear down; from first gear this selects reverse.</summary>
    public void GearDown()
    {
        if (TheManager.vehicleController is { currentGear: >= 0 } car)
        {
            car.ChangeGear(car.currentGear - 1);
        }
    }

    public void AbsButton()
    {
        if (TheManager.vehicleController is not { } car)
        {
            return;
        }

        car.ABS = !car.ABS;
        Swap(absOnIndicator, absOffIndicator, car.ABS);
    }

    /// <summary>Switches stability and traction control together, on or off as one.</summary>
    public void EspButton()
    {
        if (TheManager.vehicleController is not { } car)
        {
            return;
        }

        car.ESP = !car.ESP;
        car.TCS = car.ESP;
        Swap(espOnIndicator, espOffIndicator, car.ESP);
    }

    /// <summary>Switches between drift and grip handling for the whole drive.</summary>
    public void DriftGripButton()
    {
        TheManager.driftExtremeMode = !TheManager.driftExtremeMode;
        TheManager.driftMode = !TheManager.driftMode;
        TheManager.vehicleController?.ReapplyFrictionSettings();
        Swap(driftIndicator, gripIndicator, TheManager.driftExtremeMode);
    }

    public void HeadLightsButton()
    {
        if (headLightsOn)
        {
            DisableHeadLights();
        }
        else
        {
            EnableHeadLights();
        }
    }

    /// <summary>Head lights on; their flares show only in the chase view.</summary>
    public void EnableHeadLights()
    {
        SetHeadLightObject(true);
        if (headLightsButton is not null)
        {
            headLightsButton.defaultColor = ColorF.white;
        }

        TheManager.headLensFlares?.SetActive(cameraModes is null || cameraModes.currentCameraMode == CameraModes.ChaseMode);
        headLightsOn = true;
        Swap(headLightsOnIndicator, headLightsOffIndicator, true);
    }

    public void DisableHeadLights()
    {
        SetHeadLightObject(false);
        TheManager.headLensFlares?.SetActive(false);
        if (headLightsButton is not null)
        {
            headLightsButton.defaultColor = HeadLightsOffColor;
        }

        headLightsOn = false;
        Swap(headLightsOnIndicator, headLightsOffIndicator, false);
    }

    private void SetShifting(bool manual)
    {
        if (TheManager.vehicleController is { } car)
        {
            car.automaticGear = !manual;
        }

        gearButtonsParent?.SetActive(manual);
        Mark(manualShiftingButton, manual);
        Mark(automaticShiftingButton, !manual);
    }

    private static void SetHeadLightObject(bool on)
    {
        if (TheManager.headLightsParent is { } parent)
        {
            parent.SetActive(on);
        }
        else
        {
            TheManager.headLight?.gameObject.SetActive(on);
        }
    }

    /// <summary>Shows <paramref name="on"/> and hides <paramref name="off"/> when <paramref name="state"/> holds, the other way round otherwise.</summary>
    private static void Swap(GameObject? on, GameObject? off, bool state)
    {
        on?.SetActive(state);
        off?.SetActive(!state);
    }
}
