/*
 * Runs the garage through DrivingHarness for half a minute per menu and checks that the shown car
 * neither rolls, tips over nor disappears. Open brings up the menu, and the loop then records the
 * largest distance from the mark.
 */
using System.Numerics;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Garage;

/// <summary>The real garage with the game's cars: the shown car stays on its mark whichever menu is open.</summary>
public sealed class ShowroomCarRestTests
{
    public static TheoryData<string> Menus => ["First", "Cars", "NextCar", "Visual", "Settings", "Drive"];

    [Theory]
    [MemberData(nameof(Menus))]
    public void ShownCar_StaysOnItsMark_ForHalfAMinute(string menu)
    {
        using var h = DrivingHarness.InGarage();
        var garage = MainGarageManager.instance!;
        Open(garage, menu);
        // The car is fetched after the menu has opened and settled, because NextCar changes which
        // one is shown.
        h.RunFor(0.5f);
        var car = TheManager.carObject!;
        var mark = garage.carPosition!.position;

        // Half a minute in the menu with nothing touched.
        var farthest = 0f;
        // Sixty samples, half a second apart; keeping the largest offset also catches a car that
        // rolls away and comes back.
        for (var t = 0f; t < 30f; t += 0.5f)
        {
            h.RunFor(0.5f);
            var offset = car.transform.position - mark;
            farthest = MathF.Max(farthest, new Vector2(offset.X, offset.Z).Length());
        }

        Assert.True(car.activeInHierarchy, $"{menu}: the shown car was hidden");
        Assert.True(farthest < 0.03f, $"{menu}: the shown car rolled {farthest:F3} m off its mark");
        Assert.InRange(car.transform.up.Y, 0.99f, 1f);
    }

    /// <summary>
    /// "First" matches no case and leaves the garage in the menu it starts with. For NextCar the
    /// direction must be set before UpdateShowingCar uses it.
    /// </summary>
    private static void Open(MainGarageManager garage, string menu)
    {
        switch (menu)
        {
            case "Cars":
                garage.OpenCars();
                break;
            case "NextCar":
                garage.OpenCars();
                garage.currentDirection = 1;
                garage.UpdateShowingCar();
                break;
            case "Visual":
                garage.OpenVisual();
                break;
            case "Settings":
                garage.OpenSettings();
                break;
            case "Drive":
                garage.DriveButton();
                break;
        }
    }
}
