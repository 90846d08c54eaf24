namespace StreetTune.Driving;

/// <summary>The driver's on-screen and keyboard controls as the driving scene's controller calls them.</summary>
/// <remarks>
/// The controls component of the driving scene implements this and is handed to
/// <see cref="MenuController.driverControls"/> by the scene builder. Its widgets go under
/// <see cref="MenuController.controlsParent"/>: the steering scheme bottom-left, the pedals,
/// handbrake and NOS bottom-right. The pause menu's three sensitivity sliders belong to
/// <see cref="MenuController"/> (<see cref="MenuController.arrowSensitivitySlider"/> and the
/// others); their changes arrive here. Esc (pause) and R (reset) are handled by the controller's HUD.
/// Until a controls component is plugged in, the controller puts the car's inputs and gearbox right itself.
/// </remarks>
public interface IDriverControls
{
    /// <summary>Shows the control scheme stored in "CurrentControllerType"; at scene creation.</summary>
    void ShowStoredControllerScheme();

    /// <summary>Applies the three stored sensitivities; at scene start and on every pause.</summary>
    void ApplyStoredSensitivities();

    void EnableManualShifting();

    void EnableAutomaticShifting();

    void DisableHeadLights();

    /// <summary>Puts every driver input and control graphic back to rest.</summary>
    void ResetCarInputs();

    /// <summary>The arrow-sensitivity slider moved to <paramref name="sliderValue"/> (stored value + 0.5).</summary>
    void SetArrowSensitivity(float sliderValue);

    /// <summary>The steering-wheel-sensitivity slider moved to <paramref name="sliderValue"/>.</summary>
    void SetSteeringWheelSensitivity(float sliderValue);

    /// <summary>The tilt-sensitivity slider moved to <paramref name="sliderValue"/>.</summary>
    void SetTiltSensitivity(float sliderValue);
}
