/*
 * Checks the AI driver's speed decisions and its reaction to touching another car. The first two
 * theories call the calculations directly with plain numbers. The last test runs the real race
 * scene through RaceHarness, because the avoidance state is set by a collision.
 */
using StreetTune.Engine.Physics;
using StreetTune.Race;

namespace StreetTune.Tests.Race;

public sealed class AiControlTests
{
    /// <summary>
    /// At a full speed of 180 the most cautious result is 9, or 5 percent, and 94.5 is halfway
    /// between the two. A distance of 50 or an angle of 25 gives that half. Spin can override a
    /// harmless distance or angle: distance 200 with spin 50 still gives 9.
    /// </summary>
    [Theory]
    [InlineData(BrakeCondition.NeverBrake, 80f, 0f, 0f, 180f)]
    [InlineData(BrakeCondition.TargetDistance, 0f, 100f, 0f, 180f)]
    [InlineData(BrakeCondition.TargetDistance, 0f, 250f, 0f, 180f)]
    [InlineData(BrakeCondition.TargetDistance, 0f, 0f, 0f, 9f)]
    [InlineData(BrakeCondition.TargetDistance, 0f, 50f, 0f, 94.5f)]
    [InlineData(BrakeCondition.TargetDistance, 0f, 200f, 50f, 9f)]
    [InlineData(BrakeCondition.TargetDirectionDiference, 25f, 0f, 0f, 94.5f)]
    [InlineData(BrakeCondition.TargetDirectionDiference, 90f, 0f, 0f, 9f)]
    [InlineData(BrakeCondition.TargetDirectionDiference, 5f, 0f, 25f, 94.5f)]
    public void DesiredSpeed_FromDistanceAngleAndSpin(BrakeCondition condition, float angle, float distance, float spin, float expected)
    {
        var ai = new AiControl();
        Assert.Equal(expected, ai.DesiredSpeed(condition, 180f, angle, distance, spin), 2);
    }

    /// <summary>
    /// The error is scaled by 0.04 when the car is too slow and by 1 when it is too fast, then
    /// limited to -1..1. So 51 against 50 gives 0.04, while 50 against 50.5 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 1f)]
    [InlineData(51f, 50f, 0.04f)]
    [InlineData(50f, 50.5f, -0.5f)]
    [InlineData(20f, 100f, -1f)]
    public void Throttle_FromTheSpeedError(float desired, float current, float throttle) =>
        Assert.Equal(throttle, AiControl.Throttle(desired, current, 1f, 0.04f), 3);

    [Fact]
    public void TwoCarsTouching_TheOneBehindSlowsDown_AndBothAimAwayFromEachOther()
    {
        using var h = new RaceHarness();
        var ahead = h.Scene.cars[0];
        var behind = h.Scene.cars[2];

        // Car 2 is pushed right up to car 0's tail, a little to its right, and both are given a shove into each other.
        var at = ahead.root.transform;
        behind.root.transform.SetPositionAndRotation(at.position - (at.forward * 4.3f) + (at.right * 0.6f), at.rotation);
        behind.root.GetComponent<Rigidbody>()!.velocity = at.forward * 3f;
        h.RunUntil(() => behind.driver._avoidOtherCarTime > 0f && ahead.driver._avoidOtherCarTime > 0f, 2f, "the two cars to touch");

        Assert.Equal(0.5f, behind.driver._avoidOtherCarSlowdown);
        Assert.Equal(1f, ahead.driver._avoidOtherCarSlowdown);

        // The car behind sits to the right, so it aims right (+) away from car 0, and car 0 aims left (-).
        Assert.Equal(behind.driver._lateralWanderDistance, behind.driver._avoidPathOffset);
        Assert.Equal(-ahead.driver._lateralWanderDistance, ahead.driver._avoidPathOffset);
        // The avoid time is a moment on the fixed clock, not a duration, so the clock is
        // subtracted to check that at most one second remains.
        Assert.InRange(behind.driver._avoidOtherCarTime - h.World.Time.fixedTime, 0f, 1f);
    }
}
