namespace StreetTune.Garage;

/// <summary>The garage's menu states and customisation levels, compared exactly.</summary>
public static class GarageMenus
{
    public const string Garage = "Garage";
    public const string Visual = "Visual";
    public const string Parts = "Parts";
    public const string Upgrade = "Upgrade";
    public const string Maps = "Maps";
    public const string Drive = "Drive";
    public const string LookCar = "LookCar";

    /// <summary>The second, independent state while the settings window is open.</summary>
    public const string SettingsMenu = "SettingsMenu";

    // Levels inside the customisation menu, one step of Back apart.
    public const string Main = "Main";
    public const string PaintMain = "PaintMain";
    public const string VinylsMain = "VinylsMain";
    public const string MetalMain = "MetalMain";
    public const string Paint = "Paint";
    public const string Vinyls = "Vinyls";
    public const string Metal = "Metal";
    public const string Leds = "Leds";
    public const string WindowTint = "WindowTint";
    public const string Rims = "Rims";
    public const string TuningStance = "TuningStance";
}
