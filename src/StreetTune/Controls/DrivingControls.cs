// The driving screen's control operations: scheme switch, sensitivities, gear shifting, driving aids,
// head lights and the reset of every driver input. The on-screen layout is built in DrivingControls.Build.cs.
using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>The driving scene's control panel: which steering scheme shows, how sensitive it is, how gears change, which aids are on.</summary>
/// <remarks>
/// The driving scene's controller forwards its buttons here. Every reference is optional: a
/// missing group or indicator is skipped. Scheme numbers: 0 arrows, 1 steering wheel, 2 tilt.
/// </remarks>
public sealed partial class DrivingControls : Behaviour, IDriverControls
{
    public const int ArrowsScheme = 0;
    public const int SteeringWheelScheme = 1;
    public const int TiltScheme = 2;

    /// <summary>Where the NOS button group sits for each scheme, by scheme number.</summary>
    public static readonly Vector3[] NosGroupPositions = [new(0f, 0f, 0f), new(0f, 40f, 0f), new(0f, -100f, 0f)];

    // Scheme groups and the buttons that choose them; a chosen button shows its first child.
    public GameObject? arrowsControllerParent;
    public GameObject? steeringControllerParent;
    public GameObject? tiltControllerParent;
    public GameObject? arrowsActivateButton;
    public GameObject? steeringActivateButton;
    public GameObject? tiltActivateButton;
    public Transform? nosButtonParent;

    // The controls themselves.
    public GasButton? gasButton;
    public BrakeButton? brakeButton;
    public HandBrakeButton? handBrakeButton;
    public NOSButton? nosButton;
    public ArrowsControlButton? rightArrow;
    public ArrowsControlButton? leftArrow;
    public SteeringWheel? steeringWheel;

    /// <summary>The camera modes, asked whether the chase view is on when the head lights come on.</summary>
    public CameraModes? cameraModes;

    private Vector2? _nosBase;

    /// <summary>The scheme on screen now.</summary>
    public int currentControllerType { get; private set; }

    public void ActivateArrowsController() => StoreAndShowScheme(ArrowsScheme);

    public void ActivateSteeringController() => StoreAndShowScheme(SteeringWheelScheme);

    public void ActivateTiltController() => StoreAndShowScheme(TiltScheme);

    /// <summary>Shows the scheme stored in the profile without storing it again; an unknown number shows the arrows.</summary>
    public void ShowStoredControllerScheme()
    {
        var stored = Prefs.GetInt(ProfileKeys.Player(ProfileKeys.CurrentControllerType));
        ShowScheme(stored is SteeringWheelScheme or TiltScheme ? stored : ArrowsScheme);
    }

    /// <summary>Applies the three stored sensitivities; the sliders showing them are the pause menu's.</summary>
    public void ApplyStoredSensitivities()
    {
        ApplyArrowSensitivity(Prefs.GetFloat(ProfileKeys.Player(ProfileKeys.ArrowSensitivity)));
        ApplySteeringWheelSensitivity(Prefs.GetFloat(ProfileKeys.Player(ProfileKeys.SteeringWheelSensitivity)));
        ApplyTiltSensitivity(Prefs.GetFloat(ProfileKeys.Player(ProfileKeys.TiltSensitivity)));
    }

    /// <summary>The arrow slider moved: stores the slider value − 0.5 and applies it at once.</summary>
    public void SetArrowSensitivity(float sliderValue)
    {
        var stored = sliderValue - 0.5f;
        Prefs.SetFloat(ProfileKeys.Player(ProfileKeys.ArrowSensitivity), stored);
        ApplyArrowSensitivity(stored);
    }

    /// <summary>The steering-wheel slider moved: stores the slider value − 0.5 and applies it at once.</summary>
    public void SetSteeringWheelSensitivity(float sliderValue)
    {
        var stored = sliderValue - 0.5f;
        Prefs.SetFloat(ProfileKeys.Player(ProfileKeys.SteeringWheelSensitivity), stored);
        ApplySteeringWheelSensitivity(stored);
    }

