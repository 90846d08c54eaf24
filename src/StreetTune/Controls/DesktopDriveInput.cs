using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>Drives the on-screen controls from the keyboard and a gamepad through the player's bindings, so the desktop plays like the touch screen.</summary>
/// <remarks>
/// Bindings press and release the same controls a finger would, on the frames they go down and up.
/// Steering bindings press the arrows, turn the steering wheel at the arrow rate when the wheel shows,
/// and steer like the arrows over the tilt. A gamepad axis bound to steering or a pedal also gives its
/// travel straight to the car through the gamepad's response, so a light pull is a light throttle and
/// a pushed stick wins over the on-screen scheme. Pause and reset belong to the driving scene's controller.
/// </remarks>
public sealed class DesktopDriveInput : Behaviour
{
    /// <summary>Return rate per second of keyboard steering in the tilt scheme, as a released arrow's.</summary>
    public const float KeyReturnRate = 5f;

    private bool _gas;
    private bool _brake;
    private bool _handbrake;
    private bool _nos;
    private int _restSeen;
    private bool _left;
    private bool _right;
    private float _keyLeft;
    private float _keyRight;
    private bool _gasByKey;
    private bool _steerByKey;
    private ControlDevice _steerDevice;
    private bool _brakeAnalog;
    private bool _brakeByButton;

    public DrivingControls? controls;

    protected override void Update()
    {
        if (controls is null)
        {
            return;
        }

        // The game let every pedal go (a reset, the car put on an event's mark): what is still held
        // presses again this frame, as it would from rest.
        if (_restSeen != controls.restCount)
        {
            _restSeen = controls.restCount;
            _gas = _brake = _handbrake = _nos = false;
        }

        var input = world.Input;
        var b = PlayerControls.bindings;
        var gas = b.Held(ControlAction.Gas, input, _gas);
        var brake = b.Held(ControlAction.Brake, input, _brake);
        var handbrake = b.Held(ControlAction.Handbrake, input);
        var nos = b.Held(ControlAction.Nos, input);
        var left = b.Held(ControlAction.SteerLeft, input);
        var right = b.Held(ControlAction.SteerRight, input);
        _gasByKey = gas && HeldOn(b, ControlAction.Gas, ControlDevice.Keyboard, input);
        _brakeByButton = brake && (HeldOn(b, ControlAction.Brake, ControlDevice.Keyboard, input) || HeldOn(b, ControlAction.Brake, ControlDevice.Gamepad, input, buttonsOnly: true));

        if (Changed(ref _gas, gas))
        {
            controls.gasButton?.OnPress(gas);
        }

        if (Changed(ref _brake, brake))
        {
            controls.brakeButton?.OnPress(brake);
        }

        if (Changed(ref _handbrake, handbrake))
        {
            controls.handBrakeButton?.OnPress(handbrake);
        }

        if (Changed(ref _nos, nos))
        {
            controls.nosButton?.OnPress(nos);
        }

        if (left || right)
        {
            _steerByKey = true;
            _steerDevice = HeldOn(b, ControlAction.SteerLeft, ControlDevice.Keyboard, input) || HeldOn(b, ControlAction.SteerRight, ControlDevice.Keyboard, input)
                ? ControlDevice.Keyboard
                : ControlDevice.Gamepad;
        }

        Steer(left, right);

        if (b.WentDown(ControlAction.Camera, input))
        {
            controls.cameraModes?.ChangeCamera();
        }

        if (TheManager.vehicleController is { automaticGear: false })
        {
            if (b.WentDown(ControlAction.GearUp, input))
            {
                controls.GearUp();
            }

            if (b.WentDown(ControlAction.GearDown, input))
            {
                controls.GearDown();
            }
        }

        if (b.WentDown(ControlAction.Lights, input))
        {
            controls.HeadLightsButton();
        }
    }

    // After every scheme has written its steering and the pedals their values: the player's response on
    // top, steering keys over tilt, and a pushed stick or pulled trigger over everything.
    protected override void LateUpdate()
    {
        if (TheManager.vehicleController is not { } car)
        {
            return;
        }

        var input = world.Input;
        var b = PlayerControls.bindings;
        var tuning = PlayerControls.tuning;

        if (_keyLeft > 0f || _keyRight > 0f)
        {
            car.steerInput = _keyRight - _keyLeft;
        }

        if (_steerByKey)
        {
            car.steerInput = tuning.Steering(_steerDevice).Apply(car.steerInput);
            _steerByKey = _left || _right || MathF.Abs(car.steerInput) > 0.0001f;
        }

        var stick = tuning.gamepadSteering.Apply(b.AxisValue(ControlAction.SteerRight, input) - b.AxisValue(ControlAction.SteerLeft, input));
        if (stick != 0f)
        {
            car.steerInput = stick;
        }

        var pedals = tuning.gamepadPedals;
        var gasAxis = pedals.Apply(b.AxisValue(ControlAction.Gas, input));
        if (_gasByKey || gasAxis > 0f)
        {
            var ramp = controls?.gasButton?.input ?? 1f;
            car.gasInput = MathF.Max(_gasByKey ? tuning.keyboardPedals.Apply(ramp) : 0f, gasAxis);
        }

        var brakeAxis = pedals.Apply(b.AxisValue(ControlAction.Brake, input));
        if (brakeAxis > 0f)
        {
            // A trigger short of a full press still brakes by its travel; a held key or button brakes fully.
            car.brakeInput = _brakeByButton ? 1f : brakeAxis;
        }
        else if (_brakeAnalog)
        {
            // The trigger was let go: the brake comes off with it unless a key still holds it.
            car.brakeInput = _brake ? 1f : 0f;
        }

        _brakeAnalog = brakeAxis > 0f;
    }

    private static bool HeldOn(ControlBindings b, ControlAction action, ControlDevice device, InputState input, bool buttonsOnly = false)
    {
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            var binding = b.Get(action, device, s);
            if ((!buttonsOnly || !binding.IsAxis) && binding.IsHeld(input))
            {
                return true;
            }
        }

        return false;
    }

    private void Steer(bool left, bool right)
    {
        var c = controls!;
        var leftChanged = Changed(ref _left, left);
        var rightChanged = Changed(ref _right, right);
        var dt = world.Time.deltaTime;
        if (c.currentControllerType == DrivingControls.TiltScheme)
        {
            // Tilt has no buttons to press: the keys steer the way the arrows would.
            _keyLeft = ArrowsControlButton.Step(_keyLeft, left, dt, DriverInputs.arrowSensitivity, KeyReturnRate);
            _keyRight = ArrowsControlButton.Step(_keyRight, right, dt, DriverInputs.arrowSensitivity, KeyReturnRate);
            return;
        }

        _keyLeft = 0f;
        _keyRight = 0f;
        if (c.currentControllerType == DrivingControls.SteeringWheelScheme)
        {
            if (c.steeringWheel is { isHold: false } wheel && left != right)
            {
                // The wheel turns at the arrow rate; let go, it spins back by itself.
                var turn = DriverInputs.arrowSensitivity * wheel.maxAngle * dt;
                wheel.Turn(right ? turn : -turn);
            }

            return;
        }

        if (leftChanged)
        {
            c.leftArrow?.OnPress(left);
        }

        if (rightChanged)
        {
            c.rightArrow?.OnPress(right);
        }
    }

    private static bool Changed(ref bool state, bool now)
    {
        if (state == now)
        {
            return false;
        }

        state = now;
        return true;
    }
}
