/*
 * Lays out the highway loop, its markings and median, the four avenues out of downtown and the
 * boost strips. Build makes one centre line for the loop; the asphalt, shoulders and lane lines
 * are offsets across it, BuildMedian walks its points, and the same line cut at the crossings goes
 * to the road network. Road surfaces and boost triggers go into the city builder, while barriers,
 * lamps and trees go into the details builder. Painting and network registration are separate
 * calls, so a change to a road's course has to reach both.
 */
using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>The highway loop round downtown (three lanes each way, a median wall, sweeping bends) and the roads that join it to the grid.</summary>
internal static class HighwayArea
{
    private const float RoadY = CityLayout.RoadY;
    private const float MarkY = CityLayout.MarkY;
    private const float SpeedKph = 110f;

    /// <summary>Where the median wall opens for a crossing road, each side of the crossing (m).</summary>
    private const float MedianGap = 22f;

    public static void Build(AreaBuilder city, AreaBuilder details)
    {
        var loop = RoadPath.RoundedSquare(CityLayout.HighwayHalfExtent, CityLayout.HighwayCornerRadius);
        var half = CityLayout.HighwayWidth * 0.5f;
        var m = city.Geometry.For(city.Materials.Scenery, 2000);
        RoadPainter.Strip(m, loop, -half, half, RoadY, CityPalette.HighwayAsphalt);
        RoadPainter.Strip(m, loop, -half - 1.5f, -half, CityLayout.SlabY, CityPalette.Concrete);
        RoadPainter.Strip(m, loop, half, half + 1.5f, CityLayout.SlabY, CityPalette.Concrete);

        // Offsets are measured outwards from the centre line: lanes is where the median ends and
        // the first lane starts, edge is the far side of the third lane.
        var edge = (CityLayout.HighwayMedianWidth * 0.5f) + (3 * CityLayout.HighwayLaneWidth);
        var lanes = CityLayout.HighwayMedianWidth * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var mk = city.Geometry.For(city.Materials.Scenery, 6000);
            RoadPainter.Strip(mk, loop, (side * edge) - 0.1f, (side * edge) + 0.1f, MarkY, CityPalette.MarkingWhite);
            // The half width is added after multiplying by side, so the smaller offset comes first
            // on both carriageways. The yellow line covers 0.02 to 0.18 m outside the median's
            // edge.
            RoadPainter.Strip(mk, loop, (side * (lanes + 0.1f)) - 0.08f, (side * (lanes + 0.1f)) + 0.08f, MarkY, CityPalette.MarkingYellow);
            // Three lanes have two boundaries between them, hence lanes 1 and 2 only.
            for (var lane = 1; lane < 3; lane++)
            {
                var off = side * (lanes + (lane * CityLayout.HighwayLaneWidth));
                RoadPainter.Dashes(city.Geometry.For(city.Materials.Scenery, 6000), loop, off, 0.15f, 4f, 8f, MarkY, CityPalette.MarkingWhite);
            }
        }

        var crossings = new[] { CityLayout.LoopEast, CityLayout.LoopNorth, CityLayout.LoopWest, CityLayout.LoopSouth };
        BuildMedian(details, loop, crossings);

        // The paint above uses the uncut loop, but the network gets one road per piece, so that
        // the crossings become road ends.
        var parts = RoadPath.SplitAt(loop, crossings);
        for (var i = 0; i < parts.Count; i++)
        {
            city.Context.Network.AddRoad("Highway" + i, CityRoadKind.Highway, parts[i], CityLayout.HighwayWidth, 3, CityLayout.HighwayLaneWidth, SpeedKph, CityLayout.HighwayMedianWidth);
        }

