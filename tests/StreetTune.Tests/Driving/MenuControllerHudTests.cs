using StreetTune.Driving;
using StreetTune.Engine.Input;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerHudTests
{
    [Fact]
    public void GearLabel_ReadsR_WhileTheCarRollsBackwards_AndTheGearFromOneGoingForwards()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Hold(Key.W, true);
        h.RunUntil(() => h.Vehicle.speed > 20f, 10f, "the car to pass 20 km/h");
        Assert.Equal((h.Vehicle.currentGear + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), h.Menu.gearLabel!.text);
        h.Hold(Key.W, false);

        // Holding the brake stops the car, then (automatic box) backs it up.
        h.Hold(Key.S, true);
        h.RunUntil(() => h.Vehicle.direction == -1, 15f, "the car to roll backwards");
        h.Step();

        Assert.Equal("R", h.Menu.gearLabel.text);
    }

    [Fact]
    public void RevNeedle_TurnsClockwiseBy_Rpm_Over160_Degrees()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Hold(Key.W, true);
        h.RunFor(1f);

        Assert.Equal(-h.Vehicle.engineRPM / 160f, h.Menu.revNeedle!.rotation, 1);
    }

    [Fact]
    public void MoreApps_OpensOnlyTheConfiguredHttpsPage()
    {
        using var h = DrivingHarness.OnTestTrack();
        var opened = new List<string>();
        h.Menu.moreAppsLink.launcher = info =>
        {
            opened.Add(info.ArgumentList.Single());
            return true;
        };

        h.Menu.OpenMoreapps();
        h.Menu.moreAppsLink.address = "http://streettune.example/more-games";
        h.Menu.OpenMoreapps();

        Assert.Equal([MenuController.DeveloperPageAddress], opened);
    }
}
