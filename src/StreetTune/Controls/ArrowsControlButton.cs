using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>One steering arrow: held, its steering amount builds up at the arrow sensitivity; released, it returns at <see cref="gravity"/>.</summary>
/// <remarks>The car's steering is the right amount minus the left amount, written by both arrows each frame.</remarks>
public sealed class ArrowsControlButton : Behaviour
{
    /// <summary>Return rate per second of a released arrow.</summary>
    public float gravity = 5f;

    /// <summary>This is the right arrow.</summary>
    public bool right;

    /// <summary>This is the left arrow.</summary>
    public bool left;

    public bool rpressing;

    public bool lpressing;

    /// <summary>One frame of an arrow's amount: up by <paramref name="rate"/> while held, down by <paramref name="gravity"/> while released, within 0..1.</summary>
    public static float Step(float amount, bool held, float deltaSeconds, float rate, float gravity) =>
        Math.Clamp(amount + (deltaSeconds * (held ? rate : -gravity)), 0f, 1f);

    public void OnPress(bool pressed)
    {
        if (right)
        {
            rpressing = pressed;
        }

        if (left)
        {
            lpressing = pressed;
        }
    }

    /// <summary>Lets go of the arrow at once.</summary>
    public void Release()
    {
        rpressing = false;
        lpressing = false;
    }

    protected override void Awake() => PressBinding.Hook(this, OnPress);

    protected override void Update()
    {
        var dt = world.Time.deltaTime;
        if (right)
        {
            DriverInputs.rightInput = Step(DriverInputs.rightInput, rpressing, dt, DriverInputs.arrowSensitivity, gravity);
        }

        if (left)
        {
            DriverInputs.leftInput = Step(DriverInputs.leftInput, lpressing, dt, DriverInputs.arrowSensitivity, gravity);
        }

        if (TheManager.vehicleController is { } car)
        {
            car.steerInput = DriverInputs.rightInput - DriverInputs.leftInput;
        }
    }
}