        // Grid to loop: the four avenues run on out of downtown to the loop.
        var gridEdge = CityLayout.GridHalfExtent;
        var loopEdge = CityLayout.HighwayHalfExtent;
        foreach (var dir in new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ })
        {
            var a = dir * gridEdge;
            var b = dir * loopEdge;
            // The paint starts half a street width beyond the grid edge and stops at the inner
            // edge of the highway asphalt. The network road below runs the full way from a to b,
            // so its end lies on the loop's centre line.
            ConnectorPainter.Paint(city, a + (dir * (CityLayout.StreetWidth * 0.5f)), b - (dir * half), CityPalette.Asphalt);
            city.Context.Network.AddRoad("Avenue" + dir, CityRoadKind.Connector, [a, b], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 60f);
            BuildAvenueEdge(details, a + (dir * 20f), b - (dir * 20f));
        }

        // Speed-boost strips: one on each straight, ahead of the bend.
        var boosts = new[] { new Vector3(loopEdge, 0, 200), new Vector3(-200, 0, loopEdge), new Vector3(-loopEdge, 0, -200), new Vector3(200, 0, -loopEdge) };
        for (var i = 0; i < boosts.Length; i++)
        {
            // Even entries sit on the east and west straights, which run along z; odd ones sit on
            // the straights along x and need a quarter turn. The fwd choice below must follow the
            // same rule, or the bars would not match the trigger.
            var along = i % 2 == 0 ? 0f : 90f;
            CityTriggers.Volume("SpeedBoost" + i, CityTriggers.SpeedBoostTag, city.Root.transform, boosts[i] + new Vector3(0, 2f, 0), new Vector3(CityLayout.HighwayWidth, 4f, 6f), along);
            var mk = city.Geometry.For(city.Materials.Scenery, 80);
            var fwd = i % 2 == 0 ? Vector3.UnitZ : Vector3.UnitX;
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            // Five bars, 0.5 m deep and 1.2 m apart, cover -2.4 to 2.9 m along the road, inside
            // the trigger's 6 m depth. They lie 0.02 m above the lane markings they cross.
            for (var k = -2; k <= 2; k++)
            {
                var c = boosts[i] + (fwd * (k * 1.2f));
                RoadPainter.UpQuad(mk, c - (right * half * 0.9f) + new Vector3(0, MarkY + 0.02f, 0), c - (right * half * 0.9f) + (fwd * 0.5f) + new Vector3(0, MarkY + 0.02f, 0), c + (right * half * 0.9f) + (fwd * 0.5f) + new Vector3(0, MarkY + 0.02f, 0), c + (right * half * 0.9f) + new Vector3(0, MarkY + 0.02f, 0), CityPalette.Cyan);
            }
        }
    }

    private static void BuildMedian(AreaBuilder details, List<Vector3> loop, Vector3[] crossings)
    {
        var f = details.Furniture;
        // Distance covered by earlier segments, so the lamp spacing carries on from one segment to
        // the next.
        var run = 0f;
        for (var i = 1; i < loop.Count; i++)
        {
            var a = loop[i - 1];
            var b = loop[i];
            var mid = (a + b) * 0.5f;
            // Only the midpoint is tested, so half the segment's length is added to keep its ends
            // out of the gap too. A 10 m segment is dropped when its midpoint is under 27 m from a
            // crossing.
            var nearCrossing = crossings.Any(c => Vector3.Distance(c, mid) < MedianGap + (Vector3.Distance(a, b) * 0.5f));
            if (!nearCrossing)
            {
                f.ConcreteBarrier(a, b);
            }

            var seg = Vector3.Distance(a, b);
            for (var d = 0f; d < seg; d += 10f)
            {
                // Samples are 10 m apart and the window is 10 m wide, so a long straight gets a
                // lamp about every 70 m: from run 0, at 0, 70 and 140 m. Lamps are left out
                // wherever the barrier is.
                if ((run + d) % 70f < 10f && !nearCrossing)
                {
                    var p = Vector3.Lerp(a, b, d / seg);
                    f.StreetLight(p + new Vector3(0, 0.9f, 0), Vector3.Cross(Vector3.UnitY, b - a), 11f, doubleArm: true);
                }
            }

            // Advances for skipped segments as well, so a crossing does not shift the lamp pattern
            // after it.
            run += seg;
        }
    }

    private static void BuildAvenueEdge(AreaBuilder details, Vector3 from, Vector3 to)
    {
        var dir = Vector3.Normalize(to - from);
        var right = Vector3.Cross(Vector3.UnitY, dir);
        var len = Vector3.Distance(from, to);
        // Trees stand in pairs 11 m either side of the centre line. Each draws its size and then
        // its kind from the shared random source, so adding a draw here changes the later ones.
        for (var d = 0f; d < len; d += 18f)
        {
            var p = from + (dir * d);
            details.Furniture.Tree(p + (right * 11f), details.Random.Range(0.9f, 1.3f), details.Random.value < 0.4f);
            details.Furniture.Tree(p - (right * 11f), details.Random.Range(0.9f, 1.3f), details.Random.value < 0.4f);
        }
    }
}
