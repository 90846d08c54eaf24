// The player's settings as the game state answers them: graphics level and gear shifting.
// Read from the profile at each call, so a change in the settings applies at once.
namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>The stored graphics level: 0 low, 1 medium, 2 high.</summary>
    public static int currentGraphicsLevel() => Prefs.GetInt(ProfileKeys.CurrentGraphicsLevel);

    /// <summary>The stored gear shifting: 0 automatic, 1 manual.</summary>
    public static int currentGearShiftingType() => Prefs.GetInt(ProfileKeys.Player(ProfileKeys.CurrentGearShiftingType));
}
