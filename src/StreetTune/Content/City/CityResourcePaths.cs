namespace StreetTune.Content.City;

/// <summary>Resource paths of the city map's templates and shared assets.</summary>
public static class CityResourcePaths
{
    /// <summary>The off-road hills, built the first time the car drives towards them.</summary>
    public const string OffroadParent = "Misc/OffroadParent";

    /// <summary>The only cash layout: groups of cash pickups along the roads.</summary>
    public const string CashLayout = "CashParents/0";

    /// <summary>Facade atlas of the day look.</summary>
    public const string BuildingAtlasDay = "Misc/MainBuildingAtlasDay";

    /// <summary>Facade atlas of the night look: dark walls, some windows lit.</summary>
    public const string BuildingAtlasNight = "Misc/MainBuildingAtlasNight";

    /// <summary>The shared facade material that the day and night looks repaint.</summary>
    public const string MainBuildingMaterial = "Materials/City/MainBuilding";

    /// <summary>Untextured scenery painted by vertex colours: ground, roads, kerbs, props.</summary>
    public const string SceneryMaterial = "Materials/City/Scenery";

    public const string WaterMaterial = "Materials/City/Water";

    /// <summary>Self-lit lamp heads and beacons, shown at night only.</summary>
    public const string NightGlowMaterial = "Materials/City/NightGlow";

    /// <summary>Soft pools of lamp light on the ground, shown at night only.</summary>
    public const string NightPoolMaterial = "Materials/City/NightPool";

    /// <summary>Self-lit pickups (cash notes, diamonds).</summary>
    public const string PickupMaterial = "Materials/City/Pickup";

    /// <summary>Light moving props: cones, barriers, bins.</summary>
    public const string PropMaterial = "Materials/City/Props";
}
