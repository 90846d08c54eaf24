using System.Numerics;
using StreetTune.Car;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using Xunit.Abstractions;

namespace StreetTune.Tests.Driving;

/// <summary>The jump park's biggest kicker in the city, taken straight at speed: the flight is the ramp's ballistics from the speed on its lip, and the car lands and stays down.</summary>
public sealed class JumpParkKickerTests(ITestOutputHelper output)
{
    // The fourth kicker: foot at x 375 on z −760, 19 m long up to 3.9 m, facing east; the third one's
    // back is at x 346, so the car starts between the two.
    private const float FootX = 375f;
    private const float Length = 19f;
    private const float Height = 3.9f;
    private const float LaneZ = -760f;

    [Theory]
    [InlineData(90f)]
    [InlineData(120f)]
    public void TheBigKicker_ThrowsTheCarAsFarAsBallisticsSay_AndTheLandingStaysDown(float kmh)
    {
        using var h = DrivingHarness.InCity();
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true }, 5f, "the car to stand on its wheels");
        var vc = h.Vehicle;
        var rb = vc.rigid!;
        var speed = kmh / 3.6f;
        vc.transform.SetPositionAndRotation(new Vector3(FootX - 20f, 0.6f, LaneZ), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        rb.velocity = new Vector3(speed, 0f, 0f);
        rb.angularVelocity = Vector3.Zero;

        float? takeOff = null;
        float? touchDown = null;
        var launch = speed;
        for (var t = 0f; t < 10f && touchDown is null; t += DrivingHarness.FrameSeconds)
        {
            var x = vc.transform.position.X;

            // Held at the speed until the ramp, as a driver keeping the pedal steady; the ramp and the
            // air then slow it, so the flight is reckoned from the speed on the lip.
            if (x < FootX - 3f)
            {
                rb.velocity = new Vector3(speed, rb.velocity.Y, 0f);
            }

            if (x <= FootX + Length)
            {
                launch = rb.velocity.Length();
            }

            h.Step();
            if (takeOff is null && x > FootX + Length && vc.groundedWheelCount == 0)
            {
                takeOff = x;
            }

            if (takeOff is not null && vc.groundedWheelCount > 0)
            {
                touchDown = vc.transform.position.X;
            }
        }

        Assert.True(touchDown is not null, $"the car never flew off the kicker and landed at {kmh} km/h");
        var theta = MathF.Atan2(Height, Length);
        var vx = launch * MathF.Cos(theta);
        var vy = launch * MathF.Sin(theta);
        var ballistic = vx * (vy + MathF.Sqrt((vy * vy) + (2f * 9.81f * Height))) / 9.81f;
        var flight = touchDown!.Value - (FootX + Length);

        var bounce = 0f;
        for (var t = 0f; t < 3f; t += DrivingHarness.FrameSeconds)
        {
            h.Step();
            bounce = MathF.Max(bounce, vc.transform.position.Y);
        }

        output.WriteLine($"{kmh} km/h, {launch * 3.6f:F0} km/h on the lip: flew {flight:F1} m, ballistic {ballistic:F1} m, highest after landing {bounce:F2} m");
        Assert.InRange(flight, ballistic * 0.7f, ballistic * 1.1f);
        Assert.True(bounce < 0.8f, $"the car bounced {bounce:F2} m up after landing a {flight:F0} m jump");
    }
}
