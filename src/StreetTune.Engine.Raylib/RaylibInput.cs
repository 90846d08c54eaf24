using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Input;
using static Raylib_cs.Raylib;
using EngineGamepadAxis = StreetTune.Engine.Input.GamepadAxis;
using EngineGamepadButton = StreetTune.Engine.Input.GamepadButton;

namespace StreetTune.Engine.Raylib;

/// <summary>Copies raylib's keyboard, mouse, touch and gamepad state into the engine's input each frame.</summary>
/// <remarks>
/// The engine's key and gamepad codes are raylib's own, so they map one to one. Tilt comes
/// from the gamepad's left stick when one is connected, otherwise it eases towards ±1 while
/// Z or X is held (the desktop stand-in for tipping the phone).
/// </remarks>
internal sealed class RaylibInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly bool[] KnownKeys = KnownKeyCodes();
    private static readonly EngineGamepadButton[] Buttons = Enum.GetValues<EngineGamepadButton>().Where(b => b != EngineGamepadButton.None).ToArray();
    private readonly List<Pointer> _touches = [];
    private readonly char[] _typed = new char[64];
    private float _keyTilt;
    private string _gamepadName = "";
    private bool _gamepad;

    public void Read(InputState input, float dt)
    {
        input.SetScreenSize(new Vector2(GetScreenWidth(), GetScreenHeight()));
        // Raylib queues every key press since the last frame: a tap shorter than a frame is up
        // again by now and would never show in the key state.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (code > 0 && code < KnownKeys.Length && KnownKeys[code])
            {
                input.PressKey((Key)code);
            }
        }

        foreach (var k in Keys)
        {
            input.SetKey(k, IsKeyDown((KeyboardKey)(int)k));
        }

        input.SetMouse(GetMousePosition(), IsMouseButtonDown(MouseButton.Left), IsMouseButtonDown(MouseButton.Right), IsMouseButtonDown(MouseButton.Middle), GetMouseWheelMove());

        // Extra fingers beyond the first (which raylib also reports as the mouse).
        _touches.Clear();
        var touchCount = GetTouchPointCount();
        for (var i = 1; i < touchCount; i++)
        {
            _touches.Add(new Pointer(GetTouchPointId(i) + 1, GetTouchPosition(i), Vector2.Zero, PointerPhase.Moved));
        }

        input.SetTouches(_touches);

        var connected = IsGamepadAvailable(0);
        if (connected != _gamepad)
        {
            _gamepad = connected;
            _gamepadName = connected ? GetGamepadName_(0) : "";
        }

        input.SetGamepad(connected, _gamepadName);
        if (connected)
        {
            foreach (var b in Buttons)
            {
                input.SetButton(b, IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)(int)b));
            }

            for (var a = 0; a < 4; a++)
            {
                input.SetAxis((EngineGamepadAxis)a, GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a));
            }

            // Triggers rest at -1 in raylib; the engine wants 0..1.
            input.SetAxis(EngineGamepadAxis.LeftTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            input.SetAxis(EngineGamepadAxis.RightTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }

        var target = (IsKeyDown(KeyboardKey.X) ? 1f : 0f) - (IsKeyDown(KeyboardKey.Z) ? 1f : 0f);
        var step = dt * 3f;
        _keyTilt = MathF.Abs(target - _keyTilt) <= step ? target : _keyTilt + (MathF.Sign(target - _keyTilt) * step);
        var stick = connected ? GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX) : 0f;
        input.SetTilt(MathF.Abs(stick) > 0.08f ? stick : _keyTilt);

        var n = 0;
        for (var c = GetCharPressed(); c != 0 && n < _typed.Length; c = GetCharPressed())
        {
            if (c < 0x10000)
            {
                _typed[n++] = (char)c;
            }
        }

        input.SetTypedText(n == 0 ? "" : new string(_typed, 0, n));
    }

    private static bool[] KnownKeyCodes()
    {
        var known = new bool[512];
        foreach (var k in Keys)
        {
            if ((int)k is > 0 and < 512)
            {
                known[(int)k] = true;
            }
        }

        return known;
    }
}
