/*
 * Prints, without asserting anything, what happens when the car arrow is clicked a few frames
 * after Buy and the purchase is then confirmed. Each gap runs in a garage of its own, and the
 * shown car, the confirmation's visibility and the wallet go to the test output, so only an
 * exception fails it.
 */
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using Xunit.Abstractions;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Reliability;

public sealed class ProbeTmp(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Probe(int gap)
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice);
        h.Click("OpenCarsButton");
        h.RunFor(1f);
        h.Click("RightArrowCars");
        h.RunFor(1f);
        output.WriteLine("shown " + h.Garage.scp!.carID);
        Mouse(h, "BuyCarButton");
        // Counted from the frame that released Buy: with a gap of 0 the arrow is pressed on the
        // very next frame.
        h.Step(gap);
        Mouse(h, "RightArrowCars");
        h.Step(5);
        output.WriteLine($"gap {gap}: shown {h.Garage.scp!.carID}, confirm shown {h.IsShown(h.Garage.buyConfirmationParent)}");
        Mouse(h, "ConfirmYesButton");
        h.Step(5);
        output.WriteLine($"cash {Prefs.GetInt(Cash)} diamonds {Prefs.GetInt(Diamond)} owned020 {Prefs.GetInt("020")} owned030 {Prefs.GetInt("030")}");
    }

    private static void Mouse(GarageHarness h, string name)
    {
        var canvas = h.World.FindObjectsOfType<UiCanvas>().First(c => c.isActiveAndEnabled && c.FindElement(name) is not null);
        var p = canvas.WindowPointOf(name);
        h.World.Input.SetMouse(p, true, false, false, 0f);
        h.Step();
        h.World.Input.SetMouse(p, false, false, false, 0f);
        h.Step();
    }
}
