namespace StreetTune.RenderTests;

/// <summary>The garage drawn by the real game in a real window: at start, and after a drive in the city and back.</summary>
/// <remarks>Regions are of the 1280x720 picture: the car stands in the middle, the showroom's dark backdrop above it, the menu along the bottom.</remarks>
public sealed class GarageRenderTests(GarageTrips trips) : IClassFixture<GarageTrips>
{
    private const int CarX0 = 430, CarY0 = 310, CarX1 = 920, CarY1 = 580;
    private const int BackdropY0 = 130, BackdropY1 = 290;

    // The first car's stock paint is a strong blue.
    private static bool Paint(byte r, byte g, byte b) => b > 110 && b > r * 1.6 && b > g * 1.2;

    private static bool Bright(byte r, byte g, byte b) => r + g + b > 3 * 150;

    [SkippableFact]
    public void AtStart_TheCarStandsInTheMiddle_InTheDarkShowroom_UnderTheMenus()
    {
        Skip.IfNot(trips.Display.Available, trips.Display.Reason);
        var shot = trips.Start!.Require();
        AssertGarage(shot, "at start");
    }

    [SkippableFact]
    public void AfterADriveInTheCity_TheGarageIsDrawnAgain_NotTheCitysFrozenPicture()
    {
        Skip.IfNot(trips.Display.Available, trips.Display.Reason);
        var start = trips.Start!.Require();
        var back = trips.AfterDrive!.Require();
        Assert.Contains("GarageButton", trips.AfterDrive.Log);

        AssertGarage(back, "after the drive");

        // The same car from the same viewpoint: the 3D picture matches the one at start, pixel for pixel within a margin.
        var area = Width(0, 1280) * (600 - 120);
        var changed = back.CountDifferent(start, 0, 120, 1280, 600, 40);
        Assert.True(changed < area / 10, $"{changed} of {area} pixels of the garage differ from the garage at start: the picture is another scene's.");
    }

    private static void AssertGarage(Screenshot shot, string when)
    {
        var carArea = (CarX1 - CarX0) * (CarY1 - CarY0);
        var paint = shot.Count(CarX0, CarY0, CarX1, CarY1, Paint);
        Assert.True(paint > carArea / 10, $"Only {paint} of {carArea} pixels in the middle are the car's paint {when}.");

        // The city's sky and walls are bright; the showroom behind the car is dark but for its thin neon posts.
        var band = 1280 * (BackdropY1 - BackdropY0);
        var bright = shot.Count(0, BackdropY0, 1280, BackdropY1, Bright);
        Assert.True(bright < band / 12, $"{bright} of {band} backdrop pixels are bright {when}: that is not the showroom.");

        // The first menu's drive button is cyan in the bottom right, its label dark on it.
        var cyan = shot.Count(890, 615, 1120, 695, (r, g, b) => r < 90 && g > 170 && b > 190);
        Assert.True(cyan > 6000, $"Only {cyan} pixels of the drive button are cyan {when}.");
    }

    private static int Width(int x0, int x1) => x1 - x0;
}