    /// <summary>The tilt slider moved: stores the slider value − 0.5 and applies it at once.</summary>
    public void SetTiltSensitivity(float sliderValue)
    {
        var stored = sliderValue - 0.5f;
        Prefs.SetFloat(ProfileKeys.Player(ProfileKeys.TiltSensitivity), stored);
        ApplyTiltSensitivity(stored);
    }

    /// <summary>How many times the inputs were put back to rest, so a reader of held keys knows the pedals were let go under them.</summary>
    public int restCount { get; private set; }

    /// <summary>Puts every driver input back to rest: no throttle, brake, steering or handbrake, normal boost, lights at rest.</summary>
    /// <remarks>Called at the start of a drive and after every reset. Drift handling ends unless a drift-extreme event runs.</remarks>
    public void ResetCarInputs()
    {
        restCount++;
        var car = TheManager.vehicleController;
        if (car is not null)
        {
            car.gasInput = 0f;
        }

        gasButton?.ResetPedal();
        PedalGraphic.Rest(handBrakeButton?.handBrakeSpritePivot);
        PedalGraphic.Rest(brakeButton?.brakeSpritePivot);
        if (car is not null)
        {
            car.steerInput = 0f;
        }

        rightArrow?.Release();
        leftArrow?.Release();
        DriverInputs.rightInput = 0f;
        DriverInputs.leftInput = 0f;
        steeringWheel?.ResetWheel();
        if (car is not null)
        {
            car.handbrakeInput = 0f;
            car.boostInput = 1f;
            car.brakeInput = 0f;
        }

        TheManager.SetActiveLensFlares(false);
        DriverInputs.gasPressed = false;
        DriverInputs.nosPressed = false;
        if (car is not null)
        {
            car.gasInput = gasButton?.input ?? 0f;
        }

        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        if (!TheManager.driftExtremeMode)
        {
            TheManager.driftMode = false;
        }

        car?.ReapplyFrictionSettings();
    }

    private void StoreAndShowScheme(int scheme)
    {
        Prefs.SetInt(ProfileKeys.Player(ProfileKeys.CurrentControllerType), scheme);
        ShowScheme(scheme);
    }

    private void ShowScheme(int scheme)
    {
        currentControllerType = scheme;

        // A scheme that goes away lets go of whatever it held, so no steering is left behind.
        if (scheme != ArrowsScheme)
        {
            rightArrow?.Release();
            leftArrow?.Release();
            DriverInputs.rightInput = 0f;
            DriverInputs.leftInput = 0f;
        }

        if (scheme != SteeringWheelScheme)
        {
            steeringWheel?.ResetWheel();
        }

        arrowsControllerParent?.SetActive(scheme == ArrowsScheme);
        steeringControllerParent?.SetActive(scheme == SteeringWheelScheme);
        tiltControllerParent?.SetActive(scheme == TiltScheme);
        Mark(arrowsActivateButton, scheme == ArrowsScheme);
        Mark(steeringActivateButton, scheme == SteeringWheelScheme);
        Mark(tiltActivateButton, scheme == TiltScheme);
        if (nosButtonParent is not null)
        {
            var offset = NosGroupPositions[scheme];
            nosButtonParent.localPosition = offset;

            // Widgets are placed by their anchored position (y down), so the offset moves that too.
            if (nosButtonParent.gameObject.GetComponent<UiElement>() is { } element)
            {
                _nosBase ??= element.anchoredPosition;
                element.anchoredPosition = _nosBase.Value + new Vector2(offset.X, -offset.Y);
            }
        }
    }

    private void ApplyArrowSensitivity(float stored) => DriverInputs.arrowSensitivity = DriverInputs.ArrowSensitivityFor(stored);

    private void ApplySteeringWheelSensitivity(float stored)
    {
        if (steeringWheel is not null)
        {
            steeringWheel.maxAngle = DriverInputs.SteeringWheelMaxAngleFor(stored);
        }
    }

    private void ApplyTiltSensitivity(float stored) => DriverInputs.tiltSensitivity = DriverInputs.TiltSensitivityFor(stored);

    /// <summary>Shows or hides a choice button's first child, its "chosen" mark.</summary>
    private static void Mark(GameObject? button, bool chosen)
    {
        if (button is { transform.childCount: > 0 })
        {
            button.transform.GetChild(0).gameObject.SetActive(chosen);
        }
    }
}
