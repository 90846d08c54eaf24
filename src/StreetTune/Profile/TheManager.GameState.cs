// The identity, scene and mode fields of the game state: who plays, where, and how the car drives now.
// Set by the scene controllers as they are created; read across scene changes.
using System.Diagnostics.CodeAnalysis;
using StreetTune.Engine.Core;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Prefix of the player-prefixed keys: unset (null) until the garage first opens, then "".</summary>
    public static string? currentPlayerName;

    /// <summary>Id of the car being built or shown, e.g. "010".</summary>
    public static string currentCarID;

    /// <summary>Id of the selected map.</summary>
    public static string currentMapID;

    /// <summary>"MainGarage" in the garage, "Gameplay" in a map scene.</summary>
    public static string currentScene;

    /// <summary>True while the garage shows cars; the car's contacts are ignored meanwhile.</summary>
    public static bool menu;

    public static bool trafficMode;

    /// <summary>Hour of day, 0..24, of the time-of-day sky.</summary>
    public static float theGameHour;

    /// <summary>Garage visits in this run.</summary>
    public static int mainGarageOpenedCount;

    // Driving modes and effects.
    public static bool driftMode;
    public static bool driftExtremeMode;
    public static bool boosting;
    public static bool burnedTires;
    public static bool dontApplyDownforce;

    /// <summary>Camera field of view when NOS started, degrees.</summary>
    public static float lastFov;

    public static bool useBlurEffect;

    /// <summary>Optional motion-blur effect; when absent, NOS changes no effect.</summary>
    public static Component? motionBlurEffect;

    /// <summary>Optional NOS light effect; when absent, NOS changes no effect.</summary>
    public static GameObject? nosLightEffectParent;

    // Units of speed and distance labels.

    /// <summary>1 for kilometres, 0.621371 for miles.</summary>
    public static float mileMultiplier;

    /// <summary>"KPH" or "MPH".</summary>
    public static string currentSpeedUnit;

    /// <summary>"KM" or "Mile".</summary>
    public static string currentDistanceUnit;

    // Links between scenes; each may be absent and every user checks.

    /// <summary>The map scene's controller.</summary>
    public static Behaviour? menuController;

    /// <summary>Parent of the event starters.</summary>
    public static GameObject? currentEventParent;

    /// <summary>The market screen object.</summary>
    public static GameObject? marketParent;

    /// <summary>The garage shop.</summary>
    public static Behaviour? shopManager;

    [MemberNotNull(nameof(currentCarID), nameof(currentMapID), nameof(currentScene), nameof(currentSpeedUnit), nameof(currentDistanceUnit))]
    private static void ResetGameState()
    {
        currentPlayerName = null;
        currentCarID = "";
        currentMapID = "";
        currentScene = "";
        menu = false;
        trafficMode = false;
        theGameHour = 0f;
        mainGarageOpenedCount = 0;
        driftMode = false;
        driftExtremeMode = false;
        boosting = false;
        burnedTires = false;
        dontApplyDownforce = false;
        lastFov = 0f;
        useBlurEffect = false;
        motionBlurEffect = null;
        nosLightEffectParent = null;
        mileMultiplier = 0f;
        currentSpeedUnit = "";
        currentDistanceUnit = "";
        menuController = null;
        currentEventParent = null;
        marketParent = null;
        shopManager = null;
    }
}
