/*
 * Build lays one asphalt sheet under the whole grid, then PaintStreets registers and paints the
 * streets segment by segment, and BuildBlock fills the spaces between them with a slab, a park or
 * the car park. Buildings come from BuildLots and pavement furniture from StreetEdge. Paint,
 * slabs, colliders and buildings go to the city builder, while trees, lights, benches and props go
 * to details. Layout is drawn from the builders' random sources as the loops run, so adding,
 * removing or reordering a draw shifts what is placed afterwards.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>Downtown: a grid of two-lane-each-way streets with kerbed blocks of buildings, tallest at the centre, a few parks and a car park.</summary>
internal static class DowntownArea
{
    private const float RoadY = CityLayout.RoadY;
    private const float MarkY = CityLayout.MarkY;
    private const float SpeedKph = 50f;

    /// <summary>Blocks (column, row from the south-west) left open as parks and plazas; they hold the detail areas.</summary>
    public static readonly (int Col, int Row)[] ParkBlocks = [(3, 4), (5, 5), (1, 2), (6, 1)];

    /// <summary>The open car park block next to the start.</summary>
    public static readonly (int Col, int Row) CarParkBlock = (4, 2);

    /// <summary>The block whose east side holds the tuning shop and the one whose west side holds the car shop.</summary>
    public static readonly (int Col, int Row) TuningShopBlock = (3, 2);

    public static readonly (int Col, int Row) CarShopBlock = (4, 0);

    public static void Build(AreaBuilder city, AreaBuilder details)
    {
        var lines = CityLayout.GridLines();
        var half = CityLayout.StreetWidth * 0.5f;
        // Grid lines are street centre lines, so half a street is added to put asphalt under the
        // far side of the outermost streets.
        var extent = CityLayout.GridHalfExtent + half;
        var roads = city.Geometry.For(city.Materials.Scenery, 8);
        RoadPainter.Rect(roads, 0, 0, extent * 2, extent * 2, RoadY, CityPalette.Asphalt);

        PaintStreets(city, lines, half);
        for (var col = 0; col + 1 < lines.Length; col++)
        {
            for (var row = 0; row + 1 < lines.Length; row++)
            {
                // N grid lines bound N - 1 blocks per axis. Half a street comes off each side,
                // which turns centre lines into kerb lines.
                BuildBlock(city, details, col, row, lines[col] + half, lines[col + 1] - half, lines[row] + half, lines[row + 1] - half);
            }
        }
    }

    /// <summary>The centre of a block in world metres.</summary>
    public static Vector3 BlockCentre(int col, int row)
    {
        // Takes the midpoint between neighbouring grid lines, so col and row must each be at most
        // the number of lines minus two; a larger index runs off the array.
        var lines = CityLayout.GridLines();
        return new Vector3((lines[col] + lines[col + 1]) * 0.5f, 0, (lines[row] + lines[row + 1]) * 0.5f);
    }

    private static void PaintStreets(AreaBuilder city, float[] lines, float half)
    {
        var network = city.Context.Network;
        // Axis 0 gives the streets with a fixed X that run along Z (NS), axis 1 those with a fixed
        // Z that run along X (EW). Each street is cut at every grid line, so a segment reaches
        // from one crossing to the next.
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var fixedCoord in lines)
            {
                for (var k = 0; k + 1 < lines.Length; k++)
                {
                    var a = axis == 0 ? new Vector3(fixedCoord, 0, lines[k]) : new Vector3(lines[k], 0, fixedCoord);
                    var b = axis == 0 ? new Vector3(fixedCoord, 0, lines[k + 1]) : new Vector3(lines[k + 1], 0, fixedCoord);
                    // The network gets the full length between crossing centres, so neighbouring
                    // segments share an end point, while PaintSegment shortens its own line. A
                    // street at x = 120 names its first segment StreetNS120_0; the coordinate is
                    // rounded to a whole number, so lines must differ by more than rounding to
                    // keep names distinct.
                    network.AddRoad($"Street{(axis == 0 ? "NS" : "EW")}{fixedCoord:0}_{k}", CityRoadKind.Street, [a, b], CityLayout.StreetWidth, 2, CityLayout.StreetLaneWidth, SpeedKph);
                    PaintSegment(city, a, b, half);
                }
            }
        }
    }

    /// <summary>
    /// Paints the markings of one segment. Both ends are pulled in by half a street so that no
    /// paint lands inside the crossings; a segment must therefore be longer than a full street
    /// width, or start and end would swap over.
    /// </summary>
    private static void PaintSegment(AreaBuilder city, Vector3 a, Vector3 b, float half)
    {
        var dir = Vector3.Normalize(b - a);
        var start = a + (dir * half);
        var end = b - (dir * half);
        var line = new[] { start, end };
        var m = city.Geometry.For(city.Materials.Scenery, 400);
        // The double centre line is two strips 0.16 m wide with 0.24 m of asphalt between them.
        // The dashes below sit one lane width out on either side and split each direction into two
        // lanes.
        RoadPainter.Strip(m, line, -0.28f, -0.12f, MarkY, CityPalette.MarkingYellow);
        RoadPainter.Strip(m, line, 0.12f, 0.28f, MarkY, CityPalette.MarkingYellow);
        RoadPainter.Dashes(m, line, -CityLayout.StreetLaneWidth, 0.15f, 3f, 6f, MarkY, CityPalette.MarkingWhite, 8f);
        RoadPainter.Dashes(m, line, CityLayout.StreetLaneWidth, 0.15f, 3f, 6f, MarkY, CityPalette.MarkingWhite, 8f);

        // Zebra crossings at both ends, then a stop line for the traffic arriving at each end.
        var right = Vector3.Cross(Vector3.UnitY, dir);
        // Here inward points from the crossing's edge back into the segment, so one set of offsets
        // serves both ends.
        foreach (var (edge, inward) in new[] { (start, dir), (end, -dir) })
        {
            // Bars are 0.8 m wide at a 1.6 m pitch, which leaves equal gaps. With half = 10 the
            // bar centres run from -9.2 to 8.4, twelve bars; the next, at 10, would hang over the
            // kerb and is cut off by the limit.
            for (var s = -half + 0.8f; s < half - 0.6f; s += 1.6f)
            {
                // A bar covers 1 m to 4 m from the crossing's edge. The stop line covers 4.55 m to
                // 5.05 m, so moving either one needs a check against the other.
                var c = edge + (inward * 2.5f) + (right * s);
                RoadPainter.UpQuad(
                    m,
                    c - (right * 0.4f) - (inward * 1.5f) + new Vector3(0, MarkY, 0),
                    c - (right * 0.4f) + (inward * 1.5f) + new Vector3(0, MarkY, 0),
                    c + (right * 0.4f) + (inward * 1.5f) + new Vector3(0, MarkY, 0),
                    c + (right * 0.4f) - (inward * 1.5f) + new Vector3(0, MarkY, 0),
                    CityPalette.MarkingWhite);
            }

            // Arriving traffic drives against `inward` and keeps to its own right, which is −right·inward-side.
            var stop = edge + (inward * 4.8f);
            // The cross product of up and the driving direction gives the driver's right. For a
            // segment running towards +Z, traffic reaching its start drives towards -Z and gets
            // side = -X, so the line covers just that half of the road, from 0.2 m off the centre
            // to 0.3 m short of the kerb.
            var side = Vector3.Cross(Vector3.UnitY, -inward);
            RoadPainter.UpQuad(
                m,
                stop + (side * 0.2f) - (inward * 0.25f) + new Vector3(0, MarkY, 0),
                stop + (side * 0.2f) + (inward * 0.25f) + new Vector3(0, MarkY, 0),
                stop + (side * (half - 0.3f)) + (inward * 0.25f) + new Vector3(0, MarkY, 0),
                stop + (side * (half - 0.3f)) - (inward * 0.25f) + new Vector3(0, MarkY, 0),
                CityPalette.MarkingWhite);
        }
    }

    /// <summary>
    /// Fills one block; x0 to x1 and z0 to z1 are its kerb lines. Parks and built blocks share the
    /// slab, its collider and the street edge, and differ in what stands inside the pavement ring.
    /// </summary>
    private static void BuildBlock(AreaBuilder city, AreaBuilder details, int col, int row, float x0, float x1, float z0, float z1)
    {
        var kerb = CityLayout.KerbHeight;
        var cx = (x0 + x1) * 0.5f;
        var cz = (z0 + z1) * 0.5f;
        var sx = x1 - x0;
        var sz = z1 - z0;
        var isPark = Array.IndexOf(ParkBlocks, (col, row)) >= 0;
        var isCarPark = (col, row) == CarParkBlock;
        var g = city.Geometry.For(city.Materials.Scenery, 64);

        // The car park returns before the slab, the collider and StreetEdge, so it stays at road
        // level without a kerb step or pavement furniture.
        if (isCarPark)
        {
            BuildCarPark(city, details, cx, cz, sx, sz);
            return;
        }

        // The block is one raised slab: its sides are the kerbs, its top the pavement, with a light kerb stone edge.
        Shapes.Block(g, new Vector3(cx, kerb * 0.5f, cz), new Vector3(sx, kerb, sz), CityPalette.Pavement);
        // Each tuple is a centre and a size for a 0.4 m strip just inside one side of the slab.
        // The strips lie 0.03 m above the pavement, since surfaces at equal height would flicker.
        foreach (var (ex, ez, ew, ed) in new[] { (cx, z0 + 0.2f, sx, 0.4f), (cx, z1 - 0.2f, sx, 0.4f), (x0 + 0.2f, cz, 0.4f, sz), (x1 - 0.2f, cz, 0.4f, sz) })
        {
            RoadPainter.Rect(g, ex, ez, ew, ed, kerb + 0.03f, CityPalette.Kerb);
        }

        city.Colliders.AddBox(new Vector3(cx, kerb * 0.5f, cz), new Vector3(sx, kerb, sz));

        var inner = CityLayout.PavementWidth;
        if (isPark)
        {
            RoadPainter.Rect(g, cx, cz, sx - (inner * 2), sz - (inner * 2), kerb + 0.03f, CityPalette.Grass);
            RoadPainter.Rect(g, cx, cz, 6f, sz - (inner * 2), kerb + 0.06f, CityPalette.Sand);
            // The second path is 0.001 m higher than the first so that the square where they cross
            // is not two surfaces at one height.
            RoadPainter.Rect(g, cx, cz, sx - (inner * 2), 6f, kerb + 0.061f, CityPalette.Sand);
            // Ten tries, not ten trees: a spot is dropped unless it is more than 5 m from the
            // centre line of both paths. These are 6 m wide, so a kept trunk stands at least 2 m
            // off the sand.
            for (var i = 0; i < 10; i++)
            {
                var p = new Vector3(city.Random.Range(x0 + 9, x1 - 9), kerb, city.Random.Range(z0 + 9, z1 - 9));
                if (MathF.Abs(p.X - cx) > 5f && MathF.Abs(p.Z - cz) > 5f)
                {
                    details.Furniture.Tree(p, city.Random.Range(1f, 1.5f), city.Random.value < 0.3f);
                }
            }
        }
        else
        {
            BuildLots(city, col, row, x0 + inner, x1 - inner, z0 + inner, z1 - inner);
        }

        StreetEdge(details, x0, x1, z0, z1, kerb, col, row);
    }

    /// <summary>
    /// Divides the area inside the pavement into a grid of lots and puts one building on each,
    /// except on the lots kept free for the shops.
    /// </summary>
    private static void BuildLots(AreaBuilder city, int col, int row, float x0, float x1, float z0, float z1)
    {
        var r = city.Random;
        // Takes the larger of the two axis distances, so height falls off in square rings around
        // the origin. Halfway out gives 0.5 and a limit of 18 floors; at the centre it is 30.
        var centreDistance = MathF.Max(MathF.Abs((x0 + x1) * 0.5f), MathF.Abs((z0 + z1) * 0.5f)) / CityLayout.GridHalfExtent;
        var maxFloors = (int)Mathf.Lerp(30f, 6f, centreDistance);
        // The upper bound is exclusive, so a block has one to three lots per axis. A single lot is
        // split in two along X, so one building never fills a whole block.
        var nx = r.Range(1, 4);
        var nz = r.Range(1, 4);
        if (nx * nz == 1)
        {
            nx = 2;
        }

        var lotW = (x1 - x0) / nx;
        var lotD = (z1 - z0) / nz;
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                // Room for the shop workshops: the south-east corner lot of one block, the north-west of another.
                var south = (j + 0.5f) * lotD < (z1 - z0) * 0.5f;
                if (((col, row) == TuningShopBlock && i == nx - 1 && south) || ((col, row) == CarShopBlock && i == 0 && !south))
                {
                    continue;
                }

                var setback = r.Range(1f, 3.5f);
                var w = lotW - (setback * 2);
                var d = lotD - (setback * 2);
                var centre = new Vector3(x0 + ((i + 0.5f) * lotW), 0, z0 + ((j + 0.5f) * lotD));
                // Between 30 and 100 percent of the limit, but at least two floors: with a limit
                // of 6, a draw of 0.3 gives 1.8, cut to 1 and raised to 2.
                var floors = Math.Max(2, (int)(r.Range(0.3f, 1f) * maxFloors));
                var style = r.Range(0, BuildingAtlas.StyleCount);
                // Buildings above 14 floors draw again, from styles 0 to 7 only. The extra draw
                // happens just in this branch.
                if (floors > 14)
                {
                    style = r.Range(0, 8);
                }

                var tint = CityPalette.BuildingTints[r.Range(0, CityPalette.BuildingTints.Length)];
                city.Buildings.Add(centre, new Vector2(w, d), floors, style, tint, CityLayout.KerbHeight);

                // Some towers step back into a slimmer top.
                if (floors > 12 && w > 20 && d > 20 && r.value < 0.5f)
                {
                    var top = centre + new Vector3(0, 0, 0);
                    city.Buildings.Add(top, new Vector2(w * 0.6f, d * 0.6f), r.Range(3, 10), style, tint, CityLayout.KerbHeight + (floors * BuildingAtlas.FloorHeight) + 0.9f);
                }
            }
        }
    }

    private static void BuildCarPark(AreaBuilder city, AreaBuilder details, float cx, float cz, float sx, float sz)
    {
        var g = city.Geometry.For(city.Materials.Scenery, 600);
        RoadPainter.Rect(g, cx, cz, sx, sz, RoadY + 0.03f, CityPalette.AsphaltWorn);
        // Bay lines are 5 m long and 3 m apart. Rows repeat every 14 m, which leaves 9 m between
        // the line ends for driving.
        for (var z = cz - (sz * 0.5f) + 8f; z < cz + (sz * 0.5f) - 6f; z += 14f)
        {
            for (var x = cx - (sx * 0.5f) + 6f; x < cx + (sx * 0.5f) - 4f; x += 3f)
            {
                RoadPainter.Rect(g, x, z, 0.15f, 5f, MarkY + 0.03f, CityPalette.MarkingWhite);
            }
        }

        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            city.Context.Props.Place(CityPropKind.Cone, details.Root.transform, new Vector3(cx + (MathF.Cos(a) * 14f), 0.05f, cz + (MathF.Sin(a) * 14f)));
        }
    }

    /// <summary>
    /// Furnishes the pavement along the four sides of a block. The parts on each side are placed by
    /// distance from its first corner, with Road pointing outwards to the street.
    /// </summary>
    private static void StreetEdge(AreaBuilder details, float x0, float x1, float z0, float z1, float kerb, int col, int row)
    {
        var f = details.Furniture;
        var r = details.Random;
        var edges = new (Vector3 From, Vector3 To, Vector3 Road)[]
        {
            (new Vector3(x0, kerb, z0), new Vector3(x1, kerb, z0), -Vector3.UnitZ),
            (new Vector3(x0, kerb, z1), new Vector3(x1, kerb, z1), Vector3.UnitZ),
            (new Vector3(x0, kerb, z0), new Vector3(x0, kerb, z1), -Vector3.UnitX),
            (new Vector3(x1, kerb, z0), new Vector3(x1, kerb, z1), Vector3.UnitX),
        };
        foreach (var (from, to, road) in edges)
        {
            // Subtracting the road direction moves a point from the kerb line onto the pavement,
            // here by 0.9 m; trees use 2.2 times that.
            var inset = -road * 0.9f;
            var len = Vector3.Distance(from, to);
            var dir = (to - from) / len;
            // Lights stand every 34 m with a possible tree midway between. On an 80 m side the
            // lights are at 12 and 46 m, and the tree spots at 29 and 63 m.
            for (var d = 12f; d < len - 8f; d += 34f)
            {
                f.StreetLight(from + (dir * d) + inset, road);
                var treeAt = from + (dir * (d + 17f)) + (inset * 2.2f);
                // The length test comes first, so a spot that does not fit uses up no random
                // value.
                if (d + 17f < len - 6f && r.value < 0.7f)
                {
                    f.Tree(treeAt, r.Range(0.8f, 1.1f));
                }
            }

            // Shelter, bench and bin are drawn independently and sit at 50, 30 and 62 percent of
            // the side, so they keep apart when more than one appears.
            if (r.value < 0.35f)
            {
                f.BusShelter(from + (dir * (len * 0.5f)) - (road * 2.6f), road);
            }

            if (r.value < 0.5f)
            {
                f.Bench(from + (dir * (len * 0.3f)) - (road * 3.5f), road);
            }

            if (r.value < 0.12f)
            {
                details.Context.Props.Place(CityPropKind.Bin, details.Root.transform, from + (dir * (len * 0.62f)) + (inset * 1.4f) + new Vector3(0, 0.02f, 0));
            }
        }

        _ = col;
        _ = row;
    }
}
