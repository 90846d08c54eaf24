namespace StreetTune.Controls.Bindings;

/// <summary>The player's feel settings: the response of steering and pedals per device, and the chase camera's view angle.</summary>
public sealed class ControlTuning
{
    /// <summary>The chase camera's narrowest view when new, degrees (its widest is always <see cref="ChaseSpread"/> more).</summary>
    public const float DefaultChaseFieldOfView = 50f;

    public const float MinChaseFieldOfView = 40f;
    public const float MaxChaseFieldOfView = 75f;

    /// <summary>Degrees the chase view widens from standing to top speed.</summary>
    public const float ChaseSpread = 20f;

    /// <summary>Keyboard steering: applied to the steering the held keys build up over time.</summary>
    public InputResponse keyboardSteering = InputResponse.Linear;

    /// <summary>Keyboard pedals: applied to the throttle the held gas key builds up.</summary>
    public InputResponse keyboardPedals = InputResponse.Linear;

    /// <summary>Gamepad stick steering; the dead zone keeps a resting stick from steering.</summary>
    public InputResponse gamepadSteering = DefaultGamepadSteering;

    /// <summary>Gamepad trigger pedals.</summary>
    public InputResponse gamepadPedals = DefaultGamepadPedals;

    /// <summary>The chase camera's narrowest view, degrees.</summary>
    public float chaseFieldOfView = DefaultChaseFieldOfView;

    public static readonly InputResponse DefaultGamepadSteering = new(0.15f, 1f);
    public static readonly InputResponse DefaultGamepadPedals = new(0.05f, 1f);

    public InputResponse Steering(ControlDevice device) => device == ControlDevice.Keyboard ? keyboardSteering : gamepadSteering;

    public InputResponse Pedals(ControlDevice device) => device == ControlDevice.Keyboard ? keyboardPedals : gamepadPedals;

    public void SetSteering(ControlDevice device, InputResponse response)
    {
        if (device == ControlDevice.Keyboard)
        {
            keyboardSteering = response.Clamped();
        }
        else
        {
            gamepadSteering = response.Clamped();
        }
    }

    public void SetPedals(ControlDevice device, InputResponse response)
    {
        if (device == ControlDevice.Keyboard)
        {
            keyboardPedals = response.Clamped();
        }
        else
        {
            gamepadPedals = response.Clamped();
        }
    }

    /// <summary>The chase view brought into range; no number gives the default.</summary>
    public static float ClampFieldOfView(float degrees) =>
        float.IsFinite(degrees) ? Math.Clamp(degrees, MinChaseFieldOfView, MaxChaseFieldOfView) : DefaultChaseFieldOfView;

    public void ResetToDefaults()
    {
        keyboardSteering = InputResponse.Linear;
        keyboardPedals = InputResponse.Linear;
        gamepadSteering = DefaultGamepadSteering;
        gamepadPedals = DefaultGamepadPedals;
        chaseFieldOfView = DefaultChaseFieldOfView;
    }
}
