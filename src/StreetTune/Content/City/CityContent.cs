/*
 * Enters the city's shared assets and templates in a resource registry under fixed paths. Register
 * puts the assets first through RegisterAssets, then the templates, which look assets up by path
 * when built: CashLayout.Build, for one, loads the pickup material. Path checks guard the asset
 * block and three of the templates, while the last three registrations are handed on unchecked.
 */
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.City;

/// <summary>Registers the city's templates ("Misc/OffroadParent", "CashParents/0", "Props/BrokenBin", the speed cameras, free roam's effects) and shared assets (facade atlases, materials, sounds).</summary>
/// <remarks>Registering twice is harmless: paths already present are left as they are.</remarks>
public static class CityContent
{
    public static void Register(ResourceRegistry resources)
    {
        RegisterAssets(resources);
        if (!resources.Exists(CityResourcePaths.OffroadParent))
        {
            OffroadArea.Register(resources);
        }

        if (!resources.Exists(CityProps.BrokenBinPath))
        {
            CityProps.RegisterBrokenBin(resources);
        }

        if (!resources.Exists(CityResourcePaths.CashLayout))
        {
            CashLayout.Register(resources);
        }

        // These calls run each time, so how a repeated registration is handled is up to them.
        FreeRoamAssets.Register(resources);
        SpeedCameraStarters.Register(resources);
        EventContent.Register(resources);
    }

    internal static void RegisterAssets(ResourceRegistry resources)
    {
        // This one path stands for the whole block: once it exists, none of the assets below are
        // registered, including any added later.
        if (resources.Exists(CityResourcePaths.SceneryMaterial))
        {
            return;
        }

        resources.RegisterAsset(CityResourcePaths.BuildingAtlasDay, () => BuildingAtlas.Create(night: false));
        resources.RegisterAsset(CityResourcePaths.BuildingAtlasNight, () => BuildingAtlas.Create(night: true));
        resources.RegisterAsset(CityResourcePaths.SceneryMaterial, CityMaterials.CreateScenery);
        // The factory loads the day atlas by path, so that path must be registered by the time it
        // runs.
        resources.RegisterAsset(CityResourcePaths.MainBuildingMaterial, () => CityMaterials.CreateBuilding(resources.Load<Texture>(CityResourcePaths.BuildingAtlasDay)!));
        resources.RegisterAsset(CityResourcePaths.WaterMaterial, CityMaterials.CreateWater);
        resources.RegisterAsset(CityResourcePaths.NightGlowMaterial, CityMaterials.CreateNightGlow);
        resources.RegisterAsset(CityResourcePaths.NightPoolMaterial, CityMaterials.CreateNightPool);
        resources.RegisterAsset(CityResourcePaths.PickupMaterial, CityMaterials.CreatePickup);
        resources.RegisterAsset(CityResourcePaths.PropMaterial, CityMaterials.CreateProps);
    }
}
