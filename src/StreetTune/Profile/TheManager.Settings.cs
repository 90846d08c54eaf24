// The player's settings as the game state answers them: graphics level and gear shifting.
// Read from the profile at each call, so a change in the settings applies at once.
namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>The stored graphics level: 0 low, 1 medium, 2 high.</summary>
    public static int currentGraphicsLevel() => Prefs.GetInt(ProfileKeys.CurrentGraphicsLevel);

    /// <summary>The stored gear shifting: 0 automatic, 1 manual.</summary>
    public static int currentGearShiftingType() => Prefs.GetInt(ProfileKeys.Player(ProfileKeys.CurrentGearShiftingType));

    /// <summary>Whether edges are smoothed at the low graphics level too (medium and high always smooth them).</summary>
    public static bool smoothEdgesAtLow() => Prefs.GetInt(ProfileKeys.SmoothEdgesAtLow) != 0;

    /// <summary>Real minutes of play for one whole day on the road; stored 0 or less means the default 24.</summary>
    public static float dayLengthMinutes()
    {
        var stored = Prefs.GetFloat(ProfileKeys.DayLengthMinutes);
        return stored > 0f ? stored : DefaultDayLengthMinutes;
    }

    /// <summary>A full day passes in about 24 minutes of driving unless the player stores another rate.</summary>
    public const float DefaultDayLengthMinutes = 24f;
}
