/*
 * Checks that rebound keys, gamepad axes and gamepad buttons reach the car's input fields through
 * the bindings and response curves held by PlayerControls. The constructor builds the on-screen
 * controls into a fresh run; a test then adds a car that only holds inputs, changes bindings or
 * tuning if it needs to, sets raw device state and steps frames before reading the car. Bindings
 * and tuning are reached through statics, so they must be changed after the run has been created.
 */
using StreetTune.Controls;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;

namespace StreetTune.Tests.Controls.Bindings;

/// <summary>The driving controls read through the player's bindings and response: rebound keys, gamepad travel, the keyboard's curve.</summary>
public sealed class RemappedDrivingTests : IDisposable
{
    private readonly DriveRun _run = new();

    public RemappedDrivingTests()
    {
        var canvas = UiBuilder.Canvas(_run.World);
        DrivingControls.Build(canvas.root);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ReboundKeys_GasAndSteer_AndTheOldKeysNoLonger()
    {
        var car = _run.InputOnlyCar();
        var b = PlayerControls.bindings;
        OnlyKey(b, ControlAction.Gas, Key.I);
        OnlyKey(b, ControlAction.SteerLeft, Key.J);
        var input = _run.World.Input;

        input.SetKey(Key.W, true);
        input.SetKey(Key.A, true);
        Frames(10);
        // The old keys go first and alone: ten frames of exact zero show that they were taken off
        // the action, not merely joined by the new ones.
        Assert.Equal(0f, car.gasInput);
        Assert.Equal(0f, car.steerInput);

        input.SetKey(Key.W, false);
        input.SetKey(Key.A, false);
        input.SetKey(Key.I, true);
        input.SetKey(Key.J, true);
        Frames(10);
        // Ten frames are 0.2 s, longer than the 0.125 s a held gas pedal needs for full throttle.
        // Steering builds more slowly, so it is only bounded.
        Assert.Equal(1f, car.gasInput, 3);
        Assert.True(car.steerInput < -0.3f, $"J should steer left, steering is {car.steerInput}");
    }

    [Fact]
    public void GamepadTriggers_GiveTheirTravel_ThroughThePedalResponse_AndLetGo()
    {
        var car = _run.InputOnlyCar();
        var input = _run.World.Input;
        var pedals = PlayerControls.tuning.gamepadPedals;

        // Short of a full press: still a light throttle and a light brake.
        input.SetAxis(GamepadAxis.RightTrigger, 0.3f);
        input.SetAxis(GamepadAxis.LeftTrigger, 0.4f);
        Frames(3);
        // The expected value comes from the same response the controls use, so this holds for
        // whatever curve the tuning carries.
        Assert.Equal(pedals.Apply(0.3f), car.gasInput, 3);
        Assert.Equal(pedals.Apply(0.4f), car.brakeInput, 3);

        input.SetAxis(GamepadAxis.LeftTrigger, 0.9f);
        Frames(3);
        Assert.Equal(pedals.Apply(0.9f), car.brakeInput, 3);

        input.SetAxis(GamepadAxis.RightTrigger, 0f);
        input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        Frames(30);
        Assert.Equal(0f, car.gasInput, 3);
        Assert.Equal(0f, car.brakeInput);
    }

    [Fact]
    public void AReboundGamepadButton_PullsTheHandbrake_AndAReboundStickSteers()
    {
        var car = _run.InputOnlyCar();
        var b = PlayerControls.bindings;
        b.Put(ControlAction.Handbrake, InputBinding.Of(GamepadButton.RightThumb));
        // The negative half of the axis is bound, so the stick at -1 has to come out as +1, full
        // steering to the right.
        b.Put(ControlAction.SteerRight, InputBinding.Negative(GamepadAxis.RightY));
        var input = _run.World.Input;

        input.SetButton(GamepadButton.RightThumb, true);
        input.SetAxis(GamepadAxis.RightY, -1f);
        Frames(3);

        Assert.Equal(1f, car.handbrakeInput);
        Assert.Equal(1f, car.steerInput, 3);
    }

    [Fact]
    public void TheKeyboardSteeringCurve_SoftensTheFirstOfAKeyPress()
    {
        var linear = SteeringAfterTapOf(InputResponse.Linear);
        var curved = SteeringAfterTapOf(new InputResponse(0f, 2f));

        // The tap must end between the limits, because 0 and 1 are their own squares and would
        // hide the curve. A linear 0.2, for example, has to become 0.04.
        Assert.InRange(linear, 0.1f, 0.9f);
        Assert.Equal(linear * linear, curved, 3);
    }

    [Fact]
    public void DrivingFrames_ThroughTheBindings_AllocateNothing()
    {
        var car = _run.InputOnlyCar();
        var input = _run.World.Input;
        void Drive(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Gas and steering keys held, the stick sweeping and the brake trigger moving short of a full press:
                // every frame reads every binding (a press or release may start a pedal's tween, so none happens here).
                input.SetKey(Key.W, true);
                input.SetKey(Key.D, true);
                input.SetAxis(GamepadAxis.LeftX, MathF.Sin(i * 0.1f));
                input.SetAxis(GamepadAxis.LeftTrigger, 0.2f + (0.2f * MathF.Sin(i * 0.05f)));
                input.BeginFrame();
                _run.RunFor(DriveRun.Frame);
            }
        }

        // A first run takes the one-time allocations, such as those of first calls, out of the
        // measured 240 frames.
        Drive(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(0f, car.steerInput);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Holds D for five frames (0.1 s) under the given response and returns the steering reached.
    /// The key is then released for 60 frames until steering is back at zero, so that a second call
    /// starts from rest.
    /// </summary>
    private float SteeringAfterTapOf(InputResponse response)
    {
        PlayerControls.tuning.SetSteering(ControlDevice.Keyboard, response);
        var car = _run.InputOnlyCar();
        _run.World.Input.SetKey(Key.D, true);
        Frames(5);
        var steering = car.steerInput;
        _run.World.Input.SetKey(Key.D, false);
        Frames(60);
        Assert.Equal(0f, car.steerInput, 3);
        return steering;
    }

    private static void OnlyKey(ControlBindings b, ControlAction action, Key key)
    {
        b.Put(action, InputBinding.Of(key));
        b.ClearLast(action, ControlDevice.Keyboard);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _run.World.Input.BeginFrame();
            _run.RunFor(DriveRun.Frame);
        }
    }
}
