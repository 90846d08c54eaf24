using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.City;

/// <summary>What the area builders share while the map is made: materials, the seeded random source, the road graph and the zone list.</summary>
internal sealed class CityBuildContext
{
    /// <summary>The city's fixed seed: the same map every time.</summary>
    public const int Seed = 20240611;

    public CityBuildContext(ResourceRegistry resources, int seed = Seed)
    {
        Resources = resources;
        Materials = new CityMaterials(resources);
        Random = new GameRandom(seed);
        Props = new CityProps(Materials.Props, resources);
    }

    public ResourceRegistry Resources { get; }

    public CityMaterials Materials { get; }

    public GameRandom Random { get; }

    public CityRoadNetwork Network { get; } = new();

    public CityProps Props { get; }

    public List<CityZoneGate> Gates { get; } = [];

    public List<CityRestartZone> RestartZones { get; } = [];

    public List<CityLockedMapSign> LockedMaps { get; } = [];

    public AreaBuilder Area(string name, Transform parent)
    {
        var go = GameObject.Create(name, parent);
        return new AreaBuilder(this, go);
    }
}
