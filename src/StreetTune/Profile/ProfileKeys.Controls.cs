// The keys of the player's controls: one text per action with its bindings, and the feel settings.
// Device settings, kept for the whole profile like the graphics level (no player prefix).
namespace StreetTune.Profile;

public static partial class ProfileKeys
{
    public const string ControlBindingPiece = "ControlBinding";
    public const string KeyboardSteeringDeadZone = "KeyboardSteeringDeadZone";
    public const string KeyboardSteeringCurve = "KeyboardSteeringCurve";
    public const string KeyboardPedalsDeadZone = "KeyboardPedalsDeadZone";
    public const string KeyboardPedalsCurve = "KeyboardPedalsCurve";
    public const string GamepadSteeringDeadZone = "GamepadSteeringDeadZone";
    public const string GamepadSteeringCurve = "GamepadSteeringCurve";
    public const string GamepadPedalsDeadZone = "GamepadPedalsDeadZone";
    public const string GamepadPedalsCurve = "GamepadPedalsCurve";
    public const string ChaseCameraFieldOfView = "ChaseCameraFieldOfView";

    /// <summary>The bindings of one action, e.g. ControlBindingGas = "W,Up|RightTrigger+".</summary>
    public static string ControlBinding(string actionName) => ControlBindingPiece + actionName;
}
