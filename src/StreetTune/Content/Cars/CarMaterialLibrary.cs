/*
 * Registers the materials that cars share, each as a factory under its path, and builds them from
 * a few small helpers, one per shader look. Register goes through Put, so a path that is already
 * taken keeps its material. Brake lights are the exception: BrakeLight is public and CarContent
 * registers it once per car id. Since a loaded material is shared, a change to it shows on
 * everything that uses its path, which is how CarPreviewScene applies a car's finish.
 */
using StreetTune.Car;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Cars;

/// <summary>The shared car materials and the cars' own trim materials, registered by path.</summary>
/// <remarks>
/// The paint, glass, rim, tyre-side, caliper and LED materials are the shared ones every car uses;
/// their defaults are overwritten by the stored finishes. Trim materials are never repainted.
/// </remarks>
public static class CarMaterialLibrary
{
    public const string Trim = "CarTrimMaterials/trim";
    public const string Chrome = "CarTrimMaterials/chrome";
    public const string HeadLamp = "CarTrimMaterials/headlamp";
    public const string Interior = "CarTrimMaterials/interior";
    public const string Indicator = "CarTrimMaterials/indicator";
    public const string Plate = "CarTrimMaterials/plate";
    public const string Shadow = "CarTrimMaterials/shadow";

    public static readonly ColorF DefaultPaint = new(0.8f, 0.08f, 0.06f);

    public static void Register(ResourceRegistry resources)
    {
        // Body, hood, roof and spoiler each get a material of their own, because the factory makes
        // a new one per path; that lets the panels be painted separately.
        foreach (var path in new[] { CarResourcePaths.CarPaintMainMaterial, CarResourcePaths.CarPaintHoodMaterial, CarResourcePaths.CarPaintRoofMaterial, CarResourcePaths.CarPaintSpoilerMaterial })
        {
            Put(resources, path, () => Paint(DefaultPaint));
        }

        Put(resources, CarResourcePaths.CaliperMaterial, () => Lit(new ColorF(0.75f, 0.06f, 0.05f), 0.7f, 0.2f));
        Put(resources, CarResourcePaths.WindowsMaterial, () => Glass());
        Put(resources, CarResourcePaths.SideBackWindowsMaterial, () => Glass());
        // The values here are only the starting look; CarPreviewScene, for example, overwrites
        // colour, gloss and metallic from the car's spec.
        Put(resources, CarResourcePaths.RimMaterial, () => DoubleSided(Lit(new ColorF(0.78f, 0.8f, 0.83f), 0.8f, 0.9f)));
        Put(resources, CarResourcePaths.TireSideMaterial, () => Lit(new ColorF(0.085f, 0.085f, 0.09f), 0.18f, 0f));
        Put(resources, CarResourcePaths.DiskMaterial, () => Lit(new ColorF(0.42f, 0.42f, 0.44f), 0.55f, 0.8f));
        Put(resources, CarResourcePaths.DiskDiffuseMaterial, () => Lit(new ColorF(0.35f, 0.35f, 0.36f), 0.2f, 0f));
        Put(resources, CarResourcePaths.WheelsLodMaterial, () => Lit(new ColorF(0.055f, 0.055f, 0.06f), 0.1f, 0f));
        Put(resources, CarResourcePaths.CarLedMaterial, () => new Material(ShaderKind.Decal, "carled") { color = new ColorF(0.1f, 0.85f, 1f, 0.9f) });

        Put(resources, Trim, () => Lit(new ColorF(0.035f, 0.035f, 0.04f), 0.45f, 0f));
        Put(resources, Chrome, () => Lit(new ColorF(0.86f, 0.87f, 0.9f), 0.95f, 1f));
        Put(resources, HeadLamp, () => Lamp(new ColorF(0.8f, 0.86f, 0.95f), 0.8f));
        Put(resources, Interior, () => Lit(new ColorF(0.11f, 0.105f, 0.1f), 0.15f, 0f));
        Put(resources, Indicator, () => Lamp(new ColorF(1f, 0.55f, 0.08f), 0.55f));
        // The plate texture is built inside the factory, so the work waits until the material is
        // made.
        Put(resources, Plate, () => { var m = Lit(ColorF.white, 0.3f, 0f); m.mainTexture = PlateTexture.Build(); return m; });
        Put(resources, Shadow, () => new Material(ShaderKind.Decal, "CarShadow") { color = new ColorF(0f, 0f, 0f, 0.7f) });
        Put(resources, CarResourcePaths.SkidMaterial, () => new Material(ShaderKind.Decal, "SkidMat") { color = new ColorF(0.05f, 0.05f, 0.05f, 0.6f) });
    }

    /// <summary>A car's own brake-light material: red, self-lit at "_Intensity" (twice the pedal's emission).</summary>
    public static Material BrakeLight()
    {
        // Lamp makes a new material on each call, so renaming it here cannot affect the head lamps
        // or indicators.
        var m = Lamp(new ColorF(0.95f, 0.05f, 0.04f), 1f);
        m.name = "BrakeLight";
        return m;
    }

    public static Material Paint(ColorF color)
    {
        var m = new Material(ShaderKind.CarPaint, "CarPaint") { color = color };
        // The base gloss is a fixed 92% of the reflection gloss, here 0.8924.
        // CarPreviewScene.Paint writes the same two values, so change both together; its metallic
        // differs, 0.25 against 0 here.
        m.SetFloat("_Glossiness", 0.97f * 0.92f);
        m.SetFloat("_ReflectionGlossiness", 0.97f);
        m.SetFloat("_Metallic", 0f);
        m.SetColor("_OverlayColor", ColorF.white);
        return m;
    }

    private static void Put(ResourceRegistry resources, string path, Func<Material> factory)
    {
        // Checking first lets a material registered earlier under the same path win over the
        // default.
        if (!resources.Exists(path))
        {
            resources.RegisterAsset(path, factory);
        }
    }

    private static Material Lit(ColorF color, float gloss, float metallic)
    {
        var m = new Material(ShaderKind.Standard, "Lit") { color = color };
        m.SetFloat("_Glossiness", gloss);
        m.SetFloat("_Metallic", metallic);
        return m;
    }

    // Thin rim lips and spokes are seen from both sides.
    private static Material DoubleSided(Material m)
    {
        // Changes the material it is given and returns that same one, so pass it a fresh material,
        // not a shared one.
        m.doubleSided = true;
        return m;
    }

    private static Material Glass() => new(ShaderKind.Glass, "CarGlass") { color = new ColorF(0.04f, 0.05f, 0.07f, 0.72f) };

    private static Material Lamp(ColorF color, float intensity)
    {
        var m = new Material(ShaderKind.Emissive, "Lamp") { color = color };
        m.SetFloat("_Intensity", intensity);
        return m;
    }
}
