/*
 * Loads what the catalogues name and checks that it is there and usable. The constructor registers
 * the car content in a fresh run's resources; the tests then look templates and materials up by
 * path and read the template prototypes directly, without placing a car in the world. Tests over a
 * single car run once per catalogue ID, so a failure names its car, while the others look at the
 * catalogue as a whole for duplicates and gaps.
 */
using StreetTune.Car;
using StreetTune.Content.Cars;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Rendering;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Car;

/// <summary>Lint over the car catalogue: every path a car, rim or tyre refers to resolves and every value is in range.</summary>
public sealed class CarCatalogueTests : IDisposable
{
    private readonly FreshRun _run = new();

    /// <summary>
    /// Has to come before any lookup, since the paths resolve only in resources where the content
    /// has been registered.
    /// </summary>
    public CarCatalogueTests() => CarContent.Register(_run.World.Resources);

    /// <summary>
    /// Taken from the catalogue and not from the loaded resources, so a car that is listed but was
    /// not registered still gets a test and fails it.
    /// </summary>
    public static TheoryData<string> CarIds => [.. CarCatalogue.Cars.Select(c => c.id)];

    public void Dispose() => _run.Dispose();

    [Theory]
    [MemberData(nameof(CarIds))]
    public void EveryCar_HasItsTemplatesRecordHoldersAndParts(string id)
    {
        var resources = _run.World.Resources;
        var template = resources.Load<Template>(CarResourcePaths.CarTemplate(id))!;
        var root = template.prototype;
        var record = root.GetComponent<StockCarProperties>()!;

        // Paths are built from the catalogue ID, so the record inside the template must carry the
        // same one or the two would describe different cars.
        Assert.Equal(id, record.carID);
        Assert.InRange(record.requiredLevel, 1, 5);
        Assert.True(record.stockTorque > 0, $"Car {id} has no torque ({record.stockTorque}).");
        Assert.True(record.stockTopSpeed > 100, $"Car {id} tops out at {record.stockTopSpeed}.");
        Assert.True(record.stockGearDelay > 0, $"Car {id} shifts with no delay ({record.stockGearDelay}).");
        Assert.True(record.stockCarViewDistance > 3, $"Car {id} is viewed from {record.stockCarViewDistance}, inside the car.");
        Assert.True(record.stockLevelPointMultiplier >= 1, $"Car {id} earns level points at {record.stockLevelPointMultiplier}x.");
        Assert.True(record.weight > 500, $"Car {id} weighs {record.weight} kg.");
        // The stock rim and tyre are named by ID in the record; following those IDs to a template
        // proves that a car with no stored choice has wheels to fit.
        Assert.NotNull(resources.Load<Template>(CarResourcePaths.Rim(record.stockRimID)));
        Assert.NotNull(resources.Load<Template>(CarResourcePaths.Tire("Standard", record.stockTireSizeID)));
        Assert.NotNull(resources.Load<Template>(CarResourcePaths.CarPartsSimple(id)));
        Assert.NotNull(resources.Load<Template>(CarResourcePaths.CarShadow(id)));
        Assert.NotNull(resources.Load<Material>(CarResourcePaths.BrakeLightMaterial(id)));

        var keeper = root.GetComponent<CarKeeper>()!;
        Assert.Equal(21, keeper.enginePitch.Length);
        Assert.NotNull(keeper.hoodCameraTransform);
        Assert.NotNull(keeper.insideCameraTransform);
        Assert.NotNull(keeper.shadowProjector);
        Assert.NotNull(keeper.wheelTransforms);
        Assert.All(root.GetComponent<PartKeeperSimple>()!.wheelPositions, Assert.NotNull);
        var flares = root.GetComponent<LensFlaresArray>()!;
        Assert.All(new[] { flares.brakelights, flares.headlights, flares.reverselights, flares.indicators, flares.backlights }, g => Assert.True(g!.transform.childCount > 0));
        Assert.NotNull(root.transform.Find("c"));
        // Counted by tag through the whole hierarchy, because driving assembly gives each of the
        // four wheels a caliper.
        Assert.Equal(4, Tagged(root.transform, "caliper"));
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void EveryBody_PaintsEachSharedMaterialOverItsOwnArea(string id)
    {
        var body = _run.World.Resources.Load<Template>(CarResourcePaths.CarTemplate(id))!.prototype.transform.Find("Parts/Body")!.gameObject.GetComponent<MeshRenderer>()!;
        // The position of a material in this list is also the index of the triangles it paints, so
        // finding the path gives the area to check.
        var names = body.sharedMaterials.Select(m => m.resourcePath).ToArray();
        var isOpen = CarCatalogue.Find(id)!.body.openTop;
        string[] shared = ["CarMaterials/carpaint_main", "CarMaterials/carpaint_hood", "CarMaterials/carpaint_windows", "BrakeLightMaterials/" + id];
        // An open car has no side and back window area, so that material is asked only of closed
        // ones.
        if (!isOpen)
        {
            shared = [.. shared, "CarMaterials/carpaint_windows_sideback"];
        }

        foreach (var path in shared)
        {
            var index = Array.IndexOf(names, path);
            // IndexOf gives -1 for a material that is absent; testing that first keeps
            // GetTriangles from being called with it.
            Assert.True(index >= 0 && body.mesh!.GetTriangles(index).Length > 0, $"Car {id} has no area painted by {path}.");
        }

        // The roof area follows the body type: a closed car must have triangles there and an open
        // one must have none.
        Assert.Equal(!isOpen, body.mesh!.GetTriangles(Array.IndexOf(names, "CarMaterials/carpaint_roof")).Length > 0);
    }

    /// <summary>
    /// Counts the object itself and then its children, recursively, so a tag on the root counts as
    /// well as one deep inside.
    /// </summary>
    private static int Tagged(StreetTune.Engine.Core.Transform t, string tag)
    {
        var n = t.gameObject.CompareTag(tag) ? 1 : 0;
        foreach (var child in t)
        {
            n += Tagged(child, tag);
        }

        return n;
    }

    [Fact]
    public void Catalogue_HasEightDifferentClasses_AStarter_AndCarsForDiamonds()
    {
        var cars = CarCatalogue.Cars;
        Assert.True(cars.Count >= 8);
        // Equal counts before and after Distinct mean that no two cars share a type.
        Assert.Equal(cars.Count, cars.Select(c => c.carType).Distinct().Count());
        Assert.Equal(("010", 1), (cars[0].id, cars[0].requiredLevel));
        Assert.True(cars.Count(c => c.diamondPrice) >= 2);
        // Each level from 1 to 5 must unlock at least one car; a gap would shorten the sorted list
        // and fail the comparison.
        Assert.Equal([1, 2, 3, 4, 5], cars.Select(c => c.requiredLevel).Distinct().Order());
    }

    [Fact]
    public void Rims_AreTenDistinctDesignsForSale_AndTyresComeInSevenSizes()
    {
        var resources = _run.World.Resources;
        var rims = resources.LoadAll<Template>("Wheels/Rims/").Select(t => t.GetPrototypeComponent<PartProperties>()!).ToArray();
        Assert.True(rims.Length >= 10);
        // Rims are looked up by part number, so a duplicate would make two of them
        // indistinguishable.
        Assert.Equal(rims.Length, rims.Select(r => r.partNo).Distinct().Count());
        Assert.All(rims, r =>
        {
            Assert.True(r.price > 0, $"Rim {r.partNo} is free ({r.price}).");
            Assert.True(r.name.Length > 0, $"Rim {r.partNo} has no name.");
        });
        Assert.Equal(RimCatalogue.Rims.Count, RimCatalogue.Rims.Select(r => r.design).Distinct().Count());

        // These are the seven sizes that have a rim scale of their own, and each needs a tyre
        // template.
        foreach (var size in new[] { "010", "020", "030", "040", "050", "060", "070" })
        {
            Assert.NotNull(resources.Load<Template>("Wheels/Tires/Standard/" + size + "_Tire"));
        }
    }

    [Fact]
    public void MiscTemplates_AndSharedMaterials_AreAllRegistered()
    {
        var resources = _run.World.Resources;
        foreach (var path in new[] { "Misc/HeadLight", "Misc/CinematicCameraPositions", "Misc/OffroadSound", "Misc/OffroadParticle", "Misc/ChaseCamera" })
        {
            Assert.NotNull(resources.Load<Template>(path));
        }

        // The last point is left out when a cinematic view is chosen, so five points leave four to
        // pick from.
        Assert.True(resources.Load<Template>("Misc/CinematicCameraPositions")!.prototype.transform.childCount >= 5);
        Assert.NotNull(resources.Load<Material>("Misc/SkidMat"));
        Assert.NotNull(resources.Load<Texture>("Vinyls/Plain/000"));
        foreach (var path in new[] { "carpaint_main", "carpaint_hood", "carpaint_roof", "carpaint_spoiler", "caliper", "carpaint_windows", "carpaint_windows_sideback", "rim", "tire_side", "disk", "diskDiffuse", "WheelsLOD", "carled" })
        {
            Assert.NotNull(resources.Load<Material>("CarMaterials/" + path));
        }
    }
}
