/*
 * Checks the driving display's gear, speed and rev readings against the vehicle's own state, and
 * which address the more-apps button opens. The gear label follows the engaged gear, not the
 * direction of travel: currentGear counts from 0 for first and is -1 for reverse. The tests bring
 * the car into a state with held keys or a set velocity and then read the label's text.
 */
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
        // The direction changed during the last frame, so one more is run for the label to catch
        // up.
        h.Step();

        Assert.Equal("R", h.Menu.gearLabel.text);
    }

    [Fact]
    public void GearLabel_StaysR_WhenTheCarStopsInReverse()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.RunFor(1f);
        h.Hold(Key.S, true);
        h.RunUntil(() => h.Vehicle.forwardSpeed < -2f, 10f, "the car to back up");

        // Brake released: the car comes to rest with reverse still engaged.
        h.Hold(Key.S, false);
        h.RunUntil(() => h.Vehicle.speed < 0.1f, 30f, "the car to roll to a stop");
        h.RunFor(1f);

        // The speed reads 0 but reverse is still engaged, and that is what keeps the R.
        Assert.Equal(-1, h.Vehicle.currentGear);
        Assert.Equal("R", h.Menu.gearLabel!.text);
        Assert.Equal("0", h.Menu.speedLabel!.text);
    }

    [Fact]
    public void GearLabel_ShowsTheForwardGear_WhileTheCarRollsBackwardsInIt()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.RunFor(1f);

        // Knocked backwards (a spin, a push) with first gear in: the box still says 1.
        h.Vehicle.rigid!.velocity = -h.Vehicle.transform.forward * 8f;
        h.Step(3);

        // Without real backward motion, the "1" below would be no different from that of a car at
        // rest.
        Assert.True(h.Vehicle.forwardSpeed < -1f, "the car should be rolling backwards");
        Assert.Equal(0, h.Vehicle.currentGear);
        Assert.Equal("1", h.Menu.gearLabel!.text);
    }

    [Fact]
    public void RevNeedle_TurnsClockwiseBy_Rpm_Over160_Degrees()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Hold(Key.W, true);
        h.RunFor(1f);

        // Clockwise is negative: 3200 rpm would put the needle at -20 degrees.
        Assert.Equal(-h.Vehicle.engineRPM / 160f, h.Menu.revNeedle!.rotation, 1);
    }

    [Fact]
    public void MoreApps_OpensOnlyTheConfiguredHttpsPage()
    {
        using var h = DrivingHarness.OnTestTrack();
        var opened = new List<string>();
        // Replaces the real launch, so no browser opens. Single throws unless exactly one argument
        // is passed, and true reports a successful start.
        h.Menu.moreAppsLink.launcher = info =>
        {
            opened.Add(info.ArgumentList.Single());
            return true;
        };

        h.Menu.OpenMoreapps();
        // A plain http address must be refused, so the second press adds nothing to the list.
        h.Menu.moreAppsLink.address = "http://streettune.example/more-games";
        h.Menu.OpenMoreapps();

        Assert.Equal([MenuController.DeveloperPageAddress], opened);
    }
}
