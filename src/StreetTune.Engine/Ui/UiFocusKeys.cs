using StreetTune.Engine.Input;

namespace StreetTune.Engine.Ui;

/// <summary>The keys and gamepad inputs that move the focus ring, press and go back in every menu.</summary>
/// <remarks>
/// <see cref="UiFocus"/> reads these each frame, so a game that lets the player remap the menus
/// replaces the arrays (never edits one in place while a frame runs). The defaults are the arrows,
/// the d-pad and the left stick, Enter and A, Esc and B.
/// </remarks>
public sealed class UiFocusKeys
{
    public InputBinding[] up = [InputBinding.Of(Key.Up), InputBinding.Of(GamepadButton.DpadUp), InputBinding.Negative(GamepadAxis.LeftY)];

    public InputBinding[] down = [InputBinding.Of(Key.Down), InputBinding.Of(GamepadButton.DpadDown), InputBinding.Positive(GamepadAxis.LeftY)];

    public InputBinding[] left = [InputBinding.Of(Key.Left), InputBinding.Of(GamepadButton.DpadLeft), InputBinding.Negative(GamepadAxis.LeftX)];

    public InputBinding[] right = [InputBinding.Of(Key.Right), InputBinding.Of(GamepadButton.DpadRight), InputBinding.Positive(GamepadAxis.LeftX)];

    public InputBinding[] accept = [InputBinding.Of(Key.Enter), InputBinding.Of(GamepadButton.South)];

    public InputBinding[] back = [InputBinding.Of(Key.Escape), InputBinding.Of(GamepadButton.East)];

    /// <summary>Whether one of the bindings went down this frame.</summary>
    public static bool WentDown(InputBinding[] bindings, InputState input)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].WentDown(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the bindings is held this frame.</summary>
    public static bool Held(InputBinding[] bindings, InputState input)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].IsHeld(input))
            {
                return true;
            }
        }

        return false;
    }
}
