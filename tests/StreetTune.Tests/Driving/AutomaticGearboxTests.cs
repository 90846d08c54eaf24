using StreetTune.Car;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

/// <summary>The automatic box driven by the keys on the test track: gas and brake change direction at once at a standstill.</summary>
public sealed class AutomaticGearboxTests
{
    [Theory]
    // how fast the car is backing up when the brake is let go after the stop: not at all, slowly
    // (under the reverse-to-first speed), and fast, when the gas pedal brakes before first gear goes in
    [InlineData(0f, true, 1.0f)]
    [InlineData(5f, true, 1.0f)]
    [InlineData(20f, false, 2.5f)]
    public void GasAfterBrakingToAStop_SelectsFirstAtOnce_AndDrivesOff(float backingUpKmh, bool firstAtOnce, float withinSeconds)
    {
        using var h = DrivingHarness.OnTestTrack();
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true }, 3f, "the car to stand on its wheels");
        var vc = h.Vehicle;
        h.Hold(Key.W, true);
        h.RunUntil(() => vc.speed >= 40f, 20f, "40 km/h");
        h.Hold(Key.W, false);
        h.Hold(Key.S, true);
        h.RunUntil(() => vc.speed < 0.5f, 10f, "the car to stop");
        if (backingUpKmh > 0f)
        {
            h.RunUntil(() => vc.currentGear < 0 && vc.speed >= backingUpKmh, 5f, $"the car to back up at {backingUpKmh} km/h");
        }

        h.Hold(Key.S, false);
        h.Hold(Key.W, true);

        h.Step(3);
        Assert.Equal(firstAtOnce ? 0 : -1, vc.currentGear);
        var off = SecondsUntil(h, () => vc.forwardSpeed > 1f);
        Assert.True(off < withinSeconds, $"the car took {off:F2} s to move off forwards after backing up at {backingUpKmh} km/h");
    }

    private static float SecondsUntil(DrivingHarness h, Func<bool> condition)
    {
        var frames = 0;
        while (!condition() && frames < 200)
        {
            h.Step();
            frames++;
        }

        return frames * DrivingHarness.FrameSeconds;
    }

    [Fact]
    public void BrakeHeldAtAStandstill_SelectsReverse_AndBacksUp()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true }, 3f, "the car to stand on its wheels");
        var vc = h.Vehicle;
        h.RunFor(1f);
        h.Hold(Key.S, true);

        h.Step(3);
        Assert.Equal(-1, vc.currentGear);
        var back = SecondsUntil(h, () => vc.forwardSpeed < -1f);
        Assert.True(back < 1.2f, $"the car took {back:F2} s to back up with the brake held");
    }
}
