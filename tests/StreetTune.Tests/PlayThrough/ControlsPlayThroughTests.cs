/*
 * Rebinds gas through the game's own screens and then drives, to show that the new binding reaches
 * the car and not only the label. One test goes from the garage settings to the city with the
 * keyboard, the other from the pause menu back to the test track with a gamepad. Both step a
 * DrivingHarness frame by frame, and input goes to whatever control has the focus, so the focus is
 * checked before keys or buttons rely on it.
 */
using StreetTune.Content.Driving;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.PlayThrough;

/// <summary>A binding changed on the controls screen and used on the road: from the garage settings with the keyboard, from the pause menu with the gamepad.</summary>
public sealed class ControlsPlayThroughTests
{
    [Fact]
    public void GarageSettings_Keyboard_GasMovedToI_ThenTheCityDrivesOnI_AndNotOnW()
    {
        using var h = DrivingHarness.InGarage();
        h.Click("SettingsButton");
        h.Click("OpenControlsButton");
        var screen = MainGarageManager.instance!.controlsScreen!;
        Assert.True(screen.isOpen, "the controls screen did not open from the settings");
        // A frame runs before the focus is read. The Enter that follows acts on the focused
        // control, so a wrong focus would rebind something else.
        h.Step();
        Assert.Equal("BindingGasKeyboard", UiFocus.Of(h.World).focused?.name);

        // Enter opens the capture; I becomes gas's first key, W its second; Delete drops W.
        h.Tap(Key.Enter);
        Assert.True(screen.capturing, "Enter on the gas key did not open the capture");
        h.Tap(Key.I);
        Assert.False(screen.capturing);
        Assert.Equal("I / W", Cell(screen, ControlAction.Gas, ControlDevice.Keyboard).text.text);
        // Delete removes the second key, so "I / W" becomes "I". The next Delete meets the only
        // key left, which stays, and the screen shows a message instead.
        h.Tap(Key.Delete);
        Assert.Equal("I", Cell(screen, ControlAction.Gas, ControlDevice.Keyboard).text.text);
        h.Tap(Key.Delete);
        Assert.Equal("I", Cell(screen, ControlAction.Gas, ControlDevice.Keyboard).text.text);
        Assert.Contains("NEEDS AT LEAST ONE KEY", screen.messageLabel!.text, StringComparison.Ordinal);

        // Esc leaves the controls, a second Esc the settings.
        h.Tap(Key.Escape);
        h.RunFor(0.5f);
        Assert.False(screen.isOpen, "Esc did not close the controls screen");
        // The keyboard part before the bar now holds only I, while the gamepad part still names
        // the right trigger: editing one device leaves the other alone.
        Assert.Equal("I,|RightTrigger+,", Prefs.GetString(ProfileKeys.ControlBinding("Gas")));
        h.Tap(Key.Escape);
        h.RunFor(0.5f);

        h.Click("DriveButton");
        h.Click("FreeModeButton");
        h.RunUntilDrivingSceneLoaded(CitySceneBuilder.SceneName);
        h.RunFor(1f);

        h.Hold(Key.W, true);
        h.RunFor(2f);
        Assert.True(h.Vehicle.speed < 1f, $"W still drives the car: {h.Vehicle.speed:F1} m/s");
        h.Hold(Key.W, false);

        h.Hold(Key.I, true);
        h.RunUntil(() => h.Vehicle.speed > 5f, 10f, "the car to pass 5 m/s on I");
        h.Hold(Key.I, false);
        // The on-screen hint must name the new key too, not the default one.
        Assert.StartsWith("I gas", h.World.Find("KeyHintLabel")!.GetComponent<Label>()!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void PauseMenu_GamepadAlone_GasMovedToTheRightStickButton_ThenTheCarDrivesOnIt()
    {
        using var h = DrivingHarness.OnTestTrack();
        var input = h.World.Input;
        h.RunFor(1f);
        Press(h, GamepadButton.Start);
        Assert.True(h.Menu.paused, "Start did not pause");

        // Up to the tabs, A on SETTINGS, down the rows to CONTROLS, A.
        Press(h, GamepadButton.DpadUp);
        Assert.Equal("PauseSettingsTabButton", UiFocus.Of(h.World).focused?.name);
        Press(h, GamepadButton.South);
        // The loop stops as soon as the row has the focus. The limit of 12 presses keeps a missing
        // row from looping forever, and the check after it then reports the failure.
        for (var i = 0; i < 12 && UiFocus.Of(h.World).focused?.name != "PauseControlsButton"; i++)
        {
            Press(h, GamepadButton.DpadDown);
        }

        Assert.Equal("PauseControlsButton", UiFocus.Of(h.World).focused?.name);
        Press(h, GamepadButton.South);
        var screen = h.Menu.controlsScreen!;
        Assert.True(screen.isOpen, "the controls screen did not open from the pause menu");
        h.Step();

        // Right to gas's gamepad binding, A opens the capture, the right stick's button binds.
        Press(h, GamepadButton.DpadRight);
        Assert.Equal("BindingGasGamepad", UiFocus.Of(h.World).focused?.name);
        Press(h, GamepadButton.South);
        Assert.True(screen.capturing, "A on gas's gamepad binding did not open the capture");
        Press(h, GamepadButton.RightThumb);
        Assert.False(screen.capturing);
        // The new button takes the first place and the old trigger moves to the second, so gas
        // answers to both.
        Assert.Equal("R3 / RT", Cell(screen, ControlAction.Gas, ControlDevice.Gamepad).text.text);

        // B leaves the controls without resuming; Start resumes.
        Press(h, GamepadButton.East);
        h.RunFor(0.5f);
        Assert.False(screen.isOpen, "B did not close the controls screen");
        Assert.True(h.Menu.paused, "B on the controls screen also left the pause menu");
        Press(h, GamepadButton.Start);
        Assert.False(h.Menu.paused, "Start did not resume");

        // The button is set directly because Press lets go after one frame, and gas must stay down
        // until the car passes 5 m/s.
        input.SetButton(GamepadButton.RightThumb, true);
        h.RunUntil(() => h.Vehicle.speed > 5f, 10f, "the car to pass 5 m/s on the right stick's button");
        input.SetButton(GamepadButton.RightThumb, false);
    }

    /// <summary>
    /// Single throws when the screen has no cell, or more than one, for this action and device.
    /// </summary>
    private static BindingCell Cell(ControlsScreen screen, ControlAction action, ControlDevice device) =>
        screen.cells.Single(c => c.action == action && c.device == device);

    /// <summary>
    /// One frame with the button down and one with it up, so that a following call counts as a new
    /// press.
    /// </summary>
    private static void Press(DrivingHarness h, GamepadButton button)
    {
        h.World.Input.SetButton(button, true);
        h.Step();
        h.World.Input.SetButton(button, false);
        h.Step();
    }
}
