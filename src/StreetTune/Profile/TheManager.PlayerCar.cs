// The live objects of the player's car in the current scene, and the shared car materials.
// The car assembly and the scene controllers fill these; they go stale when the scene unloads.
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>The player's car instance; in the garage, the car being shown.</summary>
    public static GameObject? carObject;

    /// <summary>The car's vehicle-controller component.</summary>
    public static VehicleController? vehicleController;

    /// <summary>The chase-camera rig of the vehicle controller.</summary>
    public static ChaseCamera? chaseCamera;

    /// <summary>The camera inside the rig, set by the driving scene.</summary>
    public static Camera? mainGamePlayCam;

    /// <summary>Camera transform the lens flares face.</summary>
    public static Transform? cameraPosition;

    /// <summary>The car's contact handler.</summary>
    public static Component? carCollision;

    public static CarKeeper? carKeeper;

    /// <summary>Parts record of the car, or of the garage's simple-parts object.</summary>
    public static PartKeeperSimple? currentPartKeeperSimple;

    /// <summary>Parent of the body parts, taken from <see cref="currentPartKeeperSimple"/>.</summary>
    public static GameObject? currentPartsPosition;

    /// <summary>The four wheel anchors in wheel order, taken from <see cref="currentPartKeeperSimple"/>.</summary>
    public static GameObject?[]? currentWheelPositions;

    /// <summary>The garage's simple-parts object.</summary>
    public static GameObject? carPartsSimple;

    /// <summary>The fitted rims: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public static GameObject?[] rims;

    /// <summary>The fitted tyres, in wheel order.</summary>
    public static GameObject?[] tires;

    /// <summary>The car's four brake calipers.</summary>
    public static GameObject[]? calipers;

    /// <summary>The head-light spot.</summary>
    public static Light? headLight;

    public static GameObject? headLightsParent;

    // Lens-flare groups of the car.
    public static GameObject? brakeLensFlares;
    public static GameObject? backLensFlares;
    public static GameObject? reverseLensFlares;
    public static GameObject? headLensFlares;
    public static GameObject? indicatorLensFlares;

    /// <summary>Anchors of the cinematic camera.</summary>
    public static GameObject? cinematicCameraPositionsParent;

    /// <summary>The off-road rumble sound.</summary>
    public static Component? offroadAudioSource;

    /// <summary>Skid-mark material.</summary>
    public static Material? skidMat;

    /// <summary>Start position and rotation of the car.</summary>
    public static Transform? carStartTransform;

    /// <summary>True once the body parts of the car are in place.</summary>
    public static bool carInstantiated;

    // Shared car materials: every car uses the same ones, so painting one repaints them all.
    public static Material? carMainMaterial;
    public static Material? hoodMat;
    public static Material? roofMat;
    public static Material? spoilerMat;
    public static Material? windowMat;
    public static Material? sideBackWindowMat;
    public static Material? rimMat;
    public static Material? tireSideMat;
    public static Material? caliperMat;
    public static Material? diskMat;
    public static Material? diskMatDiffuse;
    public static Material? wheelsLOD;
    public static Material? carLedMat;
    public static Material? brakeLightMat;

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(rims), nameof(tires))]
    private static void ResetPlayerCar()
    {
        carObject = null;
        vehicleController = null;
        chaseCamera = null;
        mainGamePlayCam = null;
        cameraPosition = null;
        carCollision = null;
        carKeeper = null;
        currentPartKeeperSimple = null;
        currentPartsPosition = null;
        currentWheelPositions = null;
        carPartsSimple = null;
        rims = new GameObject?[4];
        tires = new GameObject?[4];
        calipers = null;
        headLight = null;
        headLightsParent = null;
        brakeLensFlares = null;
        backLensFlares = null;
        reverseLensFlares = null;
        headLensFlares = null;
        indicatorLensFlares = null;
        cinematicCameraPositionsParent = null;
        offroadAudioSource = null;
        skidMat = null;
        carStartTransform = null;
        carInstantiated = false;
        carMainMaterial = null;
        hoodMat = null;
        roofMat = null;
        spoilerMat = null;
        windowMat = null;
        sideBackWindowMat = null;
        rimMat = null;
        tireSideMat = null;
        caliperMat = null;
        diskMat = null;
        diskMatDiffuse = null;
        wheelsLOD = null;
        carLedMat = null;
        brakeLightMat = null;
    }
}
