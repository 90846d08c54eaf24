using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

[Collection(nameof(TrafficDrivingTests))]
public sealed class TrafficDrivingTests
{
    [Theory]
    [InlineData(0f, 14f, TrafficDriving.NoGap, 0f, 1.7f, 1.8f)]     // moving off on an empty road
    [InlineData(14f, 14f, TrafficDriving.NoGap, 0f, -0.05f, 0.05f)] // cruising at the wanted speed
    [InlineData(14f, 14f, 80f, 14f, -0.4f, 0f)]                    // well behind a car at the same speed
    [InlineData(14f, 14f, 20f, 0f, -9f, -5f)]                      // closing fast on a stopped car
    [InlineData(0f, 14f, 2f, 0f, -9f, 0f)]                         // standing close behind a stopped car
    public void Acceleration_FallsInItsBand(float speed, float wanted, float gap, float leaderSpeed, float min, float max)
    {
        Assert.InRange(TrafficDriving.Acceleration(speed, wanted, gap, leaderSpeed), min, max);
    }

    [Fact]
    public void Acceleration_BrakesHarderTheCloserTheCarAhead()
    {
        var previous = float.MaxValue;
        for (var gap = 120f; gap > 3f; gap -= 3f)
        {
            var a = TrafficDriving.Acceleration(12f, 14f, gap, 4f);
            Assert.True(a <= previous, $"at {gap} m: {a} after {previous}");
            previous = a;
        }
    }

    [Theory]
    [InlineData(0f, 14f, 14f)]
    [InlineData(MathF.PI / 2f, 5f, 5f)]
    [InlineData(MathF.PI, 3f, 3f)]
    [InlineData(MathF.PI / 4f, 6f, 13f)]
    public void TurnSpeed_SlowsWithTheTurn(float angle, float min, float max)
    {
        Assert.InRange(TrafficDriving.TurnSpeed(14f, angle), min, max);
    }
}
