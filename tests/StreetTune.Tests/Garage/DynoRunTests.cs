/*
 * Measures catalogue cars on the dyno and checks the figures for repeatability, for gains from
 * upgrades and for use through the preview's cache. Setup turns a car id and three part levels
 * into the input that DynoRun and DynoPreview take, with the base values read from the catalogue.
 * DynoRun measures within the call; DynoPreview can answer "not yet" and measure in the
 * background.
 */
using StreetTune.Content.Cars;
using StreetTune.Engine.Core;
using StreetTune.Garage;
using StreetTune.Tests.Fixtures;
using Xunit.Abstractions;

namespace StreetTune.Tests.Garage;

/// <summary>The dyno of the upgrade menu: the catalogue's cars on their private proving ground.</summary>
public sealed class DynoRunTests(ITestOutputHelper output)
{
    [Fact]
    public void TheSameSetup_MeasuredTwice_AndInAFreshRun_GivesTheSameFigures()
    {
        using var run = new FreshRun();
        var setup = Setup("020", 5, 3, 7);
        using var dyno = new DynoRun(CarContent.Register);
        var first = dyno.Measure(setup);
        // The second measurement on the same dyno shows whether the first left anything behind;
        // the separate dyno below shows whether the figures depend on the instance.
        var again = dyno.Measure(setup);
        using var other = new DynoRun(CarContent.Register);
        var fresh = other.Measure(setup);

        // No tolerance is given: the results must be equal, not just close.
        Assert.Equal(first, again);
        Assert.Equal(first, fresh);
        Assert.InRange(first.zeroTo100Seconds, 2f, 15f);
        Assert.InRange(first.topSpeedKmh, 120f, 400f);
    }

    /// <summary>
    /// The cases come from the catalogue itself, so a car added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> CatalogueCars => [.. CarCatalogue.Cars.Select(c => c.id)];

    /// <summary>Every catalogue car with each part that changes how it pulls: engine, transmission, turbo.</summary>
    public static TheoryData<string, string> CarsAndPowertrainParts
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var car in CarCatalogue.Cars)
            {
                foreach (var part in new[] { "engine", "transmission", "turbo" })
                {
                    data.Add(car.id, part);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueCars))]
    public void AFullyUpgradedPowertrain_MeasuresQuickerTo100_AndFasterAtTheTop_ThanStock(string carId)
    {
        using var run = new FreshRun();
        using var dyno = new DynoRun(CarContent.Register);
        var stock = dyno.Measure(Setup(carId, 0, 0, 0));
        var tuned = dyno.Measure(Setup(carId, 20, 20, 20));
        // The engine is also measured alone, so its gain in top speed cannot be hidden by the
        // transmission or turbo.
        var engine = dyno.Measure(Setup(carId, 20, 0, 0));
        output.WriteLine($"{carId}: stock {stock}, engine, transmission and turbo at 20 {tuned}, engine alone at 20 {engine}");

        // The margins demand a gain a player would notice, not a rounding difference: a stock time
        // of 8.00 s needs less than 7.60 s, and a stock top speed of 200 km/h needs more than 220.
        Assert.True(tuned.zeroTo100Seconds < stock.zeroTo100Seconds * 0.95f, $"Fully upgraded took {tuned.zeroTo100Seconds:F2} s to 100, stock {stock.zeroTo100Seconds:F2} s.");
        Assert.True(tuned.topSpeedKmh > stock.topSpeedKmh + 20f, $"Fully upgraded topped at {tuned.topSpeedKmh:F0} km/h, stock {stock.topSpeedKmh:F0}.");
        Assert.True(engine.topSpeedKmh > stock.topSpeedKmh + 10f, $"Engine 20 topped at {engine.topSpeedKmh:F0} km/h, stock {stock.topSpeedKmh:F0}.");
    }

    /// <summary>A part bought alone, level by level, never makes the car slower to 100 km/h than the level below.</summary>
    /// <remarks>
    /// Once the tyres are the limit a stronger engine or turbo adds nothing off the line, but it must
    /// never cost time: traction control holds a spinning wheel at what its tyre carries.
    /// </remarks>
    [Theory]
    [MemberData(nameof(CarsAndPowertrainParts))]
    public void EachLevelOfOnePowertrainPart_IsNeverSlowerTo100_ThanTheLevelBelow(string carId, string part)
    {
        using var run = new FreshRun();
        using var dyno = new DynoRun(CarContent.Register);
        int[] levels = [0, 1, 5, 10, 15, 20];
        // Level 0 is measured here as the first value to compare with, which is why the loop
        // starts at the second entry.
        var previous = dyno.Measure(Setup(carId, 0, 0, 0));
        var line = $"{carId} {part}: 0 {previous.zeroTo100Seconds:F2} s";
        foreach (var level in levels[1..])
        {
            var result = dyno.Measure(part switch
            {
                "engine" => Setup(carId, level, 0, 0),
                "transmission" => Setup(carId, 0, level, 0),
                _ => Setup(carId, 0, 0, level),
            });
            line += $", {level} {result.zeroTo100Seconds:F2} s";
            // A tie passes. The comparison is with the previous entry in the list, not with stock:
            // times of 8.0, 7.0 and 7.5 s fail at the third, though it still beats the first.
            Assert.True(
                result.zeroTo100Seconds <= previous.zeroTo100Seconds,
                $"Car {carId} with its {part} at {level} took {result.zeroTo100Seconds:F2} s to 100 km/h, slower than the level below ({previous.zeroTo100Seconds:F2} s).");
            previous = result;
        }

        output.WriteLine(line);
    }

    [Fact]
    public void ThePreview_AnswersFromTheCacheOnceMeasured_AndMeasuresOffTheCallingThread()
    {
        using var run = new FreshRun();
        using var preview = new DynoPreview(CarContent.Register);
        var setup = Setup("010", 1, 0, 0);

        // Nothing else here asks for a measurement before the wait, so this first call must both
        // answer false and start the work.
        Assert.False(preview.TryGet(setup, out _));
        // The wait is bounded, so a measurement that hangs ends in a failed check below instead of
        // a stuck test run.
        preview.WaitIdle(TimeSpan.FromSeconds(30));

        Assert.True(preview.TryGet(setup, out var result));
        Assert.False(preview.busy);
        Assert.Equal(result, preview.MeasureNow(setup));
        // The dyno steps a world of its own. Code that reads GameWorld.Current on this thread must
        // still find the run's world after both the background measurement and MeasureNow.
        Assert.True(GameWorld.Current == run.World, "The dyno's world became the calling thread's world.");
    }

    private static DynoSetup Setup(string carId, int engine, int transmission, int turbo)
    {
        // The id must be in the catalogue; an unknown one fails on the next line when the missing
        // spec is read.
        var spec = CarCatalogue.Find(carId)!;
        return new DynoSetup(carId, spec.torque, spec.topSpeed, spec.gearDelay, engine, transmission, turbo);
    }
}
