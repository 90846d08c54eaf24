using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

/// <summary>The hatchback flicked left and right by the keys on a real downtown street: it runs over the kerbs onto the pavement and stays nearly level.</summary>
public sealed class CityFlickTests
{
    [Theory]
    // street (x of the grid road), speed (km/h), seconds of each steering swing
    [InlineData(0f, 100f, 0.5f)]
    [InlineData(0f, 115f, 0.65f)]
    [InlineData(0f, 130f, 0.8f)]
    [InlineData(-200f, 125f, 0.6f)]
    public void LeftRightFlicks_ThatStrikeTheKerbs_NeverTipTheCarMuch(float street, float kmh, float secondsEachWay)
    {
        using var h = DrivingHarness.InCity();
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true }, 5f, "the car to stand on its wheels");
        var vc = h.Vehicle;
        var rb = vc.rigid!;

        // In the right-hand lane of the grid road, heading north, already at speed.
        vc.transform.SetPositionAndRotation(new Vector3(street + 1.75f, 0.6f, -390f), Quaternion.Identity);
        rb.velocity = new Vector3(0f, 0f, kmh / 3.6f);
        rb.angularVelocity = Vector3.Zero;
        h.RunFor(0.5f);
        h.Hold(Key.W, true);
        h.RunFor(1.5f);

        var lowestUp = 1f;
        foreach (var key in new[] { Key.A, Key.D, Key.A, Key.D })
        {
            h.Hold(key, true);
            for (var t = 0f; t < secondsEachWay; t += DrivingHarness.FrameSeconds)
            {
                h.Step();
                lowestUp = MathF.Min(lowestUp, vc.transform.up.Y);
            }

            h.Hold(key, false);
        }

        h.Hold(Key.W, false);
        for (var t = 0f; t < 4f; t += DrivingHarness.FrameSeconds)
        {
            h.Step();
            lowestUp = MathF.Min(lowestUp, vc.transform.up.Y);
        }

        // cos 20°: a kerb struck sideways at speed jolts the car (up to about 17°), it must not throw a corner up.
        Assert.True(lowestUp > 0.94f, $"the car tilted to up.y {lowestUp:F3} flicking at {kmh} km/h on the street at x {street}");
        Assert.Equal(4, vc.groundedWheelCount);
    }
}
