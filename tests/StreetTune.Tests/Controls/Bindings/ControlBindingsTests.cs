/*
 * Pins down the rules of the table that ties actions to inputs, with two slots per action and
 * device. Most tests start from Defaults, change the table through Put, Bind, Clear or ClearLast,
 * and read it back with the Slots helper. The central rule is that no action may lose its last
 * input on either device, which a long random run also checks. Conflicts are tested separately,
 * because sharing a key is allowed and only reported.
 */
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;

namespace StreetTune.Tests.Controls.Bindings;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added action is tested without touching this list and
    /// fails until it has defaults on both devices.
    /// </summary>
    public static TheoryData<ControlAction> Actions()
    {
        var data = new TheoryData<ControlAction>();
        foreach (var a in Enum.GetValues<ControlAction>())
        {
            data.Add(a);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void EveryAction_StartsWithAKeyAndAGamepadInput_AndNoConflict(ControlAction action)
    {
        var b = ControlBindings.Defaults();
        foreach (var device in new[] { ControlDevice.Keyboard, ControlDevice.Gamepad })
        {
            Assert.True(Count(b, action, device) > 0, $"{action} has no default on the {device}");
            // Empty slots are asked about as well, so ConflictOf must answer null for an empty
            // binding even though many actions have one.
            for (var s = 0; s < ControlBindings.Slots; s++)
            {
                var binding = b.Get(action, device, s);
                Assert.True(b.ConflictOf(action, binding) is null, $"{action}'s default {binding} is also {b.ConflictOf(action, binding)}");
            }
        }
    }

    [Fact]
    public void Put_MakesTheNewBindingFirst_KeepsTheFormerFirst_AndMovesARepeatToTheFront()
    {
        var b = ControlBindings.Defaults();

        b.Put(ControlAction.Gas, InputBinding.Of(Key.I));
        Assert.Equal([InputBinding.Of(Key.I), InputBinding.Of(Key.W)], Slots(b, ControlAction.Gas, ControlDevice.Keyboard));

        b.Put(ControlAction.Gas, InputBinding.Of(Key.W));
        Assert.Equal([InputBinding.Of(Key.W), InputBinding.Of(Key.I)], Slots(b, ControlAction.Gas, ControlDevice.Keyboard));

        // A gamepad input goes to the gamepad slots, whatever device was chosen on the screen.
        b.Put(ControlAction.Gas, InputBinding.Of(GamepadButton.RightThumb));
        Assert.Equal([InputBinding.Of(GamepadButton.RightThumb), InputBinding.Positive(GamepadAxis.RightTrigger)], Slots(b, ControlAction.Gas, ControlDevice.Gamepad));
        Assert.Equal([InputBinding.Of(Key.W), InputBinding.Of(Key.I)], Slots(b, ControlAction.Gas, ControlDevice.Keyboard));
    }

    /// <summary>
    /// Gas has two keys but one gamepad input by default. The first call empties the second key
    /// slot and returns true. The later calls would leave a device without an input, so they return
    /// false and change nothing.
    /// </summary>
    [Fact]
    public void ClearLast_RemovesTheSecondBinding_ButNeverTheOnlyOneOnADevice()
    {
        var b = ControlBindings.Defaults();

        Assert.True(b.ClearLast(ControlAction.Gas, ControlDevice.Keyboard));
        Assert.Equal([InputBinding.Of(Key.W), InputBinding.None], Slots(b, ControlAction.Gas, ControlDevice.Keyboard));
        Assert.False(b.ClearLast(ControlAction.Gas, ControlDevice.Keyboard));
        Assert.False(b.ClearLast(ControlAction.Gas, ControlDevice.Gamepad));
        Assert.False(b.Clear(ControlAction.Gas, ControlDevice.Keyboard, 0));
        Assert.Equal(InputBinding.Of(Key.W), b.Get(ControlAction.Gas, ControlDevice.Keyboard, 0));
        Assert.Equal(InputBinding.Positive(GamepadAxis.RightTrigger), b.Get(ControlAction.Gas, ControlDevice.Gamepad, 0));
    }

    [Fact]
    public void AnySequenceOfRemaps_LeavesEveryActionBoundOnBothDevices()
    {
        var b = ControlBindings.Defaults();
        // A fixed seed repeats the same sequence on each run, so the step number in a failure
        // message can be used to get back to the failing change.
        var random = new Random(20);
        // The pool is kept small and mixes both devices, so repeats of an input already in a slot
        // and keys shared between actions come up often.
        InputBinding[] inputs =
        [
            InputBinding.Of(Key.W), InputBinding.Of(Key.Space), InputBinding.Of(Key.Enter), InputBinding.Of(Key.Up),
            InputBinding.Of(GamepadButton.South), InputBinding.Of(GamepadButton.Start), InputBinding.Negative(GamepadAxis.LeftX),
        ];
        var actions = Enum.GetValues<ControlAction>();
        for (var i = 0; i < 5000; i++)
        {
            var action = actions[random.Next(actions.Length)];
            switch (random.Next(4))
            {
                case 0:
                    b.Put(action, inputs[random.Next(inputs.Length)]);
                    break;
                case 1:
                    b.ClearLast(action, random.Next(2) == 0 ? ControlDevice.Keyboard : ControlDevice.Gamepad);
                    break;
                case 2:
                    b.Clear(action, random.Next(2) == 0 ? ControlDevice.Keyboard : ControlDevice.Gamepad, random.Next(2));
                    break;
                default:
                    b.Bind(action, random.Next(2), inputs[random.Next(inputs.Length)]);
                    break;
            }

            // The whole table is checked after each change, not just the changed action, so damage
            // to another action is caught at the step that caused it.
            foreach (var a in actions)
            {
                Assert.True(Count(b, a, ControlDevice.Keyboard) > 0, $"after step {i}, {a} has no key");
                Assert.True(Count(b, a, ControlDevice.Gamepad) > 0, $"after step {i}, {a} has no gamepad input");
            }
        }
    }

    /// <summary>
    /// A null expectation means that the key is shared without a conflict. Space belongs to the
    /// handbrake, so it clashes with Gas but not with ReplayPause. Likewise Enter clashes with
    /// Accept when put on NextChoice, but not when put on Pause.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Gas, Key.Space, ControlAction.Handbrake)]
    [InlineData(ControlAction.NextChoice, Key.Enter, ControlAction.Accept)]
    [InlineData(ControlAction.Accept, Key.Q, ControlAction.HueLeft)]
    [InlineData(ControlAction.ReplayPause, Key.Space, null)]
    [InlineData(ControlAction.ClearBinding, Key.R, null)]
    [InlineData(ControlAction.Back, Key.R, ControlAction.RaceAgain)]
    [InlineData(ControlAction.Pause, Key.Enter, null)]
    public void Conflicts_AreActionsReadInAnOverlappingPlace(ControlAction action, Key key, ControlAction? expected)
    {
        var b = ControlBindings.Defaults();

        b.Put(action, InputBinding.Of(key));

        Assert.Equal(expected, b.ConflictOf(action, InputBinding.Of(key)));
    }

    [Fact]
    public void ResetToDefaults_UndoesEveryRemap()
    {
        var b = ControlBindings.Defaults();
        b.Put(ControlAction.Gas, InputBinding.Of(Key.I));
        b.ClearLast(ControlAction.Nos, ControlDevice.Keyboard);

        b.ResetToDefaults();

        // The comparison is with a newly made default table and covers the actions that were not
        // changed too, so a reset that disturbs them would show.
        var fresh = ControlBindings.Defaults();
        foreach (var a in Enum.GetValues<ControlAction>())
        {
            Assert.Equal(Slots(fresh, a, ControlDevice.Keyboard), Slots(b, a, ControlDevice.Keyboard));
            Assert.Equal(Slots(fresh, a, ControlDevice.Gamepad), Slots(b, a, ControlDevice.Gamepad));
        }
    }

    /// <summary>
    /// Returns both slots in order with empties kept, so an equality check also compares positions.
    /// It is internal because the store tests use it as well.
    /// </summary>
    internal static InputBinding[] Slots(ControlBindings b, ControlAction action, ControlDevice device) =>
        [b.Get(action, device, 0), b.Get(action, device, 1)];

    /// <summary>
    /// Empty slots are not counted, so 0 means that the action has no input on that device.
    /// </summary>
    private static int Count(ControlBindings b, ControlAction action, ControlDevice device) =>
        Slots(b, action, device).Count(x => !x.IsEmpty);
}
