/*
 * Checks the car data records and the lookups that feed them. Reflection compares the fields of
 * StockCarProperties with a written-out list, and the path builders are compared with literal
 * resource paths. The template tests register a car in the world of a FreshRun and read its record
 * back through StockCarRecords. xUnit makes a new instance of the class for each test case, so
 * each has its own run, disposed afterwards.
 */
using System.Reflection;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Car;

public sealed class CarRecordsTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void StockCarProperties_HasExactlyTheCatalogueFields()
    {
        // Names are matched by exact, case-sensitive spelling, so renaming a field in the record
        // means changing the same string here.
        string[] catalogue =
        [
            "carID", "requiredLevel", "price", "diamondPrice", "stockColor", "stockBodySoftness", "stockRimColor",
            "stockTireSizeID", "stockTireType", "stockRimID", "stockTorque", "stockTopSpeed", "stockHandling",
            "stockTireTime", "stockDurability", "stockTransmissionType", "stockGearDelay", "stockAccelerationMenu",
            "stockTopSpeedMenu", "stockHandlingMenu", "electricLevel", "stockRimMetallic", "stockRimSoftness",
            "stockWindowColor", "stockBuildType", "stockCamber", "stockSuspensionHeight", "stockCarAttraction",
            "stockLevelPointMultiplier", "stockFrontLightColor", "stockRearLightColor", "stockCarViewDistance",
            "stockCaliperColor", "stockOffroadAbility", "aerodynamicMultiplier", "carType", "fuelType", "weight",
            "stockFrontPositionX", "stockRearPositionX", "tiresFirst", "rimsFirst", "headLensStrenght",
        ];

        // Every field is a value a car's template gives the garage and the car set-up; a missing one
        // is a catalogue value no car can carry, an extra one a value no catalogue row fills.
        var declared = typeof(StockCarProperties)
            .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(f => f.Name)
            .ToHashSet(StringComparer.Ordinal);

        var missing = catalogue.Where(f => !declared.Contains(f)).ToArray();
        // Reflection promises no order for fields, so the extras are sorted to keep the failure
        // message the same from run to run.
        var extra = declared.Except(catalogue, StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        Assert.True(missing.Length == 0, "The car record lacks the catalogue fields " + string.Join(", ", missing) + ".");
        Assert.True(extra.Length == 0, "The car record has fields the catalogue does not name: " + string.Join(", ", extra) + ".");
    }

    [Fact]
    public void NewRecords_HaveFourEmptyWheelSlots()
    {
        var scp = new StockCarProperties();
        // Arrays are compared element by element, so this demands a length of exactly four and
        // null in each slot.
        Assert.Equal(new GameObject?[4], scp.tiresFirst);
        Assert.Equal(new GameObject?[4], scp.rimsFirst);
        Assert.Equal(new GameObject?[4], new PartKeeperSimple().wheelPositions);
    }

    [Fact]
    public void PartDisplayName_IsKeptApartFromTheObjectName()
    {
        // The object and its part each carry a name. Reading both back after the part is attached
        // shows that neither overwrites the other.
        var go = new GameObject(_run.World, "Spoiler020");
        var part = go.AddComponent(new PartProperties { partNo = "020", price = 300, name = "Duck Tail" });

        Assert.Equal("Duck Tail", part.name);
        Assert.Equal("Spoiler020", go.name);
    }

    public static TheoryData<string, string> Paths => new()
    {
        { CarResourcePaths.CarTemplate("010"), "CarPrefabs/010_Car" },
        { CarResourcePaths.CarPartsSimple("020"), "CarPartsSimple/020_PartsSimple" },
        { CarResourcePaths.CarShadow("010"), "CarShadows/010" },
        { CarResourcePaths.BrakeLightMaterial("010"), "BrakeLightMaterials/010" },
        { CarResourcePaths.Rim("045"), "Wheels/Rims/045" },
        { CarResourcePaths.Tire("Standard", "030"), "Wheels/Tires/Standard/030_Tire" },
        { CarResourcePaths.Vinyl("Flames", "003"), "Vinyls/Flames/003" },
        { CarResourcePaths.BlankVinyl, "Vinyls/Plain/000" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void PathBuilders_SpellTheResourceLayout(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void CarRecord_IsReadFromTheTemplate_WithoutPlacingACar()
    {
        // Registering only makes the template loadable. The empty Roots check at the end therefore
        // fails if Find puts an instance of the car into the world to read its record.
        TestCars.Register(_run.World, "010", scp => scp.price = 42000);

        var record = StockCarRecords.Find("010");

        Assert.NotNull(record);
        Assert.Equal(42000, record.price);
        Assert.Empty(_run.World.Roots);
    }

    [Fact]
    public void MissingCarTemplate_IsNull_OrAClearFaultWhereTheBuildMustHaveIt()
    {
        // Nothing is registered in this run, so the same id takes both routes: Find answers null,
        // while Get throws and must name the resource path it wanted.
        Assert.Null(StockCarRecords.Find("010"));
        var fault = Assert.Throws<InvalidOperationException>(() => StockCarRecords.Get("010"));
        Assert.Contains("CarPrefabs/010_Car", fault.Message, StringComparison.Ordinal);
    }
}
