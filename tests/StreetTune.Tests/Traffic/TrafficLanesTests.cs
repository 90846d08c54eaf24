/*
 * Checks the lane graph that TrafficLanes.FromCity builds from a city road network, without
 * running a world. The first two tests build a network, call Finish, convert it and inspect stop
 * lines, successors and spawn places. The last builds TrafficTurn paths directly through Path and
 * tests Conflicts in both directions.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

[Collection(nameof(TrafficLanesTests))]
public sealed class TrafficLanesTests
{
    [Fact]
    public void PlusCrossing_IsACrossing_WithStopLinesOneRadiusOut_AndNoUTurns()
    {
        var network = TrafficScene.PlusCrossing();
        network.Finish();
        var lanes = TrafficLanes.FromCity(network);
        // Single also proves that the four arms' inner ends were merged into one junction.
        var centre = lanes.junctions.Single(j => j.position.LengthSquared() < 1f);

        Assert.True(centre.isCrossing);
        foreach (var lane in lanes.lanes.Where(l => l.toJunction == centre.id))
        {
            var line = lane.PointAt(lane.stop, out _);
            Assert.Equal(centre.radius, Vector2.Distance(new(line.X, line.Z), Vector2.Zero), 0.5f);
            // Four arms less the one the lane arrives by leaves three exits.
            Assert.Equal(3, lane.successors.Length);
            Assert.DoesNotContain(lane.successors, id => lanes.Lane(id).road == lane.road);
        }
    }

    [Fact]
    public void DirtTracks_CarryNoTraffic_AndLanesBeforeThemTurnBack()
    {
        var network = new CityRoadNetwork();
        network.AddRoad("Paved", CityRoadKind.Street, [new Vector3(0, 0, 0), new Vector3(0, 0, 300)], 8f, 1, 3.5f, 50f);
        network.AddRoad("Track", CityRoadKind.Dirt, [new Vector3(0, 0, 300), new Vector3(0, 0, 600)], 8f, 1, 3.5f, 40f);
        network.Finish();
        var lanes = TrafficLanes.FromCity(network);
        // Road 0 is the paved one, added first; of its two lanes this is the one ending at z =
        // 300, where the track begins.
        var north = lanes.lanes.Single(l => l.road == 0 && lanes.Junction(l.toJunction).position.Z > 299f);

        Assert.All(lanes.lanes.Where(l => l.road == 1), l => Assert.False(l.carriesTraffic));
        var back = Assert.Single(north.successors);
        Assert.Equal(0, lanes.Lane(back).road);
        // Two 300 m lanes at 12 m spacing give at most about 50 places; counting the dirt lanes
        // would roughly double that.
        Assert.InRange(lanes.spawnPlaceCount, 40, 50); // every 12 m along the two paved lanes only
    }

    /// <summary>
    /// Each row holds x, z pairs: the arm A enters from, the arm A leaves by, then the same for B.
    /// Arms point outwards from the centre, so (0, -1) is the south arm.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 1f, 1f, 0f, -1f, 0f, true)]    // straight on north vs straight on west
    [InlineData(0f, -1f, 0f, 1f, 0f, 1f, 0f, -1f, false)]   // straight on north vs straight on south
    [InlineData(0f, -1f, 1f, 0f, 0f, 1f, -1f, 0f, false)]   // right turn vs the opposite right turn
    [InlineData(0f, -1f, -1f, 0f, 0f, 1f, 0f, -1f, true)]   // left turn across the oncoming straight on
    public void JunctionPaths_ConflictWhenTheyCross(float inAx, float inAz, float outAx, float outAz, float inBx, float inBz, float outBx, float outBz, bool conflict)
    {
        var a = Path(new Vector2(inAx, inAz), new Vector2(outAx, outAz));
        var b = Path(new Vector2(inBx, inBz), new Vector2(outBx, outBz));

        Assert.Equal(conflict, a.Conflicts(b));
        Assert.Equal(conflict, b.Conflicts(a));
    }

    // A path through a 6 m crossing at the origin, entering from arm `from` and leaving by arm `to`, keeping right.
    private static TrafficTurn Path(Vector2 from, Vector2 to)
    {
        // The arm vector points outwards, so the direction of travel into the crossing is its
        // opposite.
        var inDir = new Vector3(-from.X, 0, -from.Y);
        var outDir = new Vector3(to.X, 0, to.Y);
        // UnitY x direction points to the driver's right. Entering from the south gives inDir (0,
        // 0, 1), right (1, 0, 0) and start (1.75, 0, -6).
        var start = (new Vector3(from.X, 0, from.Y) * 6f) + (Vector3.Cross(Vector3.UnitY, inDir) * 1.75f);
        var end = (new Vector3(to.X, 0, to.Y) * 6f) + (Vector3.Cross(Vector3.UnitY, outDir) * 1.75f);
        return new TrafficTurn(start, inDir, end, outDir);
    }
}
