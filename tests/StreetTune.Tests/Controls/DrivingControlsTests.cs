/*
 * Drives the whole set of on-screen controls, as DrivingControls.Build puts it on a canvas, and
 * checks what reaches the car, the stored preferences and the indicators. Input arrives by four
 * routes: methods called directly on the controls, named presses on the canvas, mouse positions,
 * and keys or gamepad axes. Most effects on the car need at least one stepped frame, while flags
 * and button toggles are read straight after the call. TheManager, DriverInputs and Prefs are
 * shared statics, so each test works inside its own fresh run and disposes it.
 */
using System.Numerics;
using StreetTune.Controls;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Tests.Controls;

public sealed class DrivingControlsTests : IDisposable
{
    private readonly DriveRun _run = new();
    private readonly DrivingControls _controls;

    public DrivingControlsTests()
    {
        var canvas = UiBuilder.Canvas(_run.World);
        _controls = DrivingControls.Build(canvas.root);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A settings button shows that it is chosen by having its first child active, so the child
    /// order of the button matters here.
    /// </summary>
    private static bool Chosen(GameObject? button) => button!.transform.GetChild(0).gameObject.activeSelf;

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 40f)]
    [InlineData(2, -100f)]
    public void SchemeSwitch_StoresTheScheme_ShowsOnlyItsGroup_AndMovesTheNosGroup(int scheme, float nosY)
    {
        var canvas = _controls.GetComponentInParent<UiCanvas>()!;
        // The chosen marks are read from the settings buttons, so these are built before a scheme
        // is activated.
        _controls.BuildSettingsButtons(canvas.root, Vector2.Zero);
        // The order must match the scheme numbers 0, 1 and 2, because the scheme indexes this
        // array and is compared with the positions in the two below.
        Action[] activate = [_controls.ActivateArrowsController, _controls.ActivateSteeringController, _controls.ActivateTiltController];

        activate[scheme]();

        Assert.Equal(scheme, Prefs.GetInt(ProfileKeys.CurrentControllerType));
        GameObject[] groups = [_controls.arrowsControllerParent!, _controls.steeringControllerParent!, _controls.tiltControllerParent!];
        GameObject?[] buttons = [_controls.arrowsActivateButton, _controls.steeringActivateButton, _controls.tiltActivateButton];
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == scheme, groups[i].activeSelf);
            Assert.Equal(i == scheme, Chosen(buttons[i]));
        }

        Assert.Equal(new Vector3(0f, nosY, 0f), _controls.nosButtonParent!.localPosition);
        var arrowsPlace = NosPlaceFor(_controls.ActivateArrowsController);
        // The local position counts upwards and the anchored position downwards, so the sign
        // flips: a group raised by 40 has an anchored Y 40 less than in the arrows scheme, and one
        // lowered by 100 has it 100 more.
        Assert.Equal(arrowsPlace.Y - nosY, NosPlaceFor(activate[scheme]).Y, 3);
    }

    /// <summary>
    /// Activating a scheme also stores it, so this is called only after the stored scheme and the
    /// shown groups have been checked.
    /// </summary>
    private Vector2 NosPlaceFor(Action activate)
    {
        activate();
        return _controls.nosButtonParent!.gameObject.GetComponent<UiElement>()!.anchoredPosition;
    }

    [Fact]
    public void ThePedalsOnScreen_PressTheirControls_ThroughTheCanvas()
    {
        var car = _run.InputOnlyCar();
        var canvas = _controls.GetComponentInParent<UiCanvas>()!;

        Assert.True(canvas.Press("GasButton"));
        // Five frames at 8 per second bring the throttle to about 0.8, comfortably over the half
        // asked for below.
        _run.RunFor(0.1f);
        Assert.True(DriverInputs.gasPressed);
        Assert.True(car.gasInput > 0.5f);

        canvas.Release("GasButton");
        // The flag drops within the release itself, and the handbrake below acts within its press;
        // neither waits for a frame.
        Assert.False(DriverInputs.gasPressed);
        Assert.True(canvas.Press("HandBrakeButton"));
        Assert.Equal(1f, car.handbrakeInput);
    }

    [Fact]
    public void AFingerDraggedRoundTheWheelOnScreen_TurnsIt()
    {
        var car = _run.InputOnlyCar();
        _controls.ActivateSteeringController();
        _run.RunFor(DriveRun.Frame);
        var canvas = _controls.GetComponentInParent<UiCanvas>()!;
        var input = _run.World.Input;
        // The finger positions are offsets from the centre the canvas reports, read after a frame
        // with the wheel scheme showing, so the test does not depend on where the wheel is laid
        // out.
        var centre = canvas.WindowPointOf("SteeringWheel");

        // Down above the centre, then round to its right: a quarter turn clockwise.
        input.SetMouse(centre + new Vector2(0f, -80f), true, false, false, 0f);
        _run.RunFor(DriveRun.Frame);
        input.SetMouse(centre + new Vector2(80f, 0f), true, false, false, 0f);
        _run.RunFor(DriveRun.Frame * 2f);

        Assert.Equal(90f, _controls.steeringWheel!.wheelAngle, 1);
        // A quarter turn gives 0.18, which matches a full lock of 500 degrees: 90 / 500.
        Assert.Equal(0.18f, car.steerInput, 3);

        input.SetMouse(centre + new Vector2(80f, 0f), false, false, false, 0f);
        _run.RunFor(DriveRun.Frame);
        Assert.False(_controls.steeringWheel.isHold);
    }

    [Fact]
    public void ShowStoredControllerScheme_ShowsTheStoredScheme_AndAnUnknownNumberAsArrowsWithoutStoringIt()
    {
        Prefs.SetInt(ProfileKeys.CurrentControllerType, 2);
        _controls.ShowStoredControllerScheme();
        Assert.True(_controls.tiltControllerParent!.activeSelf);

        // No scheme has the number 7, so the arrows are shown as the fallback while the preference
        // keeps its 7.
        Prefs.SetInt(ProfileKeys.CurrentControllerType, 7);
        _controls.ShowStoredControllerScheme();
        Assert.True(_controls.arrowsControllerParent!.activeSelf);
        Assert.Equal(7, Prefs.GetInt(ProfileKeys.CurrentControllerType));
    }

    /// <summary>
    /// The rows follow from the stored value, slider minus 0.5: the arrow rate is 2 + 3 × stored,
    /// the tilt factor 0.8 + 1.5 × stored and the full lock 600 / arrow rate. Slider 1 stores 0.5
    /// and gives 3.5, 1.55 and 600 / 3.5 = 171.4286.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.8f, 300f)]
    [InlineData(1f, 3.5f, 1.55f, 171.4286f)]
    [InlineData(0f, 0.5f, 0.05f, 1200f)]
    public void SensitivitySliders_StoreSliderMinusAHalf_AndApplyAtOnce(float slider, float arrowRate, float tiltFactor, float maxAngle)
    {
        _controls.SetArrowSensitivity(slider);
        _controls.SetSteeringWheelSensitivity(slider);
        _controls.SetTiltSensitivity(slider);

        Assert.Equal(slider - 0.5f, Prefs.GetFloat(ProfileKeys.ArrowSensitivity), 5);
        Assert.Equal(arrowRate, DriverInputs.arrowSensitivity, 4);
        Assert.Equal(tiltFactor, DriverInputs.tiltSensitivity, 4);
        Assert.Equal(maxAngle, _controls.steeringWheel!.maxAngle, 3);

        // The next drive applies what was stored.
        DriverInputs.Reset();
        // 500 differs from the expected angle in every row, so the check below passes only if the
        // stored value is applied again.
        _controls.steeringWheel.maxAngle = 500f;
        _controls.ApplyStoredSensitivities();
        Assert.Equal(arrowRate, DriverInputs.arrowSensitivity, 4);
        Assert.Equal(maxAngle, _controls.steeringWheel.maxAngle, 3);
    }

    [Fact]
    public void ADamagedStoredSensitivity_IsHeldToTheSliderRange()
    {
        // The slider cannot store less than -0.5, and both values lie below that. Held to -0.5
        // they give an arrow rate of 0.5 and a full lock of 1200; unheld, the same formula would
        // turn the rate negative, 2 + 3 × -5 = -13.
        Prefs.SetFloat(ProfileKeys.SteeringWheelSensitivity, -0.9f);
        Prefs.SetFloat(ProfileKeys.ArrowSensitivity, -5f);

        _controls.ApplyStoredSensitivities();

        Assert.Equal(1200f, _controls.steeringWheel!.maxAngle, 3);
        Assert.Equal(0.5f, DriverInputs.arrowSensitivity, 4);
    }

    [Fact]
    public void ResetCarInputs_PutsEveryInputAndControlBackToRest()
    {
        var car = _run.InputOnlyCar();
        _controls.gasButton!.OnPress(true);
        _controls.rightArrow!.OnPress(true);
        _controls.handBrakeButton!.OnPress(true);
        _controls.nosButton!.OnPress(true);
        _controls.brakeButton!.OnPress(true);
        // In 0.2 s the gas reaches its full 1 and the arrow, at 2 per second, about 0.4, so there
        // is something to reset on each.
        _run.RunFor(0.2f);
        Assert.True(car.gasInput > 0.9f, $"The gas pedal gave {car.gasInput}.");
        Assert.True(car.steerInput > 0.3f, $"The right arrow steered {car.steerInput}.");
        Assert.True(TheManager.driftMode, "The handbrake did not switch drift mode on.");

        _controls.ResetCarInputs();
        // The frame gives a control that was still held the chance to write its input again, which
        // the zeros below would expose.
        _run.RunFor(DriveRun.Frame);

        Assert.Equal(0f, car.gasInput);
        Assert.Equal(0f, car.brakeInput);
        Assert.Equal(0f, car.steerInput);
        Assert.Equal(0f, car.handbrakeInput);
        // Boost rests at 1, not at 0 like the other inputs.
        Assert.Equal(1f, car.boostInput);
        Assert.Equal(GasButton.ReleaseRate, _controls.gasButton.direction);
        Assert.False(_controls.rightArrow.rpressing);
        Assert.False(DriverInputs.gasPressed);
        Assert.False(TheManager.driftMode);
    }

    [Fact]
    public void ResetCarInputs_InADriftExtremeEvent_KeepsDriftMode()
    {
        _run.InputOnlyCar();
        // In the test above the reset switches drift mode off; with the drift-extreme flag set it
        // has to leave it on.
        TheManager.driftExtremeMode = true;
        TheManager.driftMode = true;

        _controls.ResetCarInputs();

        Assert.True(TheManager.driftMode);
    }

    [Fact]
    public void ResetCarInputs_CentresAHeldSteeringWheel_SoItsSteeringDoesNotComeBack()
    {
        var car = _run.InputOnlyCar();
        _controls.ActivateSteeringController();
        // The angle is set directly, without a grab. A free wheel unwinds only ten degrees a
        // frame, so it could not lose 120 degrees in the two frames run here; the zero at the end
        // must come from the reset centring the wheel.
        _controls.steeringWheel!.wheelAngle = 120f;
        _run.RunFor(DriveRun.Frame);
        Assert.NotEqual(0f, car.steerInput);

        _controls.ResetCarInputs();
        _run.RunFor(DriveRun.Frame);

        Assert.Equal(0f, car.steerInput);
    }

    [Fact]
    public void ManualAndAutomaticButtons_StoreTheChoice_SwitchTheBox_AndShowTheGearButtonsOnlyInManual()
    {
        var car = _run.InputOnlyCar();

        _controls.ManualShiftingButton();
        Assert.False(car.automaticGear);
        Assert.True(_controls.gearButtonsParent!.activeSelf);
        // The stored choice is 1 for manual and 0 for automatic.
        Assert.Equal(1, TheManager.currentGearShiftingType());

        _controls.AutomaticShiftingButton();
        Assert.True(car.automaticGear);
        Assert.False(_controls.gearButtonsParent.activeSelf);
        Assert.Equal(0, TheManager.currentGearShiftingType());
    }

    [Fact]
    public void AidButtons_ToggleTheCarsAids_AndTheirIndicators()
    {
        var car = _run.InputOnlyCar();
        // ABS starts on and the other two off, so the presses cover toggling in both directions.
        car.ABS = true;
        car.ESP = false;
        car.TCS = false;

        _controls.AbsButton();
        _controls.EspButton();
        _controls.DriftGripButton();

        Assert.False(car.ABS);
        Assert.False(_controls.absOnIndicator!.activeSelf);
        Assert.True(_controls.absOffIndicator!.activeSelf);
        Assert.True(car.ESP, "ESP stayed off after the ESP button.");
        // One button carries both aids: traction control follows ESP on and off.
        Assert.True(car.TCS, "Traction control stayed off after the ESP button.");
        Assert.True(_controls.espOnIndicator!.activeSelf);
        Assert.True(TheManager.driftExtremeMode, "The drift button did not switch drift-extreme mode on.");
        Assert.True(TheManager.driftMode, "The drift button did not switch drift mode on.");
        Assert.True(_controls.driftIndicator!.activeSelf);
        Assert.False(_controls.gripIndicator!.activeSelf);

        _controls.EspButton();
        _controls.DriftGripButton();
        Assert.False(car.ESP, "ESP stayed on after the second press.");
        Assert.False(car.TCS, "Traction control stayed on after the second press.");
        Assert.False(TheManager.driftExtremeMode, "Drift-extreme mode stayed on after grip was chosen.");
        Assert.False(TheManager.driftMode, "Drift mode stayed on after grip was chosen.");
        Assert.True(_controls.gripIndicator.activeSelf);
    }

    [Fact]
    public void HeadLightsButton_TogglesTheLights_TheirButtonColourAndIndicators()
    {
        TheManager.headLightsParent = new GameObject(_run.World, "HeadLights");
        TheManager.headLensFlares = new GameObject(_run.World, "HeadFlares");
        // The two light objects start active when created, so the lights are switched off first;
        // the first press then has to switch them on.
        _controls.DisableHeadLights();

        _controls.HeadLightsButton();
        Assert.True(_controls.headLightsOn);
        Assert.True(TheManager.headLightsParent.activeSelf);
        Assert.True(TheManager.headLensFlares.activeSelf);
        Assert.True(_controls.headLightsOnIndicator!.activeSelf);

        _controls.HeadLightsButton();
        Assert.False(_controls.headLightsOn);
        Assert.False(TheManager.headLightsParent.activeSelf);
        Assert.False(TheManager.headLensFlares.activeSelf);
        Assert.Equal(DrivingControls.HeadLightsOffColor, _controls.headLightsButton!.defaultColor);
    }

    [Fact]
    public void TheKeyboard_DrivesTheSameControlsAsTheScreen()
    {
        var car = _run.InputOnlyCar();
        var input = _run.World.Input;

        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        // The pedal gains 8 × 0.02 = 0.16 a frame, so four frames give 0.64 and five give 0.80,
        // which sets the limits below.
        _run.RunFor(0.1f);

        // Four or five frames of build-up, as the key is seen before or after the pedal's own frame.
        Assert.InRange(car.gasInput, 0.63f, 0.81f);
        Assert.True(car.steerInput > 0.1f);

        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        input.SetKey(Key.Space, true);
        // Letting go empties the gas pedal at 10 per second, so 0.2 s is more than enough to bring
        // both gas and steering to zero.
        _run.RunFor(0.2f);
        Assert.Equal(0f, car.gasInput, 3);
        Assert.Equal(0f, car.steerInput, 3);
        Assert.Equal(1f, car.handbrakeInput);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    [InlineData(Key.Space)]
    [InlineData(Key.LeftShift)]
    public void APedalKeyHeldThroughAReset_PressesItsPedalAgain(Key key)
    {
        // Holding a key through an event's countdown or a reset must act again once the game lets the pedals go.
        var car = _run.InputOnlyCar();
        _run.World.Input.SetKey(key, true);
        _run.RunFor(0.2f);

        _controls.ResetCarInputs();
        // The key is neither released nor pressed anew in between, so the pedals must respond to
        // its held state and not only to the moment it goes down.
        _run.RunFor(0.2f);

        // Picks, for the key under test, a text for the failure message and whether its pedal
        // acts. The last arm serves LeftShift, whose effect is read from the shared NOS flag.
        var (what, acting) = key switch
        {
            Key.W => ($"throttle {car.gasInput}", car.gasInput > 0.9f),
            Key.S => ($"brake {car.brakeInput}", car.brakeInput == 1f),
            Key.Space => ($"handbrake {car.handbrakeInput}", car.handbrakeInput == 1f),
            _ => ($"NOS pressed {DriverInputs.nosPressed}", DriverInputs.nosPressed),
        };
        Assert.True(acting, $"With {key} still held after the reset the car had {what}.");
    }

    [Theory]
    [InlineData(DrivingControls.ArrowsScheme)]
    [InlineData(DrivingControls.SteeringWheelScheme)]
    [InlineData(DrivingControls.TiltScheme)]
    public void TheSteeringKeys_SteerInEveryScheme_AndLetGoWhenReleased(int scheme)
    {
        var car = _run.InputOnlyCar();
        Action[] activate = [_controls.ActivateArrowsController, _controls.ActivateSteeringController, _controls.ActivateTiltController];
        activate[scheme]();
        var input = _run.World.Input;

        input.SetKey(Key.Right, true);
        // One wide range serves all three schemes, because the steering need not build at the same
        // rate in each; the release below likewise gets a generous two seconds.
        _run.RunFor(0.25f);
        Assert.InRange(car.steerInput, 0.3f, 1f);

        input.SetKey(Key.Right, false);
        _run.RunFor(2f);
        Assert.Equal(0f, car.steerInput, 3);
    }

    [Fact]
    public void TheGamepadStick_SteersDirectly_OverTheOnScreenScheme()
    {
        var car = _run.InputOnlyCar();
        _run.World.Input.SetAxis(GamepadAxis.LeftX, -0.6f);

        _run.RunFor(DriveRun.Frame);

        // Past the stick's dead zone the travel is spread over the whole steering range, so it starts from nothing.
        var dz = ControlTuning.DefaultGamepadSteering.DeadZone;
        // With a dead zone of 0.1, for example, this would be -(0.6 - 0.1) / (1 - 0.1), about
        // -0.556. A single frame is enough, as the stick has no build-up.
        Assert.Equal(-(0.6f - dz) / (1f - dz), car.steerInput, 4);
    }
}
