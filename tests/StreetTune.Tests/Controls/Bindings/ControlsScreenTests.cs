/*
 * Drives the garage's controls screen through the harness as a player would, with clicks, key taps
 * and elapsed time. The constructor opens the screen for each test, which then looks at the cells,
 * the message line and the values written to Prefs. A click on a binding cell starts a capture,
 * and a key, a button or the time limit ends it. The last test measures memory while the screen is
 * open and while it waits.
 */
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Controls.Bindings;

/// <summary>The controls screen in the garage: conflicts marked on both buttons, the capture's mouse buttons and time-out, the reset, the feel sliders.</summary>
public sealed class ControlsScreenTests : IDisposable
{
    private readonly DrivingHarness _h = DrivingHarness.InGarage();
    private readonly ControlsScreen _screen;

    /// <summary>
    /// The clicks must come in this order, since the controls button is reached through the
    /// settings, and the screen is picked up only after both.
    /// </summary>
    public ControlsScreenTests()
    {
        _h.Click("SettingsButton");
        _h.Click("OpenControlsButton");
        _screen = MainGarageManager.instance!.controlsScreen!;
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void AKeyTakenTwice_MarksBothButtons_AndResetClearsIt()
    {
        // Space is the handbrake's default key, so giving it to Gas creates a clash that has to
        // show on both cells and in the message.
        _h.Click("BindingGasKeyboard");
        _h.Tap(Key.Space);

        Assert.Equal("ALSO HANDBRAKE", Cell(ControlAction.Gas).conflict.text);
        Assert.Equal("ALSO GAS", Cell(ControlAction.Handbrake).conflict.text);
        Assert.Equal(UiTheme.Magenta, Cell(ControlAction.Gas).panel.outlineColor);
        Assert.Contains("SPACE IS ALSO HANDBRAKE", _screen.messageLabel!.text, StringComparison.Ordinal);

        _h.Click("ControlsResetButton");

        Assert.Equal("", Cell(ControlAction.Gas).conflict.text);
        Assert.Equal("W / ↑", Cell(ControlAction.Gas).text.text);
        // The stored text has the keyboard slots, a bar, then the gamepad slots, with an empty
        // slot left blank after its comma. Finding it here shows that the reset is saved and not
        // only displayed.
        Assert.Equal("W,Up|RightTrigger+,", Prefs.GetString(ProfileKeys.ControlBinding("Gas")));
    }

    [Fact]
    public void TheCapture_ByMouse_ClearsOrCancels_AndGivesUpAfterFiveSeconds()
    {
        _h.Click("BindingNosKeyboard");
        Assert.True(_screen.capturing);
        // Nos has a single key, and the last one on a device cannot be cleared, so the capture
        // closes with L SHIFT still in place.
        _h.Click("CaptureClearButton");
        Assert.False(_screen.capturing);
        Assert.Equal("L SHIFT", Cell(ControlAction.Nos).text.text);

        _h.Click("BindingNosKeyboard");
        _h.Click("CaptureCancelButton");
        Assert.False(_screen.capturing);
        Assert.Equal("NOTHING CHANGED", _screen.messageLabel!.text);

        // Five seconds with nothing pressed, on the gamepad side.
        _h.Click("BindingNosGamepad");
        // Runs 0.2 s past the limit, so the time-out does not depend on hitting an exact frame.
        _h.RunFor(BindingCapture.TimeoutSeconds + 0.2f);
        Assert.False(_screen.capturing);
        Assert.Equal("NOTHING PRESSED: NOS KEEPS X", _screen.messageLabel!.text);
        Assert.Equal("LeftShift,|West,", Prefs.GetString(ProfileKeys.ControlBinding("Nos")));
    }

    [Fact]
    public void TheFeelSliders_StoreTheResponseOfTheChosenDevice()
    {
        _h.Click("ControlsFeelTab");
        _h.Click("FeelKeyboardButton");
        // The steering curve is set while the keyboard is chosen and the pedal dead zone while the
        // gamepad is. The gamepad's steering curve must still be its default at the end, which
        // shows that the first value did not leak across.
        _screen.steeringCurveSlider!.value = 2f;
        _h.Click("FeelGamepadButton");
        _screen.pedalsDeadZoneSlider!.value = 0.2f;
        // The field of view is stored in whole degrees, so 61.4 is read back as 61.
        _screen.fieldOfViewSlider!.value = 61.4f;

        Assert.Equal(2f, Prefs.GetFloat(ProfileKeys.KeyboardSteeringCurve));
        Assert.Equal(0.2f, Prefs.GetFloat(ProfileKeys.GamepadPedalsDeadZone));
        Assert.Equal(61f, Prefs.GetFloat(ProfileKeys.ChaseCameraFieldOfView));
        Assert.Equal(ControlTuning.DefaultGamepadSteering.Curve, PlayerControls.tuning.gamepadSteering.Curve);
        Assert.Equal("20 %", _screen.pedalsDeadZoneValue!.text);
    }

    /// <summary>
    /// Half a second runs before each measurement, so the one-off work of opening the screen or
    /// starting a capture is not counted. The counter covers this thread only, and 60 steps must
    /// add exactly 0 bytes.
    /// </summary>
    [Fact]
    public void FramesOfTheOpenScreen_AndOfAWaitingCapture_AllocateNothing()
    {
        _h.RunFor(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _h.Step(60);
        var open = GC.GetAllocatedBytesForCurrentThread() - before;

        _h.Click("BindingGasKeyboard");
        _h.RunFor(0.5f);
        before = GC.GetAllocatedBytesForCurrentThread();
        _h.Step(60);
        var waiting = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the capture had not timed out, because otherwise the second figure would
        // have measured the plain open screen.
        Assert.True(_screen.capturing);
        Assert.Equal(0, open);
        Assert.Equal(0, waiting);
    }

    /// <summary>
    /// Single throws unless exactly one cell matches, so a missing or doubled cell fails here.
    /// </summary>
    private BindingCell Cell(ControlAction action, ControlDevice device = ControlDevice.Keyboard) =>
        _screen.cells.Single(c => c.action == action && c.device == device);
}
