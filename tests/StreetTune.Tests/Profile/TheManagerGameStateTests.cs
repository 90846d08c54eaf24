/*
 * Tests the static state of TheManager: its starting values, the refresh of the current car's
 * values, and lookups that depend on the car in place, a player setting or the clock.
 * GetCurrentCarValues joins two sources, the profile for the car id and part choices and the
 * registered car prefab for the level. Because the state is static, the tests rely on the FreshRun
 * made before them for known starting values.
 */
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class TheManagerGameStateTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void RunStartsWithTheGamesInitialValues()
    {
        Assert.Equal(
            ["UNRANKED", "NOVICE", "ROOKIE", "COMPETITOR", "CHALLENGER", "RACER", "PRO", "SUPERIOR", "MASTER", "CHAMPION", "LEGEND"],
            TheManager.leagues);
        // Runs parallel to the league names above: position 4 is CHALLENGER and needs 500 cups.
        // Inserting a league in one list only would shift the later thresholds.
        Assert.Equal([0, 5, 50, 200, 500, 1200, 2000, 3100, 4500, 6000, 7900], TheManager.requiredCups);
        Assert.Equal(new GameObject?[4], TheManager.rims);
        Assert.Equal(new GameObject?[4], TheManager.tires);
        Assert.Equal(0.05f, TheManager.widthFactorForWideBodies);
        Assert.Equal(100f, TheManager.maxNosTank);
        Assert.False(TheManager.carInstantiated);
        Assert.Equal(0.5f, TheManager.brakeLightsOnDefaultEmmision);
        Assert.Equal(0.92f, TheManager.softnessMultiplier);
        Assert.Equal(0f, TheManager.paintMetallic);
        Assert.Equal(0.1f, TheManager.defaultRigidDrag);
        // Puts the virtual last video half an hour, 1800 s, before the start of the run.
        Assert.Equal(-1800f, TheManager.lastWatchedRewarded);
        Assert.Null(TheManager.currentPlayerName);
        Assert.Null(TheManager.carObject);
        Assert.False(TheManager.useBlurEffect);
    }

    [Fact]
    public void CurrentCarValues_TakeTheStoredCarItsLevelAndItsPartChoices()
    {
        // The level comes from requiredLevel on the registered car, not from the profile.
        TestCars.Register(_run.World, "020", scp => scp.requiredLevel = 4);
        Prefs.SetString("CurrentCarID", "020");
        Prefs.SetString("020CurrentRimID", "055");
        Prefs.SetString("020CurrentVinylName", "003");
        Prefs.SetString("020CurrentVinylType", "Flames");
        Prefs.SetString("020CurrentHoodID", "020");
        // Another car's choice, there to show that part keys are prefixed with the current car's
        // id.
        Prefs.SetString("010CurrentRimID", "999");

        TheManager.GetCurrentCarValues(true);

        Assert.Equal("020", TheManager.currentCarID);
        Assert.Equal(4, TheManager.currentCarLevel);
        Assert.Equal("055", TheManager.currentRimID);
        Assert.Equal("003", TheManager.currentVinylID);
        Assert.Equal("Flames", TheManager.currentVinylType);
        Assert.Equal("020", TheManager.currentHoodID);
        Assert.Equal("", TheManager.currentRimType); // never written: reads its missing value
    }

    [Fact]
    public void CurrentCarValues_WithoutRealValues_KeepTheCarTheGarageIsShowing()
    {
        TestCars.Register(_run.World, "010", scp => scp.requiredLevel = 1);
        TestCars.Register(_run.World, "030", scp => scp.requiredLevel = 6);
        Prefs.SetString("CurrentCarID", "010");
        Prefs.SetString("030CurrentTireSizeID", "050");
        TheManager.currentCarID = "030";

        // Passing false skips the stored car id 010, yet the level and part choices are still
        // refreshed, now for 030.
        TheManager.GetCurrentCarValues(false);

        Assert.Equal("030", TheManager.currentCarID);
        Assert.Equal(6, TheManager.currentCarLevel);
        Assert.Equal("050", TheManager.currentTireSizeID);
    }

    [Fact]
    public void CurrentCarValues_ForACarTheBuildLacks_KeepTheLevelAndSayWhy()
    {
        // Starting from a non-zero level makes it visible that the failed prefab lookup leaves the
        // old value. The failure does not stop the refresh either: the rim choice of 990 is still
        // read.
        TheManager.currentCarLevel = 3;
        Prefs.SetString("CurrentCarID", "990");
        Prefs.SetString("990CurrentRimID", "010");

        TheManager.GetCurrentCarValues(true);

        Assert.Equal(3, TheManager.currentCarLevel);
        Assert.Equal("010", TheManager.currentRimID);
        Assert.Contains(_run.Log.Messages, m => m.Contains("CarPrefabs/990_Car", StringComparison.Ordinal));
    }

    [Fact]
    public void StockViewDistance_IsReadFromTheCarInPlace()
    {
        var car = new GameObject(_run.World, "010_Car");
        car.AddComponent(new StockCarProperties { stockCarViewDistance = 7.25f });
        TheManager.carObject = car;

        Assert.Equal(7.25f, TheManager.stockCarViewDistance());
    }

    [Fact]
    public void StockViewDistance_WithNoCarInPlace_IsAClearFault()
    {
        // A fresh run has no carObject; the method must report that itself rather than let a
        // NullReferenceException escape.
        Assert.Throws<InvalidOperationException>(() => TheManager.stockCarViewDistance());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void GearShifting_IsTheStoredPlayerSetting(int stored, int expected)
    {
        // An empty player prefix makes the key the bare CurrentGearShiftingType written below.
        TheManager.currentPlayerName = "";
        Prefs.SetInt("CurrentGearShiftingType", stored);

        Assert.Equal(expected, TheManager.currentGearShiftingType());
    }

    [Fact]
    public void RewardedVideo_IsOfferedAsSoonAsTheRunHasStarted()
    {
        // At 0 s the half hour since the (virtual) last video has not yet passed.
        Assert.False(TheManager.shouldRewardedVideoEnabled());

        // 10 µs later it has; in single precision 1800.00001 would still equal 1800.
        _run.World.Step(1e-5f);
        // Neighbouring floats near 1800 are about 0.00012 apart, so the elapsed time has to be
        // worked out in double for a step of 0.00001 s to count.
        Assert.True(TheManager.shouldRewardedVideoEnabled());
    }

    [Fact]
    public void RewardedVideo_CountsRealTime_SoAPausedGameStillReachesTheInterval()
    {
        TheManager.lastWatchedRewarded = 100f;
        _run.World.Time.timeScale = 0f;

        _run.World.Step(1900f); // 1900 s in: exactly half an hour since the video
        // 1900 - 100 is exactly 1800 and the comparison is strict, so the offer waits; the next
        // half second makes it 1800.5.
        Assert.False(TheManager.shouldRewardedVideoEnabled());

        _run.World.Step(0.5f);
        Assert.True(TheManager.shouldRewardedVideoEnabled());
    }
}
