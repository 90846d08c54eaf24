// The key catalogue: every key of the profile with its kind, so a reader knows its missing value.
// The literals themselves live in ProfileKeys.cs; this file only names them.
using static StreetTune.Profile.ProfileKeyScope;
using static StreetTune.Profile.ProfileValueKind;

namespace StreetTune.Profile;

public static partial class ProfileKeys
{
    /// <summary>Every key the game reads or writes, by scope, in the order of the profile tables.</summary>
    public static IReadOnlyList<ProfileKeyInfo> Catalogue { get; } = BuildCatalogue();

    /// <summary>
    /// Runs once, when the static initialiser of Catalogue calls it, so it should depend on nothing
    /// but constants and builders that only join strings. C# leaves the order of static
    /// initialisers across the parts of a partial class undefined, so another static property such
    /// as EventTypes might still be null here. Nothing collects the constants automatically: a new
    /// key needs its own entry, with the kind its readers use, because ProfileKeyInfo.MissingValue
    /// is derived from that kind alone.
    /// </summary>
    private static ProfileKeyInfo[] BuildCatalogue()
    {
        // The placeholders are ordinary text, not interpolation, so the braces stay in the key.
        // Passed through a real builder they give the key's shape: MapBestScore(MapId) returns
        // Map{mapId}BestScore.
        const string MapId = "{mapId}";
        const string CarId = "{carId}";
        // EventLevel, EventBest and EventGhost take the event number as an int, so this text
        // cannot go through them. Their shapes are joined by hand below from the same pieces, and
        // a change to one of those builders has to be repeated there.
        const string Number = "{eventNumber}";
        // Marks where Player puts the player name. Calling Player here instead would read
        // TheManager while the class initialises and fix the name of that moment into the
        // catalogue.
        const string PlayerPrefix = "{player}";
        // Key holds the bare literal, even where the stored key is longer: a PerCar entry lists
        // CurrentBodyColor, while ForCar makes 010CurrentBodyColor for car 010. Comparing a stored
        // key with Key for equality therefore misses per-car values. String is written with its
        // enum name because the bare word could also mean System.String.
        ProfileKeyInfo[] literals =
        [
            new(GameStatus, Int, Global),
            new(CurrentCarID, ProfileValueKind.String, Global),
            new(Cash, Int, Global),
            new(Diamond, Int, Global),
            new(LevelPoint, Int, Global),
            new(Cup, Int, Global),
            new(CurrentEventLevel, Int, Global),
            new(SP, Int, Global),
            new(DriveKM, Float, Global),
            new(TotalWin, Int, Global),
            new(TotalLose, Int, Global),
            new(CareerStatus, Int, Global),
            new(CurrentPlayerName, ProfileValueKind.String, Global),
            new(LastMap, ProfileValueKind.String, Global),
            new(MainGarageOpenedNew, Int, Global),
            new(FreeroamOpenedCountForAd, Int, Global),
            new(DeniedPermission, Int, Global),

            new(CurrentGraphicsLevel, Int, Setting),
            new(SmoothEdgesAtLow, Int, Setting),
            new(DayLengthMinutes, Float, Setting),
            new(DistanceUnit, ProfileValueKind.String, Setting),
            new(AudioVolume, Float, Setting),
            new(CarViewDistanceMultiplier, Float, Setting),
            new(CurrentControllerType, Int, Setting),
            new(UsageStatisticsOff, Int, Setting),
            new(CurrentGearShiftingType, Int, Setting),
            new(ArrowSensitivity, Float, Setting),
            new(SteeringWheelSensitivity, Float, Setting),
            new(TiltSensitivity, Float, Setting),
            new(GuiSizeMultiplier, Float, Setting),
            new(KeyboardSteeringDeadZone, Float, Setting),
            new(KeyboardSteeringCurve, Float, Setting),
            new(KeyboardPedalsDeadZone, Float, Setting),
            new(KeyboardPedalsCurve, Float, Setting),
            new(GamepadSteeringDeadZone, Float, Setting),
            new(GamepadSteeringCurve, Float, Setting),
            new(GamepadPedalsDeadZone, Float, Setting),
            new(GamepadPedalsCurve, Float, Setting),
            new(ChaseCameraFieldOfView, Float, Setting),
            new(GhostCarOff, Int, Setting),

            new(CurrentEngineLevel, Int, PerCar),
            new(CurrentTransmissionLevel, Int, PerCar),
            new(CurrentTurboLevel, Int, PerCar),
            new(CurrentTireLevel, Int, PerCar),
            new(CurrentSuspensionLevel, Int, PerCar),
            new(CurrentChassisLevel, Int, PerCar),
            new(CurrentRimID, ProfileValueKind.String, PerCar),
            new(CurrentTireSizeID, ProfileValueKind.String, PerCar),
            new(CurrentTireType, ProfileValueKind.String, PerCar),
            new(CurrentTireSideID, ProfileValueKind.String, PerCar),
            new(CurrentSpoilerID, ProfileValueKind.String, PerCar),
            new(CurrentRoofScoopID, ProfileValueKind.String, PerCar),
            new(CurrentHoodID, ProfileValueKind.String, PerCar),
            new(CurrentRimType, ProfileValueKind.String, PerCar),
            new(CurrentVinylType, ProfileValueKind.String, PerCar),
            new(CurrentVinylName, ProfileValueKind.String, PerCar),
            new(CurrentWindowStickerID, ProfileValueKind.String, PerCar),
            new(CurrentWindowStickerType, ProfileValueKind.String, PerCar),
            new(CurrentBodyColor, Colour, PerCar),
            new(CurrentHoodColor, Colour, PerCar),
            new(CurrentRoofColor, Colour, PerCar),
            new(CurrentSpoilerColor, Colour, PerCar),
            new(CurrentCaliperColor, Colour, PerCar),
            new(CurrentRimColor, Colour, PerCar),
            new(CurrentVinylColor, Colour, PerCar),
            new(CurrentWindowColor, Colour, PerCar),
            new(CurrentWindowStickerColor, Colour, PerCar),
            new(CurrentCarLedColor, Colour, PerCar),
            new(CarLedEnabled, Int, PerCar),
            new(CurrentBodySoftness, Float, PerCar),
            new(CurrentHoodSoftness, Float, PerCar),
            new(CurrentRoofSoftness, Float, PerCar),
            new(CurrentSpoilerSoftness, Float, PerCar),
            new(CurrentCaliperSoftness, Float, PerCar),
            new(CurrentBodyMetallic, Float, PerCar),
            new(CurrentHoodMetallic, Float, PerCar),
            new(CurrentRoofMetallic, Float, PerCar),
            new(CurrentSpoilerMetallic, Float, PerCar),
            new(CurrentCaliperMetallic, Float, PerCar),
            new(CurrentRimSoftness, Float, PerCar),
            new(CurrentRimMetallic, Float, PerCar),
            new(CurrentSuspensionHeightValue, Float, PerCar),
            new(CurrentCamberValue, Float, PerCar),
            new(CurrentCarPointMultiplier, Float, PerCar),
            new(CurrentCarAttraction, Float, PerCar),
            new(CurrentBuildType, ProfileValueKind.String, PerCar),
            new(CurrentWeight, Float, PerCar),
            new(StockCarViewDistance, Float, PerCar),
            new(TotalDrive, Float, PerCar),
            new(TotalDrift, Float, PerCar),
            new(TotalJump, Float, PerCar),
        ];

        // Shapes of the composite keys. The event best comes out as
        // {eventType}Best{eventNumber}Level{level}, which EventBest fills in as
        // TimeTrialBest0Level2 for event 0 at level 2. The last shape matches
        // SpeedCameraLowerSpeed, which for league 1 and event 3 gives the player prefix followed
        // by 1SpeedCamera3LowerSpeed. ProfileKeyScope.EventLevel needs its enum name because the
        // EventLevel method of this class hides the imported member.
        ProfileKeyInfo[] built =
        [
            new(CarOwned(CarId), Int, Global),
            new(ControlBinding("{action}"), ProfileValueKind.String, Setting),
            new(MapUnlocked(MapId), Int, Statistics),
            new(MapBestScore(MapId), Int, Statistics),
            new(MapTotalDrift(MapId), Float, Statistics),
            new(CarBestScore(CarId), Int, Statistics),
            new(CarTotalDrift(CarId), Float, Statistics),
            new("{eventType}" + LevelPiece + Number, Int, ProfileKeyScope.EventLevel),
            new("{eventType}" + BestPiece + Number + LevelPiece + "{level}", Float, ProfileKeyScope.EventLevel),
            new("{eventType}" + GhostPiece + Number + LevelPiece + "{level}", ProfileValueKind.String, ProfileKeyScope.EventLevel),
            new(PlayerPrefix + "{itemType}{itemId}", Int, Pickup),
            new(PlayerPrefix + DiamondCollectedPiece + "{diamondId}", Int, Pickup),
            new(PlayerPrefix + "{league}" + SpeedCamera + Number + LowerSpeedPiece, Int, Pickup),
        ];

        // Fixed literals come first, then the built shapes, each in the order written above.
        // Global and Setting occur in both halves, so entries of one scope are not all adjacent;
        // select them by Scope, not by position.
        return [.. literals, .. built];
    }
}
