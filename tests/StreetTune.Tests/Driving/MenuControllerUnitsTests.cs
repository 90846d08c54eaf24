/*
 * Checks that the distance unit reaches the labels, the multiplier and the shared unit names,
 * whether it comes from the profile or from the pause menu's buttons. The distances themselves
 * stay in kilometres and only their text is converted, so going to miles and back shows the first
 * figures again. A stored unit is set in the harness callback, because the menu must find it in
 * the profile when the scene creates it.
 */
using StreetTune.Driving;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerUnitsTests
{
    [Fact]
    public void MilesAndBack_FromThePauseMenu_RewriteEveryUnitLabel_AndStoreMile()
    {
        using var h = DrivingHarness.OnTestTrack();
        var menu = h.Menu;
        menu.driveKM = 10f;
        menu.driftKM = 2f;
        h.Click("PauseButton");
        h.Click("PauseSettingsTabButton");

        h.Click("MileButton");

        Assert.Equal("Mile", Prefs.GetString(DistanceUnit));
        Assert.All(menu.KMLabels, l => Assert.Equal("MI", l.text));
        Assert.All(menu.KMHLabels, l => Assert.Equal("MPH", l.text));
        // 10 km times 0.621371 shows as 6.21, and 2 km as 1.24, both cut to two decimals.
        Assert.Equal("6.21", menu.driveKMLabel!.text);
        Assert.Equal("1.24", menu.driftKMLabel!.text);
        Assert.Equal(0.621371f, TheManager.mileMultiplier);
        Assert.Equal("MI", TheManager.currentDistanceUnit);

        h.Click("KmButton");

        Assert.Equal("KM", Prefs.GetString(DistanceUnit));
        Assert.All(menu.KMLabels, l => Assert.Equal("KM", l.text));
        Assert.All(menu.KMHLabels, l => Assert.Equal("KPH", l.text));
        Assert.Equal("10.00", menu.driveKMLabel.text);
        Assert.Equal(1f, TheManager.mileMultiplier);
        Assert.Equal("KPH", TheManager.currentSpeedUnit);
    }

    /// <summary>
    /// The stored setting is "Mile", not the label "MI": storing "MI" or an empty text gives
    /// kilometres and a factor of 1, and the stored text is left as it was.
    /// </summary>
    [Theory]
    [InlineData("Mile", "MI", 0.621371f)]
    [InlineData("KM", "KM", 1f)]
    [InlineData("MI", "KM", 1f)]
    [InlineData("", "KM", 1f)]
    public void StoredUnit_ChoosesUnitsAtCreation_AnyOtherValueKeepsKilometres(string stored, string label, float factor)
    {
        using var h = DrivingHarness.OnTestTrack(() => Prefs.SetString(DistanceUnit, stored));

        Assert.Equal(factor, h.Menu.mileMultiplier);
        Assert.All(h.Menu.KMLabels, l => Assert.Equal(label, l.text));
        Assert.Equal(stored, Prefs.GetString(DistanceUnit));
    }

    [Fact]
    public void SpeedLabel_ShowsSpeedInTheChosenUnit()
    {
        using var h = DrivingHarness.OnTestTrack(() => Prefs.SetString(DistanceUnit, DrivingUnits.MileSetting));
        h.World.Input.SetKey(Engine.Input.Key.W, true);
        h.RunUntil(() => h.Vehicle.speed > 60f, 20f, "the car to pass 60 km/h");
        h.World.Input.SetKey(Engine.Input.Key.W, false);
        h.Step();

        var shown = int.Parse(h.Menu.speedLabel!.text, System.Globalization.CultureInfo.InvariantCulture);
        // The label holds a whole number, so 2 mph either way is allowed: at 60 km/h the range is
        // about 35.3 to 39.3.
        Assert.InRange(shown, (h.Vehicle.speed * 0.621371f) - 2f, (h.Vehicle.speed * 0.621371f) + 2f);
    }
}
