using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

/// <summary>The car's physics runs in fixed steps, so how often frames are drawn does not change where a drive ends.</summary>
public sealed class FrameRateTests
{
    // Keys are read once a frame and reach the car at its next fixed step, so a press can land up to
    // one frame (33 ms at 30 fps) later than at 120 fps; at the script's 60-odd km/h that is well under
    // a metre. A frame rate that changed the physics (a step scaled by the frame time) misses by many.
    private const float Band = 1.5f;

    private const float DriveSeconds = 7f;

    [Fact]
    public void TheSameScriptedDrive_At30And120FramesASecond_EndsInTheSamePlace()
    {
        var (at30, heading30) = Drive(1f / 30f);
        var (at120, heading120) = Drive(1f / 120f);

        var apart = Vector3.Distance(at30, at120);
        Assert.True(apart < Band, $"The drive ended {apart:F2} m apart: at {at30} with 30 fps frames, at {at120} with 120 fps frames.");
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading30, heading120), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned < 5f, $"The car ended facing {turned:F1}° apart at 30 and at 120 fps.");

        // The script drove somewhere: the gas and the turn moved the car well off its start.
        Assert.True(Vector3.Distance(at30, DrivingHarness.TrackStart) > 30f, $"The scripted drive only reached {at30} from {DrivingHarness.TrackStart}.");
        Assert.True(MathF.Abs(at30.X - DrivingHarness.TrackStart.X) > 2f, $"The scripted turn did not move the car sideways (ended at {at30}).");
    }

    /// <summary>Drives the script in frames of <paramref name="frameSeconds"/>: gas, a right turn, a tap of the handbrake, then coasting.</summary>
    private static (Vector3 At, Vector3 Heading) Drive(float frameSeconds)
    {
        using var h = DrivingHarness.OnTestTrack();
        var steps = new WorldStepper(h.World, frameSeconds);
        steps.RunFor(1f);

        var input = h.World.Input;
        var start = steps.FramesStepped;
        void Hold()
        {
            // Keys by game time since the script started, set for the frame that follows.
            var t = (steps.FramesStepped - start) * frameSeconds;
            input.SetKey(Key.W, t < 5f);
            input.SetKey(Key.D, t is >= 1.5f and < 2.5f);
            input.SetKey(Key.Space, t is >= 3f and < 3.4f);
        }

        Hold();
        steps.RunFor(DriveSeconds, Hold);
        var car = h.Vehicle.transform;
        return (car.position, car.forward);
    }
}
