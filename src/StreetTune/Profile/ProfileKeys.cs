// The key literals of the profile, each written once, and the builders that make the composite keys.
// The player prefix is applied here and nowhere else.
using System.Globalization;

namespace StreetTune.Profile;

/// <summary>Every key of the player profile: the literals, written here once, and the builders that combine them.</summary>
/// <remarks>
/// Code elsewhere names a key only through these constants and builders, never with its own
/// string. <see cref="Catalogue"/> lists each key with its kind, so its missing value is known.
/// The player prefix is applied in <see cref="Player"/> and <see cref="StoredPlayer"/> only;
/// while the prefix is empty (always, in this game) both give exactly the literal.
/// </remarks>
public static partial class ProfileKeys
{
    // Global profile.
    public const string GameStatus = "GameStatus";
    public const string CurrentCarID = "CurrentCarID";
    public const string Cash = "Cash";
    public const string Diamond = "Diamond";
    public const string LevelPoint = "LevelPoint";
    public const string Cup = "Cup";
    public const string CurrentEventLevel = "CurrentEventLevel";
    public const string SP = "SP";
    public const string DriveKM = "DriveKM";
    public const string TotalWin = "TotalWin";
    public const string TotalLose = "TotalLose";
    public const string CareerStatus = "CareerStatus";
    public const string CurrentPlayerName = "CurrentPlayerName";
    public const string LastMap = "LastMap";
    public const string MainGarageOpenedNew = "MainGarageOpenedNew";
    public const string FreeroamOpenedCountForAd = "FreeroamOpenedCountForAd";
    public const string DeniedPermission = "DeniedPermission";

    // Settings.
    public const string CurrentGraphicsLevel = "CurrentGraphicsLevel";
    public const string SmoothEdgesAtLow = "SmoothEdgesAtLow";
    public const string DayLengthMinutes = "DayLengthMinutes";
    public const string DistanceUnit = "DistanceUnit";
    public const string AudioVolume = "AudioVolume";
    public const string CarViewDistanceMultiplier = "CarViewDistanceMultiplier";
    public const string CurrentControllerType = "CurrentControllerType";

    /// <summary>1 when the player turned usage statistics off in the garage settings; missing or 0 leaves them on.</summary>
    public const string UsageStatisticsOff = "UsageStatisticsOff";
    public const string CurrentGearShiftingType = "CurrentGearShiftingType";
    public const string ArrowSensitivity = "ArrowSensitivity";
    public const string SteeringWheelSensitivity = "SteeringWheelSensitivity";
    public const string TiltSensitivity = "TiltSensitivity";
    public const string GuiSizeMultiplier = "GuiSizeMultiplier";

    // The controls: feel per device and the chase view; the bindings are built per action (ControlBinding).
    public const string KeyboardSteeringDeadZone = "KeyboardSteeringDeadZone";
    public const string KeyboardSteeringCurve = "KeyboardSteeringCurve";
    public const string KeyboardPedalsDeadZone = "KeyboardPedalsDeadZone";
    public const string KeyboardPedalsCurve = "KeyboardPedalsCurve";
    public const string GamepadSteeringDeadZone = "GamepadSteeringDeadZone";
    public const string GamepadSteeringCurve = "GamepadSteeringCurve";
    public const string GamepadPedalsDeadZone = "GamepadPedalsDeadZone";
    public const string GamepadPedalsCurve = "GamepadPedalsCurve";
    public const string ChaseCameraFieldOfView = "ChaseCameraFieldOfView";

    /// <summary>1 when the player switched the ghost car of event retries off in the garage settings; missing or 0 shows it.</summary>
    public const string GhostCarOff = "GhostCarOff";

