/*
 * Checks the key hint texts built from a bindings table. The first test compares whole strings on
 * the defaults, and the second shows how they change after remaps. The third attaches a hint to a
 * real label and steps a world, because the label picks up changed bindings or a connected gamepad
 * as frames pass.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Controls.Bindings;

public sealed class KeyHintsTests
{
    /// <summary>
    /// Rows carry the hint's name instead of a delegate, so a test case is plain text, and Hint
    /// turns the name back into the function. Spacing and separators are part of the expected
    /// strings.
    /// </summary>
    public static TheoryData<string, string> DefaultHints() => new()
    {
        { nameof(KeyHints.Driving), "W/↑ gas · S/↓ brake · A/D steer · Space handbrake · L shift NOS · C camera · H lights · R reset · Esc pause" },
        { nameof(KeyHints.DrivingGamepad), "RT gas · LT brake · L STICK ← / L STICK → steer · A handbrake · X NOS · Y camera · D-PAD ↑ lights · B reset · START pause" },
        { nameof(KeyHints.ColourPicker), "ARROWS  SHADE     Q / E  HUE     ENTER  BUY" },
        { nameof(KeyHints.Selector), "W / S" },
        { nameof(KeyHints.Rims), "LEFT / RIGHT  SIZE     UP / DOWN  RIM     ENTER  BUY" },
        { nameof(KeyHints.Stance), "LEFT / RIGHT  CAMBER     UP / DOWN  HEIGHT     ENTER  BUY" },
        { nameof(KeyHints.Cars), "LEFT / RIGHT  BROWSE     UP / DOWN  CHOOSE     ENTER  OK     ESC  BACK" },
        { nameof(KeyHints.Upgrades), "UP / DOWN  CHOOSE    ENTER  UPGRADE    ESC  BACK" },
        { nameof(KeyHints.Bet), "ENTER / A  ACCEPT      ESC / B  CANCEL" },
        { nameof(KeyHints.RaceFinal), "Enter / A restart  ·  Esc / B quit" },
    };

    [Theory]
    [MemberData(nameof(DefaultHints))]
    public void OnTheDefaults_TheHintsReadAsTheyAlwaysHave(string hint, string expected)
    {
        Assert.Equal(expected, Hint(hint)(ControlBindings.Defaults()));
    }

    [Fact]
    public void AfterARemap_TheHintsNameTheNewKeys()
    {
        var b = ControlBindings.Defaults();
        b.Put(ControlAction.Gas, InputBinding.Of(Key.I));
        b.ClearLast(ControlAction.Gas, ControlDevice.Keyboard);
        b.Put(ControlAction.Accept, InputBinding.Of(Key.Space));
        b.Put(ControlAction.Accept, InputBinding.Of(GamepadButton.RightThumb));
        // ARROWS stands for the four arrow keys together. Once A is the first key for left, the
        // hint has to name each direction's key instead.
        b.Put(ControlAction.MenuLeft, InputBinding.Of(Key.A));

        Assert.StartsWith("I gas · ", KeyHints.Driving(b), StringComparison.Ordinal);
        Assert.Equal("SPACE / R3  ACCEPT      ESC / B  CANCEL", KeyHints.Bet(b));
        Assert.Equal("UP A DOWN RIGHT  SHADE     Q / E  HUE     SPACE  BUY", KeyHints.ColourPicker(b));
    }

    [Fact]
    public void AHintLabel_FollowsTheBindingsAsTheyChange_AndTheGamepadWhenOneIsConnected()
    {
        using var run = new FreshRun();
        var canvas = UiBuilder.Canvas(run.World);
        var label = UiBuilder.Label(canvas.root, "Hint", "", 24f, UiAnchor.Top, Vector2.Zero, new Vector2(900f, 40f));
        BindingHint.On(label, KeyHints.Driving, KeyHints.DrivingGamepad);
        Assert.StartsWith("W/↑ gas", label.text, StringComparison.Ordinal);

        PlayerControls.bindings.Put(ControlAction.Gas, InputBinding.Of(Key.I));
        run.World.Step(0.02f);
        Assert.StartsWith("I/W gas", label.text, StringComparison.Ordinal);

        // A connected gamepad switches the label to the second text function, although the
        // keyboard bindings are unchanged.
        run.World.Input.SetGamepad(true, "pad");
        run.World.Step(0.02f);
        Assert.StartsWith("RT gas", label.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last arm takes any name not listed, so a new row in DefaultHints needs its own arm here
    /// or it will be compared with the RaceFinal text.
    /// </summary>
    private static Func<ControlBindings, string> Hint(string name) => name switch
    {
        nameof(KeyHints.Driving) => KeyHints.Driving,
        nameof(KeyHints.DrivingGamepad) => KeyHints.DrivingGamepad,
        nameof(KeyHints.ColourPicker) => KeyHints.ColourPicker,
        nameof(KeyHints.Selector) => KeyHints.Selector,
        nameof(KeyHints.Rims) => KeyHints.Rims,
        nameof(KeyHints.Stance) => KeyHints.Stance,
        nameof(KeyHints.Cars) => KeyHints.Cars,
        nameof(KeyHints.Upgrades) => KeyHints.Upgrades,
        nameof(KeyHints.Bet) => KeyHints.Bet,
        _ => KeyHints.RaceFinal,
    };
}
