using System.Numerics;
using StreetTune.Content.Cars;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;

namespace StreetTune.Tests.Car;

/// <summary>Cars built for driving as a map scene builds them, thrown left and right at 100 km/h: they lean, slide and stay on their wheels.</summary>
public sealed class CarStabilityTests
{
    public static TheoryData<string, float, bool> Flicks()
    {
        var data = new TheoryData<string, float, bool>();
        foreach (var car in CarCatalogue.Cars)
        {
            data.Add(car.id, 0.4f, false);
        }

        // The hatchback, the easiest to tip: longer swings, and kerbs either side of the lane to strike.
        data.Add("010", 0.8f, false);
        data.Add("010", 0.3f, true);
        data.Add("010", 0.5f, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Flicks))]
    public void FlickAt100KmH_LeftRightLeftRight_LeavesTheCarOnItsWheels(string id, float secondsEachWay, bool kerbs)
    {
        using var car = new DrivingCar(id);
        car.Build();
        if (kerbs)
        {
            AddKerbs(car.World);
        }

        var vc = TheManager.vehicleController!;
        car.RunFor(1f);
        vc.gasInput = 1f;
        car.RunUntil(() => vc.speed >= 100f, 30f, "100 km/h before the slalom");

        var lowestUp = 1f;
        vc.gasInput = 0.3f;
        foreach (var steer in new[] { -1f, 1f, -1f, 1f })
        {
            vc.steerInput = steer;
            car.RunFor(secondsEachWay, () => lowestUp = MathF.Min(lowestUp, vc.transform.up.Y));
        }

        vc.steerInput = 0f;
        vc.gasInput = 0f;
        car.RunFor(4f, () => lowestUp = MathF.Min(lowestUp, vc.transform.up.Y));

        // cos 25°: a hard lean is fine, a wheel-lifting tilt is not.
        Assert.True(lowestUp > 0.9f, $"car {id} tilted to up.y {lowestUp:F3} in the flick");
        Assert.Equal(4, vc.groundedWheelCount);
    }

    /// <summary>Kerbs 15 cm high, 3 m either side of the straight lane.</summary>
    private static void AddKerbs(GameWorld world)
    {
        foreach (var x in new[] { -3f, 3f })
        {
            var kerb = new GameObject(world, "Kerb");
            kerb.transform.position = new Vector3(x, 0.075f, DrivingCar.StartPosition.Z + 400f);
            kerb.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.15f, 900f);
        }
    }
}