    // Per car: the car id goes in front (see ForCar).
    public const string CurrentEngineLevel = "CurrentEngineLevel";
    public const string CurrentTransmissionLevel = "CurrentTransmissionLevel";
    public const string CurrentTurboLevel = "CurrentTurboLevel";
    public const string CurrentTireLevel = "CurrentTireLevel";
    public const string CurrentSuspensionLevel = "CurrentSuspensionLevel";
    public const string CurrentChassisLevel = "CurrentChassisLevel";
    public const string CurrentRimID = "CurrentRimID";
    public const string CurrentTireSizeID = "CurrentTireSizeID";
    public const string CurrentTireType = "CurrentTireType";
    public const string CurrentTireSideID = "CurrentTireSideID";
    public const string CurrentSpoilerID = "CurrentSpoilerID";
    public const string CurrentRoofScoopID = "CurrentRoofScoopID";
    public const string CurrentHoodID = "CurrentHoodID";
    public const string CurrentRimType = "CurrentRimType";
    public const string CurrentVinylType = "CurrentVinylType";
    public const string CurrentVinylName = "CurrentVinylName";
    public const string CurrentWindowStickerID = "CurrentWindowStickerID";
    public const string CurrentWindowStickerType = "CurrentWindowStickerType";
    public const string CurrentBodyColor = "CurrentBodyColor";
    public const string CurrentHoodColor = "CurrentHoodColor";
    public const string CurrentRoofColor = "CurrentRoofColor";
    public const string CurrentSpoilerColor = "CurrentSpoilerColor";
    public const string CurrentCaliperColor = "CurrentCaliperColor";
    public const string CurrentRimColor = "CurrentRimColor";
    public const string CurrentVinylColor = "CurrentVinylColor";
    public const string CurrentWindowColor = "CurrentWindowColor";
    public const string CurrentWindowStickerColor = "CurrentWindowStickerColor";
    public const string CurrentCarLedColor = "CurrentCarLedColor";
    public const string CarLedEnabled = "CarLedEnabled";
    public const string CurrentBodySoftness = "CurrentBodySoftness";
    public const string CurrentHoodSoftness = "CurrentHoodSoftness";
    public const string CurrentRoofSoftness = "CurrentRoofSoftness";
    public const string CurrentSpoilerSoftness = "CurrentSpoilerSoftness";
    public const string CurrentCaliperSoftness = "CurrentCaliperSoftness";
    public const string CurrentBodyMetallic = "CurrentBodyMetallic";
    public const string CurrentHoodMetallic = "CurrentHoodMetallic";
    public const string CurrentRoofMetallic = "CurrentRoofMetallic";
    public const string CurrentSpoilerMetallic = "CurrentSpoilerMetallic";
    public const string CurrentCaliperMetallic = "CurrentCaliperMetallic";
    public const string CurrentRimSoftness = "CurrentRimSoftness";
    public const string CurrentRimMetallic = "CurrentRimMetallic";
    public const string CurrentSuspensionHeightValue = "CurrentSuspensionHeightValue";
    public const string CurrentCamberValue = "CurrentCamberValue";
    public const string CurrentCarPointMultiplier = "CurrentCarPointMultiplier";
    public const string CurrentCarAttraction = "CurrentCarAttraction";
    public const string CurrentBuildType = "CurrentBuildType";
    public const string CurrentWeight = "CurrentWeight";
    public const string StockCarViewDistance = "StockCarViewDistance";
    public const string TotalDrive = "TotalDrive";
    public const string TotalDrift = "TotalDrift";
    public const string TotalJump = "TotalJump";

    // Statistics suffix of the map and car best scores ("Map" + id + BestScore); TotalDrift serves both too.
    public const string BestScore = "BestScore";

    // Event types as event starters spell them; a starter's level key is type + "Level" + number.
    public const string TimeTrial = "TimeTrial";
    public const string Parkour = "Parkour";
    public const string SpeedCamera = "SpeedCamera";
    public const string DriftExtreme = "DriftExtreme";

