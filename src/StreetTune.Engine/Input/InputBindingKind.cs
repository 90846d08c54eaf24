namespace StreetTune.Engine.Input;

/// <summary>What an <see cref="InputBinding"/> listens to.</summary>
public enum InputBindingKind : byte
{
    /// <summary>An empty slot: never held.</summary>
    None = 0,

    /// <summary>A keyboard key.</summary>
    Key = 1,

    /// <summary>A gamepad button.</summary>
    Button = 2,

    /// <summary>A gamepad axis pushed towards its positive end (stick right or down, a trigger pulled).</summary>
    AxisPositive = 3,

    /// <summary>A gamepad axis pushed towards its negative end (stick left or up).</summary>
    AxisNegative = 4,
}
