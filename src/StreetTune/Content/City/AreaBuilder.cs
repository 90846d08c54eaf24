using StreetTune.Engine.Core;

namespace StreetTune.Content.City;

/// <summary>Everything one area is built with: merged day and night geometry, colliders, buildings and furniture, under one parent.</summary>
internal sealed class AreaBuilder
{
    /// <summary>Objects with this tag are shown only at night.</summary>
    public const string NightTag = "no";

    private readonly StaticGeometry _night = new();

    public AreaBuilder(CityBuildContext context, GameObject root)
    {
        Context = context;
        Root = root;
        Geometry = new StaticGeometry();
        Colliders = new CityColliders(root.transform);
        Buildings = new BuildingBuilder(context.Materials, Geometry, Colliders, context.Random);
        Furniture = new StreetFurniture(context.Materials, Geometry, _night, Colliders, context.Random) { shadows = new GroundShadows(root.transform) };
    }

    public CityBuildContext Context { get; }

    public GameObject Root { get; }

    public StaticGeometry Geometry { get; }

    public CityColliders Colliders { get; }

    public BuildingBuilder Buildings { get; }

    public StreetFurniture Furniture { get; }

    public CityMaterials Materials => Context.Materials;

    public GameRandom Random => Context.Random;

    /// <summary>Turns the collected geometry into renderers; the night glow goes under a "NightLights" child tagged "no".</summary>
    public void Finish()
    {
        Geometry.Flush(Root.transform, Root.name);
        var night = GameObject.Create("NightLights", Root.transform);
        night.tag = NightTag;
        _night.Flush(night.transform, Root.name + "Night");
    }
}
