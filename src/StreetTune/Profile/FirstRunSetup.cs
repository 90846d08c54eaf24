using StreetTune.Car;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

/// <summary>The profile a new player starts with: settings, the first car owned and its defaults.</summary>
public static class FirstRunSetup
{
    /// <summary>The car every player owns from the start; map "010" is likewise open from the start.</summary>
    public const string FirstCarID = "010";

    public const int MediumGraphicsLevel = 1;
    public const string Kilometres = "KM";

    /// <summary>Runs the set-up when "GameStatus" still reads 0; the garage calls it each time it opens.</summary>
    /// <returns>True when the set-up ran now.</returns>
    /// <exception cref="InvalidOperationException">
    /// The first car's template is missing from the build; nothing is written, so the set-up runs
    /// again in full once the build is right.
    /// </exception>
    public static bool RunIfNeeded()
    {
        if (Prefs.GetInt(GameStatus) != 0)
        {
            return false;
        }

        // Looked up before the first write, so a broken build leaves no half-made profile behind.
        var firstCar = StockCarRecords.Get(FirstCarID);

        Prefs.SetInt(CurrentGraphicsLevel, MediumGraphicsLevel);
        Prefs.SetString(DistanceUnit, Kilometres);
        Prefs.SetFloat(AudioVolume, 1f);
        Prefs.SetFloat(CarViewDistanceMultiplier, 1f);
        Prefs.SetString(CurrentCarID, FirstCarID);
        Prefs.SetInt(CarOwned(FirstCarID), 1);
        NewCarDefaults.Write(FirstCarID, firstCar);

        // Last, so a set-up cut short (the game killed half-way) is simply run again.
        Prefs.SetInt(GameStatus, 1);
        return true;
    }
}
