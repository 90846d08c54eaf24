// The configuration of the current car, copied from the profile, and the car's stock view distance.
// Refreshed by the loading scene, the car assembly, the garage and the driving scene.
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using StreetTune.Car;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>The template's required level: the price factor of tuning and paint.</summary>
    public static int currentCarLevel;

    public static string currentRimType;
    public static string currentRimID;
    public static string currentTireSizeID;
    public static string currentTireType;
    public static string currentHoodID;
    public static string currentRoofScoopID;
    public static string currentSpoilerID;

    /// <summary>The stored vinyl name; "000" is none.</summary>
    public static string currentVinylID;

    public static string currentVinylType;
    public static string currentWindowStickerID;
    public static string currentTireSideID;

    // Upgrade levels; the performance model copies them from the profile.
    public static int currentEngineLevel;
    public static int currentTransmissionLevel;
    public static int currentTurboLevel;
    public static int currentTireLevel;
    public static int currentSuspensionLevel;
    public static int currentChassisLevel;

    /// <summary>Refreshes the current car's level and part choices from its template and the profile.</summary>
    /// <param name="getRealCarValues">
    /// True: take the car from the stored "CurrentCarID" first. False: keep <see cref="currentCarID"/>
    /// as the caller set it (the garage browsing its cars).
    /// </param>
    /// <remarks>
    /// When the build has no template for the stored car (a profile naming a car this build lacks,
    /// or an id that reads as missing), the first car of the build is used in its place, logged,
    /// and the stored choice is kept. With no car in the build at all the lack is logged and
    /// <see cref="currentCarLevel"/> keeps its value, so prices do not fall to 0; the part
    /// choices are still copied.
    /// </remarks>
    public static void GetCurrentCarValues(bool getRealCarValues)
    {
        if (getRealCarValues)
        {
            currentCarID = Prefs.GetString(CurrentCarID);
        }

        var id = currentCarID;
        var record = StockCarRecords.Find(id);
        if (record is null && getRealCarValues && FirstCarInBuild() is { } first)
        {
            // As the garage shows it: the first car takes the place of a stored car this build
            // lacks (or an id that read as missing), so the driving scene still has a car to
            // build. The stored choice is kept.
            if (_carFallbackLoggedFor != id)
            {
                _carFallbackLoggedFor = id;
                GameLog.For("StreetTune.Profile").LogWarning(
                    "The stored car \"{Stored}\" is not in this build; the first car \"{First}\" is used instead", id.Length > 40 ? id[..40] + "…" : id, first.carID);
            }

            currentCarID = id = first.carID;
            record = first;
        }

        if (record is null)
        {
            GameLog.For("StreetTune.Profile").LogError(
                "No car template {Path} for the current car; its level stays {Level}", CarResourcePaths.CarTemplate(id), currentCarLevel);
        }
        else
        {
            currentCarLevel = record.requiredLevel;
        }

        currentRimType = Prefs.GetString(ForCar(id, CurrentRimType));
        currentRimID = Prefs.GetString(ForCar(id, CurrentRimID));
        currentTireSizeID = Prefs.GetString(ForCar(id, CurrentTireSizeID));
        currentTireType = Prefs.GetString(ForCar(id, CurrentTireType));
        currentHoodID = Prefs.GetString(ForCar(id, CurrentHoodID));
        currentRoofScoopID = Prefs.GetString(ForCar(id, CurrentRoofScoopID));
        currentSpoilerID = Prefs.GetString(ForCar(id, CurrentSpoilerID));
        currentVinylID = Prefs.GetString(ForCar(id, CurrentVinylName));
        currentVinylType = Prefs.GetString(ForCar(id, CurrentVinylType));
        currentWindowStickerID = Prefs.GetString(ForCar(id, CurrentWindowStickerID));
        currentTireSideID = Prefs.GetString(ForCar(id, CurrentTireSideID));
    }

    // The stored id last replaced by the first car, so the scenes that refresh the values say it once.
    private static string? _carFallbackLoggedFor;

    private static StockCarProperties? FirstCarInBuild()
    {
        var templates = Engine.Core.GameWorld.Current.Resources.LoadAll<Engine.Resources.Template>(CarResourcePaths.CarTemplatesFolder);
        return templates.Length > 0 ? templates[0].GetPrototypeComponent<StockCarProperties>() : null;
    }

    /// <summary>The chase-camera distance of the car in <see cref="carObject"/>, from its catalogue record.</summary>
    /// <exception cref="InvalidOperationException">No car is in place, or it carries no catalogue record.</exception>
    public static float stockCarViewDistance()
    {
        var record = carObject?.GetComponent<StockCarProperties>()
            ?? throw new InvalidOperationException("The view distance was asked for before a car with a StockCarProperties record was in place.");
        return record.stockCarViewDistance;
    }

    [MemberNotNull(nameof(currentRimType), nameof(currentRimID), nameof(currentTireSizeID), nameof(currentTireType),
        nameof(currentHoodID), nameof(currentRoofScoopID), nameof(currentSpoilerID), nameof(currentVinylID),
        nameof(currentVinylType), nameof(currentWindowStickerID), nameof(currentTireSideID))]
    private static void ResetCurrentCar()
    {
        currentCarLevel = 0;
        currentRimType = "";
        currentRimID = "";
        currentTireSizeID = "";
        currentTireType = "";
        currentHoodID = "";
        currentRoofScoopID = "";
        currentSpoilerID = "";
        currentVinylID = "";
        currentVinylType = "";
        currentWindowStickerID = "";
        currentTireSideID = "";
        currentEngineLevel = 0;
        currentTransmissionLevel = 0;
        currentTurboLevel = 0;
        currentTireLevel = 0;
        currentSuspensionLevel = 0;
        currentChassisLevel = 0;
    }
}
