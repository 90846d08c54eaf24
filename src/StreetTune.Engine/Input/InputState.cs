using System.Numerics;

namespace StreetTune.Engine.Input;

/// <summary>The input of the current frame: keys, pointers (mouse as a finger), gamepad and tilt.</summary>
/// <remarks>
/// A backend writes the raw state with the Set methods before each frame, then calls
/// <see cref="BeginFrame"/>, which derives the pressed and released edges. Game code only reads.
/// A key pressed since the last frame counts as pressed in the next one, held for that frame, even
/// when it was let go again before the frame began: a quick tap is never lost between frames.
/// </remarks>
public sealed class InputState
{
    private const int KeySlots = 512;
    private const int ButtonSlots = 32;

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _keysPrev = new bool[KeySlots];
    private readonly bool[] _keysRaw = new bool[KeySlots];
    private readonly bool[] _keysPressedRaw = new bool[KeySlots];
    private readonly bool[] _keysDown = new bool[KeySlots];
    private readonly bool[] _buttons = new bool[ButtonSlots];
    private readonly bool[] _buttonsPrev = new bool[ButtonSlots];
    private readonly bool[] _buttonsRaw = new bool[ButtonSlots];
    private readonly float[] _axes = new float[6];
    private readonly float[] _axesAtFrame = new float[6];
    private readonly float[] _axesPrev = new float[6];
    private readonly List<Pointer> _pointers = [];
    private readonly List<Pointer> _pointersRaw = [];
    private readonly bool[] _mouseButtons = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _mouseRaw = new bool[3];

    /// <summary>The window size in pixels the pointers refer to.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public Vector2 MousePosition { get; private set; }

    public float MouseWheel { get; private set; }

    public bool GamepadConnected { get; private set; }

    public string GamepadName { get; private set; } = "";

    /// <summary>Sideways acceleration of the device, -1..1 (from a stick or keys on the desktop).</summary>
    public float Tilt { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public IReadOnlyList<Pointer> Pointers => _pointers;

    public int PointerCount => _pointers.Count;

    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>True in the frame after the key went down, once per press.</summary>
    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysPrev[(int)key];

    public bool AnyKeyDown()
    {
        for (var i = 1; i < KeySlots; i++)
        {
            if (_keysDown[i])
            {
                return true;
            }
        }

        return GetMouseButtonDown(0) || AnyButtonDown();
    }

    public bool GetButton(GamepadButton b) => _buttons[(int)b];

    public bool GetButtonDown(GamepadButton b) => _buttons[(int)b] && !_buttonsPrev[(int)b];

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>The axis as the previous frame began, so a stick or trigger pushed past a threshold can count as one press.</summary>
    public float GetAxisPrevious(GamepadAxis axis) => _axesPrev[(int)axis];

    /// <summary>Whether a key is held that the frame's reader can see, for screens that wait for every key to be let go.</summary>
    public bool AnyKeyHeld()
    {
        for (var i = 1; i < KeySlots; i++)
        {
            if (_keys[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any gamepad button is held.</summary>
    public bool AnyButtonHeld()
    {
        for (var i = 1; i < ButtonSlots; i++)
        {
            if (_buttons[i])
            {
                return true;
            }
        }

        return false;
    }

    public bool GetMouseButton(int button) => _mouseButtons[button];

    public bool GetMouseButtonDown(int button) => _mouseButtons[button] && !_mousePrev[button];

    public bool GetMouseButtonUp(int button) => !_mouseButtons[button] && _mousePrev[button];

    // Backend side.
    /// <summary>The key's state now; going down also counts as a press for the next frame, however soon it goes up again.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !_keysRaw[i])
        {
            _keysPressedRaw[i] = true;
        }

        _keysRaw[i] = down;
    }

    /// <summary>A press the platform saw since the last frame (its key queue), whether or not the key is still down.</summary>
    public void PressKey(Key key) => _keysPressedRaw[(int)key] = true;

    public void SetButton(GamepadButton b, bool down) => _buttonsRaw[(int)b] = down;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetGamepad(bool connected, string name)
    {
        GamepadConnected = connected;
        GamepadName = name;
    }

    public void SetMouse(Vector2 position, bool left, bool right, bool middle, float wheel)
    {
        MousePosition = position;
        _mouseRaw[0] = left;
        _mouseRaw[1] = right;
        _mouseRaw[2] = middle;
        MouseWheel = wheel;
    }

    public void SetTilt(float tilt) => Tilt = Math.Clamp(tilt, -1f, 1f);

    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    public void SetTypedText(string text) => TypedText = text;

    /// <summary>Replaces the touch points reported this frame (besides the mouse).</summary>
    public void SetTouches(IEnumerable<Pointer> touches)
    {
        _pointersRaw.Clear();
        _pointersRaw.AddRange(touches);
    }

    /// <summary>Takes the raw state into this frame's state and derives edges; the mouse acts as pointer 0.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysPrev, KeySlots);
        for (var i = 0; i < KeySlots; i++)
        {
            var pressed = _keysPressedRaw[i];
            _keys[i] = _keysRaw[i] || pressed;
            _keysDown[i] = pressed || (_keys[i] && !_keysPrev[i]);
            _keysPressedRaw[i] = false;
        }

        Array.Copy(_buttons, _buttonsPrev, ButtonSlots);
        Array.Copy(_buttonsRaw, _buttons, ButtonSlots);
        Array.Copy(_axesAtFrame, _axesPrev, _axes.Length);
        Array.Copy(_axes, _axesAtFrame, _axes.Length);
        var prevMouse = _pointers.Count > 0 && _pointers[0].Id == 0 ? _pointers[0].Position : MousePosition;
        Array.Copy(_mouseButtons, _mousePrev, 3);
        Array.Copy(_mouseRaw, _mouseButtons, 3);

        _pointers.Clear();
        if (_mouseButtons[0] || _mousePrev[0])
        {
            var phase = !_mousePrev[0] ? PointerPhase.Began
                : !_mouseButtons[0] ? PointerPhase.Ended
                : MousePosition != prevMouse ? PointerPhase.Moved : PointerPhase.Stationary;
            var delta = phase == PointerPhase.Began ? Vector2.Zero : MousePosition - prevMouse;
            _pointers.Add(new Pointer(0, MousePosition, delta, phase));
        }

        _pointers.AddRange(_pointersRaw);
    }

    private bool AnyButtonDown()
    {
        for (var i = 1; i < ButtonSlots; i++)
        {
            if (_buttons[i] && !_buttonsPrev[i])
            {
                return true;
            }
        }

        return false;
    }
}
