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
}
