using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Controls.Bindings;

/// <summary>The bindings and feel settings of the profile being played, read once per profile and written back on every change.</summary>
/// <remarks>
/// <para>Key readers ask <see cref="bindings"/> every frame; the set is read from the profile the first
/// time and again whenever the game opens another profile (an import, a test's fresh store). A stored
/// binding the game cannot read plays as its default and is logged once per run.</para>
/// <para>Static state for the whole run: <see cref="Reset"/> forgets it. Main thread only.</para>
/// </remarks>
public static class PlayerControls
{
    private static readonly HashSet<string> Reported = [];
    private static ControlBindings? _bindings;
    private static ControlTuning? _tuning;
    private static ISettingsStore? _readFrom;
    private static UiFocus? _syncedFocus;
    private static ControlBindings? _syncedBindings;
    private static int _syncedVersion;

    private static ILogger Log => GameLog.For("StreetTune.Controls");

    /// <summary>The bindings in play.</summary>
    public static ControlBindings bindings
    {
        get
        {
            EnsureRead();
            return _bindings!;
        }
    }

    /// <summary>Steering and pedal response per device and the chase camera's view.</summary>
    public static ControlTuning tuning
    {
        get
        {
            EnsureRead();
            return _tuning!;
        }
    }

    /// <summary>Writes every binding and feel setting to the profile.</summary>
    public static void Save()
    {
        var b = bindings;
        var t = tuning;
        for (var a = 0; a < ControlDefaults.Count; a++)
        {
            var action = (ControlAction)a;
            Prefs.SetString(ProfileKeys.ControlBinding(action.ToString()), ControlBindingCodec.Encode(b, action));
        }

        Prefs.SetFloat(ProfileKeys.KeyboardSteeringDeadZone, t.keyboardSteering.DeadZone);
        Prefs.SetFloat(ProfileKeys.KeyboardSteeringCurve, t.keyboardSteering.Curve);
        Prefs.SetFloat(ProfileKeys.KeyboardPedalsDeadZone, t.keyboardPedals.DeadZone);
        Prefs.SetFloat(ProfileKeys.KeyboardPedalsCurve, t.keyboardPedals.Curve);
        Prefs.SetFloat(ProfileKeys.GamepadSteeringDeadZone, t.gamepadSteering.DeadZone);
        Prefs.SetFloat(ProfileKeys.GamepadSteeringCurve, t.gamepadSteering.Curve);
        Prefs.SetFloat(ProfileKeys.GamepadPedalsDeadZone, t.gamepadPedals.DeadZone);
        Prefs.SetFloat(ProfileKeys.GamepadPedalsCurve, t.gamepadPedals.Curve);
        Prefs.SetFloat(ProfileKeys.ChaseCameraFieldOfView, t.chaseFieldOfView);
    }

    /// <summary>Gives the menus' focus ring the menu bindings in play.</summary>
    public static void ApplyMenuKeys(UiFocus focus)
    {
        var b = bindings;
        var keys = focus.keys;
        keys.up = MenuBindings(b, ControlAction.MenuUp);
        keys.down = MenuBindings(b, ControlAction.MenuDown);
        keys.left = MenuBindings(b, ControlAction.MenuLeft);
        keys.right = MenuBindings(b, ControlAction.MenuRight);
        keys.accept = MenuBindings(b, ControlAction.Accept);
        keys.back = MenuBindings(b, ControlAction.Back);
    }

    /// <summary>Gives a world's focus ring the menu bindings when they changed since it last got them; cheap enough for every frame.</summary>
    public static void SyncMenuKeys(GameWorld world)
    {
        var focus = UiFocus.Of(world);
        var b = bindings;
        if (ReferenceEquals(focus, _syncedFocus) && ReferenceEquals(b, _syncedBindings) && b.version == _syncedVersion)
        {
            return;
        }

        ApplyMenuKeys(focus);
        _syncedFocus = focus;
        _syncedBindings = b;
        _syncedVersion = b.version;
    }

    /// <summary>Forgets the bindings read, so the next use reads the profile again; also forgets which damaged entries were logged.</summary>
    public static void Reset()
    {
        _bindings = null;
        _tuning = null;
        _readFrom = null;
        _syncedFocus = null;
        _syncedBindings = null;
        Reported.Clear();
    }

    private static Engine.Input.InputBinding[] MenuBindings(ControlBindings b, ControlAction action)
    {
        Span<Engine.Input.InputBinding> found = stackalloc Engine.Input.InputBinding[ControlBindings.Slots * 2];
        var n = b.Collect(action, ControlDevice.Keyboard, found);
        n += b.Collect(action, ControlDevice.Gamepad, found[n..]);
        return found[..n].ToArray();
    }

    private static void EnsureRead()
    {
        if (_bindings is not null && ReferenceEquals(_readFrom, Prefs.Store))
        {
            return;
        }

        _readFrom = Prefs.Store;
        _bindings = ReadBindings();
        _tuning = ReadTuning();
    }

    private static ControlBindings ReadBindings()
    {
        var b = ControlBindings.Defaults();
        for (var a = 0; a < ControlDefaults.Count; a++)
        {
            var action = (ControlAction)a;
            var key = ProfileKeys.ControlBinding(action.ToString());
            if (!Prefs.HasKey(key))
            {
                continue;
            }

            var text = Prefs.GetString(key);
            if (ControlBindingCodec.Decode(text, b, action) is { } problem && Reported.Add(key + "=" + text))
            {
                Log.LogWarning("The stored controls for {Action} {Problem}; playing with the default there", action, problem);
            }
        }

        return b;
    }

    private static ControlTuning ReadTuning()
    {
        var t = new ControlTuning();
        t.SetSteering(ControlDevice.Keyboard, Response(ProfileKeys.KeyboardSteeringDeadZone, ProfileKeys.KeyboardSteeringCurve, t.keyboardSteering));
        t.SetPedals(ControlDevice.Keyboard, Response(ProfileKeys.KeyboardPedalsDeadZone, ProfileKeys.KeyboardPedalsCurve, t.keyboardPedals));
        t.SetSteering(ControlDevice.Gamepad, Response(ProfileKeys.GamepadSteeringDeadZone, ProfileKeys.GamepadSteeringCurve, t.gamepadSteering));
        t.SetPedals(ControlDevice.Gamepad, Response(ProfileKeys.GamepadPedalsDeadZone, ProfileKeys.GamepadPedalsCurve, t.gamepadPedals));
        t.chaseFieldOfView = Prefs.HasKey(ProfileKeys.ChaseCameraFieldOfView)
            ? ControlTuning.ClampFieldOfView(Prefs.GetFloat(ProfileKeys.ChaseCameraFieldOfView))
            : ControlTuning.DefaultChaseFieldOfView;
        return t;
    }

    private static InputResponse Response(string deadZoneKey, string curveKey, InputResponse fallback) => new(
        Prefs.HasKey(deadZoneKey) ? Prefs.GetFloat(deadZoneKey) : fallback.DeadZone,
        Prefs.HasKey(curveKey) ? Prefs.GetFloat(curveKey) : fallback.Curve);
}
