/*
 * Runs traffic cars for a set simulated time and checks how they behave behind other cars, near
 * the player, along their lanes and after a collision. Each test builds a TrafficScene, then
 * either places cars by distance along a lane or lets the spawner fill a grid. Limits that must
 * hold throughout are sampled in RunFor's per-frame callback, while settled behaviour is read
 * after the run. BumperGap turns two car centres into the free space between them.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

[Collection(nameof(TrafficFollowingTests))]
public sealed class TrafficFollowingTests
{
    // Off the road, beside its middle: close enough to keep the cars alive, never in their way.
    private static readonly Vector3 Roadside = new(40f, 0f, 0f);

    [Theory]
    [InlineData(8f)]
    [InlineData(14f)]
    [InlineData(20f)]
    public void CarBehindAStalledCar_StopsBehindIt_AndNeverRamsIt(float approachSpeed)
    {
        using var scene = new TrafficScene(TrafficScene.StraightRoad(), targetCars: 0, Roadside);
        var north = scene.LaneFrom(new Vector3(0, 0, -500), new Vector3(0, 0, 500));
        var stalled = scene.Spawner.SpawnAt(north, 600f, 0f)!;
        stalled.Stall(1000f);
        // The follower starts 180 m back. Even at 8 m/s it covers 240 m in 30 s, so the slowest
        // case still has time to arrive.
        var follower = scene.Spawner.SpawnAt(north, 420f, approachSpeed)!;

        var closest = float.MaxValue;
        // Tracks the minimum over the run, because the final gap alone would hide a car that came
        // too near and ended up further away.
        scene.RunFor(30f, () => closest = Math.Min(closest, BumperGap(follower, stalled)));

        Assert.True(closest >= TrafficSpawner.NeverCloserThan - 0.01f, $"closed to {closest:0.00} m");
        Assert.InRange(BumperGap(follower, stalled), 1.5f, 6f);
        Assert.True(follower.speed < 0.05f, $"still rolling at {follower.speed:0.00} m/s");
        Assert.True(follower.braking);
    }

    [Fact]
    public void CarFollowingAMovingCar_KeepsAboutItsTimeGap()
    {
        using var scene = new TrafficScene(TrafficScene.StraightRoad(), targetCars: 0, Roadside);
        var north = scene.LaneFrom(new Vector3(0, 0, -500), new Vector3(0, 0, 500));
        var leader = scene.Spawner.SpawnAt(north, 480f, 8f)!;
        // The 50 km/h road allows about 13.9 m/s, so this factor of about 0.58 holds the leader
        // near 8 m/s.
        leader.desiredFactor = 8f / north.speedMetresPerSecond;
        // Closing 100 m at 13 - 8 = 5 m/s takes about 20 s, which leaves some 5 s to settle.
        var follower = scene.Spawner.SpawnAt(north, 380f, 13f)!;

        // After 25 s the follower has caught up and settled behind the slower leader.
        scene.RunFor(25f);

        Assert.InRange(follower.speed, 7f, 9f);
        var gap = BumperGap(follower, leader);
        var wanted = TrafficDriving.StandstillGap + (follower.speed * TrafficDriving.TimeGap);
        Assert.InRange(gap, wanted * 0.8f, wanted * 1.3f);
    }

    [Fact]
    public void CarApproachingThePlayersStoppedCar_StopsShortOfIt()
    {
        // Half a 3.5 m lane right of the centre line puts the player in the middle of the
        // northbound lane, about 130 m ahead of the car.
        var playerOnRoad = new Vector3(1.75f, 0f, 150f);
        using var scene = new TrafficScene(TrafficScene.StraightRoad(), targetCars: 0, playerOnRoad);
        var north = scene.LaneFrom(new Vector3(0, 0, -500), new Vector3(0, 0, 500));
        var car = scene.Spawner.SpawnAt(north, 520f, 13f)!;

        var closest = float.MaxValue;
        // Measuring along Z alone works because the road runs due north; the result is negative
        // once the car's nose passes the point 2.3 m before the player's position.
        scene.RunFor(20f, () => closest = Math.Min(closest, playerOnRoad.Z - car.position.Z - (car.length * 0.5f) - 2.3f));

        Assert.True(closest >= 0.3f, $"closed to {closest:0.00} m of the player's car");
        Assert.True(car.speed < 0.05f);
    }

    [Fact]
    public void Cars_FollowTheirLanes_AndPointAlongThem()
    {
        using var scene = new TrafficScene(TrafficScene.Grid(), targetCars: 30, new Vector3(60f, 0f, 60f));
        var checkedOnLane = 0;
        scene.RunFor(60f, () =>
        {
            foreach (var car in scene.Alive)
            {
                var p = car.transform.position;
                if (car.inJunction)
                {
                    // A turning car still holds its incoming lane, so toJunction names the
                    // crossing it is in.
                    var junction = scene.Lanes.Junction(car.lane.toJunction);
                    Assert.True(Vector3.Distance(p, junction.position) < junction.radius + 4f, $"{car.name} strays from the crossing it turns in");
                    continue;
                }

                // Looks the lane up in the city network by the same id, so position and heading
                // are checked against the road geometry.
                var lane = scene.Network.lanes[car.lane.id];
                lane.Project(p, out var off);
                lane.PointAt(car.distance, out var dir);
                Assert.True(off < 0.05f, $"{car.name} is {off:0.00} m off its lane");
                // A dot product of 0.99 allows about 8 degrees between car and lane.
                Assert.True(Vector3.Dot(dir, car.transform.forward) > 0.99f, $"{car.name} does not point along its lane");
                checkedOnLane++;
            }
        });

        // 60 s is 3000 frames, or 90000 car-frames for 30 cars. Requiring over 60000 stops the
        // test passing with few cars checked.
        Assert.True(checkedOnLane > 30 * 2000, $"only {checkedOnLane} car-frames on lanes");
    }

    [Fact]
    public void CarKnockedByASimulatedBody_StandsForAMoment_ThenDrivesOn()
    {
        using var scene = new TrafficScene(TrafficScene.StraightRoad(), targetCars: 0, Roadside);
        var north = scene.LaneFrom(new Vector3(0, 0, -500), new Vector3(0, 0, 500));
        var car = scene.Spawner.SpawnAt(north, 480f, 12f)!;
        var crate = new GameObject(scene.World, "Crate");
        crate.transform.position = car.position + new Vector3(0f, 0.9f, 25f);
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 200f;
        body.useGravity = false; // there is no ground in this scene: the crate floats at bumper height
        crate.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);

        // The crate is 25 m ahead, about 2 s at 12 m/s, so by 4 s the hit has happened and the
        // stall must still be running.
        scene.RunFor(4f);
        Assert.True(car.stalled && car.speed == 0f, "the knocked car drove on at once");

        scene.RunFor(TrafficCar.KnockStallSeconds + 2f);
        Assert.False(car.stalled);
        Assert.True(car.speed > 1f);
    }

    /// <summary>
    /// Assumes both cars are in line on a straight. Centres 10 m apart with two 4 m cars give 6 m;
    /// overlapping bodies give a negative gap.
    /// </summary>
    private static float BumperGap(TrafficCar behind, TrafficCar ahead) =>
        Vector3.Distance(ahead.position, behind.position) - (ahead.length * 0.5f) - (behind.length * 0.5f);
}
