/*
 * Checks the road network of a built city as a graph and as geometry. Lanes are walked through
 * their successors to prove that they connect, then measured against the centre line of their
 * road. Junctions are found by position, and the minimap is tested by comparing pixels at known
 * world points.
 */
using System.Numerics;
using StreetTune.Content.City;

namespace StreetTune.Tests.Content.City;

[Collection(nameof(CityRoadNetworkTests))]
public sealed class CityRoadNetworkTests
{
    [Fact]
    public void EveryLane_CanBeReachedFromTheStartLane_AndHasAWayOn()
    {
        using var city = new CityWorld();
        var network = city.Map.roadNetwork;
        var start = network.NearestLane(city.Map.carStartPositionMain.position, out _, out _)!;

        // Breadth-first search from the lane nearest the car's start. The start id is entered
        // beforehand, so a loop back to it does not queue it again.
        var seen = new HashSet<int> { start.id };
        var queue = new Queue<CityLane>([start]);
        while (queue.TryDequeue(out var lane))
        {
            var next = network.Successors(lane).ToList();
            Assert.NotEmpty(next);
            // Add returns false for an id already seen, so the filter marks and tests in one step.
            // Each lane is queued once, and the search ends even though the roads form loops.
            foreach (var n in next.Where(n => seen.Add(n.id)))
            {
                queue.Enqueue(n);
            }
        }

        Assert.Equal(network.lanes.Count, seen.Count);
    }

    [Fact]
    public void Lanes_KeepToTheRightOfTheirRoad()
    {
        using var city = new CityWorld();
        var network = city.Map.roadNetwork;
        foreach (var lane in network.lanes)
        {
            var road = network.roads[lane.roadIndex];
            var mid = lane.PointAt(lane.length * 0.5f, out var dir);
            var line = road.centreLine;
            // Finds the point of the centre line nearest the lane's middle. Each segment gives its
            // own nearest point, with t clamped to 0..1 so that it stays between the segment's
            // ends, and the closest of these wins.
            var (foot, along) = Enumerable.Range(1, line.Length - 1)
                .Select(i =>
                {
                    var ab = line[i] - line[i - 1];
                    var t = Math.Clamp(Vector3.Dot(mid - line[i - 1], ab) / ab.LengthSquared(), 0f, 1f);
                    return (Foot: line[i - 1] + (ab * t), Along: Vector3.Normalize(ab));
                })
                .MinBy(c => Vector3.DistanceSquared(c.Foot, mid));
            // A road has lanes both ways, so the segment direction is flipped where needed to
            // match the lane's travel.
            var forward = Vector3.Dot(along, dir) >= 0f ? along : -along;
            // Up crossed with forward points right: travelling along +z gives +x, so a lane 2 m to
            // the right yields side = 2 and an oncoming one on the wrong side a negative value.
            var side = Vector3.Dot(mid - foot, Vector3.Cross(Vector3.UnitY, forward));

            Assert.True(side > 0.5f && side < road.width * 0.5f, $"lane {lane.id} of {road.name} lies {side:0.00} m right of the centre line");
        }
    }

    [Fact]
    public void Junctions_WhereMoreThanTwoRoadsMeet_AreCrossings()
    {
        using var city = new CityWorld();
        var network = city.Map.roadNetwork;
        // Single throws unless exactly one junction lies within 1 m of the origin, so a duplicate
        // junction fails here too.
        var centre = network.junctions.Single(j => j.position.LengthSquared() < 1f);
        var loopEast = network.junctions.Single(j => Vector3.Distance(j.position, CityLayout.LoopEast) < 1f);

        Assert.True(centre.isCrossing);
        Assert.Equal(4, centre.outgoing.Count / 2);
        Assert.True(loopEast.isCrossing);
        Assert.Equal(CityLayout.HighwayWidth * 0.5f, network.JunctionRadius(loopEast.id));
    }

    [Fact]
    public void Minimap_DrawsTheRoadsWhereTheyAre()
    {
        using var city = new CityWorld();
        var network = city.Map.roadNetwork;
        var picture = CityMinimap.Render(network, 256);

        // WorldToMap gives fractions of the map, so multiplying by the picture size of 256 turns
        // them into pixel positions.
        var onRoad = CityMinimap.WorldToMap(city.Map.carStartPositionMain.position) * 256;
        var offRoad = CityMinimap.WorldToMap(new Vector3(-50, 0, -150)) * 256;
        var sea = CityMinimap.WorldToMap(new Vector3(985, 0, -800)) * 256;
        var land = picture.GetPixel((int)offRoad.X, (int)offRoad.Y);

        Assert.NotEqual(land, picture.GetPixel((int)onRoad.X, (int)onRoad.Y));
        Assert.NotEqual(land, picture.GetPixel((int)sea.X, (int)sea.Y));
        // The picture's origin is the corner with the lowest x and the highest z, so z runs
        // against the picture's y.
        Assert.Equal(new Vector2(0, 0), CityMinimap.WorldToMap(new Vector3(CityLayout.MapMin.X, 0, CityLayout.MapMax.Y)));
    }
}
