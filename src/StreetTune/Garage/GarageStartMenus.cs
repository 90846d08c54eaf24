namespace StreetTune.Garage;

/// <summary>The menus a garage scene can be asked to open on instead of its first menu.</summary>
public static class GarageStartMenus
{
    public const string Cars = "Cars";
    public const string CarNotOwned = "CarNotOwned";
    public const string Visual = "Visual";
    public const string Settings = "Settings";
    public const string Market = "Market";
    public const string Purchase = "Purchase";
    public const string Drive = "Drive";

    /// <summary>The settings with the controls screen open on its first page; "ControlsMenus" and "ControlsFeel" open those pages.</summary>
    public const string Controls = "Controls";
    public const string ControlsMenus = "ControlsMenus";
    public const string ControlsFeel = "ControlsFeel";

    /// <summary>The controls screen waiting for a new gas key.</summary>
    public const string ControlsCapture = "ControlsCapture";
}
