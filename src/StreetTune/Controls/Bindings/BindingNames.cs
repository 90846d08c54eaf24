/*
 * Turns bindings into the text players read. A binding's kind decides which enum its code is cast
 * to, and that enum's table gives the text; an empty or unknown kind falls through to a dash. The
 * overloads taking ControlBindings read an action's two slots first and then use the same tables.
 * These texts are for display only: the codec stores names such as "RightTrigger+", which appears
 * here as "RT".
 */
using StreetTune.Engine.Input;

namespace StreetTune.Controls.Bindings;

/// <summary>How a binding is written on screen: short key caps ("W", "↑", "SPACE") and gamepad names ("A", "RT", "L STICK ←").</summary>
public static class BindingNames
{
    /// <summary>The text of one binding; an empty slot is "—".</summary>
    public static string Of(InputBinding b) => b.Kind switch
    {
        InputBindingKind.Key => KeyName((Key)b.Code),
        InputBindingKind.Button => ButtonName((GamepadButton)b.Code),
        InputBindingKind.AxisPositive => AxisName((GamepadAxis)b.Code, positive: true),
        InputBindingKind.AxisNegative => AxisName((GamepadAxis)b.Code, positive: false),
        _ => "—",
    };

    /// <summary>An action's bindings on one device joined with " / ", first slot first.</summary>
    public static string Of(ControlBindings bindings, ControlAction action, ControlDevice device)
    {
        // W and Up give "W / ↑". With one slot empty only the other is written, without a
        // separator; with both empty the second slot supplies the dash.
        var first = bindings.Get(action, device, 0);
        var second = bindings.Get(action, device, 1);
        return first.IsEmpty ? Of(second)
            : second.IsEmpty ? Of(first)
            : Of(first) + " / " + Of(second);
    }

    /// <summary>The first binding of an action on one device; <paramref name="words"/> writes the arrow keys as LEFT, RIGHT, UP, DOWN.</summary>
    public static string First(ControlBindings bindings, ControlAction action, ControlDevice device, bool words = false)
    {
        var first = bindings.Get(action, device, 0);
        // An action bound only in its second slot still gets a hint; the dash appears when both
        // slots are empty.
        var b = first.IsEmpty ? bindings.Get(action, device, 1) : first;
        return words ? Word(b) : Of(b);
    }

    /// <summary>A binding for a line of words: the arrow keys by name, everything else as <see cref="Of(InputBinding)"/>.</summary>
    public static string Word(InputBinding b) => b.Kind != InputBindingKind.Key ? Of(b) : (Key)b.Code switch
    {
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        _ => Of(b),
    };

    /// <summary>
    /// Digits are worked out from their distance to D0, so D7 gives '0' + 7 = "7" where the enum's
    /// name would read "D7"; this needs D0 to D9 to be consecutive. Keys without an arm show their
    /// enum name in capitals, which suits letters, and the invariant culture keeps the result the
    /// same under every system language.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        Key.Tab => "TAB",
        Key.Backspace => "BACKSPACE",
        Key.Insert => "INS",
        Key.Delete => "DEL",
        Key.Right => "→",
        Key.Left => "←",
        Key.Down => "↓",
        Key.Up => "↑",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.Home => "HOME",
        Key.End => "END",
        Key.LeftShift => "L SHIFT",
        Key.LeftControl => "L CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightShift => "R SHIFT",
        Key.RightControl => "R CTRL",
        Key.RightAlt => "R ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The four face buttons are named by position in the enum and by letter on screen: South is A,
    /// East B, West X, North Y. Triggers bound as buttons read "LT" and "RT", the same as their
    /// positive axis halves below.
    /// </summary>
    private static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => "D-PAD ↑",
        GamepadButton.DpadRight => "D-PAD →",
        GamepadButton.DpadDown => "D-PAD ↓",
        GamepadButton.DpadLeft => "D-PAD ←",
        GamepadButton.North => "Y",
        GamepadButton.East => "B",
        GamepadButton.South => "A",
        GamepadButton.West => "X",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightBumper => "RB",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "SELECT",
        GamepadButton.Guide => "GUIDE",
        GamepadButton.Start => "START",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Each half of an axis is a binding of its own and needs its own text. The vertical stick axes
    /// count downwards, so positive is ↓ and negative ↑. A trigger's negative half is marked
    /// "(REST)" to tell it from a pull, which is the positive half.
    /// </summary>
    private static string AxisName(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftX => positive ? "L STICK →" : "L STICK ←",
        GamepadAxis.LeftY => positive ? "L STICK ↓" : "L STICK ↑",
        GamepadAxis.RightX => positive ? "R STICK →" : "R STICK ←",
        GamepadAxis.RightY => positive ? "R STICK ↓" : "R STICK ↑",
        GamepadAxis.LeftTrigger => positive ? "LT" : "LT (REST)",
        GamepadAxis.RightTrigger => positive ? "RT" : "RT (REST)",
        _ => axis.ToString().ToUpperInvariant(),
    };
}
