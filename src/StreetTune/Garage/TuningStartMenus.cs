namespace StreetTune.Garage;

/// <summary>The tuning menus a garage scene can be asked to open on, besides <see cref="GarageStartMenus"/>.</summary>
public static class TuningStartMenus
{
    public const string Upgrade = "Upgrade";
}