    // Pieces that only the builders below put together.
    private const string MapPiece = "Map";
    private const string CarPiece = "Car";
    private const string LevelPiece = "Level";
    private const string DiamondCollectedPiece = "DiamondCollected";
    private const string LowerSpeedPiece = "LowerSpeed";
    private const string ControlBindingPiece = "ControlBinding";
    private const string BestPiece = "Best";
    private const string GhostPiece = "Ghost";

    /// <summary>The event types whose starters the driving scene places by their stored levels.</summary>
    public static IReadOnlyList<string> EventTypes { get; } = [TimeTrial, Parkour, SpeedCamera, DriftExtreme];

    /// <summary>The bindings of one action, a device setting (no player prefix), e.g. ControlBindingGas = "W,Up|RightTrigger+".</summary>
    public static string ControlBinding(string actionName) => ControlBindingPiece + actionName;

    /// <summary>A player-prefixed key: the game state's player name, then the literal.</summary>
    /// <remarks>The name is unset before the garage first opens and empty after, so this is the literal itself.</remarks>
    public static string Player(string literal) => TheManager.currentPlayerName + literal;

    /// <summary>A key prefixed by the stored player name, which nothing writes, so it too is the literal.</summary>
    public static string StoredPlayer(string literal) => Prefs.GetString(CurrentPlayerName) + literal;

    /// <summary>A per-car key: the car id, then the literal, e.g. 010CurrentBodyColor.</summary>
    public static string ForCar(string carId, string literal) => carId + literal;

    /// <summary>The int that says a car is owned (1): the bare car id.</summary>
    public static string CarOwned(string carId) => carId;

    /// <summary>Int: 1 when the map is unlocked.</summary>
    public static string MapUnlocked(string mapId) => MapPiece + mapId;

    /// <summary>Int: the best drift score on a map.</summary>
    public static string MapBestScore(string mapId) => MapPiece + mapId + BestScore;

    /// <summary>Float: the distance drifted on a map.</summary>
    public static string MapTotalDrift(string mapId) => MapPiece + mapId + TotalDrift;

    /// <summary>Int: the best drift score with a car.</summary>
    public static string CarBestScore(string carId) => CarPiece + carId + BestScore;

    /// <summary>Float: the distance drifted with a car, kept apart from the car's own id + TotalDrift.</summary>
    public static string CarTotalDrift(string carId) => CarPiece + carId + TotalDrift;

    /// <summary>Int: the level of one event starter, e.g. TimeTrialLevel0.</summary>
    public static string EventLevel(string eventType, int eventNumber) =>
        eventType + LevelPiece + eventNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Float: the personal best of one event at one level (seconds for time trials and parkours, metres for drift extremes), e.g. TimeTrialBest0Level2.</summary>
    public static string EventBest(string eventType, int eventNumber, int level) =>
        eventType + BestPiece + eventNumber.ToString(CultureInfo.InvariantCulture) + LevelPiece + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>String: the path of the run that set <see cref="EventBest"/>, driven again by the ghost car, e.g. TimeTrialGhost0Level2.</summary>
    public static string EventGhost(string eventType, int eventNumber, int level) =>
        eventType + GhostPiece + eventNumber.ToString(CultureInfo.InvariantCulture) + LevelPiece + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Int: 1 once an item pickup was collected (player prefix + type + id).</summary>
    public static string ItemCollected(string itemType, string itemId) => Player(itemType + itemId);

    /// <summary>Int: 1 once a diamond pickup was collected.</summary>
    public static string DiamondCollected(string diamondId) => Player(DiamondCollectedPiece + diamondId);

    /// <summary>Int, never written: lowers a speed camera's required speed by 10 per unit.</summary>
    public static string SpeedCameraLowerSpeed(int leagueIndex, int eventNumber) =>
        Player(leagueIndex.ToString(CultureInfo.InvariantCulture) + SpeedCamera
            + eventNumber.ToString(CultureInfo.InvariantCulture) + LowerSpeedPiece);
}
