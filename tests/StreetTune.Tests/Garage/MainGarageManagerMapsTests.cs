/*
 * Follows the ways from the garage into the city: the drive menu with its two modes, and the
 * direct maps button. The tests check which car, mode and map are recorded, and that the city is
 * reached by way of the SceneLoader scene. The launch from the drive menu waits for a fade, so
 * those tests run time forward before reading the result.
 */
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerMapsTests
{
    [Theory]
    [InlineData("FreeModeButton", false)]
    [InlineData("TrafficModeButton", true)]
    public void BothModes_LoadTheCityThroughTheLoadingScreen_AfterTheFade(string button, bool traffic)
    {
        using var h = new GarageHarness().Open();
        h.Click("DriveButton");
        Assert.True(h.IsShown(h.Garage.driveParent));

        h.Click(button);
        Assert.True(h.IsShown(h.Garage.nextFade));
        Assert.Equal("", SceneLoaderManager.sceneNameToLoad);
        h.RunFor(0.35f);

        Assert.Equal(traffic, TheManager.trafficMode);
        Assert.Equal("city", SceneLoaderManager.sceneNameToLoad);
        Assert.Equal("SceneLoader", h.World.Scenes.ActiveSceneName);
        Assert.Equal("010", TheManager.currentMapID);
        Assert.Equal("010", Prefs.GetString(LastMap));
    }

    [Fact]
    public void DriveButton_MakesTheShownCarTheProfilesCar()
    {
        using var h = new GarageHarness().Open();
        // The shown car must be owned here; only then can driving it make it the profile's car.
        Prefs.SetInt(CarOwned(GarageHarness.CashCarID), 1);
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");

        h.Garage.DriveButton();

        Assert.Equal(GarageHarness.CashCarID, Prefs.GetString(CurrentCarID));
        Assert.Equal(GarageMenus.Drive, h.Garage.currentMenu);
    }

    [Fact]
    public void OpenMapsButton_GoesStraightToTheCity()
    {
        using var h = new GarageHarness().Open();
        h.Click("OpenCarsButton");

        h.Click("OpenMapsButton");

        Assert.Equal("city", SceneLoaderManager.sceneNameToLoad);
        Assert.Equal("SceneLoader", h.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void OpenMapsButton_DrivesTheOwnedCarShown_InFreeMode_NotTheStoredCarOrTheLastMode()
    {
        using var h = new GarageHarness();
        Prefs.SetInt(CarOwned(GarageHarness.CashCarID), 1);
        h.Open();
        // Set to true beforehand, so the false read at the end shows that the button itself chose
        // free mode.
        TheManager.trafficMode = true;
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");
        // Browsing alone leaves the stored car as it was, so the change checked below belongs to
        // the maps button.
        Assert.Equal("010", Prefs.GetString(CurrentCarID));

        h.Click("OpenMapsButton");

        Assert.Equal(GarageHarness.CashCarID, Prefs.GetString(CurrentCarID));
        Assert.False(TheManager.trafficMode);
        Assert.Equal("city", SceneLoaderManager.sceneNameToLoad);
    }

    [Fact]
    public void ADoubleClickDuringTheFade_LaunchesOnce()
    {
        using var h = new GarageHarness().Open();
        h.Click("DriveButton");
        h.Click("TrafficModeButton");
        h.Click("FreeModeButton");
        // Counted after both clicks but before the fade ends. A second launch would make the
        // difference 2, and a second click that was obeyed would turn traffic mode off.
        var loadsBefore = h.World.Scenes.LoadCount;

        h.RunFor(0.5f);

        Assert.True(TheManager.trafficMode);
        Assert.Equal(loadsBefore + 1, h.World.Scenes.LoadCount);
    }
}
