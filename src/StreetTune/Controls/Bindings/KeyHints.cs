using static StreetTune.Controls.Bindings.ControlAction;
using static StreetTune.Controls.Bindings.ControlDevice;

namespace StreetTune.Controls.Bindings;

/// <summary>The key hints of the HUD and the panels, written from the bindings in play.</summary>
public static class KeyHints
{
    /// <summary>The first drive's strip of driving keys, e.g. "W/↑ gas · S/↓ brake · A/D steer · …".</summary>
    public static string Driving(ControlBindings b) =>
        $"{Keys(b, Gas)} gas · {Keys(b, Brake)} brake · {First(b, SteerLeft)}/{First(b, SteerRight)} steer · "
        + $"{First(b, Handbrake)} handbrake · {First(b, Nos)} NOS · {First(b, Camera)} camera · {First(b, Lights)} lights · "
        + $"{First(b, Reset)} reset · {First(b, Pause)} pause";

    /// <summary>The first drive's strip for a gamepad, e.g. "RT gas · LT brake · L STICK ← / L STICK → steer · …".</summary>
    public static string DrivingGamepad(ControlBindings b) =>
        $"{Pad(b, Gas)} gas · {Pad(b, Brake)} brake · {Pad(b, SteerLeft)} / {Pad(b, SteerRight)} steer · {Pad(b, Handbrake)} handbrake · "
        + $"{Pad(b, Nos)} NOS · {Pad(b, Camera)} camera · {Pad(b, Lights)} lights · {Pad(b, Reset)} reset · {Pad(b, Pause)} pause";

    /// <summary>The paint picker: "ARROWS  SHADE     Q / E  HUE     ENTER  BUY".</summary>
    public static string ColourPicker(ControlBindings b) =>
        $"{Directions(b)}  SHADE     {Pair(b, HueLeft, HueRight)}  HUE     {Key(b, Accept)}  BUY";

    /// <summary>The part selector: "W / S".</summary>
    public static string Selector(ControlBindings b) => Pair(b, NextChoice, PreviousChoice);

    /// <summary>The rim editor: "LEFT / RIGHT  SIZE     UP / DOWN  RIM     ENTER  BUY".</summary>
    public static string Rims(ControlBindings b) =>
        $"{Pair(b, MenuLeft, MenuRight)}  SIZE     {Pair(b, MenuUp, MenuDown)}  RIM     {Key(b, Accept)}  BUY";

    /// <summary>The stance editor: "LEFT / RIGHT  CAMBER     UP / DOWN  HEIGHT     ENTER  BUY".</summary>
    public static string Stance(ControlBindings b) =>
        $"{Pair(b, MenuLeft, MenuRight)}  CAMBER     {Pair(b, MenuUp, MenuDown)}  HEIGHT     {Key(b, Accept)}  BUY";

    /// <summary>The car row: "LEFT / RIGHT  BROWSE     UP / DOWN  CHOOSE     ENTER  OK     ESC  BACK".</summary>
    public static string Cars(ControlBindings b) =>
        $"{Pair(b, MenuLeft, MenuRight)}  BROWSE     {Pair(b, MenuUp, MenuDown)}  CHOOSE     {Key(b, Accept)}  OK     {Key(b, Back)}  BACK";

    /// <summary>The upgrade list: "UP / DOWN  CHOOSE    ENTER  UPGRADE    ESC  BACK".</summary>
    public static string Upgrades(ControlBindings b) =>
        $"{Pair(b, MenuUp, MenuDown)}  CHOOSE    {Key(b, Accept)}  UPGRADE    {Key(b, Back)}  BACK";

    /// <summary>The bet panel: "ENTER / A  ACCEPT      ESC / B  CANCEL".</summary>
    public static string Bet(ControlBindings b) => $"{Both(b, Accept)}  ACCEPT      {Both(b, Back)}  CANCEL";

    /// <summary>The lap race's final panel: "Enter / A restart  ·  Esc / B quit".</summary>
    public static string RaceFinal(ControlBindings b) =>
        $"{Caps(Key(b, Accept))} / {BindingNames.First(b, Accept, Gamepad)} restart  ·  {Caps(Key(b, Back))} / {BindingNames.First(b, Back, Gamepad)} quit";

    /// <summary>The four menu directions: "ARROWS" while they are the arrow keys, else their keys.</summary>
    public static string Directions(ControlBindings b)
    {
        var arrows = Key(b, MenuLeft) == "LEFT" && Key(b, MenuRight) == "RIGHT" && Key(b, MenuUp) == "UP" && Key(b, MenuDown) == "DOWN";
        return arrows ? "ARROWS" : $"{Key(b, MenuUp)} {Key(b, MenuLeft)} {Key(b, MenuDown)} {Key(b, MenuRight)}";
    }

    /// <summary>One action on both devices in capitals, e.g. "ENTER / A".</summary>
    public static string Both(ControlBindings b, ControlAction action) =>
        $"{BindingNames.First(b, action, Keyboard)} / {BindingNames.First(b, action, Gamepad)}";

    /// <summary>The first key of an action, arrow keys as words.</summary>
    public static string Key(ControlBindings b, ControlAction action) => BindingNames.First(b, action, Keyboard, words: true);

    /// <summary>Two actions' first keys joined, e.g. "↑ / ↓".</summary>
    public static string Pair(ControlBindings b, ControlAction first, ControlAction second) => $"{Key(b, first)} / {Key(b, second)}";

    private static string Pad(ControlBindings b, ControlAction action) => BindingNames.First(b, action, Gamepad);

    private static string First(ControlBindings b, ControlAction action) => Caps(BindingNames.First(b, action, Keyboard));

    private static string Keys(ControlBindings b, ControlAction action)
    {
        var first = b.Get(action, Keyboard, 0);
        var second = b.Get(action, Keyboard, 1);
        return first.IsEmpty || second.IsEmpty ? First(b, action) : Caps(BindingNames.Of(first)) + "/" + Caps(BindingNames.Of(second));
    }

    // The strip is in sentence case: key names longer than a letter read as words ("Space", "Esc").
    private static string Caps(string name) => name.Length <= 1 ? name : name[0] + name[1..].ToLowerInvariant();
}
