namespace StreetTune.Engine.Input;

/// <summary>One key, gamepad button or half of a gamepad axis that an action listens to.</summary>
/// <remarks>
/// An axis counts as held once it leans past <see cref="AxisPress"/> and as let go below
/// <see cref="AxisRelease"/> for readers that keep the held state (pedals), so a trigger resting
/// near the threshold does not flicker. The stored form is the key or button name (<c>W</c>,
/// <c>South</c>), an axis name with its sign (<c>LeftX-</c>, <c>RightTrigger+</c>), or empty.
/// </remarks>
public readonly record struct InputBinding(InputBindingKind Kind, int Code)
{
    /// <summary>Axis travel at which an axis binding counts as pressed.</summary>
    public const float AxisPress = 0.5f;

    /// <summary>Axis travel below which a held axis binding counts as released.</summary>
    public const float AxisRelease = 0.3f;

    public static readonly InputBinding None;

    public static InputBinding Of(Key key) => new(InputBindingKind.Key, (int)key);

    public static InputBinding Of(GamepadButton button) => new(InputBindingKind.Button, (int)button);

    public static InputBinding Positive(GamepadAxis axis) => new(InputBindingKind.AxisPositive, (int)axis);

    public static InputBinding Negative(GamepadAxis axis) => new(InputBindingKind.AxisNegative, (int)axis);

    public bool IsEmpty => Kind == InputBindingKind.None;

    /// <summary>True for keyboard keys, false for the gamepad (and for an empty slot).</summary>
    public bool IsKeyboard => Kind == InputBindingKind.Key;

    public bool IsGamepad => Kind is InputBindingKind.Button or InputBindingKind.AxisPositive or InputBindingKind.AxisNegative;

    public bool IsAxis => Kind is InputBindingKind.AxisPositive or InputBindingKind.AxisNegative;

    /// <summary>How far the binding is pushed now, 0..1: keys and buttons 0 or 1, an axis its travel on its side.</summary>
    public float Value(InputState input) => Kind switch
    {
        InputBindingKind.Key => input.GetKey((Key)Code) ? 1f : 0f,
        InputBindingKind.Button => input.GetButton((GamepadButton)Code) ? 1f : 0f,
        InputBindingKind.AxisPositive => MathF.Max(0f, input.GetAxis((GamepadAxis)Code)),
        InputBindingKind.AxisNegative => MathF.Max(0f, -input.GetAxis((GamepadAxis)Code)),
        _ => 0f,
    };

    /// <summary>Whether the binding is held this frame.</summary>
    public bool IsHeld(InputState input) => Kind switch
    {
        InputBindingKind.Key => input.GetKey((Key)Code),
        InputBindingKind.Button => input.GetButton((GamepadButton)Code),
        InputBindingKind.None => false,
        _ => Value(input) > AxisPress,
    };

    /// <summary>Whether the binding is held, with the lower release threshold for an axis that was held before.</summary>
    public bool IsHeld(InputState input, bool heldBefore) =>
        IsAxis ? Value(input) > (heldBefore ? AxisRelease : AxisPress) : IsHeld(input);

    /// <summary>True on the frame the binding went down, once per press.</summary>
    public bool WentDown(InputState input) => Kind switch
    {
        InputBindingKind.Key => input.GetKeyDown((Key)Code),
        InputBindingKind.Button => input.GetButtonDown((GamepadButton)Code),
        InputBindingKind.AxisPositive => input.GetAxis((GamepadAxis)Code) > AxisPress && input.GetAxisPrevious((GamepadAxis)Code) <= AxisPress,
        InputBindingKind.AxisNegative => -input.GetAxis((GamepadAxis)Code) > AxisPress && -input.GetAxisPrevious((GamepadAxis)Code) <= AxisPress,
        _ => false,
    };

    /// <summary>The stored form: the key or button name, an axis name with + or -, or empty for no binding.</summary>
    public override string ToString() => Kind switch
    {
        InputBindingKind.Key => ((Key)Code).ToString(),
        InputBindingKind.Button => ((GamepadButton)Code).ToString(),
        InputBindingKind.AxisPositive => ((GamepadAxis)Code) + "+",
        InputBindingKind.AxisNegative => ((GamepadAxis)Code) + "-",
        _ => "",
    };

    /// <summary>Reads a stored keyboard binding; false for anything that names no key the game knows.</summary>
    public static bool TryParseKey(string text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(text) || !char.IsLetter(text[0]) || !Enum.TryParse<Key>(text, ignoreCase: false, out var key)
            || key == Key.None || !Enum.IsDefined(key))
        {
            return false;
        }

        binding = Of(key);
        return true;
    }

    /// <summary>Reads a stored gamepad binding (a button name, or an axis name ending in + or -); false for anything unknown.</summary>
    public static bool TryParseGamepad(string text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(text) || !char.IsLetter(text[0]))
        {
            return false;
        }

        var last = text[^1];
        if (last is '+' or '-')
        {
            if (!Enum.TryParse<GamepadAxis>(text.AsSpan(0, text.Length - 1), ignoreCase: false, out var axis) || !Enum.IsDefined(axis))
            {
                return false;
            }

            binding = last == '+' ? Positive(axis) : Negative(axis);
            return true;
        }

        if (!Enum.TryParse<GamepadButton>(text, ignoreCase: false, out var button) || button == GamepadButton.None || !Enum.IsDefined(button))
        {
            return false;
        }

        binding = Of(button);
        return true;
    }
}
