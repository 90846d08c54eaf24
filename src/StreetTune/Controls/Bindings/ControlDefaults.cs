/*
 * Supplies the fixed table that the rest of the controls code looks actions up in. The table is
 * built and checked once, when the class is first initialised, and is then read by position, so an
 * action's numeric value doubles as its row. ControlBindings sizes its slot arrays from the row
 * count, copies a row's keys and gamepad inputs when it resets an action, and compares the rows'
 * contexts to find conflicts. The controls screen takes its labels from the same rows.
 */
using StreetTune.Engine.Input;
using static StreetTune.Controls.Bindings.ControlContext;
using static StreetTune.Engine.Input.InputBinding;

namespace StreetTune.Controls.Bindings;

/// <summary>Every action with its label and the bindings a new profile starts with, in the controls screen's order.</summary>
/// <remarks>
/// Menu directions are read wherever a menu is, so they share a place with the tuning keys and the
/// challenge panels; no two defaults that are read in one place share an input.
/// </remarks>
public static class ControlDefaults
{
    public const string DrivingGroup = "DRIVING";
    /// <summary>
    /// A group is only a text on the row and plays no part in conflicts, which go by context: WATCH
    /// VIDEO carries this group yet is read in EventPanels alone.
    /// </summary>
    public const string MenuGroup = "MENUS";
    public const string TuningGroup = "TUNING";
    public const string ReplayGroup = "REPLAY";

    /// <summary>
    /// Combines to 2 + 4 + 8 = 14. ConflictOf ANDs two contexts, so a menu action overlaps a Tuning
    /// one (14 &amp; 4 = 4) but not a Road one (14 &amp; 1 = 0), which is why Up can be both GAS
    /// and the menu's UP. Replay (16) is left out as well, so South can serve both ACCEPT and PAUSE
    /// / PLAY.
    /// </summary>
    private const ControlContext MenuEverywhere = Menus | Tuning | EventPanels;

    /// <summary>Each action once, indexed by its value.</summary>
    public static IReadOnlyList<ControlActionInfo> All { get; } = Build();

    /// <summary>How many actions there are.</summary>
    public static int Count => All.Count;

    /// <summary>
    /// A plain index with no search, correct only because Build has checked the order; a value
    /// outside the table throws.
    /// </summary>
    public static ControlActionInfo Info(ControlAction action) => All[(int)action];

