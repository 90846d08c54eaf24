namespace StreetTune.Controls;

/// <summary>The driver-input values shared by every control for the whole run: steering rates and the held pedals.</summary>
/// <remarks>
/// The driving scene re-applies the stored sensitivities each time it starts. Stored sensitivities
/// are slider positions minus 0.5, so they lie in −0.5..0.5; values outside are clamped there so a
/// damaged profile can neither reverse nor freeze the steering. Main thread only.
/// </remarks>
public static class DriverInputs
{
    /// <summary>Lowest stored sensitivity the sliders can give.</summary>
    public const float MinStoredSensitivity = -0.5f;

    /// <summary>Highest stored sensitivity the sliders can give.</summary>
    public const float MaxStoredSensitivity = 0.5f;

    /// <summary>Steering build-up of the arrow buttons, per second.</summary>
    public static float arrowSensitivity = ArrowSensitivityFor(0f);

    /// <summary>Factor from the device's sideways acceleration to steering.</summary>
    public static float tiltSensitivity = TiltSensitivityFor(0f);

    /// <summary>Right steering amount of the arrow buttons, 0..1.</summary>
    public static float rightInput;

    /// <summary>Left steering amount of the arrow buttons, 0..1.</summary>
    public static float leftInput;

    /// <summary>The gas pedal is held.</summary>
    public static bool gasPressed;

    /// <summary>The NOS button is held.</summary>
    public static bool nosPressed;

    /// <summary>Arrow steering rate per second for a stored sensitivity: (A × 1.5 + 1) × 2.</summary>
    public static float ArrowSensitivityFor(float stored) => ((Clamp(stored) * 1.5f) + 1f) * 2f;

    /// <summary>Tilt factor for a stored sensitivity: T × 1.5 + 0.8.</summary>
    public static float TiltSensitivityFor(float stored) => (Clamp(stored) * 1.5f) + 0.8f;

    /// <summary>Degrees of wheel rotation for full lock for a stored sensitivity: 300 / (S × 1.5 + 1).</summary>
    public static float SteeringWheelMaxAngleFor(float stored) => 300f / ((Clamp(stored) * 1.5f) + 1f);

    /// <summary>Puts every value back to its start-of-run value.</summary>
    internal static void Reset()
    {
        arrowSensitivity = ArrowSensitivityFor(0f);
        tiltSensitivity = TiltSensitivityFor(0f);
        rightInput = 0f;
        leftInput = 0f;
        gasPressed = false;
        nosPressed = false;
    }

    private static float Clamp(float stored) =>
        float.IsFinite(stored) ? Math.Clamp(stored, MinStoredSensitivity, MaxStoredSensitivity) : 0f;
}
