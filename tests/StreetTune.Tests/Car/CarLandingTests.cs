/*
 * Drops cars from a height and drives them off ramps to check that a landing is absorbed and not
 * returned as a bounce. Each test builds a DrivingCar, lets it rest for a second, launches or
 * teleports it, and then polls its state through RunUntil and RunFor callbacks that also record
 * peaks. The drop test measures against the car's own resting height, while the ramp test compares
 * the flight with a ballistic estimate worked out from the approach speed. RunUntil takes a time
 * limit and a description of what is awaited.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using Xunit.Abstractions;

namespace StreetTune.Tests.Car;

/// <summary>Hard landings and ramp jumps of cars built for driving: the suspension and bump stops take a landing, they never throw the car back up.</summary>
public sealed class CarLandingTests(ITestOutputHelper output)
{
    public static TheoryData<string, float, float, float> Drops() => new()
    {
        // car, drop height (m), forward speed (m/s), nose-down pitch (degrees)
        { "010", 2f, 0f, 0f },
        { "010", 10f, 0f, 0f },
        { "010", 25f, 0f, 0f },
        { "010", 25f, 20f, 0f },
        { "010", 40f, 0f, 0f },
        { "010", 25f, 15f, 20f },
        { "050", 25f, 0f, 0f },
        { "050", 25f, 25f, 12f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ADropOntoTheTrack_IsTakenBySuspensionAndBumpStops_AndTheCarSettlesOnFourWheels(string id, float height, float speed, float pitch)
    {
        using var car = new DrivingCar(id);
        car.Build();
        var vc = TheManager.vehicleController!;
        car.RunFor(1f);
        var rb = vc.rigid!;
        // The resting height is measured after a second on the wheels, so later limits are
        // relative to this car's ride height and not to the ground.
        var rest = vc.transform.position.Y;
        var top = rest + height;
        // A positive turn about X swings the forward Z axis towards the ground, which gives the
        // nose-down pitch; 20 degrees becomes 0.349 radians.
        vc.transform.SetPositionAndRotation(vc.transform.position with { Y = top }, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f));
        rb.velocity = new Vector3(0f, 0f, speed);
        rb.angularVelocity = Vector3.Zero;

        // Gives the wheels time to register as airborne; a grounded count left from standing would
        // otherwise end the next wait at once.
        car.RunFor(0.1f);
        var highest = float.MinValue;
        var reboundPeak = float.MinValue;
        car.RunUntil(() => vc.groundedWheelCount > 0, 10f, $"car {id} to touch down after a {height} m drop");
        var settled = car.RunUntil(() =>
        {
            var y = vc.transform.position.Y;
            // Checked at every poll, because a NaN makes the comparisons below false and would
            // otherwise surface only as a timeout.
            Assert.True(float.IsFinite(y) && float.IsFinite(rb.velocity.Y), $"car {id} went non-finite after a {height} m drop");
            highest = MathF.Max(highest, y);
            reboundPeak = MathF.Max(reboundPeak, y - rest);
            // Four grounded wheels are not enough, as the body may still be moving on its springs;
            // vertical speed and rotation must have died down too.
            return vc.groundedWheelCount == 4 && MathF.Abs(rb.velocity.Y) < 0.05f && rb.angularVelocity.Length() < 0.1f;
        }, 4f, $"car {id} to settle on four wheels after a {height} m drop");
        // Watches for three more seconds, so that a late rebound after the first calm moment still
        // counts towards the peaks.
        car.RunFor(3f, () =>
        {
            highest = MathF.Max(highest, vc.transform.position.Y);
            reboundPeak = MathF.Max(reboundPeak, vc.transform.position.Y - rest);
        });
        output.WriteLine($"{id} {height} m at {speed} m/s pitched {pitch}°: highest after touching {highest - rest:F2} m above rest, settled after {settled:F2} s");

        Assert.True(highest < top, $"car {id} rose to {highest - rest:F2} m after a {height} m drop");
        Assert.True(reboundPeak < 0.5f, $"car {id} bounced {reboundPeak:F2} m above its ride height after a {height} m drop");
        Assert.Equal(4, vc.groundedWheelCount);
        Assert.InRange(vc.transform.up.Y, 0.98f, 1f);

        // Back on its springs at its ride height, not left resting on its bump stops.
        Assert.True(MathF.Abs(vc.transform.position.Y - rest) < 0.03f, $"car {id} rests {vc.transform.position.Y - rest:F3} m from its ride height after a {height} m drop");
    }

    public static TheoryData<int, float> Kickers() => new()
    {
        // the jump park's kicker number, approach speed (km/h)
        { 0, 100f },
        { 3, 80f },
        { 3, 100f },
        { 3, 130f },
    };

    /// <summary>The jump park's kickers, 8 m wide, 10 m + 3 m a step long, 1.5 m + 0.8 m a step high.</summary>
    [Theory]
    [MemberData(nameof(Kickers))]
    public void AKickerJump_FliesAsFarAsItsSpeedAndAngleThrowIt_AndTheLandingStaysDown(int kicker, float kmh)
    {
        using var car = new DrivingCar("010");
        car.Build();
        // Kicker 0 is 10 m long and 1.5 m high, about 8.5 degrees; kicker 3 is 19 m long and 3.9 m
        // high, about 11.6 degrees.
        float length = 10f + (kicker * 3f), height = 1.5f + (kicker * 0.8f);
        var foot = DrivingCar.StartPosition.Z + 400f;
        AddKicker(car.World, foot, length, height);
        var vc = TheManager.vehicleController!;
        car.RunFor(1f);
        vc.gasInput = 1f;
        car.RunUntil(() => vc.speed >= kmh, 30f, $"{kmh} km/h before the kicker");

        var approach = 0f;
        float? takeOff = null;
        float? touchDown = null;
        car.RunUntil(() =>
        {
            var z = vc.transform.position.Z;
            // The throttle is switched fully on below the target speed and off above it, which
            // holds the car near that speed up the ramp.
            vc.gasInput = vc.speed < kmh ? 1f : 0f;
            if (z < foot - 5f)
            {
                // Overwritten at each poll until 5 m before the foot, so it ends as the speed just
                // ahead of the ramp, in m/s where vc.speed is in km/h.
                approach = vc.rigid!.velocity.Length();
            }

            // Take-off needs the car to be past the lip with no wheel touching, so a hop on the
            // ramp is not mistaken for the jump. Touch-down is only looked for once this is set.
            if (z > foot + length && takeOff is null && vc.groundedWheelCount == 0)
            {
                takeOff = z;
            }

            if (takeOff is not null && vc.groundedWheelCount > 0)
            {
                touchDown = z;
            }

            return touchDown is not null;
        }, 30f, "the car to take off from the kicker and land");

        // Flight from the lip, launched along the ramp at the approach speed, down to the flat.
        var theta = MathF.Atan2(height, length);
        var vx = approach * MathF.Cos(theta);
        var vy = approach * MathF.Sin(theta);
        // Horizontal speed times the time to fall back to the flat from the lip. For kicker 3 at
        // 100 km/h, 27.8 m/s splits into 27.2 forward and 5.6 up, giving about 1.63 s and 44 m, so
        // roughly 31 to 49 m is accepted.
        var ballistic = vx * (vy + MathF.Sqrt((vy * vy) + (2f * 9.81f * height))) / 9.81f;
        var flight = touchDown!.Value - (foot + length);

        var bounce = 0f;
        car.RunFor(4f, () => bounce = MathF.Max(bounce, vc.transform.position.Y));
        output.WriteLine($"kicker {kicker} at {kmh} km/h: flew {flight:F1} m (ballistic {ballistic:F1} m), highest after landing {bounce:F2} m");

        Assert.InRange(flight, ballistic * 0.7f, ballistic * 1.1f);
        Assert.True(bounce < 0.5f, $"the car bounced {bounce:F2} m up after landing a {flight:F0} m jump");
        Assert.Equal(4, vc.groundedWheelCount);
    }

    private static void AddKicker(GameWorld world, float footZ, float length, float height)
    {
        var go = new GameObject(world, "Kicker");
        go.transform.position = new Vector3(0f, 0f, footZ);
        // A wedge in coordinates local to the foot: points 0 and 1 are the foot edge, 2 and 3 the
        // raised lip, 4 and 5 the ground below the lip. The eight triangles cover the slope, back,
        // two sides and bottom in that order.
        Vector3[] p = [new(-4, 0, 0), new(4, 0, 0), new(-4, height, length), new(4, height, length), new(-4, 0, length), new(4, 0, length)];
        int[] tris = [0, 2, 3, 0, 3, 1, 4, 5, 3, 4, 3, 2, 0, 4, 2, 1, 3, 5, 0, 1, 5, 0, 5, 4];
        var hull = go.AddComponent<ConvexCollider>();
        hull.SetMesh(p, tris);
        hull.friction = 0.9f;
    }
}
