/*
 * Checks how PlayerControls saves bindings and feel settings to the profile and reads them back.
 * Each test runs on its own FreshRun, whose log is inspected for warnings. The round trip saves,
 * resets and compares, while the other tests write values straight into Prefs before
 * PlayerControls is first asked for them. Unreadable text has to fall back to defaults, and
 * numbers out of range have to be clamped.
 */
using Microsoft.Extensions.Logging;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Controls.Bindings;

public sealed class PlayerControlsStoreTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Changes the bindings and tuning, saves, and resets so that the next access reads the profile
    /// again.
    /// </summary>
    [Fact]
    public void Bindings_AndFeel_RoundTripThroughTheProfile()
    {
        var b = PlayerControls.bindings;
        b.Put(ControlAction.Gas, InputBinding.Of(Key.I));
        b.Put(ControlAction.SteerLeft, InputBinding.Negative(GamepadAxis.RightX));
        b.ClearLast(ControlAction.Nos, ControlDevice.Keyboard);
        PlayerControls.tuning.SetSteering(ControlDevice.Gamepad, new InputResponse(0.25f, 1.8f));
        PlayerControls.tuning.chaseFieldOfView = 62f;
        PlayerControls.Save();
        // The expected slots are copied into a separate table before the reset, so the comparison
        // does not lean on the live object that is being replaced.
        var written = ControlBindings.Defaults();
        written.CopyFrom(b);

        // A new run of the game on the same profile.
        PlayerControls.Reset();

        foreach (var a in Enum.GetValues<ControlAction>())
        {
            Assert.Equal(ControlBindingsTests.Slots(written, a, ControlDevice.Keyboard), ControlBindingsTests.Slots(PlayerControls.bindings, a, ControlDevice.Keyboard));
            Assert.Equal(ControlBindingsTests.Slots(written, a, ControlDevice.Gamepad), ControlBindingsTests.Slots(PlayerControls.bindings, a, ControlDevice.Gamepad));
        }

        Assert.Equal("I,W|RightTrigger+,", Prefs.GetString(ProfileKeys.ControlBinding("Gas")));
        Assert.Equal(new InputResponse(0.25f, 1.8f), PlayerControls.tuning.gamepadSteering);
        Assert.Equal(62f, PlayerControls.tuning.chaseFieldOfView);
        // Text written by the game itself must read back without a complaint, so a warning here
        // means that saving and loading disagree.
        Assert.DoesNotContain(_run.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The rows fit a fallback slot by slot: in "Banana,Up" the first slot takes its default W and
    /// Up stays. In "65,W" the first slot becomes W, and the repeated W is then dropped, leaving
    /// "W,". A device left with no input gets its defaults back. A plain repeat, or an empty first
    /// slot with a filled second, is accepted without a warning.
    /// </summary>
    public static TheoryData<string, string, string, int> Stored() => new()
    {
        // Stored text, keyboard slots read, gamepad slots read, warnings logged.
        { "Banana,Up|RightTrigger+,", "W,Up", "RightTrigger+,", 1 },
        { "I,W|Trigger9+,", "I,W", "RightTrigger+,", 1 },
        { "65,W|South,", "W,", "South,", 1 },
        { "|", "W,Up", "RightTrigger+,", 1 },
        { ",|,", "W,Up", "RightTrigger+,", 1 },
        { "W", "W,Up", "RightTrigger+,", 1 },
        { "W|South|North", "W,Up", "RightTrigger+,", 1 },
        { "I,J,K|South", "I,J", "South,", 1 },
        { "South|W", "W,", "RightTrigger+,", 1 },
        { new string('W', 500), "W,Up", "RightTrigger+,", 1 },
        { "I,I|LeftX-,LeftX-", "I,", "LeftX-,", 0 },
        { ",Up|,South", ",Up", ",South", 0 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void AStoredBindingTheGameCannotRead_PlaysAsTheDefault_AndIsLoggedOnce(string stored, string keys, string pads, int warnings)
    {
        // The text must be in Prefs before the bindings are asked for, since that access reads and
        // logs it.
        Prefs.SetString(ProfileKeys.ControlBinding("Gas"), stored);

        var b = PlayerControls.bindings;
        // The same damaged profile opened again (an import of the same file) is not logged twice.
        var again = new MemorySettingsStore();
        again.SetString(ProfileKeys.ControlBinding("Gas"), stored);
        // Swapping the store makes the next access build a new table, which NotSame confirms. The
        // text is identical, so the number of warnings must not grow.
        Prefs.Store = again;
        var reread = PlayerControls.bindings;

        Assert.NotSame(b, reread);
        Assert.Equal(keys, Text(reread, ControlDevice.Keyboard));
        Assert.Equal(pads, Text(reread, ControlDevice.Gamepad));
        // Only warnings of the controls category are counted, so messages from other parts of the
        // run do not disturb the figure.
        var logged = _run.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Category == "StreetTune.Controls").ToList();
        Assert.Equal(warnings, logged.Count);
        Assert.All(logged, l => Assert.Contains("Gas", l.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Values beyond a limit land on it, such as a dead zone of -1 read as 0, while 0.2 and 66 pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(9f, InputResponse.MaxDeadZone, 900f, ControlTuning.MaxChaseFieldOfView)]
    [InlineData(-1f, 0f, -100f, ControlTuning.MinChaseFieldOfView)]
    [InlineData(0.2f, 0.2f, 66f, 66f)]
    public void StoredFeel_OutOfRange_IsBroughtIntoRange(float deadZone, float readDeadZone, float fov, float readFov)
    {
        Prefs.SetFloat(ProfileKeys.GamepadSteeringDeadZone, deadZone);
        Prefs.SetFloat(ProfileKeys.ChaseCameraFieldOfView, fov);

        var t = PlayerControls.tuning;

        Assert.Equal(readDeadZone, t.gamepadSteering.DeadZone);
        Assert.Equal(readFov, t.chaseFieldOfView);
        // No curve was stored, so it keeps its default even when the dead zone beside it had to be
        // clamped.
        Assert.Equal(ControlTuning.DefaultGamepadSteering.Curve, t.gamepadSteering.Curve);
    }

    /// <summary>
    /// Joins the two slots with a comma as in the stored text, so an empty slot shows as nothing
    /// beside the comma, as in "W,".
    /// </summary>
    private static string Text(ControlBindings b, ControlDevice device) =>
        $"{b.Get(ControlAction.Gas, device, 0)},{b.Get(ControlAction.Gas, device, 1)}";
}
