using StreetTune.Engine.Input;

namespace StreetTune.Controls.Bindings;

/// <summary>Waits for the next key (or gamepad button or stick push) to bind, after everything held when it began is let go.</summary>
/// <remarks>
/// Esc on the keyboard always cancels, so it cannot be taken by a capture; so does the time running out.
/// F11 and F12 stay with the window (fullscreen, screenshot). Reads each frame without allocating.
/// </remarks>
public sealed class BindingCapture
{
    /// <summary>Seconds a capture waits before it gives up.</summary>
    public const float TimeoutSeconds = 5f;

    /// <summary>Stick or trigger travel that counts as a push to bind.</summary>
    public const float AxisCapture = 0.6f;

    /// <summary>Travel under which every axis counts as at rest before a capture listens.</summary>
    public const float AxisRest = 0.3f;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k != Key.None).ToArray();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(static b => b != GamepadButton.None).ToArray();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private bool _listening;

    /// <summary>The device the capture listens to.</summary>
    public ControlDevice device { get; private set; }

    /// <summary>Seconds left before the capture gives up.</summary>
    public float secondsLeft { get; private set; }

    /// <summary>True between <see cref="Begin"/> and a result.</summary>
    public bool active { get; private set; }

    public void Begin(ControlDevice on)
    {
        device = on;
        secondsLeft = TimeoutSeconds;
        _listening = false;
        active = true;
    }

    public void Cancel() => active = false;

    /// <summary>One frame: the binding pressed, <see cref="CaptureResult.Cancelled"/> / <see cref="CaptureResult.TimedOut"/>, or <see cref="CaptureResult.Waiting"/>.</summary>
    public CaptureResult Step(InputState input, float unscaledSeconds, out InputBinding binding)
    {
        binding = InputBinding.None;
        if (!active)
        {
            return CaptureResult.Cancelled;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            active = false;
            return CaptureResult.Cancelled;
        }

        secondsLeft -= unscaledSeconds;
        if (secondsLeft <= 0f)
        {
            active = false;
            return CaptureResult.TimedOut;
        }

        if (!_listening)
        {
            // The press that opened the capture (Enter, A, a click) must not bind itself.
            _listening = !input.AnyKeyHeld() && !input.AnyButtonHeld() && AxesAtRest(input);
            return CaptureResult.Waiting;
        }

        binding = device == ControlDevice.Keyboard ? PressedKey(input) : PressedPad(input);
        if (binding.IsEmpty)
        {
            return CaptureResult.Waiting;
        }

        if (binding == InputBinding.Of(Key.F11) || binding == InputBinding.Of(Key.F12))
        {
            binding = InputBinding.None;
            return CaptureResult.Reserved;
        }

        active = false;
        return CaptureResult.Bound;
    }

    private static InputBinding PressedKey(InputState input)
    {
        foreach (var k in Keys)
        {
            if (input.GetKeyDown(k))
            {
                return InputBinding.Of(k);
            }
        }

        return InputBinding.None;
    }

    private static InputBinding PressedPad(InputState input)
    {
        foreach (var b in Buttons)
        {
            if (input.GetButtonDown(b))
            {
                return InputBinding.Of(b);
            }
        }

        foreach (var a in Axes)
        {
            var v = input.GetAxis(a);
            if (v > AxisCapture)
            {
                return InputBinding.Positive(a);
            }

            if (v < -AxisCapture)
            {
                return InputBinding.Negative(a);
            }
        }

        return InputBinding.None;
    }

    private static bool AxesAtRest(InputState input)
    {
        foreach (var a in Axes)
        {
            if (MathF.Abs(input.GetAxis(a)) > AxisRest)
            {
                return false;
            }
        }

        return true;
    }
}
