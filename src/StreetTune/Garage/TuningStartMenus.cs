namespace StreetTune.Garage;

/// <summary>The tuning menus a garage scene can be asked to open on, besides <see cref="GarageStartMenus"/>.</summary>
public static class TuningStartMenus
{
    public const string Upgrade = "Upgrade";
    public const string Paint = "Paint";
    public const string Metal = "Metal";
    public const string Leds = "Leds";
    public const string Tint = "Tint";
    public const string Rims = "Rims";
    public const string Vinyls = "Vinyls";
    public const string Stance = "Stance";
}
