/*
 * Checks what stands in the garage showroom: the wheels fitted to a display car, the car shown
 * when the profile names an unknown one, and how still a browsed car rests. The first three tests
 * use GarageHarness and write the profile through Prefs before the Open whose result they check.
 * The last one uses DrivingHarness instead and reaches the garage through its static instance,
 * because it follows a car's height from step to step.
 */
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerCarsTests
{
    [Fact]
    public void EveryDisplayCar_GetsItsRimsAndTyresOnItsFourAnchors_TheRightOnesTurned()
    {
        using var h = new GarageHarness();
        // The car template with its four wheel anchors, and the rim and tyre templates below, must
        // be registered before Open, which puts the display cars and their wheels in place.
        TestCars.Register(h.World, GarageHarness.CashCarID, c =>
        {
            c.price = GarageHarness.CashCarPrice;
            var keeper = c.gameObject.AddComponent<PartKeeperSimple>();
            for (var k = 0; k < 4; k++)
            {
                keeper.wheelPositions[k] = GameObject.Create("Wheel" + k, c.transform);
            }
        });
        h.World.Resources.RegisterTemplate(CarResourcePaths.Rim("045"), _ => { });
        h.World.Resources.RegisterTemplate(CarResourcePaths.Tire("Standard", "030"), _ => { });

        h.Open();

        var record = h.Garage.cars[1].GetComponent<StockCarProperties>()!;
        Assert.All(record.rimsFirst, r => Assert.NotNull(r));
        Assert.All(record.tiresFirst, t => Assert.NotNull(t));
        // Index 1 must be turned half round and index 2 must not, so a turn given to the whole set
        // of wheels fails here as surely as a missing one.
        Assert.Equal(180f, record.rimsFirst[1]!.transform.localEulerAngles.Y, 2);
        Assert.Equal(0f, record.rimsFirst[2]!.transform.localEulerAngles.Y, 2);
        Assert.Same(h.Garage.cars[1].GetComponent<PartKeeperSimple>()!.wheelPositions[3]!.transform, record.tiresFirst[3]!.transform.parent);
    }

    [Fact]
    public void AProfileNamingACarTheBuildLacks_StillShowsACar_AndKeepsTheStoredChoice()
    {
        using var h = new GarageHarness();
        h.Open();
        // Written after a first Open, so the second Open meets a profile that is already set up
        // and differs only in its car.
        Prefs.SetString(ProfileKeys.CurrentCarID, "990");

        h.Open();

        Assert.True(h.IsShown(h.Garage.cars[0]));
        Assert.Equal("990", Prefs.GetString(ProfileKeys.CurrentCarID));
    }

    [Fact]
    public void AProfileNamingACarTheBuildLacks_ShowsTheFirstOwnedCarAfterTheCarRow_AndDrivesOnlyTheCarShown()
    {
        using var h = new GarageHarness();
        h.Open();
        // Ownership moves from the first car to the second, so falling back to index 0 would show
        // a car the player does not own.
        Prefs.SetInt(ProfileKeys.CarOwned("010"), 0);
        Prefs.SetInt(ProfileKeys.CarOwned(GarageHarness.CashCarID), 1);
        Prefs.SetString(ProfileKeys.CurrentCarID, "990");
        h.Open();
        Assert.True(h.IsShown(h.Garage.cars[1]), "The first owned car is not the one on the mark.");

        // Into the car row and back: the showroom keeps a car, the same one.
        h.Click("OpenCarsButton");
        h.Click("CarsBackButton");
        Assert.Equal(1, h.Garage.cars.Count(h.IsShown));
        Assert.True(h.IsShown(h.Garage.cars[1]));
        Assert.Equal("990", Prefs.GetString(ProfileKeys.CurrentCarID));

        // Enter drives what is shown, and only then is it stored.
        h.PressKey(Engine.Input.Key.Enter);
        // Until this key press the stored ID is still the unknown "990"; driving is what replaces
        // it.
        Assert.True(h.IsShown(h.Garage.driveParent));
        Assert.Equal(GarageHarness.CashCarID, Prefs.GetString(ProfileKeys.CurrentCarID));
    }

    [Fact]
    public void ABrowsedCar_AppearsAtItsRestingHeight_WithoutAHop()
    {
        using var h = DrivingHarness.InGarage();
        var g = StreetTune.Garage.MainGarageManager.instance!;
        h.RunFor(2f);
        h.Click("OpenCarsButton");

        // A car shown for the first time takes the height of the one it replaces, within a centimetre or two
        // (it was 8 cm when every car stood at the mark's own height); shown again, within a centimetre of where it rested.
        foreach (var (arrow, most) in new[] { ("RightArrowCars", 0.03f), ("LeftArrowCars", 0.01f), ("RightArrowCars", 0.01f) })
        {
            h.Click(arrow);
            var car = g.cars[g.currentCarNumber].transform;
            var shownAt = car.position.Y;
            // Both bounds start at the height on show right after the click, so a jump in the very
            // first step counts towards the spread.
            var lowest = shownAt;
            var highest = shownAt;
            for (var i = 0; i < 60; i++)
            {
                h.Step();
                lowest = MathF.Min(lowest, car.position.Y);
                highest = MathF.Max(highest, car.position.Y);
            }

            Assert.True(highest - lowest < most, $"After {arrow} the car moved {(highest - lowest) * 100f:0.0} cm up and down on its mark.");
        }
    }
}
