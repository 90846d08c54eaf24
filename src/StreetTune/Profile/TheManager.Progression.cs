// The progression and price rules: leagues from cups, level points, and prices scaled by the car's level.
// Stateless over the profile: every call reads the store anew.
using System.Diagnostics.CodeAnalysis;
using StreetTune.Engine.Mathematics;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Index of the last league, LEGEND.</summary>
    public const int TopLeagueIndex = 10;

    /// <summary>The league names, lowest first.</summary>
    public static string[] leagues;

    /// <summary>Cups each league needs, in the order of <see cref="leagues"/>.</summary>
    public static int[] requiredCups;

    /// <summary>The stored cup count; the prefix comes from the stored player name.</summary>
    public static int currentCup() => Prefs.GetInt(StoredPlayer(Cup));

    /// <summary>The highest league whose cup threshold <paramref name="cup"/> reaches; the first league below every threshold.</summary>
    public static string currentLeague(int cup)
    {
        var index = 0;
        for (var i = 0; i < requiredCups.Length && i < leagues.Length; i++)
        {
            if (requiredCups[i] <= cup)
            {
                index = i;
            }
        }

        return leagues[index];
    }

    /// <summary>The stored league index 0..10 used by the reward tables.</summary>
    /// <param name="league">Not consulted: the index is what was stored.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The league check passes the league, which the stored index does not depend on.")]
    public static int currentEventLevel(string league) => Prefs.GetInt(Player(CurrentEventLevel));

    /// <summary>The league check after a speed-camera capture: stores the league index the cups give.</summary>
    /// <returns>True when a new index was stored, so the next league is to be announced.</returns>
    /// <remarks>
    /// The top league (index 10) is final. The new index is read through <see cref="currentEventLevel"/>,
    /// which returns the stored index itself, so while that stays so no promotion happens.
    /// </remarks>
    public static bool CheckLeague()
    {
        var key = Player(CurrentEventLevel);
        var stored = Prefs.GetInt(key);
        if (stored == TopLeagueIndex)
        {
            return false;
        }

        var reached = currentEventLevel(currentLeague(currentCup()));
        if (reached == stored)
        {
            return false;
        }

        Prefs.SetInt(key, reached);
        return true;
    }

    /// <summary>Attraction bonus of the current car, percent.</summary>
    public static float currentCarAttraction() => Prefs.GetFloat(ForCar(currentCarID, CurrentCarAttraction));

    public static float currentCarPointMultiplier() => Prefs.GetFloat(ForCar(currentCarID, CurrentCarPointMultiplier));

    /// <summary>The car's point multiplier raised by its attraction bonus; 0 for a car that has none stored.</summary>
    public static float currentLevelPointMultiplier() => currentCarPointMultiplier() * (currentCarAttraction() + 100f) / 100f;

    /// <summary>Banks level points scaled by the current car's multiplier, rounded half to even.</summary>
    public static void AddLevelPoints(float levelPoint)
    {
        var key = StoredPlayer(LevelPoint);
        Prefs.SetInt(key, Prefs.GetInt(key) + Mathf.RoundToInt(currentLevelPointMultiplier() * levelPoint));
    }

    /// <summary>A tuning price: the base price times 4 and the square of the car's level.</summary>
    public static int partPrice(int price) => Mathf.RoundToInt((float)currentCarLevel * currentCarLevel * price * 4f);

    /// <summary>A paint price: the base price times the car's level.</summary>
    public static int paintPrice(int price) => Mathf.RoundToInt((float)price * currentCarLevel);

    [MemberNotNull(nameof(leagues), nameof(requiredCups))]
    private static void ResetProgression()
    {
        leagues = ["UNRANKED", "NOVICE", "ROOKIE", "COMPETITOR", "CHALLENGER", "RACER", "PRO", "SUPERIOR", "MASTER", "CHAMPION", "LEGEND"];
        requiredCups = [0, 5, 50, 200, 500, 1200, 2000, 3100, 4500, 6000, 7900];
    }
}
