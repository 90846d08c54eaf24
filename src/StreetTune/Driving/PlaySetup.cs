using StreetTune.Garage;
using StreetTune.Profile;

namespace StreetTune.Driving;

/// <summary>Start-up choices from the command line that the game's own flow would otherwise make: the hour, the graphics level, traffic mode.</summary>
public static class PlaySetup
{
    /// <summary>The graphics level named "low", "medium" or "high" (or 0..2); null for anything else.</summary>
    public static int? ParseGraphicsLevel(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "low" or "0" => 0,
        "medium" or "1" => 1,
        "high" or "2" => 2,
        _ => null,
    };

    /// <summary>Applies the choices before the first scene is built; the profile must already be open.</summary>
    /// <param name="hour">The hour of the day to start at (the run's hour, as if set by an earlier drive).</param>
    /// <param name="graphicsLevel">Stored as the player's graphics level.</param>
    /// <param name="traffic">Open the city in traffic mode.</param>
    public static void Apply(float? hour, int? graphicsLevel, bool traffic)
    {
        if (hour is { } h)
        {
            // As if the run had already been to the garage: the city and the garage keep this hour.
            TheManager.currentPlayerName ??= "";
            FirstRunSetup.RunIfNeeded();
            TheManager.theGameHour = ((h % 24f) + 24f) % 24f;
            MainGarageManager.hourSet = true;
        }

        if (graphicsLevel is { } level)
        {
            // A new profile's first set-up would put the level back to medium.
            FirstRunSetup.RunIfNeeded();
            Prefs.SetInt(ProfileKeys.CurrentGraphicsLevel, Math.Clamp(level, 0, 2));
        }

        TheManager.trafficMode |= traffic;
    }
}
