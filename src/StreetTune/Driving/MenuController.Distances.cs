// The drive's distances: sampling the car's path once a second, and saving the totals at every pause.
// Totals are written as absolute values (started + this run), so saving twice never counts twice.
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Sequences;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Seconds of game time between two distance samples.</summary>
    public const float DriveSampleSeconds = 1f;

    /// <summary>Kilometres driven, drifted and jumped in this run of the scene.</summary>
    public float driveKM;

    public float driftKM;
    public float jumpKM;

    /// <summary>"DriveKM" as read when the scene was created.</summary>
    public float startedDriveKM;

    /// <summary>The current car's "TotalDrive", "TotalDrift" and "TotalJump" as read when the scene was created.</summary>
    public float startedCarDriveKM;

    public float startedDriftKM;
    public float startedJumpKM;

    /// <summary>The car positions of the last two samples.</summary>
    public Vector3 lastCarPosition;

    public Vector3 currentCarPosition;

    /// <summary>Drive totals used by <see cref="SaveGame"/>; nothing in the driving scene adds to them yet.</summary>
    public int totalDriftScore;

    public int totalCollectedCash;

    /// <summary>Adds the distance since the last sample to <see cref="driveKM"/>.</summary>
    /// <remarks>
    /// A position that is not finite (a physics blow-up) adds nothing and does not become the
    /// last sample, so one broken step cannot poison the drive's total or the stored profile.
    /// </remarks>
    public void UpdateDriveKM()
    {
        var position = CarPosition();
        if (!IsFinite(position))
        {
            GameLog.For(nameof(MenuController)).LogWarning("The car's position {Position} is not finite; the distance sample is skipped", position);
            return;
        }

        currentCarPosition = position;
        driveKM += Vector3.Distance(lastCarPosition, position) / 1000f;
        lastCarPosition = position;
    }

    /// <summary>Writes the drive statistics: "DriveKM" and the car's totals, each the started value plus this run's.</summary>
    public void SaveCurrentValues()
    {
        var car = TheManager.currentCarID;
        SaveTotal(Player(DriveKM), startedDriveKM + driveKM);
        SaveTotal(ForCar(car, TotalDrive), startedCarDriveKM + driveKM);
        SaveTotal(ForCar(car, TotalDrift), startedDriftKM + driftKM);
        SaveTotal(ForCar(car, TotalJump), startedJumpKM + jumpKM);
    }

    /// <summary>Banks the drive's cash and drift score: wallet, best scores of the map and the car, drifted distance and level points.</summary>
    public void SaveGame()
    {
        var cashKey = Player(Cash);
        Prefs.SetInt(cashKey, Prefs.GetInt(cashKey) + totalCollectedCash);
        foreach (var key in new[] { MapBestScore(TheManager.currentMapID), CarBestScore(TheManager.currentCarID) })
        {
            if (Prefs.GetInt(key) < totalDriftScore)
            {
                Prefs.SetInt(key, totalDriftScore);
            }
        }

        AddTotal(MapTotalDrift(TheManager.currentMapID), driftKM);
        AddTotal(CarTotalDrift(TheManager.currentCarID), driftKM);
        TheManager.AddLevelPoints((totalCollectedCash / 10) + (totalDriftScore / 100));
    }

    private static void AddTotal(string key, float km) => SaveTotal(key, Prefs.GetFloat(key) + km);

    private static void SaveTotal(string key, float km)
    {
        if (!float.IsFinite(km))
        {
            GameLog.For(nameof(MenuController)).LogError("Not saving {Key}: the total {Value} is not finite", key, km);
            return;
        }

        Prefs.SetFloat(key, km);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // One wait object serves every sample: a wait reads the clock when it begins, so it can be reused.
    private IEnumerator SampleDistanceEverySecond()
    {
        var wait = new WaitForSeconds(DriveSampleSeconds);
        while (true)
        {
            UpdateDriveKM();
            yield return wait;
        }
    }
}
