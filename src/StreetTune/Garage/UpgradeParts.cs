using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

/// <summary>The six performance parts of the upgrade menu, in the menu's order, and the rules of their levels and prices.</summary>
public static class UpgradeParts
{
    public const int Engine = 0;
    public const int Turbo = 1;
    public const int Tires = 2;
    public const int Transmission = 3;
    public const int Chassis = 4;
    public const int Suspension = 5;
    public const int Count = 6;

    /// <summary>The names the menu shows, by part.</summary>
    public static readonly string[] Names = ["ENGINE", "TURBO", "TYRES", "TRANSMISSION", "CHASSIS", "SUSPENSION"];

    /// <summary>The per-car key suffix of each part's stored level.</summary>
    public static readonly string[] LevelKeys =
        [CurrentEngineLevel, CurrentTurboLevel, CurrentTireLevel, CurrentTransmissionLevel, CurrentChassisLevel, CurrentSuspensionLevel];

    /// <summary>The price of the next level: unit × (level + 1) × the car's level, in whole cash.</summary>
    /// <remarks>A level below stock is priced as stock, so a damaged profile never makes a level free or negative.</remarks>
    public static int Price(int priceUnit, int level, int carLevel) => priceUnit * (Math.Max(0, level) + 1) * carLevel;

    /// <summary>A part's level in the game state, read from the profile by <see cref="TheManager.GetCurrentPerformanceValues"/>.</summary>
    public static int Level(int part) => part switch
    {
        Engine => TheManager.currentEngineLevel,
        Turbo => TheManager.currentTurboLevel,
        Tires => TheManager.currentTireLevel,
        Transmission => TheManager.currentTransmissionLevel,
        Chassis => TheManager.currentChassisLevel,
        Suspension => TheManager.currentSuspensionLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "There are six performance parts."),
    };

    /// <summary>Sets a part's level in the game state.</summary>
    public static void SetLevel(int part, int level)
    {
        switch (part)
        {
            case Engine:
                TheManager.currentEngineLevel = level;
                break;
            case Turbo:
                TheManager.currentTurboLevel = level;
                break;
            case Tires:
                TheManager.currentTireLevel = level;
                break;
            case Transmission:
                TheManager.currentTransmissionLevel = level;
                break;
            case Chassis:
                TheManager.currentChassisLevel = level;
                break;
            case Suspension:
                TheManager.currentSuspensionLevel = level;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(part), part, "There are six performance parts.");
        }
    }
}
