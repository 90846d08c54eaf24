/*
 * Registers car templates for a test world under the path that CarResourcePaths gives for the car
 * id. The callback adds a StockCarProperties to the template's root, fills it with fixed values,
 * then lets the test change them. The colours are public so that a test can compare what it reads
 * with the same constants.
 */
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Tests.Fixtures;

/// <summary>Car templates for tests: every stock value distinct, so a value copied from the wrong field shows.</summary>
public static class TestCars
{
    public static readonly ColorF StockColor = new(0.8f, 0.1f, 0.2f, 1f);
    public static readonly ColorF StockRimColor = new(0.3f, 0.3f, 0.35f, 1f);
    public static readonly ColorF StockCaliperColor = new(0.9f, 0.7f, 0f, 1f);
    /// <summary>
    /// The one stock colour whose alpha is not 1, so a copy that loses the alpha shows.
    /// </summary>
    public static readonly ColorF StockWindowColor = new(0.05f, 0.05f, 0.1f, 0.6f);

    /// <summary>Registers "CarPrefabs/" + id + "_Car" with a record; <paramref name="configure"/> changes the values.</summary>
    public static void Register(GameWorld world, string carId, Action<StockCarProperties>? configure = null) =>
        world.Resources.RegisterTemplate(CarResourcePaths.CarTemplate(carId), root =>
        {
            var scp = root.AddComponent<StockCarProperties>();
            Fill(scp, carId);
            // Runs after Fill, so a test's own value wins and the fields it leaves alone keep the
            // fixed ones.
            configure?.Invoke(scp);
        });

    private static void Fill(StockCarProperties scp, string carId)
    {
        scp.carID = carId;
        scp.requiredLevel = 2;
        scp.price = 15000;
        scp.stockColor = StockColor;
        scp.stockRimColor = StockRimColor;
        scp.stockTireSizeID = "030";
        scp.stockTireType = "Sport";
        scp.stockRimID = "045";
        scp.stockRimMetallic = 0.6f;
        scp.stockRimSoftness = 0.85f;
        scp.stockWindowColor = StockWindowColor;
        scp.stockCamber = -2.5f;
        scp.stockSuspensionHeight = 0.18f;
        scp.stockLevelPointMultiplier = 1.25f;
        scp.stockCarViewDistance = 6.5f;
        scp.stockCaliperColor = StockCaliperColor;
        scp.weight = 1320f;
    }
}
