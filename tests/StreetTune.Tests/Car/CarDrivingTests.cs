using StreetTune.Content.Cars;
using StreetTune.Profile;
using Xunit.Abstractions;

namespace StreetTune.Tests.Car;

/// <summary>Every car of the catalogue, built for driving as a map scene builds it, driven flat out on the test track's straight.</summary>
public sealed class CarDrivingTests(ITestOutputHelper output)
{
    public static TheoryData<string> CarIds => [.. CarCatalogue.Cars.Select(c => c.id)];

    [Theory]
    [MemberData(nameof(CarIds))]
    public void EveryCar_SettlesOnItsWheels_AndReachesAPlausibleTopSpeed(string id)
    {
        using var car = new DrivingCar(id);
        car.Build();
        var vc = TheManager.vehicleController!;

        // After 2 s at rest: on all four wheels, the body level and near the ground it was built on.
        car.RunFor(2f);
        Assert.Equal(4, vc.groundedWheelCount);
        Assert.InRange(vc.transform.position.Y, -0.2f, 0.15f);
        Assert.InRange(vc.transform.up.Y, 0.995f, 1f);

        vc.gasInput = 1f;
        var top = 0f;
        car.RunFor(45f, () => top = MathF.Max(top, vc.speed));
        output.WriteLine($"{id}: top {top:F0} km/h of {vc.maxspeed:F0}");

        Assert.InRange(top, 140f, vc.maxspeed * 1.03f);
        Assert.InRange(MathF.Abs(vc.transform.position.X), 0f, 30f);
    }

    [Theory]
    // Cars whose stock engine leaves grip to spare; the supercar is on the grip limit at stock already,
    // so its levels show in its top speed rather than its launch.
    [InlineData("010")]
    [InlineData("030")]
    [InlineData("050")]
    public void FullyUpgradedCar_IsMeasurablyQuickerTo100_ThanTheSameCarAtStock(string id)
    {
        var stock = ZeroTo100(id, 0);
        var tuned = ZeroTo100(id, 20);
        output.WriteLine($"{id}: 0-100 km/h stock {stock:F2} s, fully upgraded {tuned:F2} s");

        Assert.InRange(stock, 3f, 15f);
        // Stock cars have their own turbo, so the bought levels add to a car that already pulls with boost.
        Assert.True(tuned < stock * 0.93f, $"Upgraded {tuned:F2} s against stock {stock:F2} s.");
    }

    private static float ZeroTo100(string id, int level)
    {
        using var car = new DrivingCar(id);
        car.Upgrade(level, level, level);
        car.Build();
        var vc = TheManager.vehicleController!;
        car.RunFor(1f);
        vc.gasInput = 1f;
        return car.RunUntil(() => vc.speed >= 100f, 30f, $"car {car.CarId} to reach 100 km/h");
    }
}
