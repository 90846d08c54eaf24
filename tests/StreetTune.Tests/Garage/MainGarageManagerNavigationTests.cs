/*
 * Checks how the garage moves between menus and cars: Back and Escape, arrow keys and buttons, the
 * delayed title and the camera tween. The tests mix clicks, key presses and direct calls on the
 * manager, then read its current menu fields and which parents are shown. Title and camera changes
 * take time, so their tests run the clock before reading.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Garage;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerNavigationTests
{
    [Fact]
    public void Back_FromPaint_WalksOneLevelPerPress_ThenLeavesTheCustomisation()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        g.OpenVisual();
        // Jumps straight to the deepest level, so the three presses go from Paint to PaintMain, to
        // Main, and then out to the garage.
        g.currentCustomizationMenu = GarageMenus.Paint;

        g.BackButton();
        Assert.Equal(GarageMenus.PaintMain, g.currentCustomizationMenu);
        g.BackButton();
        Assert.Equal(GarageMenus.Main, g.currentCustomizationMenu);
        Assert.Equal(GarageMenus.Visual, g.currentMenu);
        g.BackButton();

        Assert.Equal(GarageMenus.Garage, g.currentMenu);
        Assert.False(h.IsShown(g.visualParent));
        Assert.True(h.IsShown(g.selectCarParent));
        Assert.False(h.IsShown(g.backButtonObject));
    }

    [Fact]
    public void Back_WithSettingsOpenOverTheMaps_ClosesThemAndShowsTheMaps_AndGoesNoFurther()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        // The maps parent is made by hand and hidden, and the menu is set to Maps, so closing the
        // settings has a known menu to bring back without any map templates.
        g.mapsMenuParent = new GameObject(h.World, "MapsMenuParent");
        g.mapsMenuParent.SetActive(false);
        g.currentMenu = GarageMenus.Maps;
        h.Click("SettingsButton");
        Assert.True(h.IsShown(g.settingsParent));

        h.Click("CloseSettingsButton");

        Assert.False(h.IsShown(g.settingsParent));
        Assert.True(h.IsShown(g.mapsMenuParent));
        Assert.Equal("", g.currentAltMenu);
        Assert.Equal(GarageMenus.Maps, g.currentMenu);
    }

    [Fact]
    public void DriveMenuBack_ThenSettings_DoesNotBringTheDriveMenuBack()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        h.Click("DriveButton");
        Assert.Equal(GarageMenus.Drive, g.currentMenu);

        h.Click("DriveBackButton");
        // Settings return to the menu they were opened over, so a leftover trace of the drive menu
        // would show itself when they close.
        g.OpenSettings();
        g.BackButton();

        Assert.False(h.IsShown(g.driveParent));
        Assert.True(h.IsShown(g.firstMenuParent));
        Assert.Equal(GarageMenus.Garage, g.currentMenu);
    }

    [Fact]
    public void Keys_BrowseTheCars_AndEscapeGoesBack()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        h.Click("OpenCarsButton");

        h.PressKey(Key.Right);
        Assert.Equal(GarageHarness.CashCarID, g.scp?.carID);
        h.PressKey(Key.Right);
        // The row has three cars and the second press already reached the last, so this third
        // press must stay there. If it wrapped round, the Left press below would not land on the
        // cash car.
        h.PressKey(Key.Right);
        Assert.Equal(GarageHarness.DiamondCarID, g.scp?.carID);
        h.PressKey(Key.Left);
        Assert.Equal(GarageHarness.CashCarID, g.scp?.carID);

        h.PressKey(Key.Escape);

        Assert.True(h.IsShown(g.firstMenuParent));
        Assert.False(h.IsShown(g.carsMenuParent));
        // The browsed car was never bought, so leaving the row puts the profile's own car back on
        // show.
        Assert.Equal("010", g.scp?.carID);
    }

    [Fact]
    public void CarArrows_AreOffAtTheEndsOfTheRow()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        h.Click("OpenCarsButton");
        Assert.False(g.leftArrowCars!.interactable);
        Assert.True(g.rightArrowCars!.interactable);

        h.Click("RightArrowCars");
        h.Click("RightArrowCars");

        Assert.True(g.leftArrowCars.interactable);
        Assert.False(g.rightArrowCars.interactable);
        // Click returns false for a button that is not interactable, and the index below confirms
        // that nothing moved.
        Assert.False(h.Click("RightArrowCars"));
        Assert.Equal(2, g.currentCarNumber);
    }

    [Fact]
    public void ChangeTitle_WritesTheTextAfterAQuarterSecond()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;

        g.ChangeTitle("CUSTOMIZE");
        // The two reads fall on either side of the delay: at 0.2 seconds the old title still
        // stands, at 0.3 the new one is in.
        h.RunFor(0.2f);
        Assert.Equal("GARAGE", g.mainTitleLabel!.text);
        h.RunFor(0.1f);

        Assert.Equal("CUSTOMIZE", g.mainTitleLabel.text);
    }

    [Fact]
    public void TweenCamera_ReachesTheViewpointInASecond_AndParksTheDrag()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        // Cleared first, so finding it true afterwards proves that the tween set it.
        g.cameraRotateAround!.reset = false;

        g.TweenCamera(GarageViewpoints.Rims);
        // Slightly longer than the one-second tween, so the last step has landed when the position
        // is compared.
        h.RunFor(1.05f);

        Assert.True(g.cameraRotateAround.reset);
        Assert.Equal(-4.5f, g.myCamera!.localPosition.Z, 3);
        Assert.Equal(0.2f, g.myCamera.localPosition.Y, 3);
        Assert.Equal(230f, g.cameraCenter!.eulerAngles.Y, 1);
    }
}
