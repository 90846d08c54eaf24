/*
 * Build lays the lot at slab height, paints a closed course over it from four corner arcs, then
 * adds barriers, lights, cones, tyre stacks and two ramps, and joins the lot to the loop with a
 * connector road. The course and its props are placed from Centre and the walls from the lot's
 * limits. The north gate and the end of the access road are fixed around x = 0, so they do not
 * follow if MinX or MaxX changes.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>The drift park south of the loop: a wide asphalt lot with a painted loop of wide corners, tyre walls and cones.</summary>
internal static class DriftParkArea
{
    public const float MinX = -260f;
    public const float MaxX = 160f;

    public static Vector3 Centre => new((MinX + MaxX) * 0.5f, 0, (CityLayout.SouthParksMinZ + CityLayout.SouthParksMaxZ) * 0.5f);

    public static void Build(AreaBuilder city, AreaBuilder details)
    {
        var c = Centre;
        var sx = MaxX - MinX;
        var sz = CityLayout.SouthParksMaxZ - CityLayout.SouthParksMinZ;
        var g = city.Geometry.For(city.Materials.Scenery, 200);
        RoadPainter.Rect(g, c.X, c.Z, sx, sz, CityLayout.SlabY, CityPalette.AsphaltWorn);

        // The painted course: a rounded loop with bends of different radii, kerbed in red and white.
        var course = new List<Vector3>();
        var radii = new[] { 55f, 38f, 60f, 30f };
        // Paired by index with radii, in the order north-east, north-west, south-west, south-east.
        // The Y of each Vector2 is world Z.
        var centres = new[] { new Vector2(c.X + 120, c.Z + 50), new Vector2(c.X - 120, c.Z + 65), new Vector2(c.X - 115, c.Z - 55), new Vector2(c.X + 125, c.Z - 70) };
        for (var k = 0; k < 4; k++)
        {
            var a0 = (k * MathF.PI * 0.5f) - (MathF.PI * 0.25f);
            for (var i = 0; i <= 14; i++)
            {
                // The two eighth-turns cancel, so arc k sweeps from k to k + 1 quarter turns in 15
                // points. Arc 0 goes from (c.X + 175, c.Z + 50) to (c.X + 120, c.Z + 105); the
                // straights are simply the gaps to the next arc's first point.
                var a = a0 + (MathF.PI * 0.5f * i / 14f) + (MathF.PI * 0.25f);
                course.Add(new Vector3(centres[k].X + (radii[k] * MathF.Cos(a)), 0, centres[k].Y + (radii[k] * MathF.Sin(a))));
            }
        }

        // Repeating the first point closes the loop; otherwise the stretch from the last arc to
        // the first would be missing.
        course.Add(course[0]);
        var m = city.Geometry.For(city.Materials.Scenery, 2000);
        RoadPainter.Strip(m, course, -9f, 9f, CityLayout.RoadY, CityPalette.Asphalt);
        RoadPainter.Strip(m, course, -9.6f, -9f, CityLayout.MarkY, CityPalette.SafetyRed);
        // White dashes as wide as the red strip lie 0.03 m above it, which makes the kerb
        // alternate.
        RoadPainter.Dashes(m, course, -9.3f, 0.6f, 2f, 2f, CityLayout.MarkY + 0.03f, ColorF.white);
        RoadPainter.Strip(m, course, 9f, 9.6f, CityLayout.MarkY, CityPalette.SafetyRed);
        RoadPainter.Dashes(m, course, 9.3f, 0.6f, 2f, 2f, CityLayout.MarkY + 0.03f, ColorF.white);
        RoadPainter.Dashes(m, course, 0f, 0.3f, 5f, 5f, CityLayout.MarkY, CityPalette.Gold);

        // A walled lot: concrete barriers round the edge with the gate on the north side.
        var f = details.Furniture;
        var zMin = CityLayout.SouthParksMinZ;
        var zMax = CityLayout.SouthParksMaxZ;
        f.ConcreteBarrier(new Vector3(MinX, 0, zMin), new Vector3(MaxX, 0, zMin));
        f.ConcreteBarrier(new Vector3(MinX, 0, zMin), new Vector3(MinX, 0, zMax));
        f.ConcreteBarrier(new Vector3(MinX, 0, zMax), new Vector3(-12, 0, zMax));
        f.ConcreteBarrier(new Vector3(12, 0, zMax), new Vector3(MaxX, 0, zMax));
        // The east wall is built in two pieces with a 40 m opening between them.
        f.ConcreteBarrier(new Vector3(MaxX, 0, zMax), new Vector3(MaxX, 0, zMax - 90));
        f.ConcreteBarrier(new Vector3(MaxX, 0, zMax - 130), new Vector3(MaxX, 0, zMin));
        for (var x = MinX + 20; x < MaxX - 10; x += 35)
        {
            f.StreetLight(new Vector3(x, 0.9f, zMin + 0.1f), Vector3.UnitZ, 10f);
        }

        // Cone gates on the inner corners and tyre stacks on the outer ones.
        var props = city.Context.Props;
        for (var k = 0; k < 4; k++)
        {
            var cc = new Vector3(centres[k].X, 0.05f, centres[k].Y);
            props.Place(CityPropKind.Cone, details.Root.transform, cc + new Vector3(0, 0, 0));
            // Pushes the stack outwards from the lot's centre through the bend's centre. At radius
            // + 16 m it stands 6.4 m beyond the outer kerb, which ends at radius + 9.6 m.
            props.Place(CityPropKind.TyreStack, details.Root.transform, cc + (Vector3.Normalize(cc - c) * (radii[k] + 16f)));
        }

        props.Row(CityPropKind.Cone, details.Root.transform, c + new Vector3(-60, 0.05f, -4), c + new Vector3(60, 0.05f, -4), 12f);

        // Two kickers in the middle of the lot.
        RampBuilder.Wedge(city, "Kicker0", c + new Vector3(-30, 0, 20), 0f, 6f, 8f, 1.2f);
        RampBuilder.Wedge(city, "Kicker1", c + new Vector3(30, 0, 20), 180f, 6f, 8f, 1.2f);

        city.Context.Network.AddRoad("DriftParkAccess", CityRoadKind.Connector, [CityLayout.LoopSouth, new Vector3(0, 0, -810)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 50f);
        // The network road starts at the loop's centre line, but the paint starts half a highway
        // width further south so that it does not cover the highway.
        ConnectorPainter.Paint(city, CityLayout.LoopSouth - new Vector3(0, 0, CityLayout.HighwayWidth * 0.5f), new Vector3(0, 0, zMax), CityPalette.Asphalt);
    }
}
