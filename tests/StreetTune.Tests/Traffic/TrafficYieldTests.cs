using System.Numerics;

namespace StreetTune.Tests.Traffic;

/// <summary>Traffic gives way to what crosses its path and never drives into a car in front of it or beside it at a crossing.</summary>
[Collection(nameof(TrafficYieldTests))]
public sealed class TrafficYieldTests
{
    private const float CarWidth = 1.8f;
    private const float PlayerLength = 4.6f;

    [Theory]
    // Player's speed across the road (m/s), and how far ahead of the traffic car it crosses (s of the car's driving).
    [InlineData(5f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(14f, 0f)]
    [InlineData(9f, 0.5f)]
    [InlineData(9f, -0.4f)]
    public void PlayerDrivingAcrossTheRoad_IsGivenWay_AndNeverHit(float playerSpeed, float lead)
    {
        using var scene = new TrafficScene(TrafficScene.StraightRoad(), targetCars: 0, new Vector3(-300f, 0f, 0f));
        var north = scene.LaneFrom(new Vector3(0, 0, -500), new Vector3(0, 0, 500));
        var car = scene.Spawner.SpawnAt(north, 100f, north.speedMetresPerSecond)!;
        scene.Step();

        // The player is timed to reach the traffic car's lane just as the car would, at 50 km/h, 70 m on.
        var crossZ = car.position.Z + 70f;
        var due = (70f - car.halfLength) / car.speed;
        var start = new Vector3(car.position.X - (playerSpeed * (due + lead)), car.position.Y, crossZ);
        var player = scene.Player.transform;
        player.position = start;
        var elapsed = 0f;
        var closest = float.MaxValue;
        scene.RunFor(14f, () =>
        {
            elapsed += TrafficScene.Frame;
            player.position = start + new Vector3(playerSpeed * elapsed, 0f, 0f);
            closest = MathF.Min(closest, Clearance(car.position, car.forward, car.length, player.position, Vector3.UnitX, PlayerLength));
            Assert.True(closest > 0f, $"the traffic car drove into the player's car crossing at {playerSpeed} m/s ({elapsed:0.00} s)");
        });

        Assert.True(car.position.Z > crossZ + 30f, $"the traffic car never went on after the player had crossed (at z {car.position.Z:0} of {crossZ:0})");
    }

    [Fact]
    public void PlayerCrossingWellBehindTheCar_DoesNotSlowIt()
    {
        using var scene = new TrafficScene(TrafficScene.StraightRoad(), targetCars: 0, new Vector3(-300f, 0f, 0f));
        var north = scene.LaneFrom(new Vector3(0, 0, -500), new Vector3(0, 0, 500));
        var car = scene.Spawner.SpawnAt(north, 200f, north.speedMetresPerSecond)!;
        scene.Step();
        var player = scene.Player.transform;
        var start = new Vector3(car.position.X - 20f, car.position.Y, car.position.Z - 15f);
        var elapsed = 0f;
        var slowest = float.MaxValue;
        scene.RunFor(5f, () =>
        {
            elapsed += TrafficScene.Frame;
            player.position = start + new Vector3(9f * elapsed, 0f, 0f);
            slowest = MathF.Min(slowest, car.speed);
        });

        Assert.True(slowest > north.speedMetresPerSecond * 0.9f, $"the car slowed to {slowest:0.0} m/s for a car crossing behind it");
    }

    [Theory]
    // Metres before its stop line the right-turning car starts (the left-turning one starts 30 m out).
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(40f)]
    public void LeftTurnPastACarTurningRightBesideIt_NeverTouchesIt(float rightTurnerOut)
    {
        using var scene = new TrafficScene(TrafficScene.PlusCrossing(), targetCars: 0, new Vector3(60f, 0f, 60f));
        var fromNorth = scene.LaneFrom(new Vector3(0, 0, 200), Vector3.Zero);
        var fromEast = scene.LaneFrom(new Vector3(200, 0, 0), Vector3.Zero);
        var toEast = scene.LaneFrom(Vector3.Zero, new Vector3(200, 0, 0));
        var toNorth = scene.LaneFrom(Vector3.Zero, new Vector3(0, 0, 200));

        // The southbound car turns left across the mouth of the westbound lane, whose car turns right
        // beside it: their paths never cross, but a long car sweeps wide on a turn.
        var left = scene.Spawner.SpawnAt(fromNorth, fromNorth.stop - 30f, 8f, toEast)!;
        var right = scene.Spawner.SpawnAt(fromEast, fromEast.stop - rightTurnerOut, 8f, toNorth)!;
        var closest = float.MaxValue;
        bool leftTurned = false, rightTurned = false;
        scene.RunFor(20f, () =>
        {
            closest = MathF.Min(closest, Clearance(left.position, left.forward, left.length, right.position, right.forward, right.length));
            Assert.True(closest > 0f, $"the two turning cars touched (right-turner {rightTurnerOut} m out)");
            leftTurned |= left.lane == toEast;
            rightTurned |= right.lane == toNorth;
        });

        Assert.True(leftTurned && rightTurned, "both cars should have made their turns");
    }

    [Fact]
    public void BusyGrid_NoTwoCarsEverTouch()
    {
        using var scene = new TrafficScene(TrafficScene.Grid(), targetCars: 60, new Vector3(60f, 0f, 60f));
        var elapsed = 0f;
        scene.RunFor(150f, () =>
        {
            elapsed += TrafficScene.Frame;
            var cars = scene.Alive.ToArray();
            for (var i = 0; i < cars.Length; i++)
            {
                for (var k = i + 1; k < cars.Length; k++)
                {
                    var a = cars[i];
                    var b = cars[k];
                    if (Vector3.DistanceSquared(a.position, b.position) < 36f)
                    {
                        Assert.True(
                            Clearance(a.position, a.forward, a.length, b.position, b.forward, b.length) > 0f,
                            $"{a.name} and {b.name} touched at {elapsed:0.0} s near junction {a.lane.toJunction}");
                    }
                }
            }
        });
    }

    /// <summary>The gap between two car bodies in the ground plane (m), or 0 and below when they overlap.</summary>
    private static float Clearance(Vector3 pa, Vector3 fa, float la, Vector3 pb, Vector3 fb, float lb)
    {
        if (MathF.Abs(pa.Y - pb.Y) > 2f)
        {
            return float.MaxValue;
        }

        // The largest gap along the four separating axes of the two rectangles.
        var a = Vector2.Normalize(new Vector2(fa.X, fa.Z));
        var b = Vector2.Normalize(new Vector2(fb.X, fb.Z));
        var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        var best = float.MinValue;
        foreach (var axis in new[] { a, new Vector2(-a.Y, a.X), b, new Vector2(-b.Y, b.X) })
        {
            var extent = Extent(a, la, axis) + Extent(b, lb, axis);
            best = MathF.Max(best, MathF.Abs(Vector2.Dot(d, axis)) - extent);
        }

        return best;
    }

    private static float Extent(Vector2 forward, float length, Vector2 axis) =>
        (MathF.Abs(Vector2.Dot(forward, axis)) * length * 0.5f) + (MathF.Abs(Vector2.Dot(new Vector2(-forward.Y, forward.X), axis)) * CarWidth * 0.5f);
}
