using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerCarTests
{
    [Fact]
    public void ResetCar_OnItsWheels_PutsItUprightOnItsHeading_ThreeMetresUp()
    {
        var ads = new FakeAds();
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        h.RunFor(1f);
        var car = TheManager.carObject!.transform;
        car.rotation = Rotation.Euler(0f, 30f, 0f);
        h.RunFor(0.5f);
        var before = car.position;

        h.Click("ResetButton");

        Assert.True(h.Menu.resetingCar);
        var forward = car.forward;
        Assert.Equal(30f, MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 1);
        Assert.Equal(0f, car.up.X, 2);
        Assert.InRange(car.position.Y - before.Y, 2.5f, 3.1f);
        Assert.Equal([Services.PlaceholderName.Location3], ads.interstitials);
    }

    [Fact]
    public void ResetCar_InTheAirUntouched_LeavesItFlying_ButStillShowsTheInterstitial()
    {
        var ads = new FakeAds();
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        var car = TheManager.carObject!.transform;
        car.position += new Vector3(0f, 30f, 0f);
        h.Step(3);
        var before = car.position;

        h.Menu.ResetCar();

        Assert.False(h.Menu.resetingCar);
        Assert.Equal(before, car.position);
        Assert.Single(ads.interstitials);
    }

    [Fact]
    public void BackToGarage_FadesForAFewTenthsOfRealTime_ThenOpensTheLoadingSceneForTheGarage()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Menu.PauseGame();

        h.Click("GarageButton");
        Assert.Equal(DrivingHarness.TrackSceneName, h.World.Scenes.ActiveSceneName);
        Assert.True(h.Menu.sceneLoadFade!.activeSelf);
        h.RunFor(0.4f);

        Assert.Equal(SceneLoaderManager.LoaderSceneName, h.World.Scenes.ActiveSceneName);
        Assert.Equal("Main_menu Backup", SceneLoaderManager.sceneNameToLoad);
        Assert.Equal(1f, h.World.Time.timeScale);
    }
}
