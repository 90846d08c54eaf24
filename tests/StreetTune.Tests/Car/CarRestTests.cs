using System.Numerics;
using StreetTune.Content.Cars;
using StreetTune.Profile;

namespace StreetTune.Tests.Car;

/// <summary>Every car of the catalogue, built for driving as a map scene builds it, left alone on level ground.</summary>
public sealed class CarRestTests
{
    public static TheoryData<string> CarIds => [.. CarCatalogue.Cars.Select(c => c.id)];

    [Theory]
    [MemberData(nameof(CarIds))]
    public void EveryCar_LeftAloneForAMinute_StaysOnItsSpot_AndShowsNoSpeed(string id)
    {
        using var car = new DrivingCar(id);
        car.Build();
        var vc = TheManager.vehicleController!;
        car.RunFor(3f);
        var parked = vc.transform.position;

        // A minute with no pedal, no steering, no handbrake.
        var fastest = 0f;
        car.RunFor(60f, () => fastest = MathF.Max(fastest, vc.speed));

        var moved = Vector3.Distance(parked, vc.transform.position);
        Assert.True(moved < 0.03f, $"car {id} crept {moved:F3} m in a minute");
        Assert.True(fastest < 0.5f, $"car {id} showed {fastest:F2} km/h while parked");
    }
}
