using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>Drives the on-screen controls from the keyboard and a gamepad, so the desktop plays like the touch screen.</summary>
/// <remarks>
/// Keys and buttons press and release the same controls a finger would, on the frames they go
/// down and up. Steering keys press the arrows, turn the steering wheel at the arrow rate when
/// the wheel shows, and steer like the arrows over the tilt. The gamepad's left stick steers
/// directly and wins over the on-screen scheme while it is pushed. Pause and reset keys belong to
/// the driving scene's controller.
/// </remarks>
public sealed class DesktopDriveInput : Behaviour
{
    /// <summary>The keys, as the first drive shows them.</summary>
    public const string KeyHelp = "W / Up  gas     S / Down  brake     A D / Left Right  steer     Space  handbrake     Shift  NOS\n"
        + "C  camera     E / Q  gear up / down (manual)     H  lights     R  reset     Esc  pause     Gamepad: triggers, left stick, A handbrake, X NOS, Y camera";

    /// <summary>Trigger travel at which a gamepad pedal counts as pressed.</summary>
    public const float TriggerPress = 0.5f;

    /// <summary>Trigger travel below which a pressed gamepad pedal counts as released.</summary>
    public const float TriggerRelease = 0.3f;

    /// <summary>Stick travel inside which the stick leaves the steering alone.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Return rate per second of keyboard steering in the tilt scheme, as a released arrow's.</summary>
    public const float KeyReturnRate = 5f;

    private bool _gas;
    private bool _brake;
    private bool _handbrake;
    private bool _nos;
    private bool _left;
    private bool _right;
    private float _keyLeft;
    private float _keyRight;

    public DrivingControls? controls;

    protected override void Update()
    {
        if (controls is null)
        {
            return;
        }

        var input = world.Input;
        var gas = input.GetKey(Key.W) || input.GetKey(Key.Up) || Trigger(input, GamepadAxis.RightTrigger, _gas);
        var brake = input.GetKey(Key.S) || input.GetKey(Key.Down) || Trigger(input, GamepadAxis.LeftTrigger, _brake);
        var handbrake = input.GetKey(Key.Space) || input.GetButton(GamepadButton.South);
        var nos = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetButton(GamepadButton.West);
        var left = input.GetKey(Key.A) || input.GetKey(Key.Left) || input.GetButton(GamepadButton.DpadLeft);
        var right = input.GetKey(Key.D) || input.GetKey(Key.Right) || input.GetButton(GamepadButton.DpadRight);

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

        Steer(left, right);

        if (input.GetKeyDown(Key.C) || input.GetButtonDown(GamepadButton.North))
        {
            controls.cameraModes?.ChangeCamera();
        }

        if (TheManager.vehicleController is { automaticGear: false })
        {
            if (input.GetKeyDown(Key.E) || input.GetButtonDown(GamepadButton.RightBumper))
            {
                controls.GearUp();
            }

            if (input.GetKeyDown(Key.Q) || input.GetButtonDown(GamepadButton.LeftBumper))
            {
                controls.GearDown();
            }
        }

        if (input.GetKeyDown(Key.H) || input.GetButtonDown(GamepadButton.DpadUp))
        {
            controls.HeadLightsButton();
        }
    }

    // After every scheme has written its steering: steering keys over tilt, and a pushed stick over everything.
    protected override void LateUpdate()
    {
        if (TheManager.vehicleController is not { } car)
        {
            return;
        }

        if (_keyLeft > 0f || _keyRight > 0f)
        {
            car.steerInput = _keyRight - _keyLeft;
        }

        var x = world.Input.GetAxis(GamepadAxis.LeftX);
        if (MathF.Abs(x) > StickDeadZone)
        {
            car.steerInput = x;
        }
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

    private static bool Trigger(InputState input, GamepadAxis axis, bool pressedBefore) =>
        input.GetAxis(axis) > (pressedBefore ? TriggerRelease : TriggerPress);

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
