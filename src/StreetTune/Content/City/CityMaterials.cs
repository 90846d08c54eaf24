/*
 * Gathers the map's shared materials from the resource registry and holds the recipes for making
 * them. The constructor registers the city assets first, then keeps one reference per material for
 * the area builders. The static Create methods stand apart from that: each call makes a fresh
 * material and reads no registry, so drawing with a direct result would not share the registered
 * instance.
 */
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.City;

/// <summary>The few shared materials the whole map is drawn with.</summary>
/// <remarks>Loaded through the registry, so every area and template shares one instance of each.</remarks>
internal sealed class CityMaterials
{
    public CityMaterials(ResourceRegistry resources)
    {
        // Must run before the loads below: their results are taken as non-null, so a missing
        // registration would leave a null material in a property.
        CityContent.RegisterAssets(resources);
        Scenery = resources.Load<Material>(CityResourcePaths.SceneryMaterial)!;
        Building = resources.Load<Material>(CityResourcePaths.MainBuildingMaterial)!;
        Water = resources.Load<Material>(CityResourcePaths.WaterMaterial)!;
        NightGlow = resources.Load<Material>(CityResourcePaths.NightGlowMaterial)!;
        NightPool = resources.Load<Material>(CityResourcePaths.NightPoolMaterial)!;
        Pickup = resources.Load<Material>(CityResourcePaths.PickupMaterial)!;
        Props = resources.Load<Material>(CityResourcePaths.PropMaterial)!;
    }

    public Material Scenery { get; }

    /// <summary>
    /// CityMap's day and night looks change the shader, atlas and _Intensity on this one instance,
    /// so the buildings drawn with it switch together. A copy would keep its old look.
    /// </summary>
    public Material Building { get; }

    public Material Water { get; }

    public Material NightGlow { get; }

    public Material NightPool { get; }

    public Material Pickup { get; }

    public Material Props { get; }

    public static Material CreateScenery() => new(ShaderKind.Standard, "Scenery") { color = ColorF.white };

    public static Material CreateBuilding(Texture dayAtlas)
    {
        // Starts with the shader and atlas that ApplyDayLook sets. The looks leave _Glossiness
        // alone, so the value given here holds through both.
        var m = new Material(ShaderKind.Standard, "MainBuilding") { mainTexture = dayAtlas };
        m.SetFloat("_Glossiness", 0.25f);
        return m;
    }

    public static Material CreateWater()
    {
        var m = new Material(ShaderKind.Standard, "Water") { color = new ColorF(0.16f, 0.34f, 0.42f) };
        m.SetFloat("_Glossiness", 0.9f);
        return m;
    }

    public static Material CreateNightGlow()
    {
        var m = new Material(ShaderKind.Emissive, "NightGlow") { color = new ColorF(1f, 0.86f, 0.6f) };
        m.SetFloat("_Intensity", 1.6f);
        return m;
    }

    /// <summary>A soft round decal: the quad's uv 0..1 spans the pool, fading to nothing at its rim.</summary>
    public static Material CreateNightPool() => new(ShaderKind.Decal, "NightPool") { color = new ColorF(1f, 0.78f, 0.45f, 0.55f), renderQueue = 10 };

    public static Material CreatePickup()
    {
        var m = new Material(ShaderKind.Emissive, "Pickup") { color = ColorF.white };
        m.SetFloat("_Intensity", 1.2f);
        return m;
    }

    public static Material CreateProps()
    {
        var m = new Material(ShaderKind.Standard, "Props") { color = ColorF.white };
        m.SetFloat("_Glossiness", 0.4f);
        return m;
    }
}
