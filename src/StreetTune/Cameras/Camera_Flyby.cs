using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Cameras;

/// <summary>The lap race's free-fly camera: look with the mouse (right button held) or the right stick, move with the gas, brake and steering keys (W/A/S/D, the arrows) or the left stick, climb with the gear-up key (E), sink with gear down (Q); the NOS key (Shift) flies fast, Ctrl slow.</summary>
/// <remarks>
/// The cursor stays free (the race screen's camera button must stay clickable), so the mouse turns the view only
/// while its right button is held. A mouse axis is 0.05 per pixel moved.
/// </remarks>
public sealed class Camera_Flyby : Behaviour
{
    private const float MouseAxisPerPixel = 0.05f;

    public float cameraSensitivity = 400f;
    public float climbSpeed = 100f;
    public float normalMoveSpeed = 100f;
    public float slowMoveFactor = 0.25f;
    public float fastMoveFactor = 4f;
    /// <summary>Heading in degrees about world up (0 looks along +z).</summary>
    public float rotationX;

    /// <summary>Pitch in degrees, positive looking up.</summary>
    public float rotationY;

    private Vector2 _lastMouse;
    private bool _hadMouse;

    protected override void OnEnable() => _hadMouse = false;

    protected override void Update()
    {
        var input = world.Input;
        var dt = world.Time.deltaTime;
        var mouse = input.MousePosition;
        var look = new Vector2(input.GetAxis(GamepadAxis.RightX), -input.GetAxis(GamepadAxis.RightY));
        if (input.GetMouseButton(1) && _hadMouse)
        {
            var delta = mouse - _lastMouse;
            look += new Vector2(delta.X, -delta.Y) * MouseAxisPerPixel;
        }

        _lastMouse = mouse;
        _hadMouse = true;

        rotationX += look.X * cameraSensitivity * dt;
        rotationY = Math.Clamp(rotationY + (look.Y * cameraSensitivity * dt), -90f, 90f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * Mathf.Deg2Rad) *
                                  Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotationY * Mathf.Deg2Rad);

        // The driving keys fly the camera: gas and brake forward and back, steering sideways, the gears up and down, NOS fast.
        var b = PlayerControls.bindings;
        var speed = normalMoveSpeed;
        if (b.HeldOn(ControlAction.Nos, ControlDevice.Keyboard, input))
        {
            speed *= fastMoveFactor;
        }
        else if (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))
        {
            speed *= slowMoveFactor;
        }

        var vertical = Axis(b, input, ControlAction.Gas, ControlAction.Brake, -input.GetAxis(GamepadAxis.LeftY));
        var horizontal = Axis(b, input, ControlAction.SteerRight, ControlAction.SteerLeft, input.GetAxis(GamepadAxis.LeftX));
        var position = transform.position;
        position += transform.forward * (speed * vertical * dt);
        position += transform.right * (speed * horizontal * dt);
        if (b.HeldOn(ControlAction.GearUp, ControlDevice.Keyboard, input))
        {
            position += Vector3.UnitY * (climbSpeed * dt);
        }

        if (b.HeldOn(ControlAction.GearDown, ControlDevice.Keyboard, input))
        {
            position -= Vector3.UnitY * (climbSpeed * dt);
        }

        transform.position = position;
    }

    // A keyboard axis: +1 for the positive action's keys, -1 for the negative one's, else the stick.
    private static float Axis(ControlBindings b, InputState input, ControlAction plus, ControlAction minus, float stick)
    {
        var keys = (b.HeldOn(plus, ControlDevice.Keyboard, input) ? 1f : 0f) - (b.HeldOn(minus, ControlDevice.Keyboard, input) ? 1f : 0f);
        return keys != 0f ? keys : stick;
    }
}