    /// <summary>
    /// Runs from the initialiser of All, so an exception here surfaces at the first use of the
    /// table and makes the class unusable.
    /// </summary>
    private static ControlActionInfo[] Build()
    {
        // In each row the keys come first, then the gamepad inputs, and their order becomes the
        // slot order. SetDefaults copies at most two per device and empties the rest: GAS gets W
        // and Up as keys, the right trigger in its first gamepad slot and nothing in the second.
        // Give both lists at least one entry, since SetDefaults does not refuse an empty one. RACE
        // AGAIN stands last, away from its group, because position must follow the action's value.
        ControlActionInfo[] list =
        [
            new(ControlAction.Gas, "GAS", DrivingGroup, Road, [Of(Key.W), Of(Key.Up)], [Positive(GamepadAxis.RightTrigger)]),
            new(ControlAction.Brake, "BRAKE", DrivingGroup, Road, [Of(Key.S), Of(Key.Down)], [Positive(GamepadAxis.LeftTrigger)]),
            new(ControlAction.SteerLeft, "STEER LEFT", DrivingGroup, Road, [Of(Key.A), Of(Key.Left)], [Negative(GamepadAxis.LeftX), Of(GamepadButton.DpadLeft)]),
            new(ControlAction.SteerRight, "STEER RIGHT", DrivingGroup, Road, [Of(Key.D), Of(Key.Right)], [Positive(GamepadAxis.LeftX), Of(GamepadButton.DpadRight)]),
            new(ControlAction.Handbrake, "HANDBRAKE", DrivingGroup, Road, [Of(Key.Space)], [Of(GamepadButton.South)]),
            new(ControlAction.Nos, "NOS", DrivingGroup, Road, [Of(Key.LeftShift), Of(Key.RightShift)], [Of(GamepadButton.West)]),
            new(ControlAction.GearUp, "GEAR UP", DrivingGroup, Road, [Of(Key.E)], [Of(GamepadButton.RightBumper)]),
            new(ControlAction.GearDown, "GEAR DOWN", DrivingGroup, Road, [Of(Key.Q)], [Of(GamepadButton.LeftBumper)]),
            new(ControlAction.Camera, "CAMERA", DrivingGroup, Road, [Of(Key.C)], [Of(GamepadButton.North)]),
            new(ControlAction.Lights, "LIGHTS", DrivingGroup, Road, [Of(Key.H)], [Of(GamepadButton.DpadUp)]),
            new(ControlAction.Reset, "RESET CAR", DrivingGroup, Road, [Of(Key.R)], [Of(GamepadButton.East)]),
            new(ControlAction.Pause, "PAUSE", DrivingGroup, Road, [Of(Key.Escape)], [Of(GamepadButton.Start)]),
            new(ControlAction.Boost, "EVENT BOOST", DrivingGroup, Road, [Of(Key.F)], [Of(GamepadButton.DpadDown)]),
            new(ControlAction.ParkourReturn, "PARKOUR RETURN", DrivingGroup, Road, [Of(Key.Backspace)], [Of(GamepadButton.Select)]),

            new(ControlAction.MenuUp, "UP", MenuGroup, MenuEverywhere, [Of(Key.Up)], [Of(GamepadButton.DpadUp), Negative(GamepadAxis.LeftY)]),
            new(ControlAction.MenuDown, "DOWN", MenuGroup, MenuEverywhere, [Of(Key.Down)], [Of(GamepadButton.DpadDown), Positive(GamepadAxis.LeftY)]),
            new(ControlAction.MenuLeft, "LEFT", MenuGroup, MenuEverywhere, [Of(Key.Left)], [Of(GamepadButton.DpadLeft), Negative(GamepadAxis.LeftX)]),
            new(ControlAction.MenuRight, "RIGHT", MenuGroup, MenuEverywhere, [Of(Key.Right)], [Of(GamepadButton.DpadRight), Positive(GamepadAxis.LeftX)]),
            new(ControlAction.Accept, "ACCEPT", MenuGroup, MenuEverywhere, [Of(Key.Enter)], [Of(GamepadButton.South)]),
            new(ControlAction.Back, "BACK", MenuGroup, MenuEverywhere, [Of(Key.Escape)], [Of(GamepadButton.East)]),
            new(ControlAction.WatchVideo, "WATCH VIDEO", MenuGroup, EventPanels, [Of(Key.V)], [Of(GamepadButton.North)]),
            new(ControlAction.ClearBinding, "CLEAR A BINDING", MenuGroup, Menus, [Of(Key.Delete)], [Of(GamepadButton.West)]),

            new(ControlAction.NextChoice, "NEXT PART", TuningGroup, Tuning, [Of(Key.W)], [Of(GamepadButton.North)]),
            new(ControlAction.PreviousChoice, "PREVIOUS PART", TuningGroup, Tuning, [Of(Key.S)], [Of(GamepadButton.West)]),
            new(ControlAction.HueLeft, "HUE LEFT", TuningGroup, Tuning, [Of(Key.Q)], [Of(GamepadButton.LeftBumper)]),
            new(ControlAction.HueRight, "HUE RIGHT", TuningGroup, Tuning, [Of(Key.E)], [Of(GamepadButton.RightBumper)]),
            new(ControlAction.SliderDown, "SLIDER DOWN", TuningGroup, Tuning, [Of(Key.Comma)], [Of(GamepadButton.LeftTrigger)]),
            new(ControlAction.SliderUp, "SLIDER UP", TuningGroup, Tuning, [Of(Key.Period)], [Of(GamepadButton.RightTrigger)]),

            new(ControlAction.ReplayPause, "PAUSE / PLAY", ReplayGroup, Replay, [Of(Key.P)], [Of(GamepadButton.South)]),
            new(ControlAction.ReplaySlow, "SLOW MOTION", ReplayGroup, Replay, [Of(Key.D1)], [Of(GamepadButton.LeftBumper)]),
            new(ControlAction.ReplayNormal, "NORMAL SPEED", ReplayGroup, Replay, [Of(Key.D2)], [Of(GamepadButton.DpadDown)]),
            new(ControlAction.ReplayFast, "FAST FORWARD", ReplayGroup, Replay, [Of(Key.D3)], [Of(GamepadButton.RightBumper)]),
            new(ControlAction.ReplayView, "VIEW", ReplayGroup, Replay, [Of(Key.C)], [Of(GamepadButton.North)]),
            new(ControlAction.ReplaySave, "SAVE REPLAY", ReplayGroup, Replay, [Of(Key.F5)], [Of(GamepadButton.DpadUp)]),
            new(ControlAction.ReplayExit, "EXIT REPLAY", ReplayGroup, Replay, [Of(Key.Backspace)], [Of(GamepadButton.Select)]),

            new(ControlAction.RaceAgain, "RACE AGAIN", MenuGroup, EventPanels, [Of(Key.R)], [Of(GamepadButton.West)]),
        ];

        for (var i = 0; i < list.Length; i++)
        {
            // Swapping the first two rows would put Brake, value 1, at 0 and stop here; without
            // this check GAS would silently get the brake's label and bindings. A repeated action
            // fails too, as one value cannot match two positions.
            if ((int)list[i].Action != i)
            {
                throw new InvalidOperationException($"The controls table lists {list[i].Action} at {i}: keep it in the order of the actions.");
            }
        }

        return list;
    }
}
