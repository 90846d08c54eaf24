using System.Text;
using StreetTune.Engine.Input;

namespace StreetTune.Controls.Bindings;

/// <summary>The stored text of one action's bindings: keyboard slots, a bar, gamepad slots, e.g. "W,Up|RightTrigger+,".</summary>
/// <remarks>
/// The profile is outside input: a text that names an unknown key or button, has too many slots, or
/// leaves a device without any binding reads as the default for that slot or device, and the reader
/// is told so that it can log it.
/// </remarks>
public static class ControlBindingCodec
{
    /// <summary>Longest text read; anything longer is damaged and reads as the defaults.</summary>
    public const int MaxLength = 200;

    public static string Encode(ControlBindings bindings, ControlAction action)
    {
        var sb = new StringBuilder(32);
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            if (s > 0)
            {
                sb.Append(',');
            }

            sb.Append(bindings.Get(action, ControlDevice.Keyboard, s));
        }

        sb.Append('|');
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            if (s > 0)
            {
                sb.Append(',');
            }

            sb.Append(bindings.Get(action, ControlDevice.Gamepad, s));
        }

        return sb.ToString();
    }

    /// <summary>Reads a stored text into the action's slots; returns what was wrong with it, or null when it read cleanly.</summary>
    /// <remarks>The slots start from the defaults, so whatever cannot be read keeps its default.</remarks>
    public static string? Decode(string text, ControlBindings into, ControlAction action)
    {
        into.SetDefaults(action, ControlDevice.Keyboard);
        into.SetDefaults(action, ControlDevice.Gamepad);
        if (text.Length > MaxLength)
        {
            return "is too long";
        }

        var bar = text.IndexOf('|');
        if (bar < 0 || text.IndexOf('|', bar + 1) >= 0)
        {
            return "is not a keyboard and a gamepad part";
        }

        var problem = DecodeDevice(text.AsSpan(0, bar), into, action, ControlDevice.Keyboard);
        return DecodeDevice(text.AsSpan(bar + 1), into, action, ControlDevice.Gamepad) ?? problem;
    }

    private static string? DecodeDevice(ReadOnlySpan<char> part, ControlBindings into, ControlAction action, ControlDevice device)
    {
        Span<InputBinding> read = stackalloc InputBinding[ControlBindings.Slots];
        string? problem = null;
        var slot = 0;
        foreach (var range in part.Split(','))
        {
            var token = part[range].Trim().ToString();
            if (slot >= ControlBindings.Slots)
            {
                problem ??= "has more slots than " + ControlBindings.Slots;
                break;
            }

            if (token.Length == 0)
            {
                read[slot] = InputBinding.None;
            }
            else if (device == ControlDevice.Keyboard ? InputBinding.TryParseKey(token, out var b) : InputBinding.TryParseGamepad(token, out b))
            {
                read[slot] = b;
            }
            else
            {
                // Keep this slot's default.
                read[slot] = into.Get(action, device, slot);
                problem ??= $"names an unknown {(device == ControlDevice.Keyboard ? "key" : "gamepad input")} \"{Shorten(token)}\"";
            }

            slot++;
        }

        for (; slot < ControlBindings.Slots; slot++)
        {
            read[slot] = InputBinding.None;
        }

        var any = false;
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            any |= !read[s].IsEmpty;
        }

        if (!any)
        {
            return problem ?? $"leaves no {(device == ControlDevice.Keyboard ? "key" : "gamepad input")}";
        }

        into.SetSlots(action, device, read);
        return problem;
    }

    private static string Shorten(string token) => token.Length <= 24 ? token : token[..24] + "…";
}
