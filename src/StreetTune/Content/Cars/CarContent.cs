/*
 * Fills the resource registry with the cars' content, mostly as factories and template builders
 * that run later, when something loads the path. Register is the entry point: it lays down shared
 * materials, misc templates and vinyls, then the caliper, rims, tyres and finally each car of the
 * catalogue. The path helpers are used both to register a mesh and to load it again inside a
 * template, so the two sides cannot drift apart. The builders keep the registry they were given
 * and load from it.
 */
using StreetTune.Car;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Cars;

/// <summary>Registers every car, rim, tyre, shared car material and car-side "Misc/" template at its resource path.</summary>
/// <remarks>
/// Call once per world, before a scene loads a car. Meshes are built when first loaded and then
/// shared. Registering twice is harmless: paths already present are left as they are.
/// </remarks>
public static class CarContent
{
    public const string CaliperMesh = "CarMeshes/Caliper";
    public const string ExhaustParticle = "Misc/ExhaustParticle";

    /// <summary>The tyre sizes on sale, from the lowest profile (biggest rim) to the tallest side wall.</summary>
    public static readonly string[] TireSizeIDs = ["010", "020", "030", "040", "050", "060", "070"];

    public static string BodyMeshPath(string carId) => "CarMeshes/" + carId + "_Body";

    public static string SpoilerMeshPath(string carId) => "CarMeshes/" + carId + "_Spoiler";

    public static string RimMeshPath(string rimId) => "CarMeshes/Rim" + rimId;

    public static string TireMeshPath(string sizeId) => "CarMeshes/Tire" + sizeId;

    public static void Register(ResourceRegistry resources)
    {
        // The first car's template stands for the whole set. It is registered only in the last
        // loop, after all the shared content, so finding it means those earlier steps have run.
        if (resources.Exists(CarResourcePaths.CarTemplate(CarCatalogue.Cars[0].id)))
        {
            return;
        }

        CarMaterialLibrary.Register(resources);
        CarMiscTemplates.Register(resources);
        if (!resources.Exists(CarResourcePaths.BlankVinyl))
        {
            resources.RegisterAsset(CarResourcePaths.BlankVinyl, BlankVinyl);
        }

        VinylCatalogue.Register(resources);

        resources.RegisterAsset(CaliperMesh, () => WheelMeshes.Caliper("Caliper"));
        RegisterRims(resources);
        RegisterTires(resources);
        foreach (var car in CarCatalogue.Cars)
        {
            RegisterCar(resources, car);
        }
    }

    private static void RegisterCar(ResourceRegistry resources, CarSpec car)
    {
        resources.RegisterAsset(BodyMeshPath(car.id), () => CarBodyMesh.Build(car.body, car.id + "_Body"));
        // A car without a spoiler gets no asset at its spoiler path, so check the kind before
        // loading it. This test also backs the null-forgiving mark on the Build result.
        if (car.body.spoiler != SpoilerKind.None)
        {
            resources.RegisterAsset(SpoilerMeshPath(car.id), () => SpoilerMesh.Build(car.body, car.id + "_Spoiler")!);
        }

        // Each car id has its own brake-light material, so changing the glow of one model leaves
        // the others dark.
        resources.RegisterAsset(CarResourcePaths.BrakeLightMaterial(car.id), CarMaterialLibrary.BrakeLight);
        resources.RegisterTemplate(CarResourcePaths.CarTemplate(car.id), root => CarTemplateBuilder.Build(root, car, resources));
        resources.RegisterTemplate(CarResourcePaths.CarPartsSimple(car.id), root => CarTemplateBuilder.BuildPartsSimple(root, car));
        resources.RegisterTemplate(CarResourcePaths.CarShadow(car.id), root => CarTemplateBuilder.BuildShadow(root, car, resources));
    }

    private static void RegisterRims(ResourceRegistry resources)
    {
        foreach (var (id, name, price, design) in RimCatalogue.Rims)
        {
            resources.RegisterAsset(RimMeshPath(id), () => WheelMeshes.Rim(design, "Rim" + id));
            resources.RegisterTemplate(CarResourcePaths.Rim(id), root =>
            {
                var part = root.AddComponent<PartProperties>();
                part.partNo = id;
                part.price = price;
                part.name = name;
                var r = root.AddComponent<MeshRenderer>();
                r.mesh = resources.Load<Mesh>(RimMeshPath(id));
                r.sharedMaterials =
                [
                    resources.Load<Material>(CarResourcePaths.RimMaterial)!,
                    resources.Load<Material>(CarResourcePaths.DiskMaterial)!,
                    resources.Load<Material>(CarMaterialLibrary.Trim)!,
                ];
            });
        }
    }

    private static void RegisterTires(ResourceRegistry resources)
    {
        for (var i = 0; i < TireSizeIDs.Length; i++)
        {
            // The id and price are declared inside the loop body so that each lambda below
            // captures its own pair. Capturing i itself would give them all its final value.
            var id = TireSizeIDs[i];
            // The price follows the position in TireSizeIDs: "010" costs 600, "040" 600 + 3 * 150
            // = 1050 and "070" 1500. Reordering the list changes the prices.
            var price = 600 + (i * 150);
            // The tyre is built for the same rim size that CarPreviewScene uses to scale the rim,
            // which lets one rim mesh fit every tyre size.
            resources.RegisterAsset(TireMeshPath(id), () => WheelMeshes.Tire(Profile.TheManager.CurrentRimSize(id), "Tire" + id));
            resources.RegisterTemplate(CarResourcePaths.Tire("Standard", id), root =>
            {
                var part = root.AddComponent<PartProperties>();
                part.partNo = id;
                part.price = price;
                part.name = "SIZE " + id;
                var r = root.AddComponent<MeshRenderer>();
                r.mesh = resources.Load<Mesh>(TireMeshPath(id));
                r.sharedMaterials =
                [
                    resources.Load<Material>(CarResourcePaths.TireSideMaterial)!,
                    resources.Load<Material>(CarResourcePaths.WheelsLodMaterial)!,
                ];
            });
        }
    }

    private static Texture BlankVinyl()
    {
        var t = new Texture(4, 4) { name = "000" };
        t.Fill(ColorF.clear);
        t.Apply();
        return t;
    }
}
