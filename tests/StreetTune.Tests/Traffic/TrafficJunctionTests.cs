/*
 * Checks who goes first at crossings and that cars on conflicting paths are not inside together.
 * Two tests script a pair of cars on the plus crossing, passing SpawnAt the exit lane so that each
 * route is fixed; the third lets the spawner fill a grid. Per-frame callbacks watch inJunction and
 * junctionState, and the final lanes show whether the scripted cars got through.
 */
using System.Numerics;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

[Collection(nameof(TrafficJunctionTests))]
public sealed class TrafficJunctionTests
{
    /// <summary>
    /// Lies 60 m from the nearest road centre line in both the plus crossing and the grid, so the
    /// player blocks nobody.
    /// </summary>
    private static readonly Vector3 OffRoad = new(60f, 0f, 60f);

    [Fact]
    public void CarReachingACrossingWhileACrossingCarHasTheWay_GivesWayAtTheLine_ThenGoes()
    {
        using var scene = new TrafficScene(TrafficScene.PlusCrossing(), targetCars: 0, OffRoad);
        var fromWest = scene.LaneFrom(new Vector3(-200, 0, 0), Vector3.Zero);
        var toEast = scene.LaneFrom(Vector3.Zero, new Vector3(200, 0, 0));
        var fromSouth = scene.LaneFrom(new Vector3(0, 0, -200), Vector3.Zero);
        var toNorth = scene.LaneFrom(Vector3.Zero, new Vector3(0, 0, 200));

        // A slow eastbound car is due at the crossing first; the northbound one arrives while it crawls across.
        var first = scene.Spawner.SpawnAt(fromWest, fromWest.stop - 8f, 3f, toEast)!;
        first.desiredFactor = 0.2f;
        // Needs about 5 s for its 60 m, while the first car needs under 3 s for its 8 m and then
        // crosses at about 2.8 m/s.
        var second = scene.Spawner.SpawnAt(fromSouth, fromSouth.stop - 60f, 12f, toNorth)!;

        var slowest = float.MaxValue;
        var together = false;
        scene.RunFor(20f, () =>
        {
            // The stop-line rules apply only on the approach; after entry the car is meant to be
            // past the line.
            if (second.lane == fromSouth && !second.inJunction)
            {
                // A negative toStopLine means the car is past the line; 1 cm is allowed for
                // rounding.
                Assert.False(second.toStopLine < -0.01f && second.junctionState != TrafficJunctionState.Granted, "the northbound car crossed its stop line without the way");
                Assert.False(first.inJunction && second.junctionState == TrafficJunctionState.Granted, "the northbound car took the way while the eastbound one was crossing");
                slowest = Math.Min(slowest, second.speed);
            }

            together |= first.inJunction && second.inJunction;
        });

        // Shows that the car really yielded, rather than happening to arrive after the crossing
        // was empty.
        Assert.True(slowest < 4f, $"the northbound car never slowed for the eastbound one (slowest {slowest:0.0} m/s)");
        Assert.False(together, "both cars were in the crossing at once");
        Assert.Equal(toEast, first.lane);
        Assert.Equal(toNorth, second.lane);
    }

    [Fact]
    public void CarsArrivingTogether_TheOneFromTheRightGoesFirst()
    {
        using var scene = new TrafficScene(TrafficScene.PlusCrossing(), targetCars: 0, OffRoad);
        var fromSouth = scene.LaneFrom(new Vector3(0, 0, -200), Vector3.Zero);
        var toNorth = scene.LaneFrom(Vector3.Zero, new Vector3(0, 0, 200));
        var fromEast = scene.LaneFrom(new Vector3(200, 0, 0), Vector3.Zero);
        var toWest = scene.LaneFrom(Vector3.Zero, new Vector3(-200, 0, 0));

        // Seen driving north, the westbound car comes from the right (+x). Both start equally far out.
        var northbound = scene.Spawner.SpawnAt(fromSouth, fromSouth.stop - 60f, 10f, toNorth)!;
        // Equal distance and speed make the arrivals a tie, so priority from the right has to
        // decide.
        var westbound = scene.Spawner.SpawnAt(fromEast, fromEast.stop - 60f, 10f, toWest)!;

        var together = false;
        scene.RunFor(20f, () => together |= northbound.inJunction && westbound.inJunction);

        Assert.False(together, "both cars were in the crossing at once");
        Assert.Equal(toNorth, northbound.lane);
        Assert.Equal(toWest, westbound.lane);
        // Each distance is measured along the car's own exit lane, so the car further along left
        // the crossing first.
        Assert.True(westbound.distance > northbound.distance + 5f, $"westbound {westbound.distance:0.0} m, northbound {northbound.distance:0.0} m along their new lanes");
    }

    [Fact]
    public void BusyGrid_NeverHasTwoCarsOnCrossingPathsInOneCrossing_AndKeepsMoving()
    {
        using var scene = new TrafficScene(TrafficScene.Grid(), targetCars: 60, OffRoad);
        var crossings = 0;
        scene.RunFor(120f, () =>
        {
            var inside = scene.Alive.Where(c => c.inJunction).ToList();
            foreach (var a in inside)
            {
                // Cars from the same incoming lane are skipped, since they follow one another and
                // may share the crossing.
                foreach (var b in inside.Where(b => b != a && b.lane.toJunction == a.lane.toJunction && b.lane != a.lane))
                {
                    Assert.False(a.turnRef.Conflicts(b.turnRef), $"{a.name} and {b.name} cross paths inside junction {a.lane.toJunction}");
                }
            }

            crossings += inside.Count;
        });

        // Guards against an empty pass: with no cars in crossings, the conflict check would never
        // run.
        Assert.True(crossings > 1000, $"only {crossings} car-frames inside crossings");
        // Half the cars may be standing in the last frame, because waiting at a crossing is
        // normal.
        Assert.True(scene.Alive.Count(c => c.speed > 1f) >= 30, $"traffic has jammed: {scene.Alive.Count(c => c.speed > 1f)} of 60 cars moving");
    }
}
