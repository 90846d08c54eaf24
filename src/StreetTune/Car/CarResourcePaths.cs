namespace StreetTune.Car;

/// <summary>Resource paths of car templates, parts, textures and the shared car materials.</summary>
/// <remarks>Ids are the three-digit strings the profile stores ("010"); a path that is not registered is a fault of the build.</remarks>
public static class CarResourcePaths
{
    /// <summary>The folder holding every car template; the garage loads all of it at once.</summary>
    public const string CarTemplatesFolder = "CarPrefabs/";

    /// <summary>The blank vinyl texture.</summary>
    public const string BlankVinyl = "Vinyls/Plain/000";

    public const string CarPaintMainMaterial = "CarMaterials/carpaint_main";
    public const string CarPaintHoodMaterial = "CarMaterials/carpaint_hood";
    public const string CarPaintRoofMaterial = "CarMaterials/carpaint_roof";
    public const string CarPaintSpoilerMaterial = "CarMaterials/carpaint_spoiler";
    public const string CaliperMaterial = "CarMaterials/caliper";
    public const string WindowsMaterial = "CarMaterials/carpaint_windows";
    public const string SideBackWindowsMaterial = "CarMaterials/carpaint_windows_sideback";
    public const string RimMaterial = "CarMaterials/rim";
    public const string TireSideMaterial = "CarMaterials/tire_side";
    public const string DiskMaterial = "CarMaterials/disk";
    public const string DiskDiffuseMaterial = "CarMaterials/diskDiffuse";
    public const string WheelsLodMaterial = "CarMaterials/WheelsLOD";
    public const string CarLedMaterial = "CarMaterials/carled";

    /// <summary>The chase-camera rig the driving car is followed by.</summary>
    public const string ChaseCamera = "Misc/ChaseCamera";

    /// <summary>The head-light spot fitted to the driving car.</summary>
    public const string HeadLight = "Misc/HeadLight";

    /// <summary>The cinematic camera anchors (at least five points) fitted to the driving car.</summary>
    public const string CinematicCameraPositions = "Misc/CinematicCameraPositions";

    /// <summary>The off-road rumble sound.</summary>
    public const string OffroadSound = "Misc/OffroadSound";

    /// <summary>The default off-road wheel particle.</summary>
    public const string OffroadParticle = "Misc/OffroadParticle";

    /// <summary>The skid-mark material.</summary>
    public const string SkidMaterial = "Misc/SkidMat";

    /// <summary>Tag of the four brake calipers of a car template.</summary>
    public const string CaliperTag = "caliper";

    /// <summary>Name of the car template's child the chase camera follows.</summary>
    public const string ChaseTargetName = "c";

    private const string CarTemplateSuffix = "_Car";
    private const string PartsSimpleFolder = "CarPartsSimple/";
    private const string PartsSimpleSuffix = "_PartsSimple";
    private const string ShadowsFolder = "CarShadows/";
    private const string BrakeLightMaterialsFolder = "BrakeLightMaterials/";
    private const string RimsFolder = "Wheels/Rims/";
    private const string TiresFolder = "Wheels/Tires/";
    private const string TireSuffix = "_Tire";
    private const string VinylsFolder = "Vinyls/";

    /// <summary>A car template, e.g. CarPrefabs/010_Car.</summary>
    public static string CarTemplate(string carId) => CarTemplatesFolder + carId + CarTemplateSuffix;

    /// <summary>The simple-parts object of a car (parts parent and wheel anchors for the garage).</summary>
    public static string CarPartsSimple(string carId) => PartsSimpleFolder + carId + PartsSimpleSuffix;

    public static string CarShadow(string carId) => ShadowsFolder + carId;

    public static string BrakeLightMaterial(string carId) => BrakeLightMaterialsFolder + carId;

    public static string Rim(string rimId) => RimsFolder + rimId;

    /// <summary>A tyre template, e.g. Wheels/Tires/Standard/010_Tire.</summary>
    public static string Tire(string tireType, string tireSizeId) => TiresFolder + tireType + "/" + tireSizeId + TireSuffix;

    public static string Vinyl(string vinylType, string vinylName) => VinylsFolder + vinylType + "/" + vinylName;
}
