namespace StreetTune.Controls.Bindings;

/// <summary>The two devices every action is bound on.</summary>
public enum ControlDevice
{
    Keyboard,
    Gamepad,
}
