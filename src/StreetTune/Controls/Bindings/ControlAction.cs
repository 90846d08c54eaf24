namespace StreetTune.Controls.Bindings;

/// <summary>Everything the player does with a key or a gamepad, each remappable on the controls screen.</summary>
/// <remarks>The names are stored in the profile (one key per action): rename none, add new ones at the end.</remarks>
public enum ControlAction
{
    Gas,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Nos,
    GearUp,
    GearDown,
    Camera,
    Lights,
    Reset,
    Pause,
    Boost,
    ParkourReturn,

    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    Accept,
    Back,
    WatchVideo,
    ClearBinding,

    NextChoice,
    PreviousChoice,
    HueLeft,
    HueRight,
    SliderDown,
    SliderUp,

    ReplayPause,
    ReplaySlow,
    ReplayNormal,
    ReplayFast,
    ReplayView,
    ReplaySave,
    ReplayExit,

    RaceAgain,
}
