using StreetTune.Engine.Input;

namespace StreetTune.Controls.Bindings;

/// <summary>The player's bindings: for each action two keyboard slots and two gamepad slots.</summary>
/// <remarks>
/// <para>Every action keeps at least one key and at least one gamepad input at all times, so the game can
/// always be played on the keyboard alone and on the gamepad alone: clearing an action's last binding on
/// a device is refused, and binding only ever fills a slot. Two actions read in one place may share an
/// input; the controls screen shows that as a conflict instead of silently taking it from the other.</para>
/// <para>Reading is allocation-free and meant for every frame. Main thread only.</para>
/// </remarks>
public sealed class ControlBindings
{
    /// <summary>Slots per action and device.</summary>
    public const int Slots = 2;

    private readonly InputBinding[] _keys = new InputBinding[ControlDefaults.Count * Slots];
    private readonly InputBinding[] _pads = new InputBinding[ControlDefaults.Count * Slots];

    /// <summary>Counts every change, so a screen showing the bindings knows when to write its texts again.</summary>
    public int version { get; private set; }

    /// <summary>A set with every action on its default bindings.</summary>
    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.ResetToDefaults();
        return b;
    }

    public InputBinding Get(ControlAction action, ControlDevice device, int slot) =>
        SlotsOf(device)[Index(action, slot)];

    /// <summary>Whether any binding of the action is held this frame.</summary>
    public bool Held(ControlAction action, InputState input)
    {
        var i = (int)action * Slots;
        for (var s = 0; s < Slots; s++)
        {
            if (_keys[i + s].IsHeld(input) || _pads[i + s].IsHeld(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any binding is held, with the lower release threshold on axes for an action held before (pedals from triggers).</summary>
    public bool Held(ControlAction action, InputState input, bool heldBefore)
    {
        var i = (int)action * Slots;
        for (var s = 0; s < Slots; s++)
        {
            if (_keys[i + s].IsHeld(input) || _pads[i + s].IsHeld(input, heldBefore))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a binding of the action on one device is held this frame.</summary>
    public bool HeldOn(ControlAction action, ControlDevice device, InputState input)
    {
        var slots = SlotsOf(device);
        var i = (int)action * Slots;
        for (var s = 0; s < Slots; s++)
        {
            if (slots[i + s].IsHeld(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a binding of the action went down this frame.</summary>
    public bool WentDown(ControlAction action, InputState input)
    {
        var i = (int)action * Slots;
        for (var s = 0; s < Slots; s++)
        {
            if (_keys[i + s].WentDown(input) || _pads[i + s].WentDown(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the action's gamepad axes are pushed, 0..1 (0 when it has no axis bound or none is pushed).</summary>
    public float AxisValue(ControlAction action, InputState input)
    {
        var i = (int)action * Slots;
        var value = 0f;
        for (var s = 0; s < Slots; s++)
        {
            if (_pads[i + s].IsAxis)
            {
                value = MathF.Max(value, _pads[i + s].Value(input));
            }
        }

        return value;
    }

    /// <summary>Puts a binding in a slot of the device it belongs to; false (nothing changes) for an empty binding or the wrong device.</summary>
    public bool Bind(ControlAction action, int slot, InputBinding binding)
    {
        if (binding.IsEmpty || (uint)slot >= Slots)
        {
            return false;
        }

        var device = binding.IsKeyboard ? ControlDevice.Keyboard : ControlDevice.Gamepad;
        var slots = SlotsOf(device);
        var i = Index(action, slot);
        if (slots[i] == binding)
        {
            return true;
        }

        // The same input twice on one action adds nothing: the other slot gives it up.
        var other = Index(action, 1 - slot);
        if (slots[other] == binding)
        {
            slots[other] = slots[i];
        }

        slots[i] = binding;
        version++;
        return true;
    }

    /// <summary>Makes a binding the action's first on its device; the first before becomes the second, the second before goes.</summary>
    /// <remarks>What the controls screen does with a captured press. A binding the action already has moves to the front.</remarks>
    public bool Put(ControlAction action, InputBinding binding)
    {
        if (binding.IsEmpty)
        {
            return false;
        }

        var slots = SlotsOf(binding.IsKeyboard ? ControlDevice.Keyboard : ControlDevice.Gamepad);
        var first = Index(action, 0);
        if (slots[first] == binding)
        {
            return true;
        }

        slots[first + 1] = slots[first];
        slots[first] = binding;
        version++;
        return true;
    }

    /// <summary>Empties the action's last filled slot on a device; refused (false) when that is its only binding there.</summary>
    public bool ClearLast(ControlAction action, ControlDevice device)
    {
        var slots = SlotsOf(device);
        for (var s = Slots - 1; s >= 0; s--)
        {
            if (!slots[Index(action, s)].IsEmpty)
            {
                return Clear(action, device, s);
            }
        }

        return false;
    }

    /// <summary>Empties a slot; refused (false) when it holds the action's last binding on that device.</summary>
    public bool Clear(ControlAction action, ControlDevice device, int slot)
    {
        if ((uint)slot >= Slots)
        {
            return false;
        }

        var slots = SlotsOf(device);
        var i = Index(action, slot);
        if (slots[i].IsEmpty)
        {
            return true;
        }

        if (slots[Index(action, 1 - slot)].IsEmpty)
        {
            return false;
        }

        slots[i] = InputBinding.None;
        version++;
        return true;
    }

    /// <summary>The first other action read in an overlapping place that is bound to the same input, or null.</summary>
    public ControlAction? ConflictOf(ControlAction action, InputBinding binding)
    {
        if (binding.IsEmpty)
        {
            return null;
        }

        var context = ControlDefaults.Info(action).Context;
        var slots = binding.IsKeyboard ? _keys : _pads;
        for (var a = 0; a < ControlDefaults.Count; a++)
        {
            if (a == (int)action || (ControlDefaults.All[a].Context & context) == 0)
            {
                continue;
            }

            for (var s = 0; s < Slots; s++)
            {
                if (slots[(a * Slots) + s] == binding)
                {
                    return (ControlAction)a;
                }
            }
        }

        return null;
    }

    /// <summary>Every action back on the bindings of a new profile.</summary>
    public void ResetToDefaults()
    {
        for (var a = 0; a < ControlDefaults.Count; a++)
        {
            SetDefaults((ControlAction)a, ControlDevice.Keyboard);
            SetDefaults((ControlAction)a, ControlDevice.Gamepad);
        }

        version++;
    }

    /// <summary>One action's slots on one device back to their defaults.</summary>
    public void SetDefaults(ControlAction action, ControlDevice device)
    {
        var info = ControlDefaults.Info(action);
        var defaults = device == ControlDevice.Keyboard ? info.Keys : info.Pads;
        var slots = SlotsOf(device);
        for (var s = 0; s < Slots; s++)
        {
            slots[Index(action, s)] = s < defaults.Length ? defaults[s] : InputBinding.None;
        }

        version++;
    }

    /// <summary>Writes one action's slots on one device as read from the profile; false (nothing changes) when all are empty.</summary>
    /// <remarks>An input given twice is kept in its first slot only.</remarks>
    public bool SetSlots(ControlAction action, ControlDevice device, ReadOnlySpan<InputBinding> read)
    {
        var slots = SlotsOf(device);
        var any = false;
        for (var s = 0; s < Slots; s++)
        {
            var b = s < read.Length ? read[s] : InputBinding.None;
            var wrongDevice = device == ControlDevice.Keyboard ? b.IsGamepad : b.IsKeyboard;
            any |= !b.IsEmpty && !wrongDevice;
        }

        if (!any)
        {
            return false;
        }

        for (var s = 0; s < Slots; s++)
        {
            var b = s < read.Length ? read[s] : InputBinding.None;
            var wrongDevice = device == ControlDevice.Keyboard ? b.IsGamepad : b.IsKeyboard;
            var repeated = s > 0 && slots[Index(action, 0)] == b;
            slots[Index(action, s)] = wrongDevice || repeated ? InputBinding.None : b;
        }

        version++;
        return true;
    }

    /// <summary>Copies every slot from another set.</summary>
    public void CopyFrom(ControlBindings other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
        Array.Copy(other._pads, _pads, _pads.Length);
        version++;
    }

    /// <summary>The bindings of one action and device that are set, in slot order.</summary>
    public int Collect(ControlAction action, ControlDevice device, Span<InputBinding> into)
    {
        var n = 0;
        for (var s = 0; s < Slots && n < into.Length; s++)
        {
            var b = Get(action, device, s);
            if (!b.IsEmpty)
            {
                into[n++] = b;
            }
        }

        return n;
    }

    private InputBinding[] SlotsOf(ControlDevice device) => device == ControlDevice.Keyboard ? _keys : _pads;

    private static int Index(ControlAction action, int slot) => ((int)action * Slots) + slot;
}
